using System.Globalization;
using System.Numerics;
using Tidewatch.Menus;
using Tidewatch.Online;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;

namespace Tidewatch.Scenes;

/// <summary>
/// The cross-promotion content of the scenes: the main menu's popup (the catalogue and its image loader sit on the
/// popup's picture), the four icons and the exit strip of its "MORE GAMES" panel, and the single icon later scenes carry.
/// </summary>
public static class PromotionBuilder
{
    private static readonly Color PictureWell = new(0.03f, 0.12f, 0.2f, 1f);
    private static readonly Color PictureWaiting = new(0.06f, 0.2f, 0.3f, 1f);

    /// <summary>The popup over the main menu, with the catalogue on its picture; the icons are the loader's targets.</summary>
    public static JSON_D BuildPopup(Scene scene, UIImage?[] icons, UIImage? exitImage, UIText?[]? titles = null)
    {
        var root = scene.CreateObject("PromoPopup");
        var dim = MenuKit.Fill(root, "PromoDim", root.Transform, new Color(0f, 0.02f, 0.05f, 0.72f));
        dim.modal = true;
        var card = MenuKit.Panel(root, "PromoCard", dim.Transform, new Vector2(0.5f, 0.5f), new Vector2(740f, 520f), MenuTheme.PanelColor.WithAlpha(0.97f));
        card.shape = ImageShape.RoundedRectangle;
        var heading = MenuKit.Text(root, "PromoTitle", card.Transform, "NEW FROM HARBOUR LIGHTS", 32, new Vector2(0.5f, 0f), new Vector2(600f, 44f), MenuTheme.TitleColor);
        heading.pivot = new Vector2(0.5f, 0f);
        heading.offset = new Vector2(0f, 18f);

        var well = MenuKit.Panel(root, "PromoWell", card.Transform, new Vector2(0.5f, 0f), new Vector2(528f, 336f), PictureWell);
        well.pivot = new Vector2(0.5f, 0f);
        well.offset = new Vector2(0f, 72f);
        var pictureObject = scene.CreateObject("PromoPicture", well.Transform);
        var picture = pictureObject.AddComponent<UIImage>();
        picture.anchor = new Vector2(0.5f, 0.5f);
        picture.size = new Vector2(512f, 320f);
        // the well's own deep blue until the picture comes: never an empty white sheet
        picture.color = PictureWaiting;
        picture.shape = ImageShape.Rectangle;
        var loader = pictureObject.AddComponent<ImageLoader>();
        var catalogue = pictureObject.AddComponent<JSON_D>();
        var pictureButton = pictureObject.AddComponent<UIButton>();
        pictureButton.color = Color.Clear;
        pictureButton.focusable = false;
        pictureButton.AddListener(catalogue.adsclick);

        var play = MenuKit.Button(root, "PromoPlay", card.Transform, "PLAY NOW", catalogue.adsclick, new Vector2(0.5f, 1f), new Vector2(260f, 60f), accent: true);
        play.pivot = new Vector2(0.5f, 1f);
        play.offset = new Vector2(0f, -26f);
        var close = MenuKit.Button(root, "PromoClose", card.Transform, "X", loader.closeAd, Vector2.One, new Vector2(52f, 52f));
        close.anchor = new Vector2(1f, 0f);
        close.pivot = new Vector2(1f, 0f);
        close.offset = new Vector2(-14f, 14f);

        loader.imageobject = root;
        loader.mg1 = icons.Length > 0 ? icons[0] : null;
        loader.mg2 = icons.Length > 1 ? icons[1] : null;
        loader.mg3 = icons.Length > 2 ? icons[2] : null;
        loader.mg4 = icons.Length > 3 ? icons[3] : null;
        loader.exitimg = exitImage;

        if (titles != null)
        {
            var names = pictureObject.AddComponent<PromoIconTitles>();
            names.catalogue = catalogue;
            names.labels = [.. titles];
        }

        var feed = pictureObject.AddComponent<HouseAdFeed>();
        feed.loader = loader;
        feed.catalogue = catalogue;

        var keys = root.AddComponent<PromoPopupKeys>();
        keys.loader = loader;
        keys.closeButton = close;
        return catalogue;
    }

    /// <summary>
    /// The "MORE GAMES" panel's four icons in their cells, each a button that opens its game through its own promotion
    /// icon component, and the exit strip under them. Returns the icon images (the popup's loader fills them).
    /// </summary>
    public static UIImage[] BuildIcons(GameObject inner, out UIImage exitImage) => BuildIcons(inner, out exitImage, out _);

    /// <summary>The same, with each icon's title label beside its picture (<see cref="PromoIconTitles"/> fills them).</summary>
    public static UIImage[] BuildIcons(GameObject inner, out UIImage exitImage, out UIText[] titles)
    {
        var icons = new UIImage[4];
        titles = new UIText[4];
        for (int i = 0; i < 4; i++)
        {
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            var cell = MenuKit.Panel(inner, "PromoSlot" + n, inner.Transform, new Vector2(i % 2 == 0 ? 0.27f : 0.73f, i < 2 ? 0.29f : 0.545f), new Vector2(176f, 78f), new Color(0.04f, 0.16f, 0.24f, 0.9f));
            cell.shape = ImageShape.RoundedRectangle;
            icons[i] = Picture(cell.GameObject, "PromoIcon" + n, cell.Transform, new Vector2(0f, 0.5f), new Vector2(68f, 68f));
            icons[i].pivot = new Vector2(0f, 0.5f);
            icons[i].offset = new Vector2(5f, 0f);
            var title = MenuKit.Text(cell.GameObject, "PromoIconTitle" + n, cell.Transform, "", 16, new Vector2(1f, 0.5f), new Vector2(96f, 70f), MenuTheme.TextColor);
            title.pivot = new Vector2(1f, 0.5f);
            title.offset = new Vector2(-4f, 0f);
            title.wrap = true;
            titles[i] = title;
            var link = cell.GameObject.AddComponent<spriteLoader1>();
            link.crossno = i;
            CoverButton(cell.GameObject, "PromoIconButton" + n, link.clickurl);
        }
        var strip = MenuKit.Panel(inner, "PromoExitWell", inner.Transform, new Vector2(0.5f, 1f), new Vector2(276f, 96f), new Color(0.04f, 0.16f, 0.24f, 0.9f));
        strip.pivot = new Vector2(0.5f, 1f);
        strip.offset = new Vector2(0f, -10f);
        exitImage = Picture(strip.GameObject, "PromoExit", strip.Transform, new Vector2(0.5f, 0.5f), new Vector2(264f, 88f));
        return icons;
    }

    /// <summary>A "MORE GAMES" icon for a later scene: a framed picture that fills from the catalogue a second in, and opens its game.</summary>
    public static spriteLoader1 BuildSceneIcon(GameObject canvas, int crossno, Vector2 anchor, Vector2 offset)
    {
        var frame = MenuKit.Panel(canvas, "PromoIcon", canvas.Transform, anchor, new Vector2(112f, 136f), MenuTheme.PanelColor);
        frame.pivot = anchor;
        frame.offset = offset;
        frame.shape = ImageShape.RoundedRectangle;
        var img = Picture(frame.GameObject, "PromoIconPicture", frame.Transform, new Vector2(0.5f, 0f), new Vector2(88f, 88f));
        img.pivot = new Vector2(0.5f, 0f);
        img.offset = new Vector2(0f, 10f);
        var label = MenuKit.Text(frame.GameObject, "PromoIconLabel", frame.Transform, "MORE GAMES", 16, new Vector2(0.5f, 1f), new Vector2(108f, 26f), MenuTheme.TitleColor);
        label.pivot = new Vector2(0.5f, 1f);
        label.offset = new Vector2(0f, -6f);
        var icon = frame.GameObject.AddComponent<spriteLoader1>();
        icon.img = img;
        icon.title = label;
        icon.crossno = crossno;
        CoverButton(frame.GameObject, "PromoIconButton", icon.clickurl);
        return icon;
    }

    // An unseen button over the whole of its parent; the menus' arrow keys walk their own buttons, icons are for the pointer.
    private static void CoverButton(GameObject owner, string name, Action onClick)
    {
        var button = MenuKit.Button(owner, name, owner.Transform, "", onClick, Vector2.Zero, Vector2.Zero);
        button.anchorMax = Vector2.One;
        button.pivot = Vector2.Zero;
        button.color = Color.Clear;
        button.focusable = false;
    }

    // The scene's own picture until a download replaces it: a soft wave mark on the well colour.
    private static UIImage Picture(GameObject owner, string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var go = owner.Scene.CreateObject(name, parent);
        var img = go.AddComponent<UIImage>();
        img.anchor = anchor;
        img.size = size;
        img.color = new Color(0.12f, 0.34f, 0.46f, 1f);
        img.shape = ImageShape.RoundedRectangle;
        return img;
    }
}
