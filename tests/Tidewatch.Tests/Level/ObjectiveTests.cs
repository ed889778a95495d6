/*
 * Checks what ends a game and what it leaves in the store. A kill adds to the controller's tally
 * and, in a level or the training game, is compared with the required counts; on a match the
 * completion is logged, HighestLevel may rise, and three seconds later the LevelResults scene
 * loads with LeveLComplete set to 1. The player's death leads there after the same wait with 0, an
 * empty rifle without a wait. The tests step at least one frame after a kill before they read its
 * effects. Other tests cover the health bar, the cartridge icons and the alert.
 */
using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;

namespace Tidewatch.Tests.Level;

public class ObjectiveTests
{
    /// <summary>
    /// Counts the direct children of PlayerHUD whose names start with the given text, so a copy
    /// with a suffix on its name still counts. Hidden children count too, which means that a popup
    /// must leave the HUD, not just be switched off, for the number to fall.
    /// </summary>
    private static int HudChildren(GamePlayWorld world, string name)
    {
        var hud = world.Find("PlayerHUD").Transform;
        int count = 0;
        for (int i = 0; i < hud.ChildCount; i++)
        {
            if (hud.GetChild(i).GameObject.Name.StartsWith(name, StringComparison.Ordinal)) count++;
        }
        return count;
    }

    /// <summary>
    /// The stored value becomes level + 1 when that is higher: 5 over 3 gives 6, and 4 over 4 gives
    /// 5. Replaying level 2 with 6 stored would give 3, so 6 stays.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(5, 3, 6)]
    [InlineData(4, 4, 5)]
    [InlineData(2, 6, 6)]
    public void CompletingALevelRaisesTheHighestLevelOnlyWhenItWasTheFrontier(int level, int highestBefore, int highestAfter)
    {
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 1, ["GameMode"] = 0, ["SelectedLevel"] = level, ["HighestLevel"] = highestBefore });
        // Set after the start, these counts replace the ones from the level's row, so a single
        // ordinary kill finishes whichever level the case names.
        world.Controller.requiredsharks = 1;
        world.Controller.requireddangersharks = 0;

        world.Kill(world.WaitForShark("Untagged"));
        world.Step();

        Assert.Equal(highestAfter, world.Store.GetInt("HighestLevel"));
        Assert.True(world.Logged("LevelComplete"));
    }

    /// <summary>
    /// With no SelectedLevel stored, the training game counts as level 0, so completing it sets
    /// HighestLevel to 1.
    /// </summary>
    [Fact]
    public void TheTrainingGameCompletesOnItsFirstKillWithTheScenesObjectives()
    {
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 0 });
        world.Kill(world.WaitForShark());
        world.Step();

        Assert.True(world.Logged("LevelComplete"));
        Assert.Equal(1, world.Store.GetInt("HighestLevel"));
        world.StepSeconds(3.1f);
        Assert.Equal("LevelResults", world.SceneName);
        // The stored key is spelled LeveLComplete, with a second capital L, while the log line
        // reads LevelComplete; the two are not interchangeable.
        Assert.Equal(1, world.Store.GetInt("LeveLComplete"));
    }

    [Fact]
    public void ACompletedLevelHandsOverThreeSecondsLaterAndAKillMeanwhileSchedulesAnotherHandOver()
    {
        // Level 1 asks for one ordinary shark and no dangerous one.
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 1, ["GameMode"] = 0, ["SelectedLevel"] = 1, ["HighestLevel"] = 1 });
        Assert.Equal((1, 0), (world.Controller.requiredsharks, world.Controller.requireddangersharks));
        var first = world.WaitForShark();
        world.Kill(first);
        world.Step();

        Assert.Equal(1, world.Controller.currentsharks);
        Assert.Equal(1, world.Store.GetInt("Kills"));
        Assert.Equal(2, world.Store.GetInt("HighestLevel"));
        Assert.Equal(1, HudChildren(world, "killtext"));
        Assert.Equal(1, HudChildren(world, "levelcmptxt"));

        // A second shark, copied from the same spawner's template, dies during the wait.
        var second = world.Controller.sharkProjector1.GetComponent<Tidewatch.Sharks.SharkProjector>()!;
        var extra = world.Scene.Instantiate(second.dangerousshark!, first.Transform.Position, first.Transform.Rotation).GetComponent<Tidewatch.Damage.DamageManager>()!;
        world.StepSeconds(1.5f);
        world.Kill(extra);
        world.Step();
        Assert.Equal(1, world.Controller.currentdangersharks);
        Assert.Equal(2, world.LogCount("LevelComplete"));
        // The second completion works out level + 1 = 2 again, so the highest level does not climb
        // with each extra kill.
        Assert.Equal(2, world.Store.GetInt("HighestLevel"));
        Assert.Equal(2, HudChildren(world, "levelcmptxt"));
        // The first kill's text has gone within the 1.5 seconds and this one is new, while the
        // completion texts of both kills are still up.
        Assert.Equal(1, HudChildren(world, "killtext"));

        // Counted from the first kill, this is about 2.8 seconds and the next step passes 3.1. The
        // first kill's hand-over is therefore the one that changes the scene; the second's would
        // be due at about 4.5.
        world.StepSeconds(1.3f);
        Assert.Equal("GamePlay", world.SceneName);
        // The outcome is written at the hand-over, not at the completing kill, so until then the
        // key does not exist.
        Assert.False(world.Store.HasKey("LeveLComplete"));
        world.StepSeconds(0.3f);
        Assert.Equal("LevelResults", world.SceneName);
        Assert.Equal(1, world.Store.GetInt("LeveLComplete"));
        world.AssertNoExceptions();
    }

    [Fact]
    public void AKillShortOfTheObjectivesLogsTheTallyAndShowsOnlyAKillPopup()
    {
        // Level 4 asks for three ordinary sharks and one dangerous.
        var world = GamePlayWorld.Normal(0, level: 4);
        world.Kill(world.WaitForShark("Untagged"));
        world.Step();

        Assert.True(world.Logged("checklevelcomplete"));
        // The tally line runs its numbers and names together without separators, so the text has
        // to match as it stands.
        Assert.True(world.Logged("currentsharks : 1 requiredsharks3currentdangersharks0requireddangersharks1"));
        Assert.False(world.Logged("LevelComplete"));
        Assert.Equal(1, HudChildren(world, "killtext"));
        Assert.Equal(0, HudChildren(world, "levelcmptxt"));
        world.StepSeconds(1.1f);
        Assert.Equal(0, HudChildren(world, "killtext"));
        // Now 4.1 seconds after the kill, well past the three-second wait, so a hand-over
        // scheduled by mistake would have shown.
        world.StepSeconds(3f);
        Assert.Equal("GamePlay", world.SceneName);
    }

    /// <summary>
    /// Outside the levels mode a kill is not compared with objectives, so not even the tally line
    /// may appear in the log.
    /// </summary>
    [Theory]
    [InlineData(1, "Untagged")]
    [InlineData(2, "Enemy")]
    public void EndlessAndAttackKillsOnlyShowAKillPopup(int mode, string tag)
    {
        var world = GamePlayWorld.Normal(mode);
        world.Kill(world.WaitForShark(tag));
        world.Step();

        Assert.Equal(1, world.Store.GetInt("Kills"));
        Assert.Equal(1, HudChildren(world, "killtext"));
        Assert.False(world.Logged("LevelComplete"));
        Assert.DoesNotContain(world.Log.Lines, l => l.StartsWith("currentsharks : ", StringComparison.Ordinal));
        // The kill counter on the HUD is read a frame later than the popup, once its text has had
        // time to follow the stored number.
        world.Step();
        Assert.Equal("1", world.Find("Kills").GetComponent<UIText>()!.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AnEmptyRifleEndsTheGameAsFailedInTheSameFrame(int training)
    {
        // LeveLComplete starts at 1, so the 0 read below must have been written by the failure.
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = training, ["GameMode"] = 0, ["LeveLComplete"] = 1 });
        world.CurrentGun.Clip = 0;
        world.Step();

        // The log says LevelComplete for a failed game too. It marks the end of the game; the
        // stored value tells success from failure.
        Assert.True(world.Logged("LevelComplete"));
        Assert.Equal(0, world.Store.GetInt("LeveLComplete"));
        Assert.Equal("LevelResults", world.SceneName);
    }

    [Fact]
    public void TheHudShowsHealthAndOneIconPerLoadedCartridge()
    {
        var world = GamePlayWorld.Normal(1);
        var gun = world.CurrentGun;
        var icons = new List<GameObject>();
        world.Scene.Visit(go => { if (go.GetComponent<UIImage>() is { shape: ImageShape.Cartridge }) icons.Add(go); });
        Assert.True(icons.Count >= gun.ClipSize);

        gun.Clip = 3;
        // Health starts at 100, so 35 points of damage leave the 65 checked below.
        world.PlayerDamage.ApplyDamage(35, default, null, 0f);
        world.Step();

        Assert.Equal(65f, world.Find("HpSlider").GetComponent<UISlider>()!.value);
        // Icons must light from the front of the list in the order the scene visit found them:
        // with 3 loaded, 0 to 2 are on and the rest off.
        for (int i = 0; i < icons.Count; i++) Assert.Equal(i < 3, icons[i].ActiveSelf);
    }

    [Fact]
    public void TheAlertIsOnExactlyWhileADangerousSharkSwims()
    {
        var world = GamePlayWorld.Normal(2);
        var alert = world.Find("alertsound", includeInactive: true);
        Assert.False(alert.ActiveSelf);

        var shark = world.WaitForShark("Enemy");
        // The alert gets one frame to notice the shark, and further down two frames to fall silent
        // after the last kill.
        world.Step();
        Assert.True(alert.ActiveSelf);

        // All three spawners send their first dangerous shark at the same moment.
        foreach (var s in world.Sharks("Enemy")) world.Kill(s);
        world.Step();
        world.Step();
        Assert.False(alert.ActiveSelf);
        Assert.False(shark.GameObject.ActiveSelf);
    }

    /// <summary>A shark of the given tag in the water near the boat, copied from the scene's own templates.</summary>
    private static Tidewatch.Damage.DamageManager ExtraShark(GamePlayWorld world, string tag)
    {
        // The ordinary template comes through the static MultipleModels.mm, so a world has to be
        // built before this is called.
        var template = tag == "Enemy"
            ? world.Controller.sharkProjector1.GetComponent<Tidewatch.Sharks.SharkProjector>()!.dangerousshark!
            : Tidewatch.Sharks.MultipleModels.mm!.Animaltypes[0];
        var copy = world.Scene.Instantiate(template, new System.Numerics.Vector3(0f, -2f, 30f), System.Numerics.Quaternion.Identity);
        return copy.GetComponent<Tidewatch.Damage.DamageManager>()!;
    }

    /// <summary>
    /// Each kind counts only toward its own number: a dangerous kill does not meet a need for one
    /// ordinary shark, nor the reverse. With both counts at 0, a kill of either kind completes the
    /// level.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Enemy", true)]
    [InlineData(0, 0, "Untagged", true)]
    [InlineData(1, 0, "Enemy", false)]
    [InlineData(0, 1, "Untagged", false)]
    [InlineData(0, 1, "Enemy", true)]
    public void ALevelCompletesOnTheKillThatMeetsBothCounts(int required, int requiredDanger, string tag, bool completes)
    {
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 1, ["GameMode"] = 0, ["SelectedLevel"] = 1, ["HighestLevel"] = 1 });
        world.Controller.requiredsharks = required;
        world.Controller.requireddangersharks = requiredDanger;
        world.Step();

        world.Kill(ExtraShark(world, tag));
        world.Step();

        Assert.Equal(completes, world.Logged("LevelComplete"));
        Assert.Equal(completes ? 1 : 0, HudChildren(world, "levelcmptxt"));
        Assert.Equal(completes ? 2 : 1, world.Store.GetInt("HighestLevel"));
        world.StepSeconds(3.1f);
        Assert.Equal(completes ? "LevelResults" : "GamePlay", world.SceneName);
    }

    /// <summary>
    /// The first event at 0 seconds is due to hand over at 3, the second at 1 second is due at 4.
    /// Whichever came first stores the outcome: 1 for the kill, 0 for the death.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void WhenThePlayerDiesAroundACompletionTheFirstHandOverDecidesTheOutcome(bool playerDiesFirst, int outcome)
    {
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 1, ["GameMode"] = 0, ["SelectedLevel"] = 1, ["HighestLevel"] = 1 });
        world.Controller.requiredsharks = 1;
        world.Controller.requireddangersharks = 0;
        var shark = ExtraShark(world, "Untagged");
        world.Step();

        // The later of the two events comes one second after the first: its hand-over is due a second later too.
        if (playerDiesFirst) world.PlayerDamage.ApplyDamage(1000, default, null, 0f);
        else world.Kill(shark);
        world.StepSeconds(1f);
        if (playerDiesFirst) world.Kill(shark);
        else world.PlayerDamage.ApplyDamage(1000, default, null, 0f);
        world.Step();
        Assert.True(world.Logged("LevelComplete"));

        // About 3.2 seconds after the first event, only its hand-over has come due. The later 1.5
        // seconds pass the second one's time, and the stored outcome must not change.
        world.StepSeconds(2.2f);
        Assert.Equal("LevelResults", world.SceneName);
        Assert.Equal(outcome, world.Store.GetInt("LeveLComplete"));
        world.StepSeconds(1.5f);
        Assert.Equal(outcome, world.Store.GetInt("LeveLComplete"));
        world.AssertNoExceptions();
    }

    [Fact]
    public void AKillWithTheLastCartridgeGivesOneBackBeforeTheBoltNeedsIt()
    {
        var world = GamePlayWorld.Normal(1);
        var shark = world.WaitForShark("Untagged");
        var marksman = new Tidewatch.Tests.Scenes.Marksman(world);
        var head = Tidewatch.Tests.Scenes.Marksman.AimPoint(shark, "Head");
        marksman.Zoom(head);
        var gun = marksman.Gun;
        // The clip goes from 1 to 2 with the kill's refund and back to 1 when the bolt chambers a
        // cartridge. Were the bolt to go first, the clip would touch 0, which ends the game as
        // failed.
        gun.Clip = 1;

        marksman.Fire(head);
        for (int i = 0; i < 30 && shark.GameObject.ActiveSelf; i++) world.Step();
        Assert.False(shark.GameObject.ActiveSelf);

        // The bolt chambers the refunded cartridge and one is left over: the HUD never sees an empty rifle.
        world.StepSeconds(2f);
        Assert.Equal("GamePlay", world.SceneName);
        Assert.Equal(1, gun.Clip);
        Assert.Equal(1, gun.AmmoIn);
        Assert.False(world.Find("GameOver", includeInactive: true).ActiveSelf);
    }
}
