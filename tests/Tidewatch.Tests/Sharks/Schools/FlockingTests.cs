using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Sharks;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Sharks.Schools;

/// <summary>
/// One member against a hand-placed school: the manager makes no school of its own (it has no template), and each
/// test puts the leader, this member and its neighbours where it wants them.
/// </summary>
public class FlockingTests
{
    private const float MaxForce = 4f;
    private const float MaxSpeed = 5f;
    private static readonly Vector3 LeaderAt = new(0f, 20f, 0f);
    private static readonly Quaternion FacingPlusZ = Quaternion.Identity;
    private static readonly Quaternion FacingMinusZ = new(0f, 1f, 0f, 0f);

    private readonly EngineFixture fx = new();
    private readonly GameManager manager;
    private readonly ProbeFish me;
    private readonly GameObject leader;

    public FlockingTests()
    {
        GameManager? m = null;
        ProbeFish? fish = null;
        GameObject? lead = null;
        fx.Load("Flocking", s =>
        {
            m = SchoolScene.FirstSchool(s, template: null!, new Vector3(0f, 20f, 50f), new Vector3(50f, 20f, 50f));
            lead = s.CreateObject("Leader");
            lead.Transform.Position = LeaderAt;
            var go = s.CreateObject("Me");
            go.AddComponent<CharacterController>();
            fish = go.AddComponent<ProbeFish>();
            fish.maxForce = MaxForce;
            fish.maxSpeed = MaxSpeed;
            fish.mass = 1f;
        });
        fx.Step();
        manager = m!;
        me = fish!;
        leader = lead!;
        manager.leader = leader;
        manager.fishList = [leader, me.GameObject];
    }

    private void Place(Vector3 offsetFromLeader, Quaternion facing)
    {
        me.Transform.SetPositionAndRotation(LeaderAt + offsetFromLeader, facing);
        me.VelocityValue = me.Transform.Forward;
    }

    private GameObject Neighbour(Vector3 offsetFromMe)
    {
        var n = fx.Scene.CreateObject("Neighbour");
        n.Transform.Position = me.Transform.Position + offsetFromMe;
        manager.fishList.Add(n);
        return n;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    public enum Push { None, LeaderLeft, LeaderRight, AwayFromNeighbour }

    [Theory]
    // my offset from the leader (which faces +z at y 20), whether I face against it, a neighbour's offset from me
    [InlineData(0f, 0f, -5f, false, null, Push.None)] // far from the leader and alone
    [InlineData(0f, 0f, -5f, false, "1,2,0", Push.None)] // squared distance exactly 5
    [InlineData(0f, 0f, -5f, false, "0,0,0", Push.None)] // same spot: s = 0
    [InlineData(0f, 0f, -5f, false, "1,1,0", Push.AwayFromNeighbour)]
    [InlineData(0f, 0f, -2f, false, null, Push.None)] // the leader is no neighbour, and 2 is beyond the follow distance
    [InlineData(1f, 0f, 0f, false, null, Push.LeaderLeft)] // on my right of it, same way
    [InlineData(0f, 0f, -1f, false, null, Push.LeaderRight)] // straight behind: nothing along my right axis
    [InlineData(-1f, 0f, 0f, false, null, Push.LeaderRight)] // on my left, same way: neither holds
    [InlineData(-1f, 0f, 0f, true, null, Push.LeaderRight)] // on my right and heading against it: both hold
    [InlineData(1f, 0f, 0f, true, null, Push.LeaderLeft)] // heading against it only
    public void SeparationKeepsOffTheLeaderAndCloseNeighbours(float ox, float oy, float oz, bool against, string? neighbour, Push push)
    {
        Place(new Vector3(ox, oy, oz), against ? FacingMinusZ : FacingPlusZ);
        Vector3 n = Vector3.Zero;
        if (neighbour != null)
        {
            var p = neighbour.Split(',');
            n = Neighbour(new Vector3(float.Parse(p[0]), float.Parse(p[1]), float.Parse(p[2]))).Transform.Position;
        }
        Vector3 pos = me.Transform.Position, vel = me.Velocity;
        Vector3 expected = push switch
        {
            Push.LeaderLeft => MathUtil.Normalized(LeaderAt - new Vector3(1.5f, 0f, 0f) - pos - vel) * MaxSpeed - vel,
            Push.LeaderRight => MathUtil.Normalized(LeaderAt + new Vector3(1.5f, 0f, 0f) - pos - vel) * MaxSpeed - vel,
            Push.AwayFromNeighbour => MathUtil.Normalized(pos - n) * MaxSpeed - vel,
            _ => Vector3.Zero,
        };
        Near(expected, me.SeparationFrom(5f));
    }

    [Fact]
    public void NeighboursPushByTheInverseOfTheirDistanceAndRemovedOnesNotAtAll()
    {
        Place(new Vector3(0f, 0f, -8f), FacingPlusZ);
        Neighbour(new Vector3(1f, 0f, 0f)); // pushes -x with strength 1
        Neighbour(new Vector3(0f, -2f, 0f)); // pushes +y with strength 1/2
        var gone = Neighbour(new Vector3(0f, 0f, 0.5f));
        fx.Scene.Destroy(gone);
        fx.Step();
        Place(new Vector3(0f, 0f, -8f), FacingPlusZ);
        manager.fishList[2].Transform.Position = me.Transform.Position + new Vector3(1f, 0f, 0f);
        manager.fishList[3].Transform.Position = me.Transform.Position + new Vector3(0f, -2f, 0f);
        Vector3 vel = me.Velocity;
        Near(MathUtil.Normalized(new Vector3(-1f, 0.5f, 0f)) * MaxSpeed - vel, me.SeparationFrom(5f));
    }

    [Theory]
    [InlineData(3f, false)] // on the safe radius: strict comparison
    [InlineData(2.9f, true)]
    public void EvadeFleesTheTargetsPredictedPointInsideTheSafeRadius(float distance, bool evades)
    {
        Place(new Vector3(0f, 0f, -30f), FacingPlusZ);
        var hunter = fx.Scene.CreateObject("Hunter");
        hunter.Transform.SetPositionAndRotation(me.Transform.Position + new Vector3(distance, 0f, 0f), FacingPlusZ);
        Vector3 pos = me.Transform.Position, vel = me.Velocity;
        Vector3 future = hunter.Transform.Position + Vector3.UnitZ * 2f;

        Vector3 force = me.Evade(hunter.Transform, 2f, 3f);

        Assert.Equal(evades, me.EvadeMode);
        Near(evades ? MathUtil.Normalized(pos - future) * MaxSpeed - vel : Vector3.Zero, force);
        fx.Step();
        Assert.False(me.EvadeMode);
    }

    [Theory]
    [InlineData(0f, 0f, 2f, 0f, 0f, 4f)]
    [InlineData(3f, 0f, 0f, 5f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, -1f)] // no heading: only the velocity is taken off
    public void AlignSteersTowardsTheHeadingAtFullSpeed(float hx, float hy, float hz, float ex, float ey, float ez)
    {
        Place(new Vector3(0f, 0f, -30f), FacingPlusZ);
        Near(new Vector3(ex, ey, ez), me.AlignTo(new Vector3(hx, hy, hz)));
    }

    [Fact]
    public void TheLeaderSeeksItsPathPointWithTheFullForce()
    {
        me.isLeader = true;
        Place(new Vector3(0f, 0f, -10f), FacingPlusZ);
        fx.Step();
        Vector3 toPoint = manager.NextPathPoint - me.ForcePosition - me.ForceVelocity;
        Near(MathUtil.Normalized(toPoint) * MaxForce, me.LastForce);
        Assert.False(me.EvadeMode);
    }
}
