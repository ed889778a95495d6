namespace Tidewatch.Online;

/// <summary>The catalogue's titles and pictures, gathered while it is processed; nothing reads it afterwards.</summary>
public sealed class JsonScriptExample
{
    public string title = "";
    public string id = "";
    public List<string> but_title = new();
    public List<string> but_image = new();
}
