using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Tests.Platform.Loading;

/// <summary>A [Serializable] data field for the loader tests, holding a list and a reference.</summary>
[Serializable]
public sealed class ProbeSettings
{
    public int limit;
    public List<Vector2> points = [];
    public GameObject? target;
}
