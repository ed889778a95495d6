/*
 * Checks the danger cue in a bare scene: where its markers sit, what they read, how they look when
 * a shark is near, which hunters get one, and how the bite flash behaves. Each scene test places
 * hunters or changes health, steps frames, and compares the cue with positions worked out here
 * from the camera's projection. The cue is only updated by a step, so every change needs one
 * before its result is read. The last test replays all of this while measuring allocations.
 */
using System.Numerics;
using Tidewatch.Level;
using Tidewatch.Platform.UI;
using Tidewatch.Scenes;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Level;

public class DangerCueTests
{
    /// <summary>
    /// Expected layout sizes in canvas units. They must agree with the cue's own, and are
    /// multiplied by the scene's Scale wherever pixels are compared.
    /// </summary>
    private const float Lift = 38f, Margin = 40f, ReticleClear = 34f, MarkerSize = 34f;

    [Theory]
    // ahead and a little right: over the shark
    [InlineData(2f, 0f, 20f, 60f, true, 0f)]
    // the same shark through a scope zoomed to 8 degrees: off the narrowed view, to the right
    [InlineData(6f, 0f, 20f, 8f, false, 0f)]
    [InlineData(30f, 0f, 1f, 60f, false, 0f)] // beside, right
    [InlineData(-30f, 0f, 5f, 60f, false, 180f)] // beside, left
    [InlineData(0f, 40f, 10f, 60f, false, -90f)] // overhead
    [InlineData(0f, 0f, -20f, 60f, false, 90f)] // straight behind: points down, the way to turn round
    [InlineData(-10f, 0f, -20f, 60f, false, 180f)] // behind on the left: turn left
    [InlineData(10f, 0f, -20f, 60f, false, 0f)] // behind on the right, at eye height though it would project ahead
    public void A_marker_sits_over_a_shark_in_view_and_on_the_edge_pointing_to_one_out_of_it(float x, float y, float z, float fov, bool inView, float angle)
    {
        var cue = new DangerCueScene();
        cue.View.fieldOfView = fov;
        cue.Hunter(new Vector3(x, y, z));
        cue.Step();

        Assert.True(cue.Showing(0));
        var icon = cue.Marker(0).Icon;
        var at = cue.IconRect(0).Center;
        float k = cue.Scale;
        if (inView)
        {
            // Pixels per unit of slope: half the screen height over the tangent of half the
            // vertical field of view. At 60 degrees that is 360 / 0.577 = 623.5, so a shark at x
            // 2, z 20 appears 62.4 pixels right of the centre, at 702.4.
            float scale = 360f / MathF.Tan(fov * MathF.PI / 360f);
            // Screen y grows downwards, so height is subtracted.
            var shark = new Vector2(640f + x / z * scale, 360f - y / z * scale);
            Assert.Equal(ImageShape.Chevron, icon.shape);
            Assert.Equal(90f, icon.rotation); // pointing down at it
            Assert.Equal(shark.X, at.X, 0.5f);
            Assert.Equal(shark.Y - Lift * k, at.Y, 0.5f);
        }
        else
        {
            Assert.Equal(ImageShape.Arrow, icon.shape);
            // Angles are compared round the circle: 270 against -90 gives a turn of 360, which the
            // remainder makes 0, and a turn of 359.8 counts as 0.2 off.
            float turn = (icon.rotation - angle) % 360f;
            Assert.True(MathF.Min(MathF.Abs(turn), 360f - MathF.Abs(turn)) < 0.5f, $"points at {icon.rotation} degrees, not {angle}");
            // on the inset edge of the screen
            float m = Margin * k;
            // One inset line is enough, since an arrow pointing right is pinned only in x and one
            // pointing down only in y.
            bool onEdge = MathF.Abs(at.X - m) < 0.5f || MathF.Abs(at.X - (1280f - m)) < 0.5f || MathF.Abs(at.Y - m) < 0.5f || MathF.Abs(at.Y - (720f - m)) < 0.5f;
            Assert.True(onEdge, $"arrow at {at}, not on the edge");
            // the distance text is inside the screen, on the inner side of the arrow
            var text = cue.TextRect(0);
            Assert.True(text.X >= 0f && text.Y >= 0f && text.X + text.Width <= 1280f && text.Y + text.Height <= 720f, $"text at {text}");
            // 0 degrees points right and 90 down, matching screen axes. A negative dot product
            // puts the text on the side away from where the arrow points.
            var outward = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            Assert.True(Vector2.Dot(text.Center - at, outward) < 0f, "the text is not on the inner side");
        }
    }

    [Fact]
    public void On_a_wide_screen_the_marker_still_sits_over_the_shark()
    {
        var cue = new DangerCueScene(1920, 600);
        cue.Hunter(new Vector3(3f, -1f, 20f));
        cue.Step();

        // The field of view is vertical, so only the height of 600 sets the scale: 300 / tan 30° =
        // 519.6. The shark is then 77.9 pixels right of the centre at 960 and 26 below the one at
        // 300. The 30 is half of the camera's default 60 degrees, which this test leaves unset.
        float scale = 300f / MathF.Tan(30f * MathF.PI / 180f);
        var at = cue.IconRect(0).Center;
        Assert.Equal(960f + 3f / 20f * scale, at.X, 0.5f);
        Assert.Equal(300f + 1f / 20f * scale - Lift * cue.Scale, at.Y, 0.5f);
    }

    [Theory]
    [InlineData(30f)] // unzoomed
    [InlineData(4f)] // deep in the scope: the shark fills the reticle
    public void A_shark_on_the_reticle_gets_its_marker_clear_of_the_reticle_centre(float fov)
    {
        var cue = new DangerCueScene();
        cue.View.fieldOfView = fov;
        cue.Hunter(new Vector3(0f, 0f, 30f));
        cue.Step();

        var centre = new Vector2(640f, 360f);
        var icon = cue.IconRect(0);
        Assert.Equal(ImageShape.Chevron, cue.Marker(0).Icon.shape);
        Assert.False(icon.Contains(centre));
        Assert.False(cue.TextRect(0).Contains(centre));
        // The marker's nearest edge must stay outside the clear radius, so its centre is at least
        // 34 + 17 = 51 canvas units away; the 0.01 allows for float rounding.
        Assert.True(Vector2.Distance(icon.Center, centre) >= (ReticleClear + MarkerSize * 0.5f) * cue.Scale - 0.01f);
        Assert.True(icon.Center.Y < centre.Y, "the marker left the top of the shark");
    }

    [Theory]
    [InlineData(-30f, 0f, -1f)] // both off to the left: arrows on the edge
    [InlineData(0.2f, 0f, 30f)] // both ahead, side by side: chevrons
    public void Sharks_in_one_direction_get_markers_side_by_side_not_on_top_of_each_other(float x, float y, float z)
    {
        var cue = new DangerCueScene();
        cue.Hunter(new Vector3(x, y, z));
        // Scaling x and z together with y at 0 keeps the bearing exactly the same, so all three
        // would share one spot if the cue did not spread them.
        cue.Hunter(new Vector3(x * 1.02f, y, z * 1.02f));
        cue.Hunter(new Vector3(x * 1.04f, y, z * 1.04f));
        cue.Step();

        Assert.Equal(3, cue.Cue.Shown);
        for (int a = 0; a < 3; a++)
        {
            // Starting at a + 1 compares each pair once: 0-1, 0-2 and 1-2.
            for (int b = a + 1; b < 3; b++)
            {
                float apart = Vector2.Distance(cue.IconRect(a).Center, cue.IconRect(b).Center);
                Assert.True(apart >= MarkerSize * cue.Scale, $"markers {a} and {b} only {apart} px apart");
            }
        }
    }

    /// <summary>
    /// The cap follows the rounded number: 999.4 still reads 999 m, while 999.5 would become 1000
    /// and reads &gt;999 m. Negative and NaN distances fall back to 0 m.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 m")]
    [InlineData(0.4f, "0 m")]
    [InlineData(23.4f, "23 m")]
    [InlineData(23.5f, "24 m")]
    [InlineData(999.4f, "999 m")]
    [InlineData(999.5f, ">999 m")]
    [InlineData(-3f, "0 m")]
    [InlineData(float.NaN, "0 m")]
    public void Distances_read_in_whole_metres(float metres, string text) =>
        Assert.Equal(text, new DistanceLabels().For(metres));

    /// <summary>
    /// The near look agrees with the number shown: 10.4 is past ten but reads 10 m and is red,
    /// while 10.6 reads 11 m and stays amber.
    /// </summary>
    [Theory]
    [InlineData(23.4f, "23 m", false)]
    [InlineData(10.6f, "11 m", false)]
    [InlineData(10.4f, "10 m", true)]
    [InlineData(4f, "4 m", true)]
    public void Within_ten_metres_the_marker_turns_red_and_pulses_and_beyond_it_stays_amber(float distance, string text, bool near)
    {
        var cue = new DangerCueScene();
        cue.Hunter(new Vector3(0f, 0f, distance));
        var sizes = new List<float>();
        var alphas = new List<float>();
        // A pulse cannot be seen in a single frame, so size and alpha are sampled in each of 30
        // frames, long enough to hold both a peak and a trough.
        for (int i = 0; i < 30; i++)
        {
            cue.Step();
            sizes.Add(cue.Marker(0).Icon.size.X);
            alphas.Add(cue.Marker(0).Icon.color.A);
        }

        var marker = cue.Marker(0);
        Assert.Equal(text, marker.Distance.text);
        Assert.Equal(marker.Icon.color, marker.Distance.color);
        var colour = marker.Icon.color;
        if (near)
        {
            Assert.True(colour.R > 0.9f && colour.G < 0.2f, $"not red: {colour}");
            // half a second at three beats a second: it grows and fades and comes back
            Assert.True(sizes.Max() - sizes.Min() > MarkerSize * 0.2f, $"sizes {sizes.Min()}..{sizes.Max()}");
            Assert.True(alphas.Max() - alphas.Min() > 0.3f, $"alphas {alphas.Min()}..{alphas.Max()}");
        }
        else
        {
            Assert.True(colour.R > 0.9f && colour.G > 0.6f && colour.B < 0.3f, $"not amber: {colour}");
            Assert.All(sizes, s => Assert.Equal(MarkerSize, s));
            Assert.All(alphas, a => Assert.Equal(alphas[0], a));
        }
    }

    [Fact]
    public void The_nearest_hunting_sharks_take_the_markers_nearest_first_and_nothing_shows_without_one()
    {
        var cue = new DangerCueScene();
        cue.Step(3);
        Assert.Equal(0, cue.Cue.Shown);
        Assert.All(cue.Cue.markers, m => Assert.False(m.Root.ActiveInHierarchy));
        Assert.False(cue.Cue.flash!.GameObject.ActiveInHierarchy);

        // an ordinary shark, and a hunter switched off, are not hunting
        cue.Hunter(new Vector3(0f, 0f, 3f), tag: "Untagged");
        // Both decoys are closer than any hunter added later and stay in the scene, so counting
        // either would also push the 8 m hunter out of the first slot below.
        cue.Hunter(new Vector3(0f, 0f, 2f)).SetActive(false);
        cue.Step();
        Assert.Equal(0, cue.Cue.Shown);

        var hunters = new List<Tidewatch.Platform.Core.GameObject>();
        // Five hunters compete for three slots and are created out of order, so neither creation
        // order nor a missing limit could give the expected texts.
        foreach (float d in new[] { 50f, 8f, 30f, 20f, 12f }) hunters.Add(cue.Hunter(new Vector3(0f, 0f, d)));
        cue.Step();
        Assert.Equal(3, cue.Cue.Shown);
        Assert.Equal(["8 m", "12 m", "20 m"], cue.Cue.markers.Select(m => m.Distance.text).ToArray());
        Assert.All(cue.Cue.markers, m => Assert.True(m.Root.ActiveInHierarchy));

        // killed and gone: the slots empty from the back
        foreach (var h in hunters.Skip(1)) h.SetActive(false);
        cue.Step();
        Assert.Equal(1, cue.Cue.Shown);
        // This hunter was the farthest and had no slot before; it moves into slot 0 once the
        // nearer ones are gone.
        Assert.Equal("50 m", cue.Marker(0).Distance.text);
        Assert.False(cue.Showing(1));
        Assert.False(cue.Showing(2));
        hunters[0].SetActive(false);
        cue.Step();
        Assert.All(cue.Cue.markers, m => Assert.False(m.Root.ActiveInHierarchy));
    }

    [Fact]
    public void A_bite_flashes_the_screen_edge_which_fades_within_a_quarter_second_and_every_bite_flashes_again()
    {
        var cue = new DangerCueScene();
        var flash = cue.Cue.flash!;
        cue.Step(5);
        Assert.False(flash.GameObject.ActiveInHierarchy);

        // The cue is not told of a bite; it notices that health has dropped since it last looked.
        cue.Health.hp -= 10;
        cue.Step();
        Assert.True(flash.GameObject.ActiveInHierarchy);
        float first = flash.color.A;
        Assert.True(first > 0.5f, $"flash alpha {first}");
        Assert.Equal(ImageShape.EdgeGlow, flash.shape);
        cue.Step(5);
        Assert.True(flash.color.A < first * 0.5f, "the flash is not fading");
        // 16 frames after the bite: past the quarter second
        cue.Step(10);
        Assert.False(flash.GameObject.ActiveInHierarchy);

        // the next tick, and healing shows nothing
        cue.Health.hp -= 10;
        cue.Step();
        Assert.True(flash.GameObject.ActiveInHierarchy);
        // Lets the second flash run out first, so that a flash seen after healing could only come
        // from the healing.
        cue.Step(20);
        cue.Health.hp = 100;
        cue.Step();
        Assert.False(flash.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Hunters_coming_and_going_and_bites_make_no_garbage()
    {
        var cue = new DangerCueScene();
        var hunters = new[]
        {
            cue.Hunter(new Vector3(0f, 0f, 30f)), cue.Hunter(new Vector3(-20f, 0f, -5f)),
            cue.Hunter(new Vector3(3f, 0f, 8f)), cue.Hunter(new Vector3(40f, 2f, 40f)),
        };
        // Kept outside Play so that the second run carries on the motion where the first stopped.
        int frame = 0;
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                float t = frame / 60f;
                for (int h = 0; h < hunters.Length; h++)
                {
                    float a = t * 0.7f + h * 1.6f;
                    // Hunter h circles the player at radius 6 + 9h, so 6, 15, 24 and 33, and the
                    // hunters keep passing through the view and behind it, which switches markers
                    // between chevron and arrow.
                    hunters[h].Transform.Position = new Vector3(MathF.Sin(a) * (6f + 9f * h), -1.8f, MathF.Cos(a) * (6f + 9f * h));
                }
                // A bite every 18 frames takes health from 100 to 20 in eight steps, and the ninth
                // change heals it to 100.
                if (frame % 18 == 0) cue.Health.hp = cue.Health.hp > 20 ? cue.Health.hp - 10 : 100;
                // Every 50 frames the next hunter in turn is switched, off when the turn number
                // divides by 3. Hunter 0 goes off at turn 0 and comes back at turn 4.
                if (frame % 50 == 0) hunters[frame / 50 % hunters.Length].SetActive(frame / 50 % 3 != 0);
                cue.View.fieldOfView = frame % 240 < 120 ? 60f : 8f;
                cue.Step();
            }
        }
        // An unmeasured run first, so that whatever is created on first use already exists when
        // the measured run begins.
        Play(600);

        long allocated = ThreadAllocations.Over(() => Play(600));

        Assert.Equal(0L, allocated);
    }
}
