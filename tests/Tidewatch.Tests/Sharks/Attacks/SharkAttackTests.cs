using Tidewatch.Platform.Core;
using Tidewatch.Sharks;
using Tidewatch.Tests.Bullets;
using Tidewatch.Tests.Level;

namespace Tidewatch.Tests.Sharks.Attacks;

public class SharkAttackTests
{
    [Fact]
    public void AnAttackSwitchedOffAfterHalfASecondHurtsTwiceAndSoundsOnlyTheSecondTime()
    {
        var world = GamePlayWorld.Normal(1);
        var audio = new RecordingAudio();
        world.Engine.Audio = audio;
        var attack = world.Controller.GetComponent<sharkattack>()!;
        var player = world.PlayerDamage;
        var fxTemplate = attack.BodyHitFX!;

        world.Controller.sharkattackonplayer();
        Assert.Equal(90, player.hp);
        Assert.DoesNotContain(audio.Played, p => p.Clip == attack.gethurtsound);
        var fx = HitEffects(world, fxTemplate.Name);
        var first = Assert.Single(fx);
        Assert.True(System.Numerics.Vector3.Distance(player.Transform.Position + player.Transform.Right, first.Transform.Position) < 1e-4f);
        Assert.Equal(System.Numerics.Quaternion.Identity, first.Transform.Rotation);

        world.StepSeconds(0.5f);
        world.Controller.stopsharkattackonplayer();
        world.StepSeconds(1f);

        Assert.Equal(80, player.hp);
        Assert.Single(audio.Played, p => p.Clip == attack.gethurtsound);
        Assert.False(attack.IsInvoking("attackplayer"));
        // Each hit effect goes two seconds after it appeared.
        Assert.Equal(2, HitEffects(world, fxTemplate.Name).Count);
        world.StepSeconds(0.55f);
        Assert.Single(HitEffects(world, fxTemplate.Name));
        world.StepSeconds(0.35f);
        Assert.Empty(HitEffects(world, fxTemplate.Name));
    }

    private static List<GameObject> HitEffects(GamePlayWorld world, string name)
    {
        var found = new List<GameObject>();
        world.Scene.Visit(go =>
        {
            if (!go.IsTemplate && go.Transform.Parent == null && go.Name.StartsWith(name, StringComparison.Ordinal)) found.Add(go);
        });
        return found;
    }
}
