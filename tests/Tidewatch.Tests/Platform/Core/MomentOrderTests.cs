/*
 * Pins down the order of lifecycle calls and the arithmetic of engine time. The ordering tests put
 * Probe components into a scene, step the fixture frame by frame and compare the shared journal
 * with an exact list, often clearing it first to drop the start-up entries. The timing tests read
 * the engine clock, or count physics steps with StepCounter. A frame lasts 1/60 s, so 60 steps
 * make one real second.
 */
using Tidewatch.Platform.Core;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Core;

public class MomentOrderTests
{
    private readonly EngineFixture fx = new();
    private readonly Journal journal = new();

    private Probe Add(Tidewatch.Platform.Scenes.Scene scene, string name, Transform? parent = null)
    {
        var p = scene.CreateObject(name, parent).AddComponent<Probe>();
        // Set after AddComponent, yet Awake is still recorded, because a builder's components wake
        // once the scene is filled. On a running scene Awake would come first and find no journal.
        p.journal = journal;
        return p;
    }

    [Fact]
    public void ActivationAwakesAndEnablesInCreationOrderThenStartsBeforeTheFirstFrame()
    {
        fx.Load("s", s =>
        {
            var a = Add(s, "A");
            Add(s, "A1", a.Transform);
            Add(s, "B");
            var off = Add(s, "Off");
            off.GameObject.SetActive(false);
            // Nothing runs while the builder fills the scene.
            Assert.Empty(journal.Entries);
        });
        Assert.Equal(["A.Awake", "A.OnEnable", "A1.Awake", "A1.OnEnable", "B.Awake", "B.OnEnable"], journal.Entries);

        journal.Clear();
        fx.Step();
        Assert.Equal(["A.Start", "A1.Start", "B.Start"], journal.Entries.GetRange(0, 3));
        Assert.True(journal.Entries.IndexOf("B.Update") < journal.Entries.IndexOf("A.LateUpdate"));

        fx.Step(5);
        Assert.Equal(1, journal.Count("A.Start"));
        // The journal was cleared before the first step, so one frame plus five gives six updates,
        // while Start stays at one.
        Assert.Equal(6, journal.Count("A.Update"));
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("Off.", StringComparison.Ordinal));
    }

    [Fact]
    public void AnObjectActivatedLaterAwakesThenStartsBeforeItsFirstFrame()
    {
        Probe? late = null;
        fx.Load("s", s =>
        {
            late = Add(s, "Late");
            late.GameObject.SetActive(false);
        });
        fx.Step(3);

        late!.GameObject.SetActive(true);
        // Awake and OnEnable run inside SetActive, before any frame; Start waits for the next step
        // and so is entry 2.
        Assert.Equal(["Late.Awake", "Late.OnEnable"], journal.Entries);
        fx.Step();
        Assert.Equal("Late.Start", journal.Entries[2]);
        Assert.Contains("Late.Update", journal.Entries);
    }

    [Fact]
    public void DeactivatingAParentDisablesItsChildrenAndReactivatingEnablesThemWithoutASecondStart()
    {
        Probe? parent = null;
        fx.Load("s", s =>
        {
            parent = Add(s, "P");
            Add(s, "C", parent.Transform);
            // Switched off by its own flag, so bringing the parent back must not wake it.
            var hidden = Add(s, "Hidden", parent.Transform);
            hidden.GameObject.SetActive(false);
        });
        fx.Step();
        journal.Clear();

        parent!.GameObject.SetActive(false);
        Assert.Equal(["P.OnDisable", "C.OnDisable"], journal.Entries);
        fx.Step(2);
        Assert.Equal(2, journal.Entries.Count);

        parent.GameObject.SetActive(true);
        fx.Step();
        Assert.Equal(["P.OnDisable", "C.OnDisable", "P.OnEnable", "C.OnEnable"], journal.Entries.GetRange(0, 4));
        // C had its Start in the first step, before the journal was cleared, so a zero here means
        // it was not started again.
        Assert.Equal(0, journal.Count("C.Start"));
        Assert.Equal(1, journal.Count("C.Update"));
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("Hidden.", StringComparison.Ordinal));
    }

    [Fact]
    public void ADisabledBehaviourGetsNoFrameCalls()
    {
        Probe? p = null;
        fx.Load("s", s => p = Add(s, "P"));
        fx.Step();
        journal.Clear();

        p!.Enabled = false;
        fx.Step(3);
        Assert.Equal(["P.OnDisable"], journal.Entries);

        p.Enabled = true;
        fx.Step();
        // At 1/60 s a frame is shorter than a 0.02 s physics step, so some frames have no
        // FixedUpdate. This exact list needs one in the fifth frame; changing the number of
        // earlier steps can break it.
        Assert.Equal(["P.OnDisable", "P.OnEnable", "P.FixedUpdate", "P.Update", "P.LateUpdate"], journal.Entries);
    }

    [Fact]
    public void ABehaviourDisabledBeforeItsFirstFrameStartsWhenEnabled()
    {
        Probe? p = null;
        fx.Load("s", s =>
        {
            p = Add(s, "P");
            p.Enabled = false;
        });
        fx.Step(2);
        // Awake depends on the object being active, not on the behaviour being enabled; OnEnable
        // and Start wait for both.
        Assert.Equal(["P.Awake"], journal.Entries);

        p!.Enabled = true;
        fx.Step();
        Assert.Equal(["P.Awake", "P.OnEnable", "P.Start"], journal.Entries.GetRange(0, 3));
    }

    /// <summary>
    /// The step length shrinks with the time scale, so the rate stays at 50 steps per real second.
    /// At scale 0.5, 120 frames are 2 s real and 1 s scaled, and 1 / (0.02 * 0.5) gives 100 steps.
    /// At scale 0 no step runs. The long rows would show any drift in the accumulator.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 50)]
    [InlineData(1f, 600, 500)]
    [InlineData(1f, 36000, 30000)]
    [InlineData(0.5f, 120, 100)]
    [InlineData(0.2f, 300, 250)]
    [InlineData(0f, 60, 0)]
    public void PhysicsStepsComeFromTheAccumulatorAtTwoHundredthsScaled(float timeScale, int frames, int expectedSteps)
    {
        // Belongs to no scene; it just collects the numbers from the counter that the builder
        // attaches.
        var counter = new StepCounter();
        fx.Load("s", s => s.CreateObject("c").AddComponent<StepCounter>().Into(counter));
        fx.Engine.Time.timeScale = timeScale;

        fx.Step(frames);
        Assert.Equal(expectedSteps, counter.Steps);
        if (expectedSteps > 0) Assert.Equal(0.02f * timeScale, counter.LastDelta, 6);
    }

    [Fact]
    public void TimeReportsScaledAndRealSeconds()
    {
        fx.Load("s", _ => { });
        var time = fx.Engine.Time;
        fx.Step(60);
        time.timeScale = 0.5f;
        fx.Step(60);

        Assert.Equal(2f, time.unscaledTime, 4);
        // The first 60 frames add 1 s and the next 60 add 0.5 s at half scale, while unscaled time
        // reaches 2 s. One frame is then 1/60 * 0.5 = 1/120 s.
        Assert.Equal(1.5f, time.time, 4);
        Assert.Equal(1f / 120f, time.deltaTime, 6);
        Assert.Equal(120, time.frameCount);
    }

    /// <summary>Counts physics steps; shares its count with the original through <see cref="Into"/>.</summary>
    private sealed class StepCounter : Behaviour
    {
        private StepCounter? sink;

        public int Steps { get; private set; }

        public float LastDelta { get; private set; }

        public StepCounter Into(StepCounter target)
        {
            sink = target;
            return this;
        }

        protected internal override void FixedUpdate()
        {
            var target = sink ?? this;
            target.Steps++;
            // Read inside a physics step, where deltaTime is the step length and not the frame
            // length.
            target.LastDelta = Engine.Time.deltaTime;
        }
    }
}
