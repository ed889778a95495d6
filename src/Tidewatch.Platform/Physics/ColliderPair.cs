/*
 * Pairs two colliders by value; (A, B) and (B, A) compare unequal.
 */
namespace Tidewatch.Platform.Physics;

internal readonly record struct ColliderPair(Collider A, Collider B);
