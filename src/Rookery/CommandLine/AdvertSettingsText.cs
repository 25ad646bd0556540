/*
 * Turns the text after --adverts into a HouseAdSettings. Parse starts from default values, lets
 * each comma-separated part overwrite its own locals, and builds the result only when every part
 * has been accepted, so no half-read settings come out. Number handles the numeric values and
 * their ranges. A bad part ends the parse with a FormatException, whose message LaunchCommand
 * prints as its one error line.
 */
namespace Rookery.CommandLine;

using System.Globalization;
using Rookery.Platform;

/// <summary>
/// The house adverts' settings as the command line gives them:
/// <c>--adverts latency=0,fill=0.5,fail=load+show,consent=required,rewarded=10,close-after=3</c>.
/// </summary>
public static class AdvertSettingsText
{
    public const string Known = "latency=MS, fill=0..1, fail=load|show|consent (joined with +), consent=required|not-required, rewarded=SECONDS, close-after=SECONDS";

    /// <summary>The settings, or a <see cref="FormatException"/> naming the part that is wrong.</summary>
    public static HouseAdSettings Parse(string text)
    {
        // Numeric settings that are left out keep the values of a fresh HouseAdSettings; the four
        // flags start false here, whatever that class defaults to.
        var defaults = new HouseAdSettings();
        TimeSpan latency = defaults.Latency;
        TimeSpan initLatency = defaults.InitLatency;
        double fill = defaults.FillRate;
        bool failLoads = false, failShows = false, failConsent = false, consentRequired = false;
        float rewarded = defaults.RewardedSeconds, closeAfter = defaults.InterstitialCloseSeconds;
        // Empty parts are dropped, so a blank text simply returns the starting values. Parts are
        // trimmed but the two sides of '=' are not: "fill =1" has the key "fill " and is refused
        // as unknown. A repeated key overwrites the earlier one, except fail, whose flags add up.
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Only the first '=' splits. A key without one gets an empty value, which every known
            // key then rejects.
            int eq = part.IndexOf('=');
            string key = eq < 0 ? part : part[..eq];
            string value = eq < 0 ? string.Empty : part[(eq + 1)..];
            switch (key)
            {
                case "latency":
                    // One number sets both delays, so latency=0 also removes the wait at
                    // initialisation.
                    latency = TimeSpan.FromMilliseconds(Number(key, value, 0, 60_000));
                    initLatency = latency;
                    break;
                case "fill":
                    fill = Number(key, value, 0, 1);
                    break;
                case "fail":
                    // Empty pieces are kept here, so "fail=load+" throws on the empty name after
                    // the plus.
                    foreach (string what in value.Split('+'))
                    {
                        switch (what)
                        {
                            case "load":
                                failLoads = true;
                                break;
                            case "show":
                                failShows = true;
                                break;
                            case "consent":
                                failConsent = true;
                                break;
                            default:
                                throw new FormatException($"--adverts: fail={value}: \"{what}\" is not load, show or consent");
                        }
                    }

                    break;
                case "consent":
                    consentRequired = value switch
                    {
                        "required" => true,
                        "not-required" => false,
                        _ => throw new FormatException($"--adverts: consent is required or not-required, not \"{value}\""),
                    };
                    break;
                case "rewarded":
                    rewarded = (float)Number(key, value, 0.1, 600);
                    break;
                case "close-after":
                    closeAfter = (float)Number(key, value, 0, 600);
                    break;
                default:
                    throw new FormatException($"--adverts: unknown setting \"{key}\" (known: {Known})");
            }
        }

        return new HouseAdSettings
        {
            Latency = latency,
            InitLatency = initLatency,
            FillRate = fill,
            FailLoads = failLoads,
            FailShows = failShows,
            FailConsentUpdate = failConsent,
            ConsentRequired = consentRequired,
            RewardedSeconds = rewarded,
            InterstitialCloseSeconds = closeAfter,
        };
    }

    private static double Number(string key, string value, double min, double max)
    {
        // NaN needs its own test because both range comparisons are false for it; infinities fail
        // the range. The bounds themselves are accepted.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double n) || double.IsNaN(n) || n < min || n > max)
        {
            throw new FormatException($"--adverts: {key} must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not \"{value}\"");
        }

        return n;
    }
}
