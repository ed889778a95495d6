/*
 * Checks how the animation player advances, stops, queues and blends clips. Load builds a model
 * whose grandchild part is moved by two clips, and each test then starts clips and steps the
 * fixture, reading back both the clip's state and the part's local position. Slide works only on z
 * and Lift holds y at 1, so the two axes show which clip is driving the part. Load has to run
 * first, since it fills the player and part fields.
 */
using System.Numerics;
using Tidewatch.Platform.Animation;
using Tidewatch.Platform.Core;
using Tidewatch.Tests.Support;
using AnimationPlayer = Tidewatch.Platform.Animation.Animation;

namespace Tidewatch.Tests.Platform.Animation;

public class ClipPlayerTests
{
    private readonly EngineFixture fx = new();
    private AnimationPlayer player = null!;
    private Transform part = null!;

    // A one-second slide of "Body/Part" from z 0 to z 1, and a second clip that lifts it to y 1.
    private void Load(WrapMode slideMode = WrapMode.Once)
    {
        fx.Load("clips", s =>
        {
            var model = s.CreateObject("Model");
            var body = s.CreateObject("Body", model.Transform);
            part = s.CreateObject("Part", body.Transform).Transform;
            player = model.AddComponent<AnimationPlayer>();
            player.AddClip(new AnimationClip("Slide", slideMode).AddPositions("Body/Part", (0f, Vector3.Zero), (1f, Vector3.UnitZ)));
            // Both keys are y 1, so while Lift blends with Slide, whose y is 0, the part's height
            // follows Lift's share of the blend.
            player.AddClip(new AnimationClip("Lift", WrapMode.ClampForever).AddPositions("Body/Part", (0f, Vector3.UnitY), (0.5f, Vector3.UnitY)));
        });
        fx.Step();
    }

    /// <summary>
    /// After 1.5 s of a 1 s clip, Once has stopped with its time back at 0 while the part keeps its
    /// last pose, z 1. Loop goes on counting to 1.5 and shows the pose at 0.5; ClampForever also
    /// counts to 1.5 but holds z 1.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, false, 1f, 0f)]
    [InlineData(WrapMode.Loop, true, 0.5f, 1.5f)]
    [InlineData(WrapMode.ClampForever, true, 1f, 1.5f)]
    public void PastItsLengthAClipStopsWrapsOrHolds(WrapMode mode, bool playing, float z, float normalized)
    {
        Load(mode);
        player.Play("Slide");
        fx.StepSeconds(1.5f);

        Assert.Equal(playing, player.IsPlaying("Slide"));
        Assert.Equal(normalized, player["Slide"]!.normalizedTime, 2);
        Assert.Equal(z, part.LocalPosition.Z, 2);
    }

    [Fact]
    public void PlayingAClipMovesThePartFoundByPathOnGameTime()
    {
        Load();
        player.Play("Slide");
        fx.Engine.Time.timeScale = 0.5f;
        // One real second at half speed is 0.5 s of game time, hence half of the slide.
        fx.StepSeconds(1f);

        Assert.Equal(0.5f, player["Slide"]!.normalizedTime, 2);
        Assert.Equal(0.5f, part.LocalPosition.Z, 2);
    }

    [Fact]
    public void PlayAgainDoesNotRewindButStopsTheOthers()
    {
        Load();
        player.Play("Lift");
        player.Play("Slide");
        fx.StepSeconds(0.25f);
        // A rewind here would leave the time at 0.25 instead of 0.25 + 0.25 = 0.5.
        player.Play("Slide");
        fx.StepSeconds(0.25f);

        Assert.Equal(0.5f, player["Slide"]!.time, 2);
        Assert.False(player.IsPlaying("Lift"));
    }

    [Fact]
    public void CrossFadeBlendsThenStopsTheClipItLeaves()
    {
        Load();
        player.Play("Slide");
        player.CrossFade("Lift", 0.5f);
        // Halfway through the 0.5 s fade both clips play and y is near 0.5; the wide range leaves
        // room for a frame either way.
        fx.StepSeconds(0.25f);

        Assert.True(player.IsPlaying("Slide"));
        Assert.InRange(part.LocalPosition.Y, 0.3f, 0.7f);

        // 0.55 s in all puts the fade past its end, where the clip left behind is stopped and
        // rewound.
        fx.StepSeconds(0.3f);
        Assert.False(player.IsPlaying("Slide"));
        Assert.Equal(1f, player["Lift"]!.weight);
        Assert.Equal(1f, part.LocalPosition.Y, 3);
        Assert.Equal(0f, player["Slide"]!.time);
    }

    [Fact]
    public void AQueuedClipStartsWhenThePlayingOneEnds()
    {
        Load();
        player.Play("Slide");
        player.PlayQueued("Lift");
        fx.StepSeconds(0.5f);
        Assert.False(player.IsPlaying("Lift"));

        fx.StepSeconds(0.6f);
        Assert.True(player.IsPlaying("Lift"));
        Assert.False(player.IsPlaying("Slide"));
    }

    [Fact]
    public void TheDefaultClipIsWhatPlayWithoutANamePlays()
    {
        Load();
        // Adding clips does not choose a default, so a nameless Play returns false until clip is
        // set.
        Assert.False(player.Play());
        player.clip = player["Lift"]!.clip;
        Assert.True(player.Play());
        Assert.True(player.IsPlaying("Lift"));
        Assert.Null(player["Missing"]);
        Assert.False(player.Play("Missing"));
    }
}
