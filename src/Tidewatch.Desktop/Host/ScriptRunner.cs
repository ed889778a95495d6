using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Host;

/// <summary>
/// Plays a script into the engine's input, one frame at a time. Once a line has moved the pointer, the
/// script owns the pointer position, and keys it holds stay held whatever the window reports.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Slack for clock sums that land a hair short of a line's time.</summary>
    private const float DueSlack = 1e-4f;

    private readonly IReadOnlyList<ScriptAction> actions;
    private readonly Engine engine;
    private readonly List<ScriptButton> held = new();
    private readonly List<ScriptButton> releaseNextFrame = new();
    private readonly List<Drag> drags = new();
    private readonly List<string> screenshots = new();
    private int next;
    private Vector2? pointer;

    public ScriptRunner(Script script, Engine engine)
    {
        actions = script.Actions;
        this.engine = engine;
    }

    public bool QuitRequested { get; private set; }

    /// <summary>Every line has run and nothing is still in motion.</summary>
    public bool Finished => next >= actions.Count && drags.Count == 0 && releaseNextFrame.Count == 0;

    /// <summary>Screenshot files asked for this frame; the host writes them after presenting it.</summary>
    public IReadOnlyList<string> Screenshots => screenshots;

    /// <summary>Applies what is due for the frame that starts <paramref name="now"/> seconds after the first scene started.</summary>
    public void Apply(float now, float frameSeconds)
    {
        var input = engine.Input;
        screenshots.Clear();

        for (int i = 0; i < releaseNextFrame.Count; i++) SetButton(input, releaseNextFrame[i], false);
        releaseNextFrame.Clear();
        for (int i = 0; i < held.Count; i++) SetButton(input, held[i], true);

        while (next < actions.Count && actions[next].Time <= now + DueSlack && !QuitRequested)
        {
            Run(actions[next++], input);
        }

        for (int i = drags.Count - 1; i >= 0; i--)
        {
            var d = drags[i];
            d.Elapsed += frameSeconds;
            float f = d.Duration <= 0f ? 1f : MathF.Min(1f, d.Elapsed / d.Duration);
            var step = d.Total * f - d.Applied;
            d.Applied += step;
            Move(input, step);
            if (f >= 1f) drags.RemoveAt(i);
        }

        if (pointer is { } p) input.MousePosition = p;
    }

    private void Run(ScriptAction a, InputState input)
    {
        switch (a.Kind)
        {
            case ScriptActionKind.Mouse:
                pointer = a.Vector;
                break;
            case ScriptActionKind.Drag:
                drags.Add(new Drag { Total = a.Vector, Duration = a.Duration });
                break;
            case ScriptActionKind.Down:
                if (!held.Contains(a.Button)) held.Add(a.Button);
                releaseNextFrame.Remove(a.Button);
                SetButton(input, a.Button, true);
                break;
            case ScriptActionKind.Up:
                held.Remove(a.Button);
                SetButton(input, a.Button, false);
                break;
            case ScriptActionKind.Click:
                SetButton(input, a.Button, true);
                if (!releaseNextFrame.Contains(a.Button)) releaseNextFrame.Add(a.Button);
                break;
            case ScriptActionKind.Press:
                Press(a.Argument);
                break;
            case ScriptActionKind.AimAt:
                AimAt(a.Argument);
                break;
            case ScriptActionKind.Screenshot:
                screenshots.Add(a.Argument);
                break;
            case ScriptActionKind.Quit:
                QuitRequested = true;
                break;
        }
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
        var driver = engine.Services.Get<IAimDriver>();
        if (driver == null)
        {
            engine.Log.Log("aim-at: no aim driver in this scene");
            return;
        }
        var target = engine.Scenes.Find(name);
        if (target == null)
        {
            engine.Log.Log($"aim-at: no object named {name}");
            return;
        }
        if (!driver.AimAt(target)) engine.Log.Log($"aim-at: cannot aim at {name}");
    }

    private void Move(InputState input, Vector2 delta)
    {
        input.MouseDelta += delta;
        pointer = (pointer ?? input.MousePosition) + delta;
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
