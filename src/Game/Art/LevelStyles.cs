namespace JellyReach.Game.Art;

/// <summary>The five visual styles and the resources each must hold ("LevelStyle0/Background" …).</summary>
public static class LevelStyles
{
    /// <summary>The folder name every style resource starts with.</summary>
    public const string FolderName = "LevelStyle";

    public const int Count = 5;

    /// <summary>Moods of the styles, by id: meadow, candy, canyon, snow, night.</summary>
    public static IReadOnlyList<string> Moods { get; } = ["meadow", "candy", "canyon", "snow", "night"];

    /// <summary>The background template, the terrain materials and the decoration templates every style provides.</summary>
    public static IReadOnlyList<string> Leaves { get; } = ["Background", "Static", "Glass", "Ice", "Surface", "Decor1", "Decor2", "Decor3", "Decor4"];

    /// <summary>The materials among <see cref="Leaves"/>; the rest are templates.</summary>
    public static IReadOnlyList<string> MaterialLeaves { get; } = ["Static", "Glass", "Ice", "Surface"];

    /// <summary>"LevelStyle{style}/{leaf}".</summary>
    public static string Resource(int style, string leaf) => $"{FolderName}{style}/{leaf}";
}
