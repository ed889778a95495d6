/*
 * Starts a game-play scene from stored integers and checks what that start leaves behind: hints,
 * spawners, objectives, popup, counters, rifle and log lines. Each test that needs a scene builds
 * its own GamePlayWorld, and the start has already run when the constructor returns, so the
 * assertions can read its result at once. Time is stepped only where a shark or the popup needs
 * it. Training 0 asks for the training game and 1 for a normal one, which GameMode, SelectedLevel
 * and SelectedGun then steer.
 */
using Tidewatch.Level;
using Tidewatch.Platform.UI;

namespace Tidewatch.Tests.Level;

public class GameStartTests
{
    /// <summary>
    /// The order matters: the training test pairs this list by index with its array of expected
    /// states.
    /// </summary>
    private static readonly string[] Hints = ["aimtoshoot", "handzoom", "handzoommove", "handshoot", "bulletcount", "sharkkillcounthelp", "healthbardisplay"];

    [Fact]
    public void TheTrainingGameRunsOnlyTheTrainingSpawnerAndShowsTheFirstHints()
    {
        // Kills 4 and level 30 are chosen to differ from what the normal start would leave. That
        // path zeroes Kills and takes the objectives from the level's row, so a wrong turn shows
        // up in the assertions below.
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 0, ["Kills"] = 4, ["SelectedLevel"] = 30 });

        Assert.Same(world.Controller, GameControlScript.gcs);
        Assert.True(world.Logged("training"));
        Assert.False(world.Logged("notraining"));
        Assert.Equal("AIM AT THE SHARK TO SHOOT", world.Find("popup_txt", includeInactive: true).GetComponent<UIText>()!.text);

        // By index, aimtoshoot, bulletcount, sharkkillcounthelp and healthbardisplay start on,
        // while the three hints whose names begin with "hand" start off.
        bool[] shown = [true, false, false, false, true, true, true];
        for (int i = 0; i < Hints.Length; i++) Assert.Equal(shown[i], world.Find(Hints[i], includeInactive: true).ActiveSelf);
        for (int n = 1; n <= 3; n++) Assert.False(world.Spawner(n).GameObject.ActiveSelf);
        Assert.False(world.Find("MinDangerShark", includeInactive: true).ActiveSelf);
        Assert.True(world.Spawner(0).GameObject.ActiveSelf);

        // The training game keeps the scene's objectives and leaves the counters and the music alone.
        Assert.Equal((1, 0), (world.Controller.requiredsharks, world.Controller.requireddangersharks));
        Assert.Equal(4, world.Store.GetInt("Kills"));
        Assert.False(world.Store.HasKey("musicValue"));

        // Only the training spawner puts a shark in the water.
        world.StepSeconds(1.2f);
        // Single fails on no shark as well as on two, so 1.2 seconds must yield exactly one.
        // Ordinary sharks are Untagged and dangerous ones carry the tag Enemy.
        var shark = Assert.Single(world.Sharks());
        Assert.Equal("Untagged", shark.Tag);
    }

    /// <summary>
    /// Columns: the stored mode, the Sharkcount of spawners 1 to 3, their sharkType (0 ordinary, 1
    /// dangerous), whether MinDangerShark stays on, and the popup text.
    /// </summary>
    public static TheoryData<int, int[], int[], bool, string> Modes => new()
    {
        { 1, [5, 5, 5], [0, 0, 0], true, "KILL AS MANY SHARKS AS POSSIBLE, BUT BE CAREFUL: SHARKS ARE DANGEROUS" },
        { 2, [5, 5, 5], [1, 1, 1], false, "DANGEROUS SHARKS ARE HUNGRY! BE ALERT AND SHOOT" },
        // An unknown mode keeps the scene's spawner settings and popup text, and the extra source stays on.
        { 7, [0, 0, 0], [0, 0, 0], true, "" },
    };

    /// <summary>
    /// A count of 1 takes the singular, a larger one the plural, and a count of 0 drops its half of
    /// the sentence together with the "AND".
    /// </summary>
    [Theory]
    [InlineData(1, 1, "KILL 1 SHARK AND 1 ATTACK SHARK TO SURVIVE")]
    [InlineData(5, 0, "KILL 5 SHARKS TO SURVIVE")]
    [InlineData(0, 2, "KILL 2 ATTACK SHARKS TO SURVIVE")]
    [InlineData(12, 3, "KILL 12 SHARKS AND 3 ATTACK SHARKS TO SURVIVE")]
    public void ALevelsMissionCountsItsSharksOneOrMany(int sharks, int danger, string line) =>
        Assert.Equal(line, GameControlScript.LevelMission(sharks, danger));

    [Theory]
    [MemberData(nameof(Modes))]
    public void ANormalGameSetsTheSpawnersAndThePopupForItsMode(int mode, int[] counts, int[] types, bool minDangerActive, string popup)
    {
        // Kills and LevelCoins go in above zero, so reading 0 afterwards proves that the start
        // cleared them.
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 1, ["GameMode"] = mode, ["SelectedLevel"] = 3, ["Kills"] = 9, ["LevelCoins"] = 900 });

        Assert.True(world.Logged("notraining"));
        // The logged line opens with the selected level, so mode 1 gives "3Levels AND GameMode1".
        Assert.True(world.Logged("3Levels AND GameMode" + mode));
        foreach (var hint in Hints) Assert.False(world.Find(hint, includeInactive: true).ActiveSelf);
        Assert.False(world.Spawner(0).GameObject.ActiveSelf);
        for (int n = 1; n <= 3; n++)
        {
            Assert.True(world.Spawner(n).GameObject.ActiveSelf);
            // Spawner 0 belongs to the training game, so spawner n matches entry n - 1 of the
            // expected arrays.
            Assert.Equal(counts[n - 1], world.Spawner(n).Sharkcount);
            Assert.Equal(types[n - 1], world.Spawner(n).sharkType);
        }
        Assert.Equal(minDangerActive, world.Find("MinDangerShark", includeInactive: true).ActiveSelf);
        Assert.Equal(0, world.Store.GetInt("Kills"));
        Assert.Equal(0, world.Store.GetInt("LevelCoins"));
        Assert.Equal(0.05f, world.Store.GetFloat("musicValue"));

        var popupObject = world.Find("popup", includeInactive: true);
        Assert.Equal(popup, popupObject.GetComponentInChildren<UIText>()!.text);
        Assert.True(popupObject.ActiveSelf);
        // The two steps bracket the popup's three seconds: still up at 2.9, gone at 3.1.
        world.StepSeconds(2.9f);
        Assert.True(popupObject.ActiveSelf);
        world.StepSeconds(0.2f);
        Assert.False(popupObject.ActiveSelf);
    }

    /// <summary>
    /// A stored number with no mode of its own, such as 5, is played as the endless game.
    /// </summary>
    [Theory]
    [InlineData(0, GameControlScript.GameType.GameLevels)]
    [InlineData(1, GameControlScript.GameType.GameEndless)]
    [InlineData(2, GameControlScript.GameType.GameAttack)]
    [InlineData(5, GameControlScript.GameType.GameEndless)]
    public void TheStoredModeMapsToTheControllersOwnNumbers(int stored, GameControlScript.GameType expected)
    {
        var world = GamePlayWorld.Normal(stored);
        Assert.Equal(expected, world.Controller.gametype);
    }

    /// <summary>
    /// With draw 42, spawner 1 gets the level's ordinary sharks as type 0, spawner 2 its dangerous
    /// ones as type 1, and spawner 3 a count of 0. Draw 17 swaps the roles of spawners 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(42, 2)]
    [InlineData(17, 3)]
    public void LevelsModeSpawnsExactlyWhatTheLevelAsksAndPutsTheDangerousOnesOnOneSpawner(int draw, int dangerSpawner)
    {
        var random = new ScriptedRandom(draw);
        // The scripted draw goes to whoever asks for an integer first. If the start drew another
        // integer before the coin, that call would use up the number and the coin would fall to
        // the seeded source.
        var world = GamePlayWorld.Normal(0, level: 20, random: random);
        var level = world.Controller.sharklevel[20];

        // The coin is an integer from 0 to 99, the first draw of the game.
        Assert.Equal((0, 100), random.Asked[0]);

        Assert.Equal((level.requiredsharks, level.requireddangersharks), (world.Controller.requiredsharks, world.Controller.requireddangersharks));
        // Level 20 has to ask for dangerous sharks; with none, both candidate spawners would have
        // a count of 0 and the draw would leave no difference in the counts.
        Assert.True(level.requireddangersharks > 0);
        Assert.Equal((level.requiredsharks, 0), (world.Spawner(1).Sharkcount, world.Spawner(1).sharkType));
        int other = dangerSpawner == 2 ? 3 : 2;
        Assert.Equal((level.requireddangersharks, 1), (world.Spawner(dangerSpawner).Sharkcount, world.Spawner(dangerSpawner).sharkType));
        Assert.Equal((0, 0), (world.Spawner(other).Sharkcount, world.Spawner(other).sharkType));
        Assert.False(world.Find("MinDangerShark", includeInactive: true).ActiveSelf);
        Assert.Equal(GameControlScript.LevelMission(level.requiredsharks, level.requireddangersharks),
            world.Find("popup_txt", includeInactive: true).GetComponent<UIText>()!.text);
    }

    /// <summary>
    /// The table's rows run from 0 to 99, so 150 is played as 99 and -3 as 0.
    /// </summary>
    [Theory]
    [InlineData(150, 99)]
    [InlineData(-3, 0)]
    public void ALevelNumberOutsideTheTablePlaysTheNearestLevel(int stored, int played)
    {
        var world = GamePlayWorld.Normal(0, level: stored);
        var level = world.Controller.sharklevel[played];
        Assert.Equal((level.requiredsharks, level.requireddangersharks), (world.Controller.requiredsharks, world.Controller.requireddangersharks));
        // The log keeps the number as stored, not the one played: the line starts with
        // "SelectedLevel 150 ", not 99.
        Assert.Contains(world.Log.Lines, l => l.StartsWith("SelectedLevel " + stored + " ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Neighbouring rows may be equal but neither count may drop. The last assertion compares rows
    /// 99 and 1, so a table that stayed flat would still fail.
    /// </summary>
    [Fact]
    public void TheLevelTableCoversEveryLevelAndGrows()
    {
        var world = GamePlayWorld.Normal(1);
        var table = world.Controller.sharklevel;
        Assert.Equal(100, table.Count);
        for (int n = 1; n < table.Count; n++)
        {
            Assert.True(table[n].requiredsharks >= table[n - 1].requiredsharks);
            Assert.True(table[n].requireddangersharks >= table[n - 1].requireddangersharks);
        }
        Assert.True(table[99].requiredsharks + table[99].requireddangersharks > table[1].requiredsharks + table[1].requireddangersharks);
    }

    /// <summary>
    /// Rifle 0 is on in all three cases; the "SelectedGun " log line is what tells a real choice of
    /// 0 from the fallback for 99 or -1.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(99, true)]
    [InlineData(-1, true)]
    public void TheSelectedRifleIsShownAndANumberWithoutARifleShowsRifleZero(int selected, bool logged)
    {
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 1, ["GameMode"] = 1, ["SelectedGun"] = selected });
        var guns = world.Controller.Guns;
        Assert.True(guns[0].ActiveSelf);
        for (int n = 1; n < guns.Count; n++) Assert.False(guns[n].ActiveSelf);
        Assert.Equal(logged, world.Log.Lines.Exists(l => l.StartsWith("SelectedGun ", StringComparison.Ordinal)));
        Assert.Same(world.Player.GetComponentInChildren<Tidewatch.Weapon.GunHanddle>(includeInactive: true), world.Controller.gunHanddle);
    }

    /// <summary>
    /// Three things must agree on one rifle: the active object in Guns, the gun the world fires,
    /// and the clip that increasebullet adds a cartridge to. Rifle 4 matters here because rifle 1
    /// alone would not rule out a fixed index.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void TheShownRifleIsTheOneTheRackFiresAndRefills(int selected)
    {
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 1, ["GameMode"] = 1, ["SelectedGun"] = selected });
        var guns = world.Controller.Guns;
        for (int n = 0; n < guns.Count; n++) Assert.Equal(n == selected, guns[n].ActiveSelf);
        Assert.Same(guns[selected], world.CurrentGun.GameObject);

        int clip = world.CurrentGun.Clip;
        world.Controller.increasebullet();
        Assert.Equal(clip + 1, world.CurrentGun.Clip);
    }
}
