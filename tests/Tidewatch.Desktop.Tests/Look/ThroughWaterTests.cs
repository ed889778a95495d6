using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Desktop.Frontend;
using Tidewatch.Desktop.Tests.Frontend;
using Tidewatch.Platform.Rendering;
using Tidewatch.Sharks;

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
            var shark = ModelInstaller.Install(s, SharkModels.Create(SharkTable.Hammerhead.Look), null, asTemplate: false);
            shark.Transform.LocalPosition = new Vector3(0f, -2.2f, 45f);
            shark.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        });
        engine.Scenes.LoadImmediately("Water");
        return window.Render(engine, name);
    }

    /// <summary>A camera 3 m down looking level at a hammerhead broadside 6 m ahead, 2.2 m down; the sea above them, or none.</summary>
    private Picture RenderFromBelow(bool withSea, string name)
    {
        var engine = WindowFixture.NewEngine();
        engine.Scenes.Register("Below", s =>
        {
            PreviewScene.Build(s, new Vector3(0f, 0f, -40f), sharks: 0, hud: false, pitch: 0f);
            var sea = s.Find("Sea")!;
            sea.GetComponent<MeshRenderer>()!.material = ContentMaterials.Sea;
            if (!withSea) sea.SetActive(false);
            s.Find("MainCamera")!.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
            var shark = ModelInstaller.Install(s, SharkModels.Create(SharkTable.Hammerhead.Look), null, asTemplate: false);
            shark.Transform.LocalPosition = new Vector3(0f, -2.2f, 6f);
            shark.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        });
        engine.Scenes.LoadImmediately("Below");
        return window.Render(engine, name);
    }

    [Fact]
    public void Seen_from_under_the_surface_a_shallow_shark_keeps_the_dark_water_tint_it_shows_through_the_sea()
    {
        var clear = RenderFromBelow(withSea: false, "below-no-sea");
        var tinted = RenderFromBelow(withSea: true, "below-sea");

        // the body, above the middle of the picture as the eye is lower; without a sea nothing tints it
        int cx = clear.Width / 2, cy = clear.Height * 135 / 360, d = clear.Width / 160;
        float plain = Luma(clear.Mean(cx - d, cy - d, cx + d, cy + d));
        float through = Luma(tinted.Mean(cx - d, cy - d, cx + d, cy + d));
        Assert.True(plain - through > 0.03f, $"no water tint on the shark from below: without a sea {plain:F3}, with {through:F3}");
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
