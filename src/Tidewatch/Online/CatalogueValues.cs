namespace Tidewatch.Online;

/// <summary>The catalogue's values shared with every scene of one engine: null and 0 until a catalogue is processed.</summary>
public sealed class CatalogueValues
{
    public string? mainadimgurl;
    public string? mainadurlclick;
    public string? mg1urlclick;
    public string? mg2urlclick;
    public string? mg3urlclick;
    public string? mg4urlclick;
    public string? mg1imgurl;
    public string? mg2imgurl;
    public string? mg3imgurl;
    public string? mg4imgurl;
    public string? control1;
    public string? control2;
    public float adtime;

    /// <summary>The catalogue's game titles by their links, for the icons of later scenes.</summary>
    public readonly Dictionary<string, string> titles = new(StringComparer.Ordinal);
}
