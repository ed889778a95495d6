/*
 * Checks when a shark spawner creates sharks, where it puts them, which model it uses and how it
 * brings one back. Each case builds a GamePlayWorld; most then either step it so that the
 * scheduled SharkInstance calls fire, or call the spawner's methods directly. Sharkcount is the
 * quota still to be used up, while i and the sharks list grow with each shark made, so a test sets
 * the quota before the first scheduled step at one second. The models come from the static
 * MultipleModels.mm, which a test can change once its world exists.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Sharks;
using Tidewatch.Tests.Level;

namespace Tidewatch.Tests.Sharks;

public class SharkProjectorTests
{
    [Fact]
    public void ASpawnerCreatesItsQuotaAtOneElevenAndTwentyOneSecondsThenStops()
    {
        // Endless mode: the controller gives each spawner five; spawner 1 is cut to three before its first step.
        var world = GamePlayWorld.Normal(1);
        var spawner = world.Spawner(1);
        spawner.Sharkcount = 3;
        double start = world.Engine.Time.time;
        var times = new List<float>();
        int seen = 0;
        // Running to 40 seconds leaves room for a fourth shark at 31 to show up if the chain
        // failed to stop.
        while (world.Engine.Time.time < 40f)
        {
            world.Step();
            // Looks once per frame, so a shark is noted up to one frame after it was due; the
            // upper bounds below allow for that. Two sharks in one frame would be noted as one
            // time and fail the count.
            if (spawner.sharks.Count > seen)
            {
                seen = spawner.sharks.Count;
                times.Add((float)(world.Engine.Time.time - start));
            }
        }

        Assert.Equal(3, times.Count);
        for (int k = 0; k < 3; k++) Assert.InRange(times[k], 1f + 10f * k - 0.001f, 1f + 10f * k + GamePlayWorld.FrameTime + 0.001f);
        Assert.Equal(3, spawner.i);
        Assert.Equal(0, spawner.Sharkcount);
        Assert.False(spawner.IsInvoking("SharkInstance"));
        Assert.Same(spawner.sharks[2], spawner.newshark);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void ASpawnerWithoutQuotaRunsOneStepAndCreatesNothing(int count)
    {
        // The first step falls at 1 second: at 0.9 it is still pending, at 1.1 it has run and not
        // scheduled another. A negative quota behaves like zero.
        var world = GamePlayWorld.Normal(1);
        var spawner = world.Spawner(2);
        spawner.Sharkcount = count;
        world.StepSeconds(0.9f);
        Assert.True(spawner.IsInvoking("SharkInstance"));
        world.StepSeconds(0.2f);
        Assert.False(spawner.IsInvoking("SharkInstance"));
        Assert.Empty(spawner.sharks);
        // The step still picked a model, although no shark was made from it.
        Assert.NotNull(spawner.shark);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void SharksAppearOnWholeMetresOfTheRectangleAtThePickedModelsHeightFacingTheSpawnersWay(int sharkType)
    {
        var world = GamePlayWorld.Normal(1);
        var spawner = world.Spawner(3);
        // Stops the scheduled chain, so only the direct calls below use the quota.
        spawner.CancelInvoke();
        spawner.sharkType = sharkType;
        spawner.Sharkcount = 300;
        // Raised well above the water: the spawner's own height must play no part in the sharks'.
        spawner.Transform.Position += new Vector3(0f, 7f, 0f);
        var origin = spawner.Transform.Position;
        var models = MultipleModels.mm!.Animaltypes;
        var picked = new HashSet<GameObject>();
        var xs = new HashSet<float>();
        var zs = new HashSet<float>();

        for (int n = 0; n < 300; n++)
        {
            spawner.SharkInstance();
            var p = spawner.newshark!.Transform.Position;
            float dx = p.X - origin.X, dz = p.Z - origin.Z;
            // Offsets from the spawner must be whole numbers; the three decimals absorb float
            // rounding.
            Assert.Equal(MathF.Round(dx), dx, 3);
            Assert.Equal(MathF.Round(dz), dz, 3);
            xs.Add(MathF.Round(dx));
            zs.Add(MathF.Round(dz));
            // The height comes from the picked model, so it varies with the model and not with the
            // raised spawner.
            Assert.Equal(spawner.shark!.Transform.Position.Y, p.Y);
            Assert.True(Quaternion.Dot(spawner.Transform.Rotation, spawner.newshark.Transform.Rotation) > 0.9999f);
            // Type 0 leaves the shark untagged, type 1 tags it "Enemy".
            Assert.Equal(sharkType == 0 ? "Untagged" : "Enemy", spawner.newshark.Tag);
            picked.Add(spawner.shark);
        }

        // The offsets run from 0 to 19 in x and from 0 to 9 in z, so 20 and 10 themselves never
        // occur. With even draws, 300 tries would miss one of the 20 x values only about four
        // times in a million.
        Assert.Equal(Enumerable.Range(0, 20).Select(v => (float)v).ToHashSet(), xs);
        Assert.Equal(Enumerable.Range(0, 10).Select(v => (float)v).ToHashSet(), zs);
        // Every ordinary model is drawn, the last one included.
        Assert.Equal(models.ToHashSet(), picked);
        Assert.Equal(300, spawner.sharks.Count);
        Assert.Equal(300, spawner.i);
    }

    [Fact]
    public void AModelListWithOneEntryAlwaysGivesThatEntry()
    {
        // The world is needed only for its setup, since the model list is reached through a
        // static.
        var world = GamePlayWorld.Normal(1);
        var only = MultipleModels.mm!.Animaltypes[1];
        MultipleModels.mm.Animaltypes = [only];
        for (int n = 0; n < 20; n++) Assert.Same(only, MultipleModels.mm.GetAnimal());
        _ = world;
    }

    [Fact]
    public void AnEmptyModelListSkipsTheSharkWithALogLineAndTheChainRunsOut()
    {
        var world = GamePlayWorld.Normal(1);
        // Emptied before the first step, so every scheduled step finds no model to pick.
        MultipleModels.mm!.Animaltypes = [];
        var spawner = world.Spawner(1);
        spawner.Sharkcount = 2;
        // Covers the steps at 1 and 11 seconds and the moment at 21 when a third would follow. A
        // skipped shark still uses up quota; otherwise the chain would go on for as long as the
        // list stays empty.
        world.StepSeconds(25f);

        Assert.Empty(spawner.sharks);
        Assert.Equal(0, spawner.Sharkcount);
        Assert.False(spawner.IsInvoking("SharkInstance"));
        // One line for each of the two units of quota.
        Assert.Equal(2, world.Log.Lines.Count(l => l.StartsWith("sharkProjector1: no shark model", StringComparison.Ordinal)));
        Assert.DoesNotContain(world.Log.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void ReinstanceBringsASharkBackNextToTheSpawnerAtItsOwnHeight()
    {
        var world = GamePlayWorld.Normal(1);
        var spawner = world.Spawner(1);
        var shark = world.WaitForShark().GameObject;
        shark.SetActive(false);
        // Far from the spawner in x and z, with a height unlike a round default, so the assertions
        // can tell which coordinates were replaced and which was kept.
        shark.Transform.Position = new Vector3(500f, -2.25f, 500f);

        spawner.SharkReinstance(shark);

        var p = shark.Transform.Position - spawner.Transform.Position;
        Assert.True(shark.ActiveSelf);
        Assert.Equal(-2.25f, shark.Transform.Position.Y);
        // The same rectangle as for new sharks: 0 to 19 in x and 0 to 9 in z.
        Assert.InRange(p.X, 0f, 19f);
        Assert.InRange(p.Z, 0f, 9f);
    }

    [Fact]
    public void ASpawnedSharkPatrolsUnderTheSurfaceAndWagsItsTail()
    {
        var world = GamePlayWorld.Normal(1);
        var shark = world.WaitForShark();
        var tail = shark.Transform.FindDeep("Tail")!;
        var before = shark.Transform.Position;
        var tailBefore = tail.LocalRotation;
        world.StepSeconds(1.5f);

        Assert.True(Vector3.Distance(before, shark.Transform.Position) > 0.5f);
        // The cruising depth is scene tuning; what matters is that the body stays under the waves.
        Assert.InRange(shark.Transform.Position.Y - Tidewatch.Scenes.GamePlaySceneBuilder.SeaLevel, -3f, -0.8f);
        // A dot product below 0.9999 means the tail has turned by more than about 1.6 degrees from
        // where it started.
        Assert.True(Quaternion.Dot(tailBefore, tail.LocalRotation) < 0.9999f);
        world.AssertNoExceptions();
    }
}
