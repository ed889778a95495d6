/*
 * Drives the level list of the real main menu scene through a MainMenuWorld: stored progress goes
 * in before the scene loads, LEVELS is pressed, frames are stepped until the page has moved, and
 * then the items or the store are read. "firsttime" and "HighestLevel" decide which levels are
 * open. A press on an open item leaves "SelectedLevel" and "sceneToLoad" behind and starts a fade,
 * so the scene change shows only after about a second of stepped time. Every test makes its own
 * world, so no progress leaks from one to the next.
 */
using Tidewatch.Menus;
using Tidewatch.Platform.UI;

namespace Tidewatch.Tests.Menus;

public class LevelSelectTests
{
    /// <summary>
    /// The callback runs before the menu scene loads, so the values it stores are there when the
    /// scene's start steps run. Without it the list opens as on a first visit.
    /// </summary>
    private static MainMenuWorld OpenList(Action<Tidewatch.Tests.Support.EngineFixture>? before = null)
    {
        var w = new MainMenuWorld(before: before);
        w.Press("LEVELS");
        w.Settle();
        return w;
    }

    [Fact]
    public void AFreshInstallOpensLevelOneOnTheFirstVisitAndLocksTheRest()
    {
        var w = new MainMenuWorld();
        // the buttons are made with the menu but first come alive when the list is shown
        Assert.Equal(0, w.Fx.Store.GetInt("HighestLevel"));

        w.Press("LEVELS");
        w.Settle();

        Assert.Equal(1, w.Fx.Store.GetInt("firsttime"));
        Assert.Equal(1, w.Fx.Store.GetInt("HighestLevel"));
        var items = w.Items();
        Assert.Equal(99, items.Count);
        Assert.False(items[0].isLocked);
        Assert.False(items[0].lockIcon.ActiveSelf);
        Assert.All(items.Skip(1), i => Assert.True(i.isLocked && i.lockIcon.ActiveSelf));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(99, 99)]
    public void LevelsUpToTheHighestAreOpen(int highest, int open)
    {
        // "firsttime" is stored as 1 so that this does not count as the first visit, which writes
        // a HighestLevel of its own.
        var w = OpenList(fx =>
        {
            fx.Store.SetInt("firsttime", 1);
            fx.Store.SetInt("HighestLevel", highest);
        });

        var items = w.Items();
        Assert.Equal(open, items.Count(i => !i.isLocked));
        // The numbers count from 1 and the highest level itself is open: with 5 stored, item 5
        // gives 5 > 5, false, and item 6 is the first locked one.
        Assert.All(items, i => Assert.Equal(i.myno > highest, i.isLocked));
        // Opening the list must only read the progress, not move it.
        Assert.Equal(highest, w.Fx.Store.GetInt("HighestLevel"));
    }

    [Fact]
    public void TheEntriesOwnLockFlagIsIgnoredBothWays()
    {
        // The first frame is held back so that the configuration can be changed before the start
        // steps make use of it. The step has to come after the two writes and before the press.
        var w = new MainMenuWorld(before: fx =>
        {
            fx.Store.SetInt("firsttime", 1);
            fx.Store.SetInt("HighestLevel", 2);
        }, delayStart: true);
        // The list counts from 0, so entry 1 is level 2, open by the stored 2 but flagged locked,
        // and entry 2 is level 3, beyond it but flagged open. The stored progress wins in both
        // cases.
        w.Levels.levelItemsConfiguration[1].isLocked = true;
        w.Levels.levelItemsConfiguration[2].isLocked = false;
        w.Fx.Step();
        w.Press("LEVELS");
        w.Settle();

        var items = w.Items();
        Assert.False(items[1].isLocked);
        Assert.True(items[2].isLocked);
    }

    [Fact]
    public void ButtonsAreNumberedInListOrderWithTheirTexts()
    {
        var w = OpenList();
        var items = w.Items();

        Assert.Equal(Enumerable.Range(1, 99), items.Select(i => i.myno));
        var third = items[2];
        Assert.Equal("3", third.levelCount.text);
        Assert.Equal("Level 3", third.levelName.text);
        Assert.True(third.levelSubName.GameObject.ActiveSelf);
        Assert.EndsWith("SHARKS", third.levelSubName.text);
        Assert.Equal("GunSelection", third.levelToLoad);

        // Filling the same item again takes its title from the number, not from the name passed
        // in, and the first false hides the sub name. The item is still locked although locked:
        // false is passed.
        third.setLevelItem(null, 12, "ignored", false, "gone", "GamePlay", locked: false);
        Assert.Equal("Level 12", third.levelName.text);
        Assert.False(third.levelSubName.GameObject.ActiveSelf);
        Assert.True(third.isLocked);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void LevelsBelowTheHighestAreMarkedClearedAndNoOtherIs(int highest)
    {
        var w = OpenList(fx =>
        {
            fx.Store.SetInt("firsttime", 1);
            fx.Store.SetInt("HighestLevel", highest);
        });

        foreach (var item in w.Items())
        {
            // The highest level is open but not yet cleared: 4 marks levels 1 to 3, and 1 marks
            // none.
            bool cleared = item.myno < highest;
            Assert.Equal(cleared, item.isCleared);
            Assert.Equal(cleared, item.clearedMark!.ActiveSelf);
        }
    }

    [Fact]
    public void ThePadlockAndTheClearedMarkLeaveTheNumberClear()
    {
        var w = OpenList(fx =>
        {
            fx.Store.SetInt("firsttime", 1);
            fx.Store.SetInt("HighestLevel", 2);
        });
        var items = w.Items();
        Assert.True(items[0].isCleared);
        Assert.True(items[2].isLocked);

        // With 2 stored, the first item is cleared and the third is locked. Both marks are
        // measured on both items, so the place of a hidden mark is checked too.
        foreach (var item in new[] { items[0], items[2] })
        {
            var number = item.levelCount.ScreenRect(1280, 720);
            // The padlock's picture is the first child of the lock icon; a child put in front of
            // it would change what is measured here.
            var padlock = item.lockIcon.Transform.Children[0].GameObject.GetComponent<UIImage>()!.ScreenRect(1280, 720);
            var star = item.clearedMark!.GetComponent<UIImage>()!.ScreenRect(1280, 720);
            Assert.False(Overlap(number, padlock), $"padlock {padlock} over the number {number}");
            Assert.False(Overlap(number, star), $"mark {star} over the number {number}");
        }
    }

    [Fact]
    public void TheTitleMakesWayForTheListAndComesBackWithTheFirstPage()
    {
        var w = OpenList();
        Assert.False(w.Shows("Title"));
        Assert.False(w.Shows("Subtitle"));

        w.Press("LevelBack");
        w.Settle();
        Assert.True(w.Shows("Title"));
        Assert.True(w.Shows("Subtitle"));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: one from 0 to 10 and
    /// one starting at 10 give 10 &lt; 10, false.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void ALockedLevelDoesNothing()
    {
        // HighestLevel is left to the first visit, which opens level 1 only, so item 1, level 2,
        // is locked. The 4 is there to show up any write to the selection.
        var w = OpenList(fx => fx.Store.SetInt("SelectedLevel", 4));

        w.Items()[1].GetComponent<Tidewatch.Platform.UI.UIButton>()!.Press();
        // Longer than the 1.05 seconds in which an open level reaches the loading scene, so a load
        // started by mistake would show.
        w.Fx.StepSeconds(1.2f);

        Assert.Equal("MainMenu", w.SceneName);
        Assert.False(w.Fx.Store.HasKey("sceneToLoad"));
        Assert.Equal(4, w.Fx.Store.GetInt("SelectedLevel"));
    }

    [Fact]
    public void AnOpenLevelHandsItsSceneOverAndFadesIntoTheLoadingStep()
    {
        var w = OpenList(fx =>
        {
            fx.Store.SetInt("firsttime", 1);
            fx.Store.SetInt("HighestLevel", 3);
            // A selection other than 3, so that finding 3 afterwards proves the press wrote it.
            fx.Store.SetInt("SelectedLevel", 9);
        });

        w.Items()[2].GetComponent<Tidewatch.Platform.UI.UIButton>()!.Press();

        // Read before any frame is stepped: the press itself must store the hand-over and start
        // the fade.
        Assert.Equal("GunSelection", w.Fx.Store.GetString("sceneToLoad"));
        Assert.Equal(3, w.Fx.Store.GetInt("SelectedLevel"));
        Assert.Equal(Fader.FadeInState, w.Fx.Scene.FindObjectOfType<Fader>()!.GetComponent<MenuAnimator>()!.CurrentState);
        w.Fx.StepSeconds(1.05f);
        Assert.Equal("LoadingScreen", w.SceneName);
    }

    [Fact]
    public void ReplayingALevelLeavesTheHighestLevelAlone()
    {
        var w = OpenList(fx =>
        {
            fx.Store.SetInt("firsttime", 1);
            fx.Store.SetInt("HighestLevel", 2);
        });
        // Level 1 lies below the stored 2, so this is a replay: the selection moves to 1 while the
        // progress stays.
        w.Items()[0].GetComponent<Tidewatch.Platform.UI.UIButton>()!.Press();
        w.Fx.StepSeconds(1.05f);

        Assert.Equal(2, w.Fx.Store.GetInt("HighestLevel"));
        Assert.Equal(1, w.Fx.Store.GetInt("SelectedLevel"));
    }
}
