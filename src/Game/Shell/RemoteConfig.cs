using System.Text.Json;
using JellyReach.Platform.Net;

namespace JellyReach.Game.Shell;

/// <summary>
/// The remote configuration file: where it is, and how its one value, the least time between two
/// interstitial adverts, is read from the body.
/// </summary>
public static class RemoteConfig
{
    /// <summary>Path of the file on the configuration server.</summary>
    public const string ConfigPath = "/gameConfigs/QuibConfig.json";

    /// <summary>Environment variable the application reads the run's <see cref="GameRunState.ConfigServerAddress"/> from (a command-line option wins).</summary>
    public const string AddressVariable = "JELLYREACH_CONFIG_URL";

    /// <summary>Error text of the fetch when no address is set.</summary>
    public const string NoAddressError = "no configuration address set";

    /// <summary>The member of the file that is read.</summary>
    public const string TimeBetweenAdsMember = "timeBetweenAds";

    /// <summary>The URL of the file: the address without trailing "/" followed by <see cref="ConfigPath"/>; null when no address is set.</summary>
    public static string? Url => GameRunState.Current.ConfigServerAddress is { } address && !string.IsNullOrWhiteSpace(address)
        ? address.Trim().TrimEnd('/') + ConfigPath
        : null;

    /// <summary>Starts the download of the file; with no address set, a request that has already failed with <see cref="NoAddressError"/>.</summary>
    public static HttpGetRequest StartRequest() =>
        Url is { } url ? HttpGetRequest.Start(url) : HttpGetRequest.Failed("", NoAddressError);

    /// <summary>
    /// The value to store under "config_timeBetweenAds", or null when nothing may be stored (then
    /// <paramref name="problem"/> says why). A missing member, or one that is not a whole number in the
    /// range of an int (a fraction, a text, null), reads as 0, and 0 is stored: the file says "no
    /// least time". A body that is not JSON, or JSON that is not an object, stores nothing, so a
    /// broken download does not undo the advert pacing.
    /// </summary>
    public static int? ReadTimeBetweenAds(string body, out string problem)
    {
        problem = "";
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(body);
        }
        catch (JsonException e)
        {
            problem = $"the body is not JSON ({e.Message})";
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the body is a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return null;
            }
            if (!root.TryGetProperty(TimeBetweenAdsMember, out var member))
            {
                return 0;
            }
            if (member.ValueKind == JsonValueKind.Number && member.TryGetDouble(out var d)
                && d == Math.Truncate(d) && d is >= int.MinValue and <= int.MaxValue)
            {
                return (int)d;
            }
            return 0;
        }
    }
}
