using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Input;

/// <summary>
/// Named axes and plain buttons over the raw frame input, the way a touch-controls layer offers them to game code:
/// "Mouse X"/"Mouse Y" (pointer motion while captured plus the right stick), "Horizontal"/"Vertical"
/// (WASD, arrows, left stick, -1..1), and any key, gamepad button (by its <see cref="Key"/> name) or mouse button as an
/// <see cref="InputBinding"/>. What those inputs mean is the game's to say. Sticks are read with +x right and +y up
/// (pushed forward). The player's sensitivities and inverted look multiply in.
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

    /// <summary>The player's multiplier on <see cref="MouseScale"/> (1: as tuned).</summary>
    public float MouseSensitivity { get; set; } = 1f;

    /// <summary>A further multiplier on the pointer while <see cref="Zoomed"/> (1: the same as unzoomed).</summary>
    public float ZoomedMouseSensitivity { get; set; } = 1f;

    /// <summary>Set by the game while its view looks through a zoomed scope.</summary>
    public bool Zoomed { get; set; }

    /// <summary>The player's multiplier on <see cref="StickRate"/>.</summary>
    public float StickSensitivity { get; set; } = 1f;

    /// <summary>Pushing the mouse or the right stick forward looks down.</summary>
    public bool InvertY { get; set; }

    public float GetAxis(string name)
    {
        var input = engine.Input;
        switch (name)
        {
            case "Mouse X":
            {
                float v = input.PointerCaptured ? input.MouseDelta.X * MouseScale * MouseFactor : 0f;
                return v + Dead(input.RightStick.X) * StickRate * StickSensitivity * engine.Time.unscaledDeltaTime;
            }
            case "Mouse Y":
            {
                // Screen y grows downward; the axis grows upward.
                float v = input.PointerCaptured ? -input.MouseDelta.Y * MouseScale * MouseFactor : 0f;
                v += Dead(input.RightStick.Y) * StickRate * StickSensitivity * engine.Time.unscaledDeltaTime;
                return InvertY ? -v : v;
            }
            case "Horizontal":
                return Axis(input, Key.D, Key.Right, Key.A, Key.Left, input.LeftStick.X);
            case "Vertical":
                return Axis(input, Key.W, Key.Up, Key.S, Key.Down, input.LeftStick.Y);
            default:
                return 0f;
        }
    }

    /// <summary>Whether the key, pad button or mouse button is held this frame.</summary>
    public bool GetButton(InputBinding button) => button.Held(engine.Input);

    /// <summary>Whether the key, pad button or mouse button went down this frame.</summary>
    public bool GetButtonDown(InputBinding button) => button.Down(engine.Input);

    private float MouseFactor => Zoomed ? MouseSensitivity * ZoomedMouseSensitivity : MouseSensitivity;

    private float Axis(InputState input, Key plus, Key plusAlt, Key minus, Key minusAlt, float stick)
    {
        float v = 0f;
        if (input.GetKey(plus) || input.GetKey(plusAlt)) v += 1f;
        if (input.GetKey(minus) || input.GetKey(minusAlt)) v -= 1f;
        return Math.Clamp(v + Dead(stick), -1f, 1f);
    }

    private float Dead(float v) => MathF.Abs(v) < DeadZone ? 0f : v;
}
