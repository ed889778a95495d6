using Tidewatch.Platform.Core;

namespace Tidewatch.Damage;

/// <summary>The bullet-following camera, as far as a death needs it: the body part it should look at.</summary>
public interface IActionCamera
{
    GameObject? ObjectLookAt { get; set; }
}
