using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Physics;

/// <summary>Colliders and bodies of the running scenes; ray casts and the physics step.</summary>
public sealed class PhysicsWorld
{
    private readonly Engine engine;
    private readonly List<Collider> colliders = new();

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    public IReadOnlyList<Collider> Colliders => colliders;

    internal void Register(Collider c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal void Unregister(Collider c) => colliders.Remove(c);

    internal void Step(float dt)
    {
        _ = engine;
        _ = dt;
    }

    internal void OnSceneSwapped()
    {
        colliders.RemoveAll(static c => c.IsDestroyed);
    }
}
