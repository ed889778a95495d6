using System.Numerics;

namespace Tidewatch.Desktop.Frontend;

/// <summary>A turn about a point, clockwise on screen (y down), in degrees.</summary>
internal readonly struct ScreenTurn(Vector2 centre, float degrees)
{
    private readonly float cos = MathF.Cos(degrees * MathF.PI / 180f);
    private readonly float sin = MathF.Sin(degrees * MathF.PI / 180f);

    public Vector2 Apply(Vector2 p)
    {
        float x = p.X - centre.X, y = p.Y - centre.Y;
        return new Vector2(centre.X + x * cos - y * sin, centre.Y + x * sin + y * cos);
    }
}
