using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using JellyReach.App;
using JellyReach.Game;
using JellyReach.Game.Hints;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Solutions;
using JellyReach.Showcase.Screens.Win;
using JellyReach.Tests.Support;
using SixLabors.ImageSharp;

namespace JellyReach.Tests.App;

/// <summary>
/// The window path end to end: a separate process opens the raylib window (under a virtual X server when
/// this machine has no display), plays a few frames and saves the last one. Machines with neither a
/// display nor xvfb-run cannot open a window, and there these tests are reported as skipped; CI installs
/// xvfb, so there they always run.
/// </summary>
public sealed class WindowRunTests : IDisposable
{
    private readonly DirectoryInfo _temp = Directory.CreateTempSubdirectory("jellyreach-window-");

    public void Dispose() => _temp.Delete(recursive: true);

    [SkippableFact]
    public async Task A_window_run_shows_the_sky_and_saves_it_as_a_png()
    {
        var png = await Screenshot("--frames", "3");
        var (width, height, pixels) = ReadPng(png);
        Assert.Equal((540, 960), (width, height));
        // The game's sky colour, 7E C8 F2: the clear colour, or the top of the level style's sky gradient once a level is shown.
        var (r, g, b) = pixels[0];
        Assert.InRange(r, 0x7E - 2, 0x7E + 2);
        Assert.InRange(g, 0xC8 - 2, 0xC8 + 2);
        Assert.InRange(b, 0xF2 - 2, 0xF2 + 2);
    }

    [SkippableFact]
    public async Task The_render_check_scene_draws_shaded_solids_sprites_and_text_over_the_sky()
    {
        var png = await Screenshot("--scene", "render-check", "--frames", "120", "--size", "270x480");
        var (width, height, pixels) = ReadPng(png);
        Assert.Equal((270, 480), (width, height));
        var sky = (0x7E, 0xC8, 0xF2);
        var notSky = pixels.Count(p => p != sky);
        var distinct = pixels.Distinct().Count();
        // Lit, textured and blended things make many shades; a flat or empty picture makes a handful.
        Assert.True(notSky > width * height / 10, $"only {notSky} pixels differ from the sky");
        Assert.True(distinct > 500, $"only {distinct} distinct colours");
        // The sphere sits left of the centre, above it: its lit upper left is green, not sky.
        var (r, g, b) = pixels[((height - (int)(height * 0.64f)) * width) + (int)(width * 0.3f)];
        Assert.True(g > r && g > b, $"the sphere's pixel is ({r}, {g}, {b})");
    }

    [SkippableFact]
    public async Task Save_replay_writes_the_win_as_an_animated_gif_that_decodes_back_picture_for_picture()
    {
        await Screenshot("--scene", SaveReplayScene.SceneName, "--frames", "90");
        var gif = Assert.Single(Directory.GetFiles(Path.Combine(_temp.FullName, "data", UIManager.ReplaysFolder), "*.gif"));
        // The film of the same recording, made here headless: the pictures it must hold.
        using var run = new TestEngine(assetsDir: GameHost.AssetsDir);
        GameRun.Prepare(GameHost.AssetsDir);
        var solution = SolutionFile.Stored(GameHost.AssetsDir, SaveReplayScene.ShownLevel)!;
        var recording = HintSimulation.Simulate(GameHost.AssetsDir, SaveReplayScene.ShownLevel, solution, out var why);
        Assert.True(recording is not null, why);

        using var film = SixLabors.ImageSharp.Image.Load<SixLabors.ImageSharp.PixelFormats.Rgba32>(gif);

        Assert.Equal((ReplayFilm.Width, ReplayFilm.Height), (film.Width, film.Height));
        Assert.Equal(ReplayFilm.PictureCount(recording.Record), film.Frames.Count);
        Assert.InRange(film.Frames.Count, ReplayFilm.StepsBeforeWin / ReplayFilm.StepsPerPicture, 400);
        Assert.Equal(ReplayFilm.PictureDelay, film.Frames[1].Metadata.GetGifMetadata().FrameDelay);
        // Drawn by the renderer: many shades in a picture, and the play moves from the first picture to the last.
        using var first = film.Frames.CloneFrame(0);
        using var last = film.Frames.CloneFrame(film.Frames.Count - 1);
        var shades = new HashSet<SixLabors.ImageSharp.PixelFormats.Rgba32>();
        var changed = 0;
        for (var y = 0; y < film.Height; y += 2)
        {
            for (var x = 0; x < film.Width; x += 2)
            {
                shades.Add(first[x, y]);
                changed += first[x, y] == last[x, y] ? 0 : 1;
            }
        }
        Assert.True(shades.Count > 200, $"only {shades.Count} shades in the first picture");
        Assert.True(changed > film.Width * film.Height / 4 / 20, $"only {changed} sampled pixels differ between the first and the last picture");
    }

    /// <summary>
    /// The real input path: xdotool presses and releases at once (nothing between them, as a touchpad's tap
    /// does) on the start screen's PLAY, then on the pause button, then taps Escape; the game's log shows the
    /// level started, paused by the click and resumed by the key. Runs on its own virtual screen, in real time.
    /// </summary>
    [SkippableFact]
    public async Task Instant_clicks_and_key_taps_in_the_window_reach_the_buttons()
    {
        Skip.If(!File.Exists("/usr/bin/xvfb-run") || !File.Exists("/usr/bin/xdotool"), "xvfb-run and xdotool are needed to drive the window");
        var data = Path.Combine(_temp.FullName, "data");
        Directory.CreateDirectory(data);
        var log = Path.Combine(data, "jellyreach.log");
        var dll = Path.Combine(AppContext.BaseDirectory, "jellyreach.dll");
        // The start screen's PLAY and the in-game pause button, in pixels of the 540x960 window.
        var script = $"""
            dotnet '{dll}' --data-dir '{data}' --seed 1 --frames 3000 & game=$!
            for i in $(seq 600); do grep -q 'Start-up: first frame' '{log}' 2>/dev/null && break; sleep 0.05; done
            sleep 0.5
            xdotool mousemove 270 580 mousedown 1 mouseup 1
            for i in $(seq 100); do grep -q 'ProcessLevel' '{log}' && break; sleep 0.05; done
            sleep 1
            xdotool mousemove 155 855 mousedown 1 mouseup 1
            sleep 0.5
            xdotool keydown Escape keyup Escape
            sleep 0.5
            kill $game; wait $game
            exit 0
            """;
        var info = new ProcessStartInfo("/usr/bin/xvfb-run")
        {
            ArgumentList = { "-a", "-s", "-screen 0 540x960x24", "bash", "-c", script },
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        await process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(90)), "the window run did not end");
        var lines = File.ReadAllLines(log);
        Assert.True(lines.Any(l => l.Contains("ProcessLevel", StringComparison.Ordinal)), $"PLAY took no click: {await stderr}");
        Assert.Single(lines, l => l.EndsWith(" Paused", StringComparison.Ordinal));
        Assert.Single(lines, l => l.EndsWith(" Resumed", StringComparison.Ordinal));
    }

    private async Task<string> Screenshot(params string[] args)
    {
        var info = WindowCommand();
        Skip.If(info is null, "no display and no xvfb-run: no window can be opened here");
        var png = Path.Combine(_temp.FullName, "shot.png");
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "jellyreach.dll"), "screenshot", "--out", png, "--seed", "1", "--data-dir", Path.Combine(_temp.FullName, "data") }.Concat(args))
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        await process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the window run did not end");
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await stderr}");
        return png;
    }

    private static ProcessStartInfo? WindowCommand()
    {
        ProcessStartInfo info;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            info = new ProcessStartInfo("dotnet");
        }
        else if (File.Exists("/usr/bin/xvfb-run"))
        {
            info = new ProcessStartInfo("/usr/bin/xvfb-run") { ArgumentList = { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" } };
        }
        else
        {
            return null;
        }
        info.UseShellExecute = false;
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        return info;
    }

    /// <summary>Size and every pixel (RGB, rows from the top) of an 8-bit RGB or RGBA PNG, undoing the row filters.</summary>
    private static (int Width, int Height, (int R, int G, int B)[] Pixels) ReadPng(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]}") };
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }
            at += 12 + length;
        }
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new (int, int, int)[width * height];
        for (var y = 0; y < height; y++)
        {
            var filter = inflate.ReadByte();
            inflate.ReadExactly(row);
            for (var i = 0; i < stride; i++)
            {
                int left = i >= channels ? row[i - channels] : 0, up = previous[i], corner = i >= channels ? previous[i - channels] : 0;
                row[i] = (byte)(row[i] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => 0,
                });
            }
            for (var x = 0; x < width; x++)
            {
                pixels[(y * width) + x] = (row[x * channels], row[(x * channels) + 1], row[(x * channels) + 2]);
            }
            (previous, row) = (row, previous);
        }
        return (width, height, pixels);
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
