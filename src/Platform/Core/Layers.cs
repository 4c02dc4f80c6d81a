namespace JellyReach.Platform.Core;

/// <summary>The named layers, in one place. Which layers collide is kept by the physics layer matrix.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Blob = 8;
    public const int Ground = 9;
    public const int NonCollidable = 10;
    public const int Poo = 11;
    public const int Particle = 12;

    private static readonly string[] Names = new string[32];

    static Layers()
    {
        Names[Default] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[UI] = "UI";
        Names[Blob] = "blob";
        Names[Ground] = "ground";
        Names[NonCollidable] = "nonCollidable";
        Names[Poo] = "poo";
        Names[Particle] = "particle";
    }

    /// <summary>The layer number of a name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>A bit mask of the named layers; unknown names are ignored.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            if (l >= 0)
            {
                mask |= 1 << l;
            }
        }
        return mask;
    }
}
