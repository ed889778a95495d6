using System.Reflection;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.Timing;
using Tidewatch.Platform.UI;

namespace Tidewatch.Platform.Core;

/// <summary>
/// The game loop and the services every component reaches through <see cref="Component.Engine"/>.
/// One frame: starts, physics steps from the accumulator, frame, due delayed calls and routines, late frame, removals, scene switch.
/// </summary>
public sealed class Engine
{
    /// <summary>Upper bound of physics steps in one frame, so a long frame cannot spiral.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly Action<Exception> frameQueueFailed;

    [ThreadStatic]
    private static Engine? current;

    public Engine(ISettingsStore store, ILog log, IRandom random)
    {
        Store = store;
        Log = log;
        Random = random;
        Time = new Time();
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        UiTree = new UiTree(this);
        frameQueueFailed = ex => LogException(null, ex);
        current = this;
    }

    /// <summary>
    /// The engine that last ran on this thread. Class-wide references (<see cref="ClassWide"/>) resolve through it, so
    /// several engines in one process (tests, tools) each see only their own scene's objects.
    /// </summary>
    public static Engine? Current => current;

    /// <summary>Makes this engine the one class-wide references resolve against on this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Routes the pointer to on-screen elements at the start of every frame.</summary>
    public UiEventSystem Ui { get; } = new();

    /// <summary>The on-screen elements in drawing order, shared by the event system and the renderer.</summary>
    public UiTree UiTree { get; }

    /// <summary>Changes whenever an object is created, removed, moved, switched or a behaviour enabled: cached walks rebuild on it.</summary>
    public int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    public Time Time { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public ISettingsStore Store { get; }

    public ILog Log { get; }

    public IRandom Random { get; }

    /// <summary>Raw keyboard, mouse and gamepad state for this frame; the host fills it, tests set it.</summary>
    public InputState Input { get; } = new();

    /// <summary>Where sounds go; silent unless the host plugs in a device.</summary>
    public IAudioDevice Audio { get; set; } = new NullAudioDevice();

    /// <summary>
    /// Extra services by type (HTTP, ads, social, touch controls...), installed once by the game's root while the engine
    /// starts and sealed after it (at the latest when the first scene is built). Components declare theirs with
    /// <see cref="ServiceAttribute"/>; builders and hosts may read it.
    /// </summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Work posted from other threads (downloads, the ad and social layers), run at the start of each frame.</summary>
    public FrameThreadQueue FrameQueue { get; } = new();

    /// <summary>Frames per second the game asks the host for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of wall time.</summary>
    public void Step(float realSeconds)
    {
        current = this;
        Input.NoteLastKind();
        // The pointer reaches the UI before anything else sees the frame's input.
        Ui.Process(this, Input);
        Time.BeginFrame(realSeconds);
        FrameQueue.RunDue(Time.unscaledTimeAsDouble, frameQueueFailed);
        RunStarts();

        float step = Time.fixedDeltaTime;
        if (step > 0f)
        {
            Time.Accumulator += Time.deltaTime;
            int steps = 0;
            while (Time.Accumulator >= step - 1e-6f && steps < MaxFixedStepsPerFrame)
            {
                Time.Accumulator -= step;
                steps++;
                Time.BeginFixedStep(step);
                for (int i = 0; i < SceneManager.RunningSlots; i++)
                {
                    if (Scenes.RunningAt(i) is { } scene) RunList(scene.FixedList, Moment.FixedUpdate);
                }
                Physics.Step(step);
                Time.EndFixedStep();
                RunStarts();
            }
            if (steps == MaxFixedStepsPerFrame && Time.Accumulator > step) Time.Accumulator = 0;
        }

        for (int i = 0; i < SceneManager.RunningSlots; i++)
        {
            if (Scenes.RunningAt(i) is { } scene) RunList(scene.UpdateList, Moment.Update);
        }
        for (int i = 0; i < SceneManager.RunningSlots; i++)
        {
            if (Scenes.RunningAt(i) is not { } scene) continue;
            scene.Timers.RunDue(Time.timeAsDouble);
            scene.Routines.Step();
        }
        for (int i = 0; i < SceneManager.RunningSlots; i++)
        {
            if (Scenes.RunningAt(i) is { } scene) RunList(scene.LateList, Moment.LateUpdate);
        }
        for (int i = 0; i < SceneManager.RunningSlots; i++)
        {
            if (Scenes.RunningAt(i) is not { } scene) continue;
            scene.FlushDestroyed();
            if (scene.NeedsCompact) scene.CompactLists();
        }
        Scenes.ApplyPending();
    }

    /// <summary>The GUI pass of every enabled behaviour; the host calls it after drawing the frame.</summary>
    public void RunGui(UI.IGui gui)
    {
        current = this;
        for (int s = 0; s < SceneManager.RunningSlots; s++)
        {
            if (Scenes.RunningAt(s) is not { } scene) continue;
            var list = scene.GuiList;
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (!b.Started || !b.IsActiveAndEnabled) continue;
                try { b.OnGUI(gui); }
                catch (Exception ex) { LogException(b, ex); }
            }
        }
    }

    private void RunStarts()
    {
        for (int i = 0; i < SceneManager.RunningSlots; i++)
        {
            if (Scenes.RunningAt(i) is { PendingStart.Count: > 0 } scene) scene.RunPendingStarts();
        }
    }

    private enum Moment { Update, FixedUpdate, LateUpdate }

    private void RunList(List<Behaviour> list, Moment moment)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (moment)
                {
                    case Moment.Update: b.Update(); break;
                    case Moment.FixedUpdate: b.FixedUpdate(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                LogException(b, ex);
            }
        }
    }

    internal void Guard(Component c, Action<Component> action)
    {
        try { action(c); }
        catch (Exception ex) { LogException(c, ex); }
    }

    /// <summary>Raised after a component's exception was caught and logged; the game plays on.</summary>
    public event Action<Component?, Exception>? ComponentFailed;

    internal void LogException(Component? source, Exception ex)
    {
        if (ex is TargetInvocationException { InnerException: { } inner }) ex = inner;
        string where = source == null ? "" : $" in {source.GetType().Name} on '{source.GameObject.Name}'";
        Log.Log($"Exception{where}: {ex.GetType().Name}: {ex.Message}");
        Log.Log(ex.StackTrace ?? "");
        ComponentFailed?.Invoke(source, ex);
    }

    internal void OnSceneSwapped(Scene next)
    {
        Time.Accumulator = 0;
        Physics.OnSceneSwapped();
    }
}
