using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Input;

/// <summary>
/// Named axes and buttons over the raw frame input, the way a touch-controls layer offers them to game code:
/// "Mouse X"/"Mouse Y" (pointer motion while captured plus the right stick), "Horizontal"/"Vertical"
/// (WASD, arrows, left stick, -1..1) and buttons "Jump", "Fire1", "Fire2" (held state).
/// Sticks are read with +x right and +y up (pushed forward).
/// </summary>
public sealed class TouchControls
{
    private readonly Engine engine;

    public TouchControls(Engine engine) => this.engine = engine;

    /// <summary>
    /// Axis units per pixel of pointer motion; with 15 degrees per unit this is 0.15 degrees per pixel, so at 1280x720
    /// the view moves about one and a half pixels for each pixel of mouse travel, zoomed or not.
    /// </summary>
    public float MouseScale { get; set; } = 0.01f;

    /// <summary>Axis units per second of a fully pushed right stick (8 units, 120 degrees a second unzoomed).</summary>
    public float StickRate { get; set; } = 8f;

    /// <summary>Stick deflection below which a stick counts as centred.</summary>
    public float DeadZone { get; set; } = 0.05f;

    public float GetAxis(string name)
    {
        var input = engine.Input;
        switch (name)
        {
            case "Mouse X":
            {
                float v = input.PointerCaptured ? input.MouseDelta.X * MouseScale : 0f;
                return v + Dead(input.RightStick.X) * StickRate * engine.Time.unscaledDeltaTime;
            }
            case "Mouse Y":
            {
                // Screen y grows downward; the axis grows upward.
                float v = input.PointerCaptured ? -input.MouseDelta.Y * MouseScale : 0f;
                return v + Dead(input.RightStick.Y) * StickRate * engine.Time.unscaledDeltaTime;
            }
            case "Horizontal":
                return Axis(input, Key.D, Key.Right, Key.A, Key.Left, input.LeftStick.X);
            case "Vertical":
                return Axis(input, Key.W, Key.Up, Key.S, Key.Down, input.LeftStick.Y);
            default:
                return 0f;
        }
    }

    public bool GetButton(string name)
    {
        var input = engine.Input;
        return name switch
        {
            "Jump" => input.GetKey(Key.Space) || input.GetKey(Key.GamepadSouth),
            "Fire1" => input.GetMouseButton(0) || input.GetKey(Key.GamepadRightTrigger),
            "Fire2" => input.GetMouseButton(1) || input.GetKey(Key.GamepadLeftTrigger),
            _ => false,
        };
    }

    public bool GetButtonDown(string name)
    {
        var input = engine.Input;
        return name switch
        {
            "Jump" => input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.GamepadSouth),
            "Fire1" => input.GetMouseButtonDown(0) || input.GetKeyDown(Key.GamepadRightTrigger),
            "Fire2" => input.GetMouseButtonDown(1) || input.GetKeyDown(Key.GamepadLeftTrigger),
            _ => false,
        };
    }

    private float Axis(InputState input, Key plus, Key plusAlt, Key minus, Key minusAlt, float stick)
    {
        float v = 0f;
        if (input.GetKey(plus) || input.GetKey(plusAlt)) v += 1f;
        if (input.GetKey(minus) || input.GetKey(minusAlt)) v -= 1f;
        return Math.Clamp(v + Dead(stick), -1f, 1f);
    }

    private float Dead(float v) => MathF.Abs(v) < DeadZone ? 0f : v;
}
