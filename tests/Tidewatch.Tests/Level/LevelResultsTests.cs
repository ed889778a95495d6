/*
 * Seeds the store with a finished level's outcome, kills and number, loads the results scene on
 * its own, and checks the texts it shows and the level stored once CONTINUE has led to gameplay.
 */
using Tidewatch.Platform.UI;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Level;

public class LevelResultsTests
{
    /// <summary>
    /// A failed level also moves on, from 4 to 5, while 99 stays at 99.
    /// </summary>
    [Theory]
    [InlineData(1, "LEVEL COMPLETE", 1, 2)]
    [InlineData(0, "GAME OVER", 4, 5)]
    [InlineData(1, "LEVEL COMPLETE", 99, 99)]
    public void TheResultsShowTheOutcomeAndKillsAndContinueStartsTheNextLevel(int outcome, string title, int level, int next)
    {
        var fx = new EngineFixture();
        var store = fx.Store;
        store.SetInt("SelectedLevel", level);
        store.SetInt("LeveLComplete", outcome);
        store.SetInt("Kills", 7);
        store.SetInt("Training", 1);
        var engine = fx.Engine;
        var scene = fx.Load("LevelResults");
        fx.Step();

        var texts = new List<string>();
        scene.Visit(go => { if (go.GetComponent<UIText>() is { } t) texts.Add(t.text); });
        Assert.Contains(title, texts);
        Assert.Contains(texts, t => t.Contains('7'));

        UIButton? button = null;
        // The ??= keeps the first match and skips the lookup afterwards.
        scene.Visit(go => button ??= go.Name == "CONTINUE" ? go.GetComponent<UIButton>() : null);
        button!.Press();
        fx.Step();
        Assert.Equal("GamePlay", engine.Scenes.ActiveScene!.Name);
        Assert.Equal(next, store.GetInt("SelectedLevel"));
    }
}
