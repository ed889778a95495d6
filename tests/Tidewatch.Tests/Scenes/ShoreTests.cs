/*
 * Builds gameplay worlds through GamePlayWorld and checks the island's shore in three ways: the
 * creatures on it keep to the sand while they roam, their roaming does not alter which sharks
 * arrive, and a ray from the player toward the sand strikes the beach first. Each test creates its
 * own world, so no state passes between them. The creatures are gathered as Enemy components, and
 * positions are judged by their offset from Island.
 */
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Physics;
using Tidewatch.Scenes;
using Tidewatch.Sharks;
using Tidewatch.Tests.Level;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Scenes;

public class ShoreTests
{
    /// <summary>
    /// IslandAt is a flat map point, so its Y becomes world Z here and sea level supplies the
    /// height. Subtracting this from a world position gives the offsets that WalkMin, WalkMax and
    /// IslandModel.Height work in.
    /// </summary>
    private static readonly Vector3 Island = new(ShoreBuilder.IslandAt.X, GamePlaySceneBuilder.SeaLevel, ShoreBuilder.IslandAt.Y);

    [Fact]
    public void The_crabs_and_gulls_stay_on_the_island_sand_through_a_minute_of_play()
    {
        var world = GamePlayWorld.Normal(gameMode: 1);
        var movers = new List<Enemy>();
        world.Scene.FindObjectsOfType(movers);
        // The exact count also guards the loops below, which would pass without checking anything
        // if the search found no creature.
        Assert.Equal(ShoreBuilder.CrabCount + ShoreBuilder.GullCount, movers.Count);
        var start = new Vector3[movers.Count];
        for (int i = 0; i < movers.Count; i++) start[i] = movers[i].Transform.Position;
        var travelled = new float[movers.Count];
        float top = Island.Y + IslandModel.PlateauTop;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            world.Step();
            if (frame % 10 != 0) continue;
            for (int i = 0; i < movers.Count; i++)
            {
                var p = movers[i].Transform.Position;
                var local = p - Island;
                Assert.InRange(local.X, ShoreBuilder.WalkMin.X - 0.05f, ShoreBuilder.WalkMax.X + 0.05f);
                Assert.InRange(local.Z, ShoreBuilder.WalkMin.Y - 0.05f, ShoreBuilder.WalkMax.Y + 0.05f);
                Assert.InRange(p.Y, top - 0.05f, top + 0.1f);
                // On land, not in the water: the sand there stands above the highest wave.
                Assert.True(IslandModel.Height(local.X, local.Z) >= IslandModel.PlateauTop - 0.01f, $"{movers[i].Name} at {local}");
                // Keeps the farthest distance seen in any sample, so a creature that has wandered
                // back to its start by the end still counts as having moved.
                travelled[i] = MathF.Max(travelled[i], Vector3.Distance(p, start[i]));
            }
        }
        // They wander: every one of them has left the spot it started on.
        for (int i = 0; i < movers.Count; i++) Assert.True(travelled[i] > 1f, $"{movers[i].Name} moved {travelled[i]} m");
    }

    [Fact]
    public void The_wandering_creatures_leave_the_game_s_dice_alone_so_the_same_sharks_come()
    {
        var wandering = GamePlayWorld.Normal(gameMode: 1);
        var still = GamePlayWorld.Normal(gameMode: 1);
        var movers = new List<Enemy>();
        still.Scene.FindObjectsOfType(movers);
        // Only this world's creatures are switched off. If a wandering creature drew from the
        // randomness that picks the sharks, the two worlds would drift apart and the lists below
        // would differ.
        foreach (var m in movers) m.Enabled = false;

        wandering.StepSeconds(35f);
        still.StepSeconds(35f);

        Assert.Equal(Arrivals(still), Arrivals(wandering));
        // Two empty lists would also compare equal, so at least one shark must have come.
        Assert.NotEmpty(Arrivals(wandering));
    }

    private static List<string> Arrivals(GamePlayWorld world) =>
        world.Sharks().ConvertAll(s => s.Name + " " + s.Transform.Position.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void A_shot_at_the_island_meets_its_sand_not_the_walls_around_the_beach()
    {
        var world = GamePlayWorld.Normal();
        var eye = world.Player.Transform.Position + new Vector3(0f, 1.6f, 0f);
        var sand = Island + new Vector3(-4f, IslandModel.PlateauTop, 0f);
        var hits = new List<RaycastHit>();
        int count = world.Engine.Physics.RaycastAll(eye, sand - eye, 100f, AS_Bullet.ignoreWalkThru, hits);
        RaycastHit? nearest = null;
        for (int i = 0; i < count; i++)
        {
            // The ray starts at the player's own eye, so hits on the player are passed over. The
            // nearest of the rest is searched for by distance, without relying on the order of the
            // list.
            if (hits[i].collider!.GameObject.Tag == "Player") continue;
            if (nearest == null || hits[i].distance < nearest.Value.distance) nearest = hits[i];
        }
        Assert.NotNull(nearest);
        var struck = nearest.Value.collider!.GameObject;
        Assert.Equal("scene", struck.Tag);
        Assert.Equal("Beach", struck.Name);
        Assert.NotNull(struck.GetComponent<AS_BulletHiter>());
    }
}
