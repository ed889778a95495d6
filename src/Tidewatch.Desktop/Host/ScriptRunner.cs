using System.Numerics;
using Tidewatch.Names;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Host;

/// <summary>
/// Plays a script into the engine's input, one frame at a time, on top of what the window reports (or instead of
/// it after "input script"). Once a line has moved the pointer, the script owns the pointer position; likewise a
/// stick, the capture and the screen size once a line has set them. Keys it holds stay held whatever the window
/// reports, without a press edge each frame.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Slack for clock sums that land a hair short of a line's time.</summary>
    private const float DueSlack = 1e-4f;

    private readonly IReadOnlyList<ScriptAction> actions;
    private readonly Engine engine;
    private readonly List<ScriptButton> held = new();
    private readonly List<ScriptButton> clicked = new();
    private readonly List<ScriptButton> touched = new();
    private readonly List<Drag> drags = new();
    private readonly List<string> screenshots = new();
    private readonly List<ScriptAction> ran = new();
    private int next;
    private float offset;
    private string? tracked;
    private Vector2? pointer;
    private Vector2 motion;
    private float wheel;
    private Vector2? leftStick;
    private Vector2? rightStick;
    private bool? captured;
    private (int Width, int Height)? screen;
    private float? step;
    private bool scriptOnly;
    private bool blur;

    public ScriptRunner(Script script, Engine engine)
    {
        actions = script.Actions;
        this.engine = engine;
    }

    public bool QuitRequested { get; private set; }

    /// <summary>Every line has run and nothing is still in motion.</summary>
    public bool Finished => next >= actions.Count && drags.Count == 0 && clicked.Count == 0;

    /// <summary>Screenshot files asked for this frame; the host writes them after presenting it.</summary>
    public IReadOnlyList<string> Screenshots => screenshots;

    /// <summary>How long the frame of the last <see cref="Apply(float, float)"/> lasts: the last step line's, else the host's.</summary>
    public float FrameSeconds { get; private set; }

    /// <summary>The press and aim-at lines of this frame: they act on the game rather than its input, so a recording keeps them.</summary>
    public IReadOnlyList<ScriptAction> GameActions => ran;

    /// <summary>Applies what is due for the frame that starts <paramref name="now"/> seconds after the first scene started.</summary>
    public void Apply(float now, float frameSeconds) => Apply(now, frameSeconds, null);

    /// <summary>As <see cref="Apply(float, float)"/>, merged with the window's input of this frame.</summary>
    public void Apply(float now, float frameSeconds, InputState? window)
    {
        screenshots.Clear();
        ran.Clear();
        clicked.Clear();
        motion = Vector2.Zero;
        wheel = 0f;
        blur = false;

        while (next < actions.Count && !QuitRequested)
        {
            var due = actions[next];
            if (due.Time + offset > now + DueSlack) break;
            if (due.Kind == ScriptActionKind.Await)
            {
                if (engine.Scenes.ActiveScene?.Name != due.Argument) break;
                // What follows was written against the moment this scene began.
                offset = now - due.Time;
                next++;
                continue;
            }
            Run(due);
            next++;
        }
        FrameSeconds = step ?? frameSeconds;
        if (tracked != null) Track(tracked);

        for (int i = drags.Count - 1; i >= 0; i--)
        {
            var d = drags[i];
            d.Elapsed += FrameSeconds;
            float f = d.Duration <= 0f ? 1f : MathF.Min(1f, d.Elapsed / d.Duration);
            var delta = d.Total * f - d.Applied;
            d.Applied += delta;
            motion += delta;
            pointer = (pointer ?? (window ?? engine.Input).MousePosition) + delta;
            if (f >= 1f) drags.RemoveAt(i);
        }

        Compose(engine.Input, scriptOnly ? null : window, window);
    }

    private void Run(ScriptAction a)
    {
        switch (a.Kind)
        {
            case ScriptActionKind.Mouse:
                pointer = a.Vector;
                break;
            case ScriptActionKind.Drag:
                drags.Add(new Drag { Total = a.Vector, Duration = a.Duration });
                break;
            case ScriptActionKind.Motion:
                motion += a.Vector;
                break;
            case ScriptActionKind.Wheel:
                wheel += a.Value;
                break;
            case ScriptActionKind.Down:
                Touch(a.Button);
                if (!held.Contains(a.Button)) held.Add(a.Button);
                break;
            case ScriptActionKind.Up:
                Touch(a.Button);
                held.Remove(a.Button);
                clicked.Remove(a.Button);
                break;
            case ScriptActionKind.Click:
                Touch(a.Button);
                if (!clicked.Contains(a.Button)) clicked.Add(a.Button);
                break;
            case ScriptActionKind.LeftStick:
                leftStick = a.Vector;
                break;
            case ScriptActionKind.RightStick:
                rightStick = a.Vector;
                break;
            case ScriptActionKind.Capture:
                captured = a.Flag;
                break;
            case ScriptActionKind.Screen:
                screen = ((int)a.Vector.X, (int)a.Vector.Y);
                break;
            case ScriptActionKind.Step:
                step = a.Value;
                break;
            case ScriptActionKind.InputSource:
                scriptOnly = a.Flag;
                break;
            case ScriptActionKind.Press:
                ran.Add(a);
                Press(a.Argument);
                break;
            case ScriptActionKind.AimAt:
                ran.Add(a);
                AimAt(a.Argument);
                break;
            case ScriptActionKind.Screenshot:
                screenshots.Add(a.Argument);
                break;
            case ScriptActionKind.Track:
                tracked = a.Argument.Equals("off", StringComparison.OrdinalIgnoreCase) ? null : a.Argument;
                break;
            case ScriptActionKind.Quit:
                QuitRequested = true;
                break;
            case ScriptActionKind.Blur:
                blur = true;
                break;
        }
    }

    /// <summary>
    /// Writes the frame's input: buttons down when the script or the player holds them, the player's motion and
    /// wheel plus the script's, and whatever the script owns in place of the window's. <paramref name="player"/> is
    /// null when the window's input does not count (no window, or "input script"); <paramref name="window"/> still
    /// tells its size and capture then.
    /// </summary>
    private void Compose(InputState input, InputState? player, InputState? window)
    {
        if (window != null)
        {
            for (int i = 0; i < InputMerge.Keys.Length; i++)
            {
                var key = InputMerge.Keys[i];
                input.SetKey(key, IsDown(ScriptButton.ForKey(key)) || (player?.GetKey(key) ?? false));
            }
            for (int b = 0; b < InputMerge.MouseButtons; b++)
                input.SetMouseButton(b, IsDown(ScriptButton.ForMouse(b)) || (player?.GetMouseButton(b) ?? false));
            InputMerge.CopyWindowState(window, input);
            input.MousePosition = player?.MousePosition ?? input.MousePosition;
            input.MouseDelta = player?.MouseDelta ?? Vector2.Zero;
            input.MouseWheel = player?.MouseWheel ?? 0f;
            input.LeftStick = player?.LeftStick ?? input.LeftStick;
            input.RightStick = player?.RightStick ?? input.RightStick;
            input.FocusLost = player?.FocusLost ?? false;
        }
        else
        {
            // No window: only what the script has named is the script's to set.
            for (int i = 0; i < touched.Count; i++) SetButton(input, touched[i], IsDown(touched[i]));
        }

        input.MouseDelta += motion;
        input.MouseWheel += wheel;
        input.FocusLost |= blur;
        if (pointer is { } p) input.MousePosition = p;
        if (leftStick is { } l) input.LeftStick = l;
        if (rightStick is { } r) input.RightStick = r;
        if (captured is { } c) input.PointerCaptured = c;
        if (screen is { } s)
        {
            input.ScreenWidth = s.Width;
            input.ScreenHeight = s.Height;
        }
    }

    private bool IsDown(ScriptButton b) => held.Contains(b) || clicked.Contains(b);

    private void Touch(ScriptButton b)
    {
        if (!touched.Contains(b)) touched.Add(b);
    }

    private void Press(string name)
    {
        var button = engine.Scenes.Find(name)?.GetComponent<UIButton>();
        if (button == null)
        {
            engine.Log.Log($"press: no button named {name}");
            return;
        }
        button.Press();
    }

    private void AimAt(string name)
    {
        var driver = engine.Scenes.FindObjectOfType<IAimDriver>();
        if (driver == null)
        {
            engine.Log.Log("aim-at: no aim driver in this scene");
            return;
        }
        var target = Target(name);
        if (target == null)
        {
            engine.Log.Log($"aim-at: no object named {name}");
            return;
        }
        if (!driver.AimAt(target)) engine.Log.Log($"aim-at: cannot aim at {name}");
    }

    /// <summary>Silent where there is nothing to aim with or at: a tracked name spans menus and scenes without one.</summary>
    private void Track(string name)
    {
        var driver = engine.Scenes.FindObjectOfType<IAimDriver>();
        if (driver == null || engine.Scenes.ActiveScene == null) return;
        if (Target(name) is { } target) driver.AimAt(target);
    }

    /// <summary>The object of that name, or with "*" in front the nearest whose name ends so.</summary>
    private GameObject? Target(string name) => name.StartsWith('*') ? NearestEndingWith(name[1..]) : engine.Scenes.Find(name);

    /// <summary>"aim-at *Shark(Clone)": the live object whose name ends so that is nearest the player, for scripts that can't know a spawn's name.</summary>
    private GameObject? NearestEndingWith(string suffix)
    {
        var scene = engine.Scenes.ActiveScene;
        if (scene == null) return null;
        var from = engine.Scenes.FindWithTag(Tags.Player)?.Transform.Position ?? Vector3.Zero;
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var go = roots[i];
            if (!go.ActiveInHierarchy || !go.Name.EndsWith(suffix, StringComparison.Ordinal)) continue;
            float d = Vector3.DistanceSquared(go.Transform.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = go;
            }
        }
        return best;
    }

    private static void SetButton(InputState input, ScriptButton b, bool down)
    {
        if (b.IsMouse) input.SetMouseButton(b.MouseButton, down);
        else input.SetKey(b.Key, down);
    }

    private sealed class Drag
    {
        public Vector2 Total;
        public float Duration;
        public float Elapsed;
        public Vector2 Applied;
    }
}
