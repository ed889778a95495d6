using Tidewatch.Platform.Core;
using Tidewatch.Weapon;

namespace Tidewatch.Scenes;

/// <summary>What the bullet builder leaves in a scene: the falling and the straight bullet, the zones' effects, the scene's environment.</summary>
public sealed record BulletTemplateSet(GameObject Bullet, GameObject StraightBullet, HitEffects Effects, AS_Environment Environment);
