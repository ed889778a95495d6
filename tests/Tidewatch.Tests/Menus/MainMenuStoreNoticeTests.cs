/*
 * Checks that the main menu tells the player, once, when the progress file was moved aside or
 * can't be saved. TroubledStore lets a test set either condition, Menu builds an engine around it
 * and loads the menu, Step advances time, and Notice finds the StoreNotice to look at. The last
 * test needs no menu: it opens SqliteSettingsStore on a damaged file in a temporary folder.
 */
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Services;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Menus;

public class MainMenuStoreNoticeTests
{
    /// <summary>A memory store that can say its file was moved aside or can't be saved.</summary>
    private sealed class TroubledStore : ISettingsStore
    {
        private readonly MemorySettingsStore inner = new();

        public string? MovedAsidePath { get; set; }

        public string? SaveProblem { get; set; }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public IReadOnlyDictionary<string, object> Snapshot() => inner.Snapshot();

        public IReadOnlyCollection<string> UnsavedKeys() => Array.Empty<string>();

        /// <summary>
        /// Saving fails exactly while SaveProblem has a text; the limit plays no part.
        /// </summary>
        public bool TrySave(TimeSpan limit) => SaveProblem == null;
    }

    private static Engine Menu(TroubledStore store)
    {
        store.SetInt("Training", 1);
        var engine = new GameServices { Store = store, Log = new ListLog(), Random = new SeededRandom(1) }.CreateEngine();
        // Turns a component's exception into a failure of the test, so a notice that broke can't
        // pass for one with nothing to tell.
        engine.ComponentFailed += (c, ex) => throw new ComponentThrewException("a component threw: " + ex.Message, ex);
        engine.Scenes.LoadImmediately("MainMenu");
        return engine;
    }

    private static void Step(Engine engine, float seconds)
    {
        // The count is cut to whole frames: 0.5 s gives 30 and 1f / 60f gives one, while anything
        // shorter steps nothing.
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            engine.Step(1f / 60f);
            engine.Input.EndFrame();
        }
    }

    private static StoreNotice Notice(Engine engine) => engine.Scenes.FindObjectOfType<StoreNotice>()!;

    [Fact]
    public void AMovedAsideFileIsToldOnceWithWhereTheOldFileIsKept()
    {
        var store = new TroubledStore { MovedAsidePath = "/data/progress.db.broken-20250101-120000" };
        var engine = Menu(store);
        Step(engine, 0.1f);

        var notice = Notice(engine);
        Assert.True(notice.IsShowing);
        Assert.Contains("progress has been reset", notice.message.text);
        Assert.Contains(store.MovedAsidePath, notice.message.text);
        Assert.Same(notice.okButton, engine.Ui.Focused);

        notice.okButton.Press();
        Assert.False(notice.IsShowing);
        // OK holds the focus while the notice is open; closing it must hand the focus to a menu
        // button, or the keyboard would have nothing to act on.
        Assert.Equal("LEVELS", engine.Ui.Focused?.GameObject.Name);

        // MovedAsidePath is still set when the menu loads again, so the notice stays hidden only
        // because the message has already been given.
        engine.Scenes.LoadImmediately("MainMenu");
        Step(engine, 2f);
        Assert.False(Notice(engine).IsShowing);
    }

    [Fact]
    public void ProgressThatCantBeSavedIsToldOnceItHasLastedASecondAndEscClosesIt()
    {
        var store = new TroubledStore();
        var engine = Menu(store);
        Step(engine, 0.5f);
        store.SaveProblem = "the disk is full";
        // The second runs from the start of the problem, not of the menu: here the menu is 1 s old
        // but the problem only 0.5 s, so nothing shows yet. The next 0.6 s bring it to 1.1 s.
        Step(engine, 0.5f);
        Assert.False(Notice(engine).IsShowing);
        Step(engine, 0.6f);

        var notice = Notice(engine);
        Assert.True(notice.IsShowing);
        Assert.StartsWith("Progress can't be saved: the disk is full.", notice.message.text);
        engine.Input.SetKey(Key.Escape, true);
        Step(engine, 1f / 60f);
        engine.Input.SetKey(Key.Escape, false);
        Assert.False(notice.IsShowing);

        // SaveProblem is still set, yet neither more time nor a reloaded menu may bring the notice
        // back.
        Step(engine, 2f);
        engine.Scenes.LoadImmediately("MainMenu");
        Step(engine, 2f);
        Assert.False(Notice(engine).IsShowing);
    }

    [Fact]
    public void NothingToTellShowsNothing()
    {
        var engine = Menu(new TroubledStore());
        // Two seconds outlast the one-second delay that a saving problem needs before it shows.
        Step(engine, 2f);
        Assert.False(Notice(engine).IsShowing);
    }

    [Fact]
    public void TheFileStoreSaysWhereItMovedADamagedFile()
    {
        var folder = Directory.CreateTempSubdirectory("tidewatch-aside-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "progress.db"), "this is not a database, just words");
            // The block disposes of the first store before the second one opens the same folder.
            using (var fresh = new SqliteSettingsStore(folder.FullName, new ListLog()))
            {
                var aside = fresh.MovedAsidePath;
                Assert.NotNull(aside);
                Assert.StartsWith(Path.Combine(folder.FullName, "progress.db.broken-"), aside);
                // The old content must survive the move unchanged, as the notice tells the player
                // it is kept there.
                Assert.Equal("this is not a database, just words", File.ReadAllText(aside));
            }
            using var again = new SqliteSettingsStore(folder.FullName, new ListLog());
            Assert.Null(again.MovedAsidePath);
        }
        finally
        {
            // The using declaration above ends with the try block, so the second store is disposed
            // of before its folder is deleted.
            folder.Delete(recursive: true);
        }
    }
}
