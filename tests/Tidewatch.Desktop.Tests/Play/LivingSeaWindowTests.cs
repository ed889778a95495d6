using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Desktop.Tests.Frontend;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Scenes;
using Tidewatch.Sharks;

namespace Tidewatch.Desktop.Tests.Play;

/// <summary>The living sea drawn for real: both schools and a hunting great white in one view from the deck.</summary>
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
        // Bites would end the game before the schools come round; the picture needs the player standing.
        view.PlayerHealth.hp = 1_000_000;
        var schools = new[] { view.School(SharkSchools.FirstManager), view.School(SharkSchools.SecondManager) };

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
        int half = Math.Clamp((int)(SharkModels.Length(SharkBreed.GreatWhite) * 0.5f * pixelsPerMetre), 6, 80);
        return Box.Empty.Including(at!.Value).Grown(half);
    }
}
