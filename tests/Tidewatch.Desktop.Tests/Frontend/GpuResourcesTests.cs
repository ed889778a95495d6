/*
 * Checks how long uploads live by drawing shared content in a window and asking that window's
 * GpuResources what it holds. Scene builds a fresh engine around the same static material and a
 * texture the test passes in, so the same objects reach every window. DrawInNewWindow opens,
 * checks and closes one window, and returns a picture that can be compared with another window's.
 * The idle test stays in one window and ages its uploads by ending frames without drawing.
 */
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Desktop.Frontend;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;
using Tidewatch.Sharks;

namespace Tidewatch.Desktop.Tests.Frontend;

/// <summary>Meshes and textures belong to the window that uploaded them; the shared content keeps none of them.</summary>
public sealed class GpuResourcesTests
{
    private static Texture Checker()
    {
        var rgba = new byte[16 * 16 * 4];
        for (int i = 0; i < 16 * 16; i++)
        {
            // Squares of 4 by 4 pixels: i % 16 / 4 is the square's column and i / 64 its row, as
            // four rows of 16 make 64 pixels. Pixel 0 gives 0 + 0, even, so 240; pixels 4 and 64
            // each give 1, so 30.
            byte v = (byte)(((i % 16) / 4 + i / 64) % 2 == 0 ? 240 : 30);
            rgba[i * 4] = v;
            rgba[i * 4 + 1] = 200;
            rgba[i * 4 + 2] = v;
            rgba[i * 4 + 3] = 255;
        }
        return new Texture("test.checker", 16, 16, rgba);
    }

    /// <summary>The game's own sea material and a shark from the content caches, a textured picture on screen.</summary>
    private static Engine Scene(Texture texture)
    {
        var engine = WindowFixture.NewEngine();
        engine.Scenes.Register("Shared", s =>
        {
            PreviewScene.Build(s, new Vector3(5f, 0.8f, 18f), sharks: 0, hud: false, pitch: 6f);
            // Build has to run first, since it makes the object found here. The static material
            // replaces the preview's own, so that successive windows draw from one shared object.
            s.Find("Sea")!.GetComponent<MeshRenderer>()!.material = ContentMaterials.Sea;
            var shark = ModelInstaller.Install(s, SharkModels.Create(SharkTable.Tiger.Look), null, asTemplate: false);
            shark.Transform.LocalPosition = new Vector3(-2f, -1.5f, 20f);
            var picture = s.CreateObject("Picture").AddComponent<UIImage>();
            picture.texture = texture;
            picture.anchor = new Vector2(0.1f, 0.1f);
            picture.size = new Vector2(120f, 120f);
        });
        engine.Scenes.LoadImmediately("Shared");
        return engine;
    }

    /// <summary>
    /// Needs a loaded scene: the list is filled from the active one.
    /// </summary>
    private static List<MeshRenderer> Renderers(Engine engine)
    {
        var renderers = new List<MeshRenderer>();
        engine.Scenes.ActiveScene!.FindObjectsOfType(renderers);
        return renderers;
    }

    /// <summary>
    /// The returned picture outlives the window and its deleted screenshot folder, because its
    /// pixels were copied into an array when it was loaded.
    /// </summary>
    private static Picture DrawInNewWindow(Texture texture, string name)
    {
        var engine = Scene(texture);
        var window = new WindowFixture();
        try
        {
            var picture = window.Render(engine, name);
            var gpu = window.Frontend.Resources;
            Assert.True(gpu.Holds(texture), "the window did not upload the picture's texture");
            // the sea grid is drawn as the renderer's disc around the eye
            Assert.True(gpu.Holds(SeaPatch.Mesh), "the sea disc was drawn from elsewhere than the window's own uploads");
            foreach (var r in Renderers(engine))
            {
                // The disc checked above is drawn in place of this renderer's own mesh, so that
                // mesh need not have been uploaded.
                if (r.material?.Shader == ShaderKind.Sea) continue;
                Assert.True(gpu.Holds(r.mesh!), $"mesh {r.mesh!.Name} was drawn from elsewhere than the window's own uploads");
            }
            // Closed here and not just in the finally block, so that the counts can be read
            // afterwards. The fixture's Dispose then disposes the front end again, so a second
            // call has to be harmless.
            window.Frontend.Dispose();
            Assert.Equal(0, gpu.MeshCount);
            Assert.Equal(0, gpu.TextureCount);
            // Shared content has no slot for a GPU handle at all, so nothing of the closed window stays reachable from it.
            return picture;
        }
        finally
        {
            window.Dispose();
        }
    }

    [Fact]
    public void Two_windows_opened_one_after_the_other_draw_the_same_picture_from_shared_content()
    {
        var texture = Checker();
        // The first window is already closed when the second one opens, and both get the same
        // texture object.
        var first = DrawInNewWindow(texture, "first-window");
        var second = DrawInNewWindow(texture, "second-window");

        Assert.True(first.DistinctColours() > 200, "the first window drew (nearly) one flat colour");
        // Same scene, same seed, same clock: a second window that drew with the first one's buffers shows a flat sea.
        var (share, max) = first.Difference(second);
        // At 640 by 360 this lets at most 230 of 230400 pixels differ.
        Assert.True(share < 0.001, $"{share:P2} of the pixels differ between the windows (largest difference {max})");
    }

    [Fact]
    public void What_goes_undrawn_for_a_while_is_freed_and_uploaded_again_when_it_shows()
    {
        var texture = Checker();
        var engine = Scene(texture);
        using var window = new WindowFixture();
        window.Render(engine, "before-idle");
        var gpu = window.Frontend.Resources;
        Assert.True(gpu.MeshCount > 0 && gpu.Holds(texture), $"{gpu.MeshCount} meshes and {gpu.TextureCount} textures after a frame");

        var picture = engine.Scenes.ActiveScene!.Find("Picture")!;
        picture.SetActive(false);
        // Nothing is drawn in this loop, so the meshes of objects that are still active go idle
        // too, along with the hidden picture's texture. That is why both counts must reach zero.
        for (int i = 0; i < GpuResources.IdleFrames + 600; i++) gpu.EndFrame();
        Assert.Equal(0, gpu.TextureCount);
        Assert.Equal(0, gpu.MeshCount);

        // Has to come before the next Render, or the texture would have no picture to be uploaded
        // for.
        picture.SetActive(true);
        var shown = window.Render(engine, "after-idle");
        Assert.True(gpu.Holds(texture), "the picture was not uploaded again");
        Assert.True(shown.DistinctColours() > 200, "the scene did not draw again after its meshes were freed");
    }
}
