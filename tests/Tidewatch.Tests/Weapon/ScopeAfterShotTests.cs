using Tidewatch.Settings;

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
}
