using System.Globalization;

namespace Tidewatch.Weapon;

/// <summary>The words and figures a missed shot is told in.</summary>
public static class MissWords
{
    public const string High = "high";
    public const string Low = "low";
    public const string Ahead = "ahead";
    public const string Behind = "behind the shark";
    public const string Left = "left";
    public const string Right = "right";

    /// <summary>A shark swimming at least this much across the line of sight is passed ahead or behind; else left or right.</summary>
    public const float CrossingShare = 0.35f;

    /// <summary>
    /// The dominant way the shot went wide, and the second way too when it is at least half as large.
    /// </summary>
    /// <param name="above">Metres the path passed above the shark (negative: below).</param>
    /// <param name="across">Metres it passed to the shark's right as the shooter sees it (negative: left).</param>
    /// <param name="headingAcross">The shark's heading along the shooter's right, from -1 to 1.</param>
    public static string Words(float above, float across, float headingAcross)
    {
        string vertical = above >= 0f ? High : Low;
        string side;
        if (MathF.Abs(headingAcross) >= CrossingShare) side = across * MathF.Sign(headingAcross) >= 0f ? Ahead : Behind;
        else side = across >= 0f ? Right : Left;

        float v = MathF.Abs(above), h = MathF.Abs(across);
        if (v >= h) return h >= 0.5f * v && h >= 0.05f ? vertical + ", " + side : vertical;
        return v >= 0.5f * h && v >= 0.05f ? side + ", " + vertical : side;
    }

    /// <summary>Metres with one decimal, the way the explainer prints them ("0.4").</summary>
    public static string Metres(float metres)
    {
        float r = MathF.Round(MathF.Abs(metres), 1);
        return r.ToString("0.0", CultureInfo.InvariantCulture);
    }

    /// <summary>"wind 0.4 m left, drop 1.2 m": <paramref name="wind"/> positive to the shooter's right, <paramref name="drop"/> positive down.</summary>
    public static string Drift(float wind, float drop)
    {
        string w = Metres(wind);
        string way = w == "0.0" ? "" : wind > 0f ? " right" : " left";
        string d = drop < 0f && Metres(drop) != "0.0" ? "rise " + Metres(drop) : "drop " + Metres(drop);
        return "wind " + w + " m" + way + ", " + d + " m";
    }
}
