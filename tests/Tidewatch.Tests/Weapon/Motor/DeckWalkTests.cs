using System.Numerics;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Tests.Level;
using Tidewatch.Tests.Scenes;
using Tidewatch.Tests.Weapon.Bullets;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.Motor;

/// <summary>The player on the boat of the real gameplay scene: walking with the keys, the rails, the rocking deck.</summary>
public class DeckWalkTests
{
    // In the boat's own frame (bow toward +z) the player starts on the stern deck at z = -3.2 and faces the stern:
    // W walks toward the stern rail, S toward the cabin, A and D to the rails on either side.
    [Theory]
    [InlineData(Key.W, false, 0f, -4.05f)]
    [InlineData(Key.S, false, 0f, -0.05f)]
    [InlineData(Key.A, false, 0.87f, -3.2f)]
    [InlineData(Key.D, false, -0.87f, -3.2f)]
    [InlineData(Key.D, true, -0.87f, -3.2f)] // jumping all the way: the rail is still higher
    public void TheMoveKeysWalkThePlayerAcrossTheDeckUpToTheRailsAndTheCabin(Key key, bool jump, float x, float z)
    {
        var world = GamePlayWorld.Normal();
        var boat = world.Find("Boat").Transform;
        var player = world.Player.Transform;
        Assert.Equal(new Vector3(0f, 0f, -3.2f), boat.InverseTransformPoint(player.Position), new ApproxVector(0.02f));

        world.Engine.Input.SetKey(key, true);
        world.Engine.Input.SetKey(Key.Space, jump);
        world.StepSeconds(3f);
        world.Engine.Input.SetKey(Key.Space, false);
        world.StepSeconds(1f);

        var at = boat.InverseTransformPoint(player.Position);
        Assert.Equal(x, at.X, 0.12f);
        Assert.Equal(z, at.Z, 0.12f);
        Assert.Equal(0f, at.Y, 0.03f);
        Assert.True(world.Player.GetComponent<CharacterMotor>()!.grounded);
        Assert.Equal("GamePlay", world.SceneName);
        world.AssertNoExceptions();
    }

    [Fact]
    public void TheDeckRocksGentlyAndCarriesThePlayerStandingOnIt()
    {
        var world = GamePlayWorld.Normal();
        var boat = world.Find("Boat").Transform;
        var player = world.Player.Transform;
        world.StepSeconds(0.5f);
        var standing = boat.InverseTransformPoint(player.Position);
        var rest = boat.GetComponent<BoatRocking>()!;
        float lowest = float.MaxValue, highest = float.MinValue, steepest = 0f;
        var facing = player.Forward;

        for (int i = 0; i < 10 * 60; i++)
        {
            world.Step();
            lowest = MathF.Min(lowest, boat.Position.Y);
            highest = MathF.Max(highest, boat.Position.Y);
            steepest = MathF.Max(steepest, MathUtil.Angle(boat.Up, Vector3.UnitY));
            var now = boat.InverseTransformPoint(player.Position);
            Assert.True(Vector3.Distance(standing, now) < 0.01f, $"slid on the deck from {standing} to {now}, {i / 60f:F2} s in");
        }

        // A few centimetres and tenths of a degree: the scope stays fair.
        Assert.InRange(highest - lowest, 0.04f, 0.1f);
        Assert.InRange(steepest, 0.15f, 0.6f);
        Assert.True(MathUtil.Angle(facing, player.Forward) < 0.05f, "the rocking turned the player");
        Assert.NotNull(rest);
        world.AssertNoExceptions();
    }

    [Fact]
    public void APlayerWalkingTheRockingDeckStillAimsZoomsAndKills()
    {
        var world = GamePlayWorld.Normal();
        var shark = world.WaitForShark("Untagged");
        var t = shark.Transform;
        // Held broadside and swimming on, far out.
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, t.Position - world.Player.Transform.Position));
        across = Vector3.Normalize(new Vector3(across.X, 0f, across.Z));
        t.Rotation = MathUtil.LookRotation(across);
        var patrol = shark.GetComponent<Tidewatch.Sharks.EnemyNew>()!;
        patrol.targetPosition = t.Position + across * 100f;
        patrol.timethink = 500;
        var marksman = new Marksman(world);
        var head = Marksman.AimPoint(shark, "Head");
        var from = world.Player.Transform.Position;

        world.Engine.Input.SetKey(Key.A, true);
        marksman.Zoom(head);
        marksman.Fire(head);
        for (int i = 0; i < 30 && shark.hp > 0; i++) world.Step();
        world.Engine.Input.SetKey(Key.A, false);

        Assert.True(shark.hp <= 0, $"the shark has {shark.hp} left");
        Assert.True(Vector3.Distance(from, world.Player.Transform.Position) > 0.5f, "the player did not walk");
        world.AssertNoExceptions();
    }
}
