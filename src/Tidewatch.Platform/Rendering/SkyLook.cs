using System.Numerics;

namespace Tidewatch.Platform.Rendering;

/// <summary>
/// What the renderer needs for the sky gradient, the sun and the haze toward the horizon; a scene carries its own
/// (<see cref="Scenes.Scene.Sky"/>). Colours are linear RGB, 0..1.
/// </summary>
/// <param name="Zenith">The sky straight overhead.</param>
/// <param name="Horizon">The sky at the horizon.</param>
/// <param name="SunDirection">The way the sunlight travels (from the sun toward the ground), normalised; builders aim the scene's sun light along it.</param>
/// <param name="SunColor">The sunlight's colour.</param>
/// <param name="SunSize">The sun disc's angular size, in radians; the sun drawn and its light follow the scene's directional light.</param>
/// <param name="Fog">The haze colour far away.</param>
/// <param name="FogDensity">How fast the haze thickens with distance, per metre.</param>
/// <param name="Ambient">Light reaching every surface from the whole sky.</param>
public sealed record SkyLook(Color Zenith, Color Horizon, Vector3 SunDirection, Color SunColor, float SunSize, Color Fog, float FogDensity, Color Ambient);
