using JellyReach.Game.Screens.Flow;

namespace JellyReach.Game.Meta;

/// <summary>The pending reward of a rewarded video; kept across reloads in <see cref="UIManager.reward"/>.</summary>
public enum RewardType
{
    SkipLevel = 0,
    ExtraStar = 1,
    Coins = 2,
    Wheel = 3,
    Hints = 4,
}
