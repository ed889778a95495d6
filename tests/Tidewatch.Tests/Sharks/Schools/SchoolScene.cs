using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Scenes;
using Tidewatch.Sharks;

namespace Tidewatch.Tests.Sharks.Schools;

/// <summary>Builds the pieces of a school in a test scene: the manager object, a path of waypoints and a member template.</summary>
internal static class SchoolScene
{
    /// <summary>A member template: a small capsule mover (so members barely shove each other) and the member component.</summary>
    public static GameObject Template<TMember>(Scene s, float maxForce, float maxSpeed, float mass, string name = "Fish")
        where TMember : Component, new()
    {
        var t = s.CreateTemplate(name);
        var cc = t.AddComponent<CharacterController>();
        cc.radius = 0.05f;
        cc.height = 0.1f;
        var member = t.AddComponent<TMember>();
        if (member is SteeredBody<GameManager> a) Tune(a, maxForce, maxSpeed, mass);
        if (member is SteeredBody<GameManager1> b) Tune(b, maxForce, maxSpeed, mass);
        return t;
    }

    public static GameObject Path(Scene s, string name, params Vector3[] waypoints)
    {
        var path = s.CreateObject(name);
        path.AddComponent<Path1>();
        for (int i = 0; i < waypoints.Length; i++)
        {
            var w = s.CreateObject("Waypoint" + i, path.Transform);
            w.Transform.Position = waypoints[i];
            w.AddComponent<Waypoint>();
        }
        return path;
    }

    public static TManager Manager<TManager>(Scene s, string objectName, GameObject? template) where TManager : SchoolManager, new()
    {
        var go = s.CreateObject(objectName);
        var manager = go.AddComponent<TManager>();
        manager.fishPrefab = template;
        return manager;
    }

    /// <summary>The first school on a path of the given waypoints.</summary>
    public static GameManager FirstSchool(Scene s, GameObject template, params Vector3[] waypoints)
    {
        var manager = Manager<GameManager>(s, "GameManagerGO", template);
        Path(s, "Path", waypoints);
        return manager;
    }

    private static void Tune<T>(SteeredBody<T> body, float maxForce, float maxSpeed, float mass) where T : SchoolManager
    {
        body.maxForce = maxForce;
        body.maxSpeed = maxSpeed;
        body.mass = mass;
    }
}
