/*
 * Drives the real results scene in a headless engine and checks what a finished game leaves in the
 * store, on the card and in the log. Each test fills the store through Keys and builds a
 * ResultsScreen, which loads the scene and steps one frame, so payment, headline and prompt are
 * settled when the constructor returns. The optional callback runs between load and that first
 * frame, which is where services, timing or surviving objects are changed. The card's numbers are
 * final only after StepPastCountUp, a key or a click. The ad tests also set static members of
 * spriteLoader in the callback.
 */
using Tidewatch.Content;
using Tidewatch.Damage;
using Tidewatch.Online;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Services;
using Tidewatch.Tests.Weapon.Bullets;

namespace Tidewatch.Tests.Menus;

public class ResultsTests
{
    /// <summary>
    /// The odd capital in "LeveLComplete" is part of the key and has to match what the screen
    /// reads. Levels are stored from 0 while events count from 1, so SelectedLevel 3 is logged as
    /// level 4. Six int arguments go by position, so a swapped pair compiles and quietly sets up
    /// another game.
    /// </summary>
    private static Dictionary<string, int> Keys(int training, int mode, int outcome, int level, int kills, int total, int firstTime = 0, int levelCoins = 0) => new()
    {
        ["Training"] = training,
        ["GameMode"] = mode,
        ["LeveLComplete"] = outcome,
        ["SelectedLevel"] = level,
        ["Kills"] = kills,
        ["TotalCoins"] = total,
        ["FirstTimeCheck"] = firstTime,
        ["LevelCoins"] = levelCoins,
    };

    /// <summary>The level events as the social object keeps them: the name, and the same name as its one parameter.</summary>
    private static List<(string, string?)> Events(string? name) => name == null ? [] : [(name, name)];

    /// <summary>
    /// Each row gives the stored state before the scene, then the expected state after it. A kill
    /// pays 100 coins: the row with 2 kills and 100 coins in hand expects 200 for the game and 100
    /// + 200 = 300 in total.
    /// </summary>
    [Theory]
    // training: no coins even with kills, the stale coins of the last game stay; continue passes training
    [InlineData(0, 0, 1, 0, 3, 50, 0, "Training Completed", 300, 50, false, "Training Sucessfull", 0, "MainMenu", 0)]
    // levels: the rate prompt only after completing the first level; the event counts levels from 1
    [InlineData(1, 0, 1, 0, 7, 0, 0, "Level Complete", 700, 700, true, "Level 1Completed", 0, "GamePlay", 1)]
    [InlineData(1, 0, 1, 3, 2, 100, 0, "Level Complete", 200, 300, false, "Level 4Completed", 0, "GamePlay", 4)]
    // a failed level pays the same, never prompts, and continue still moves on
    [InlineData(1, 0, 0, 0, 1, 0, 0, "Level Failed", 100, 100, false, "Level 1Failed", 0, "GamePlay", 1)]
    [InlineData(1, 0, 0, 4, 0, 250, 0, "Level Failed", 0, 250, false, "Level 5Failed", 0, "GamePlay", 5)]
    // the last level is played again
    [InlineData(1, 0, 1, 99, 5, 0, 0, "Level Complete", 500, 500, false, "Level 100Completed", 0, "GamePlay", 99)]
    // endless and attack: the prompt once, on the first game that ends; no event; back to the menu
    [InlineData(1, 1, 0, 6, 5, 10, 0, "GAME OVER", 500, 510, true, null, 1, "MainMenu", 6)]
    [InlineData(1, 2, 0, 6, 2, 10, 1, "GAME OVER", 200, 210, false, null, 1, "MainMenu", 6)]
    // a mode no menu writes keeps the scene's headline but still pays
    [InlineData(1, 7, 1, 0, 1, 0, 0, "RESULTS", 100, 100, false, null, 0, "MainMenu", 0)]
    public void TheOutcomeDecidesHeadlineCoinsPromptEventAndWhereContinueGoes(
        int training, int mode, int outcome, int level, int kills, int totalBefore, int firstTime,
        string headline, int levelCoins, int total, bool prompt, string? evt, int firstTimeAfter, string next, int levelAfter)
    {
        // LevelCoins starts at 300 in each row, so a game that pays must overwrite it, even with
        // 0. Only the training row expects to find 300 still there.
        var screen = new ResultsScreen(Keys(training, mode, outcome, level, kills, totalBefore, firstTime, levelCoins: 300));

        Assert.Equal(headline, screen.Text("LevelText"));
        // These values are read after a single frame, while the counters are still climbing, so
        // the payment must not depend on the animation finishing.
        Assert.Equal(levelCoins, screen.Store.GetInt("LevelCoins"));
        Assert.Equal(total, screen.Store.GetInt("TotalCoins"));
        Assert.Equal(firstTimeAfter, screen.Store.GetInt("FirstTimeCheck"));
        Assert.Equal(prompt, screen.RatePanelShown);
        // The whole list is compared, so an extra event fails the row as surely as a missing one.
        Assert.Equal(Events(evt), screen.Social.LoggedEvents);
        // This is the log line, not the headline of the same words, and it must be absent from
        // every row but the training one.
        Assert.Equal(training == 0, screen.Logged("Training Completed"));

        screen.StepPastCountUp();
        Assert.Equal("KILLS : " + kills, screen.Text("KillsText"));
        Assert.Equal("CURRENT SCORE : " + levelCoins, screen.Text("CoinsText"));
        Assert.Equal("TOTAL SCORE : " + total, screen.Text("TotalText"));

        screen.Press("CONTINUE");
        // Press also steps a frame, and without it the results scene would still be the active
        // one.
        Assert.Equal(next, screen.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(levelAfter, screen.Store.GetInt("SelectedLevel"));
        // The training row starts at 0 and must end at 1; the others must keep their 1.
        Assert.Equal(1, screen.Store.GetInt("Training"));
    }

    [Fact]
    public void TheGamesPointsStandApartFromTheCoinsItsKillsPaid()
    {
        // One kill and 40 points are set together so that a mix-up shows: adding the points to the
        // coins would give 140 instead of 100.
        var screen = new ResultsScreen(Keys(1, 0, 1, 2, 1, 0), s => s.Engine.Services.Get<RoundScore>()!.Score = 40);
        screen.StepPastCountUp();

        // the HUD said SCORE 40; the card gives those points their own row, beside the 100 coins
        Assert.Equal("SCORE : 40", screen.Text("ScoreText"));
        Assert.Equal("CURRENT SCORE : 100", screen.Text("CoinsText"));
        Assert.Equal("POINTS, NOT COINS", screen.Text("ScoreCaption"));
        Assert.Equal("COINS EARNED", screen.Text("CoinsCaption"));
    }

    [Fact]
    public void AGameWithoutKillsPaysNothingAndShowsZeros()
    {
        // With nothing earned the counters still have to write their labels with a 0, and the
        // total must stay at 1234 in both store and text.
        var screen = new ResultsScreen(Keys(1, 0, 1, 2, 0, 1234));
        screen.StepPastCountUp();

        Assert.Equal(0, screen.Store.GetInt("LevelCoins"));
        Assert.Equal(1234, screen.Store.GetInt("TotalCoins"));
        Assert.Equal("KILLS : 0", screen.Text("KillsText"));
        Assert.Equal("CURRENT SCORE : 0", screen.Text("CoinsText"));
        Assert.Equal("TOTAL SCORE : 1234", screen.Text("TotalText"));
    }

    /// <summary>
    /// Two rows land the counters with a key; the other three let them run at normal, stopped and
    /// quarter game speed and expect the same result.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(Key.Enter, 1f)]
    [InlineData(Key.GamepadSouth, 1f)]
    [InlineData(null, 0f)]
    [InlineData(null, 0.25f)]
    public void TheCountersRiseFromZeroOnRealTimeAndLandOnTheStoreValues(Key? skip, float timeScale)
    {
        var audio = new RecordingAudio();
        var screen = new ResultsScreen(Keys(1, 0, 1, 2, 12, 5000), s =>
        {
            // The recorder, the time scale and the tick clip's name are all in place before the
            // first frame, so no early sound is missed.
            s.Engine.Audio = audio;
            s.Engine.Time.timeScale = timeScale;
            s.CountUp.tickSound = "UiClick";
        });
        var tick = screen.Engine.Services.Get<SoundBank>()!.UiClick;
        // Only plays of the tick clip count, so any other sound the screen makes leaves the result
        // alone.
        int Ticks() => audio.Played.Count(p => p.Clip == tick);
        Assert.True(screen.CountUp.IsCounting);
        // One frame has passed, yet the text still shows 0 although the store holds the new total.
        Assert.Equal("TOTAL SCORE : 0", screen.Text("TotalText"));

        if (skip is { } key)
        {
            // One frame with the key down must land everything: 5000 + 12 x 100 = 6200. The jump
            // is silent, and the row ends here because the checks below need a full climb.
            screen.Engine.Input.SetKey(key, true);
            screen.Step();
            Assert.False(screen.CountUp.IsCounting);
            Assert.Equal("TOTAL SCORE : 6200", screen.Text("TotalText"));
            Assert.Equal(0, Ticks());
            return;
        }

        // unscaled: the same real time passes however game time runs
        var seen = new List<long>();
        // Each frame is sampled, and 120 of them must be enough for the count to finish, since the
        // last sample is expected to be 6200.
        for (int frame = 0; frame < 120; frame++)
        {
            screen.Step();
            // The range cuts off the label, so "TOTAL SCORE : 6200" leaves "6200". A thousands
            // separator in the text would make the parse throw.
            seen.Add(long.Parse(screen.Text("TotalText")["TOTAL SCORE : ".Length..]));
        }
        Assert.Equal(6200, seen[^1]);
        // At least one value strictly between start and end proves a climb; a jump from 0 to 6200
        // would pass the other checks.
        Assert.Contains(seen, v => v > 0 && v < 6200);
        // Equal neighbours are allowed, as a frame may add too little to change the whole number.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], "the count went down");
        Assert.False(screen.CountUp.IsCounting);
        Assert.Equal("KILLS : 12", screen.Text("KillsText"));
        Assert.Equal("CURRENT SCORE : 1200", screen.Text("CoinsText"));
        // a soft tick while the numbers climb, far fewer than one a frame, and none once they stand
        int ticks = Ticks();
        Assert.InRange(ticks, 5, 40);
        screen.StepSeconds(1f);
        Assert.Equal(ticks, Ticks());
    }

    [Fact]
    public void AClickLandsTheCountersAtOnce()
    {
        // FirstTimeCheck is already 1, so no prompt opens in this endless game and the click meets
        // only the counters.
        var screen = new ResultsScreen(Keys(1, 1, 0, 0, 4, 0, firstTime: 1));
        screen.StepSeconds(0.4f);
        screen.Engine.Input.SetMouseButton(0, true);
        screen.Step();

        Assert.False(screen.CountUp.IsCounting);
        Assert.Equal("KILLS : 4", screen.Text("KillsText"));
        Assert.Equal("TOTAL SCORE : 400", screen.Text("TotalText"));
    }

    [Fact]
    public void TheFocusWaitsForTheCountersThenSitsInThePromptAndMovesToContinueWhenItCloses()
    {
        // Completing the first level opens the prompt, which the focus steps below depend on.
        var screen = new ResultsScreen(Keys(1, 0, 1, 0, 3, 0));
        Assert.True(screen.RatePanelShown);
        // Nothing holds the focus while the numbers run, so the Enter that skips them cannot also
        // press a button.
        Assert.Null(screen.Engine.Ui.Focused);

        screen.StepPastCountUp();
        Assert.Same(screen.Button("RateButton"), screen.Engine.Ui.Focused);

        screen.Press("RateButton");
        // The cast holds because the fixture's link opener is the logging one; it records the page
        // instead of opening a browser.
        var opener = (LoggingLinkOpener)screen.Engine.Services.Get<ILinkOpener>()!;
        Assert.Equal([screen.Engine.Services.Get<OnlineSettings>()!.StorePage], opener.Opened);
        // Following the link does not close the prompt; the player still has to answer it.
        Assert.True(screen.RatePanelShown);

        // Escape answers the prompt as its close button does
        screen.Engine.Input.SetKey(Key.Escape, true);
        screen.Step();
        // The key is released before the next frame, so the step below does not run with Escape
        // still held.
        screen.Engine.Input.SetKey(Key.Escape, false);
        Assert.False(screen.RatePanelShown);
        screen.Step();
        Assert.Same(screen.Button("CONTINUE"), screen.Engine.Ui.Focused);
        // Escape closed the prompt only and did not also leave the scene.
        Assert.Equal("LevelResults", screen.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void TheCloseButtonHidesThePrompt()
    {
        // Attack mode with FirstTimeCheck at 0 is a case that opens the prompt.
        var screen = new ResultsScreen(Keys(1, 2, 0, 0, 3, 0));
        Assert.True(screen.RatePanelShown);
        screen.Press("RateClose");
        Assert.False(screen.RatePanelShown);
        Assert.Equal(1, screen.Store.GetInt("FirstTimeCheck"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void WithoutTheAdsOrSocialObjectTheScreenStillWorks(bool noAds, bool noSocial)
    {
        var screen = new ResultsScreen(Keys(1, 0, 0, 2, 3, 0), s =>
        {
            // The objects are switched off, not destroyed, before the screen's first frame. The
            // screen's Social property reads the scene roots directly, so the event list can still
            // be checked on an inactive object.
            if (noAds) s.Engine.Scenes.Persistent.FindWithTag(Tags.Ads)!.SetActive(false);
            if (noSocial) s.Engine.Scenes.Persistent.Find(ObjectNames.Facebook)!.SetActive(false);
        });
        screen.StepPastCountUp();

        Assert.Equal("Level Failed", screen.Text("LevelText"));
        Assert.Equal(300, screen.Store.GetInt("TotalCoins"));
        Assert.Equal(!noAds, screen.Logged("Interstitial is not ready yet"));
        var skipped = "Results: no \"facebook\" object, event Level 3Failed not logged";
        // The skipped event is reported exactly once, and its text says level 3 for stored level
        // 2.
        Assert.Equal(noSocial ? 1 : 0, screen.Fx.Log.Lines.Count(l => l == skipped));
        Assert.Equal(Events(noSocial ? null : "Level 3Failed"), screen.Social.LoggedEvents);
        screen.Press("CONTINUE");
        Assert.Equal("GamePlay", screen.Engine.Scenes.ActiveScene!.Name);
    }

    [Theory]
    // never loaded catalogue: the interstitial is asked for on the first frame
    [InlineData(0f, 0f, true)]
    [InlineData(2f, 1.9f, false)]
    [InlineData(2f, 2.1f, true)]
    public void TheInterstitialComesAfterTheCatalogueDelay(float adtime, float wait, bool shown)
    {
        var screen = new ResultsScreen(Keys(1, 1, 0, 0, 1, 0), s =>
        {
            // adtime is the delay in seconds before the interstitial. The waits of 1.9 and 2.1 sit
            // on either side of a delay of 2.
            spriteLoader.adtime = adtime;
            spriteLoader.control2 = "true";
        });
        screen.StepSeconds(wait);

        // The banner does not wait for the delay. The interstitial shows up only as a "not ready"
        // line, because this network never fills a request.
        Assert.True(screen.Logged("Ads: banner requested"));
        Assert.Equal(shown, screen.Logged("Interstitial is not ready yet"));
    }

    [Fact]
    public void LeavingBeforeTheDelayDropsTheInterstitial()
    {
        var screen = new ResultsScreen(Keys(1, 2, 0, 0, 1, 0, firstTime: 1), _ => spriteLoader.adtime = 2f);
        screen.StepSeconds(1f);
        screen.Press("CONTINUE");
        // One second before leaving and two after pass the delay of 2, so a timer that outlived
        // the scene would have written its line by now.
        screen.StepSeconds(2f);

        Assert.Equal("MainMenu", screen.Engine.Scenes.ActiveScene!.Name);
        Assert.False(screen.Logged("Interstitial is not ready yet"));
    }
}
