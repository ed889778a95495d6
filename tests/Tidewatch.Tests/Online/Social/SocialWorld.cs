using Tidewatch.Online;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Social;
using Tidewatch.Platform.UI;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Online.Social;

/// <summary>
/// A plain scene with the surviving online objects, on a social network the test chooses (the local one on a memory
/// log by default), and a watcher that counts the Escape presses the scene itself gets.
/// </summary>
internal sealed class SocialWorld
{
    public SocialWorld(LocalSocialTuning? tuning = null, ISocialNetwork? network = null)
    {
        LocalSocialNetwork? local = null;
        Fx = new EngineFixture(install: e =>
        {
            local = network == null ? new LocalSocialNetwork(e, Events, tuning) : null;
            e.Services.Add<IEventLog>(Events);
            e.Services.Add<ISocialNetwork>(network ?? local!);
        });
        Local = local;
        Network = network ?? Local!;
        Fx.Load("SocialTest", s =>
        {
            OnlineObjects.Ensure(s.Engine);
            Watcher = s.CreateObject("EscapeWatcher").AddComponent<EscapeWatcher>();
        });
        Fx.Step();
    }

    public EngineFixture Fx { get; }

    public Engine Engine => Fx.Engine;

    public MemoryEventLog Events { get; } = new();

    public ISocialNetwork Network { get; }

    /// <summary>The local network, when the test did not bring its own.</summary>
    public LocalSocialNetwork? Local { get; }

    public EscapeWatcher Watcher { get; private set; } = null!;

    public FacebookExample Social => OnlineObjects.Social(Engine)!;

    public float TimeScale => Engine.Time.timeScale;

    /// <summary>Steps past every latency of the local network.</summary>
    public void Settle() => Fx.StepSeconds(1f);

    /// <summary>A click on a card's button (found in the surviving scene), then a frame.</summary>
    public void Press(string button)
    {
        UIButton? found = null;
        Engine.Scenes.Persistent.Visit(go => found ??= go.Name == button && go.ActiveInHierarchy ? go.GetComponent<UIButton>() : null);
        Assert.True(found != null, "no card button " + button + " on screen");
        found!.Press();
        Fx.Step();
    }

    public void Tap(Key key)
    {
        Engine.Input.SetKey(key, true);
        Fx.Step();
        Engine.Input.SetKey(key, false);
        Fx.Step();
    }

    public bool Logged(string line) => Fx.Log.Lines.Contains(line);

    public int LoggedStartingWith(string prefix) => Fx.Log.Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));
}
