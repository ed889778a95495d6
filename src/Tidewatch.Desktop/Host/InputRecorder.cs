using System.Globalization;
using System.Numerics;
using System.Text;
using Tidewatch.Platform.Input;

namespace Tidewatch.Desktop.Host;

/// <summary>
/// Writes the input that reached the engine, frame by frame, as a script that plays it again: each frame's
/// length (a step line when it changes), button changes, the pointer, its motion, the wheel, the sticks, the
/// capture and the screen size, and the press and aim-at lines a script ran. The replay takes its input from the
/// script alone, so neither the window nor its hold on the pointer can make it differ.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter writer;
    private readonly bool[] keys = new bool[InputMerge.Keys.Length];
    private readonly bool[] mouse = new bool[InputMerge.MouseButtons];
    private string lastTime = "0";
    private float step;
    private Vector2 position;
    private Vector2 leftStick;
    private Vector2 rightStick;
    private bool captured;
    private (int, int) screen;
    private bool disposed;

    /// <summary><paramref name="options"/> go on the first line after the mark; they should name the seed.</summary>
    public InputRecorder(TextWriter writer, string options)
    {
        this.writer = writer;
        writer.Write(ScriptParser.RecordingMark + " " + options + "\n");
        writer.Write("# replay with the same --seed, --scene and --set (and a data folder in the state it had): --script THIS-FILE\n");
        writer.Write("0 input script\n");
    }

    public int Frames { get; private set; }

    /// <summary>The options that shape a game, as a recording's first line gives them.</summary>
    public static string Options(int seed, string? scene, IEnumerable<SetEntry> sets)
    {
        var s = new StringBuilder("--seed ").Append(seed.ToString(CultureInfo.InvariantCulture));
        if (scene != null) s.Append(" --scene ").Append(scene);
        foreach (var set in sets)
        {
            string value = set.Value is float f ? Number(f) : Convert.ToString(set.Value, CultureInfo.InvariantCulture) ?? "";
            s.Append(" --set ").Append(set.Key).Append('=').Append(value);
        }
        return s.ToString();
    }

    /// <summary>One frame: <paramref name="now"/> is the script clock, <paramref name="input"/> what the engine is about to step with.</summary>
    public void Frame(float now, float frameSeconds, InputState input, IReadOnlyList<ScriptAction>? gameActions)
    {
        string t = Number(now);
        bool first = Frames == 0;
        lastTime = t;
        Frames++;

        if (first || frameSeconds != step)
        {
            step = frameSeconds;
            Line(t, "step " + Number(frameSeconds));
        }
        if (first || (input.ScreenWidth, input.ScreenHeight) != screen)
        {
            screen = (input.ScreenWidth, input.ScreenHeight);
            Line(t, "screen " + input.ScreenWidth.ToString(CultureInfo.InvariantCulture) + " " + input.ScreenHeight.ToString(CultureInfo.InvariantCulture));
        }
        if (first || input.PointerCaptured != captured)
        {
            captured = input.PointerCaptured;
            Line(t, captured ? "capture on" : "capture off");
        }
        if (first || input.MousePosition != position)
        {
            position = input.MousePosition;
            Line(t, "mouse " + Pair(position));
        }
        if (input.MouseDelta != Vector2.Zero) Line(t, "motion " + Pair(input.MouseDelta));
        if (input.MouseWheel != 0f) Line(t, "wheel " + Number(input.MouseWheel));
        if (input.FocusLost) Line(t, "blur");
        if (input.LeftStick != leftStick)
        {
            leftStick = input.LeftStick;
            Line(t, "stick left " + Pair(leftStick));
        }
        if (input.RightStick != rightStick)
        {
            rightStick = input.RightStick;
            Line(t, "stick right " + Pair(rightStick));
        }
        for (int i = 0; i < keys.Length; i++)
        {
            bool down = input.GetKey(InputMerge.Keys[i]);
            if (down == keys[i]) continue;
            keys[i] = down;
            Line(t, (down ? "down " : "up ") + ScriptButton.ForKey(InputMerge.Keys[i]));
        }
        for (int b = 0; b < mouse.Length; b++)
        {
            bool down = input.GetMouseButton(b);
            if (down == mouse[b]) continue;
            mouse[b] = down;
            Line(t, (down ? "down " : "up ") + ScriptButton.ForMouse(b));
        }
        if (gameActions == null) return;
        for (int i = 0; i < gameActions.Count; i++)
        {
            var a = gameActions[i];
            if (a.Kind == ScriptActionKind.Press) Line(t, "press " + a.Argument);
            else if (a.Kind == ScriptActionKind.AimAt) Line(t, "aim-at " + a.Argument);
        }
    }

    /// <summary>Ends the recording on the last recorded frame, so a replay stops where the game stopped.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (Frames > 0) Line(lastTime, "quit");
        writer.Dispose();
    }

    private void Line(string time, string action)
    {
        writer.Write(time);
        writer.Write(' ');
        writer.Write(action);
        writer.Write('\n');
    }

    private static string Pair(Vector2 v) => Number(v.X) + " " + Number(v.Y);

    /// <summary>Shortest text that reads back as the same float, so a replay's clock sums land on the recorded frames.</summary>
    private static string Number(float f) => f.ToString("R", CultureInfo.InvariantCulture);
}
