/*
 * Drives the rifles through their firing cycle on a RigFixture: shot, cooldown, bolt, reload, zoom
 * and rack switching. Tests that fire first take a gun from Ready, then call Shoot or Reload, step
 * the rig's clock with StepSeconds or StepUntil, and read the gun's state, Clip and AmmoIn. Clip
 * is the magazine and AmmoIn the chamber, and the two change at different moments, so the order of
 * stepping and asserting matters. Bullets are counted through the rig, and ejected shells by name
 * among the scene's root objects.
 */
using Tidewatch.Scenes;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon;

public class FireCycleTests
{
    private readonly RigFixture rig = new();

    /// <summary>
    /// Puts the rifle at the index into the hands and lets one second pass, so that the first Shoot
    /// of a test is accepted. Without the wait a bullet count of 0 would say nothing about the rule
    /// under test.
    /// </summary>
    private Gun Ready(int index)
    {
        var gun = rig.Use(index);
        // Past the first shot's rate limit, counted from time zero.
        rig.StepSeconds(1f);
        return gun;
    }

    /// <summary>
    /// Looks only at root objects, so an object parented under another is not counted. Destroyed
    /// ones are skipped because they can still be listed among the roots.
    /// </summary>
    private int Count(string name)
    {
        int n = 0;
        foreach (var root in rig.Fx.Scene.Roots)
        {
            if (root.Name == name && !root.IsDestroyed) n++;
        }
        return n;
    }

    /// <summary>
    /// Follows one bolt-action shot through its states: cooldown, bolt, ready. The same
    /// expectations run against a rifle of each animation kind, so a change to one of them must
    /// keep the other's timing and ammunition count.
    /// </summary>
    [Theory]
    [InlineData(0)] // clip player
    [InlineData(3)] // state machine
    public void ABoltActionRifleWaitsOutItsCooldownAndItsBoltBeforeTheNextShot(int index)
    {
        var gun = Ready(index);
        gun.CooldownTime = 0.8f;
        int clip = gun.Clip;

        gun.Shoot();
        float shot = rig.Time;
        Assert.Equal(1, rig.Bullets());
        Assert.Equal(Gun.StateCooldown, gun.gunState);
        Assert.Equal(0, gun.AmmoIn);
        Assert.Equal(gun.KickPower, rig.Aim.stunY);

        // 0.5 s lies inside the 0.8 s cooldown, so this second Shoot must add no bullet.
        rig.StepSeconds(0.5f);
        gun.Shoot();
        Assert.Equal(1, rig.Bullets());

        rig.StepUntil(() => gun.gunState == Gun.StateBolt);
        Assert.True(rig.Time - shot >= 0.8f);
        // The shot itself took only the chambered round. The magazine pays when the bolt state
        // begins, which is why Clip is compared here and not right after Shoot.
        Assert.Equal(clip - 1, gun.Clip);

        rig.StepUntil(() => gun.gunState == Gun.StateReady && gun.AmmoIn == 1);
        // The next shot needs the cooldown plus at least nine tenths of the row's bolt time, and
        // the 0.05 s allows for frame steps. With a bolt time of 1 s the bound would be 0.8 + 0.9
        // - 0.05 = 1.65 s.
        Assert.True(rig.Time - shot >= 0.8f + 0.9f * RifleTable.Rows[index].BoltSeconds - 0.05f);
        Assert.Equal(1, Count("Shell(Clone)"));

        gun.Shoot();
        Assert.Equal(2, rig.Bullets());
    }

    /// <summary>
    /// A semi-automatic shot is paid from the magazine at once and leaves AmmoIn at 1, unlike the
    /// bolt-action rifle, whose chamber drops to 0. With Clip at 1 the same Shoot also starts the
    /// reload.
    /// </summary>
    [Theory]
    [InlineData(4)] // clip player
    [InlineData(1)] // state machine
    public void ASemiAutomaticShotThatEmptiesTheMagazineStillFiresAndReloads(int index)
    {
        var gun = Ready(index);
        gun.Clip = 1;
        gun.Shoot();
        Assert.Equal(0, gun.Clip);
        Assert.Equal(1, gun.AmmoIn);
        Assert.Equal(Gun.StateReloadStart, gun.gunState);
        Assert.Equal(1, Count("Shell(Clone)"));

        rig.StepUntil(() => gun.gunState == Gun.StateReady && gun.Clip > 0);
        Assert.Equal(gun.ClipSize, gun.Clip);
        rig.StepSeconds(0.5f);
        // Two calls with no time between them yield one bullet, because the second falls within
        // the rate limit. Together with the shot before the reload that makes 2.
        gun.Shoot();
        gun.Shoot();
        Assert.Equal(2, rig.Bullets());
    }

    /// <summary>
    /// InfinityAmmo must be off, or the pack would not limit the reload. In the second row the 12
    /// loaded rounds are lost rather than returned: the pack goes from 90 to 60, not to 72.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 30, 10, 0)]   // an empty magazine takes what is left in the pack
    [InlineData(12, 90, 30, 30, 60)] // R discards the 12 and a full magazine leaves the pack
    public void AReloadSetsTheMagazineFromThePack(int clipBefore, int pack, int clipSize, int clipAfter, int packAfter)
    {
        var gun = Ready(0);
        gun.InfinityAmmo = false;
        gun.AmmoPack = pack;
        gun.ClipSize = clipSize;
        gun.Clip = clipBefore;
        gun.Reload();
        // The magazine is emptied as soon as Reload is called and filled only when the reload
        // ends, so the wait below needs Clip > 0 as well as the ready state.
        Assert.Equal(0, gun.Clip);
        rig.StepUntil(() => gun.gunState == Gun.StateReady && gun.Clip > 0);
        Assert.Equal(clipAfter, gun.Clip);
        Assert.Equal(packAfter, gun.AmmoPack);
        // The chamber is still empty: one bolt cycle runs before the next shot.
        Assert.Equal(0, gun.AmmoIn);
        rig.StepUntil(() => gun.AmmoIn == 1);
        Assert.Equal(clipAfter - 1, gun.Clip);
    }

    /// <summary>
    /// Reload must leave both busy states alone. If it got through, the magazine would be emptied,
    /// so the final check on clip - 1 also proves that only the bolt's own round was taken.
    /// </summary>
    [Fact]
    public void ReloadDuringCooldownOrBoltDoesNothing()
    {
        var gun = Ready(0);
        int clip = gun.Clip;
        gun.Shoot();
        gun.Reload();
        Assert.Equal(Gun.StateCooldown, gun.gunState);
        rig.StepUntil(() => gun.gunState == Gun.StateBolt);
        gun.Reload();
        Assert.Equal(Gun.StateBolt, gun.gunState);
        Assert.Equal(clip - 1, gun.Clip);
    }

    [Fact]
    public void WithMagazineAndPackEmptyTheRifleCannotFireUntilACartridgeIsAdded()
    {
        var gun = Ready(0);
        gun.InfinityAmmo = false;
        gun.AmmoPack = 0;
        gun.Clip = 0;
        gun.AmmoIn = 0;
        // A full second gives the gun time to chamber a round if it wrongly could, so the refused
        // shot is not just a matter of timing.
        rig.StepSeconds(1f);
        gun.Shoot();
        Assert.Equal(0, rig.Bullets());

        // Adding to Clip is enough: the gun chambers the round by itself while the rig steps, with
        // no call to Reload.
        gun.Clip += 1;
        rig.StepUntil(() => gun.AmmoIn == 1 && gun.gunState == Gun.StateReady);
        gun.Shoot();
        Assert.Equal(1, rig.Bullets());
    }

    [Fact]
    public void SeveralBulletsPerShotCostOneCartridgeOneKickOneSoundAndFlashEach()
    {
        var gun = Ready(0);
        gun.BulletNum = 3;
        int clip = gun.Clip;
        // The aim is already stunned before the shot, yet stunY must afterwards equal KickPower
        // exactly. A kick applied once per bullet, or added to the earlier stun, would fail.
        rig.Aim.Stun(4f);
        var audio = new Tidewatch.Tests.Weapon.Bullets.RecordingAudio();
        rig.Engine.Audio = audio;
        gun.Shoot();
        Assert.Equal(3, rig.Bullets());
        Assert.Equal(gun.SoundGunFire, Assert.Single(audio.Played).Clip);
        Assert.Equal(3, gun.MuzzlePoint!.ChildCount);
        Assert.Equal(gun.KickPower, rig.Aim.stunY);
        Assert.Equal(0, gun.AmmoIn);
        // The single cartridge came from the chamber, and no time has passed for the bolt to take
        // the next one, so the magazine is untouched.
        Assert.Equal(clip, gun.Clip);
    }

    [Fact]
    public void BulletsLeaveTheScopeCameraAlongItsForwardAxisPlusTheOffset()
    {
        var gun = Ready(0);
        gun.Spread = 0;
        gun.Offset = new System.Numerics.Vector2(3f, -2f);
        gun.Shoot();
        var eye = rig.Scope.Transform;
        var bullet = Assert.Single(rig.BulletCopies());
        Assert.True(System.Numerics.Vector3.Distance(eye.Position, bullet.Transform.Position) < 1e-4f);
        // Offset is in thousandths of the forward vector's length: (3, -2) adds 0.003 to X and
        // -0.002 to Y before normalizing. Spread is zeroed above so that no random part disturbs
        // the direction.
        var expected = System.Numerics.Vector3.Normalize(eye.Forward + new System.Numerics.Vector3(3f, -2f, 0f) * 0.001f);
        Assert.True(System.Numerics.Vector3.Distance(expected, bullet.Transform.Forward) < 1e-5f);
    }

    /// <summary>
    /// With Spread 2 the whole-number draws are -2, -1, 0 and 1. The 120 bullets give 240 draws, so
    /// missing one of the four values by chance is practically impossible.
    /// </summary>
    [Fact]
    public void SpreadDrawsEachAxisFromMinusSpreadUpToButNotIncludingSpread()
    {
        var gun = Ready(0);
        gun.Spread = 2;
        gun.BulletNum = 120;
        gun.Shoot();
        var eye = rig.Scope.Transform;
        var seen = new HashSet<int>();
        foreach (var b in rig.BulletCopies())
        {
            // In the camera's frame the sideways parts are the draws in thousandths.
            var local = System.Numerics.Vector3.Transform(b.Transform.Forward, System.Numerics.Quaternion.Inverse(eye.Rotation));
            // Dividing by Z undoes the normalization of the direction, and rounding removes the
            // float error, which leaves the whole number that was drawn.
            seen.Add((int)MathF.Round(local.X / local.Z * 1000f));
            seen.Add((int)MathF.Round(local.Y / local.Z * 1000f));
        }
        Assert.Equal(new HashSet<int> { -2, -1, 0, 1 }, seen);
    }

    [Fact]
    public void ZoomEasesTheScopeToTheSliderAndSwapsCrosshairScopeAndRifleView()
    {
        var gun = Ready(0);
        var aim = rig.Aim;
        rig.Slider.value = 1f;
        rig.Mapping.zoomenable();
        rig.Step();
        // One frame covers a tenth of the remaining distance: from 60 towards 5 that is 60 - 5.5 =
        // 54.5. The easing only approaches its goal, hence the coarse one-decimal comparison after
        // two seconds.
        Assert.Equal(60f + (5f - 60f) / 10f, rig.Scope.fieldOfView, 3);
        rig.StepSeconds(2f);
        Assert.Equal(5f, rig.Scope.fieldOfView, 1);
        Assert.Equal(0.08f * gun.MouseSensitive, gun.MouseSensitiveZoom, 4);
        Assert.Equal(gun.MouseSensitiveZoom, aim.sensitivityXMult, 4);
        Assert.True(gun.CrosshairZoom!.ActiveSelf);
        Assert.False(gun.CrosshairImg!.ActiveSelf);
        Assert.False(aim.GunView!.Enabled);

        rig.Mapping.Levelzoomoutend();
        rig.StepSeconds(2f);
        Assert.Equal(60f, rig.Scope.fieldOfView, 1);
        Assert.False(gun.CrosshairZoom.ActiveSelf);
        Assert.True(gun.CrosshairImg.ActiveSelf);
        Assert.True(aim.GunView.Enabled);
        Assert.Equal(gun.MouseSensitive, aim.sensitivityXMult);
    }

    [Fact]
    public void TheRackKeepsExactlyOneRifleActiveAndAnInvalidIndexNone()
    {
        var rack = rig.Rig.GunHanddle;
        Assert.Equal(RifleTable.Count, rack.Guns.Length);
        rack.SwitchGun(RifleTable.Count - 1);
        // Called without an index from the last rifle, the switch wraps round to 0.
        rack.SwitchGun();
        Assert.Equal(0, rack.GunIndex);
        Assert.Single(rack.Guns, g => g.GameObject.ActiveSelf);
        Assert.True(rack.Guns[0].Active);

        // An index out of range puts every rifle away but leaves GunIndex at its last valid value.
        rack.SwitchGun(RifleTable.Count + 2);
        Assert.DoesNotContain(rack.Guns, g => g.GameObject.ActiveSelf);
        Assert.Equal(0, rack.GunIndex);
    }

    /// <summary>
    /// Activation drops the rifle more than 0.9 below positionTemp, its rest place, and the
    /// following frames raise it again. The first check must therefore come before any stepping.
    /// </summary>
    [Fact]
    public void AnActivatedRifleRisesBackIntoItsRestPlace()
    {
        var gun = rig.Use(2);
        Assert.True(gun.Transform.LocalPosition.Y < gun.positionTemp.Y - 0.9f);
        rig.StepSeconds(3f);
        Assert.True(System.Numerics.Vector3.Distance(gun.positionTemp, gun.Transform.LocalPosition) < 0.05f);
    }
}
