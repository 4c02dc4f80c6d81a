using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Art;

/// <summary>The flash of a blast: a white-hot centre going yellow and orange to a soft edge.</summary>
internal static class BombTextures
{
    public static Texture2D Flash(string name) => Paint.Fill(name, 128, 128, static (u, v) =>
    {
        var r = MathF.Min(1f, MathF.Sqrt(((u - 0.5f) * (u - 0.5f)) + ((v - 0.5f) * (v - 0.5f))) * 2f);
        var hot = Paint.Mix(Paint.Hex("#FFF6D8"), Paint.Hex("#FFC23A"), Paint.Step(0f, 0.45f, r));
        var colour = Paint.Mix(hot, Paint.Hex("#FF6A1F"), Paint.Step(0.4f, 0.9f, r));
        var a = (1f - r) * (1f - r) * (1.4f - (0.4f * r));
        return colour.WithAlpha(MathF.Min(1f, a));
    }, TextureWrap.Clamp);
}
