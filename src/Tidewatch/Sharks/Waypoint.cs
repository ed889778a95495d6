using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Sharks;

/// <summary>One point of a school's path; the path takes its waypoints from its children in order.</summary>
public class Waypoint : Behaviour
{
    public Vector3 Position => Transform.Position;
}
