/*
 * Gathers the screen rectangles of what the gameplay scene shows at one moment and fails if two of
 * them overlap. The test brings the world to the moment, fills the shot explainer with a made-up
 * miss, steps once and draws the GUI into a RecordingGui. The rectangles then come from the
 * scene's UI texts, the recorded labels, the explainer's plate and the breath meter. The drawing
 * has to come before the plate and the labels are read.
 */
using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;
using Tidewatch.Tests.Level;
using Tidewatch.Tests.Weapon.Explainer;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Scenes;

/// <summary>
/// Everything GamePlay can show together, drawn on screens of several sizes: no text, plate or meter lies over
/// another. The moments: the mission at the start, a kill that completes the level, the training.
/// </summary>
public class HudTextOverlapTests
{
    public enum Moment { Start, LevelComplete, Training }

    /// <summary>
    /// Three moments, zoomed or not, on four screen sizes: 3 x 2 x 4 = 24 cases.
    /// </summary>
    public static TheoryData<Moment, bool, int, int> Cases()
    {
        var data = new TheoryData<Moment, bool, int, int>();
        foreach (var moment in Enum.GetValues<Moment>())
        {
            foreach (bool zoomed in (bool[])[false, true])
            {
                foreach (var (w, h) in ((int, int)[])[(1280, 720), (800, 600), (1920, 1080), (1024, 768)]) data.Add(moment, zoomed, w, h);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoTextOfTheHudLiesOverAnother(Moment moment, bool zoomed, int width, int height)
    {
        var world = moment == Moment.Training
            ? new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 0 })
            : GamePlayWorld.Normal();
        var controller = world.Controller;
        var score = world.Scene.FindObjectOfType<ScoreManager>()!;
        if (moment == Moment.LevelComplete) world.StepSeconds(3.5f);
        if (moment == Moment.LevelComplete)
        {
            // The two texts and the score are put up by hand, so the case needs no shot and no
            // finished level.
            Show(world, controller.killtext);
            Show(world, controller.levelcmptxt);
            score.AddScore(10, 35f, 0);
        }
        if (zoomed)
        {
            // The zoom is set on the gun directly, with no mouse input; the steps let the scene
            // follow before the breath meter is expected to show.
            world.CurrentGun.Zooming = true;
            world.Step(3);
        }
        var explainer = world.Scene.FindObjectOfType<ShotExplainer>()!;
        Fake(explainer.Shown, world.Scene.Find(Names.ObjectNames.FPSCamera)!.Transform);
        world.Step();

        var gui = new RecordingGui(width, height);
        world.Engine.RunGui(gui);

        var shown = new List<(string What, UIRect Rect)>();
        var texts = new List<UIRect>();
        ClearSpot.Texts(world.Engine, width, height, texts);
        foreach (var t in texts) shown.Add(("a HUD text", t));
        // the danger warning comes and goes with the hunters, so it counts at every moment
        var danger = world.Find("DangerText", includeInactive: true).GetComponent<UIText>()!;
        // Added only while hidden: an active warning is expected among the texts collected above,
        // and listed twice it would overlap itself.
        if (!danger.GameObject.ActiveInHierarchy) shown.Add(("DANGER", danger.ScreenRect(width, height)));
        var plate = explainer.painter.PlateRect;
        Assert.True(plate.Width > 0f, "the explanation drew no plate");
        shown.Add(("the explainer's plate", plate));
        foreach (var label in gui.Labels)
        {
            var r = new UIRect(label.X, label.Y, label.Width, label.Height);
            // The explanation's own words lie on its plate by design, so labels inside the plate
            // are left out.
            if (!Inside(r, plate)) shown.Add(("\"" + label.Text + "\"", r));
        }
        var meter = world.Player.GetComponent<BreathMeter>()!;
        Assert.Equal(zoomed, meter.Showing);
        if (meter.Showing)
        {
            var (x, y, w, h) = meter.Rect(width, height);
            shown.Add(("the breath meter", new UIRect(x, y, w, h)));
        }

        for (int i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a rectangle with itself.
            for (int j = i + 1; j < shown.Count; j++)
            {
                Assert.False(ClearSpot.Overlaps(shown[i].Rect, shown[j].Rect),
                    $"{shown[i].What} {shown[i].Rect} lies over {shown[j].What} {shown[j].Rect}");
            }
        }
    }

    private static void Show(GamePlayWorld world, GameObject template)
    {
        var copy = world.Scene.Instantiate(template);
        copy.Transform.SetParent(world.Find(Names.ObjectNames.PlayerHUD).Transform, worldPositionStays: true);
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding: with the plate's left edge at 100, a
    /// label starting at 99.6 still counts as inside.
    /// </summary>
    private static bool Inside(UIRect r, UIRect outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.X + r.Width <= outer.X + outer.Width + 0.5f && r.Y + r.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>A miss 1 m high of a shark 40 m out along the view.</summary>
    private static void Fake(ShotExplanation e, Transform eye)
    {
        var from = eye.Position;
        var way = eye.Forward;
        e.Origin = from;
        e.Direction = way;
        e.PathCount = 2;
        e.Path[0] = from;
        e.Path[1] = from + way * 60f;
        e.Range = 40f;
        e.SharkPoint = from + way * 40f;
        e.Pass = e.SharkPoint + Vector3.UnitY;
        e.BodyFrom = e.SharkPoint - Vector3.UnitX;
        e.BodyTo = e.SharkPoint + Vector3.UnitX;
        e.BodyRadius = 0.4f;
        e.Heading = Vector3.UnitX;
        // The path passes 1 m above the shark's middle and the body's radius is 0.4 m, which
        // leaves a gap of 1 - 0.4 = 0.6 m.
        e.Gap = 0.6f;
        e.Above = 0.6f;
        e.Words = MissWords.High;
        e.Headline = ShotExplanation.MissHeadline(e.Words, e.Gap);
        e.Detail = "at 40 m: wind 0.0 m, drop 0.1 m";
        e.Age = 0f;
        e.Active = true;
    }
}
