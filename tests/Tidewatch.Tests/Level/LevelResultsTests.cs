using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;

namespace Tidewatch.Tests.Level;

public class LevelResultsTests
{
    [Theory]
    [InlineData(1, "LEVEL COMPLETE", 1, 2)]
    [InlineData(0, "GAME OVER", 4, 5)]
    [InlineData(1, "LEVEL COMPLETE", 99, 99)]
    public void TheResultsShowTheOutcomeAndKillsAndContinueStartsTheNextLevel(int outcome, string title, int level, int next)
    {
        var store = new MemorySettingsStore();
        store.SetInt("SelectedLevel", level);
        store.SetInt("LeveLComplete", outcome);
        store.SetInt("Kills", 7);
        store.SetInt("Training", 1);
        var engine = new Engine(store, new ListLog(), new SeededRandom(1));
        TidewatchGame.Register(engine);
        var scene = engine.Scenes.LoadImmediately("LevelResults");
        engine.Step(1f / 60f);

        var texts = new List<string>();
        scene.Visit(go => { if (go.GetComponent<UIText>() is { } t) texts.Add(t.text); });
        Assert.Contains(title, texts);
        Assert.Contains(texts, t => t.Contains('7'));

        UIButton? button = null;
        scene.Visit(go => button ??= go.Name == "CONTINUE" ? go.GetComponent<UIButton>() : null);
        button!.Press();
        engine.Step(1f / 60f);
        Assert.Equal("GamePlay", engine.Scenes.ActiveScene!.Name);
        Assert.Equal(next, store.GetInt("SelectedLevel"));
    }
}
