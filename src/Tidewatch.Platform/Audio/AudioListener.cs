using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Audio;

/// <summary>
/// Where a scene hears from, on a camera's object. Sounds are not placed in space yet, so it only marks the
/// listening camera; whoever switches cameras switches its listener with it.
/// </summary>
public sealed class AudioListener : Behaviour
{
}
