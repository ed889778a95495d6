/*
 * Builds schools in small engine scenes and checks what a manager makes of them: the members it
 * creates, the leader's waypoint index, the centroid and heading, and the log line when no school
 * can be made. Many cases go through StillLeaderSchool, which loads a scene and steps one frame,
 * so the school already exists and has been updated once when the assertions start. Because that
 * leader has no speed, a test can put it at an exact spot and step again to see how the manager
 * reacts. The refusal cases load scenes with one piece missing or wrong and read the log instead.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Sharks;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Sharks.Schools;

public class SchoolManagerTests
{
    /// <summary>
    /// Neighbouring points are 50 units apart, far outside the 10-unit advance range, so a leader
    /// parked near one cannot trigger another. A to B runs along +x, which is why the creation test
    /// uses UnitX as the leader's heading.
    /// </summary>
    private static readonly Vector3 A = new(0f, 20f, 0f);
    private static readonly Vector3 B = new(50f, 20f, 0f);
    private static readonly Vector3 C = new(50f, 20f, 50f);

    private readonly EngineFixture fx = new();

    /// <summary>A school whose leader stands still (its template's speed of 1 less one), so tests can place it.</summary>
    private GameManager StillLeaderSchool(float templateSpeed, params Vector3[] waypoints)
    {
        GameManager? manager = null;
        // A mass of 1e6 against a maximum force of 4 gives an acceleration of about 4e-6, so
        // steering hardly bends the members' initial facing within a test.
        fx.Load("School", s => manager = SchoolScene.FirstSchool(s, SchoolScene.Template<ProbeFish>(s, 4f, templateSpeed, 1e6f), waypoints));
        fx.Step();
        return manager!;
    }

    [Fact]
    public void CreatesALeaderAtTheFirstWaypointAndFifteenFollowersInTheCubeBehindIt()
    {
        var manager = StillLeaderSchool(1f, A, B, C);

        var list = manager.FishList;
        Assert.Equal(16, list.Count);
        Assert.Equal(16, list.Distinct().Count());
        Assert.Same(manager.Leader, list[0]);
        var leader = list[0].Transform;
        Assert.Equal(A, leader.Position);
        Assert.True(Vector3.Dot(Vector3.UnitX, leader.Forward) > 0.99999f, "the leader does not face waypoint 1");
        var leaderFish = list[0].GetComponent<ProbeFish>()!;
        Assert.True(leaderFish.isLeader);
        // The leader gets the template's speed less one, 1 - 1 = 0, while the followers below keep
        // the full 1.
        Assert.Equal(0f, leaderFish.maxSpeed);
        // The follow point lies 1.5 units behind the leader, here (-1.5, 20, 0).
        Assert.True(Vector3.Distance(A - Vector3.UnitX * 1.5f, manager.FollowPoint) < 1e-5f);

        // Centre of the spawn cube, 10 units behind the leader at (-10, 20, 0). With a half side
        // of 10, followers start with x between -20 and 0; the extra 0.05 below covers the
        // distance swum in the first frame.
        Vector3 c = A - Vector3.UnitX * 10f;
        for (int n = 1; n < 16; n++)
        {
            var fish = list[n].GetComponent<ProbeFish>()!;
            Assert.False(fish.isLeader);
            Assert.Equal(1f, fish.maxSpeed);
            Assert.Same(manager, fish.Manager);
            // One frame of swimming at 1 unit per second since they were made.
            Vector3 p = list[n].Transform.Position;
            Assert.True(MathF.Abs(p.X - c.X) <= 10.05f && MathF.Abs(p.Y - c.Y) <= 10.05f && MathF.Abs(p.Z - c.Z) <= 10.05f, $"member {n} at {p}");
            // The direction is worked out from where the member is after that frame, so the facing
            // check is looser than the leader's.
            Vector3 toFollowPoint = MathUtil.Normalized(A - Vector3.UnitX * 1.5f - p);
            Assert.True(Vector3.Dot(toFollowPoint, list[n].Transform.Forward) > 0.999f, $"member {n} does not face the follow point");
        }
    }

    [Fact]
    public void TheLeadersWaypointAdvancesStrictlyInsideTenUnitsAndLoops()
    {
        var manager = StillLeaderSchool(1f, A, B, C);
        var leader = manager.Leader!.Transform;
        // The leader starts on waypoint 0, so the first frame already moved it on.
        Assert.Equal(1, manager.currentPathPoint);
        Assert.Equal(B, manager.NextPathPoint);

        (Vector3 at, int index)[] steps =
        [
            (A, 1), // waypoint 1 is 50 away
            (B + new Vector3(9.9f, 0f, 0f), 2),
            (C + new Vector3(10f, 0f, 0f), 2), // exactly 10: no advance
            (C + new Vector3(0f, 0f, 9.9f), 0),
            (A, 1),
        ];
        foreach (var (at, index) in steps)
        {
            // The position must be set before the step, because the range check runs during the
            // frame.
            leader.Position = at;
            fx.Step();
            Assert.Equal(index, manager.currentPathPoint);
        }

        // The target is read live: a waypoint moved in play moves it at once.
        var waypoint = manager.path!.Points[1];
        waypoint.Transform.Position = new Vector3(-40f, 20f, 0f);
        Assert.Equal(new Vector3(-40f, 20f, 0f), manager.NextPathPoint);
    }

    [Fact]
    public void TwoWaypointsInRangeAdvanceOneOnEachOfTwoFrames()
    {
        // Waypoint 1 is only 5 units from the leader and waypoint 2 is 100 away. The helper's
        // frame passes waypoint 0, the next passes waypoint 1, and the third changes nothing. A
        // manager that skipped all reached points in one frame would already show 2 at the first
        // assertion.
        var manager = StillLeaderSchool(1f, A, A + new Vector3(5f, 0f, 0f), new Vector3(100f, 20f, 0f));
        Assert.Equal(1, manager.currentPathPoint);
        fx.Step();
        Assert.Equal(2, manager.currentPathPoint);
        fx.Step();
        Assert.Equal(2, manager.currentPathPoint);
    }

    [Fact]
    public void CentroidAndHeadingCountDeactivatedMembersLeaveOutRemovedOnesAndHoldOnAnEmptyList()
    {
        // With a template speed of 0 the followers have no speed and the leader has -1, so members
        // change place only where the test moves them.
        var manager = StillLeaderSchool(0f, A, B);
        var list = manager.FishList;

        AssertCentroid(manager, list);
        // The manager's own object is carried along: it sits at the centroid and faces the
        // school's heading.
        Assert.Equal(manager.Centroid, manager.Transform.Position);
        Assert.True(Vector3.Dot(manager.FishDirection, manager.Transform.Forward) > 0.99999f);

        // Lifting the inactive member by 30 raises the mean of the 15 that remain by 30 / 15 = 2
        // units, so a centroid that skipped inactive members would miss the tolerance by far.
        list[3].SetActive(false);
        list[3].Transform.Position += new Vector3(0f, 30f, 0f);
        fx.Scene.Destroy(list[5]);
        fx.Step();
        fx.Step();
        AssertCentroid(manager, list);

        Vector3 centroid = manager.Centroid, heading = manager.FishDirection, at = manager.Transform.Position;
        // A mean over no members would divide by zero; the manager has to keep its last centroid,
        // heading and position exactly.
        manager.fishList = [];
        fx.Step();
        Assert.Equal(centroid, manager.Centroid);
        Assert.Equal(heading, manager.FishDirection);
        Assert.Equal(at, manager.Transform.Position);
    }

    /// <summary>
    /// Recomputes the mean independently of the manager: destroyed members are skipped, inactive
    /// ones count. Dividing the forwards by the count does not change their direction, so only the
    /// normalised result matters.
    /// </summary>
    private static void AssertCentroid(GameManager manager, List<GameObject> list)
    {
        Vector3 sum = Vector3.Zero, forwards = Vector3.Zero;
        int count = 0;
        foreach (var go in list)
        {
            if (go.IsDestroyed) continue;
            sum += go.Transform.Position;
            forwards += go.Transform.Forward;
            count++;
        }
        Assert.True(Vector3.Distance(sum / count, manager.Centroid) < 1e-4f, $"centroid {manager.Centroid}, members' mean {sum / count}");
        Assert.True(Vector3.Distance(MathUtil.Normalized(forwards / count), manager.FishDirection) < 1e-5f);
    }

    [Fact]
    public void EscapeDoesNotQuit()
    {
        var manager = StillLeaderSchool(1f, A, B);
        fx.Engine.Input.SetKey(Key.Escape, true);
        fx.Step(3);
        Assert.False(fx.Engine.QuitRequested);
        Assert.Equal(16, manager.FishList.Count);
    }

    /// <summary>
    /// Each value spoils one piece of an otherwise complete scene, so the logged reason can only
    /// come from that piece.
    /// </summary>
    public enum Flaw { NoPath, OneWaypoint, WrongMember, NoTemplate }

    [Theory]
    [InlineData(Flaw.NoPath, "no path object \"Path\"")]
    [InlineData(Flaw.OneWaypoint, "path \"Path\" has 1 waypoint(s)")]
    [InlineData(Flaw.WrongMember, "member template \"Fish\" has no Fish")]
    [InlineData(Flaw.NoTemplate, "no member template")]
    public void ASchoolThatCannotBeMadeIsSkippedWithOneLine(Flaw flaw, string why)
    {
        GameManager? manager = null;
        fx.Load("School", s =>
        {
            // The wrong-member template is still named "Fish" but carries a Fish1 component, hence
            // the message that "Fish" has no Fish.
            var template = flaw == Flaw.WrongMember
                ? SchoolScene.Template<Fish1>(s, 4f, 5f, 1f)
                : flaw == Flaw.NoTemplate ? null : SchoolScene.Template<Fish>(s, 4f, 5f, 1f);
            manager = SchoolScene.Manager<GameManager>(s, "GameManagerGO", template);
            // A position away from the origin shows that a manager without a school is left where
            // it was placed.
            manager.Transform.Position = new Vector3(7f, 8f, 9f);
            if (flaw == Flaw.OneWaypoint) SchoolScene.Path(s, "Path", A);
            else if (flaw != Flaw.NoPath) SchoolScene.Path(s, "Path", A, B);
        });
        // Thirty frames would give thirty lines if the manager retried or complained on each one.
        fx.Step(30);

        var line = Assert.Single(fx.Log.Lines);
        // Some messages go on with advice after ", a school"; the split drops it and leaves a
        // message without it whole.
        Assert.Equal("GameManager on \"GameManagerGO\": no school, " + why, line.Split(", a school")[0]);
        Assert.Empty(manager!.FishList);
        Assert.Null(manager.Leader);
        Assert.Equal(new Vector3(7f, 8f, 9f), manager.Transform.Position);
        Assert.Null(fx.Scene.FindObjectOfType<Fish>());
        Assert.Null(fx.Scene.FindObjectOfType<Fish1>());
    }

    [Fact]
    public void TheSecondSchoolBindsToItsOwnManagerObjectPathAndMemberClass()
    {
        GameManager? first = null;
        GameManager1? second = null;
        Vector3 other = new(-50f, 20f, -50f);
        fx.Load("Schools", s =>
        {
            first = SchoolScene.FirstSchool(s, SchoolScene.Template<ProbeFish>(s, 4f, 5f, 1f), A, B);
            second = SchoolScene.Manager<GameManager1>(s, "GameManagerGO1", SchoolScene.Template<ProbeFish1>(s, 4f, 5f, 1f, "Fish1"));
            SchoolScene.Path(s, "Path1", other, A);
        });
        fx.Step();

        Assert.Equal(16, first!.FishList.Count);
        Assert.Equal(16, second!.FishList.Count);
        // At a template speed of 5 the leader swims at 4, about 0.07 units in the one frame, so
        // 0.2 still identifies the first waypoint.
        Assert.True(Vector3.Distance(A, first.Leader!.Transform.Position) < 0.2f);
        Assert.True(Vector3.Distance(other, second.Leader!.Transform.Position) < 0.2f);
        Assert.All(first.FishList, m => Assert.Same(first, m.GetComponent<ProbeFish>()!.Manager));
        Assert.All(second.FishList, m => Assert.Same(second, m.GetComponent<ProbeFish1>()!.Manager));
        Assert.True(second.Leader.GetComponent<Fish1>()!.isLeader);
        // Both path objects carry a Path1 component, so it is the object's name that tells the two
        // schools' paths apart.
        Assert.Same(fx.Scene.Find("Path1")!.GetComponent<Path1>(), second.path);
    }

    [Fact]
    public void TheSecondSchoolWithoutItsOwnPathIsSkipped()
    {
        // The first school's "Path" is in the scene, so the second manager must not fall back on
        // it. The single log line also shows that the first school raised no complaint.
        fx.Load("Schools", s =>
        {
            SchoolScene.FirstSchool(s, SchoolScene.Template<Fish>(s, 4f, 5f, 1f), A, B);
            SchoolScene.Manager<GameManager1>(s, "GameManagerGO1", SchoolScene.Template<Fish1>(s, 4f, 5f, 1f, "Fish1"));
        });
        fx.Step();
        Assert.Equal("GameManager1 on \"GameManagerGO1\": no school, no path object \"Path1\"", Assert.Single(fx.Log.Lines));
    }
}
