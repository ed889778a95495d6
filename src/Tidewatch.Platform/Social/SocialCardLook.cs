/*
 * Builds the object tree of one social card and keeps nothing between calls. Build hangs a
 * full-screen panel under the given root, the card under that, and the band, texts, optional
 * picture and buttons inside the card; the helpers create each object with common settings, and
 * Build then overrides what differs. SocialCardHost focuses the returned button and destroys the
 * returned screen when the card closes, so the objects made here must stay beneath that screen.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Platform.Social;

/// <summary>How a social card looks: the screen dimmed behind a deep-blue card, a gold heading, two buttons.</summary>
internal static class SocialCardLook
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    private static readonly Color CardColor = new(0.03f, 0.11f, 0.2f, 0.96f);
    private static readonly Color BandColor = new(0.08f, 0.3f, 0.5f, 1f);
    private static readonly Color HeadingColor = new(1f, 0.86f, 0.4f);
    private static readonly Color TextColor = new(0.93f, 0.97f, 1f);
    private static readonly Color DetailColor = new(0.6f, 0.74f, 0.86f);
    private static readonly Color ConfirmColor = new(0.93f, 0.52f, 0.12f, 0.97f);
    private static readonly Color CancelColor = new(0.06f, 0.32f, 0.46f, 0.95f);

    /// <summary>
    /// Reference pixels. Widths in Build follow X, but the text rows have fixed tops: at height 430
    /// the detail line ends at 316 and the bottom-anchored buttons start at 342, so a shorter card
    /// soon makes them overlap.
    /// </summary>
    private static readonly Vector2 CardSize = new(760f, 430f);

    /// <summary>The card's objects under <paramref name="root"/>; returns the dimmed screen that holds them and the confirm button.</summary>
    public static (GameObject Screen, UIButton Confirm) Build(GameObject root, SocialCard card, Action confirm, Action cancel)
    {
        var scene = root.Scene;
        var screenGo = scene.CreateObject("SocialCardScreen", root.Transform);
        var screen = screenGo.AddComponent<UIPanel>();
        screen.anchor = Vector2.Zero;
        screen.anchorMax = Vector2.One;
        screen.pivot = Vector2.Zero;
        // Size is added to the span between the two anchors, so only zero matches the parent
        // exactly.
        screen.size = Vector2.Zero;
        screen.shape = ImageShape.Rectangle;
        screen.color = Dim;
        // it takes every press and the keyboard: nothing of the game behind it is reached while it shows
        screen.raycastTarget = true;
        screen.modal = true;

        var panel = Panel(screenGo, "SocialCard", new Vector2(0.5f, 0.5f), CardSize, CardColor, ImageShape.RoundedRectangle);
        var band = Panel(panel.GameObject, "SocialCardBand", new Vector2(0.5f, 0f), new Vector2(CardSize.X - 24f, 64f), BandColor, ImageShape.RoundedRectangle);
        // Panel leaves the pivot alone; a centred one would put the band's top at 12 - 32 = -20,
        // above the card. Pivoted at its top, the band spans 12 to 76.
        band.pivot = new Vector2(0.5f, 0f);
        band.offset = new Vector2(0f, 12f);
        var heading = Text(band.GameObject, "SocialCardHeading", card.Heading, 30, new Vector2(0.5f, 0.5f), new Vector2(CardSize.X - 40f, 50f), HeadingColor);
        heading.alignment = TextAlign.Center;

        // Without a picture the text runs from 40 to 720, leaving 40 on both sides.
        float textLeft = 40f;
        float textWidth = CardSize.X - 80f;
        if (card.Picture != null)
        {
            var picture = scene.CreateObject("SocialCardPicture", panel.Transform).AddComponent<UIImage>();
            picture.texture = card.Picture;
            picture.anchor = new Vector2(0f, 0f);
            picture.pivot = new Vector2(0f, 0f);
            picture.offset = new Vector2(36f, 92f);
            picture.size = new Vector2(180f, 180f);
            // The picture ends at 36 + 180 = 216; text starts 24 further on and is 760 - 240 - 36
            // = 484 wide.
            textLeft = 240f;
            textWidth = CardSize.X - textLeft - 36f;
        }
        var title = Text(panel.GameObject, "SocialCardTitle", card.Title, 30, Vector2.Zero, new Vector2(textWidth, 80f), TextColor);
        Place(title, textLeft, 88f);
        title.wrap = true;
        var body = Text(panel.GameObject, "SocialCardBody", card.Body, 22, Vector2.Zero, new Vector2(textWidth, 96f), TextColor);
        Place(body, textLeft, 176f);
        body.wrap = true;
        // An empty detail or body still gets its element, and the other rows keep their places.
        var detail = Text(panel.GameObject, "SocialCardDetail", card.Detail, 18, Vector2.Zero, new Vector2(textWidth, 40f), DetailColor);
        Place(detail, textLeft, 276f);

        // Centres 150 either side of the middle and widths of 240 leave 60 between the buttons.
        var ok = Button(panel.GameObject, card.ConfirmName, card.ConfirmLabel, new Vector2(0.5f, 1f), new Vector2(150f, -26f), ConfirmColor, confirm);
        Button(panel.GameObject, card.CancelName, card.CancelLabel, new Vector2(0.5f, 1f), new Vector2(-150f, -26f), CancelColor, cancel);
        return (screenGo, ok);
    }

    private static UIPanel Panel(GameObject parent, string name, Vector2 anchor, Vector2 size, Color color, ImageShape shape)
    {
        var p = parent.Scene.CreateObject(name, parent.Transform).AddComponent<UIPanel>();
        p.anchor = anchor;
        p.size = size;
        p.color = color;
        p.shape = shape;
        return p;
    }

    private static UIText Text(GameObject parent, string name, string text, int fontSize, Vector2 anchor, Vector2 size, Color color)
    {
        var t = parent.Scene.CreateObject(name, parent.Transform).AddComponent<UIText>();
        t.text = text;
        t.fontSize = fontSize;
        t.anchor = anchor;
        t.size = size;
        t.color = color;
        t.alignment = TextAlign.Left;
        return t;
    }

    private static void Place(UIText text, float left, float top)
    {
        // Left and top count from the parent's upper-left corner only because callers create the
        // text with a zero anchor.
        text.pivot = Vector2.Zero;
        text.offset = new Vector2(left, top);
    }

    private static UIButton Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 offset, Color color, Action click)
    {
        var b = parent.Scene.CreateObject(name, parent.Transform).AddComponent<UIButton>();
        b.label = label;
        b.anchor = anchor;
        // The bottom edge sits on the anchor, so a negative y offset lifts the button.
        b.pivot = new Vector2(0.5f, 1f);
        b.offset = offset;
        b.size = new Vector2(240f, 62f);
        b.fontSize = 28;
        b.color = color;
        b.AddListener(click);
        return b;
    }
}
