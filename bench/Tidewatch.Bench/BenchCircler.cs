using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Bench;

/// <summary>Moves a bench shark round a circle at a fixed depth, so its clips, bend and wake see a turning, moving root.</summary>
public sealed class BenchCircler : Behaviour
{
    public Vector3 centre;
    public float radius = 6f;
    public float speed = 2f;
    public float depth = -1.6f;
    public float phase;

    protected internal override void Update()
    {
        phase += speed / radius * Engine.Time.deltaTime;
        float c = MathF.Cos(phase), s = MathF.Sin(phase);
        var at = centre + new Vector3(c * radius, depth, s * radius);
        Transform.SetPositionAndRotation(at, MathUtil.LookRotation(new Vector3(-s, 0f, c)));
    }
}
