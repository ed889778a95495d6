using System.Numerics;

namespace Tidewatch.Level;

/// <summary>
/// Where a danger marker goes: <see cref="Point"/> in window pixels is the target itself when it is in view, else the
/// spot on the inset screen edge on the line from the centre towards it; <see cref="Outward"/> is that line's unit direction.
/// </summary>
public readonly record struct CuePlacement(Vector2 Point, bool InView, Vector2 Outward)
{
    /// <summary>The outward direction as an image rotation: degrees clockwise on screen from pointing right.</summary>
    public float AngleDegrees => MathF.Atan2(Outward.Y, Outward.X) * 180f / MathF.PI;
}
