using System.Numerics;
using Tidewatch.Names;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// A small scene that shows every part of the renderer at once: sky, sea, sun, a boat-size box, sharks under the
/// surface and HUD text, under the renderer's <see cref="PlainDay"/>. The window tests and the frame benchmark build it.
/// </summary>
internal static class PreviewScene
{
    public const string Name = "Preview";

    /// <param name="boxAt">Where the box stands; the camera sits above the origin, 2.5 m up, looking along +z.</param>
    /// <param name="pitch">Degrees the camera looks down; 0 puts the horizon across the middle of the picture.</param>
    public static void Build(Scene scene, Vector3 boxAt, int sharks = 15, bool hud = true, float pitch = 8f)
    {
        var cam = scene.CreateObject(ObjectNames.MainCamera);
        cam.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        cam.Transform.LocalRotation = MathUtil.Euler(pitch, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 1500f;

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalRotation = MathUtil.Euler(35f, -80f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.85f);
        light.intensity = 1.1f;

        var sea = scene.CreateObject("Sea");
        sea.AddComponent<MeshRenderer>().Set(PreviewMeshes.Grid(200f, 128), new Material { Name = "sea", Shader = ShaderKind.Sea, Color = new Color(0.1f, 0.42f, 0.5f), Transparent = true, Waves = PlainDay.Waves });

        var box = scene.CreateObject("Box");
        box.Transform.LocalPosition = boxAt;
        box.Transform.LocalRotation = MathUtil.Euler(0f, 30f, 0f);
        box.AddComponent<MeshRenderer>().Set(PreviewMeshes.Box(new Vector3(2.5f, 2f, 6f), Color.White), new Material { Name = "hull", Color = new Color(0.85f, 0.3f, 0.2f), Gloss = 0.4f });

        var sharkMesh = PreviewMeshes.Sphere(12, 24, Color.White);
        var sharkMat = new Material { Name = "shark", Color = new Color(0.3f, 0.34f, 0.4f), Gloss = 0.5f };
        for (int i = 0; i < sharks; i++)
        {
            var s = scene.CreateObject("Shark" + i);
            float a = i * 0.7f;
            s.Transform.LocalPosition = new Vector3(MathF.Sin(a) * (8f + i * 1.5f), -1.2f - (i % 3) * 0.6f, 12f + i * 3f);
            s.Transform.LocalRotation = MathUtil.Euler(0f, i * 37f, 0f);
            s.Transform.LocalScale = new Vector3(0.6f, 0.5f, 2.2f);
            s.AddComponent<MeshRenderer>().Set(sharkMesh, sharkMat);
        }

        if (!hud) return;
        var title = scene.CreateObject("Title").AddComponent<UIText>();
        title.text = "TIDEWATCH";
        title.anchor = new Vector2(0.5f, 0f);
        title.pivot = new Vector2(0.5f, 0f);
        title.offset = new Vector2(0f, 20f);
        title.size = new Vector2(600f, 60f);
        title.fontSize = 44;
        var kills = scene.CreateObject("Kills").AddComponent<UIText>();
        kills.text = "Sharks 0 / 15";
        kills.alignment = TextAlign.Left;
        kills.anchor = new Vector2(0f, 0f);
        kills.pivot = new Vector2(0f, 0f);
        kills.offset = new Vector2(24f, 24f);
        kills.size = new Vector2(300f, 40f);
    }

    private static void Set(this MeshRenderer r, Mesh mesh, Material material)
    {
        r.mesh = mesh;
        r.material = material;
    }
}
