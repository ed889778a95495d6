using Tidewatch.Platform.Input;

namespace Tidewatch.Desktop.Host;

/// <summary>A key or a mouse button (0 left, 1 right, 2 middle) named in a script.</summary>
public readonly record struct ScriptButton(Key Key, int MouseButton)
{
    public bool IsMouse => MouseButton >= 0;

    public static ScriptButton ForKey(Key key) => new(key, -1);

    public static ScriptButton ForMouse(int button) => new(Key.None, button);

    /// <summary>Keys by their names (case ignored), digits 0-9, and MouseLeft/MouseRight/MouseMiddle.</summary>
    public static bool TryParse(string name, out ScriptButton button)
    {
        button = default;
        switch (name.ToLowerInvariant())
        {
            case "mouseleft": button = ForMouse(0); return true;
            case "mouseright": button = ForMouse(1); return true;
            case "mousemiddle": button = ForMouse(2); return true;
        }
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            button = ForKey(Key.Alpha0 + (name[0] - '0'));
            return true;
        }
        // Enum.TryParse also takes numbers; only names count here.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0])) return false;
        if (!Enum.TryParse(name, ignoreCase: true, out Key key) || key == Key.None) return false;
        button = ForKey(key);
        return true;
    }

    public override string ToString() => MouseButton switch
    {
        0 => "MouseLeft",
        1 => "MouseRight",
        2 => "MouseMiddle",
        _ => Key.ToString(),
    };
}
