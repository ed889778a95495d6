/*
 * Fills a scene with one sample of several things the frontend draws, so that a change to the
 * drawing can be judged by eye. Build is the entry point: it lays down the preview scene, then has
 * AddRifleCamera split the view between two cameras, then adds two particle bursts and the UI
 * objects. The order matters at the start, because AddRifleCamera looks up the main camera in the
 * scene. Nothing is kept here; the objects live in the scene passed in.
 */
using System.Numerics;
using Tidewatch.Names;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Frontend;

/// <summary>Every on-screen shape, a slider and buttons in a row, over the preview scene: for looking at the UI drawing.</summary>
internal static class PreviewGallery
{
    /// <summary>A second camera that draws only layer 8 over the world after clearing depth, as the rifle view does.</summary>
    private static void AddRifleCamera(Scene scene)
    {
        const int rifleLayer = 8;
        // The main camera object and its Camera must already be in the scene; a missing one ends
        // in a null reference here.
        var world = scene.Find(ObjectNames.MainCamera)!.GetComponent<Camera>()!;
        // Clears bit 8 alone, so the world camera keeps its other layers but leaves the barrel to
        // the second camera. Otherwise the barrel would be drawn twice, once cut by the sea.
        world.cullingMask &= ~(1 << rifleLayer);
        // Parented to the main camera, so the rifle view moves and turns with it.
        var cam = scene.CreateObject("RifleCamera", world.Transform);
        var rifleCam = cam.AddComponent<Camera>();
        rifleCam.depth = 1f;
        // Keeps the colours already drawn, so the world stays visible behind the barrel.
        rifleCam.clearFlags = CameraClear.DepthOnly;
        rifleCam.cullingMask = 1 << rifleLayer;
        rifleCam.nearClipPlane = 0.01f;
        rifleCam.fieldOfView = 50f;
        var barrel = scene.CreateObject("Barrel", cam.Transform);
        barrel.Layer = rifleLayer;
        // long and pointing down into the water: without the depth clear the sea would cut its far end off
        barrel.Transform.LocalPosition = new Vector3(0.6f, -2.05f, 7.8f);
        // Over the barrel's 12 units, a 15 degree tilt puts the far end about 3.1 units (12 × sin
        // 15°) lower than the near one.
        barrel.Transform.LocalRotation = Tidewatch.Platform.Mathematics.MathUtil.Euler(15f, 0f, 0f);
        var r = barrel.AddComponent<MeshRenderer>();
        r.mesh = PreviewMeshes.Box(new Vector3(0.25f, 0.3f, 12f), Color.White);
        r.material = new Material { Name = "rifle", Color = new Color(0.18f, 0.17f, 0.16f), Gloss = 0.8f };
    }

    public static void Build(Scene scene)
    {
        PreviewScene.Build(scene, new Vector3(5f, 0.8f, 18f), sharks: 6, hud: true);
        AddRifleCamera(scene);
        var spray = scene.CreateObject("Spray");
        spray.Transform.LocalPosition = new Vector3(-4f, 0.2f, 14f);
        // A positive pitch points down, as with the barrel, so -80 degrees aims the spray almost
        // straight up and gravity brings it back.
        spray.Transform.LocalRotation = Tidewatch.Platform.Mathematics.MathUtil.Euler(-80f, 0f, 0f);
        var burst = spray.AddComponent<ParticleBurst>();
        burst.count = 200;
        burst.rate = 80f;
        burst.lifetime = 1.6f;
        burst.speed = 4f;
        burst.spread = 20f;
        burst.size = 0.35f;
        burst.endSizeScale = 2.5f;
        burst.gravity = new Vector3(0f, -6f, 0f);
        burst.startColor = new Color(0.95f, 0.97f, 1f, 0.9f);
        // Alpha runs out to zero, and ParticleRenderer skips a particle once its alpha byte is 0.
        burst.endColor = new Color(0.9f, 0.95f, 1f, 0f);
        var flash = scene.CreateObject("Flash");
        flash.Transform.LocalPosition = new Vector3(-1.2f, 2.2f, 6f);
        var glow = flash.AddComponent<ParticleBurst>();
        glow.count = 30;
        glow.rate = 20f;
        glow.lifetime = 0.5f;
        glow.speed = 0.8f;
        glow.spread = 180f;
        glow.size = 0.5f;
        // Takes the additive branch in ParticleRenderer, where the spray blends by alpha, so both
        // blend modes are on screen.
        glow.additive = true;
        glow.startColor = new Color(1f, 0.7f, 0.3f, 1f);
        glow.endColor = new Color(1f, 0.3f, 0.1f, 0f);
        var shapes = Enum.GetValues<ImageShape>();
        float x = 90f;
        foreach (var shape in shapes)
        {
            // Skipped before x advances, so the row has no gap.
            if (shape == ImageShape.ScopeOverlay) continue;
            var img = scene.CreateObject(shape.ToString()).AddComponent<UIImage>();
            img.shape = shape;
            img.anchor = new Vector2(0f, 1f);
            img.offset = new Vector2(x, -110f);
            img.size = shape == ImageShape.Cartridge ? new Vector2(30f, 90f) : new Vector2(90f, 90f);
            img.color = shape switch
            {
                ImageShape.Hand => new Color(1f, 0.86f, 0.72f),
                ImageShape.Crosshair => Color.White,
                ImageShape.Cartridge => Color.White,
                _ => new Color(0.95f, 0.75f, 0.2f, 0.9f),
            };
            // The suffix keeps the names apart: the Circle image is "Circle", its text
            // "CircleLabel".
            var label = scene.CreateObject(shape + "Label").AddComponent<UIText>();
            label.text = shape.ToString();
            label.fontSize = 14;
            label.anchor = new Vector2(0f, 1f);
            label.offset = new Vector2(x, -45f);
            label.size = new Vector2(120f, 20f);
            // Columns fall at 90, 230, 370 and so on; the step must stay above the label width of
            // 120 or neighbouring labels overlap.
            x += 140f;
        }
        var slider = scene.CreateObject("Zoom").AddComponent<UISlider>();
        slider.vertical = true;
        slider.anchor = new Vector2(1f, 0.5f);
        slider.offset = new Vector2(-60f, 0f);
        slider.size = new Vector2(14f, 260f);
        slider.normalizedValue = 0.6f;
        var health = scene.CreateObject("Health").AddComponent<UISlider>();
        health.anchor = new Vector2(0f, 0f);
        health.pivot = new Vector2(0f, 0f);
        // With anchor and pivot both at the bottom left, the bar's own corner sits 24 right and 80
        // up from the screen's.
        health.offset = new Vector2(24f, 80f);
        health.size = new Vector2(260f, 14f);
        health.normalizedValue = 0.7f;
        health.showHandle = false;
        var play = scene.CreateObject("PlayButton").AddComponent<UIButton>();
        play.label = "PLAY";
        play.size = new Vector2(220f, 64f);
        play.offset = new Vector2(0f, 40f);
        play.color = new Color(0.1f, 0.45f, 0.6f, 0.9f);
        var shoot = scene.CreateObject("ShootButton").AddComponent<UIButton>();
        shoot.label = "FIRE";
        shoot.shape = ImageShape.Circle;
        shoot.anchor = new Vector2(1f, 1f);
        shoot.offset = new Vector2(-180f, -300f);
        shoot.size = new Vector2(110f, 110f);
        shoot.color = new Color(0.8f, 0.15f, 0.1f, 0.8f);
    }
}
