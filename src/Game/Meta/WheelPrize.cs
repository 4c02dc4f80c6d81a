namespace JellyReach.Game.Meta;

/// <summary>What the wheel of fortune pays for the sector under its arrow.</summary>
public enum WheelPrize
{
    Coins5,
    Coins10,
    Coins20,
    Gift,
}
