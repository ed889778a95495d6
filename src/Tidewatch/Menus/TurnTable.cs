using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Menus;

/// <summary>Turns its object slowly about its local up axis on real time, so a stopped game clock does not stop the display.</summary>
public class TurnTable : Behaviour
{
    public float degreesPerSecond = 18f;

    /// <summary>Current turn in degrees, 0..360; the builder sets where it starts.</summary>
    public float angle;

    private Quaternion rest = Quaternion.Identity;

    protected override void Start()
    {
        rest = Transform.LocalRotation;
        Apply();
    }

    protected override void Update()
    {
        // one angle kept and wrapped, rather than a rotation multiplied up frame after frame and drifting
        angle = MathUtil.Wrap360(angle + degreesPerSecond * Engine.Time.unscaledDeltaTime);
        Apply();
    }

    private void Apply() => Transform.LocalRotation = rest * MathUtil.AngleAxis(angle, Vector3.UnitY);
}
