using Tidewatch.Platform.Input;
using Tidewatch.Tests.Level;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Playtest;

/// <summary>The desktop's R key and the HUD's empty-rifle rule, in the real gameplay scene, for a bolt rifle and a semi-automatic one.</summary>
public class KeyboardReloadTests
{
    private static GamePlayWorld Game(int rifle) => new(new Dictionary<string, int>
    {
        ["Training"] = 1, ["GameMode"] = 0, ["SelectedLevel"] = 1, ["SelectedGun"] = rifle,
    });

    private static void Tap(GamePlayWorld world, Key key)
    {
        var input = world.Engine.Input;
        input.SetKey(key, true);
        world.Step();
        input.EndFrame();
        input.SetKey(key, false);
        world.Step();
        input.EndFrame();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void RReloadsTheRifleAndTheGameGoesOn(int rifle)
    {
        var world = Game(rifle);
        world.StepSeconds(1f);
        var gun = world.CurrentGun;
        gun.Clip = 2;

        Tap(world, Key.R);
        Assert.True(gun.PlayerReloading);
        world.StepUntil(() => gun.gunState == Gun.StateReady && gun.AmmoIn == 1, maxSeconds: 10f);

        Assert.Equal("GamePlay", world.SceneName);
        Assert.False(world.Find("GameOver", includeInactive: true).ActiveSelf);
        Assert.Equal(gun.ClipSize - 1, gun.Clip);
        Assert.False(gun.PlayerReloading);
        world.AssertNoExceptions();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ShootingTheMagazineEmptyStillEndsTheGame(int rifle)
    {
        // The semi-automatic rifle goes on to reload by itself the moment its magazine empties; that is no reload the player asked for.
        var world = Game(rifle);
        world.StepSeconds(1f);
        var gun = world.CurrentGun;
        gun.Clip = 1;

        for (int i = 0; i < 120 && world.SceneName == "GamePlay"; i++)
        {
            gun.Shoot();
            world.Step();
        }

        Assert.Equal("LevelResults", world.SceneName);
        Assert.Equal(0, world.Store.GetInt("LeveLComplete"));
    }
}
