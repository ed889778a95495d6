using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Physics;

/// <summary>Base of the collision shapes; solid or trigger, on the object's layer.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;

    protected internal override void OnEnable() => Engine.Physics.Register(this);

    protected internal override void OnDisable() => Engine.Physics.Unregister(this);
}
