/*
 * Selects the callback that each queued contact change is delivered to.
 */
namespace Tidewatch.Platform.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    /// <summary>
    /// Delivered even to inactive objects, unlike the others.
    /// </summary>
    TriggerExit,
    CollisionEnter,
}
