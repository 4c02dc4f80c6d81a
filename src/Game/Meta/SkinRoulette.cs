using JellyReach.Platform.Core;

namespace JellyReach.Game.Meta;

/// <summary>The hops of the unlock roulette over the locked skins: never the same skin twice in a row.</summary>
public static class SkinRoulette
{
    /// <summary>Hops of a roulette over two or more locked skins; hop i waits i × <see cref="HopStep"/> seconds.</summary>
    public const int Hops = 30;

    public const float HopStep = 0.01f;

    /// <summary>A random entry of <paramref name="locked"/> other than <paramref name="previous"/> (any entry when
    /// <paramref name="previous"/> is not in the list); the list must hold at least two skins.</summary>
    public static int Next(IReadOnlyList<int> locked, int previous)
    {
        int pick;
        do
        {
            pick = locked[Rng.Range(0, locked.Count)];
        }
        while (pick == previous);
        return pick;
    }
}
