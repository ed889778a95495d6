using Tidewatch.Menus;
using Tidewatch.Online;
using Tidewatch.Platform.Ads;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Menus;

/// <summary>The real "LevelResults" scene in a headless engine, with the store written before it loads.</summary>
public sealed class ResultsScreen
{
    /// <summary>Longer than the counters take to land.</summary>
    public const float PastCountUp = 2f;

    public ResultsScreen(IReadOnlyDictionary<string, int> keys, Action<ResultsScreen>? beforeStart = null)
    {
        // No ad ever fills here, so every interstitial asked for is logged as not ready.
        Fx = new EngineFixture(install: e => e.Services.Add<IAdNetwork>(new HouseAdNetwork(e, new HouseAdInventory(), new AdNetworkTuning { FillRate = 0 })));
        foreach (var pair in keys) Store.SetInt(pair.Key, pair.Value);
        // As in the game, the surviving objects started with an earlier scene, before the catalogue could say anything.
        OnlineObjects.Ensure(Engine);
        Fx.Step();
        // the menu's own builder lives elsewhere; continue only needs a scene of that name to go to
        if (!Engine.Scenes.IsRegistered(SceneNames.MainMenu)) Fx.Register(SceneNames.MainMenu, _ => { });
        Scene = Fx.Load(SceneNames.LevelResults);
        beforeStart?.Invoke(this);
        Fx.Step();
    }

    public EngineFixture Fx { get; }

    public Engine Engine => Fx.Engine;

    public MemorySettingsStore Store => Fx.Store;

    public Scene Scene { get; }

    public LevelResult Results => Scene.FindObjectOfType<LevelResult>()!;

    public CountUp CountUp => Scene.FindObjectOfType<CountUp>()!;

    /// <summary>The surviving social object's component, switched off or not.</summary>
    public FacebookExample Social => Engine.Scenes.Persistent.Roots.First(r => r.Name == ObjectNames.Facebook).GetComponent<FacebookExample>()!;

    public UIButton Button(string name) => Find(name).GetComponent<UIButton>()!;

    public string Text(string name) => Find(name).GetComponent<UIText>()!.text;

    public bool RatePanelShown => Results.RateGame.ActiveSelf;

    public bool Logged(string line) => Fx.Log.Lines.Contains(line);

    public void Step(int frames = 1) => Fx.Step(frames);

    public void StepSeconds(float seconds) => Fx.StepSeconds(seconds);

    public void StepPastCountUp() => Fx.StepSeconds(PastCountUp);

    /// <summary>Presses the button and steps the frame in which a scene change takes effect.</summary>
    public void Press(string name)
    {
        Button(name).Press();
        Fx.Step();
    }

    /// <summary>Any object of the scene by name, inactive ones too.</summary>
    public GameObject Find(string name)
    {
        GameObject? found = null;
        Scene.Visit(go => found ??= go.Name == name ? go : null);
        return found ?? throw new InvalidOperationException("no object named " + name);
    }
}
