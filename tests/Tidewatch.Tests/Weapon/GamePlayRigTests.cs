using Tidewatch.Level;
using Tidewatch.Tests.Support;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon;

public class GamePlayRigTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void TheRackTakesTheRifleTheLevelControllerShows(int selected)
    {
        var fx = new EngineFixture();
        fx.Store.SetInt("Training", 1);
        fx.Store.SetInt("SelectedGun", selected);
        TidewatchGame.Register(fx.Engine);
        fx.Engine.Scenes.LoadImmediately("GamePlay");
        fx.Step(2);

        var rack = fx.Scene.FindObjectOfType<GunHanddle>()!;
        Assert.Same(GameControlScript.gcs!.Guns[selected].GetComponent<Gun>(), rack.CurrentGun);
        Assert.True(rack.CurrentGun!.GameObject.ActiveInHierarchy);

        // Wait out the first shot's rate limit, then the shoot button fires a real bullet from the scope camera.
        fx.StepSeconds(1f);
        var gun = rack.CurrentGun;
        int clip = gun.Clip;
        FPSInputController.fpsinput!.shoottokill();
        // every pellet of the rifle's own cartridge
        var fired = new List<AS_Bullet>();
        fx.Scene.FindObjectsOfType(fired);
        var cartridge = RifleTable.Rows[selected].Bullet;
        Assert.Equal(cartridge.Pellets, fired.Count);
        Assert.All(fired, b => Assert.Equal((cartridge.Damage, cartridge.MuzzleSpeed), (b.Damage, b.MuzzleVelocity)));
        // A bolt-action rifle has spent its chamber, a semi-automatic one a cartridge of its magazine.
        Assert.True(gun.AmmoIn == 0 || gun.Clip == clip - 1);
    }
}
