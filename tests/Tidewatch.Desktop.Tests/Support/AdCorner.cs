using Tidewatch.Online;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Tests.Support;

/// <summary>
/// The corner knob of a full-screen ad, where the countdown runs and the close cross then shows: where it sits in a
/// window (the ad screens built headless, as the game builds them), and whether the window shows the cross yet.
/// </summary>
/// <param name="Knob">The knob's rectangle in window pixels.</param>
internal readonly record struct AdCorner(UIRect Knob)
{
    private const string KnobName = "AdCountdown";

    /// <summary>The knob of the interstitial card and of the rewarded video, in a window of the given size.</summary>
    public static (AdCorner Interstitial, AdCorner Video) Locate(int width, int height)
    {
        var engine = new Tidewatch.GameServices { Store = new MemorySettingsStore(), Log = new ListLog(), Random = new SeededRandom(1), Install = UnpacedAds.Install }.CreateEngine();
        engine.Input.ScreenWidth = width;
        engine.Input.ScreenHeight = height;
        engine.Store.SetInt("Training", 1);
        engine.Scenes.LoadImmediately(SceneNames.LevelResults);
        // the ads load in a second or two of game time
        Settle(engine, 150);
        var ads = OnlineObjects.Ads(engine)!;
        ads.ShowInterstitial();
        Settle(engine, 2);
        var card = Find(engine, width, height, "interstitial");
        Settle(engine, 90);
        engine.Scenes.Persistent.Find("AdClose")!.GetComponent<UIButton>()!.Press();
        Settle(engine, 2);
        ads.ShowRewardedAd();
        Settle(engine, 2);
        return (card, Find(engine, width, height, "rewarded video"));
    }

    /// <summary>
    /// True when the knob shows the cross: white strokes in all four corners round its middle, where the countdown's
    /// digit "1" leaves the top right empty.
    /// </summary>
    public bool CloseShownIn(WindowDriver window)
    {
        var patch = window.Read((int)Knob.X, (int)Knob.Y, (int)Knob.Width, (int)Knob.Height);
        if (patch == null) return false;
        float s = Knob.Width / 44f;
        int c = patch.Width / 2, near = (int)(3 * s), far = (int)(8 * s);
        int Strokes(int dx, int dy)
        {
            int n = 0;
            for (int y = near; y <= far; y++)
            {
                for (int x = near; x <= far; x++)
                {
                    var p = patch.At(c + dx * x, c + dy * y);
                    if ((p.R + p.G + p.B) / 3 > 200) n++;
                }
            }
            return n;
        }
        return Strokes(-1, -1) >= 3 && Strokes(1, -1) >= 3 && Strokes(-1, 1) >= 3 && Strokes(1, 1) >= 3;
    }

    private static AdCorner Find(Engine engine, int width, int height, string what)
    {
        var knob = engine.Scenes.Persistent.Find(KnobName)?.GetComponent<UIElement>();
        Assert.True(knob != null, $"no {KnobName} on the {what}");
        return new AdCorner(knob!.ScreenRect(width, height));
    }

    private static void Settle(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            engine.Step(1f / 60f);
            engine.Input.EndFrame();
        }
    }
}
