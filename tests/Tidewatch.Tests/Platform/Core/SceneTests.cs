/*
 * Checks how scenes replace one another, what outlives the change and what look-ups can see.
 * Builders are registered under a name and run when that scene is loaded: LoadImmediately switches
 * at once, LoadScene at the end of a frame, and LoadSceneAsync hands back an operation that can be
 * held back. Probe entries in the shared journal show the order of unloading and waking. Keeper
 * and Counter show, by their counts, that a surviving object goes on running.
 */
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Core;

public class SceneTests
{
    private readonly EngineFixture fx = new();
    private readonly Journal journal = new();

    /// <summary>
    /// For use in builders, where Awake waits until the scene is filled and so finds the journal
    /// set.
    /// </summary>
    private void Probe(Scene s, string name) => s.CreateObject(name).AddComponent<Probe>().journal = journal;

    [Fact]
    public void ALoadSwitchesAtTheEndOfTheFrameAndUnloadsTheOldScene()
    {
        fx.Register("MainMenu", s => Probe(s, "menu"));
        fx.Register("GamePlay", s => Probe(s, "game"));
        var menu = fx.Engine.Scenes.LoadImmediately("MainMenu");
        fx.Step();
        var trigger = menu.CreateObject("trigger").AddComponent<LoadOnUpdate>();
        // The trigger was added to a running scene, but its name is read in Update, so setting it
        // now is early enough.
        trigger.scene = "GamePlay";
        journal.Clear();

        // The trigger asks for the load in the middle of this frame, yet "menu.LateUpdate" still
        // comes before the switch.
        fx.Step();
        Assert.Equal("GamePlay", fx.Scene.Name);
        Assert.True(menu.IsUnloaded);
        // The old scene finished its frame, went away, then the new one woke.
        Assert.Equal(["menu.FixedUpdate", "menu.Update", "menu.LateUpdate", "menu.OnDisable", "menu.OnDestroy", "game.Awake", "game.OnEnable"],
            journal.Entries);
        Assert.Null(fx.Engine.Scenes.Find("menu"));

        fx.Step();
        // Seven entries, 0 to 6, came from the switch; Start waits for the new scene's first own
        // frame.
        Assert.Equal("game.Start", journal.Entries[7]);
    }

    [Fact]
    public void AHeldBackSceneBuiltElsewhereCanBePutInPlaceAtOnce()
    {
        fx.Load("MainMenu", s => Probe(s, "menu"));
        fx.Register("GamePlay", s => Probe(s, "game"));
        fx.Step();
        journal.Clear();

        // Built on another thread, as the host builds its first scene while the window opens.
        SceneLoadOperation? op = null;
        var build = new Thread(() =>
        {
            op = fx.Engine.Scenes.LoadSceneAsync("GamePlay");
            op.allowSceneActivation = false;
        });
        build.Start();
        // Join makes sure that the operation is assigned and the build is over before the test
        // reads either.
        build.Join();
        Assert.Empty(journal.Entries);
        Assert.Equal("MainMenu", fx.Scene.Name);

        // Puts the scene in place although allowSceneActivation is still false and no frame is
        // stepped. An operation can be used once; a second call throws.
        fx.Engine.Scenes.ActivateNow(op!);
        Assert.Equal("GamePlay", fx.Scene.Name);
        Assert.True(op!.isDone);
        Assert.Equal(["menu.OnDisable", "menu.OnDestroy", "game.Awake", "game.OnEnable"], journal.Entries);
        Assert.Throws<InvalidOperationException>(() => fx.Engine.Scenes.ActivateNow(op));
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndNothingChanges()
    {
        fx.Load("MainMenu", _ => { });
        // An unregistered name does not throw here; the log line reports it. The step lets a
        // wrongly queued switch show itself.
        fx.Engine.Scenes.LoadScene("Nowhere");
        fx.Step();
        Assert.Equal("MainMenu", fx.Scene.Name);
        Assert.Equal(["Scene 'Nowhere' couldn't be loaded because it has not been added to the build settings"], fx.Log.Lines);
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveAndKeepRunning()
    {
        Keeper? keeper = null;
        fx.Register("MainMenu", s =>
        {
            keeper = s.CreateObject("facebook").AddComponent<Keeper>();
            s.CreateObject("child", keeper.Transform).AddComponent<Counter>();
        });
        fx.Register("GamePlay", s => s.CreateObject("level"));
        fx.Engine.Scenes.LoadImmediately("MainMenu");
        fx.Step(2);

        fx.Engine.Scenes.LoadScene("GamePlay");
        fx.Step();
        // Read after the switch, so the next 60 frames are counted wholly in the new scene.
        int updates = keeper!.Updates;
        fx.Step(60);

        Assert.Same(keeper.GameObject, fx.Engine.Scenes.Find("facebook"));
        Assert.Equal(updates + 60, keeper.Updates);
        // Two frames in the menu, one during the switch and 60 after it make 63, so the child
        // moved along with its parent and missed none.
        Assert.Equal(63, keeper.Transform.Find("child")!.GetComponent<Counter>()!.Updates);
        // The call and the routine were due at 0.5 s, about 30 frames in, but the switch came in
        // the third frame. A count of one shows that both were carried over and ran once.
        Assert.Equal(1, keeper.Ticks);
        Assert.Equal(1, keeper.RoutineSteps);
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void ABackgroundLoadWaitsForActivationToBeAllowed()
    {
        fx.Load("LoadingScreen", s => Probe(s, "loading"));
        fx.Register("GunSelection", s => Probe(s, "shop"));
        fx.Step();

        var op = fx.Engine.Scenes.LoadSceneAsync("GunSelection");
        op.allowSceneActivation = false;
        fx.Step(10);
        Assert.Equal("LoadingScreen", fx.Scene.Name);
        Assert.False(op.isDone);
        // Progress stops at 0.9 while activation is held back and reaches 1 with the switch.
        Assert.Equal(0.9f, op.progress);
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("shop.", StringComparison.Ordinal));
        Assert.Null(fx.Engine.Scenes.Find("shop"));

        op.allowSceneActivation = true;
        fx.Step();
        Assert.Equal("GunSelection", fx.Scene.Name);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        // Takes the last four entries, because the loading scene has been writing frame calls all
        // along.
        Assert.Equal(["loading.OnDisable", "loading.OnDestroy", "shop.Awake", "shop.OnEnable"], journal.Entries.GetRange(journal.Entries.Count - 4, 4));
    }

    [Fact]
    public void LookupsSeeOnlyActiveObjects()
    {
        fx.Load("s", s =>
        {
            var hud = s.CreateObject("PlayerHUD");
            hud.Tag = "Player";
            var gameOver = s.CreateObject("GameOver", hud.Transform);
            gameOver.SetActive(false);
            // Active by its own flag, but hidden from look-ups by its inactive parent.
            var under = s.CreateObject("UnderGameOver", gameOver.Transform);
            under.Tag = "scene";
            under.AddComponent<Counter>();
        });
        Assert.NotNull(fx.Engine.Scenes.Find("PlayerHUD"));
        Assert.NotNull(fx.Engine.Scenes.FindWithTag("Player"));
        Assert.Null(fx.Engine.Scenes.Find("GameOver"));
        Assert.Null(fx.Engine.Scenes.Find("UnderGameOver"));
        Assert.Null(fx.Engine.Scenes.FindWithTag("scene"));
        Assert.Null(fx.Engine.Scenes.FindObjectOfType<Counter>());

        // Goes down from the root because Transform.Find also reaches inactive children, which the
        // scene look-up skips.
        fx.Scene.Roots[0].Transform.Find("GameOver")!.GameObject.SetActive(true);
        Assert.NotNull(fx.Engine.Scenes.Find("UnderGameOver"));
        Assert.NotNull(fx.Engine.Scenes.FindObjectOfType<Counter>());
    }

    [Fact]
    public void ASurvivingObjectsCopiesBelongToTheActiveSceneAndItsRemovalsWork()
    {
        GameObject? popupTemplate = null;
        Keeper? keeper = null;
        fx.Register("GamePlay", s =>
        {
            keeper = s.CreateObject("ads").AddComponent<Keeper>();
            popupTemplate = s.CreateTemplate("Popup");
            popupTemplate.AddComponent<Counter>();
        });
        fx.Register("LevelResults", _ => { });
        fx.Engine.Scenes.LoadImmediately("GamePlay");
        fx.Step();

        var popup = keeper!.Instantiate(popupTemplate!);
        var doomed = keeper.Instantiate(popupTemplate!);
        // The keeper itself has moved out of the scene, but what it instantiates must land in the
        // active one, or the copies would outlive the level.
        Assert.Same(fx.Scene, popup.Scene);
        keeper.Destroy(doomed);
        fx.Step();
        Assert.True(doomed.IsDestroyed);
        // One frame has passed since the copy was made, so it ran as a live object and not as a
        // template.
        Assert.Equal(1, popup.GetComponent<Counter>()!.Updates);

        fx.Engine.Scenes.LoadScene("LevelResults");
        // The switch ends this frame: the copy goes with its scene and the keeper stays.
        fx.Step();
        Assert.True(popup.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
    }

    private sealed class LoadOnUpdate : Behaviour
    {
        public string scene = "";

        protected internal override void Update() => Engine.Scenes.LoadScene(scene);
    }

    private class Counter : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    /// <summary>Keeps itself across loads from Awake, the usual way, after starting a call and a routine.</summary>
    private sealed class Keeper : Counter
    {
        public int Ticks;
        public int RoutineSteps;

        /// <summary>
        /// The call and the routine are started before the move, so they must travel with the
        /// object. Awake runs after the builder, so children added there are already attached and
        /// move too.
        /// </summary>
        protected internal override void Awake()
        {
            Invoke("Tick", 0.5f);
            StartCoroutine(Later());
            Engine.Scenes.DontDestroyOnLoad(GameObject);
        }

        /// <summary>
        /// Invoke finds it by the string "Tick"; rename both together.
        /// </summary>
        private void Tick() => Ticks++;

        private System.Collections.IEnumerator Later()
        {
            yield return new WaitForSeconds(0.5f);
            RoutineSteps++;
        }
    }
}
