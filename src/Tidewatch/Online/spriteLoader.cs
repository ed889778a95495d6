using Tidewatch.Platform.Core;

namespace Tidewatch.Online;

/// <summary>
/// Holds the catalogue's values for every later scene. The class-wide fields read and write one set per engine (kept
/// in its services), so two games in one process, as tests run them, never see each other's catalogue.
/// </summary>
public class spriteLoader : Behaviour
{
    public static string? mainadimgurl { get => Shared.mainadimgurl; set => Shared.mainadimgurl = value; }
    public static string? mainadurlclick { get => Shared.mainadurlclick; set => Shared.mainadurlclick = value; }
    public static string? mg1urlclick { get => Shared.mg1urlclick; set => Shared.mg1urlclick = value; }
    public static string? mg2urlclick { get => Shared.mg2urlclick; set => Shared.mg2urlclick = value; }
    public static string? mg3urlclick { get => Shared.mg3urlclick; set => Shared.mg3urlclick = value; }
    public static string? mg4urlclick { get => Shared.mg4urlclick; set => Shared.mg4urlclick = value; }
    public static string? mg1imgurl { get => Shared.mg1imgurl; set => Shared.mg1imgurl = value; }
    public static string? mg2imgurl { get => Shared.mg2imgurl; set => Shared.mg2imgurl = value; }
    public static string? mg3imgurl { get => Shared.mg3imgurl; set => Shared.mg3imgurl = value; }
    public static string? mg4imgurl { get => Shared.mg4imgurl; set => Shared.mg4imgurl = value; }
    public static string? control1 { get => Shared.control1; set => Shared.control1 = value; }
    public static string? control2 { get => Shared.control2; set => Shared.control2 = value; }
    public static float adtime { get => Shared.adtime; set => Shared.adtime = value; }

    /// <summary>A switch of the catalogue counts as on only when it is exactly "true".</summary>
    public static bool IsOn(string? control) => string.Equals(control, "true", StringComparison.Ordinal);

    private static readonly CatalogueValues NoEngine = new();

    private static CatalogueValues Shared
    {
        get
        {
            var services = Engine.Current?.Services;
            if (services == null) return NoEngine;
            var values = services.Get<CatalogueValues>();
            if (values == null)
            {
                values = new CatalogueValues();
                services.Add(values);
            }
            return values;
        }
    }

    protected override void Start() => Engine.Scenes.DontDestroyOnLoad(GameObject);
}
