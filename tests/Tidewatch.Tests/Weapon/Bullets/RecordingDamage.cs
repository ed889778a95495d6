/*
 * Logs damage calls while leaving the real damage handling in force.
 */
using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Platform.Core;

namespace Tidewatch.Tests.Weapon.Bullets;

/// <summary>A damage receiver that keeps every five-argument call it gets.</summary>
public class RecordingDamage : DamageManager
{
    public List<(int Damage, Vector3 Velosity, GameObject? Hit, float Distance, int Suffix)> calls = new();

    public override bool ApplyDamage(int damage, Vector3 velosity, GameObject? hit, float distance, int suffix)
    {
        // Recorded before the base call, so a hit is kept whatever the base returns, in order of
        // arrival.
        calls.Add((damage, velosity, hit, distance, suffix));
        return base.ApplyDamage(damage, velosity, hit, distance, suffix);
    }
}
