namespace JellyReach.Game;

/// <summary>Marker for the game's assembly (component types are looked up here by name).</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
