/*
 * Runs the gameplay scene through simulated time and checks how its sharks behave: the two
 * schools, the great whites with their alert, and the obstacles the schools swim round. Each test
 * builds its own game through World, which picks the mode from stored values, and Manager fetches
 * a school by its object's name. The tests then step the world and read the managers, the
 * controller's counters and the scene's objects, several of them after every frame. Time moves
 * only when a test steps it, at 60 frames to the second, so a loop of 20 * 60 frames is 20 s of
 * play.
 */
using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Scenes;
using Tidewatch.Sharks;
using Tidewatch.Tests.Level;

namespace Tidewatch.Tests.Scenes;

/// <summary>The sea of the real "GamePlay" scene as it is wired: both schools, the shot member, the alert, the extra hunter, the obstacles.</summary>
public class LivingSeaTests
{
    private const float Sea = GamePlaySceneBuilder.SeaLevel;

    /// <summary>A game in a mode; the player is made hard to kill so a long run is not cut short by the results.</summary>
    private static GamePlayWorld World(int training, int gameMode, int level = 0)
    {
        var world = new GamePlayWorld(new Dictionary<string, int>
        {
            ["Training"] = training,
            ["GameMode"] = gameMode,
            ["SelectedLevel"] = level,
        });
        world.PlayerDamage.hp = 1_000_000;
        return world;
    }

    private static SchoolManager Manager(GamePlayWorld world, string name) => world.Find(name).GetComponent<SchoolManager>()!;

    [Theory]
    [InlineData(0, GameModes.Levels)]
    [InlineData(1, GameModes.Levels)]
    [InlineData(1, GameModes.Endless)]
    [InlineData(1, GameModes.Attack)]
    public void Both_schools_of_sixteen_settle_under_water_in_front_of_the_boat(int training, int gameMode)
    {
        var world = World(training, gameMode);
        var first = Manager(world, ObjectNames.GameManagerGO);
        var second = Manager(world, ObjectNames.GameManagerGO1);
        Assert.IsType<GameManager>(first);
        Assert.IsType<GameManager1>(second);
        // The two schools carry different fish components, so each passes its own way to read
        // isLeader. A member without the component gives null, which equals neither true nor false
        // and fails the check.
        AssertSchool(first, "SchoolBlue(Clone)", m => m.GetComponent<Fish>()?.isLeader);
        AssertSchool(second, "SchoolHammer(Clone)", m => m.GetComponent<Fish1>()?.isLeader);

        // The members get 20 s to reach their places; where they are before that is not checked.
        world.StepSeconds(20f);
        // From then on, for a while, every member stays under the surface and inside the deck's forward view.
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            foreach (var manager in new[] { first, second })
            {
                foreach (var member in manager.fishList)
                {
                    var p = member.Transform.Position;
                    // The allowed width grows with the distance from the boat: at z = 20 a member
                    // may be up to 50 m to either side, at z = 110 up to 140 m.
                    bool ok = p.Y < Sea && p.Z >= 20f && p.Z <= 110f && MathF.Abs(p.X) < p.Z + 30f;
                    // Failing inside the if builds the message only for a real failure; 32 members
                    // over 1,200 frames make 38,400 checks.
                    if (!ok) Assert.Fail($"{manager.Name} member {manager.fishList.IndexOf(member)} at {p}, {20f + frame / 60f:F2} s in");
                }
            }
            world.Step();
        }
        world.AssertNoExceptions();
    }

    private static void AssertSchool(SchoolManager manager, string memberName, Func<GameObject, bool?> isLeader)
    {
        Assert.Equal(16, manager.fishList.Count);
        // The leader is entry 0 of the list, which the leader test below relies on when it picks
        // its target.
        Assert.Same(manager.leader, manager.fishList[0]);
        for (int n = 0; n < manager.fishList.Count; n++)
        {
            var member = manager.fishList[n];
            Assert.Equal(memberName, member.Name);
            Assert.True(member.ActiveInHierarchy, $"{manager.Name} member {n} is not active");
            Assert.Equal(n == 0, isLeader(member));
        }
    }

    [Theory]
    [InlineData(ObjectNames.GameManagerGO, 5)]
    [InlineData(ObjectNames.GameManagerGO1, 11)]
    public void A_school_member_shot_dead_leaves_a_body_counts_as_ordinary_and_the_school_swims_on(string managerName, int index)
    {
        var world = World(1, GameModes.Endless);
        var manager = Manager(world, managerName);
        world.StepSeconds(20f);
        var member = manager.fishList[index];
        // Taken before the kill, to compare with the place where the body appears.
        var at = member.Transform.Position;
        var damage = member.GetComponent<DamageManager>()!;

        world.Kill(damage);
        world.Step();

        // The shot member is switched off but keeps its place in fishList, so the indexes used
        // below still point at the same sharks.
        Assert.False(member.ActiveSelf, "the shot member still swims");
        var bodies = new List<DeadBodyFloat>();
        world.Scene.FindObjectsOfType(bodies);
        var body = Assert.Single(bodies);
        Assert.EndsWith("Dead(Clone)", body.Name);
        Assert.True(Vector3.Distance(at, body.Transform.Position) < 1f, $"body at {body.Transform.Position}, shark was at {at}");
        // The first number counts ordinary sharks and the second dangerous ones; a school member
        // must raise only the first.
        Assert.Equal((1, 0), (world.Controller.currentsharks, world.Controller.currentdangersharks));
        Assert.Equal(1, world.Store.GetInt(StoreKeys.Kills));
        Assert.True(world.Logged("Iam not Enemy"));

        // The others carry on round the path: the leader keeps reaching waypoints and every member keeps moving.
        var last = new Vector3[manager.fishList.Count];
        var travelled = new float[last.Length];
        for (int n = 0; n < last.Length; n++) last[n] = manager.fishList[n].Transform.Position;
        int reached = 0, point = manager.currentPathPoint;
        for (int frame = 0; frame < 15 * 60; frame++)
        {
            world.Step();
            // Counts changes of the waypoint index, so going from point 3 to 4 to 5 adds two.
            if (manager.currentPathPoint != point) reached++;
            point = manager.currentPathPoint;
            for (int n = 0; n < last.Length; n++)
            {
                var p = manager.fishList[n].Transform.Position;
                // Sums the distance frame by frame, so a shark that circles back to where it began
                // still counts as having swum.
                travelled[n] += Vector3.Distance(last[n], p);
                last[n] = p;
            }
        }
        Assert.True(reached >= 2, $"the leader reached {reached} waypoints in 15 s");
        for (int n = 0; n < last.Length; n++)
        {
            // The hidden member must not move at all, hence the exact zero. The others need more
            // than 30 m in 15 s, an average above 2 m/s.
            if (n == index) Assert.Equal(0f, travelled[n]);
            else Assert.True(travelled[n] > 30f, $"member {n} swam only {travelled[n]:F1} m in 15 s");
        }
        Assert.Equal(1, world.Controller.currentsharks);
        world.AssertNoExceptions();
    }

    /// <summary>
    /// A shot leader stays in the list, hidden where it died: the path index and the follow point stay there, and the
    /// rest of its school gathers round the dead body.
    /// </summary>
    [Fact]
    public void A_school_whose_leader_is_shot_gathers_round_the_spot_and_leaves_its_path()
    {
        var world = World(1, GameModes.Endless);
        var manager = Manager(world, ObjectNames.GameManagerGO);
        world.StepSeconds(20f);
        var leader = manager.fishList[0];
        var fell = leader.Transform.Position;
        world.Kill(leader.GetComponent<DamageManager>()!);
        world.Step();
        // Read after the step that follows the kill, so a last change of waypoint in that frame
        // does not count against the check below.
        int point = manager.currentPathPoint;

        world.StepSeconds(15f);

        Assert.Equal(point, manager.currentPathPoint);
        // Only the school's middle is held to 15 m, so single members may range farther out.
        Assert.True(Vector3.Distance(manager.Centroid, fell) < 15f, $"the school's middle is {Vector3.Distance(manager.Centroid, fell):F1} m from where its leader fell");
        world.AssertNoExceptions();
    }

    [Fact]
    public void The_alert_is_on_exactly_while_a_great_white_swims()
    {
        var world = World(1, GameModes.Attack);
        // The alert object starts switched off, so the search has to include inactive objects.
        var alert = world.Find("alertsound", includeInactive: true);
        Assert.False(alert.ActiveSelf);

        world.WaitForShark("Enemy", maxSeconds: 3f);
        world.Step();
        Assert.True(alert.ActiveSelf, "a great white swims and the alert is off");

        foreach (var shark in world.Sharks("Enemy")) world.Kill(shark);
        // The kills need a moment to reach the scene before the sharks are gone and the alert
        // falls silent.
        world.Step(2);
        Assert.Empty(world.Sharks("Enemy"));
        Assert.False(alert.ActiveSelf, "no great white left and the alert is still on");
        // Each great white killed adds one to the dangerous count, so three were swimming when the
        // loop ran.
        Assert.Equal(3, world.Controller.currentdangersharks);

        // The spawners' next round brings them back, and the alert with them.
        world.WaitForShark("Enemy", maxSeconds: 12f);
        world.Step();
        Assert.True(alert.ActiveSelf);
        world.AssertNoExceptions();
    }

    [Theory]
    [InlineData(0, GameModes.Levels, false)]
    [InlineData(1, GameModes.Levels, false)]
    [InlineData(1, GameModes.Attack, false)]
    [InlineData(1, GameModes.Endless, true)]
    public void The_extra_hunter_comes_only_in_the_endless_game(int training, int gameMode, bool on)
    {
        var world = World(training, gameMode);
        var source = world.Find("MinDangerShark", includeInactive: true);
        // Looks at the whole hierarchy, so a source under a switched-off parent also counts as
        // off.
        Assert.Equal(on, source.ActiveInHierarchy);
    }

    [Fact]
    public void In_the_endless_game_a_great_white_comes_each_minute_from_every_spawn_point_in_turn()
    {
        var world = World(1, GameModes.Endless);
        var source = world.Find("MinDangerShark").GetComponent<dangerSharkScript>()!;
        Assert.Equal(3, source.pos.Length);

        // Endless spawners bring ordinary sharks only: a great white is the extra hunter's.
        world.StepSeconds(59.5f);
        Assert.Empty(world.Sharks("Enemy"));
        // The first hunter is due at 60 s: none may be there at 59.5 s, and exactly one must be
        // there at 60.1 s.
        world.StepSeconds(0.6f);
        var hunter = Assert.Single(world.Sharks("Enemy"));
        // After a spawn, k still holds the index of the point that was used, so the offset is
        // measured from the right one.
        var point = source.pos[source.k]!.Transform;
        var offset = hunter.Transform.Position - point.Position;
        // x 0..19, y and z 0..9 from the point; it has swum toward the boat for a few frames since.
        Assert.True(offset.X > -1f && offset.X < 20f && offset.Y > -1f && offset.Y < 10f && offset.Z > -1f && offset.Z < 10f, $"hunter {offset} off point {source.k}");
        Assert.True(hunter.Transform.Position.Y < Sea, "the hunter is made above the sea");
        Assert.Equal(EnemyNew.behavetype.attack, hunter.GetComponent<EnemyNew>()!.bt);
        Assert.True(world.Find("alertsound").ActiveSelf);

        // Over many rounds each of the three points takes its turn.
        var used = new HashSet<int>();
        for (int n = 0; n < 30; n++)
        {
            // Calls the spawn directly instead of waiting out thirty minutes. The set ignores
            // order: it asks only that points 0, 1 and 2 all come up and that no other index does.
            source.AttackmyPlayer();
            used.Add(source.k);
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, used);
        world.AssertNoExceptions();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_schools_steer_round_the_rock_the_buoy_and_the_boat_for_two_laps(bool pathThroughRock)
    {
        var world = World(1, GameModes.Levels);
        var obstacles = new List<ObstacleScript>();
        world.Scene.FindObjectsOfType(obstacles);
        var walls = new List<(string Name, Collider Collider)>();
        foreach (var o in obstacles)
        {
            // Each box is kept with its obstacle's name for the failure message, and one obstacle
            // may bring several boxes.
            foreach (var c in o.GameObject.GetComponentsInChildren<BoxCollider>()) walls.Add((o.Name, c));
        }
        // the boat's deck and hull, the rock, the buoy
        Assert.Equal(4, walls.Count);
        var rock = world.Find("Rock").GetComponent<BoxCollider>()!;
        // The waypoint is moved before the first step, and it stays at cruising depth so that only
        // the direction of the path changes.
        if (pathThroughRock)
        {
            // From waypoint 2 on the near-east side the leader now heads straight across the rock to the far west.
            world.Find(ObjectNames.Path + "Point3").Transform.Position = new Vector3(-56f, Sea - SharkSchools.CruiseDepth, 62f);
        }
        var managers = new[] { Manager(world, ObjectNames.GameManagerGO), Manager(world, ObjectNames.GameManagerGO1) };
        var laps = new int[managers.Length];
        var last = new int[managers.Length];
        float nearest = float.MaxValue;

        for (int frame = 0; frame < 80 * 60; frame++)
        {
            world.Step();
            for (int s = 0; s < managers.Length; s++)
            {
                var manager = managers[s];
                // A lap is counted when the index comes back to 0 from another value. As last
                // starts at 0, setting out from point 0 adds nothing, while 0, 1, 2 and so on back
                // to 0 adds one.
                if (manager.currentPathPoint == 0 && last[s] != 0) laps[s]++;
                last[s] = manager.currentPathPoint;
                foreach (var member in manager.fishList)
                {
                    var p = member.Transform.Position;
                    // Measured from the member's position, not from its outline, so the nose or a
                    // fin may come closer than this.
                    nearest = MathF.Min(nearest, Vector3.Distance(rock.ClosestPoint(p), p));
                    foreach (var (name, wall) in walls)
                    {
                        // ClosestPoint gives back the same point when that point is already inside
                        // the box, so exact equality means the member is in the obstacle.
                        if (wall.ClosestPoint(p) == p) Assert.Fail($"{manager.Name} member {manager.fishList.IndexOf(member)} inside {name} at {p}, {frame / 60f:F2} s in");
                    }
                }
            }
        }
        Assert.True(laps[0] >= 2 && laps[1] >= 2, $"laps {laps[0]} and {laps[1]} in 80 s");
        // Laid through the rock, the path brings the school right up against it.
        if (pathThroughRock) Assert.True(nearest < 1.5f, $"the school never came near the rock ({nearest:F1} m)");
        world.AssertNoExceptions();
    }
}
