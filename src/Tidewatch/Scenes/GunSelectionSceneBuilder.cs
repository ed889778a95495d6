using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Menus;
using Tidewatch.Online;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;
using Tidewatch.Weapon;

namespace Tidewatch.Scenes;

/// <summary>
/// Builds "GunSelection": the rifles of the rifle table, one at a time, turning over a lit plinth in a dark studio,
/// with the name, the four bars, the coins, the select-or-buy button, previous and next, back, and the share or the
/// rate button.
/// </summary>
public static class GunSelectionSceneBuilder
{
    // Where the rifle on show floats: over the plinth's top, at the camera's aim.
    private static readonly Vector3 Display = new(0f, ShopStand.TopHeight + 0.2f, 0f);
    private static readonly Vector3 CameraAt = new(0f, 1.32f, -2.5f);
    private static readonly Vector3 CameraAim = new(0f, ShopStand.TopHeight + 0.12f, 0f);
    private const float FieldOfView = 36f;

    /// <summary>Degrees a second the rifle turns; a full turn in 20 s.</summary>
    private const float TurnSpeed = 18f;

    /// <summary>The rifle's rest on the table: broadside, muzzle to the right, the barrel tipped a little up.</summary>
    private static readonly Quaternion RifleRest = MathUtil.Euler(-4f, 90f, 0f);

    // The turn starts at a three-quarter view: the scope and the receiver read at once.
    private const float FirstAngle = -28f;

    private static readonly Vector2 BarTrack = new(220f, 12f);

    public static void Build(Scene scene)
    {
        OnlineObjects.Ensure(scene.Engine);

        BuildSet(scene);
        var table = scene.CreateObject("Turntable");
        table.Transform.LocalPosition = Display;
        var turn = table.AddComponent<TurnTable>();
        turn.degreesPerSecond = TurnSpeed;
        turn.angle = FirstAngle;
        var guns = BuildRifles(scene, table.Transform);

        var canvas = scene.CreateObject("Canvas");
        var root = canvas.Transform;
        PromotionBuilder.BuildSceneIcon(canvas, 0, new Vector2(1f, 0.5f), new Vector2(-32f, 0f));
        var shopObject = scene.CreateObject("GunSelection");
        var shop = shopObject.AddComponent<GunSelection>();
        var panel = shopObject.AddComponent<GunShopPanel>();
        var keys = shopObject.AddComponent<GunShopKeys>();
        keys.shop = shop;

        // the top 48 px are the banner's when the catalogue switches banners on
        var back = MenuKit.Button(canvas, "Back", root, "BACK", shop.backtolevelselection, Vector2.Zero, new Vector2(150f, 54f));
        back.pivot = Vector2.Zero;
        back.offset = new Vector2(32f, 72f);

        var coins = MenuKit.Text(canvas, "TotalCoins", root, TotalCoinsScript.Prefix + "0", 30, new Vector2(1f, 0f), new Vector2(360f, 44f), MenuTheme.TitleColor);
        coins.pivot = new Vector2(1f, 0f);
        coins.offset = new Vector2(-32f, 76f);
        coins.alignment = TextAlign.Right;
        coins.GameObject.AddComponent<TotalCoinsScript>();

        var share = MenuKit.Button(canvas, "Share", root, "SHARE", shop.fbshare, new Vector2(1f, 0f), new Vector2(250f, 50f));
        share.pivot = new Vector2(1f, 0f);
        share.offset = new Vector2(-32f, 132f);
        var rate = MenuKit.Button(canvas, "RateForRifles", root, "RATE FOR RIFLES", shop.ratetogetguns, new Vector2(1f, 0f), new Vector2(250f, 50f), accent: true);
        rate.pivot = new Vector2(1f, 0f);
        rate.offset = new Vector2(-32f, 132f);

        var title = MenuKit.Text(canvas, "ShopTitle", root, "GUN SHOP", 22, new Vector2(0.5f, 0f), new Vector2(400f, 30f), MenuTheme.DimTextColor);
        title.pivot = new Vector2(0.5f, 0f);
        title.offset = new Vector2(0f, 70f);
        var name = MenuKit.Text(canvas, "RifleName", root, "", 46, new Vector2(0.5f, 0f), new Vector2(640f, 58f), MenuTheme.TitleColor);
        name.pivot = new Vector2(0.5f, 0f);
        name.offset = new Vector2(0f, 100f);
        var tag = MenuKit.Text(canvas, "RifleTag", root, "", 24, new Vector2(0.5f, 0f), new Vector2(300f, 30f));
        tag.pivot = new Vector2(0.5f, 0f);
        tag.offset = new Vector2(0f, 162f);

        var fills = BuildStats(canvas, root);

        var previous = MenuKit.Button(canvas, "Previous", root, "PREVIOUS", shop.PreviousGun, new Vector2(0.5f, 1f), new Vector2(200f, 62f));
        previous.pivot = new Vector2(0.5f, 1f);
        previous.offset = new Vector2(-340f, -36f);
        var next = MenuKit.Button(canvas, "Next", root, "NEXT", shop.NextGun, new Vector2(0.5f, 1f), new Vector2(200f, 62f));
        next.pivot = new Vector2(0.5f, 1f);
        next.offset = new Vector2(340f, -36f);

        // The label is its own text on the button, so the coin can sit beside a price.
        var select = MenuKit.Button(canvas, "SelectOrBuy", root, "", shop.selectorbuy, new Vector2(0.5f, 1f), new Vector2(320f, 76f), accent: true);
        keys.selectButton = select;
        select.pivot = new Vector2(0.5f, 1f);
        select.offset = new Vector2(0f, -30f);
        var label = MenuKit.Text(canvas, "SelectOrBuyText", select.Transform, GunSelection.ContinueLabel, 34, new Vector2(0.5f, 0.5f), new Vector2(300f, 60f));
        label.fit = false;
        var coin = BuildCoin(canvas, select.Transform);

        // over the button, on a dark plate so it reads over the lit plinth
        var note = MenuKit.Panel(canvas, "CoinsShort", root, new Vector2(0.5f, 1f), new Vector2(520f, 44f), new Color(0.05f, 0.02f, 0.03f, 0.9f));
        note.pivot = new Vector2(0.5f, 1f);
        note.offset = new Vector2(0f, -118f);
        var noteText = MenuKit.Text(canvas, "CoinsShortText", note.Transform, "", 24, new Vector2(0.5f, 0.5f), new Vector2(500f, 36f), MenuTheme.RefusedColor);

        shop.Guns = guns;
        shop.currentgun = 0;
        shop.guncosts = Prices();
        shop.continuebuttontext = label.GameObject;
        shop.fbsharebutton = share.GameObject;
        shop.ratebutton = rate.GameObject;

        panel.shop = shop;
        panel.names = Names();
        panel.stats = RifleBars.Of(RifleTable.Rows);
        panel.nameText = name;
        panel.tagText = tag;
        panel.statFills = fills;
        panel.fillWidth = BarTrack.X;
        panel.coinIcon = coin;
        panel.coinsText = coins;
        panel.previousButton = previous;
        panel.nextButton = next;
        panel.selectButton = select;
        panel.shortNote = note;
        panel.shortText = noteText;
        panel.refusedColor = MenuTheme.RefusedColor;
        panel.selectedColor = MenuTheme.TitleColor;
        panel.ownedColor = MenuTheme.DimTextColor;
        // over everything else, so the fade to another scene darkens the whole shop
        FaderBuilder.Add(scene);
    }

    /// <summary>What each rifle costs: the table's prices, which rise with what the rifle does better (rifle 0 is free).</summary>
    public static int[] Prices()
    {
        var prices = new int[RifleTable.Count];
        for (int i = 0; i < prices.Length; i++) prices[i] = RifleTable.Rows[i].Price;
        return prices;
    }

    private static string[] Names()
    {
        var names = new string[RifleTable.Count];
        for (int i = 0; i < names.Length; i++) names[i] = RifleTable.Rows[i].Name.ToUpperInvariant();
        return names;
    }

    private static void BuildSet(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.SetPositionAndRotation(CameraAt, MathUtil.LookRotation(CameraAim - CameraAt));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 30f;
        camera.clearFlags = CameraClear.SolidColor;
        camera.backgroundColor = new Color(0.02f, 0.03f, 0.05f);

        ModelInstaller.Install(scene, ShopStand.Create(), null, asTemplate: false);

        // A soft warm key from the front left and above, a cool rim from behind on the right, and a pool of light
        // on the wall behind the stand so the rifle stands out from the dark.
        var key = scene.CreateObject("KeyLight");
        key.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.55f, -0.6f, 0.6f));
        var keyLight = key.AddComponent<Light>();
        keyLight.type = LightType.Directional;
        keyLight.color = new Color(1f, 0.9f, 0.78f);
        keyLight.intensity = 1f;

        PointLight(scene, "RimLight", Display + new Vector3(0.5f, 0.5f, 0.7f), new Color(0.55f, 0.78f, 1f), 2.5f, 2.2f);
        PointLight(scene, "WallGlow", new Vector3(0f, 1.3f, ShopStand.StudioRadius - 0.6f), new Color(0.16f, 0.3f, 0.42f), 1.2f, 3.2f);
    }

    private static void PointLight(Scene scene, string name, Vector3 at, Color color, float intensity, float range)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = intensity;
        light.range = range;
    }

    /// <summary>The content's rifles, the same models as in play, each centred over the table so it turns about its middle.</summary>
    private static GameObject[] BuildRifles(Scene scene, Transform table)
    {
        var guns = new GameObject[RifleTable.Count];
        for (int i = 0; i < guns.Length; i++)
        {
            var model = RifleModels.Create(RifleTable.Rows[i].Model);
            var (min, max) = Bounds(model, Matrix4x4.Identity);
            var rifle = ModelInstaller.Install(scene, model, table, asTemplate: false);
            rifle.Name = "Rifle" + i;
            rifle.Transform.SetLocalPositionAndRotation(-Vector3.Transform((min + max) * 0.5f, RifleRest), RifleRest);
            guns[i] = rifle;
        }
        return guns;
    }

    /// <summary>The box round every mesh of a model tree, in the space <paramref name="parent"/> maps to.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(ModelNode node, Matrix4x4 parent)
    {
        var m = Matrix4x4.CreateScale(node.Scale) * Matrix4x4.CreateFromQuaternion(node.Rotation) * Matrix4x4.CreateTranslation(node.Position) * parent;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        if (node.Mesh is { } mesh)
        {
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3(
                    (c & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (c & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (c & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        foreach (var child in node.Children)
        {
            var (cmin, cmax) = Bounds(child, m);
            min = Vector3.Min(min, cmin);
            max = Vector3.Max(max, cmax);
        }
        return (min, max);
    }

    /// <summary>The panel of four bars on the left; returns each bar's fill, whose width the shop sets.</summary>
    private static UIImage[] BuildStats(GameObject canvas, Transform root)
    {
        var box = MenuKit.Panel(canvas, "RifleStats", root, new Vector2(0f, 0.5f), new Vector2(290f, 264f));
        box.pivot = new Vector2(0f, 0.5f);
        box.offset = new Vector2(32f, 6f);
        var fills = new UIImage[RifleStats.Count];
        for (int b = 0; b < fills.Length; b++)
        {
            float y = 26f + b * 60f;
            var label = MenuKit.Text(canvas, "StatLabel" + b, box.Transform, RifleStats.Labels[b], 20, Vector2.Zero, new Vector2(BarTrack.X, 24f), MenuTheme.DimTextColor);
            label.pivot = Vector2.Zero;
            label.offset = new Vector2(35f, y);
            label.alignment = TextAlign.Left;

            var track = canvas.Scene.CreateObject("StatTrack" + b, box.Transform).AddComponent<UIImage>();
            track.shape = ImageShape.RoundedRectangle;
            track.color = new Color(0.1f, 0.16f, 0.22f, 0.95f);
            track.anchor = Vector2.Zero;
            track.pivot = Vector2.Zero;
            track.offset = new Vector2(35f, y + 28f);
            track.size = BarTrack;

            var fill = canvas.Scene.CreateObject("StatFill" + b, track.Transform).AddComponent<UIImage>();
            fill.shape = ImageShape.RoundedRectangle;
            fill.color = MenuTheme.AccentColor;
            fill.anchor = new Vector2(0f, 0.5f);
            fill.pivot = new Vector2(0f, 0.5f);
            fill.size = BarTrack;
            fills[b] = fill;
        }
        return fills;
    }

    /// <summary>A gold coin, shown left of a price.</summary>
    private static UIImage BuildCoin(GameObject canvas, Transform button)
    {
        var coin = canvas.Scene.CreateObject("CoinIcon", button).AddComponent<UIImage>();
        coin.shape = ImageShape.Coin;
        coin.color = new Color(1f, 0.8f, 0.25f);
        coin.size = new Vector2(28f, 28f);
        coin.GameObject.SetActive(false);
        return coin;
    }
}
