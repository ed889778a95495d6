using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Desktop.Frontend;
using Tidewatch.Desktop.Tests.Frontend;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Desktop.Tests.Look;

public sealed class ThroughWaterTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private static float Luma((float R, float G, float B) c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    private Picture Render(bool withShark, string name)
    {
        var engine = WindowFixture.NewEngine();
        engine.Scenes.Register("Water", s =>
        {
            // The box stands behind the camera, out of the picture.
            PreviewScene.Build(s, new Vector3(0f, 0f, -40f), sharks: 0, hud: false, pitch: 0f);
            // The game's own sea material, seen from the shooter's eye height on the deck where the view skims the water.
            s.Find("Sea")!.GetComponent<MeshRenderer>()!.material = ContentMaterials.Sea;
            s.Find("MainCamera")!.Transform.LocalPosition = new Vector3(0f, 1.65f, 0f);
            if (!withShark) return;
            // A hammerhead broadside, 2.2 m down and 45 m ahead, where the surface is mostly glare.
            var shark = ModelInstaller.Install(s, SharkModels.Create(SharkBreed.Hammerhead), null, asTemplate: false);
            shark.Transform.LocalPosition = new Vector3(0f, -2.2f, 45f);
            shark.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        });
        engine.Scenes.LoadImmediately("Water");
        return window.Render(engine, name);
    }

    [Fact]
    public void A_shark_under_the_surface_shows_as_a_clearly_darker_shape_than_the_open_water_around_it()
    {
        var open = Render(withShark: false, "water-open");
        var shark = Render(withShark: true, "water-shark");

        // The darkest short band below the middle of the picture, in the centre column, is where the body shows.
        int cx = open.Width / 2, dx = open.Width * 8 / 640;
        int best = open.Height / 2, lowest = int.MaxValue;
        for (int y = open.Height / 2 + 2; y < open.Height / 2 + open.Height / 5; y++)
        {
            int sum = 0;
            for (int x = cx - dx; x < cx + dx; x++)
            {
                var c = shark.At(x, y);
                sum += c.R + c.G + c.B;
            }
            if (sum < lowest)
            {
                lowest = sum;
                best = y;
            }
        }

        float without = Luma(open.Mean(cx - dx, best - 1, cx + dx, best + 2));
        float with = Luma(shark.Mean(cx - dx, best - 1, cx + dx, best + 2));
        // The glare on the waves moves the margin between runs of the driver; a shark still shows several steps darker.
        Assert.True(without - with > 0.03f, $"the shark barely shows: water {without:F3}, shark {with:F3}");
    }
}
