using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Scenes;
using Tidewatch.Sharks;

namespace Tidewatch.Scenes;

/// <summary>
/// The player's boat in "GamePlay": the model, its solid deck, hull, cabin and fish box, unseen rail walls along the
/// sheer that keep the player aboard, and the gentle rocking the deck carries the player with.
/// </summary>
public static class BoatDeckBuilder
{
    /// <summary>Rail walls reach well over a jump, and sit on the layer bullets and their look-ahead pass through.</summary>
    public const float RailWallHeight = 2.6f;

    private const float RailWallThickness = 0.1f;

    // Gentle enough that a held scope stays fair: tenths of a degree and a few centimetres, over several seconds.
    private const float RollDegrees = 0.4f;
    private const float PitchDegrees = 0.25f;
    private const float HeaveMetres = 0.04f;
    private const float RollPeriod = 7.3f;
    private const float PitchPeriod = 9.1f;
    private const float HeavePeriod = 5.7f;

    public static GameObject Build(Scene scene, Vector3 position, Quaternion rotation)
    {
        var boat = ModelInstaller.Install(scene, BoatModel.Create(), null, asTemplate: false);
        boat.Transform.SetPositionAndRotation(position, rotation);
        var hull = boat.Transform.Find(ObjectNames.Hull)?.GameObject ?? boat;
        var deck = boat.Transform.Find(ObjectNames.Deck)?.GameObject ?? boat;
        // The deck laid on the hull: what the schools steer round is the hull and the deck on it, not what stands above.
        if (deck != boat && hull != boat) deck.Transform.SetParent(hull.Transform, worldPositionStays: true);
        Solid(deck, BoatModel.Deck);
        Solid(hull, BoatModel.Hull);
        // Its hull reaches some 6 m from the middle: the schools keep clear of that.
        hull.AddComponent<ObstacleScript>().radius = 6f;
        var cabin = boat.Transform.Find(ObjectNames.Cabin)?.GameObject ?? boat;
        Solid(cabin, BoatModel.Cabin);
        Solid(cabin, BoatModel.FishBox);
        BuildRailWalls(scene, boat);

        var rocking = boat.AddComponent<BoatRocking>();
        rocking.rollDegrees = RollDegrees;
        rocking.pitchDegrees = PitchDegrees;
        rocking.heaveMetres = HeaveMetres;
        rocking.rollPeriod = RollPeriod;
        rocking.pitchPeriod = PitchPeriod;
        rocking.heavePeriod = HeavePeriod;
        return boat;
    }

    private static void Solid(GameObject part, PartBox box)
    {
        var c = part.AddComponent<BoxCollider>();
        c.center = box.Center;
        c.size = box.Size;
    }

    /// <summary>Walls along both rails from the stern to the stem, and across the stern, children of the boat so they rock with it.</summary>
    private static void BuildRailWalls(Scene scene, GameObject boat)
    {
        var rails = scene.CreateObject("RailWalls", boat.Transform);
        rails.Layer = Layers.IgnoreRaycast;
        var line = BoatModel.RailLine;
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i + 1 < line.Count; i++)
            {
                var a = new Vector3(side * line[i].X, 0f, line[i].Y);
                var b = new Vector3(side * line[i + 1].X, 0f, line[i + 1].Y);
                Wall(scene, rails.Transform, a, b);
            }
        }
        var stern = line[0];
        Wall(scene, rails.Transform, new Vector3(-stern.X, 0f, stern.Y), new Vector3(stern.X, 0f, stern.Y));
    }

    private static void Wall(Scene scene, Transform parent, Vector3 a, Vector3 b)
    {
        var wall = scene.CreateObject("RailWall", parent);
        wall.Layer = Layers.IgnoreRaycast;
        Vector3 along = b - a;
        wall.Transform.LocalPosition = (a + b) * 0.5f + new Vector3(0f, RailWallHeight * 0.5f, 0f);
        wall.Transform.LocalRotation = MathUtil.LookRotation(along);
        // A little longer than the segment, so neighbouring walls overlap at the posts and leave no gap at the joints.
        wall.AddComponent<BoxCollider>().size = new Vector3(RailWallThickness, RailWallHeight, along.Length() + RailWallThickness);
    }
}
