using Tidewatch.Settings;
using Tidewatch.Tests.Level;
using Tidewatch.Tests.Scenes;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon;

public class ScopeAfterShotTests
{
    // Out of the scope while the bullet flies, as ever; staying in it is the player's choice.
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void AShotLeavesTheScopeUnlessThePlayerStaysInIt(int? stored, bool stillZoomed)
    {
        var rig = new RigFixture();
        if (stored is int value) rig.Fx.Store.SetInt(OptionTable.StayInScope.Key, value);
        var gun = rig.Use(0);
        rig.StepSeconds(1f);
        gun.Zooming = true;
        rig.Step();

        rig.Mapping.shoottokill();
        rig.Step(2);

        Assert.Equal(1, rig.Bullets());
        Assert.Equal(stillZoomed, gun.Zooming);
        // the bolt is worked in the scope too, and the view is still there once the next round is in
        rig.StepSeconds(2.5f);
        Assert.Equal(stillZoomed, gun.Zooming);
    }

    // The action camera has to take the view out of the scope to follow the bullet; a player who stays in the scope
    // is back in it once the action is over.
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void AfterTheActionCameraThePlayerWhoStaysIsBackInTheScope(int stay, bool zoomedAfter)
    {
        var world = GamePlayWorld.Normal();
        world.Store.SetInt(OptionTable.ActionCamera.Key, OptionTable.ActionCameraFull);
        world.Store.SetInt(OptionTable.StayInScope.Key, stay);
        var shark = world.WaitForShark();
        var marksman = new Marksman(world);
        var target = Marksman.AimPoint(shark, "Body");
        marksman.Zoom(target);
        marksman.Fire(target);

        var action = AS_SniperKit.ActionCam!;
        world.StepUntil(() => action.cameraTemp, maxSeconds: 2f);
        Assert.False(marksman.Gun.Zooming);
        world.StepUntil(() => !action.cameraTemp, maxSeconds: 10f);
        world.Step(2);
        Assert.Equal(zoomedAfter, marksman.Gun.Zooming);
    }
}
