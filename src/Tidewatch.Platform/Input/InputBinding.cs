using System.Globalization;

namespace Tidewatch.Platform.Input;

/// <summary>
/// One input an action is bound to: a key, or a mouse button (0 left, 1 right, 2 middle). Kept in the store as its
/// <see cref="ToString"/> text, "Key:R" or "Mouse:0", which <see cref="TryParse"/> reads back.
/// </summary>
public readonly struct InputBinding : IEquatable<InputBinding>
{
    public const int MouseButtons = 3;

    // The button plus one, so that a default struct is no binding rather than the left button.
    private readonly int mouse;

    private InputBinding(Key key, int mouseButton)
    {
        Key = key;
        mouse = mouseButton + 1;
    }

    /// <summary>The key, or <see cref="Key.None"/> for a mouse button.</summary>
    public Key Key { get; }

    /// <summary>The mouse button, or -1 for a key.</summary>
    public int MouseButton => mouse - 1;

    public bool IsMouse => MouseButton >= 0;

    /// <summary>A gamepad button (the pad's buttons are keys from <see cref="Key.GamepadSouth"/> on).</summary>
    public bool IsPad => !IsMouse && Key >= Key.GamepadSouth;

    /// <summary>Neither a key nor a button: what a default struct holds.</summary>
    public bool IsNone => !IsMouse && Key == Key.None;

    public static InputBinding Of(Key key) => new(key, -1);

    public static InputBinding Mouse(int button)
    {
        if (button < 0 || button >= MouseButtons) throw new ArgumentOutOfRangeException(nameof(button));
        return new InputBinding(Key.None, button);
    }

    public bool Held(InputState input) => IsMouse ? input.GetMouseButton(MouseButton) : Key != Key.None && input.GetKey(Key);

    public bool Down(InputState input) => IsMouse ? input.GetMouseButtonDown(MouseButton) : Key != Key.None && input.GetKeyDown(Key);

    /// <summary>The stored form: "Key:LeftShift", "Mouse:1".</summary>
    public override string ToString() =>
        IsMouse ? "Mouse:" + MouseButton.ToString(CultureInfo.InvariantCulture) : "Key:" + Key;

    /// <summary>Reads the stored form; anything else (an unknown key, a fourth mouse button, stray spaces) is refused.</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (text.StartsWith("Mouse:", StringComparison.Ordinal))
        {
            var digits = text.AsSpan(6);
            if (digits.Length != 1 || digits[0] < '0' || digits[0] >= '0' + MouseButtons) return false;
            binding = Mouse(digits[0] - '0');
            return true;
        }
        if (text.StartsWith("Key:", StringComparison.Ordinal))
        {
            var name = text.AsSpan(4);
            // Enum parsing takes numbers, spaces and lists too; only the exact name is a stored key.
            if (name.Length == 0 || char.IsDigit(name[0])) return false;
            foreach (char c in name)
            {
                if (!char.IsAsciiLetterOrDigit(c)) return false;
            }
            if (!Enum.TryParse(name, ignoreCase: false, out Key key)) return false;
            if (key == Key.None || !Enum.IsDefined(key)) return false;
            binding = Of(key);
            return true;
        }
        return false;
    }

    /// <summary>What the player reads: "R", "Left Shift", "Left Mouse", "1", "Pad RT".</summary>
    public string DisplayName
    {
        get
        {
            if (IsMouse) return MouseButton switch { 0 => "Left Mouse", 1 => "Right Mouse", _ => "Middle Mouse" };
            if (Key >= Key.Alpha0 && Key <= Key.Alpha9) return ((char)('0' + (Key - Key.Alpha0))).ToString();
            return Key switch
            {
                Key.GamepadSouth => "Pad A",
                Key.GamepadEast => "Pad B",
                Key.GamepadWest => "Pad X",
                Key.GamepadNorth => "Pad Y",
                Key.GamepadLeftShoulder => "Pad LB",
                Key.GamepadRightShoulder => "Pad RB",
                Key.GamepadLeftTrigger => "Pad LT",
                Key.GamepadRightTrigger => "Pad RT",
                Key.GamepadStart => "Pad Start",
                Key.GamepadSelect => "Pad Back",
                Key.GamepadDpadUp => "Pad Up",
                Key.GamepadDpadDown => "Pad Down",
                Key.None => "-",
                Key.LeftShift => "Left Shift",
                Key.RightShift => "Right Shift",
                Key.LeftControl => "Left Ctrl",
                Key.RightControl => "Right Ctrl",
                Key.LeftAlt => "Left Alt",
                _ => Key.ToString(),
            };
        }
    }

    public bool Equals(InputBinding other) => Key == other.Key && mouse == other.mouse;

    public override bool Equals(object? obj) => obj is InputBinding other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Key, mouse);

    public static bool operator ==(InputBinding a, InputBinding b) => a.Equals(b);

    public static bool operator !=(InputBinding a, InputBinding b) => !a.Equals(b);
}
