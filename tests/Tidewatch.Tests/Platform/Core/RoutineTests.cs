/*
 * Checks how coroutines are started, resumed, made to wait and ended. Load puts a Runner into a
 * scene and steps one frame, so the tests begin with a started component. They then start one of
 * its iterators, advance the fixture and compare the Seen list, to which the iterators add a line
 * as they pass each stage. Scene.Routines is read to check that ended routines are also removed.
 */
using System.Collections;
using Tidewatch.Platform.Core;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Core;

public class RoutineTests
{
    private readonly EngineFixture fx = new();

    private Runner Load()
    {
        Runner? r = null;
        fx.Load("s", s => r = s.CreateObject("runner").AddComponent<Runner>());
        fx.Step();
        return r!;
    }

    [Fact]
    public void ARoutineRunsItsFirstStepAtOnceThenOneStepPerFrameOnNull()
    {
        var r = Load();
        r.StartCoroutine(r.Frames(3));
        Assert.Equal(["frame 0"], r.Seen);
        fx.Step();
        Assert.Equal(["frame 0", "frame 1"], r.Seen);
        // The second resume adds "frame 2", the third leaves the loop and adds "done", and the
        // other three frames find nothing to run.
        fx.Step(5);
        Assert.Equal(["frame 0", "frame 1", "frame 2", "done"], r.Seen);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void WaitForSecondsSleepsScaledTimeAndRealSecondsIgnoreTheScale(float timeScale)
    {
        var r = Load();
        fx.Engine.Time.timeScale = timeScale;
        r.StartCoroutine(r.Sleep(new WaitForSeconds(1f), "scaled"));
        r.StartCoroutine(r.Sleep(new WaitForRealSeconds(1f), "real"));

        fx.StepSeconds(0.95f);
        Assert.Empty(r.Seen);
        fx.StepSeconds(0.1f);
        // After 1.05 s real, the scaled clock stands at 1.05 s for scale 1 but at 0.525 s for
        // scale 0.5, so there the scaled sleeper is still waiting. The last stretch, 1 / 0.5 = 2
        // s, takes it past its second.
        Assert.Equal(timeScale == 1f ? ["scaled", "real"] : ["real"], r.Seen);
        fx.StepSeconds(1f / timeScale);
        Assert.Contains("scaled", r.Seen);
    }

    [Fact]
    public void ARoutineWaitsForAnotherAndForACondition()
    {
        var r = Load();
        bool ready = false;
        r.StartCoroutine(r.Outer(() => ready));
        fx.Step(4);
        // The inner routine writes "frame 0" at once, "frame 1" and "done" in later frames, and
        // its end lets the outer one go on.
        Assert.Equal(["frame 0", "frame 1", "done", "inner done"], r.Seen);
        fx.Step(3);
        Assert.Equal(4, r.Seen.Count);
        // The lambda captured the variable itself, so the waiting routine sees this change at its
        // next check.
        ready = true;
        fx.Step();
        Assert.Equal("condition met", r.Seen[^1]);
    }

    [Fact]
    public void DeactivationStopsRoutinesForGood()
    {
        var r = Load();
        var routine = r.StartCoroutine(r.Frames(100));
        fx.Step(2);
        r.GameObject.SetActive(false);
        Assert.True(routine.IsDone);
        r.GameObject.SetActive(true);
        fx.Step(5);
        // One entry from the start and two from the steps; the five frames after reactivation add
        // none.
        Assert.Equal(3, r.Seen.Count);
        Assert.Equal(0, fx.Scene.Routines.Count);
    }

    [Fact]
    public void StopCoroutineAndAThrowingRoutineEndOnlyThatRoutine()
    {
        // Without this the fixture turns a component's exception into a failed Step, and the log
        // could not be checked.
        fx.AllowComponentExceptions = true;
        var r = Load();
        var stopped = r.StartCoroutine(r.Frames(100));
        r.StartCoroutine(r.Throws());
        r.StopCoroutine(stopped);
        fx.Step(3);
        Assert.Equal(["frame 0", "before throw"], r.Seen);
        Assert.StartsWith("Exception in Runner on 'runner': InvalidOperationException: boom", fx.Log.Lines[0], StringComparison.Ordinal);
        Assert.Equal(0, fx.Scene.Routines.Count);
    }

    private sealed class Runner : Behaviour
    {
        public readonly List<string> Seen = new();

        public IEnumerator Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                Seen.Add($"frame {i}");
                yield return null;
            }
            Seen.Add("done");
        }

        /// <summary>
        /// Takes the wait as an object, so the same body serves scaled and real seconds.
        /// </summary>
        public IEnumerator Sleep(object wait, string label)
        {
            yield return wait;
            Seen.Add(label);
        }

        public IEnumerator Outer(Func<bool> condition)
        {
            // StartCoroutine runs the inner routine to its first yield, and yielding its result
            // parks this one until the inner one is done.
            yield return StartCoroutine(Frames(2));
            Seen.Add("inner done");
            yield return new WaitUntil(condition);
            Seen.Add("condition met");
        }

        public IEnumerator Throws()
        {
            Seen.Add("before throw");
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }
}
