namespace Tidewatch.Settings;

/// <summary>The options pages, in the order their tabs stand.</summary>
public enum OptionPage
{
    Game,
    Controls,
    Graphics,
}
