using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Platform.Physics;
using Tidewatch.Scenes;
using Tidewatch.Tests.Damage;
using Tidewatch.Tests.Level;
using Tidewatch.Tests.Weapon.Bullets;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Scenes;

/// <summary>One shot the whole way in the real gameplay scene: button, rifle, bullet body, hit zone, damage, death, kill count, results.</summary>
public class ShotRoadTests
{
    /// <summary>Level 1 of the level table asks for one ordinary shark and no dangerous one.</summary>
    private static GamePlayWorld LevelOne()
    {
        var world = new GamePlayWorld(new Dictionary<string, int>
        {
            ["Training"] = 1,
            ["GameMode"] = 0,
            ["SelectedLevel"] = 1,
            ["HighestLevel"] = 1,
        });
        Assert.Equal((1, 0), (world.Controller.requiredsharks, world.Controller.requireddangersharks));
        return world;
    }

    /// <summary>Turns a patrolling shark across the line of fire and sends it on that way, so its head shows clear of its body.</summary>
    private static void Broadside(GamePlayWorld world, DamageManager shark)
    {
        var t = shark.Transform;
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, t.Position - world.Player.Transform.Position));
        across = Vector3.Normalize(new Vector3(across.X, 0f, across.Z));
        t.Rotation = Tidewatch.Platform.Mathematics.MathUtil.LookRotation(across);
        var patrol = shark.GetComponent<Tidewatch.Sharks.EnemyNew>()!;
        patrol.targetPosition = t.Position + across * 100f;
        patrol.timethink = 500;
    }

    [Fact]
    public void AZoomedHeadShotFromTheBoatKillsTheSharkAndCompletesTheLevel()
    {
        var world = LevelOne();
        var shark = world.WaitForShark("Untagged");
        Broadside(world, shark);
        var seen = shark.GameObject.AddComponent<HitListener>();
        var marksman = new Marksman(world);
        var head = Marksman.AimPoint(shark, "Head");

        marksman.Zoom(head);
        var gun = marksman.Gun;
        Assert.InRange(marksman.Scope.fieldOfView, gun.valuezoom - 1f, gun.valuezoom + 1f);

        var scope = marksman.Scope.Transform;
        var bullet = marksman.Fire(head);
        Assert.Equal(scope.Position, bullet.Transform.Position, new ApproxVector(1e-4f));
        Assert.Equal(scope.Forward, bullet.Transform.Forward, new ApproxVector(1e-4f));
        Assert.False(gun.Zooming, "the bullet takes the scope out of zoom");
        var flight = bullet.Transform.Forward;
        var range = Vector3.Distance(scope.Position, head.Transform.Position);
        Assert.True(range > 40f, $"the shark is only {range} m away");

        // Bullets fly as bodies; at about 800 m/s the shot lands within a few frames.
        for (int i = 0; i < 30 && shark.hp > 0; i++) world.Step();

        var hit = Assert.Single(seen.Seen);
        Assert.Same(head.Transform.Parent!.GameObject, hit.hit);
        Assert.Equal(HitZoneInstaller.HeadSuffix, hit.suffix);
        int headDamage = (int)(HitZoneInstaller.HeadMult * gun.Bullets!.GetComponent<AS_Bullet>()!.Damage);
        Assert.Equal(100 - headDamage, shark.hp);
        Assert.InRange(shark.distancedamage, range - 2f, range + 2f);

        // The same frame's step replaced the shark by its posed dead body, pushed along the shot.
        Assert.False(shark.GameObject.ActiveSelf);
        var body = DeadBody(world);
        Assert.Equal(shark.Name.Replace("(Clone)", "") + "Dead(Clone)", body.Name);
        Assert.Equal(shark.Transform.Position, body.Transform.Position, new ApproxVector(1e-3f));
        var push = body.GetComponent<Rigidbody>()!.velocity;
        Assert.True(Vector3.Dot(push, flight) > 0f, $"dead body moves {push}");

        Assert.Equal(1, world.Controller.currentsharks);
        Assert.Equal(1, world.Store.GetInt("Kills"));
        Assert.Equal(2, world.Store.GetInt("HighestLevel"));
        Assert.True(world.Logged("LevelComplete"));

        world.StepSeconds(2.9f);
        Assert.Equal("GamePlay", world.SceneName);
        Assert.Equal(0, world.Store.GetInt("LeveLComplete"));
        world.StepSeconds(0.2f);
        Assert.Equal("LevelResults", world.SceneName);
        Assert.Equal(1, world.Store.GetInt("LeveLComplete"));
        world.AssertNoExceptions();
    }

    /// <summary>The scene's tuning: 34 per bullet against 100 health, three times that on the head.</summary>
    [Theory]
    [InlineData("Head", 1)]
    [InlineData("Body", 3)]
    public void UnzoomedShotsAtOnePartKillInTheNumberTheTuningGives(string part, int shots)
    {
        var world = LevelOne();
        var shark = world.WaitForShark("Untagged");
        var seen = shark.GameObject.AddComponent<HitListener>();
        var marksman = new Marksman(world);
        var point = Marksman.AimPoint(shark, part);

        int fired = 0;
        while (shark.hp > 0 && fired < shots + 2)
        {
            marksman.Fire(point);
            fired++;
            for (int i = 0; i < 30 && seen.Seen.Count < fired; i++) world.Step();
            Assert.Equal(fired, seen.Seen.Count);
        }
        world.Step();

        Assert.Equal(shots, fired);
        Assert.All(seen.Seen, h => Assert.Equal(part, h.hit!.Name));
        Assert.False(shark.GameObject.ActiveSelf);
        Assert.Equal(1, world.Store.GetInt("Kills"));
        world.AssertNoExceptions();
    }

    /// <summary>A slow machine runs several physics steps in a frame; the bullet must still search every stretch it flew.</summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void AShotFiredInASlowFrameStillStrikesTheShark(float frameTime)
    {
        var world = LevelOne();
        var shark = world.WaitForShark("Untagged");
        var marksman = new Marksman(world);
        var body = Marksman.AimPoint(shark, "Body");

        marksman.Fire(body);
        for (int i = 0; i < 5 && shark.hp == 100; i++) world.Engine.Step(frameTime);

        Assert.Equal("Body", shark.hitobject?.Name);
        Assert.True(shark.hp < 100);
    }

    private static DeadBodyFloat DeadBody(GamePlayWorld world)
    {
        var bodies = new List<DeadBodyFloat>();
        world.Scene.FindObjectsOfType(bodies);
        return Assert.Single(bodies);
    }
}
