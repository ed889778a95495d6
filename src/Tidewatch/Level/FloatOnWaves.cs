using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Level;

/// <summary>Something moored in the sea: it rides the waves up and down and leans a little with their slope.</summary>
public class FloatOnWaves : Behaviour
{
    /// <summary>Height of the calm sea surface.</summary>
    public float seaLevel;

    /// <summary>How far its origin rides above the surface: a boat's deck stands clear of the water by its freeboard.</summary>
    public float rideHeight;

    /// <summary>
    /// Half the reach over which it feels the slope, metres. A long hull spans the short ripples and leans only with
    /// the long swell; a small float follows every wave.
    /// </summary>
    public float span = 0.6f;

    /// <summary>Most it leans, degrees.</summary>
    public float maxLean = 12f;

    private Vector3 mooring;
    private Quaternion upright;

    protected override void Start()
    {
        mooring = Transform.Position;
        upright = Transform.Rotation;
    }

    protected override void Update()
    {
        float t = Engine.Time.time;
        float x = mooring.X, z = mooring.Z, s = MathF.Max(span, 0.01f);
        float h = SeaModel.WaveHeight(x, z, t);
        // Differences across the whole span, so the lean follows the water under both ends, not the ripple at the middle.
        float dx = SeaModel.WaveHeight(x + s, z, t) - SeaModel.WaveHeight(x - s, z, t);
        float dz = SeaModel.WaveHeight(x, z + s, t) - SeaModel.WaveHeight(x, z - s, t);
        // Uphill ends rise: a turn about x lowers +z and a turn about z raises +x.
        float leanX = Math.Clamp(-MathF.Atan2(dz, 2f * s) * MathUtil.Rad2Deg, -maxLean, maxLean);
        float leanZ = Math.Clamp(MathF.Atan2(dx, 2f * s) * MathUtil.Rad2Deg, -maxLean, maxLean);
        Transform.SetPositionAndRotation(new Vector3(x, seaLevel + h + rideHeight, z), MathUtil.Euler(leanX, 0f, leanZ) * upright);
    }
}
