using System.Collections.Immutable;
using Tidewatch.Platform.Core;
using Tidewatch.Weapon;

namespace Tidewatch.Scenes;

/// <summary>What the bullet builder leaves in a scene: its bullets, the zones' effects and the scene's environment.</summary>
/// <param name="Bullet">The first rifle's round, falling: what a scene fires that has no rack.</param>
/// <param name="StraightBullet">The same round flying straight, untouched by gravity.</param>
/// <param name="RifleBullets">Each rifle's own bullet, in the order of the rifle rows it was made from.</param>
/// <param name="Effects">The impact effects and hit sounds the hit zones copy.</param>
/// <param name="Environment">The scene's wind, which every bullet fired in it takes.</param>
public sealed record BulletTemplateSet(GameObject Bullet, GameObject StraightBullet, ImmutableArray<GameObject> RifleBullets, HitEffects Effects, AS_Environment Environment);
