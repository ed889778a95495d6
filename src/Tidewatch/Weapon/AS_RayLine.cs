using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>A drawn ray for inspecting bullets: the segment a hit ray covered.</summary>
public class AS_RayLine : Behaviour
{
    public Vector3 From;
    public Vector3 To;

    public void SetPositions(Vector3 from, Vector3 to)
    {
        From = from;
        To = to;
    }
}
