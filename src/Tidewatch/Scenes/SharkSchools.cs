using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;
using Tidewatch.Sharks;

namespace Tidewatch.Scenes;

/// <summary>
/// The two schools in front of the boat: blue sharks looping round the rock on "Path", hammerheads on "Path1" past the
/// buoy the other way round. Each path starts deep and out of the way, so a school rises into view already formed.
/// </summary>
public static class SharkSchools
{
    public static readonly SharkRow FirstKind = SharkTable.Blue;
    public static readonly SharkRow SecondKind = SharkTable.Hammerhead;

    // Cruise a little under 5 m/s (the leader one slower), turning on a circle of some 6 m.
    private const float MaxSpeed = 5f;
    private const float MaxForce = 10f;
    private const float Mass = 4f;

    /// <summary>How far under the surface the paths run, metres: deep enough for the schools' band, shallow enough to see.</summary>
    public const float CruiseDepth = 2.6f;

    /// <summary>The first waypoint's depth: the school is made in a 20 m cube around a point behind it, all of it under water.</summary>
    public const float StartDepth = 8f;

    public static void Build(Scene scene, SoundBank sounds, HitEffects effects, float seaLevel)
    {
        var (first, second) = Templates(scene, sounds, effects, seaLevel);

        // Paths first: every path is ready before any manager starts.
        Path(scene, ObjectNames.Path, new Vector3(-28f, 0f, 58f), new Vector2(24f, 18f), clockwise: true, seaLevel);
        Path(scene, ObjectNames.Path1, new Vector3(22f, 0f, 64f), new Vector2(22f, 13f), clockwise: false, seaLevel);

        scene.CreateObject(ObjectNames.GameManagerGO).AddComponent<GameManager>().fishPrefab = first;
        scene.CreateObject(ObjectNames.GameManagerGO1).AddComponent<GameManager1>().fishPrefab = second;
    }

    /// <summary>The two member templates: blue sharks for the first school, hammerheads for the second.</summary>
    public static (GameObject First, GameObject Second) Templates(Scene scene, SoundBank sounds, HitEffects effects, float seaLevel)
    {
        var first = SharkTemplates.Live(scene, sounds, effects, FirstKind, seaLevel - CruiseDepth, seaLevel);
        first.Name = "SchoolBlue";
        SharkTemplates.Member<Fish, GameManager>(first, FirstKind, MaxSpeed, MaxForce, Mass, seaLevel);
        var second = SharkTemplates.Live(scene, sounds, effects, SecondKind, seaLevel - CruiseDepth, seaLevel);
        second.Name = "SchoolHammer";
        SharkTemplates.Member<Fish1, GameManager1>(second, SecondKind, MaxSpeed, MaxForce, Mass, seaLevel);
        return (first, second);
    }

    /// <summary>Eight waypoints round an ellipse; the first lies deep on the far side.</summary>
    public static void Path(Scene scene, string name, Vector3 centre, Vector2 radii, bool clockwise, float seaLevel)
    {
        var path = scene.CreateObject(name);
        path.Transform.Position = new Vector3(centre.X, seaLevel - CruiseDepth, centre.Z);
        const int points = 8;
        for (int k = 0; k < points; k++)
        {
            // From the far side (+z) round, one way or the other.
            float a = MathF.PI * 0.5f + (clockwise ? -1f : 1f) * MathF.Tau * k / points;
            float depth = k == 0 ? StartDepth : CruiseDepth;
            var at = new Vector3(centre.X + MathF.Cos(a) * radii.X, seaLevel - depth, centre.Z + MathF.Sin(a) * radii.Y);
            var point = scene.CreateObject(name + "Point" + k, path.Transform);
            point.Transform.Position = at;
            point.AddComponent<Waypoint>();
        }
        // Last: in a running scene the path wakes as it is added, and reads its waypoints then.
        path.AddComponent<Path1>();
    }
}
