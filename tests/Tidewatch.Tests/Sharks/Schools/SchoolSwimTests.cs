using System.Numerics;
using Tidewatch.Platform.Physics;
using Tidewatch.Sharks;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Sharks.Schools;

/// <summary>Two whole schools swimming their square paths side by side, with the tuning suggested for shark templates.</summary>
public class SchoolSwimTests
{
    // About a 2-3 m shark: cruises at up to 5 m/s (the leader 4), turns at 2.5 m/s² (a 6.4 m circle at 4 m/s).
    private const float MaxForce = 10f;
    private const float MaxSpeed = 5f;
    private const float Mass = 4f;

    private readonly EngineFixture fx = new();
    private GameManager first = null!;
    private GameManager1 second = null!;

    private void TwoSchools()
    {
        fx.Load("Schools", s =>
        {
            first = SchoolScene.FirstSchool(s, Template<Fish>(s, "Fish"),
                new(-40f, 15f, -40f), new(40f, 15f, -40f), new(40f, 15f, 40f), new(-40f, 15f, 40f));
            second = SchoolScene.Manager<GameManager1>(s, "GameManagerGO1", Template<Fish1>(s, "Fish1"));
            SchoolScene.Path(s, "Path1", new(60f, 25f, 60f), new(60f, 25f, -60f), new(-60f, 25f, -60f));
        });
        fx.Step();
    }

    private static Tidewatch.Platform.Core.GameObject Template<T>(Tidewatch.Platform.Scenes.Scene s, string name) where T : Tidewatch.Platform.Core.Component, new()
    {
        var t = SchoolScene.Template<T>(s, MaxForce, MaxSpeed, Mass, name);
        var cc = t.GetComponent<CharacterController>()!;
        cc.radius = 0.4f;
        cc.height = 0.8f;
        return t;
    }

    [Fact]
    public void BothSchoolsGoRoundTheirPathsAndKeepTogether()
    {
        TwoSchools();
        int firstAdvances = 0, secondAdvances = 0;
        int firstAt = first.currentPathPoint, secondAt = second.currentPathPoint;
        for (int i = 0; i < 100 * 60; i++)
        {
            fx.Step();
            if (first.currentPathPoint != firstAt) { firstAdvances++; firstAt = first.currentPathPoint; }
            if (second.currentPathPoint != secondAt) { secondAdvances++; secondAt = second.currentPathPoint; }
        }

        // 320 m and 410 m of path at 4 m/s in 100 s: once round, and on to the next corners.
        Assert.InRange(firstAdvances, 4, 6);
        Assert.InRange(secondAdvances, 3, 5);
        AssertSchool(first.FishList, first.Leader!.Transform.Position, 4f);
        AssertSchool(second.FishList, second.Leader!.Transform.Position, 4f);
    }

    private static void AssertSchool(List<Tidewatch.Platform.Core.GameObject> members, Vector3 leaderAt, float leaderSpeed)
    {
        Assert.Equal(leaderSpeed, members[0].GetComponent<CharacterController>()!.velocity.Length(), 1);
        for (int i = 1; i < members.Count; i++)
        {
            var p = members[i].Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"member {i} at {p}");
            Assert.True(Vector3.Distance(p, leaderAt) < 25f, $"member {i} at {p} lost the leader at {leaderAt}");
        }
    }

    [Fact]
    public void TwoSwimmingSchoolsAllocateNothing()
    {
        TwoSchools();
        // Physics contact lists and the like settle on their first frames.
        fx.Step(120);
        long allocated = ThreadAllocations.Over(() => fx.Step(300));
        Assert.Equal(0L, allocated);
    }
}
