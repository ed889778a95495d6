/*
 * Checks calls scheduled by method name and delayed object removal, both measured in game time.
 * Load builds a scene with a Caller, lets the test add more objects, and steps one frame before
 * handing the caller back. Tests schedule work on it, step the fixture to just before and just
 * after the due moment, and read the Caller's counters, or the journal that Probe components write
 * to. The fixture's log shows whether a call failed to find its method.
 */
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Core;

public class DelayedCallTests
{
    private readonly EngineFixture fx = new();
    private readonly Journal journal = new();

    private Caller Load(Action<Scene>? more = null)
    {
        Caller? caller = null;
        fx.Load("s", s =>
        {
            // Made before the extra objects and kept in a captured local, so the builder must have
            // run by the time Load returns it.
            caller = s.CreateObject("caller").AddComponent<Caller>();
            caller.journal = journal;
            more?.Invoke(s);
        });
        fx.Step();
        return caller!;
    }

    /// <summary>
    /// The delay is 1 s of game time, so at scale 0.5 it takes 2 real seconds and at scale 2 only
    /// 0.5. The steps stop 0.05 s short, then pass the due time by 0.05 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(2f, 0.5f)]
    public void APrivateMethodIsCalledByNameOnceItsScaledDelayHasPassed(float timeScale, float realSeconds)
    {
        var caller = Load();
        fx.Engine.Time.timeScale = timeScale;
        caller.Invoke("Ring", 1f);
        Assert.True(caller.IsInvoking("Ring"));
        Assert.True(caller.IsInvoking());

        fx.StepSeconds(realSeconds - 0.05f);
        Assert.Equal(0, caller.Rings);
        fx.StepSeconds(0.1f);
        Assert.Equal(1, caller.Rings);
        Assert.False(caller.IsInvoking("Ring"));
        fx.StepSeconds(2f);
        Assert.Equal(1, caller.Rings);
    }

    /// <summary>
    /// Pins the exact frame: 1 s at 0.02 s a frame is 50 frames, so nothing at 49 and one ring at
    /// 50. The 216000-frame cases begin an hour in at 60 frames a second, where rounding in a large
    /// clock value could shift the call by a frame.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1f / 60f)]
    [InlineData(0, 3f, 1f / 60f)]
    [InlineData(0, 1f, 0.02f)]
    [InlineData(216000, 1f, 1f / 60f)]
    [InlineData(216000, 10f, 1f / 60f)]
    public void ACallComesDueOnTheFrameItsDelayEnds(int framesPlayedBefore, float seconds, float frameTime)
    {
        var caller = Load();
        fx.Step(framesPlayedBefore);
        caller.Invoke("Ring", seconds);
        int frames = (int)MathF.Round(seconds / frameTime);
        fx.Step(frames - 1, frameTime);
        Assert.Equal(0, caller.Rings);
        fx.Step(1, frameTime);
        Assert.Equal(1, caller.Rings);
    }

    [Fact]
    public void GameTimeKeepsStepWithFramesOverAnHourOfPlay()
    {
        Load();
        fx.Step(216000);
        // Load has already stepped one frame, so the clock stands at 216001 / 60, about 3600.0167.
        Assert.Equal(3600.0166, fx.Engine.Time.time, 2);
        Assert.Equal(3600.0166, fx.Engine.Time.unscaledTime, 2);
    }

    [Fact]
    public void ACallThatReschedulesItselfRepeats()
    {
        var caller = Load();
        caller.Invoke("Repeat", 1f);
        // Calls fall at 1 s to 10 s; stopping at 10.5 s leaves the eleventh still pending.
        fx.StepSeconds(10.5f);
        Assert.Equal(10, caller.Repeats);
        Assert.True(caller.IsInvoking("Repeat"));
    }

    [Fact]
    public void CancelStopsOneNameOrAll()
    {
        var caller = Load();
        caller.Invoke("Ring", 0.5f);
        caller.Invoke("Repeat", 0.5f);
        caller.CancelInvoke("Ring");
        Assert.False(caller.IsInvoking("Ring"));
        Assert.True(caller.IsInvoking("Repeat"));
        fx.StepSeconds(1f);
        Assert.Equal(0, caller.Rings);
        Assert.Equal(1, caller.Repeats);

        caller.CancelInvoke();
        Assert.False(caller.IsInvoking());
        fx.StepSeconds(2f);
        Assert.Equal(1, caller.Repeats);
    }

    [Fact]
    public void ACallSurvivesDeactivationButDiesWithItsObject()
    {
        var caller = Load();
        caller.Invoke("Ring", 0.5f);
        // An inactive object still gets its call, so Rings reaches 1; after the removal below it
        // must stay at 1.
        caller.GameObject.SetActive(false);
        fx.StepSeconds(1f);
        Assert.Equal(1, caller.Rings);

        caller.GameObject.SetActive(true);
        caller.Invoke("Ring", 0.5f);
        caller.Destroy(caller.GameObject);
        fx.StepSeconds(1f);
        Assert.Equal(1, caller.Rings);
    }

    [Fact]
    public void CallsDieWhenTheSceneIsReplaced()
    {
        var caller = Load();
        fx.Register("next", _ => { });
        caller.Invoke("Ring", 0.5f);
        fx.Engine.Scenes.LoadScene("next");
        fx.StepSeconds(1f);
        Assert.Equal(0, caller.Rings);
        // An empty log shows the pending call was dropped, not tried and reported as failing.
        Assert.Empty(fx.Log.Lines);
    }

    [Fact]
    public void AMissingMethodIsLoggedAndSkipped()
    {
        var caller = Load();
        caller.Invoke("NoSuchMethod", 0.1f);
        fx.StepSeconds(0.2f);
        Assert.Equal(["Trying to Invoke method: Caller.NoSuchMethod couldn't be called."], fx.Log.Lines);
    }

    [Fact]
    public void DelayedRemovalTakesTheObjectAndItsChildrenAfterTheDelay()
    {
        GameObject? doomed = null;
        var caller = Load(s =>
        {
            doomed = s.CreateObject("doomed");
            doomed.AddComponent<Probe>().journal = journal;
            s.CreateObject("child", doomed.Transform).AddComponent<Probe>().journal = journal;
        });
        caller.Destroy(doomed!, 2f);

        fx.StepSeconds(1.9f);
        Assert.False(doomed!.IsDestroyed);
        Assert.NotNull(fx.Scene.Find("child"));
        fx.StepSeconds(0.2f);
        Assert.True(doomed.IsDestroyed);
        Assert.Null(fx.Scene.Find("doomed"));
        Assert.Null(fx.Scene.Find("child"));
        Assert.Equal(1, journal.Count("child.OnDestroy"));
        Assert.Equal(1, journal.Count("doomed.OnDisable"));
    }

    [Fact]
    public void RemovalWithoutDelayWaitsForTheEndOfTheFrame()
    {
        GameObject? doomed = null;
        var caller = Load(s => doomed = s.CreateObject("doomed"));
        // Added to the running scene after Load, under an object already marked as doomed by name
        // only; the step below lets its probe start before the removal.
        var child = fx.Scene.CreateObject("child", doomed!.Transform);
        var probe = child.AddComponent<Probe>();
        probe.journal = journal;
        fx.Step();

        caller.Destroy(doomed);
        // Destroy only marks the object here; the child goes with its parent when the next frame
        // ends.
        Assert.False(child.IsDestroyed);
        fx.Step();
        Assert.True(child.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.Equal(["child.OnDisable", "child.OnDestroy"], journal.Entries.GetRange(journal.Entries.Count - 2, 2));
        Assert.DoesNotContain(fx.Scene.Roots, r => r == doomed);

        journal.Clear();
        // Nothing may be written for removed objects. The caller is still alive, but its empty
        // frame methods add no entries.
        fx.Step(3);
        Assert.Empty(journal.Entries);
    }

    /// <summary>
    /// The frame methods are overridden as empty so that the caller's own frame calls stay out of
    /// the journal, even over the long runs.
    /// </summary>
    private sealed class Caller : Probe
    {
        public int Rings;
        public int Repeats;

        protected internal override void Update() { }

        protected internal override void LateUpdate() { }

        protected internal override void FixedUpdate() { }

        /// <summary>
        /// Reached by its name in a string, so renaming it, or Repeat, breaks the tests without a
        /// compile error.
        /// </summary>
        private void Ring() => Rings++;

        private void Repeat()
        {
            Repeats++;
            Invoke("Repeat", 1f);
        }
    }
}
