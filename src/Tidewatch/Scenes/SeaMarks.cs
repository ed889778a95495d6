/*
 * Places a fixed rock and a floating buoy on the sea, each with a box to collide with and a
 * separate obstacle radius. Both are laid out at height zero and lifted by the sea level passed
 * in, which the buoy's floating component also receives.
 */
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Sharks;

namespace Tidewatch.Scenes;

/// <summary>The rock and the buoy in front of the boat: marks for the eye at range and things the schools swim around.</summary>
public static class SeaMarks
{
    /// <summary>
    /// The rock stands near the centre of the first school's loop (-28, 58), so moving it far would
    /// put it in that path.
    /// </summary>
    public static readonly Vector3 RockAt = new(-30f, 0f, 60f);
    public static readonly Vector3 BuoyAt = new(16f, 0f, 44f);

    /// <summary>Builds both on a sea at <paramref name="seaLevel"/>; returns the rock and the buoy.</summary>
    public static (GameObject Rock, GameObject Buoy) Build(Scene scene, float seaLevel)
    {
        var rock = ModelInstaller.Install(scene, SeaMarkModels.Rock(), null, asTemplate: false);
        rock.Transform.SetPositionAndRotation(RockAt + new Vector3(0f, seaLevel, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
        // The rock's model must carry a mesh on its root, or this throws.
        var rockMesh = rock.GetComponent<MeshRenderer>()!.mesh!;
        var rockBox = rock.AddComponent<BoxCollider>();
        rockBox.center = rockMesh.BoundsCenter;
        // The box is 85% of the mesh's bounds on each axis, so a 4 m side collides as 3.4 m.
        rockBox.size = rockMesh.BoundsSize * 0.85f;
        rock.AddComponent<ObstacleScript>().radius = SeaMarkModels.RockRadius;

        var buoy = ModelInstaller.Install(scene, SeaMarkModels.Buoy(), null, asTemplate: false);
        buoy.Transform.Position = BuoyAt + new Vector3(0f, seaLevel, 0f);
        var buoyBox = buoy.AddComponent<BoxCollider>();
        buoyBox.center = new Vector3(0f, 0.6f, 0f);
        // Centred at 0.6 and 3 high, the box spans -0.9 to 2.1 around the buoy's origin.
        buoyBox.size = new Vector3(SeaMarkModels.BuoyRadius * 2f, 3f, SeaMarkModels.BuoyRadius * 2f);
        buoy.AddComponent<FloatOnWaves>().seaLevel = seaLevel;
        buoy.AddComponent<ObstacleScript>().radius = SeaMarkModels.BuoyRadius;

        var lamp = buoy.Transform.FindDeep(SeaMarkModels.BuoyLamp)?.GameObject;
        // Without a lamp part the buoy is still built, only unlit.
        if (lamp != null)
        {
            var glow = lamp.AddComponent<Light>();
            glow.type = LightType.Point;
            glow.color = new Color(1f, 0.8f, 0.45f);
            glow.intensity = 0.8f;
            glow.range = 4f;
        }
        return (rock, buoy);
    }
}
