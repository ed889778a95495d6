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
        const float probe = 0.6f;
        float h = SeaModel.WaveHeight(mooring.X, mooring.Z, t);
        float dx = SeaModel.WaveHeight(mooring.X + probe, mooring.Z, t) - h;
        float dz = SeaModel.WaveHeight(mooring.X, mooring.Z + probe, t) - h;
        float leanX = Math.Clamp(MathF.Atan2(dz, probe) * MathUtil.Rad2Deg, -maxLean, maxLean);
        float leanZ = Math.Clamp(-MathF.Atan2(dx, probe) * MathUtil.Rad2Deg, -maxLean, maxLean);
        Transform.SetPositionAndRotation(new Vector3(mooring.X, seaLevel + h, mooring.Z), MathUtil.Euler(leanX, 0f, leanZ) * upright);
    }
}
