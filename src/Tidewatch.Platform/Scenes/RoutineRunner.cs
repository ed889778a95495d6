/*
 * Drives iterator bodies as cooperative routines: Start runs a body at once to its first yield,
 * and Step later resumes those whose wait is over. Advance performs each resume and turns the
 * yielded value into wait fields on the Routine, which Step then reads. Stopping only sets IsDone;
 * entries leave the list at the end of Step or in Clear.
 */
using System.Collections;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Scenes;

/// <summary>Steps the routines of one scene once per frame, after the delayed calls.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> routines = new();
    private readonly Scene scene;

    internal RoutineRunner(Scene scene) => this.scene = scene;

    public int Count => routines.Count;

    /// <summary>
    /// A body that ends without yielding comes back already done and is not listed.
    /// </summary>
    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (Advance(r)) routines.Add(r);
        return r;
    }

    internal void Stop(Routine r) => r.IsDone = true;

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner) r.IsDone = true;
        }
    }

    internal void StopAllOn(GameObject obj)
    {
        foreach (var r in routines)
        {
            if (r.Owner.GameObject == obj) r.IsDone = true;
        }
    }

    /// <summary>Ends the scene's routines; those of objects that moved to a running scene (kept across loads) go with them.</summary>
    internal void Clear()
    {
        // A routine stays in the runner that started it when its owner changes scene, so it is
        // handed over here with its wait intact.
        foreach (var r in routines)
        {
            var home = r.Owner.GameObject.Scene;
            if (!r.IsDone && !r.Owner.IsDestroyed && home != scene && !home.IsUnloaded) home.Routines.routines.Add(r);
            else r.IsDone = true;
        }
        routines.Clear();
    }

    internal void Step()
    {
        var time = scene.Engine.Time;
        // Taken before the loop: a routine started during this pass has already run to its first
        // yield and must not be resumed again in it.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            // Deactivation ends a routine for good; reactivating the owner does not resume it.
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy) { r.IsDone = true; continue; }
            if ((r.WaitRealTime ? time.unscaledTimeAsDouble : time.timeAsDouble) + TimerQueue.DueSlack < r.WaitUntil) continue;
            if (r.WaitFor != null && r.WaitFor.KeepWaiting) continue;
            if (r.WaitForRoutine != null && !r.WaitForRoutine.IsDone) continue;
            if (!Advance(r)) r.IsDone = true;
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    private bool Advance(Routine r)
    {
        // A yield that matches no case below, such as null, leaves these cleared, so the next Step
        // resumes the body.
        r.WaitFor = null;
        r.WaitForRoutine = null;
        r.WaitUntil = 0;
        r.WaitRealTime = false;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception ex)
        {
            scene.Engine.LogException(r.Owner, ex);
            r.IsDone = true;
            return false;
        }
        if (!more) { r.IsDone = true; return false; }
        var time = scene.Engine.Time;
        switch (r.Body.Current)
        {
            case WaitForSeconds w:
                // At time 10 with Seconds 2 this is 12, and Step holds the routine until time plus
                // DueSlack reaches 12.
                r.WaitUntil = time.timeAsDouble + w.Seconds;
                break;
            case WaitForRealSeconds w:
                r.WaitUntil = time.unscaledTimeAsDouble + w.Seconds;
                r.WaitRealTime = true;
                break;
            case IYieldInstruction y:
                r.WaitFor = y;
                break;
            case Routine other:
                r.WaitForRoutine = other;
                break;
            case IEnumerator nested:
                // IsDone is also set when the nested body throws or is stopped, so the outer
                // routine resumes then as well.
                r.WaitForRoutine = Start(r.Owner, nested);
                break;
        }
        return true;
    }
}
