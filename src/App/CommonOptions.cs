/*
 * Holds the options shared by the commands, with the checks on their values, and turns a parse
 * into RunOptions. The constructor attaches the parsers and validators, AddTo puts the options on
 * a command, and Read collects the values once parsing has succeeded. A bad value on the command
 * line becomes a parse error, while a bad configuration address from the environment only adds a
 * warning. WholeNumber and CheckConfigUrl hold rules used in more than one place, so the wording
 * and limits stay the same.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using JellyReach.Platform.Physics2D;

namespace JellyReach.App;

/// <summary>
/// The options every command takes. They are recursive on the root command, so they may stand before or
/// after the command name. <see cref="Read"/> turns a parse into <see cref="RunOptions"/>.
/// </summary>
public sealed class CommonOptions
{
    /// <summary>Where the remote configuration address comes from when <c>--config-url</c> is not given.</summary>
    public const string ConfigUrlVariable = "JELLYREACH_CONFIG_URL";

    /// <summary>
    /// Looks up an environment variable by name, null when unset; a caller can pass its own lookup
    /// in place of the process environment.
    /// </summary>
    private readonly Func<string, string?> _environment;

    public CommonOptions(Func<string, string?>? environment = null)
    {
        _environment = environment ?? Environment.GetEnvironmentVariable;
        // The option properties are initialised before the constructor body runs, so they can be
        // completed here.
        Frames.CustomParser = r => WholeNumber(r, "--frames", min: 1);
        // With int.MinValue as the minimum the range check cannot fail, so negative seeds are
        // accepted.
        Seed.CustomParser = r => WholeNumber(r, "--seed", min: int.MinValue);
        DataDir.Validators.Add(static r =>
        {
            // An absent option gives null and passes. An empty path is refused, as is one with
            // characters the platform forbids; that set differs between systems.
            if (r.GetValueOrDefault<string?>() is { } dir && (dir.Length == 0 || dir.IndexOfAny(Path.GetInvalidPathChars()) >= 0))
            {
                r.AddError($"--data-dir '{dir}' is not a usable folder path.");
            }
        });
        // The address was typed by the user, so a bad one stops the command, unlike the variable
        // handled in Read.
        ConfigUrl.Validators.Add(static r =>
        {
            if (r.GetValueOrDefault<string?>() is { } url && CheckConfigUrl(url) is { } error)
            {
                r.AddError($"--config-url: {error}");
            }
        });
    }

    public Option<bool> Headless { get; } = new("--headless")
    {
        Description = "Run without a window or sound card (fixed 1/60 s frames).",
        Recursive = true,
    };

    /// <summary>
    /// Null when absent, which lets each command choose its own length, such as the 60 frames of
    /// the screenshot command.
    /// </summary>
    public Option<int?> Frames { get; } = new("--frames")
    {
        Description = "Run this many frames, then exit with 0.",
        HelpName = "N",
        Recursive = true,
    };

    public Option<string?> DataDir { get; } = new("--data-dir")
    {
        Description = "Folder for preferences, the log and analytics (default: the user's data folder).",
        HelpName = "DIR",
        Recursive = true,
    };

    public Option<int?> Seed { get; } = new("--seed")
    {
        Description = "Seed of the random generator, for a run that repeats exactly.",
        HelpName = "N",
        Recursive = true,
    };

    public Option<string?> ConfigUrl { get; } = new("--config-url")
    {
        Description = $"Server address of the remote configuration (default: ${ConfigUrlVariable}).",
        HelpName = "URL",
        Recursive = true,
    };

    public Option<string> Ads { get; } = new("--ads")
    {
        Description = "Adverts: 'on' shows the desktop stand-in videos, 'off' pays rewards at once.",
        HelpName = "on|off",
        Recursive = true,
        DefaultValueFactory = static _ => "on",
        CustomParser = static r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
            if (text is "on" or "off")
            {
                return text;
            }
            // The error already fails the parse; the "on" returned after it only gives the parser
            // a value of the right type.
            r.AddError($"--ads takes on or off, not '{text}'.");
            return "on";
        },
    };

    /// <summary>
    /// Read does not copy this value into RunOptions; a command that needs it calls PhysicsOf with
    /// the parse result.
    /// </summary>
    public Option<string> Physics { get; } = new Option<string>("--physics") { Description = "Blob particles: 'rigid' simulates them as rigid bodies (the stored solutions' physics), 'solver' in the particle solver.", HelpName = "rigid|solver", Recursive = true, DefaultValueFactory = static _ => "rigid" }.AcceptOnlyFromAmong("rigid", "solver");

    /// <summary>How the run simulates the blobs' particles.</summary>
    public ParticlePhysics PhysicsOf(ParseResult result) => result.GetValue(Physics) == "solver" ? ParticlePhysics.Solver : ParticlePhysics.RigidBodies;

    public Option<bool> Safe { get; } = new("--safe")
    {
        Description = "Start with fresh preferences kept in memory only; the stored prefs.json is neither read nor written.",
        Recursive = true,
    };

    /// <summary>
    /// An option declared above takes part in parsing only once it is added here, and reaches the
    /// run only if Read copies it or a command reads it itself.
    /// </summary>
    public void AddTo(Command command)
    {
        command.Add(Headless);
        command.Add(Frames);
        command.Add(DataDir);
        command.Add(Seed);
        command.Add(ConfigUrl);
        command.Add(Ads);
        command.Add(Physics);
        command.Add(Safe);
    }

    /// <summary>The run options of a successful parse. A bad <see cref="ConfigUrlVariable"/> is ignored with a warning:
    /// the variable comes from the surroundings, not from the player's command.</summary>
    public RunOptions Read(ParseResult result)
    {
        // Collected rather than printed, so that the caller decides when and where to show them.
        var warnings = new List<string>();
        var url = result.GetValue(ConfigUrl);
        // The command line wins: the variable is consulted only when --config-url is absent, and
        // an empty variable counts as unset.
        if (url is null && _environment(ConfigUrlVariable) is { Length: > 0 } fromEnv)
        {
            if (CheckConfigUrl(fromEnv) is { } error)
            {
                warnings.Add($"{ConfigUrlVariable} ignored: {error}");
            }
            else
            {
                url = fromEnv;
            }
        }
        return new RunOptions
        {
            Headless = result.GetValue(Headless),
            Frames = result.GetValue(Frames),
            DataDir = result.GetValue(DataDir),
            Seed = result.GetValue(Seed),
            ConfigUrl = url,
            AdsOff = result.GetValue(Ads) == "off",
            Safe = result.GetValue(Safe),
            Warnings = warnings,
        };
    }

    /// <summary>Parses a whole number of at least <paramref name="min"/>; anything else is one error line naming <paramref name="option"/>.</summary>
    internal static int? WholeNumber(ArgumentResult r, string option, int min)
    {
        // With no token the text is empty, which fails to parse and gives the error below instead
        // of an index exception.
        var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        // Only a leading sign is allowed besides digits: "-5" and "+5" parse, while "1.5",
        // "1,000", " 5" and 3000000000, which overflows an int, are all reported as not a whole
        // number.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            r.AddError($"{option} takes a whole number, not '{text}'.");
            return null;
        }
        // The minimum itself is allowed: with min 1, as for --frames, 1 passes and 0 is an error.
        if (value < min)
        {
            r.AddError($"{option} must be {min} or more, not {value}.");
            return null;
        }
        return value;
    }

    /// <summary>Null when <paramref name="url"/> is an absolute http or https address without credentials; otherwise why not.</summary>
    public static string? CheckConfigUrl(string url)
    {
        // A host without a scheme, such as "localhost", fails here.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return $"'{url}' is not an absolute address.";
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return $"'{url}' must use http or https.";
        }
        // This message leaves the address out, because repeating it would show the password.
        if (uri.UserInfo.Length > 0)
        {
            return "the address must not carry a user name or password.";
        }
        return null;
    }
}
