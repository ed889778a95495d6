/*
 * Checks an animator that runs a two-state graph: a looping Idle that goes to Bolt on a trigger,
 * and a Bolt that returns by itself at its exit time. The constructor builds the graph, hangs it
 * on a model with one moving part and steps a frame, so each test begins settled in Idle. Tests
 * then set triggers, step time and read the state info, with the part's z as proof of the pose
 * applied.
 */
using System.Numerics;
using Tidewatch.Platform.Animation;
using Tidewatch.Platform.Core;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Animation;

public class StateMachineTests
{
    private readonly EngineFixture fx = new();
    private Animator animator = null!;
    private Transform part = null!;

    public StateMachineTests()
    {
        var idle = new AnimationClip("Idle", WrapMode.Loop).AddPositions("Part", (0f, Vector3.Zero), (1f, Vector3.Zero));
        // Bolt reaches z 1 at half its length and holds it, so a z check from 0.5 s on is not
        // upset by a frame's difference.
        var bolt = new AnimationClip("Bolt").AddPositions("Part", (0f, Vector3.Zero), (0.5f, Vector3.UnitZ), (1f, Vector3.UnitZ));
        var graph = new AnimatorController()
            .AddState("Idle", idle, loop: true)
            .AddState("Bolt", bolt)
            .AddTransition("Idle", "Bolt", trigger: "Bolt", duration: 0f)
            .AddTransition("Bolt", "Idle", exitTime: 1f, duration: 0.1f);
        fx.Load("graph", s =>
        {
            var model = s.CreateObject("Model");
            part = s.CreateObject("Part", model.Transform).Transform;
            animator = model.AddComponent<Animator>();
            animator.runtimeAnimatorController = graph;
        });
        fx.Step();
    }

    [Fact]
    public void ATriggerTakesItsTransitionOnceAndIsUsedUp()
    {
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        animator.SetTrigger("Bolt");
        fx.Step();

        // The transition's duration is 0, so one frame is enough to make Bolt current and consume
        // the trigger.
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Bolt"));
        Assert.False(animator.GetTrigger("Bolt"));

        fx.StepSeconds(0.5f);
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.45f, 0.55f);
        Assert.Equal(1f, part.LocalPosition.Z, 2);
    }

    [Fact]
    public void AtItsExitTimeAStateBlendsBackAndTheSourceStaysCurrentUntilTheBlendEnds()
    {
        animator.SetTrigger("Bolt");
        // Bolt lasts 1 s and its blend back 0.1 s, so 1.05 s lands inside the blend; another 0.15
        // s brings it to 1.2 s, well past the end.
        fx.StepSeconds(1.05f);
        Assert.True(animator.IsInTransition(0));
        var during = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(during.IsName("Bolt"));
        Assert.True(during.normalizedTime >= 1f);

        fx.StepSeconds(0.15f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, part.LocalPosition.Z, 2);
    }

    [Fact]
    public void AResetTriggerFiresNothingAndPlayJumpsStraightIn()
    {
        animator.SetTrigger("Bolt");
        animator.ResetTrigger("Bolt");
        fx.Step(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // No frame is stepped after this: Play has to change the current state during the call, at
        // time 0.
        animator.Play("Bolt");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Bolt"));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }
}
