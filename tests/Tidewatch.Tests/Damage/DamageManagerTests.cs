/*
 * Runs the game scene in a stepped world and checks how damage turns into death for sharks and for
 * the player. ApplyDamage lowers health and records the hit at once, while the death follows on a
 * later step: it hides the shark, updates counts and score, and leaves a posed, pushed dead body.
 * The player's death, or that of a shark without a dead body, leads instead to the results scene
 * after three seconds. Tests therefore hit first, step next and read the outcome last.
 */
using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Scenes;
using Tidewatch.Tests.Level;

namespace Tidewatch.Tests.Damage;

public class DamageManagerTests
{
    [Fact]
    public void AHitToZeroIsLethalButTheDeathWaitsForTheNextFrameAndLaterHitsChangeNothing()
    {
        var world = GamePlayWorld.Normal(1);
        var shark = world.WaitForShark();
        var listener = shark.GameObject.AddComponent<HitListener>();
        var head = shark.Transform.FindDeep("Head")!.GameObject;
        var tail = shark.Transform.FindDeep("Tail")!.GameObject;

        // Health starts at 100, so 60 leaves 40 and the hit is not lethal; the next hit of 40
        // brings it to exactly 0.
        Assert.False(shark.ApplyDamage(60, Vector3.UnitX, tail, 10f, 2));
        // The lethal hit has no body-part code: the last one stays.
        Assert.True(shark.ApplyDamage(40, Vector3.UnitZ * 5f, head, 30f));
        Assert.Equal(0, shark.hp);
        Assert.True(shark.GameObject.ActiveSelf);
        // A hit on a shark already at zero still answers true, but it records nothing and does not
        // reach the listeners, who have seen two hits below.
        Assert.True(shark.ApplyDamage(10, Vector3.UnitY, tail, 99f, 4));

        Assert.Equal((head, Vector3.UnitZ * 5f, 2, 30f), (shark.hitobject, shark.hitvelocity, shark.deadsuffix, shark.distancedamage));
        Assert.Equal(0, shark.hp);
        // Listeners see the new hit and the health before it.
        Assert.Equal([(tail, 100, 2), (head, 40, 2)], listener.Seen);

        world.Step();
        Assert.False(shark.GameObject.ActiveSelf);
        Assert.Equal(1, world.Store.GetInt("Kills"));
    }

    [Theory]
    [InlineData("Untagged", "Iam not Enemy")]
    [InlineData("Enemy", "Iam Enemy")]
    public void AKillIsCountedByKindAndReportedToTheController(string tag, string line)
    {
        var world = GamePlayWorld.Normal(tag == "Enemy" ? 2 : 1);
        // Starting from 6 shows that the kill is added to the stored total and does not overwrite
        // it.
        world.Store.SetInt("Kills", 6);
        var shark = world.WaitForShark(tag);
        // The attack must be running before the kill, or the check that only a dangerous kill
        // stops it would prove nothing.
        world.Controller.sharkattackonplayer();
        var attack = world.Controller.GetComponent<Tidewatch.Sharks.sharkattack>()!;
        world.Kill(shark);
        world.Step();

        // The pair is ordinary sharks and then dangerous ones. Each world starts with one left of
        // either kind in this case, or the kill lowers only its own kind, so one count drops while
        // the other stays at 1 or 0.
        Assert.Equal(tag == "Enemy" ? (0, 1) : (1, 0), (world.Controller.currentsharks, world.Controller.currentdangersharks));
        Assert.True(world.Logged(line));
        Assert.True(world.Logged("gethurt to shark"));
        Assert.True(world.Logged("checklevelcomplete"));
        Assert.Equal(7, world.Store.GetInt("Kills"));
        // Only a dangerous kill calls the attack off.
        Assert.Equal(tag != "Enemy", attack.Enabled);
        Assert.False(shark.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, true)]
    public void OnlyAKillOutsideTrainingRefundsACartridgeAndScores(int training, int refund, bool trainingLine)
    {
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = training, ["GameMode"] = 1 });
        // the probe stands in for the scene's own score display
        world.Find("ScoreManager").SetActive(false);
        var score = world.Scene.CreateObject("Score").AddComponent<ScoreProbe>();
        var gun = world.CurrentGun;
        // Starts from a full magazine, so a refund that was capped at the magazine size would show
        // as missing.
        gun.Clip = gun.ClipSize;
        var shark = world.WaitForShark();

        world.Kill(shark, "Head", suffix: 3);
        world.Step();

        // The refund goes past the magazine size.
        Assert.Equal(gun.ClipSize + refund, gun.Clip);
        Assert.Equal(trainingLine, world.Logged("Training Complete"));
        // The score gets the shark's own value, the hit's distance and the body-part code 3 given
        // to Kill above.
        if (refund == 1) Assert.Equal([(shark.GiveScore, 42f, 3)], score.Added);
        else Assert.Empty(score.Added);
        Assert.Equal(1, world.Store.GetInt("Kills"));
    }

    [Fact]
    public void TheDeadBodyTakesThePoseOfTheLiveSharkPartByPartAndGoesAfterItsLifetime()
    {
        var world = GamePlayWorld.Normal(1);
        var shark = world.WaitForShark();
        // Lets the shark swim first, so its parts are away from their rest pose and the copied
        // pose can be told from the default one.
        world.StepSeconds(2f);
        world.Kill(shark);
        world.Step();

        var body = DeadBody(world);
        int matched = 0;
        // The killed shark is hidden but not destroyed, so its last pose can still be read and
        // compared with the body's.
        foreach (var part in shark.GameObject.GetComponentsInChildren<Tidewatch.Platform.Rendering.MeshRenderer>())
        {
            var live = part.Transform;
            var dead = body.Transform.FindDeep(live.GameObject.Name)!;
            Assert.True(Vector3.Distance(live.Position, dead.Position) < 1e-3f, live.GameObject.Name);
            // A dot product near 1 or -1 means the same rotation, as q and -q turn alike.
            Assert.True(MathF.Abs(Quaternion.Dot(live.Rotation, dead.Rotation)) > 0.9999f, live.GameObject.Name);
            matched++;
        }
        // Guards against a loop that found few or no renderers and so compared nothing.
        Assert.True(matched >= 6);

        world.StepSeconds(20f);
        Assert.InRange(body.Transform.Position.Y - GamePlaySceneBuilder.SeaLevel, -0.6f, 0.4f);
        // With the 20 seconds above, this makes a little over 60 seconds since the death.
        world.StepSeconds(40.5f);
        Assert.True(body.IsDestroyed);
    }

    public static TheoryData<string> Parts => new() { "Head", "Tail", "DorsalFin", "FinLeft" };

    [Theory]
    [MemberData(nameof(Parts))]
    public void ThePushLandsOnTheDeadBodyPartNamedAsTheStruckZone(string part)
    {
        var world = GamePlayWorld.Normal(1);
        var shark = world.WaitForShark();
        var push = new Vector3(0f, 60f, 0f) + shark.Transform.Right * 400f;
        // The lever arm from the shark's origin to the struck part. It is taken before the kill,
        // while the live shark still holds the pose the body will copy.
        var arm = shark.Transform.FindDeep(part)!.Position - shark.Transform.Position;
        world.Kill(shark, part, push);
        world.Step();

        var root = DeadBody(world).GetComponent<Rigidbody>()!;
        // The push acts as an impulse, so it changes velocity by push divided by mass, without a
        // time step.
        Assert.True(Vector3.Distance(push / root.mass, root.velocity) < 1e-3f);
        var torque = Vector3.Cross(arm, push);
        // Only the direction of the spin is compared, since its size also depends on the body's
        // inertia.
        Assert.True(Vector3.Dot(Vector3.Normalize(root.angularVelocity), Vector3.Normalize(torque)) > 0.999f);
    }

    [Theory]
    [InlineData("NoSuchPart")]
    [InlineData(null)]
    public void AHitObjectMatchingNoPartGivesNoPush(string? name)
    {
        var world = GamePlayWorld.Normal(1);
        var shark = world.WaitForShark();
        // The stray object lies outside the shark, and the null case gives no object at all. Both
        // must still kill but find no part to push.
        var stray = name == null ? null : world.Scene.CreateObject(name);
        shark.ApplyDamage(1000, Vector3.UnitX * 500f, stray, 10f, 0);
        world.Step();

        var root = DeadBody(world).GetComponent<Rigidbody>()!;
        Assert.Equal(Vector3.Zero, root.velocity);
        Assert.Equal(Vector3.Zero, root.angularVelocity);
    }

    [Fact]
    public void TenAttacksKillThePlayerAndTheResultsLoadThreeSecondsLaterAsFailed()
    {
        // The completion flag starts at 1, so the 0 read at the end proves that the failure wrote
        // it.
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 1, ["GameMode"] = 1, ["LeveLComplete"] = 1 });
        var player = world.PlayerDamage;
        var attack = world.Controller.GetComponent<Tidewatch.Sharks.sharkattack>()!;
        Assert.False(attack.Enabled);

        world.Controller.sharkattackonplayer();
        Assert.Equal(90, player.hp);
        // Asking again while it runs neither restarts nor doubles the ticks.
        world.Controller.sharkattackonplayer();
        // The first bite lands at once and the rest follow about 0.3 s apart. At 0.31 s two have
        // landed, leaving 80; at 2.66 s nine, leaving 10; at 2.72 s the tenth, leaving 0.
        world.StepSeconds(0.31f);
        Assert.Equal(80, player.hp);
        world.StepSeconds(2.35f);
        Assert.Equal(10, player.hp);
        world.StepSeconds(0.06f);
        Assert.Equal(0, player.hp);

        world.Step();
        Assert.False(attack.Enabled);
        Assert.True(player.playercheck);
        // The two waits straddle the delay: after 2.8 s the game scene is still up, and after 3.1
        // s the results have replaced it.
        world.StepSeconds(2.8f);
        Assert.Equal("GamePlay", world.SceneName);
        Assert.Equal(0, player.hp);
        world.StepSeconds(0.3f);
        Assert.Equal("LevelResults", world.SceneName);
        Assert.Equal(0, world.Store.GetInt("LeveLComplete"));
    }

    [Fact]
    public void ASharkWithoutDeadBodyFailsTheGameLikeThePlayerAndIsNotCounted()
    {
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 1, ["GameMode"] = 1, ["LeveLComplete"] = 1 });
        var audio = new Tidewatch.Tests.Weapon.Bullets.RecordingAudio();
        world.Engine.Audio = audio;
        var shark = world.WaitForShark();
        // An empty list of dead bodies is what sends this shark's death down the same failing path
        // as the player's.
        shark.deadbody.Clear();
        var death = world.Scene.Engine.Services.Get<Tidewatch.Content.SoundBank>()!.Get("PlayerDeath")!;
        shark.hitsound = [death];
        shark.hitaudiosource = shark.GameObject.AddComponent<Tidewatch.Platform.Audio.AudioSource>();
        var attack = world.Controller.GetComponent<Tidewatch.Sharks.sharkattack>()!;
        world.Controller.sharkattackonplayer();

        world.Kill(shark);
        world.StepSeconds(1f);

        // The death sound plays once however many frames the death runs; only the player's death calls the attack off.
        Assert.Single(audio.Played, p => p.Clip == death);
        Assert.True(attack.Enabled);
        Assert.True(shark.GameObject.ActiveSelf);
        Assert.Equal(0, world.Controller.currentsharks);
        Assert.Equal(0, world.Store.GetInt("Kills"));
        // Together with the second already stepped this makes 2.9 s, just short of the delay; the
        // next 0.2 s crosses it.
        world.StepSeconds(1.9f);
        Assert.Equal("GamePlay", world.SceneName);
        world.StepSeconds(0.2f);
        Assert.Equal("LevelResults", world.SceneName);
        Assert.Equal(0, world.Store.GetInt("LeveLComplete"));
    }

    /// <summary>
    /// Finds the first object at the top of the scene that carries a DeadBodyFloat. It throws when
    /// there is none, so a missing body fails with a clear message. Call it after the step that
    /// follows the kill, since the body does not exist before then.
    /// </summary>
    private static GameObject DeadBody(GamePlayWorld world)
    {
        GameObject? body = null;
        world.Scene.Visit(go =>
        {
            if (body == null && go.Transform.Parent == null && go.GetComponent<DeadBodyFloat>() != null) body = go;
        });
        return body ?? throw new InvalidOperationException("no dead body in the scene");
    }
}
