using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Menus;
using Tidewatch.Online;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;

namespace Tidewatch.Scenes;

/// <summary>
/// Builds "LevelResults": the sea at dusk behind a results card (headline, kills, the game's score, coins earned, coin
/// total, continue) and the rate prompt, hidden until the results ask for it. Each row says on its right what its
/// number is, so the points the HUD counted are not taken for the coins the kills paid.
/// </summary>
public static class LevelResultsSceneBuilder
{
    /// <summary>Seconds the counters take to rise to their values, and the beat before they start.</summary>
    public const float CountSeconds = 1.2f;
    public const float CountDelay = 0.25f;

    private static readonly Vector2 CardSize = new(720f, 530f);
    private const float CornerRadius = 22f;
    private static readonly Color CardFace = new(0.03f, 0.10f, 0.17f);
    private static readonly Color CoinGold = new(1f, 0.78f, 0.22f);
    private static readonly Color CoinRim = new(0.72f, 0.46f, 0.08f);
    private static readonly Color RowColor = new(1f, 1f, 1f, 0.06f);

    public static void Build(Scene scene)
    {
        OnlineObjects.Ensure(scene.Engine);
        BuildSea(scene);

        var canvas = scene.CreateObject("Canvas");
        var dusk = scene.CreateObject("Dusk", canvas.Transform).AddComponent<UIImage>();
        Stretch(dusk);
        dusk.texture = DuskTexture();

        PromotionBuilder.BuildSceneIcon(canvas, 1, Vector2.One, new Vector2(-28f, -28f));

        var card = MenuKit.Panel(canvas, "ResultsCard", canvas.Transform, new Vector2(0.5f, 0.5f), CardSize, Color.Clear);
        var cardGo = card.GameObject;
        Plate(cardGo, "CardShadow", new Color(0f, 0.01f, 0.03f, 0.4f), CornerRadius + 4f, 6f, new Vector2(0f, 12f));
        Plate(cardGo, "CardTrim", MenuTheme.TitleColor * 0.8f, CornerRadius + 2f, 4f, Vector2.Zero);
        Plate(cardGo, "CardFace", CardFace, CornerRadius, 0f, Vector2.Zero);

        var headline = MenuKit.Text(cardGo, "LevelText", card.Transform, "RESULTS", 60, new Vector2(0.5f, 0f), new Vector2(580f, 80f), MenuTheme.TitleColor);
        headline.pivot = new Vector2(0.5f, 0f);
        headline.offset = new Vector2(0f, 30f);
        var rule = Image(cardGo, "Rule", ImageShape.Rectangle, new Vector2(0.5f, 0f), new Vector2(420f, 2f), MenuTheme.TitleColor.WithAlpha(0.45f));
        rule.offset = new Vector2(0f, 124f);

        var kills = Counter(cardGo, "KillsRow", 146f, Row.Kills, "100 COINS A KILL");
        var score = Counter(cardGo, "ScoreRow", 208f, Row.Score, "POINTS, NOT COINS");
        var coins = Counter(cardGo, "CoinsRow", 270f, Row.Coins, "COINS EARNED");
        var total = Counter(cardGo, "TotalRow", 332f, Row.Total, "COINS TO SPEND");
        total.fontSize = 34;
        total.color = MenuTheme.TitleColor;

        var next = MenuKit.Button(cardGo, "CONTINUE", card.Transform, "CONTINUE", null, new Vector2(0.5f, 1f), new Vector2(320f, 68f), accent: true);
        next.pivot = new Vector2(0.5f, 1f);
        next.offset = new Vector2(0f, -32f);

        var rate = BuildRatePanel(canvas);

        var resultsObject = scene.CreateObject("LevelResults");
        var results = resultsObject.AddComponent<LevelResult>();
        results.kills = kills;
        results.Coins = coins;
        results.Totalcoins = total;
        results.LevelText = headline;
        results.RateGame = rate.Panel;
        results.score = score;
        next.AddListener(results.Levelselection);
        rate.Rate.AddListener(results.rategame);
        rate.Close.AddListener(results.rateclose);

        var countUp = resultsObject.AddComponent<CountUp>();
        countUp.texts = [kills, score, coins, total];
        countUp.duration = CountSeconds;
        countUp.delay = CountDelay;
        countUp.tickSound = "Tick";
        var focus = resultsObject.AddComponent<CountUpFocus>();
        focus.countUp = countUp;
        focus.primary = next;
        focus.prompt = rate.Panel;
        focus.promptButton = rate.Rate;
        focus.promptClose = rate.Close;
    }

    /// <summary>A still camera low over the water, looking out past the rock and the buoy.</summary>
    private static void BuildSea(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClear.Skybox;
        camera.fieldOfView = 55f;
        cameraObject.Transform.SetPositionAndRotation(new Vector3(-4f, 3.2f, -6f), MathUtil.Euler(2f, 8f, 0f));

        var sun = scene.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.72f, 0.5f);
        light.intensity = 0.8f;
        sun.Transform.Rotation = MathUtil.LookRotation(SkyModel.SunDirection);

        // the renderer draws the sea as a disc round the eye out to the grid's edge: a few cells are enough
        ModelInstaller.Install(scene, SeaModel.CreateSurface(2400f, 4), null, asTemplate: false);
        SeaMarks.Build(scene, 0f);
    }

    private enum Row { Kills, Score, Coins, Total }

    /// <summary>A counter row on the card: a faint strip, its icon on the left, the counter text beside it, and on the right what the number is.</summary>
    private static UIText Counter(GameObject card, string name, float top, Row row, string caption)
    {
        var strip = MenuKit.Panel(card, name, card.Transform, new Vector2(0.5f, 0f), new Vector2(640f, 54f), Color.Clear);
        strip.pivot = new Vector2(0.5f, 0f);
        strip.offset = new Vector2(0f, top);
        var stripGo = strip.GameObject;
        Backdrop(stripGo, name + "Strip", RowColor, Vector2.Zero, 0f);

        if (row == Row.Kills)
        {
            var cartridge = Image(stripGo, name + "Icon", ImageShape.Cartridge, new Vector2(0f, 0.5f), new Vector2(14f, 40f), CoinGold);
            cartridge.offset = new Vector2(42f, 0f);
        }
        else if (row == Row.Score)
        {
            var sight = Image(stripGo, name + "Icon", ImageShape.Crosshair, new Vector2(0f, 0.5f), new Vector2(36f, 36f), MenuTheme.TextColor);
            sight.offset = new Vector2(42f, 0f);
        }
        else
        {
            Coin(stripGo, name + "Icon", new Vector2(42f, 0f), row == Row.Total ? 40f : 34f);
        }

        var text = MenuKit.Text(card, name.Replace("Row", "Text", StringComparison.Ordinal), strip.Transform, "", 30, new Vector2(0f, 0.5f), new Vector2(360f, 48f));
        text.pivot = new Vector2(0f, 0.5f);
        text.offset = new Vector2(82f, 0f);
        text.alignment = TextAlign.Left;

        var what = MenuKit.Text(card, name.Replace("Row", "Caption", StringComparison.Ordinal), strip.Transform, caption, 18, new Vector2(1f, 0.5f), new Vector2(170f, 30f), MenuTheme.DimTextColor);
        what.pivot = new Vector2(1f, 0.5f);
        what.offset = new Vector2(-22f, 0f);
        what.alignment = TextAlign.Right;
        return text;
    }

    /// <summary>A gold coin beside a counter.</summary>
    private static void Coin(GameObject parent, string name, Vector2 offset, float size)
    {
        var coin = Image(parent, name, ImageShape.Coin, new Vector2(0f, 0.5f), new Vector2(size, size), CoinGold);
        coin.offset = offset;
    }

    private sealed record RatePanel(GameObject Panel, UIButton Rate, UIButton Close);

    /// <summary>
    /// The rate prompt: the screen dimmed and a bar over the foot of the card, asking for a rating, with rate and close
    /// buttons. It covers continue, so the prompt is answered first, and leaves the headline and counters in view.
    /// </summary>
    private static RatePanel BuildRatePanel(GameObject canvas)
    {
        var dim = MenuKit.Fill(canvas, "RateGame", canvas.Transform);
        // while it is up the pointer and the keyboard reach only the prompt
        dim.modal = true;
        var panel = dim.GameObject;
        var shade = Image(panel, "RateDim", ImageShape.Rectangle, Vector2.Zero, Vector2.Zero, new Color(0f, 0.01f, 0.03f, 0.5f));
        Stretch(shade);
        // it takes the presses that land beside the prompt, so the card below cannot be clicked through it
        shade.raycastTarget = true;

        var box = MenuKit.Panel(panel, "RatePrompt", panel.Transform, new Vector2(0.5f, 1f), new Vector2(780f, 170f), Color.Clear);
        box.pivot = new Vector2(0.5f, 1f);
        box.offset = new Vector2(0f, -28f);
        var boxGo = box.GameObject;
        Plate(boxGo, "RateShadow", new Color(0f, 0.01f, 0.03f, 0.4f), CornerRadius + 4f, 6f, new Vector2(0f, 12f));
        Plate(boxGo, "RateTrim", MenuTheme.AccentColor with { A = 1f }, CornerRadius + 2f, 4f, Vector2.Zero);
        Plate(boxGo, "RateFace", CardFace, CornerRadius, 0f, Vector2.Zero);

        var title = MenuKit.Text(boxGo, "RateTitle", box.Transform, "Enjoying Tidewatch?", 38, Vector2.Zero, new Vector2(470f, 54f), MenuTheme.TitleColor);
        title.pivot = Vector2.Zero;
        title.offset = new Vector2(40f, 34f);
        title.alignment = TextAlign.Left;
        var line = MenuKit.Text(boxGo, "RateLine", box.Transform, "A rating in the store keeps the boat afloat.", 22, Vector2.Zero, new Vector2(470f, 32f), MenuTheme.DimTextColor);
        line.pivot = Vector2.Zero;
        line.offset = new Vector2(40f, 98f);
        line.alignment = TextAlign.Left;

        var rate = MenuKit.Button(boxGo, "RateButton", box.Transform, "RATE IT", null, new Vector2(1f, 0.5f), new Vector2(220f, 56f), accent: true);
        rate.pivot = new Vector2(1f, 0.5f);
        rate.offset = new Vector2(-34f, -34f);
        var close = MenuKit.Button(boxGo, "RateClose", box.Transform, "NOT NOW", null, new Vector2(1f, 0.5f), new Vector2(220f, 56f));
        close.pivot = new Vector2(1f, 0.5f);
        close.offset = new Vector2(-34f, 34f);

        panel.SetActive(false);
        return new RatePanel(panel, rate, close);
    }

    /// <summary>
    /// A plate with corners of <paramref name="radius"/> filling its parent element, grown by <paramref name="grow"/> on
    /// every side and shifted by <paramref name="shift"/>: two crossed bars and four corner discs, so give it an opaque
    /// colour (their overlaps would show through a see-through one).
    /// </summary>
    private static void Plate(GameObject parent, string name, Color color, float radius, float grow, Vector2 shift)
    {
        var plate = parent.Scene.CreateObject(name, parent.Transform).AddComponent<UIPanel>();
        Stretch(plate);
        plate.size = new Vector2(grow * 2f, grow * 2f);
        plate.pivot = new Vector2(0.5f, 0.5f);
        plate.offset = shift;
        var go = plate.GameObject;
        float d = radius * 2f;
        Stretch(Image(go, name + "Across", ImageShape.Rectangle, Vector2.Zero, Vector2.Zero, color)).size = new Vector2(0f, -d);
        Stretch(Image(go, name + "Down", ImageShape.Rectangle, Vector2.Zero, Vector2.Zero, color)).size = new Vector2(-d, 0f);
        for (int corner = 0; corner < 4; corner++)
        {
            var at = new Vector2(corner % 2, corner / 2);
            var disc = Image(go, name + "Corner" + corner, ImageShape.Circle, at, new Vector2(d, d), color);
            disc.pivot = at;
        }
    }

    /// <summary>A rounded plate filling its parent element, shifted by <paramref name="shift"/> and grown by <paramref name="grow"/>.</summary>
    private static void Backdrop(GameObject parent, string name, Color color, Vector2 shift, float grow)
    {
        var image = Image(parent, name, ImageShape.RoundedRectangle, Vector2.Zero, new Vector2(grow, grow), color);
        image.anchorMax = Vector2.One;
        image.offset = shift;
    }

    private static UIImage Image(GameObject parent, string name, ImageShape shape, Vector2 anchor, Vector2 size, Color color)
    {
        var image = parent.Scene.CreateObject(name, parent.Transform).AddComponent<UIImage>();
        image.shape = shape;
        image.anchor = anchor;
        image.size = size;
        image.color = color;
        return image;
    }

    private static T Stretch<T>(T e) where T : UIElement
    {
        e.anchor = Vector2.Zero;
        e.anchorMax = Vector2.One;
        e.pivot = new Vector2(0.5f, 0.5f);
        e.size = Vector2.Zero;
        return e;
    }

    /// <summary>
    /// The dusk laid over the day's sea and sky: violet overhead, a warm glow along the horizon, the water going dark
    /// toward the viewer.
    /// </summary>
    private static Texture DuskTexture()
    {
        const int width = 2, height = 128;
        (float At, Color Color)[] stops =
        [
            (0f, new Color(0.08f, 0.05f, 0.20f, 0.86f)),
            (0.30f, new Color(0.36f, 0.16f, 0.34f, 0.62f)),
            (0.47f, new Color(0.98f, 0.52f, 0.24f, 0.46f)),
            (0.53f, new Color(0.55f, 0.25f, 0.22f, 0.50f)),
            (0.75f, new Color(0.05f, 0.07f, 0.16f, 0.72f)),
            (1f, new Color(0.01f, 0.02f, 0.06f, 0.90f)),
        ];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            float t = y / (height - 1f);
            int s = 1;
            while (s < stops.Length - 1 && stops[s].At < t) s++;
            var (a, ca) = stops[s - 1];
            var (b, cb) = stops[s];
            var c = Color.Lerp(ca, cb, (t - a) / (b - a));
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                rgba[i] = Byte(c.R);
                rgba[i + 1] = Byte(c.G);
                rgba[i + 2] = Byte(c.B);
                rgba[i + 3] = Byte(c.A);
            }
        }
        return new Texture("Dusk", width, height, rgba);
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
