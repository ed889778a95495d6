using Tidewatch.Damage;
using Tidewatch.Platform.Core;
using Tidewatch.Weapon;

namespace Tidewatch.Scenes;

/// <summary>What the gameplay builder needs back from the player rig: the rig, its rack, the rifle models by index, its health.</summary>
public sealed record PlayerRig(GameObject Root, GunHanddle GunHanddle, List<GameObject> Guns, DamageManager Damage);
