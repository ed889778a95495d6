using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;

namespace Tidewatch.Platform.Ads;

/// <summary>
/// A full-screen ad on its overlay root: a countdown in the corner, then a close button; Escape or the pad's East
/// closes it once it may be closed. While it shows, those keys are its own: the scene under it never sees them.
/// Runs on real time, so a paused or slowed game does not hold an ad up.
/// </summary>
internal abstract class FullScreenAd : Behaviour
{
    public GameObject Countdown = null!;
    public UIText CountdownText = null!;
    public UIButton CloseButton = null!;
    public double CloseDelay;

    private string[] digits = Array.Empty<string>();
    private UIElement? focusBefore;
    private double shownAt;
    private bool closed;

    public bool Closable { get; private set; }

    public bool IsClosed => closed;

    /// <summary>Seconds of real time since the ad came up.</summary>
    protected double Elapsed => Engine.Time.unscaledTimeAsDouble - shownAt;

    /// <summary>Starts the clock; called once the screen is built, before its first frame.</summary>
    public void Begin()
    {
        var engine = GameObject.Scene.Engine;
        shownAt = engine.Time.unscaledTimeAsDouble;
        focusBefore = engine.Ui.Focused;
        int most = (int)Math.Ceiling(Math.Max(0.0, CloseDelay));
        digits = new string[most + 1];
        for (int i = 0; i <= most; i++) digits[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShowCountdown();
        Begun();
    }

    /// <summary>The screen's own set-up once the clock runs.</summary>
    protected virtual void Begun()
    {
    }

    /// <summary>The close button, Escape or East once closable: the screen goes at once, the ad hears it next frame.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        GameObject.SetActive(false);
        GameObject.Scene.Destroy(GameObject);
        if (focusBefore is { IsActiveAndEnabled: true }) Engine.Ui.Focus(focusBefore);
        Closed();
    }

    /// <summary>Lets the player close it now, before the countdown has run (a video that has paid).</summary>
    protected void AllowClose()
    {
        if (Closable) return;
        Closable = true;
        Countdown.SetActive(false);
        CloseButton.GameObject.SetActive(true);
    }

    protected internal override void Update()
    {
        if (closed) return;
        if (!Closable)
        {
            if (Elapsed >= CloseDelay) AllowClose();
            else ShowCountdown();
        }
        Tick();
        var input = Engine.Input;
        bool back = input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.GamepadEast);
        if (!back) return;
        input.Consume(Key.Escape);
        input.Consume(Key.GamepadEast);
        if (Closable) Close();
    }

    /// <summary>The screen's own motion, every frame while it shows.</summary>
    protected virtual void Tick()
    {
    }

    protected abstract void Closed();

    private void ShowCountdown()
    {
        int left = (int)Math.Ceiling(CloseDelay - Elapsed);
        CountdownText.text = digits[Math.Clamp(left, 0, digits.Length - 1)];
    }
}
