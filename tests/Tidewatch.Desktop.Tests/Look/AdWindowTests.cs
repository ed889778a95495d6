/*
 * Renders the main menu with a house ad in stock and judges the pictures by counting coloured
 * pixels and averaging corners. One engine goes through three states in order: banner,
 * interstitial, then rewarded video. The menu picture is kept as the brightness reference for the
 * interstitial, and the interstitial is closed before the video is asked for.
 */
using Tidewatch.Desktop.Tests.Frontend;
using Tidewatch.Online;
using Tidewatch.Platform.Ads;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Tests.Look;

/// <summary>The house ads drawn for real over the main menu: the banner across the top, then an interstitial card over it all.</summary>
public sealed class AdWindowTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    /// <summary>
    /// Near white, the light ground shared by the banner strip and the card.
    /// </summary>
    private static bool IsCard(Raylib_cs.Color c) => c.R > 225 && c.G > 225 && c.B > 220;

    /// <summary>
    /// Clearly green with little red or blue, which tells the action button from the strip and the
    /// menu.
    /// </summary>
    private static bool IsAction(Raylib_cs.Color c) => c.G > 120 && c.R < 60 && c.B < 110;

    [Fact]
    public void The_banner_spans_the_top_of_the_menu_and_the_interstitial_covers_everything()
    {
        var engine = new GameServices { Store = new MemorySettingsStore(), Log = new ListLog(), Random = new SeededRandom(3), Install = Support.UnpacedAds.Install }.CreateEngine();
        engine.Input.ScreenWidth = WindowFixture.Width;
        engine.Input.ScreenHeight = WindowFixture.Height;
        engine.Store.SetInt("Training", 1);
        engine.Services.Get<HouseAdInventory>()!.Add(new AdCreative("Reef Runner", "Dash through the coral before the tide turns.", Sunset(), "https://games.example/reef"));
        engine.MakeCurrent();
        spriteLoader.control2 = "true";
        engine.Scenes.LoadImmediately("MainMenu");
        for (int i = 0; i < 120; i++) engine.Step(1f / 60f);

        var menu = window.Render(engine, "ad-banner");
        int w = menu.Width, h = menu.Height;
        // Layout sizes below are in units of a 720-high screen. At a height of 360, k is 0.5 and
        // the 48-unit banner covers the top 24 pixels.
        float k = (float)h / 720f;
        int bannerBottom = (int)(48 * k);
        // A third of the strip's area is enough, which leaves room for whatever else is drawn on
        // the light ground.
        Assert.True(menu.Count(0, 0, w, bannerBottom, IsCard) > w * bannerBottom / 3, "no light strip across the top");
        Assert.True(menu.Count(w - (int)(140 * k), 0, w, bannerBottom, IsAction) > 40, "no call to action at the strip's right end");

        OnlineObjects.Ads(engine)!.ShowInterstitial();
        var card = window.Render(engine, "ad-interstitial");
        int cx = w / 2, cy = h / 2;
        Assert.True(card.Count(cx - (int)(370 * k), cy + (int)(100 * k), cx + (int)(370 * k), cy + (int)(200 * k), IsCard) > 2000, "no card in the middle");
        var corner = card.Mean(0, h - 20, 20, h);
        // The same 20 by 20 corner from the picture taken before the interstitial, so the dimming
        // is measured against the menu itself.
        var before = menu.Mean(0, h - 20, 20, h);
        Assert.True(corner.R + corner.G + corner.B < (before.R + before.G + before.B) * 0.5f, "the menu is not dimmed behind the card");

        // the video stands in front of everything, the menu all but black behind it
        for (int i = 0; i < 70; i++) engine.Step(1f / 60f);
        // The 70 steps above give the interstitial about 1.2 seconds before its close button is
        // pressed.
        engine.Scenes.Persistent.Find("AdClose")!.GetComponent<Platform.UI.UIButton>()!.Press();
        OnlineObjects.Ads(engine)!.ShowRewardedAd();
        for (int i = 0; i < 120; i++) engine.Step(1f / 60f);
        var video = window.Render(engine, "ad-rewarded");
        var edge = video.Mean(0, h - 20, 20, h);
        Assert.True(edge.R + edge.G + edge.B < 0.2f, "the menu shows through the video");
    }

    /// <summary>A small painted picture: a warm sky over a dark sea.</summary>
    private static Texture Sunset()
    {
        const int width = 320, height = 160;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float t = y / (float)height;
                // Offsets from the sun's centre at about (198, 77), in units of its 40-pixel
                // radius.
                float dx = (x - width * 0.62f) / 40f, dy = (y - height * 0.48f) / 40f;
                // Brightest at the centre and zero from the radius outwards: 20 pixels to the
                // side, dx is 0.5 and sun is 0.75.
                float sun = MathF.Max(0f, 1f - (dx * dx + dy * dy));
                // The horizon lies at 0.55 of the height, so rows 0 to 87 are sky and 88 onwards
                // sea. The sun reaches below it and lights some of the water.
                var (r, g, b) = t < 0.55f
                    ? (0.98f, 0.55f + 0.3f * t, 0.35f + 0.4f * t)
                    : (0.05f, 0.25f + 0.2f * (1f - t), 0.45f);
                int i = (y * width + x) * 4;
                // Capped at 1 before scaling, because sky red plus full sun is 1.98 and would not
                // fit in a byte.
                rgba[i] = (byte)(255 * MathF.Min(1f, r + sun));
                rgba[i + 1] = (byte)(255 * MathF.Min(1f, g + sun * 0.8f));
                rgba[i + 2] = (byte)(255 * MathF.Min(1f, b + sun * 0.3f));
                rgba[i + 3] = 255;
            }
        }
        return new Texture("sunset", width, height, rgba);
    }
}
