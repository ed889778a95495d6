using Tidewatch.Platform.Core;

namespace Tidewatch.Sharks;

/// <summary>Marks an obstacle of the given radius in the water; nothing steers by it yet.</summary>
public class ObstacleScript : Behaviour
{
    public float radius = 3f;

    public float Radius => radius;
}
