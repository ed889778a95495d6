using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Weapon;

/// <summary>
/// Turns the view toward an object the way a player's drag would: it sets the aim controller's targets and lets the
/// smoothing do the rest. Tools and tests find it in the running scene (<c>FindObjectOfType&lt;IAimDriver&gt;</c>).
/// </summary>
public class AimDriver : Behaviour, IAimDriver
{
    public FPSController? controller;

    protected override void Awake() => controller ??= GetComponent<FPSController>();

    public bool AimAt(GameObject target)
    {
        var c = controller;
        if (c == null || IsDestroyed || c.IsDestroyed || target.IsDestroyed || c.FPSCamera == null) return false;
        var pivot = c.FPSmain != null ? c.FPSmain.Transform : c.Transform;
        Quaternion parent = pivot.Parent?.Rotation ?? Quaternion.Identity;
        Quaternion basis = parent * c.originalRotation;
        Vector3 d = Vector3.Transform(target.Transform.Position - c.FPSCamera.Transform.Position, Quaternion.Inverse(basis));
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        if (flat < 1e-5f && MathF.Abs(d.Y) < 1e-5f) return false;
        float pitch = MathF.Atan2(d.Y, flat) * MathUtil.Rad2Deg;
        if (pitch < c.minimumY || pitch > c.maximumY) return false;
        float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        // Turn the short way from where the view is now.
        while (yaw - c.rotationX > 180f) yaw -= 360f;
        while (yaw - c.rotationX < -180f) yaw += 360f;
        c.rotationXtemp = yaw;
        c.rotationYtemp = pitch;
        return true;
    }
}
