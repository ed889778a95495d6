using Tidewatch.Platform.Core;

namespace Tidewatch.Sharks;

/// <summary>A school's looping path: the waypoints are this object's children, in child order.</summary>
public class Path1 : Behaviour
{
    // The leader counts as arrived inside this radius, whatever the scene set.
    private const float ArrivalRadius = 10f;

    private Waypoint[] points = [];
    public float radius;

    public Waypoint[] Points => points;

    // Built on waking, so every manager's start finds the path ready.
    protected override void Awake()
    {
        radius = ArrivalRadius;
        int count = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.GetComponent<Waypoint>() != null) count++;
        }
        // A child without a waypoint is not a point of the path (a marker, a model); it is left out, not a hole.
        points = new Waypoint[count];
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.GetComponent<Waypoint>() is { } w) points[k++] = w;
        }
    }
}
