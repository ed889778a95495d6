using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.UI;

/// <summary>
/// A scene of hand-made elements driven through the engine's own event system: pointer, wheel and keys go in as the
/// host gives them, one frame each. Element positions are top-left corners on the 1280x720 reference canvas unless a
/// test says otherwise.
/// </summary>
internal sealed class UiRig
{
    public readonly EngineFixture Fx = new();
    public readonly List<string> Clicks = new();

    public Engine Engine => Fx.Engine;

    public InputState Input => Fx.Engine.Input;

    public UiEventSystem Ui => Fx.Engine.Ui;

    public Scene Scene { get; private set; } = null!;

    public UiRig Build(Action<UiRig> build)
    {
        Scene = Fx.Load("UI", _ => { });
        build(this);
        Fx.Step();
        return this;
    }

    public T Add<T>(string name, Transform? parent, Vector2 topLeft, Vector2 size) where T : UIElement, new()
    {
        var e = Scene.CreateObject(name, parent).AddComponent<T>();
        e.anchor = Vector2.Zero;
        e.pivot = Vector2.Zero;
        e.offset = topLeft;
        e.size = size;
        return e;
    }

    public UIButton Button(string name, Transform? parent, Vector2 topLeft, Vector2 size)
    {
        var b = Add<UIButton>(name, parent, topLeft, size);
        b.AddListener(() => Clicks.Add(name));
        return b;
    }

    public UIPanel Panel(string name, Transform? parent, Vector2 topLeft, Vector2 size, bool clip = false)
    {
        var p = Add<UIPanel>(name, parent, topLeft, size);
        p.clip = clip;
        return p;
    }

    /// <summary>The element's rectangle in this frame's walk, at the input's screen size.</summary>
    public UIRect Rect(UIElement e) => Node(e).Rect;

    public UiNode Node(UIElement e)
    {
        int i = Engine.UiTree.IndexOf(e);
        Assert.True(i >= 0, $"{e.GameObject.Name} is not in the tree");
        return Engine.UiTree.Walk(Input.ScreenWidth, Input.ScreenHeight)[i];
    }

    public void Frame(int frames = 1) => Fx.Step(frames);

    public void Point(float x, float y)
    {
        Input.MousePosition = new Vector2(x, y);
        Fx.Step();
    }

    public void Click(float x, float y)
    {
        Input.MousePosition = new Vector2(x, y);
        Input.SetMouseButton(0, true);
        Fx.Step();
        Input.SetMouseButton(0, false);
        Fx.Step();
    }

    /// <summary>Presses at one point, drags to another over <paramref name="frames"/> frames and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 5)
    {
        Input.MousePosition = from;
        Input.SetMouseButton(0, true);
        Fx.Step();
        for (int i = 1; i <= frames; i++)
        {
            Input.MousePosition = Vector2.Lerp(from, to, i / (float)frames);
            Fx.Step();
        }
        Input.SetMouseButton(0, false);
        Fx.Step();
    }

    public void Wheel(float x, float y, float notches)
    {
        Input.MousePosition = new Vector2(x, y);
        Input.MouseWheel = notches;
        Fx.Step();
    }

    /// <summary>One key press: down for a frame, then up; returns whether the UI took it on its frame.</summary>
    public bool Key(Key key, bool shift = false)
    {
        if (shift) Input.SetKey(Tidewatch.Platform.Input.Key.LeftShift, true);
        Input.SetKey(key, true);
        Fx.Step();
        bool taken = Ui.KeyboardTaken;
        Input.SetKey(key, false);
        if (shift) Input.SetKey(Tidewatch.Platform.Input.Key.LeftShift, false);
        Fx.Step();
        return taken;
    }

    public string? FocusedName => Ui.Focused?.GameObject.Name;
}
