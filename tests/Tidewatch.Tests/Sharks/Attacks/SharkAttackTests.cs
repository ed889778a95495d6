/*
 * Checks the rhythm and the consequences of a shark attack in a running game level: the bites, the
 * hurt sound, the hit effects, the player's death and the restart after a kill. Some tests switch
 * the attack on and off through the controller, others place a hunting EnemyNew beside the player
 * and let it do so. Both ways lead to the same sharkattack component, which bites at once and then
 * every 0.3 seconds for 10 hp. Expected values follow from that interval and a fixed frame time.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Sharks;
using Tidewatch.Tests.Level;
using Tidewatch.Tests.Weapon.Bullets;

namespace Tidewatch.Tests.Sharks.Attacks;

public class SharkAttackTests
{
    [Fact]
    public void AnAttackSwitchedOffAfterHalfASecondHurtsTwiceAndSoundsOnlyTheSecondTime()
    {
        var world = GamePlayWorld.Normal(1);
        var audio = new RecordingAudio();
        // The recorder goes in before the attack starts, so that the silence of the first bite is
        // really observed.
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

        // Bites fall at 0 and 0.3 seconds. Stopping at 0.5 calls off the one due at 0.6, so hp
        // stays at 80 through the following second.
        world.StepSeconds(0.5f);
        world.Controller.stopsharkattackonplayer();
        world.StepSeconds(1f);

        Assert.Equal(80, player.hp);
        Assert.Single(audio.Played, p => p.Clip == attack.gethurtsound);
        Assert.False(attack.IsInvoking("attackplayer"));
        // Each hit effect goes two seconds after it appeared.
        Assert.Equal(2, HitEffects(world, fxTemplate.Name).Count);
        // The effects appeared at 0 and 0.3 seconds and go at 2.0 and 2.3. The checks fall at 1.5,
        // 2.05 and 2.4 seconds and so find two, one and none.
        world.StepSeconds(0.55f);
        Assert.Single(HitEffects(world, fxTemplate.Name));
        world.StepSeconds(0.35f);
        Assert.Empty(HitEffects(world, fxTemplate.Name));
    }

    [Fact]
    public void TicksComeAtZeroThenEveryThreeTenthsWithTheHurtSoundFromTheSecondOn()
    {
        var world = GamePlayWorld.Normal(1);
        var audio = new RecordingAudio();
        world.Engine.Audio = audio;
        var attack = world.Controller.GetComponent<sharkattack>()!;
        var player = world.PlayerDamage;
        var ticks = new List<(int Frame, int Sounds)>();
        int hp = player.hp;

        world.Controller.sharkattackonplayer();
        for (int frame = 0; frame <= 60; frame++)
        {
            // Frame 0 stands for the call itself, before any stepping, so a bite made inside the
            // call is recorded as frame 0.
            if (frame > 0) world.Step();
            if (player.hp == hp) continue;
            Assert.Equal(hp - 10, player.hp);
            hp = player.hp;
            ticks.Add((frame, audio.Played.FindAll(p => p.Clip == attack.gethurtsound).Count));
        }

        // 0.3 s is 18 frames of 1/60 s.
        Assert.Equal([(0, 0), (18, 1), (36, 2), (54, 3)], ticks);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void SharksBitingTogetherStillHurtOncePerThreeTenths(int sharks)
    {
        var world = GamePlayWorld.Normal(1);
        var player = world.PlayerDamage;
        // Each hunter is about 2.2 units from the player, inside the biting reach. Both share the
        // controller's single attack, so a second shark must not add bites or restart the
        // interval.
        for (int n = 0; n < sharks; n++) AddHunter(world, new Vector3(n == 0 ? 2f : -2f, 0f, 1f));

        world.Step(60);

        // Ticks on frames 1, 19, 37 and 55 of the second.
        Assert.Equal(60, player.hp);
        Assert.True(world.Controller.GetComponent<sharkattack>()!.Enabled);
    }

    [Fact]
    public void TheTenthBiteKillsAHundredHealthPlayerAndThreeSecondsLaterTheResultsShowAFailure()
    {
        var world = GamePlayWorld.Normal(1);
        // Starting from 1 makes the 0 read at the end evidence of a write, since an unset key
        // could look the same.
        world.Store.SetInt("LeveLComplete", 1);
        var player = world.PlayerDamage;
        Assert.Equal(100, player.hp);
        AddHunter(world, new Vector3(2f, 0f, 1f));
        world.Step();
        Assert.Equal(90, player.hp);
        double bitten = world.Engine.Time.timeAsDouble;

        world.StepUntil(() => player.hp <= 0, 5f);
        Assert.Equal(0, player.hp);
        // The first bite starts the clock, so the tenth comes nine intervals later: 9 x 0.3 = 2.7
        // seconds.
        Assert.Equal(2.7, world.Engine.Time.timeAsDouble - bitten, 3);
        double died = world.Engine.Time.timeAsDouble;
        world.Step();
        var bursts = HitEffects(world, world.Controller.GetComponent<sharkattack>()!.BodyHitFX!.Name).Count;
        world.StepSeconds(1f);
        // The shark at the boat keeps switching the attack on, but a dead player draws no more blood.
        Assert.True(HitEffects(world, world.Controller.GetComponent<sharkattack>()!.BodyHitFX!.Name).Count <= bursts);

        world.StepUntil(() => world.SceneName == SceneNames.LevelResults, 5f);
        // The death is acted on the frame after the lethal bite, and the results follow three seconds on.
        Assert.InRange(world.Engine.Time.timeAsDouble - died, 3.0, 3.0 + 2.5 * GamePlayWorld.FrameTime);
        Assert.Equal(0, world.Store.GetInt("LeveLComplete"));
    }

    [Fact]
    public void ADangerousKillStopsTheAttackAndASharkStillInReachRestartsItWithAnImmediateBite()
    {
        var world = GamePlayWorld.Normal(2);
        var dangerous = world.WaitForShark("Enemy");
        var attack = world.Controller.GetComponent<sharkattack>()!;
        var player = world.PlayerDamage;
        AddHunter(world, new Vector3(2f, 0f, 1f));
        world.Step();
        Assert.Equal(90, player.hp);

        // The kill comes 7 frames after the hunter was added, well before the old round's second
        // bite on frame 19. A drop to 80 two frames later can therefore only be the restart's
        // immediate bite.
        world.Step(6);
        world.Kill(dangerous);
        world.Step(2);

        Assert.Equal(1, world.Controller.currentdangersharks);
        Assert.True(attack.Enabled);
        Assert.Equal(80, player.hp);
        // The old round (a bite due 18 frames after the first) was called off; the restart times its own.
        world.Step(12);
        Assert.Equal(80, player.hp);
        // The 12 frames before this pass the old round's frame 19 without a bite. These 6 reach 18
        // frames after the restart, when its own second bite is due.
        world.Step(6);
        Assert.Equal(70, player.hp);
    }

    /// <summary>
    /// Places a hunter relative to where the player is now. It gets no model, so it bites without
    /// playing clips.
    /// </summary>
    private static EnemyNew AddHunter(GamePlayWorld world, Vector3 offset)
    {
        var body = world.Scene.CreateObject("Hunter");
        body.Transform.Position = world.Player.Transform.Position + offset;
        var shark = body.AddComponent<EnemyNew>();
        shark.bt = EnemyNew.behavetype.attack;
        return shark;
    }

    /// <summary>
    /// Counts live effects by name prefix. Templates are skipped because the source effect carries
    /// the same name, and children are skipped so that one effect is not counted by its parts.
    /// </summary>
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
