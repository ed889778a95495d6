using Tidewatch.Platform.Core;

namespace Tidewatch.Tests.ActionCamera;

/// <summary>Counts the physics steps it sees.</summary>
public sealed class StepCounter : Behaviour
{
    public int Count;

    protected internal override void FixedUpdate() => Count++;
}
