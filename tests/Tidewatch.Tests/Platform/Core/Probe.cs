/*
 * Turns engine callbacks into journal entries by sending each override through Note, so that tests
 * can compare call order as text. Probes given the same journal interleave their entries in the
 * order the calls came.
 */
using Tidewatch.Platform.Core;

namespace Tidewatch.Tests.Platform.Core;

/// <summary>Writes "Name.Moment" to its journal at every engine moment.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// While this is null, calls leave no trace, so set it before the first moment a test wants to
    /// see.
    /// </summary>
    public Journal? journal;

    protected void Note(string what) => journal?.Add($"{Name}.{what}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update() => Note("Update");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");
}
