using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Menus;

/// <summary>
/// The loading screen's painted pictures, one per scene it leads to: the sea through a scope for play, rifles under a
/// lamp for the gun shop, the boat at dusk for the main menu. Painted once per game, the first time they are asked
/// for, or beforehand on a worker (<see cref="Prepare"/>): painting all three takes the better part of a tenth of a
/// second, too long for the frame a fade starts in. One set per engine, among its services.
/// </summary>
public sealed class LoadingPictures
{
    public const int Width = 640;
    public const int Height = 360;

    private static readonly Color SkyTop = Color.FromBytes(18, 44, 86);
    private static readonly Color SkyLow = Color.FromBytes(196, 214, 222);
    private static readonly Color SeaNear = Color.FromBytes(6, 30, 52);
    private static readonly Color SeaFar = Color.FromBytes(34, 92, 118);
    private static readonly Color Fin = Color.FromBytes(52, 62, 72);
    private static readonly Color Reticle = Color.FromBytes(8, 10, 12);

    private readonly Lazy<Texture> scope = new(PaintScopeOverSea);
    private readonly Lazy<Texture> rifles = new(PaintRifles);
    private readonly Lazy<Texture> dusk = new(PaintBoatAtDusk);
    private Task? preparing;

    public Texture ScopeOverSea => scope.Value;

    public Texture Rifles => rifles.Value;

    public Texture BoatAtDusk => dusk.Value;

    /// <summary>Paints every picture on a worker now, so none is painted while a frame waits; asking before it is done waits for it.</summary>
    public void Prepare() => preparing ??= Task.Run(() =>
    {
        _ = scope.Value;
        _ = rifles.Value;
        _ = dusk.Value;
    });

    private static Texture PaintScopeOverSea()
    {
        var p = new PicturePainter(Width, Height);
        float horizon = Height * 0.46f;
        p.VerticalGradient(0f, horizon, SkyTop, SkyLow);
        p.VerticalGradient(horizon, Height, SeaFar, SeaNear);
        p.Glow(new Vector2(Width * 0.72f, horizon - 30f), 220f, Color.FromBytes(255, 236, 190, 150));
        // sun glitter on the water under the glow
        for (int i = 0; i < 26; i++)
        {
            float y = horizon + 6f + i * i * 0.28f;
            float w = 18f + i * 5f;
            p.Rect(Width * 0.72f - w * 0.5f + MathF.Sin(i * 2.3f) * 14f, y, w, 1.5f + i * 0.08f, Color.FromBytes(230, 240, 245, 70));
        }
        // a fin cutting the water, with its wake
        var fin = new Vector2(Width * 0.44f, horizon + 70f);
        p.Line(fin + new Vector2(-90f, 10f), fin + new Vector2(18f, 6f), 3f, Color.FromBytes(200, 225, 235, 150));
        p.Polygon([fin + new Vector2(-22f, 6f), fin + new Vector2(-6f, -40f), fin + new Vector2(2f, -38f), fin + new Vector2(20f, 6f)], Fin);
        p.Line(fin + new Vector2(-26f, 7f), fin + new Vector2(24f, 7f), 3f, Color.FromBytes(220, 235, 240, 190));

        // the scope: lens falloff, the black surround, and its reticle on the fin
        var centre = new Vector2(Width * 0.5f, Height * 0.5f);
        float r = Height * 0.46f;
        p.Vignette(centre, r, 0.7f);
        p.Line(new Vector2(centre.X - r, centre.Y), new Vector2(centre.X - 14f, centre.Y), 2f, Reticle);
        p.Line(new Vector2(centre.X + 14f, centre.Y), new Vector2(centre.X + r, centre.Y), 2f, Reticle);
        p.Line(new Vector2(centre.X, centre.Y - r), new Vector2(centre.X, centre.Y - 14f), 2f, Reticle);
        p.Line(new Vector2(centre.X, centre.Y + 14f), new Vector2(centre.X, centre.Y + r), 2f, Reticle);
        for (int i = 1; i <= 4; i++)
        {
            p.Circle(new Vector2(centre.X + i * 28f, centre.Y), 2.4f, Reticle);
            p.Circle(new Vector2(centre.X - i * 28f, centre.Y), 2.4f, Reticle);
            p.Circle(new Vector2(centre.X, centre.Y + i * 28f), 2.4f, Reticle);
        }
        p.Ring(centre, 6f, 1.4f, Color.FromBytes(200, 30, 20));
        p.Ring(centre, r - 3f, 6f, Color.FromBytes(24, 26, 28));
        p.OutsideCircle(centre, r, Color.Black);
        return p.ToTexture("loading-gameplay");
    }

    private static Texture PaintRifles()
    {
        var p = new PicturePainter(Width, Height);
        p.VerticalGradient(0f, Height, Color.FromBytes(24, 30, 36), Color.FromBytes(8, 10, 13));
        p.Glow(new Vector2(Width * 0.5f, Height * 0.42f), 360f, Color.FromBytes(120, 140, 150, 110));
        // three rifles laid one above the other, each a little different
        Rifle(p, new Vector2(70f, 92f), 500f, 1f, Color.FromBytes(58, 64, 70), Color.FromBytes(96, 62, 34));
        Rifle(p, new Vector2(100f, 190f), 450f, 0.9f, Color.FromBytes(40, 44, 48), Color.FromBytes(70, 76, 60));
        Rifle(p, new Vector2(80f, 282f), 480f, 0.95f, Color.FromBytes(72, 76, 82), Color.FromBytes(34, 36, 40));
        return p.ToTexture("loading-gunselection");
    }

    /// <summary>A rifle seen from the side, muzzle to the right: stock, receiver, barrel, magazine and scope.</summary>
    private static void Rifle(PicturePainter p, Vector2 at, float length, float scale, Color metal, Color stock)
    {
        float h = 22f * scale;
        var highlight = Color.FromBytes(200, 210, 220, 90);
        p.Polygon([at + new Vector2(0f, -h * 0.2f), at + new Vector2(length * 0.3f, -h * 0.5f), at + new Vector2(length * 0.3f, h * 0.5f), at + new Vector2(length * 0.12f, h * 0.6f), at + new Vector2(0f, h * 1.5f)], stock);
        p.Rect(at.X + length * 0.28f, at.Y - h * 0.55f, length * 0.26f, h * 1.05f, metal);
        p.Rect(at.X + length * 0.54f, at.Y - h * 0.3f, length * 0.46f, h * 0.36f, metal);
        p.Line(at + new Vector2(length * 0.54f, -h * 0.3f), at + new Vector2(length, -h * 0.3f), 1.2f, highlight);
        p.Polygon([at + new Vector2(length * 0.36f, h * 0.5f), at + new Vector2(length * 0.44f, h * 0.5f), at + new Vector2(length * 0.46f, h * 1.7f), at + new Vector2(length * 0.39f, h * 1.75f)], metal);
        // the scope on its two mounts
        p.Rect(at.X + length * 0.33f, at.Y - h * 0.95f, 8f, h * 0.45f, metal);
        p.Rect(at.X + length * 0.5f, at.Y - h * 0.95f, 8f, h * 0.45f, metal);
        p.Rect(at.X + length * 0.27f, at.Y - h * 1.55f, length * 0.34f, h * 0.62f, Color.FromBytes(20, 22, 25));
        p.Line(at + new Vector2(length * 0.28f, -h * 1.5f), at + new Vector2(length * 0.6f, -h * 1.5f), 1.5f, highlight);
        p.Circle(at + new Vector2(length * 0.61f, -h * 1.24f), h * 0.36f, Color.FromBytes(60, 120, 150));
    }

    private static Texture PaintBoatAtDusk()
    {
        var p = new PicturePainter(Width, Height);
        float horizon = Height * 0.6f;
        p.VerticalGradient(0f, horizon, Color.FromBytes(34, 30, 74), Color.FromBytes(244, 150, 86));
        p.VerticalGradient(horizon, Height, Color.FromBytes(120, 70, 70), Color.FromBytes(10, 18, 36));
        var sun = new Vector2(Width * 0.36f, horizon);
        p.Glow(sun, 260f, Color.FromBytes(255, 200, 120, 140));
        p.Circle(sun, 34f, Color.FromBytes(255, 214, 150));
        p.Rect(0f, horizon, Width, Height - horizon, Color.FromBytes(60, 40, 60, 120));
        for (int i = 0; i < 18; i++)
        {
            float y = horizon + 4f + i * i * 0.45f;
            float w = 60f - i * 2.2f + i * i * 0.2f;
            p.Rect(sun.X - w * 0.5f + MathF.Sin(i * 1.7f) * 10f, y, w, 2f, Color.FromBytes(255, 190, 120, 110));
        }
        // the boat's silhouette against the light
        var keel = new Vector2(Width * 0.62f, horizon + 34f);
        var hull = Color.FromBytes(14, 16, 26);
        p.Polygon([keel + new Vector2(-120f, -24f), keel + new Vector2(110f, -28f), keel + new Vector2(90f, 2f), keel + new Vector2(-100f, 2f)], hull);
        p.Rect(keel.X - 60f, keel.Y - 62f, 70f, 38f, hull);
        p.Rect(keel.X - 52f, keel.Y - 56f, 18f, 12f, Color.FromBytes(255, 210, 140, 200));
        p.Line(keel + new Vector2(-20f, -62f), keel + new Vector2(-20f, -120f), 3f, hull);
        p.Line(keel + new Vector2(-20f, -118f), keel + new Vector2(60f, -30f), 1.2f, hull);
        return p.ToTexture("loading-mainmenu");
    }
}
