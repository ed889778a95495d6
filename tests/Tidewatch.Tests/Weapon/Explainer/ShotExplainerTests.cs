using System.Numerics;
using Tidewatch.Menus;
using Tidewatch.Scenes;
using Tidewatch.Settings;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.Explainer;

public class ShotExplainerTests
{
    private static readonly Vector3 Calm = Vector3.Zero;

    // The shark swims to the shooter's right, 60 m out; a blue shark is some 3 m long.
    [Theory]
    [InlineData(0f, 2f, "high")]
    [InlineData(0f, -2f, "low")]
    [InlineData(3.5f, 0f, "ahead")]
    [InlineData(-3.5f, 0f, "behind the shark")]
    public void AMissIsToldByTheWayItWentWideOfTheSwimmingShark(float along, float up, string words)
    {
        var range = new ExplainerRange(Calm);
        var aim = range.BodyCentre() + range.Heading * along + Vector3.UnitY * up;

        range.Shoot(aim);

        var shown = range.Explainer.Shown;
        Assert.True(shown.Active, "no explanation after a miss");
        Assert.Equal(words, shown.Words);
        Assert.StartsWith("MISSED " + words.ToUpperInvariant() + " BY ", shown.Headline);
        // the gap is to the body's edge: less than the offset aimed at, and more than nothing
        float offset = MathF.Abs(along) + MathF.Abs(up);
        Assert.InRange(shown.Gap, 0.1f, offset);
        Assert.InRange(shown.Range, 55f, 65f);
        range.Fx.Step(10);
        Assert.True(range.Shark.hp > 0);
    }

    [Fact]
    public void AHitExplainsNothingAndTakesDownTheLastMissExplanation()
    {
        var range = new ExplainerRange(Calm);
        range.Shoot(range.BodyCentre() + Vector3.UnitY * 2f);
        Assert.True(range.Explainer.Shown.Active);

        range.Shoot(range.BodyCentre());

        Assert.True(range.Shark.hp < 100, "the second shot should have struck the shark");
        Assert.False(range.Explainer.Shown.Active);
        range.Fx.Step(30);
        Assert.False(range.Explainer.Shown.Active);
    }

    // A shot of several pellets (fired in one frame) is one shot: any pellet on the shark says it hit.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APelletShotIsToldByItsNearestMissAndNotAtAllWhenOnePelletStrikes(bool oneStrikes)
    {
        var range = new ExplainerRange(Calm);
        var centre = range.BodyCentre();
        var wide = range.FireAt(centre + Vector3.UnitY * 3f);
        var near = range.FireAt(centre + Vector3.UnitY * (oneStrikes ? 0f : 1.5f));

        // both are past the shark in a tenth of a second
        range.Fx.StepSeconds(0.3f);

        var shown = range.Explainer.Shown;
        Assert.Equal(oneStrikes, range.Shark.hp < 100);
        Assert.Equal(!oneStrikes, shown.Active);
        // 1.5 m over the middle passes the back some 0.9 m up; 3 m over it, 2.4 m
        if (!oneStrikes) Assert.InRange(shown.Gap, 0.5f, 1.5f);
    }

    // 200 m out the bullet flies about a quarter second: the wind's push and gravity's pull are 0.5 a t^2.
    [Theory]
    [InlineData(0f, "at 200 m: wind 0.0 m, drop ")]
    [InlineData(25f, " m right, drop ")]
    [InlineData(-25f, " m left, drop ")]
    public void TheWindAndTheDropAreMeasuredAgainstTheStraightAimLine(float wind, string told)
    {
        var range = new ExplainerRange(new Vector3(wind, 0f, 0f), range: 200f, speed: 0f);

        range.Shoot(range.BodyCentre() + Vector3.UnitY * 3f);

        var shown = range.Explainer.Shown;
        Assert.True(shown.Active);
        float t = shown.Range / 816f;
        float drop = 0.5f * 9.81f * t * t;
        float push = 0.5f * wind * t * t;
        Assert.InRange(shown.Drop, drop * 0.8f, drop * 1.25f + 0.02f);
        if (wind == 0f) Assert.InRange(shown.Wind, -0.005f, 0.005f);
        else Assert.InRange(shown.Wind / push, 0.8f, 1.25f);
        Assert.Contains(told, shown.Detail);
        Assert.Contains("drop " + MissWords.Metres(shown.Drop) + " m", shown.Detail);
    }

    // Real time while the game runs: slow motion does not stretch it, a pause holds it.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(1f, 3f)]
    public void TheExplanationGoesAfterTwoSecondsOfRealTime(float timeScale, float pausedSeconds)
    {
        var range = new ExplainerRange(Calm);
        range.Shoot(range.BodyCentre() + Vector3.UnitY * 2f);
        var time = range.Fx.Engine.Time;
        Assert.True(range.Explainer.Shown.Active);

        time.timeScale = 0f;
        range.Fx.StepSeconds(pausedSeconds);
        time.timeScale = timeScale;
        range.Fx.StepSeconds(ShotExplainerBuilder.ShowSeconds - 0.2f);
        Assert.True(range.Explainer.Shown.Active, "gone too soon");
        range.Fx.StepSeconds(0.3f);
        Assert.False(range.Explainer.Shown.Active, "still up after two seconds");
    }

    [Fact]
    public void TheStoreKeyAtZeroSwitchesItOffFromTheNextShot()
    {
        var range = new ExplainerRange(Calm);
        range.Fx.Store.SetInt(OptionTable.ShotExplainer.Key, 0);
        range.Shoot(range.BodyCentre() + Vector3.UnitY * 2f);
        Assert.False(range.Explainer.Shown.Active);

        range.Fx.Store.SetInt(OptionTable.ShotExplainer.Key, 1);
        range.Shoot(range.BodyCentre() + Vector3.UnitY * 2f);
        Assert.True(range.Explainer.Shown.Active);
    }

    // Zoomed the trace runs through the scope's middle toward the shark; out of the scope it is drawn in the inset.
    [Theory]
    [InlineData(true, 1280, 720)]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 1920, 1080)]
    public void TheTraceAndItsWordsKeepClearOfTheReticle(bool zoomed, int width, int height)
    {
        var range = new ExplainerRange(Calm);
        range.Shoot(range.BodyCentre() + range.Heading * 3f + Vector3.UnitY * 1.5f);
        Assert.True(range.Explainer.Shown.Active);
        var gui = new RecordingGui(width, height);

        range.Explainer.painter.Draw(gui, range.Explainer.Shown, range.View, zoomed, 0f);

        var centre = new Vector2(width, height) * 0.5f;
        float clear = ShotExplainerBuilder.ReticleClear * MathF.Min(width / 1280f, height / 720f);
        Assert.NotEmpty(gui.Lines);
        Assert.NotEmpty(gui.Labels);
        foreach (var line in gui.Lines)
        {
            var distance = ShotTraceGeometry.Distance(centre, line.From, line.To);
            Assert.True(distance >= clear - 0.01f, $"a stroke {line} comes {distance} px from the centre");
        }
        foreach (var dot in gui.Dots) Assert.True(Vector2.Distance(dot.Centre, centre) - dot.Radius >= clear - 0.01f);
        foreach (var rect in gui.Boxes) Assert.False(Touches(rect, centre, clear), $"a plate {rect} covers the centre");
        foreach (var rect in gui.Labels) Assert.False(Touches(rect, centre, clear), $"a label {rect} covers the centre");
        if (zoomed)
        {
            // some of the trace is drawn in the scope, all of it inside the scope's circle
            float scope = height * 0.49f;
            Assert.All(gui.Lines, l => Assert.True(Vector2.Distance(l.From, centre) <= scope + 0.5f && Vector2.Distance(l.To, centre) <= scope + 0.5f));
        }
    }

    // A bullet covers some 16 m a physics step: at these ranges it passes the shark's far reach within the very
    // step whose ray strikes it, and a strike, killing or not, is no miss.
    [Theory]
    [InlineData(36f, 100)]
    [InlineData(36f, 20)]
    [InlineData(21f, 100)]
    [InlineData(52f, 20)]
    [InlineData(90f, 20)]
    public void AShotThatStrikesTheSharkIsNeverToldAsAMiss(float distance, int health)
    {
        var range = new ExplainerRange(Calm, range: distance, speed: 0f);
        range.Shark.hp = health;

        range.Shoot(range.BodyCentre());
        range.Fx.Step(5);

        Assert.True(range.Shark.hp < health, "the shot should have struck the shark");
        Assert.False(range.Explainer.Shown.Active, "told as: " + range.Explainer.Shown.Headline);
    }

    // The rail of the boat, say, 2 m out: the bullet never got near the shark, so there is no miss to measure.
    [Fact]
    public void ABulletStoppedShortOfTheSharkSaysSoWithNoMissDistance()
    {
        var range = new ExplainerRange(Calm, range: 78f, speed: 0f);
        var wall = range.Fx.Scene.CreateObject("Rail");
        wall.Transform.Position = ExplainerRange.Eye + new Vector3(0f, -0.3f, 2f);
        wall.AddComponent<Tidewatch.Platform.Physics.BoxCollider>().size = new Vector3(4f, 2f, 0.2f);
        range.Fx.Step();

        range.Shoot(range.BodyCentre() + new Vector3(-3f, 0f, 0f));
        range.Fx.Step(5);

        var shown = range.Explainer.Shown;
        Assert.True(range.Shark.hp == 100);
        Assert.True(shown.Active);
        Assert.Equal("STOPPED SHORT", shown.Headline);
        Assert.DoesNotContain("MISSED", shown.Headline);
        Assert.StartsWith("at 2 m, ", shown.Detail);
        Assert.Contains("78 m", shown.Detail);
    }

    [Theory]
    [InlineData(0.04f, "MISSED HIGH BY UNDER 0.1 M")]
    [InlineData(0.4f, "MISSED HIGH BY 0.4 M")]
    public void AHairsbreadthMissIsNoMissOfNothing(float gap, string headline) =>
        Assert.Equal(headline, ShotExplanation.MissHeadline("high", gap));

    private static bool Touches(RecordingGui.Rect r, Vector2 c, float radius)
    {
        float x = Math.Clamp(c.X, r.X, r.X + r.Width), y = Math.Clamp(c.Y, r.Y, r.Y + r.Height);
        return Vector2.Distance(new Vector2(x, y), c) < radius;
    }
}
