using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>What the renderer needs for the sky gradient, the sun and the haze toward the horizon.</summary>
public sealed record SkyLook(Color Zenith, Color Horizon, Vector3 SunDirection, Color SunColor, float SunSize, Color Fog, float FogDensity, Color Ambient);
