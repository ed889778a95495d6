/*
 * Checks that the in-memory and the SQLite settings store behave alike, by running each theory
 * once per name in Stores. A test gets its store from Make and talks to it only through
 * ISettingsStore, so an assertion cannot lean on one implementation. xUnit builds a new instance
 * of the class for each case, so every case starts with its own folder and an empty store.
 */
using Tidewatch.Platform.Services;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Services;

/// <summary>The typing rules both stores share: absent keys and keys of another type read as the default.</summary>
public sealed class SettingsStoreContractTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<IDisposable> opened = new();

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    /// <summary>
    /// Only the SQLite store is recorded in opened, because it is the one Dispose has to close.
    /// </summary>
    private ISettingsStore Make(string kind)
    {
        if (kind == "memory") return new MemorySettingsStore();
        var store = new SqliteSettingsStore(folder.Path, new ListLog());
        opened.Add(store);
        return store;
    }

    public void Dispose()
    {
        // Stores are closed before their folder is disposed, so the database file is no longer in
        // use by then.
        foreach (var d in opened) d.Dispose();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void AbsentKeysReadAsTheDefault(string kind)
    {
        var store = Make(kind);
        Assert.Equal(0, store.GetInt("HighestLevel"));
        Assert.Equal(7, store.GetInt("HighestLevel", 7));
        Assert.Equal(0f, store.GetFloat("musicValue"));
        Assert.Equal(0.5f, store.GetFloat("musicValue", 0.5f));
        Assert.Equal("", store.GetString("sceneToLoad"));
        Assert.False(store.HasKey("HighestLevel"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void EachTypeRoundTripsAndOverwrites(string kind)
    {
        var store = Make(kind);
        store.SetInt("Kills", 3);
        store.SetInt("Kills", int.MinValue);
        store.SetFloat("musicValue", 0.05f);
        store.SetString("sceneToLoad", "GamePlay ' ; DROP TABLE prefs; --");
        store.SetString("empty", "");

        Assert.Equal(int.MinValue, store.GetInt("Kills"));
        Assert.Equal(0.05f, store.GetFloat("musicValue"));
        Assert.Equal("GamePlay ' ; DROP TABLE prefs; --", store.GetString("sceneToLoad"));
        // An empty string is a stored value, not an absent key, so the default "x" must not come
        // back.
        Assert.True(store.HasKey("empty"));
        Assert.Equal("", store.GetString("empty", "x"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void AKeyReadWithAnotherTypeReadsAsTheDefault(string kind)
    {
        var store = Make(kind);
        store.SetInt("n", 5);
        store.SetString("s", "12");
        // Nothing is converted between types: the int 5 does not read as 5f, and the text "12" is
        // not parsed to 12.
        Assert.Equal(2f, store.GetFloat("n", 2f));
        Assert.Equal("d", store.GetString("n", "d"));
        Assert.Equal(9, store.GetInt("s", 9));

        // Rewriting with another type replaces the entry and its type.
        store.SetFloat("n", 1.5f);
        Assert.Equal(0, store.GetInt("n"));
        Assert.Equal(1.5f, store.GetFloat("n"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteMakesTheKeyAbsentAndSnapshotIsTyped(string kind)
    {
        var store = Make(kind);
        store.SetInt("GUN0", 1);
        store.SetFloat("musicValue", 0.25f);
        store.SetString("sceneToLoad", "MainMenu");
        store.SetInt("gone", 4);
        store.DeleteKey("gone");
        store.DeleteKey("never-written");

        Assert.False(store.HasKey("gone"));
        Assert.Equal(0, store.GetInt("gone"));
        var snap = store.Snapshot();
        // Four keys were set and one deleted, which leaves 3; deleting a key that was never
        // written neither throws nor adds an entry.
        Assert.Equal(3, snap.Count);
        // IsType demands the exact type, so an integer handed back as a long would fail here.
        Assert.Equal(1, Assert.IsType<int>(snap["GUN0"]));
        Assert.Equal(0.25f, Assert.IsType<float>(snap["musicValue"]));
        Assert.Equal("MainMenu", Assert.IsType<string>(snap["sceneToLoad"]));

        // A snapshot is a copy, not a live view.
        store.SetInt("later", 1);
        Assert.False(snap.ContainsKey("later"));
    }
}
