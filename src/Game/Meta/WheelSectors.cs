namespace JellyReach.Game.Meta;

/// <summary>
/// The six 60° sectors of the wheel of fortune, by the wheel's local z angle: borders at 30°, 90°, 150°,
/// 210°, 270° and 330°, a border itself paying 5 coins.
/// </summary>
public static class WheelSectors
{
    /// <summary>The angle brought into 0 ≤ a &lt; 360.</summary>
    public static float Normalize(float degrees)
    {
        var a = degrees % 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>The prize of a wheel stopped at <paramref name="degrees"/>.</summary>
    public static WheelPrize PrizeAt(float degrees)
    {
        var x = Normalize(degrees) - 30f;
        if (x > 0f && x < 60f)
        {
            return WheelPrize.Gift;
        }
        if (x > 120f && x < 180f)
        {
            return WheelPrize.Coins20;
        }
        return x > 240f && x < 300f ? WheelPrize.Coins10 : WheelPrize.Coins5;
    }

    /// <summary>Coins paid by <paramref name="prize"/>; 0 for the gift.</summary>
    public static int Coins(WheelPrize prize) => prize switch
    {
        WheelPrize.Coins5 => 5,
        WheelPrize.Coins10 => 10,
        WheelPrize.Coins20 => 20,
        _ => 0,
    };

    /// <summary>Tick number 0 to 6 of the arrow: it changes as the angle crosses a border and as it wraps from 360° to 0°.</summary>
    public static int TickNumber(float degrees) => (int)MathF.Floor((Normalize(degrees) + 30f) / 6f / 10f);
}
