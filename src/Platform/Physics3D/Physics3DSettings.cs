using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Physics3D;

/// <summary>One engine's settings of its debris world (see <see cref="Physics3D"/>); an engine service, so they exist before the world.</summary>
internal sealed class Physics3DSettings
{
    public Vector3 Gravity = new(0f, -9.81f, 0f);

    public static Physics3DSettings Of(Engine engine) => engine.GetService(static _ => new Physics3DSettings());
}
