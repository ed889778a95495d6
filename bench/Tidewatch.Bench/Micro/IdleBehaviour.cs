using Tidewatch.Platform.Core;

namespace Tidewatch.Bench.Micro;

/// <summary>A behaviour in every engine moment that only counts, so a frame's cost is the loop's own.</summary>
public sealed class IdleBehaviour : Behaviour
{
    private int ticks;

    protected internal override void Update() => ticks++;

    protected internal override void FixedUpdate() => ticks++;

    protected internal override void LateUpdate() => ticks--;
}
