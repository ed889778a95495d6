/*
 * Builds the object trees for a banner, an interstitial and a rewarded video, using AdLook for the
 * widgets. Each builder starts from Root, lays its parts out by anchor, pivot and offset, with y
 * growing downward, and returns the root that everything else hangs under. Banner presses go to
 * the view. The two full-screen builders also attach a screen component, which Corner wires to a
 * countdown and close button; Begin is called only after that wiring.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Platform.Ads;

/// <summary>
/// Builds the house network's screens as overlay roots of the surviving scene, so they draw above and are hit before
/// whatever scene runs. Sizes are reference pixels of the 1280x720 canvas.
/// </summary>
internal static class AdScreens
{
    public const string BannerName = "AdBanner";
    public const string InterstitialName = "AdInterstitial";
    public const string RewardedName = "AdRewarded";
    /// <summary>
    /// Shared by both full-screen ads, as CallToActionName is by the banner and the interstitial,
    /// so a lookup by these names alone doesn't tell which screen it found.
    /// </summary>
    public const string CloseName = "AdClose";
    public const string CallToActionName = "AdCallToAction";

    /// <summary>The smart banner's height: a phone banner's 50 points on the 720-high canvas.</summary>
    public const float SmartBannerHeight = 50f;

    public static GameObject Banner(Engine engine, HouseBannerView view, AdCreative creative, AdSize size, AdPosition position)
    {
        var root = Root(engine, BannerName);
        bool top = position == AdPosition.Top;
        var strip = root.AddComponent<UIPanel>();
        strip.color = AdLook.Card;
        strip.shape = ImageShape.Rectangle;
        // The smart size carries -1 for both sides, so neither may reach the layout; the height
        // comes from the constant instead.
        float height = size.IsSmart ? SmartBannerHeight : size.Height;
        // A smart strip is anchored from 0 to 1 across, so its width of 0 below means the parent's
        // full width. A fixed size such as 320 by 50 gets a single anchor at the centre and keeps
        // its own width.
        strip.anchor = new Vector2(size.IsSmart ? 0f : 0.5f, top ? 0f : 1f);
        if (size.IsSmart) strip.anchorMax = new Vector2(1f, top ? 0f : 1f);
        strip.pivot = new Vector2(size.IsSmart ? 0f : 0.5f, top ? 0f : 1f);
        strip.size = new Vector2(size.IsSmart ? 0f : size.Width, height);

        // the whole strip is the ad: a press anywhere on it opens the game's page
        var press = AdLook.Stretch(AdLook.Button(root, "AdBannerPress", "", 10, Color.Clear, view.Clicked, focusable: false));
        press.shape = ImageShape.Rectangle;

        var edge = AdLook.Child(root, "AdBannerEdge").AddComponent<UIImage>();
        // The 2 pixel line sits on the side facing the game: the strip's lower side when it is at
        // the top, its upper side when it is at the bottom.
        AdLook.Place(edge, new Vector2(0f, top ? 1f : 0f), new Vector2(0f, top ? 1f : 0f), Vector2.Zero, new Vector2(0f, 2f));
        edge.anchorMax = new Vector2(1f, top ? 1f : 0f);
        edge.color = AdLook.Action;

        // Leaves 5 pixels above and below the centred square: a 50 high strip gets a 40 pixel
        // icon.
        float icon = height - 10f;
        var frame = AdLook.Place(AdLook.Panel(root, "AdIcon", AdLook.Deep), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(icon, icon));
        // A 40 pixel square is too small for the whole title that AdLook.Picture would set, so
        // only its first letter is shown. The length check keeps the slice from throwing on an
        // empty title. The title size of 0 in the other branch is never used, since a picture
        // exists there.
        if (creative.Picture == null)
        {
            frame.clip = true;
            AdLook.Stretch(AdLook.Text(frame.GameObject, "AdIconLetter", creative.Title.Length > 0 ? creative.Title[..1] : "", (int)(icon * 0.6f), AdLook.Foam));
        }
        else AdLook.Picture(frame, creative, 0, 1f, out _);

        float textLeft = 10f + icon + 12f;
        // the "Ad" tag leads the title line, as a phone's banners have it
        var badgeSize = new Vector2(34f, 20f) * 0.8f;
        // The scale must match the 0.8 in badgeSize, which repeats AdBadge's own 34 by 20. With a
        // 50 high strip, textLeft is 62 and the title starts at 62 + 27.2 + 6 = 95.2, just clear
        // of the tag.
        AdLook.AdBadge(root, new Vector2(0f, 0.5f), new Vector2(0f, 1f), new Vector2(textLeft, 0f), 0.8f);
        // The title hangs up from 2 pixels below the strip's middle and the tagline runs down from
        // the same line, so the two meet without overlapping at any height.
        var title = AdLook.Place(AdLook.Text(root, "AdTitle", creative.Title, (int)(height * 0.4f), AdLook.Ink, TextAlign.Left),
            new Vector2(0f, 0.5f), new Vector2(0f, 1f), new Vector2(textLeft + badgeSize.X + 6f, 2f), new Vector2(560f, height * 0.44f));
        AdLook.Place(AdLook.Text(root, "AdTagline", creative.Tagline, (int)(height * 0.3f), AdLook.SoftInk, TextAlign.Left),
            new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(textLeft, 2f), new Vector2(600f, height * 0.36f));
        title.fit = true;

        if (creative.Link != null)
        {
            var cta = AdLook.Place(AdLook.Button(root, CallToActionName, "PLAY", (int)(height * 0.36f), AdLook.Action, view.Clicked, focusable: false),
                new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(height * 2.3f, height * 0.68f));
            cta.shape = ImageShape.RoundedRectangle;
        }
        return root;
    }

    public static GameObject Interstitial(HouseAdNetwork network, HouseInterstitialAd ad, AdCreative creative)
    {
        var root = Root(network.Engine, InterstitialName);
        var backdrop = AdLook.Stretch(root.AddComponent<UIPanel>());
        backdrop.modal = true;
        backdrop.color = AdLook.Dim;
        backdrop.shape = ImageShape.Rectangle;

        // At 620 high the card leaves 50 pixels above and below on the canvas. Its rows are fixed
        // offsets from the top: picture 20 to 400, title 412 to 460, tagline 464 to 520. The
        // button, placed from the bottom, starts at 530, so a taller row needs the later ones
        // moved.
        var card = AdLook.Place(AdLook.Panel(root, "AdCard", AdLook.Card), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 620f));
        var cardGo = card.GameObject;
        var frame = AdLook.Place(AdLook.Panel(cardGo, "AdPictureFrame", AdLook.Deep), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(720f, 380f));
        // The frame needs its size before this call, because the picture is scaled to cover it.
        // The 88 applies only when the title stands in for a missing picture.
        AdLook.Picture(frame, creative, 88, 1f, out _);
        AdLook.AdBadge(cardGo, Vector2.Zero, Vector2.Zero, new Vector2(30f, 30f));

        AdLook.Place(AdLook.Text(cardGo, "AdTitle", creative.Title, 40, AdLook.Ink), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 412f), new Vector2(700f, 48f));
        var tagline = AdLook.Place(AdLook.Text(cardGo, "AdTagline", creative.Tagline, 24, AdLook.SoftInk), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 464f), new Vector2(680f, 56f));
        tagline.wrap = true;
        if (creative.Link != null)
        {
            AdLook.Place(AdLook.Button(cardGo, CallToActionName, "PLAY NOW", 28, AdLook.Action, ad.CallToAction),
                new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(320f, 66f));
        }

        var screen = root.AddComponent<InterstitialCard>();
        screen.Ad = ad;
        // Mirrors the tag's 30 pixel inset on the opposite side of the card.
        Corner(screen, cardGo, network.Tuning.CloseDelaySeconds, new Vector2(-30f, 30f));
        screen.Begin();
        return root;
    }

    public static GameObject Rewarded(HouseAdNetwork network, HouseRewardedAd ad, AdCreative creative)
    {
        var root = Root(network.Engine, RewardedName);
        var backdrop = AdLook.Stretch(root.AddComponent<UIPanel>());
        backdrop.modal = true;
        backdrop.color = new Color(0f, 0f, 0f, 0.94f);
        backdrop.shape = ImageShape.Rectangle;

        var frameSize = new Vector2(1000f, 562f);
        var frame = AdLook.Place(AdLook.Panel(root, "AdVideo", AdLook.Deep, ImageShape.Rectangle), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -34f), frameSize);
        var player = root.AddComponent<RewardedPlayer>();
        player.Ad = ad;
        // Either the picture or the title comes back, never both, so the player must cope with one
        // of them being null.
        player.Picture = AdLook.Picture(frame, creative, 110, RewardedPlayer.StartZoom, out var pictureTitle);
        player.PictureTitle = pictureTitle;
        player.FrameSize = frameSize;
        // Copied as a number, so tuning changed later doesn't alter a video already built.
        player.Length = network.Tuning.RewardedSeconds;
        AdLook.AdBadge(frame.GameObject, Vector2.Zero, Vector2.Zero, new Vector2(18f, 18f));
        AdLook.Place(AdLook.Text(frame.GameObject, "AdCaption", creative.Title + " - " + creative.Tagline, 22, Color.White, TextAlign.Left),
            new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -14f), new Vector2(820f, 30f)).shadow = true;

        var bar = AdLook.Place(AdLook.Child(root, "AdProgress").AddComponent<UIImage>(), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(frameSize.X, 8f));
        bar.color = new Color(1f, 1f, 1f, 0.22f);
        // Starts at zero width with its pivot on the left end, so widening it grows the bar to the
        // right.
        var fill = AdLook.Place(AdLook.Child(bar.GameObject, "AdProgressFill").AddComponent<UIImage>(), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 8f));
        fill.color = AdLook.Badge;
        player.Fill = fill;
        player.Status = AdLook.Place(AdLook.Text(root, "AdStatus", "", 28, Color.White), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 270f), new Vector2(600f, 40f));
        Corner(player, frame.GameObject, network.Tuning.CloseDelaySeconds, new Vector2(-18f, 18f));
        player.Begin();
        return root;
    }

    /// <summary>The countdown and, once it has run, the close button in the top right corner of <paramref name="parent"/>.</summary>
    private static void Corner(FullScreenAd screen, GameObject parent, double closeDelay, Vector2 offset)
    {
        // Serves as both anchor and pivot, so an offset moves inward with negative x and positive
        // y.
        var corner = new Vector2(1f, 0f);
        var knob = AdLook.Place(AdLook.Panel(parent, "AdCountdown", AdLook.Knob, ImageShape.Circle), corner, corner, offset, new Vector2(44f, 44f));
        var digits = AdLook.Stretch(AdLook.Text(knob.GameObject, "AdCountdownText", "", 22, Color.White));
        // Takes the same place and size as the countdown knob, so one can stand in for the other
        // without a shift.
        var close = AdLook.Place(AdLook.Button(parent, CloseName, "X", 22, AdLook.Knob, screen.Close), corner, corner, offset, new Vector2(44f, 44f));
        close.shape = ImageShape.Circle;
        // Starts hidden; the screen gets both objects below along with the delay.
        close.GameObject.SetActive(false);
        screen.Countdown = knob.GameObject;
        screen.CountdownText = digits;
        screen.CloseButton = close;
        screen.CloseDelay = closeDelay;
    }

    /// <summary>
    /// Makes a new root on every call without looking for an earlier one of the same name, so
    /// removing the old screen is left to the caller.
    /// </summary>
    private static GameObject Root(Engine engine, string name)
    {
        var root = engine.Scenes.Persistent.CreateObject(name);
        root.Layer = Layers.Overlay;
        return root;
    }
}
