using System.Numerics;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Weapon;

/// <summary>
/// What the explainer shows after a miss: the path, where it passed the nearest shark and that shark's body as it was
/// then, the miss split into above/across, the wind's and the drop's share, and the words. One instance is refilled.
/// </summary>
public sealed class ShotExplanation
{
    public ShotExplanation(int capacity) => Path = new Vector3[Math.Max(2, capacity)];

    public bool Active;

    /// <summary>Seconds shown so far, counted in real time while the game runs.</summary>
    public float Age;

    public readonly Vector3[] Path;
    public int PathCount;
    public Vector3 Origin;
    public Vector3 Direction;

    /// <summary>The point of the path nearest the shark's body, and the body point nearest it.</summary>
    public Vector3 Pass;
    public Vector3 SharkPoint;

    /// <summary>The shark's body as a stick from tail to nose with a thickness, posed as it was passed.</summary>
    public Vector3 BodyFrom;
    public Vector3 BodyTo;
    public float BodyRadius;
    public Vector3 Heading;

    /// <summary>Distance along the aim line to the pass point.</summary>
    public float Range;
    /// <summary>Metres the path passed above the shark's body (negative: below).</summary>
    public float Above;
    /// <summary>Metres it passed to the shark's right as the shooter saw it (negative: left).</summary>
    public float Across;
    /// <summary>Metres it passed ahead of the shark along its swimming direction (negative: behind).</summary>
    public float Along;
    /// <summary>The gap between path and body surface.</summary>
    public float Gap;
    /// <summary>Sideways push of the wind at that range, positive to the shooter's right.</summary>
    public float Wind;
    /// <summary>How far gravity pulled the bullet below the aim line at that range.</summary>
    public float Drop;

    /// <summary>The bullet stopped before it came level with the shark: there is no miss to measure.</summary>
    public bool Short;

    public string Words = "";
    public string Headline = "";
    public string Detail = "";

    /// <summary>The shooter's right and up across the aim line (up tilted to stand square to it).</summary>
    public static (Vector3 Right, Vector3 Up) AimAxes(Vector3 direction)
    {
        var right = Vector3.Cross(Vector3.UnitY, direction);
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        var up = Vector3.Normalize(Vector3.Cross(direction, right));
        return (right, up);
    }

    /// <summary>
    /// Works the miss out of <paramref name="flight"/>: the shark's body is a stick <paramref name="bodyFrom"/> to
    /// <paramref name="bodyTo"/> of <paramref name="bodyRadius"/>, already posed where the path passed it.
    /// </summary>
    public void Explain(BulletFlight flight, Vector3 bodyFrom, Vector3 bodyTo, float bodyRadius, Vector3 heading)
    {
        Short = false;
        PathCount = Math.Min(flight.Count, Path.Length);
        Array.Copy(flight.Points, Path, PathCount);
        Origin = flight.Origin;
        Direction = flight.Direction;
        BodyFrom = bodyFrom;
        BodyTo = bodyTo;
        BodyRadius = bodyRadius;
        Heading = heading;

        // The pass stretch, reached a stretch further each way: the nearest point may lie just over its ends.
        var a = flight.PassFrom;
        var b = flight.PassTo;
        var stretch = b - a;
        if (stretch.LengthSquared() < 1e-8f) stretch = flight.Direction;
        MathUtil.ClosestPointsOfSegments(a - stretch, b + stretch, bodyFrom, bodyTo, out Pass, out SharkPoint);

        var miss = Pass - SharkPoint;
        var pathWay = Vector3.Normalize(stretch);
        var (right, up) = AimAxes(pathWay);
        Above = Vector3.Dot(miss, up);
        Across = Vector3.Dot(miss, right);
        float headingAcross = Vector3.Dot(heading, right);
        Along = Vector3.Dot(miss, heading);
        Gap = MathF.Max(0f, miss.Length() - bodyRadius);
        // The figures tell how far the shot went wide of the body's edge, not of its middle line.
        float centre = MathF.Sqrt(Above * Above + Across * Across);
        if (centre > 1e-5f)
        {
            float k = Gap / centre;
            Above *= k;
            Across *= k;
        }

        var (aimRight, aimUp) = AimAxes(flight.Direction);
        Range = Vector3.Dot(Pass - flight.Origin, flight.Direction);
        var offLine = Pass - (flight.Origin + flight.Direction * Range);
        Wind = Vector3.Dot(offLine, aimRight);
        Drop = -Vector3.Dot(offLine, aimUp);

        Words = MissWords.Words(Above, Across, headingAcross);
        Headline = MissHeadline(Words, Gap);
        Detail = "at " + Whole(Range) + " m: " + MissWords.Drift(Wind, Drop);
        Age = 0f;
        Active = true;
    }

    /// <summary>
    /// A bullet that stopped where its path ends, before it came level with the shark (posed as in
    /// <see cref="Explain"/>): told by where it stopped and how far out the shark was.
    /// </summary>
    public void StoppedShort(BulletFlight flight, Vector3 bodyFrom, Vector3 bodyTo, float bodyRadius, Vector3 heading)
    {
        Explain(flight, bodyFrom, bodyTo, bodyRadius, heading);
        Short = true;
        Pass = Path[PathCount - 1];
        SharkPoint = Pass;
        Range = Vector3.Dot(Pass - Origin, Direction);
        Above = Across = Along = Gap = Wind = Drop = 0f;
        Words = "";
        float sharkRange = Vector3.Dot((bodyFrom + bodyTo) * 0.5f - Origin, Direction);
        Headline = "STOPPED SHORT";
        Detail = "at " + Whole(Range) + " m, the shark " + Whole(sharkRange) + " m out";
    }

    /// <summary>"MISSED HIGH BY 0.4 M"; a gap that rounds to nothing is told as under a tenth, never as a miss by 0.0.</summary>
    public static string MissHeadline(string words, float gap)
    {
        string metres = MissWords.Metres(gap);
        return "MISSED " + words.ToUpperInvariant() + " BY " + (metres == "0.0" ? "UNDER 0.1" : metres) + " M";
    }

    private static string Whole(float metres) => MathF.Round(metres).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
}
