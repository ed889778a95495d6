/*
 * Builds the settings object from defaults, then lets a JSON file replace values one key at a
 * time. Load deals with the file and hands its text to Apply, which parses it and sends each
 * property either to SetPacing or to Set. Both return null once a value is stored, or the end of a
 * sentence that Apply puts after the key in the log. A value is checked in full before it is
 * assigned, so a refused one leaves its property untouched and the loop goes on to the next key.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Services;

namespace Tidewatch.Online;

/// <summary>
/// Reads "settings.json" from the data folder over the built-in <see cref="OnlineSettings"/>. The file is the
/// player's: it is never written or moved. A bad file or value is said once in the log and the default is kept.
/// </summary>
public static partial class OnlineSettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>
    /// Largest accepted size, 65536 bytes; a file of exactly that length is still read.
    /// </summary>
    private const int MaxFileBytes = 64 * 1024;

    public static OnlineSettings Load(string dataFolder, ILog log)
    {
        var settings = new OnlineSettings();
        string path = Path.Combine(dataFolder, FileName);
        // A missing file is the normal case: the defaults are returned with nothing in the log.
        if (!File.Exists(path)) return settings;
        string text;
        try
        {
            // The length is checked before the read, so an oversized file is never pulled into
            // memory.
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                log.Log($"Settings: {FileName} is larger than {MaxFileBytes} bytes; the built-in settings are used");
                return settings;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Log($"Settings: {FileName} cannot be read ({ex.Message}); the built-in settings are used");
            return settings;
        }
        Apply(settings, text, log);
        return settings;
    }

    /// <summary>Applies the JSON text's values to <paramref name="settings"/>, one by one.</summary>
    public static void Apply(OnlineSettings settings, string text, ILog log)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            log.Log($"Settings: {FileName} is not valid JSON (line {(ex.LineNumber ?? 0) + 1}); the built-in settings are used");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Log($"Settings: {FileName} must hold one JSON object; the built-in settings are used");
                return;
            }
            // Keys are applied in file order, so when one appears twice with good values the later
            // one stands.
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // PacingValue also accepts ordinary strings, so the key decides the route. A
                // pacing key holding null, a list or an object gets no text here and falls through
                // to the "must be text" message below.
                if (PacingValue(p.Value) is { } pacing && IsPacingKey(p.Name))
                {
                    string? wrong = SetPacing(settings, p.Name, pacing);
                    if (wrong != null) log.Log($"Settings: \"{p.Name}\" {wrong}; its default is kept");
                    continue;
                }
                if (p.Value.ValueKind != JsonValueKind.String)
                {
                    log.Log($"Settings: \"{p.Name}\" must be text; its default is kept");
                    continue;
                }
                string value = p.Value.GetString()!.Trim();
                string? problem = Set(settings, p.Name, value);
                if (problem != null) log.Log($"Settings: \"{p.Name}\" {problem}; its default is kept");
            }
        }
    }

    /// <summary>
    /// Keys are matched with exact case. A new text setting needs its own case here, or its key is
    /// reported as "is not a setting".
    /// </summary>
    private static string? Set(OnlineSettings s, string key, string value)
    {
        switch (key)
        {
            case "catalogueAddress":
                if (!IsFetchable(value)) return "must be an http, https or app:/// address";
                if (AddressText.TokenOf(value) is not { } token || !TokenForm().IsMatch(token))
                    return "needs a \"token\" of 29 upper-case letters and digits";
                s.CatalogueAddress = value;
                return null;
            case "storePage":
                if (!LinkPolicy.Check(value, out string reason)) return "is not a web address (" + reason + ")";
                s.StorePage = value;
                return null;
            case "adAppId":
                if (!AppIdForm().IsMatch(value)) return "must look like tw-ads-pub-<16 digits>~<10 digits>";
                s.AdAppId = value;
                return null;
            case "bannerUnit": return Unit(value, v => s.BannerUnit = v);
            case "highestInterstitialUnit": return Unit(value, v => s.HighestInterstitialUnit = v);
            case "highInterstitialUnit": return Unit(value, v => s.HighInterstitialUnit = v);
            case "medInterstitialUnit": return Unit(value, v => s.MedInterstitialUnit = v);
            case "midInterstitialUnit": return Unit(value, v => s.MidInterstitialUnit = v);
            case "lowInterstitialUnit": return Unit(value, v => s.LowInterstitialUnit = v);
            case "rewardedUnit": return Unit(value, v => s.RewardedUnit = v);
            default: return "is not a setting";
        }
    }

    private static bool IsPacingKey(string key) => key is "adsSpareFirstTraining" or "adsAfterLevel" or "adPlaySecondsApart" or "adsOnePerGame";

    /// <summary>A pacing rule may be written as JSON's own number or true/false, or as text holding one.</summary>
    private static string? PacingValue(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!.Trim(),
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => null,
    };

    /// <summary>
    /// Expects a key that IsPacingKey accepts. The default branch takes whatever the other cases
    /// don't, so a key added there without a case here would overwrite AdPlaySecondsApart.
    /// </summary>
    private static string? SetPacing(OnlineSettings s, string key, string value)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        switch (key)
        {
            case "adsSpareFirstTraining":
            case "adsOnePerGame":
                if (value is not ("true" or "false")) return "must be true or false";
                if (key == "adsOnePerGame") s.AdsOnePerGame = value == "true";
                else s.AdsSpareFirstTraining = value == "true";
                return null;
            case "adsAfterLevel":
                // NumberStyles.None allows digits only: "3" passes, while "-1" and "3.0" are
                // refused, as is anything above 1000.
                if (!int.TryParse(value, System.Globalization.NumberStyles.None, culture, out int level) || level > 1000) return "must be a level number from 0";
                s.AdsAfterLevel = level;
                return null;
            default:
                // The finite check matters because "NaN" parses and is not below zero, and "1e999"
                // can parse as infinity.
                if (!double.TryParse(value, System.Globalization.NumberStyles.Float, culture, out double seconds) || !double.IsFinite(seconds) || seconds < 0)
                    return "must be a number of seconds from 0";
                s.AdPlaySecondsApart = seconds;
                return null;
        }
    }

    /// <summary>
    /// Shares one form check among the ad units; the setter runs only after the match.
    /// </summary>
    private static string? Unit(string value, Action<string> set)
    {
        if (!UnitForm().IsMatch(value)) return "must look like tw-ads-pub-<16 digits>/<10 digits>";
        set(value);
        return null;
    }

    private static bool IsFetchable(string value) => ShippedAddress.IsShipped(value) || LinkPolicy.Check(value, out _);

    /// <summary>
    /// The length is repeated in Set's refusal text, so change both together.
    /// </summary>
    [GeneratedRegex("^[A-Z0-9]{29}$")]
    private static partial Regex TokenForm();

    [GeneratedRegex(@"^tw-ads-pub-\d{16}~\d{10}$")]
    private static partial Regex AppIdForm();

    /// <summary>
    /// Differs from the app identifier only in its "/" where that has "~", so neither can be
    /// accepted in the other's place.
    /// </summary>
    [GeneratedRegex(@"^tw-ads-pub-\d{16}/\d{10}$")]
    private static partial Regex UnitForm();
}
