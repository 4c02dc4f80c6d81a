using System.Collections;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Devices;

/// <summary>
/// Blows any mesh object apart into triangles thrown hard in the 3D debris world (on the layer
/// "particle"). An exploding bomb leaves breakable props this way.
/// </summary>
public sealed class TriangleExplosion : Behaviour
{
    /// <summary>Starts the strong shatter routine; the object goes a second after the split.</summary>
    public void Explode() => StartCoroutine(SplitMesh(true));

    /// <summary>The strong variant of the shatter routine, to start on this object.</summary>
    public IEnumerator SplitMesh(bool destroy) => DebrisShatter.SplitMesh(this, destroy, DebrisVariant.Strong);
}
