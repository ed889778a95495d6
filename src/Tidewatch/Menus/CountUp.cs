using System.Globalization;
using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>
/// Counters that count up: for a moment after the screen opens, the number at the end of each text is shown rising
/// from 0 to the value its owner wrote there this frame, with a soft tick as it climbs; then the texts are left exactly
/// as written. A click, Enter or the pad's confirm button lands them at once. Runs on unscaled time.
/// </summary>
public class CountUp : Behaviour
{
    public List<UIText> texts = new();

    /// <summary>Seconds from the first frame before the numbers start to rise.</summary>
    public float delay;

    /// <summary>Seconds the numbers take to rise.</summary>
    public float duration = 1f;

    /// <summary>Shortest gap between two ticks, in seconds.</summary>
    public float tickInterval = 0.05f;

    public string tickSound = "Tick";

    /// <summary>Longest frame counted, so a slow first frame cannot eat the count.</summary>
    public const float LongestStep = 0.1f;

    [Service] private SoundBank? sounds = null;
    private float elapsed;
    private float sinceTick = float.MaxValue;
    private bool finished;
    private CountUpLine[] shown = [];

    /// <summary>True until the numbers have reached their values (or were made to).</summary>
    public bool IsCounting => !finished;

    /// <summary>0..1: how far along the rise is (eased).</summary>
    public float Progress => finished ? 1f : Ease(duration > 0f ? (elapsed - delay) / duration : 1f);

    /// <summary>Lands every counter on its value now.</summary>
    public void Finish() => finished = true;

    protected override void Update()
    {
        if (finished) return;
        var input = Engine.Input;
        if (input.GetMouseButtonDown(0) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.GamepadSouth)) Finish();
    }

    protected override void LateUpdate()
    {
        if (finished) return;
        if (shown.Length != texts.Count) shown = new CountUpLine[texts.Count];
        float dt = MathF.Min(Engine.Time.unscaledDeltaTime, LongestStep);
        elapsed += dt;
        sinceTick += dt;
        if (elapsed >= delay + duration)
        {
            // the owners' texts stand as they wrote them this frame
            finished = true;
            return;
        }

        float p = Progress;
        bool moved = false;
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (t == null) continue;
            moved |= shown[i].Rewrite(t, p);
        }
        if (moved && sinceTick >= tickInterval)
        {
            sinceTick = 0f;
            MenuSounds.Play(sounds, Engine.Audio, tickSound);
        }
    }

    /// <summary>Fast at first, settling softly onto the value.</summary>
    public static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        return 1f - u * u * u;
    }

    /// <summary>The part of a counter text before its trailing whole number, and that number; false when it ends in none.</summary>
    public static bool SplitNumber(string text, out int numberStart, out long value)
    {
        int end = text.Length, i = end;
        while (i > 0 && char.IsAsciiDigit(text[i - 1])) i--;
        numberStart = i;
        value = 0;
        if (i == end || end - i > 18) return false;
        value = long.Parse(text.AsSpan(i, end - i), NumberStyles.None, CultureInfo.InvariantCulture);
        if (i > 0 && text[i - 1] == '-')
        {
            numberStart = i - 1;
            value = -value;
        }
        return true;
    }
}
