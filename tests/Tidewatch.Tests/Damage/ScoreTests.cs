using Tidewatch.Damage;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;
using Tidewatch.Tests.Level;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Damage;

public class ScoreTests
{
    private static (EngineFixture Fx, ScoreManager Score) Bare()
    {
        var fx = new EngineFixture();
        ScoreManager? score = null;
        fx.Load("Score", s => score = s.CreateObject("ScoreManager").AddComponent<ScoreManager>());
        fx.Step();
        return (fx, score!);
    }

    [Fact]
    public void TheScoreIsHeldForTheResultsAndANewVisitStartsItAgain()
    {
        var (fx, score) = Bare();
        var round = fx.Engine.Services.Get<RoundScore>()!;
        score.AddScore(10, 42.5f, 0);
        score.AddScore(10, 600f, 1);
        Assert.Equal(score.Score, round.Score);

        fx.Load("ScoreAgain", s => s.CreateObject("ScoreManager").AddComponent<ScoreManager>());
        Assert.Equal(score.Score, round.Score);
        fx.Step();
        Assert.Equal(0, round.Score);
    }

    [Theory]
    // exactly 500 m is still the short range; the next float above it doubles (k is 50 either way)
    [InlineData(10, 500f, 1, 510, "Head shot")]
    [InlineData(10, 500.00003f, 1, 1020, "Head shot")]
    [InlineData(10, 600f, 1, 1220, "Head shot")]
    [InlineData(10, 1000f, 0, 2020, "Body shot")]
    [InlineData(10, 1000.0001f, 0, 5050, "Body shot")]
    [InlineData(10, 1200f, 2, 6050, "Arm shot")]
    [InlineData(10, 1500f, 3, 7550, "Leg shot")]
    [InlineData(10, 1500.0001f, 4, 15100, "Ass shot")]
    // under 10 m: the base score once
    [InlineData(10, 9.99f, 0, 10, "Body shot")]
    [InlineData(25, 42.7f, 1, 125, "Head shot")]
    // 32-bit points wrap as the game's arithmetic does
    [InlineData(1_000_000_000, 1600f, 0, -612736000, "Body shot")]
    public void AKillScoresOneStepPer10MetresTimesTheRangeMultiplier(int baseScore, float distance, int suffix, int points, string label)
    {
        var (_, score) = Bare();
        score.AddScore(baseScore, distance, suffix);

        Assert.Equal(points, score.scorePlus);
        Assert.Equal(points, score.Score);
        Assert.Equal(label, score.hitType);
        Assert.Equal(distance, score.lastestDistance);
        Assert.Equal(distance, score.BestDistance);
        Assert.True(score.showdistance);
    }

    [Fact]
    public void ScoresAddUpTheBestDistanceOnlyGrowsAndAnUnknownPartKeepsTheLastLabel()
    {
        var (_, score) = Bare();
        // before any labelled kill the popup's first line starts with the space
        score.AddScore(10, 42.5f, 7);
        Assert.Equal(" 42 M.\n+50", score.PopupText());

        score.AddScore(10, 600.9f, 1);
        score.AddScore(10, 55f, 7);

        Assert.Equal(50 + 1220 + 60, score.Score);
        Assert.Equal(600.9f, score.BestDistance);
        Assert.Equal("Head shot 55 M.\n+60", score.PopupText());
        Assert.Equal("SCORE 1330", score.ScoreText());
        Assert.Equal("BEST 600 M.", score.BestText());
    }

    [Theory]
    // the popup lies low in the middle, clear of the sight and of the banners across the middle
    [InlineData(1280, 720, 490f, 540f)]
    [InlineData(1920, 1080, 810f, 810f)]
    public void TheLabelsAreDrawnInTheirRectsAndTheStyleChangesStayOnTheSharedStyle(int width, int height, float popupX, float popupY)
    {
        var (fx, score) = Bare();
        var gui = new ScoreTestGui(width, height);
        fx.Engine.RunGui(gui);
        Assert.Equal(
            [
                new ScoreTestGui.Drawn(20f, 20f, 300f, 40f, "SCORE 0", 35, ScoreManager.TextColor, GuiAlign.MiddleLeft),
                new ScoreTestGui.Drawn(20f, 60f, 300f, 40f, "BEST 0 M.", 20, ScoreManager.TextColor, GuiAlign.MiddleLeft),
            ],
            gui.Labels);
        // the last change is still in force for whatever draws next
        Assert.Equal(20, gui.DefaultSkin.label.fontSize);

        score.AddScore(10, 600f, 1);
        gui.Labels.Clear();
        fx.Engine.RunGui(gui);
        Assert.Equal(3, gui.Labels.Count);
        Assert.Equal(new ScoreTestGui.Drawn(popupX, popupY, 300f, 100f, "Head shot 600 M.\n+1220", 35, ScoreManager.TextColor, GuiAlign.MiddleCenter), gui.Labels[2]);
        Assert.Equal(GuiAlign.MiddleCenter, gui.DefaultSkin.label.alignment);

        // a skin of its own becomes the active one and takes the changes; the default is left as it was
        var own = new GuiSkin();
        score.skin = own;
        gui.DefaultSkin.label.fontSize = 11;
        fx.Engine.RunGui(gui);
        Assert.Same(own, gui.Skin);
        Assert.Equal(35, own.label.fontSize);
        Assert.Equal(11, gui.DefaultSkin.label.fontSize);

        // with the game stopped (the pause menu over the view) nothing is drawn over that menu
        fx.Engine.Time.timeScale = 0f;
        gui.Labels.Clear();
        fx.Engine.RunGui(gui);
        Assert.Empty(gui.Labels);
    }

    [Theory]
    [InlineData(1f, -1f, 2.9f, 3.05f)]
    // slow motion stretches the 3 s of game time in real time
    [InlineData(0.5f, -1f, 5.9f, 6.05f)]
    // a new kill starts the 3 s again
    [InlineData(1f, 2f, 4.9f, 5.05f)]
    public void ThePopupStaysThreeSecondsOfGameTimeAfterTheLatestKill(float timeScale, float secondKillAt, float stillShownAt, float goneBy)
    {
        var (fx, score) = Bare();
        fx.Engine.Time.timeScale = timeScale;
        score.AddScore(10, 100f, 0);
        float now = 0f;
        void RunTo(float t)
        {
            fx.StepSeconds(t - now);
            now = t;
        }

        if (secondKillAt > 0f)
        {
            RunTo(secondKillAt);
            score.AddScore(10, 100f, 0);
        }
        RunTo(stillShownAt);
        Assert.True(score.showdistance);
        RunTo(goneBy);
        Assert.False(score.showdistance);
    }

    [Fact]
    public void ASteadyScreenDrawsWithoutAllocating()
    {
        var (fx, score) = Bare();
        score.AddScore(10, 600f, 1);
        var gui = new CountingGui();
        fx.Engine.RunGui(gui);

        Assert.Equal(0, ThreadAllocations.Over(() =>
        {
            for (int i = 0; i < 50; i++) fx.Engine.RunGui(gui);
        }));
        Assert.Equal(3 * 51, gui.Count);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(0, 0)]
    public void AKillInPlayReachesTheScenesScoreOnlyOutsideTraining(int training, int steps)
    {
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = training, ["GameMode"] = 1 });
        var score = world.Scene.FindObjectOfType<ScoreManager>()!;
        var shark = world.WaitForShark();

        // 42 m: four 10 m steps and the base
        world.Kill(shark, "Head", suffix: 1);
        world.Step();

        Assert.Equal(steps * shark.GiveScore, score.Score);
        Assert.Equal(training == 1, score.showdistance);
        Assert.Equal(training == 1 ? 42f : 0f, score.BestDistance);
    }

    /// <summary>Counts labels and keeps nothing, so only the score's own work could allocate.</summary>
    private sealed class CountingGui : IGui
    {
        private GuiSkin? skin;
        private readonly GuiSkin defaultSkin = new();

        public int Count { get; private set; }

        public int ScreenWidth => 1280;

        public int ScreenHeight => 720;

        public GuiSkin? Skin
        {
            get => skin ?? defaultSkin;
            set => skin = value;
        }

        public void Label(float x, float y, float width, float height, string text) => Count++;
    }
}
