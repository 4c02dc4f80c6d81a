using JellyReach.Platform.Core;

namespace JellyReach.Tests.Platform.Loading;

/// <summary>A plain component that points back at a <see cref="ProbeBody"/>, registered by the loader tests.</summary>
public sealed class ProbeLink : Component
{
    public ProbeBody? owner;
    public List<ProbeLink> others = [];
}
