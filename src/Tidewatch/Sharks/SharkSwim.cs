using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Sharks;

/// <summary>
/// Keeps a shark alive in the water until it has a steering brain: the tail wags and the shark cruises a slow,
/// wide loop around the spot it was spawned, below the surface.
/// </summary>
public class SharkSwim : Behaviour
{
    /// <summary>Cruising speed along the loop, metres per second.</summary>
    public float speed = 1.5f;

    /// <summary>Radius of the loop, metres.</summary>
    public float loopRadius = 8f;

    /// <summary>Deepest and shallowest cruising depth (negative y: below the surface).</summary>
    public float minDepth = -3f;
    public float maxDepth = -1.5f;

    /// <summary>Up-and-down sway around the cruising depth, metres.</summary>
    public float bob = 0.2f;

    /// <summary>Tail swing either side, degrees, and wag rate in swings per second.</summary>
    public float tailAngle = 20f;
    public float tailRate = 1.2f;

    /// <summary>Name of the part that wags.</summary>
    public string tailName = "Tail";

    private Transform? tail;
    private Quaternion tailRest;
    private Vector3 centre;
    private Vector3 side;
    private Vector3 ahead;
    private float depth;
    private float phase;
    private bool clockwise;

    protected override void Start()
    {
        tail = Transform.FindDeep(tailName);
        if (tail != null) tailRest = tail.LocalRotation;

        var start = Transform.Position;
        ahead = FlatForward();
        side = new Vector3(ahead.Z, 0f, -ahead.X);
        // Sharks from one spawner turn both ways, so a school does not circle in lock-step.
        clockwise = (((int)MathF.Floor(start.X) + (int)MathF.Floor(start.Z)) & 1) == 0;
        float sign = clockwise ? 1f : -1f;
        centre = new Vector3(start.X, 0f, start.Z) + side * (loopRadius * sign);
        depth = Math.Clamp(start.Y, minDepth, maxDepth);
        phase = 0f;
    }

    protected override void Update()
    {
        float dt = Engine.Time.deltaTime;
        if (loopRadius > 0.01f) phase += speed / loopRadius * dt;

        float sign = clockwise ? 1f : -1f;
        // Start on the loop at the spawn point, moving the way the shark faced.
        var fromCentre = -side * sign;
        float c = MathF.Cos(phase), s = MathF.Sin(phase);
        var radial = fromCentre * c + ahead * s;
        var tangent = -fromCentre * s + ahead * c;

        float y = depth + bob * MathF.Sin(phase * 3f);
        y = Math.Clamp(y, minDepth, maxDepth);
        var position = centre + radial * loopRadius;
        Transform.SetPositionAndRotation(new Vector3(position.X, y, position.Z), MathUtil.LookRotation(tangent));

        if (tail != null)
        {
            float swing = MathF.Sin(Engine.Time.time * tailRate * 2f * MathF.PI) * tailAngle;
            tail.LocalRotation = tailRest * MathUtil.AngleAxis(swing, Vector3.UnitY);
        }
    }

    private Vector3 FlatForward()
    {
        var f = Transform.Forward;
        f.Y = 0f;
        var n = MathUtil.Normalized(f);
        return n == Vector3.Zero ? Vector3.UnitZ : n;
    }
}
