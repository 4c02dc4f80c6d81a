using JellyReach.Game.Pieces;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Devices;

public sealed partial class Teleport
{
    /// <summary>
    /// On a placeholder portal, while the level builder replaces it by <paramref name="working"/>: the
    /// working portal takes the placeholder's colour and is paired with the placeholder's partner, and the
    /// partner is pointed back at it. The partner is itself replaced later in the pass and hands the pairing
    /// on, so the two working portals end up pointing at each other.
    /// </summary>
    public void HandOver(LevelObject working)
    {
        if (working is not Teleport portal)
        {
            Log.Error($"{GameObject.Path}: the template \"{ObjType.Teleport}\" has no Teleport; the portal is not paired");
            return;
        }
        portal.color = color;
        if (connectedPortal is not { } partner || partner == this || partner.connectedPortal is null)
        {
            Log.Error($"{GameObject.Path}: Teleport.connectedPortal: ERROR: portal connections are not set.");
        }
        // A portal named as its own partner stays unpaired: it would hand bodies to itself for ever.
        if (connectedPortal is { } other && other != this)
        {
            portal.connectedPortal = other;
            other.connectedPortal = portal;
        }
    }
}
