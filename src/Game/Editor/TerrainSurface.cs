namespace JellyReach.Game.Editor;

/// <summary>The mark of a terrain piece: plain ground, ice (nothing sticks), spikes (kill a blob) or breakable glass.</summary>
public enum TerrainSurface
{
    Plain,
    Ice,
    Spiky,
    Glass,
}
