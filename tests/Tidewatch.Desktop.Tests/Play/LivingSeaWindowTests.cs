using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Tidewatch.Content;
using Tidewatch.Desktop.Tests.Frontend;
using Tidewatch.Desktop.Tests.Host;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Scenes;
using Tidewatch.Sharks;

namespace Tidewatch.Desktop.Tests.Play;

/// <summary>
/// The living sea drawn for real: both schools and a hunting great white in one view from the deck, and the real
/// executable's attack game lost to the bites of a shark the player never shoots at.
/// </summary>
public sealed class LivingSeaWindowTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private const float Sea = GamePlaySceneBuilder.SeaLevel;

    /// <summary>Sum over a box of each pixel's largest channel difference, 0..255 a pixel.</summary>
    private static long DifferenceSum(Picture a, Picture b, Box box)
    {
        long sum = 0;
        for (int y = box.Y0; y < box.Y1; y++)
        {
            for (int x = box.X0; x < box.X1; x++)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                sum += Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
            }
        }
        return sum;
    }

    private Picture Snap(DeckView view, string name)
    {
        // No step between pictures: the sea, the sharks and the clock stand still, only what is hidden changes.
        window.Frontend.Present(view.Engine);
        string path = Path.Combine(window.Folder, name + ".png");
        window.Frontend.SaveScreenshot(path);
        return Picture.Load(path);
    }

    [Fact]
    public void From_the_deck_both_schools_and_a_hunting_great_white_show_in_the_picture()
    {
        var view = new DeckView(seed: 5, GameModes.Attack);
        // The first great whites bite from about 14 s and could end the game before the view is composed: keep the player standing.
        view.PlayerHealth.hp = 1_000_000;
        var schools = new[] { view.School(ObjectNames.GameManagerGO), view.School(ObjectNames.GameManagerGO1) };

        EnemyNew? hunter = null;
        for (int frame = 0; frame < 90 * 60 && hunter == null; frame++)
        {
            view.Step();
            hunter = Composable(view, schools);
        }
        Assert.True(hunter != null, "within 90 s the schools never cruised in front of the boat while a great white closed in at 15 to 40 m");

        // Turn the view to the middle of the three.
        var bearings = new[] { view.Bearing(schools[0].fishCentroid), view.Bearing(schools[1].fishCentroid), view.Bearing(hunter.Transform.Position) };
        float yaw = (bearings.Min(b => b.Yaw) + bearings.Max(b => b.Yaw)) * 0.5f;
        float pitch = bearings.Average(b => b.Pitch);
        float yr = yaw * MathF.PI / 180f, pr = pitch * MathF.PI / 180f;
        view.Look(view.Eye.Transform.Position + new Vector3(MathF.Sin(yr) * MathF.Cos(pr), MathF.Sin(pr), MathF.Cos(yr) * MathF.Cos(pr)) * 50f);

        // Meshes uploaded now are drawn coarse from a couple of frames later on: let that happen before comparing pictures.
        for (int i = 0; i < 4; i++) window.Frontend.Present(view.Engine);
        var boxes = new[] { SchoolBox(view, schools[0]), SchoolBox(view, schools[1]), SharkBox(view, hunter.GameObject) };
        var whole = Snap(view, "sea-all");
        var again = Snap(view, "sea-all-again");
        Assert.True(whole.Difference(again).Share == 0d, "the same frame drawn twice differs: the comparison below would mean nothing");

        var hidden = new[]
        {
            Without(view, "sea-no-school1", schools[0].fishList),
            Without(view, "sea-no-school2", schools[1].fishList),
            Without(view, "sea-no-hunter", [hunter.GameObject]),
        };
        string[] what = ["the blue school", "the hammerhead school", "the great white"];
        var all = new Box(0, 0, WindowFixture.Width, WindowFixture.Height);
        var inside = new double[3];
        var elsewhere = new double[3];
        var report = new List<string>();
        for (int n = 0; n < 3; n++)
        {
            long boxSum = DifferenceSum(whole, hidden[n], boxes[n]);
            inside[n] = boxSum / (double)boxes[n].Area;
            elsewhere[n] = (DifferenceSum(whole, hidden[n], all) - boxSum) / (double)(all.Area - boxes[n].Area);
            report.Add($"{what[n]} {boxes[n]}: {inside[n]:F2} in its box, {elsewhere[n]:F3} elsewhere");
        }
        File.WriteAllLines(Path.Combine(window.Folder, "sea-report.txt"), [$"{view.Time:F2} s into the game", .. report]);
        for (int n = 0; n < 3; n++)
        {
            // Several grey levels on average over its whole box, thin far shapes and open water included, and the
            // change lies where the shark projects: it is drawn there, not merely inside the view.
            Assert.True(inside[n] > 3d && inside[n] > 20d * elsewhere[n], $"{what[n]} does not show clearly; " + string.Join("; ", report));
        }
        Assert.Empty(view.Log.Lines.FindAll(l => l.StartsWith("Exception", StringComparison.Ordinal)));
    }

    /// <summary>The nearest hunter when both schools cruise under water ahead and it closes in at 15 to 40 m, all three within one view.</summary>
    private static EnemyNew? Composable(DeckView view, SchoolManager[] schools)
    {
        var yaws = new List<float>(3);
        foreach (var school in schools)
        {
            foreach (var member in school.fishList)
            {
                var p = member.Transform.Position;
                if (p.Y > Sea - 0.8f || p.Y < Sea - 6f || p.Z < 25f) return null;
            }
            yaws.Add(view.Bearing(school.fishCentroid).Yaw);
        }
        var player = view.Player.Transform.Position;
        EnemyNew? hunter = null;
        foreach (var h in view.Hunters())
        {
            float d = Vector3.Distance(h.Transform.Position, player);
            if (d >= 15f && d <= 40f && h.Transform.Position.Y < Sea)
            {
                hunter = h;
                break;
            }
        }
        if (hunter == null) return null;
        yaws.Add(view.Bearing(hunter.Transform.Position).Yaw);
        // The window shows some 90 degrees across; leave room for the schools' spread about their centres.
        return yaws.Max() - yaws.Min() < 50f ? hunter : null;
    }

    private Picture Without(DeckView view, string name, IReadOnlyList<GameObject> sharks)
    {
        foreach (var s in sharks) DeckView.Show(s, false);
        var picture = Snap(view, name);
        foreach (var s in sharks) DeckView.Show(s, true);
        return picture;
    }

    /// <summary>The screen box round a school's members as they project, a few pixels wider.</summary>
    private static Box SchoolBox(DeckView view, SchoolManager school)
    {
        var box = Box.Empty;
        foreach (var member in school.fishList)
        {
            var at = view.Project(member.Transform.Position);
            Assert.True(at is { } p && p.X >= 0f && p.X < WindowFixture.Width && p.Y >= 0f && p.Y < WindowFixture.Height,
                $"{school.Name} member at {member.Transform.Position} is off the picture ({at})");
            box = box.Including(at!.Value);
        }
        return box.Grown(6);
    }

    /// <summary>A box of the shark's length round its projected middle.</summary>
    private static Box SharkBox(DeckView view, GameObject shark)
    {
        var at = view.Project(shark.Transform.Position);
        Assert.True(at is { } p && p.X >= 0f && p.X < WindowFixture.Width && p.Y >= 0f && p.Y < WindowFixture.Height, $"the great white is off the picture ({at})");
        var eye = view.Eye;
        float distance = Vector3.Distance(shark.Transform.Position, eye.Transform.Position);
        float pixelsPerMetre = WindowFixture.Height * 0.5f / MathF.Tan(eye.fieldOfView * MathF.PI / 360f) / distance;
        int half = Math.Clamp((int)(SharkTable.GreatWhite.Look.Length * 0.5f * pixelsPerMetre), 6, 80);
        return Box.Empty.Including(at!.Value).Grown(half);
    }

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    private static readonly string[] AttackGame = ["--scene", "GamePlay", "--seed", "7", "--set", "Training=1", "--set", "GameMode=2"];

    private const string Step = "0 step 0.016666668";

    /// <summary>Metres a second a great white closes in at; it bites from this far.</summary>
    private const float HuntSpeed = 4f;
    private const float BiteReach = 5f;

    [Fact]
    public void A_player_who_never_shoots_is_bitten_to_death_and_reaches_the_results()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set: run the window tests under a virtual screen, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test");
        using var dir = TidewatchProcess.TempDir();
        float bite = FirstBite(dir);

        // The edge flashes at each bite and fades within a quarter second; bites come every 0.3 s, so a run of
        // frame-by-frame pictures a second into the attack holds one just after a bite, whatever the rounding of the clock.
        var s = new StringBuilder(Step).Append('\n');
        void Line(float t, string action) => s.Append(t.ToString("0.000", CultureInfo.InvariantCulture)).Append(' ').Append(action).Append('\n');
        string before = Path.Combine(dir, "before.png");
        Line(4f, "screenshot " + before);
        var bitten = new List<string>();
        for (int k = 0; k < 18; k++)
        {
            bitten.Add(Path.Combine(dir, $"bite{k:00}.png"));
            Line(bite + 1f + k / 60f, "screenshot " + bitten[^1]);
        }
        // The death reds the picture out before the results: pictures across the end of the wait, wherever the estimate lands it.
        var dying = new List<string>();
        for (int k = 0; k <= 20; k++)
        {
            dying.Add(Path.Combine(dir, $"dying{k:00}.png"));
            Line(bite + 2f + k * 0.25f, "screenshot " + dying[^1]);
        }
        Line(45f, "quit");
        var script = Path.Combine(dir, "wait.txt");
        File.WriteAllText(script, s.ToString());
        var logFile = Path.Combine(dir, "window.log");

        var (code, stdout, stderr) = TidewatchProcess.Run(Limit,
            [.. AttackGame, "--data-dir", Path.Combine(dir, "window"), "--script", script, "--dump-prefs", "--dump-scene", "--log", logFile]);

        Assert.True(code == 0, $"exit {code}: {stderr}");
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        using (var prefs = JsonDocument.Parse(lines[0]))
        {
            Assert.True(prefs.RootElement.TryGetProperty("LeveLComplete", out var outcome), "the game never ended: " + lines[0]);
            Assert.Equal(0, outcome.GetInt32());
            Assert.Equal(0, prefs.RootElement.GetProperty("Kills").GetInt32());
        }
        using (var scene = JsonDocument.Parse(lines[1]))
        {
            Assert.Equal("LevelResults", scene.RootElement.GetProperty("scene").GetString());
        }
        var log = File.ReadAllLines(logFile);
        Assert.DoesNotContain(log, l => l.Contains("Exception", StringComparison.Ordinal));
        Assert.Contains("player death: Taken by a great white", log);

        Assert.Equal(0, RedEdge(Picture.Load(before)));
        int reddest = 0;
        string? best = null;
        foreach (var png in bitten)
        {
            Assert.True(File.Exists(png), $"no screenshot {png}");
            int red = RedEdge(Picture.Load(png));
            if (red > reddest) (reddest, best) = (red, png);
        }
        var sample = Picture.Load(bitten[0]);
        // Most of the outermost band round the picture goes red just after a bite.
        int band = 2 * (sample.Width + sample.Height) * EdgeBand;
        Assert.True(reddest > band / 2, $"no red edge flash in the pictures of the bites: at best {reddest} of {band} edge pixels red ({best})");

        // Below the line and left of the on-screen buttons, the red-out covers the view nearly whole.
        int reddestOut = 0;
        string? redOut = null;
        foreach (var png in dying.Where(File.Exists))
        {
            int red = RedOut(Picture.Load(png));
            if (red > reddestOut) (reddestOut, redOut) = (red, png);
        }
        var box = RedOutBox(sample);
        int area = box.Area;
        Assert.True(reddestOut * 4 > area * 3, $"the dying view never reds out: at best {reddestOut} of {area} pixels red ({redOut})");
        if (Environment.GetEnvironmentVariable("TIDEWATCH_KEEP_SHOTS") == "1")
        {
            foreach (var png in (string[])[before, best!, redOut!]) File.Copy(png, Path.Combine(window.Folder, "bitten-" + Path.GetFileName(png)), overwrite: true);
        }
    }

    private const int EdgeBand = 6;

    private static Box RedOutBox(Picture p) => new(p.Width / 5, p.Height * 11 / 20, p.Width * 3 / 5, p.Height * 4 / 5);

    /// <summary>Red pixels in the middle of the picture under the death's line.</summary>
    private static int RedOut(Picture p)
    {
        static bool Red(Raylib_cs.Color c) => c.R > c.G + 60 && c.R > c.B + 60;
        var b = RedOutBox(p);
        return p.Count(b.X0, b.Y0, b.X1, b.Y1, Red);
    }

    /// <summary>Red pixels in the outermost band round the picture.</summary>
    private static int RedEdge(Picture p)
    {
        static bool Red(Raylib_cs.Color c) => c.R > c.G + 60 && c.R > c.B + 60;
        int w = p.Width, h = p.Height, b = EdgeBand;
        return p.Count(0, 0, w, b, Red) + p.Count(0, h - b, w, h, Red) + p.Count(0, b, b, h - b, Red) + p.Count(w - b, b, w, h - b, Red);
    }

    /// <summary>
    /// The game time of the first bite, from the same game played headless to 5 s: the great whites swim straight at
    /// the player, so the nearest one's distance says when it comes within reach.
    /// </summary>
    private static float FirstBite(string dir)
    {
        const float probe = 5f;
        var script = Path.Combine(dir, "probe.txt");
        File.WriteAllText(script, Step + "\n" + probe.ToString(CultureInfo.InvariantCulture) + " quit\n");
        var (code, stdout, stderr) = TidewatchProcess.Run(Limit,
            [.. AttackGame, "--headless", "--data-dir", Path.Combine(dir, "probe"), "--script", script, "--dump-scene"]);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        using var scene = JsonDocument.Parse(stdout);
        Vector3? player = null;
        var hunters = new List<Vector3>();
        foreach (var o in scene.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (!o.GetProperty("active").GetBoolean()) continue;
            var p = o.GetProperty("position");
            var at = new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
            string tag = o.GetProperty("tag").GetString()!;
            if (tag == "Player") player = at;
            else if (tag == "Enemy") hunters.Add(at);
        }
        Assert.True(player != null && hunters.Count > 0, "no player or no great white 5 s into the attack game: " + stdout);
        float nearest = hunters.Min(h => Vector3.Distance(h, player!.Value));
        Assert.True(nearest > BiteReach, $"a great white is biting already at {probe} s");
        float bite = probe + (nearest - BiteReach) / HuntSpeed;
        // Bitten to death 2.7 s after the first bite, results 3 s later: all well inside the scripted 45 s.
        Assert.True(bite < 30f, $"the first bite would come only at {bite:F1} s");
        return bite;
    }
}
