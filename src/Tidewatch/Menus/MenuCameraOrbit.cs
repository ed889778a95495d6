using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Menus;

/// <summary>Circles the camera slowly round a point on real time, looking a little to one side of it so the point sits off centre.</summary>
public class MenuCameraOrbit : Behaviour
{
    public Vector3 centre;
    public float radius = 16f;
    public float height = 3f;

    /// <summary>Seconds for one full turn.</summary>
    public float period = 150f;

    /// <summary>Degrees the view is turned away from the centre (positive: the centre sits right of the middle).</summary>
    public float lookAside = 14f;

    /// <summary>Where on the circle it starts, degrees.</summary>
    public float startAngle;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        float angle = startAngle * MathUtil.Deg2Rad + Engine.Time.unscaledTime * MathF.Tau / MathF.Max(1f, period);
        var eye = centre + new Vector3(MathF.Sin(angle) * radius, height, MathF.Cos(angle) * radius);
        var toCentre = centre + new Vector3(0f, 1f, 0f) - eye;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -lookAside * MathUtil.Deg2Rad);
        Transform.SetPositionAndRotation(eye, MathUtil.LookRotation(Vector3.Transform(toCentre, turn)));
    }
}
