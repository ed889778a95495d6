/*
 * Runs the main menu scene and checks that the floating boat's deck stays clear of the sea. Each
 * frame, sample points on the deck are moved into world space by the boat's transform and compared
 * with the wave height at the same place and time.
 */
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Level;

public class FloatOnWavesTests
{
    [Fact]
    public void TheMenuBoatsDeckRidesAboveTheWavesEverywhere()
    {
        var fx = new EngineFixture();
        fx.Load("MainMenu");
        fx.Step();
        var boat = Boat(fx);
        var box = BoatModel.Deck;
        float top = box.Center.Y + box.Size.Y * 0.5f;
        // The corners and the middle of each edge: where a lean or a bob out of step would put water on the deck.
        var points = new List<Vector3>();
        // Offsets of -1, 0 and 1 half sizes on both axes give nine points, the deck's centre
        // included.
        for (int ix = -1; ix <= 1; ix++)
        {
            for (int iz = -1; iz <= 1; iz++)
            {
                points.Add(box.Center with { X = box.Center.X + ix * box.Size.X * 0.5f, Y = top, Z = box.Center.Z + iz * box.Size.Z * 0.5f });
            }
        }

        float lowest = float.MaxValue;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            fx.Step();
            // Time is read after the step, so the wave is evaluated for the frame that posed the
            // boat.
            float t = fx.Engine.Time.time;
            foreach (var local in points)
            {
                var p = boat.Transform.TransformPoint(local);
                lowest = MathF.Min(lowest, p.Y - SeaModel.WaveHeight(p.X, p.Z, t));
            }
        }
        Assert.True(lowest > 0.1f, $"the sea came {-lowest:0.00} m over the deck");
    }

    private static GameObject Boat(EngineFixture fx)
    {
        GameObject? boat = null;
        fx.Engine.Scenes.ActiveScene!.Visit(go =>
        {
            // The first object with both the floating component and a deck child is kept, so other
            // floating things are passed over.
            if (boat == null && go.GetComponent<FloatOnWaves>() != null && go.Transform.Find(ObjectNames.Deck) != null) boat = go;
        });
        return boat ?? throw new InvalidOperationException("the menu has no floating boat");
    }
}
