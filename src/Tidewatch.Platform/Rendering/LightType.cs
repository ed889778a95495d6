/*
 * Selects how a Light shines; Directional is the zero value.
 */
namespace Tidewatch.Platform.Rendering;

public enum LightType
{
    Directional,
    Point,
}
