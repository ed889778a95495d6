using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Sharks;

/// <summary>
/// Creates a school from one member template at the start of its path and, every frame, works out what the members
/// steer by: the follow point behind the leader, the waypoint the leader heads for, the centroid and the mean heading.
/// Two schools swim side by side, each with its own manager, path and member class; this base is the one copy of the
/// logic and <see cref="GameManager"/> / <see cref="GameManager1"/> only name what they bind to.
/// </summary>
public abstract class SchoolManager : Behaviour
{
    // Followers start scattered in a cube of this half-size, centred this far behind the leader.
    private const float SpawnScatter = 10f;
    private const float SpawnBehind = 10f;

    public GameObject? fishPrefab;
    public Path1? path;
    public int currentPathPoint;
    public readonly int numFishToSpawn = 15;
    public Vector3 followPoint;
    public readonly float followDistance = 1.5f;
    public GameObject? leader;
    public GameObject? shark;
    public List<GameObject> fishList = new();
    public Vector3 fishCentroid;
    public Vector3 fishDirection;

    public float FollowDistance => followDistance;

    public Vector3 FollowPoint => followPoint;

    /// <summary>The waypoint the leader heads for, read live so a waypoint moved in play moves the target at once.</summary>
    public Vector3 NextPathPoint => path!.Points[currentPathPoint].Position;

    public List<GameObject> FishList => fishList;

    public GameObject? Leader => leader;

    public GameObject? Shark => shark;

    public Vector3 Centroid => fishCentroid;

    public Vector3 FishDirection => fishDirection;

    /// <summary>Name of the scene object that carries this school's path.</summary>
    protected abstract string PathObjectName { get; }

    /// <summary>Name of the member component the template must carry.</summary>
    protected abstract string MemberName { get; }

    /// <summary>Marks the leader's member component, which is slower than its template by one unit per second.</summary>
    protected abstract void MakeLeader(GameObject member);

    /// <summary>Whether the template carries this school's member component.</summary>
    protected abstract bool CarriesMember(GameObject template);

    protected override void Start()
    {
        path = FindObject(PathObjectName)?.GetComponent<Path1>();
        currentPathPoint = 0;
        shark = FindObject(ObjectNames.Shark);
        fishList = new List<GameObject>();
        if (!CanCreateSchool()) return;

        var points = path!.Points;
        var template = fishPrefab!;
        leader = Instantiate(template, points[0].Position, Quaternion.Identity);
        leader.Transform.LookAt(points[1].Position);
        MakeLeader(leader);
        var lt = leader.Transform;
        followPoint = lt.Position - lt.Forward * followDistance;
        fishList.Add(leader);

        Vector3 c = lt.Position - lt.Forward * SpawnBehind;
        var random = Engine.Random;
        for (int n = 1; n <= numFishToSpawn; n++)
        {
            float x = random.Range(c.X - SpawnScatter, c.X + SpawnScatter);
            float y = random.Range(c.Y - SpawnScatter, c.Y + SpawnScatter);
            float z = random.Range(c.Z - SpawnScatter, c.Z + SpawnScatter);
            fishList.Add(Instantiate(template, new Vector3(x, y, z), Quaternion.Identity));
            fishList[n].Transform.LookAt(followPoint);
        }
    }

    /// <summary>A school that cannot be made is skipped with one log line; the scene plays on without it.</summary>
    private bool CanCreateSchool()
    {
        string? problem = null;
        if (path == null) problem = $"no path object \"{PathObjectName}\"";
        else if (path.Points.Length < 2) problem = $"path \"{PathObjectName}\" has {path.Points.Length} waypoint(s), a school needs two";
        else if (fishPrefab == null) problem = "no member template";
        else if (!CarriesMember(fishPrefab)) problem = $"member template \"{fishPrefab.Name}\" has no {MemberName}";
        if (problem == null) return true;
        Engine.Log.Log($"{GetType().Name} on \"{Name}\": no school, {problem}");
        return false;
    }

    protected override void Update()
    {
        // Escape is not a quit here: on the desktop it frees the pointer and belongs to the pause menu.
        if (leader != null && !leader.IsDestroyed)
        {
            var lt = leader.Transform;
            followPoint = lt.Position - lt.Forward * followDistance;
            var points = path!.Points;
            float radius = path.radius;
            if ((lt.Position - points[currentPathPoint].Position).LengthSquared() < radius * radius)
            {
                currentPathPoint = (currentPathPoint + 1) % points.Length;
            }
        }

        // Deactivated members still count; removed ones are gone from the water and are left out.
        Vector3 positions = Vector3.Zero;
        Vector3 headings = Vector3.Zero;
        int count = 0;
        for (int i = 0; i < fishList.Count; i++)
        {
            var member = fishList[i];
            if (member == null || member.IsDestroyed) continue;
            var t = member.Transform;
            positions += t.Position;
            headings += t.Forward;
            count++;
        }
        if (count == 0) return;
        fishCentroid = positions / count;
        fishDirection = MathUtil.Normalized(headings / count);

        Transform.Position = fishCentroid;
        if (fishDirection != Vector3.Zero) Transform.Rotation = MathUtil.LookRotation(fishDirection, Vector3.UnitY);
    }
}
