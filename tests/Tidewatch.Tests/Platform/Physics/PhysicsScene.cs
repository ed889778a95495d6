/*
 * Builds one named object per call, places it, adds a collider and hands that collider back, so
 * that a test can go on to set its layer, make it a trigger or add a body.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Scenes;

namespace Tidewatch.Tests.Platform.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(Scene s, string name, Vector3 position, Vector3 size, Transform? parent = null)
    {
        var go = s.CreateObject(name, parent);
        // Relative to the parent if there is one: a box at (0.3, 0, 0.5) under an unturned rig at
        // (0, 1, 0) lands at (0.3, 1, 0.5). Without a parent it is the world position.
        go.Transform.LocalPosition = position;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        return c;
    }

    public static SphereCollider Sphere(Scene s, string name, Vector3 position, float radius, Transform? parent = null)
    {
        var go = s.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        var c = go.AddComponent<SphereCollider>();
        c.radius = radius;
        return c;
    }

    /// <summary>
    /// Takes no parent, so the position given is the world position.
    /// </summary>
    public static CapsuleCollider Capsule(Scene s, string name, Vector3 position, float radius, float height, int direction)
    {
        var go = s.CreateObject(name);
        go.Transform.LocalPosition = position;
        var c = go.AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        c.direction = direction;
        return c;
    }

    /// <summary>A deck 20 x 1 x 20 whose top face is at y = 0.</summary>
    public static BoxCollider Deck(Scene s) => Box(s, "Deck", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
}
