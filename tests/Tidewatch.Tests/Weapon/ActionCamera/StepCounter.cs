using Tidewatch.Platform.Core;

namespace Tidewatch.Tests.Weapon.ActionCamera;

/// <summary>Counts the physics steps it sees.</summary>
public sealed class StepCounter : Behaviour
{
    public int Count;

    protected internal override void FixedUpdate() => Count++;
}
