using Tidewatch.Platform.Core;

namespace Tidewatch.Online;

/// <summary>
/// Holds the catalogue's values for every later scene. The class-wide fields read and write one set per engine (made
/// by the game's root among its services), so two games in one process, as tests run them, never see each other's
/// catalogue.
/// </summary>
public class spriteLoader : Behaviour
{
    public static string? mainadimgurl { get => Values?.mainadimgurl; set => Writable.mainadimgurl = value; }
    public static string? mainadurlclick { get => Values?.mainadurlclick; set => Writable.mainadurlclick = value; }
    public static string? mg1urlclick { get => Values?.mg1urlclick; set => Writable.mg1urlclick = value; }
    public static string? mg2urlclick { get => Values?.mg2urlclick; set => Writable.mg2urlclick = value; }
    public static string? mg3urlclick { get => Values?.mg3urlclick; set => Writable.mg3urlclick = value; }
    public static string? mg4urlclick { get => Values?.mg4urlclick; set => Writable.mg4urlclick = value; }
    public static string? mg1imgurl { get => Values?.mg1imgurl; set => Writable.mg1imgurl = value; }
    public static string? mg2imgurl { get => Values?.mg2imgurl; set => Writable.mg2imgurl = value; }
    public static string? mg3imgurl { get => Values?.mg3imgurl; set => Writable.mg3imgurl = value; }
    public static string? mg4imgurl { get => Values?.mg4imgurl; set => Writable.mg4imgurl = value; }
    public static string? control1 { get => Values?.control1; set => Writable.control1 = value; }
    public static string? control2 { get => Values?.control2; set => Writable.control2 = value; }
    public static float adtime { get => Values?.adtime ?? 0f; set => Writable.adtime = value; }

    /// <summary>The title of the catalogue's game behind <paramref name="link"/>, once a catalogue has named it.</summary>
    public static string? TitleOf(string? link) => link != null && Values?.titles.TryGetValue(link, out var title) == true ? title : null;

    public static void PublishTitle(string link, string title) => Writable.titles[link] = title;

    /// <summary>A switch of the catalogue counts as on only when it is exactly "true".</summary>
    public static bool IsOn(string? control) => string.Equals(control, "true", StringComparison.Ordinal);

    /// <summary>The values of the engine running on this thread; null outside a game engine, where every one reads unset.</summary>
    private static CatalogueValues? Values => Engine.Current?.Services.Get<CatalogueValues>();

    private static CatalogueValues Writable =>
        Values ?? throw new InvalidOperationException("the catalogue's values belong to a game engine's services, and none runs on this thread");

    protected override void Start() => Engine.Scenes.DontDestroyOnLoad(GameObject);
}
