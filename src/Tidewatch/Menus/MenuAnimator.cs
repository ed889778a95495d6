using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Menus;

/// <summary>
/// The menus' animation states by name: playing one slides and fades its elements from wherever they are to the
/// state's end points, eased, on real time (menus move while game time stands still). An element that ends fully
/// faded is switched off, so neither the pointer nor the keyboard focus can reach it; one that is to show comes on at
/// the start of the move.
/// </summary>
public class MenuAnimator : Behaviour
{
    private readonly Dictionary<string, MenuAnimState> states = new(StringComparer.Ordinal);
    private Vector2[] fromOffset = [];
    private float[] fromOpacity = [];
    private MenuAnimState? playing;
    private float elapsed;

    /// <summary>The state played last, or null before any.</summary>
    public string? CurrentState => playing?.Name;

    /// <summary>How far the current state has come, 0..1 (1 once it has settled).</summary>
    public float NormalizedTime => playing == null ? 1f : playing.Duration <= 0f ? 1f : MathF.Min(1f, elapsed / playing.Duration);

    /// <summary>Counts every <see cref="Play"/>, so a watcher sees a state played again too.</summary>
    public int PlayCount { get; private set; }

    public void AddState(string name, float duration, params MenuTween[] tweens) => states[name] = new MenuAnimState(name, duration, tweens);

    public bool HasState(string name) => states.ContainsKey(name);

    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var s))
        {
            Engine.Log.Log($"Animator on '{GameObject.Name}': no state named '{state}'");
            return;
        }
        // a state cut short leaves nothing halfway: what the new one does not move goes straight to where it was going
        if (playing != null && elapsed < playing.Duration) Settle(playing, s);
        playing = s;
        elapsed = 0f;
        PlayCount++;
        var tweens = s.Tweens;
        if (fromOffset.Length < tweens.Length)
        {
            fromOffset = new Vector2[tweens.Length];
            fromOpacity = new float[tweens.Length];
        }
        for (int i = 0; i < tweens.Length; i++)
        {
            var e = tweens[i].Element;
            // an element coming back from hidden starts from where it was hidden, fully faded
            if (!e.GameObject.ActiveSelf) e.opacity = 0f;
            fromOffset[i] = e.offset;
            fromOpacity[i] = tweens[i].FromOpacity ?? e.opacity;
            if (tweens[i].Opacity > 0f) e.GameObject.SetActive(true);
        }
        Apply(s.Duration <= 0f ? 1f : 0f);
    }

    protected override void Update()
    {
        if (playing == null || elapsed >= playing.Duration) return;
        elapsed += Engine.Time.unscaledDeltaTime;
        Apply(NormalizedTime);
    }

    private void Apply(float t)
    {
        var s = playing!;
        float k = Ease(t);
        var tweens = s.Tweens;
        for (int i = 0; i < tweens.Length; i++)
        {
            var tw = tweens[i];
            tw.Element.offset = Vector2.Lerp(fromOffset[i], tw.Offset, k);
            tw.Element.opacity = fromOpacity[i] + (tw.Opacity - fromOpacity[i]) * k;
            if (t >= 1f && tw.Opacity <= 0f) tw.Element.GameObject.SetActive(false);
        }
    }

    private static void Settle(MenuAnimState cut, MenuAnimState next)
    {
        foreach (var tw in cut.Tweens)
        {
            if (Moves(next, tw.Element)) continue;
            tw.Element.offset = tw.Offset;
            tw.Element.opacity = tw.Opacity;
            if (tw.Opacity <= 0f) tw.Element.GameObject.SetActive(false);
        }
    }

    private static bool Moves(MenuAnimState state, Platform.UI.UIElement element)
    {
        foreach (var tw in state.Tweens)
        {
            if (ReferenceEquals(tw.Element, element)) return true;
        }
        return false;
    }

    /// <summary>Smooth start and a soft landing: cubic in and out.</summary>
    public static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
    }
}
