/*
 * Follows the player's death from the bites to the results scene, then checks which shark gets the
 * blame. A call to sharkattackonplayer starts the biting, health runs down over the following
 * frames, and at zero PlayerDeathView tips and sinks the view, reddens the screen, shows a line
 * naming the killer and switches the controls off. All of that has to finish inside the three
 * seconds before LevelResults loads. The last test needs no scene and checks only how a species
 * name becomes that line.
 */
using System.Numerics;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;
using Tidewatch.Scenes;
using Tidewatch.Sharks;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Level;

public class PlayerDeathViewTests
{
    [Fact]
    public void TheDeathLurchesSinksRedsOutAndGoesDeadWithinTheWaitAndTheResultsStillComeAsFailed()
    {
        // LeveLComplete starts at 1 so that the 0 at the end shows the death stored a failure.
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 1, ["GameMode"] = 1, ["LeveLComplete"] = 1 });
        var death = world.Find(ObjectNames.PlayerDeath).GetComponent<PlayerDeathView>()!;
        var line = world.Find(ObjectNames.PlayerDeathLine, includeInactive: true).GetComponent<UIText>()!;
        var pivot = death.view;
        var shoot = world.Find(ObjectNames.ShootButton).GetComponent<UIButton>()!;
        var input = world.Player.GetComponent<FPSInputController>()!;
        world.Step(10);
        Assert.False(death.Dying);
        Assert.False(line.GameObject.ActiveSelf);
        Assert.Equal(0f, death.redout.color.A);
        Assert.True(shoot.interactable);
        // Height and up direction of the living view are kept here because the drop and the tilt
        // are measured against them.
        var aliveY = pivot.Position.Y;
        var aliveUp = Vector3.Transform(Vector3.UnitY, pivot.Rotation);

        world.Controller.sharkattackonplayer(SharkTable.GreatWhite);
        world.StepUntil(() => world.PlayerDamage.hp <= 0, 5f);
        world.Step();
        // Taken one frame after health ran out, so the times below come out slightly short of
        // those from the death itself; the range for the results opens at 2.95 for that reason.
        float diedAt = world.Engine.Time.time;
        Assert.True(death.Dying);
        Assert.Equal("Taken by a great white", line.text);
        Assert.True(line.GameObject.ActiveSelf);
        Assert.False(input.Enabled);
        Assert.False(shoot.interactable);
        // The danger markers go, so nothing labels the sea across the line.
        Assert.False(world.Find("DangerCue", includeInactive: true).ActiveInHierarchy);

        // The jolt comes at once: within a quarter second the view has rolled hard off upright.
        world.StepSeconds(0.25f);
        // The angle between the up direction now and when alive, in degrees. Rounding can push the
        // dot product just past 1, where Acos gives NaN, hence the clamp. More than 15 degrees
        // means a dot product below about 0.966.
        float tilt = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Transform(Vector3.UnitY, pivot.Rotation), aliveUp), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(tilt > 15f, $"the view tipped only {tilt:0.0} degrees a quarter second after the bite");
        float redEarly = death.redout.color.A;

        world.StepUntil(() => death.Finished, 3f);
        float finishedAfter = world.Engine.Time.time - diedAt;
        Assert.True(finishedAfter < 2.9f, $"the death took {finishedAfter:0.00} s of the 3 s wait");
        Assert.Equal("GamePlay", world.SceneName);
        Assert.True(death.redout.color.A > redEarly && death.redout.color.A >= 0.8f, $"the red-out reached only {death.redout.color.A:0.00}");
        Assert.Equal(1f, line.opacity, 3);
        // The view must have dropped by at least 1 unit yet not gone below the sea's surface.
        Assert.InRange(pivot.Position.Y, GamePlaySceneBuilder.SeaLevel, aliveY - 1f);

        // Nothing moves the view once it is over: the aim no longer answers.
        var restingAt = pivot.Rotation;
        world.Step(5);
        Assert.Equal(restingAt, pivot.Rotation);

        world.StepUntil(() => world.SceneName == "LevelResults", 1f);
        float resultsAfter = world.Engine.Time.time - diedAt;
        Assert.InRange(resultsAfter, 2.95f, 3.1f);
        Assert.Equal(0, world.Store.GetInt("LeveLComplete"));
        world.AssertNoExceptions();
    }

    /// <summary>
    /// Nothing here starts the attack: in mode 2 a spawned shark has to swim up and bite by itself,
    /// so the test allows up to 60 seconds.
    /// </summary>
    [Fact]
    public void AHuntingSharkThatBitesThePlayerToDeathIsNamedOnTheLine()
    {
        var world = GamePlayWorld.Normal(gameMode: 2);
        var line = world.Find(ObjectNames.PlayerDeathLine, includeInactive: true).GetComponent<UIText>()!;
        world.StepUntil(() => world.PlayerDamage.hp <= 0, 60f);
        world.Step();
        Assert.Equal("Taken by a great white", line.text);
        Assert.Same(SharkTable.GreatWhite, world.Controller.GetComponent<sharkattack>()!.KilledBy);
    }

    /// <summary>
    /// The tiger bites for a second without killing, so KilledBy is still null. The mako then
    /// replaces it, the call without a kind leaves the mako in place, and the death records the
    /// mako.
    /// </summary>
    [Fact]
    public void TheKillingBiteIsNamedNotAnEarlierBiter()
    {
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 1, ["GameMode"] = 1 });
        var attack = world.Controller.GetComponent<sharkattack>()!;
        world.Controller.sharkattackonplayer(SharkTable.Tiger);
        world.StepSeconds(1f);
        Assert.Null(attack.KilledBy);
        // A second hunter reaches the boat; a call without a kind keeps the one already biting.
        world.Controller.sharkattackonplayer(SharkTable.Mako);
        world.Controller.sharkattackonplayer();
        world.StepUntil(() => world.PlayerDamage.hp <= 0, 5f);
        Assert.Same(SharkTable.Mako, attack.KilledBy);
    }

    /// <summary>
    /// A name is split at its capitals and put in lower case, and the article follows the first
    /// letter: OceanicWhitetip becomes "an oceanic whitetip". With no row, the sea takes the blame.
    /// </summary>
    public static TheoryData<string?, string> Lines => new()
    {
        { "GreatWhite", "Taken by a great white" },
        { "Hammerhead", "Taken by a hammerhead" },
        { "OceanicWhitetip", "Taken by an oceanic whitetip" },
        { null, "Taken by the sea" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void TheLineNamesTheSpeciesInLowerCaseWithItsArticle(string? name, string expected)
    {
        // The with expressions make a changed copy of both the row and its Look, so the shared
        // Blue entry keeps its own name.
        var row = name == null ? null : SharkTable.Blue with { Look = SharkTable.Blue.Look with { Name = name } };
        Assert.Equal(expected, PlayerDeathView.Line(row));
    }
}
