using System.Numerics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Frontend;

/// <summary>Every on-screen shape, a slider and buttons in a row, over the preview scene: for looking at the UI drawing.</summary>
internal static class PreviewGallery
{
    public static void Build(Scene scene)
    {
        PreviewScene.Build(scene, new Vector3(5f, 0.8f, 18f), sharks: 6, hud: true);
        var shapes = Enum.GetValues<ImageShape>();
        float x = 90f;
        foreach (var shape in shapes)
        {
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
            var label = scene.CreateObject(shape + "Label").AddComponent<UIText>();
            label.text = shape.ToString();
            label.fontSize = 14;
            label.anchor = new Vector2(0f, 1f);
            label.offset = new Vector2(x, -45f);
            label.size = new Vector2(120f, 20f);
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
