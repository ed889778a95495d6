using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Tests.Weapon.Explainer;

/// <summary>Swims its object straight along its heading at a steady speed, every physics step.</summary>
public sealed class SteadySwim : Behaviour
{
    public float speed;

    protected internal override void FixedUpdate() => Transform.Position += Transform.Forward * speed * Engine.Time.deltaTime;
}
