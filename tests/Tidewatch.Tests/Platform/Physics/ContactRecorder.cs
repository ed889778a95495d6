/*
 * Logs trigger, collision and controller contacts in the order they arrive, so that tests can read
 * them after the moves or steps are done. Trigger and collision entries are a word plus the other
 * collider's name, which tests compare as exact text.
 */
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Tests.Platform.Physics;

/// <summary>Writes down the contact callbacks its object receives.</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<string> entries = new();
    public List<Collision> collisions = new();
    public List<ControllerColliderHit> controllerHits = new();

    protected internal override void OnTriggerEnter(Collider other) => entries.Add("enter " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => entries.Add("exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        entries.Add("collision " + collision.collider?.Name);
        collisions.Add(collision);
    }

    /// <summary>
    /// Stores a copy, so the logged values stay as they were even if the caller refills the same
    /// hit object.
    /// </summary>
    private void OnControllerColliderHit(ControllerColliderHit hit) =>
        controllerHits.Add(new ControllerColliderHit { collider = hit.collider, normal = hit.normal, point = hit.point, moveDirection = hit.moveDirection, moveLength = hit.moveLength });
}
