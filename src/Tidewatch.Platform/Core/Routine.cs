/*
 * Holds the progress of one iterator for its owning Behaviour: what it waits on, a time, an
 * instruction or another routine, and whether it has finished.
 */
using System.Collections;

namespace Tidewatch.Platform.Core;

/// <summary>A running step-wise routine.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Behaviour Owner { get; }

    internal IEnumerator Body { get; }

    internal double WaitUntil { get; set; }

    internal bool WaitRealTime { get; set; }

    internal IYieldInstruction? WaitFor { get; set; }

    internal Routine? WaitForRoutine { get; set; }

    public bool IsDone { get; internal set; }
}
