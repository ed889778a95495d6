/*
 * Plays the music into a recording audio device, so voices, volumes and stops can be read back.
 * The constructor puts the device in, waits for the loops and registers the scenes before it asks
 * for the player. The playback tests load a scene, step past the fade and compare the voice with
 * the stored "musicValue" times the player's own volume. The last tests look at the clips in the
 * bank, without playing them.
 */
using Tidewatch.Content;
using Tidewatch.Menus;
using Tidewatch.Settings;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Menus;

public class OptionsMusicTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so fixture, device and player start
    /// fresh every time.
    /// </summary>
    private readonly EngineFixture fx = new();
    private readonly OptionsRecordingAudio device = new();
    private readonly SoundBank bank;
    private readonly MusicPlayer music;

    public OptionsMusicTests()
    {
        fx.Engine.Audio = device;
        bank = fx.Engine.Services.Get<SoundBank>()!;
        // The wait has an end, so loops that never get ready fail with a message and do not hang
        // the run.
        Assert.True(bank.MusicReady.Wait(TimeSpan.FromSeconds(60)), "the music loops were not made");
        // Scenes only by name: the player picks its loop by the active scene's name.
        fx.Register("MainMenu", _ => { });
        fx.Register("GamePlay", _ => { });
        fx.Register("LevelResults", _ => { });
        music = MusicPlayer.Ensure(fx.Engine);
    }

    /// <summary>
    /// Fails when no voice plays the track and also when two do, so each use proves there is no
    /// doubled loop.
    /// </summary>
    private OptionsRecordingAudio.Voice Sounding(string track) => Assert.Single(device.Sounding, v => v.Clip.Name == track);

    [Fact]
    public void TheMenusLoopFadesInAtTheStoredVolumeAndCrossFadesToThePlayLoop()
    {
        fx.Load("MainMenu");
        fx.StepSeconds(2f);
        var menu = Sounding("MenuMusic");
        // No "musicValue" yet: the menus play at the default, times the player's factor.
        Assert.Equal(OptionTable.Music.Default * music.volume, menu.Volume, 3);

        fx.Load("GamePlay");
        // A game start forces the music down (the level controller's write).
        fx.Store.SetFloat("musicValue", 0.05f);
        // Half way through the fade both voices sound: the old one is not stopped yet and the new
        // one is still on its way up to its target.
        fx.StepSeconds(music.fadeSeconds * 0.5f);
        var play = Sounding("PlayMusic");
        Assert.False(menu.Stopped);
        Assert.InRange(play.Volume, 0.001f, 0.05f * music.volume);

        fx.StepSeconds(music.fadeSeconds);
        Assert.True(menu.Stopped);
        Assert.Equal(0.05f * music.volume, play.Volume, 3);
        Assert.Single(device.Sounding);

        // Results and the menus beyond share the menus' loop: one change, not one per scene.
        fx.Load("LevelResults");
        fx.StepSeconds(2f);
        fx.Load("MainMenu");
        fx.StepSeconds(2f);
        // Voices also keeps the stopped ones. The first menu visit made one and the results scene
        // a second; going on to the menu must not add a third.
        Assert.Equal(2, device.Voices.Count(v => v.Clip.Name == "MenuMusic"));
        Assert.Single(device.Sounding);
        Assert.Same(music, MusicPlayer.Ensure(fx.Engine));
    }

    [Fact]
    public void DuckingQuietensTheMusicEvenWithGameTimeStopped()
    {
        fx.Load("GamePlay");
        fx.Store.SetFloat("musicValue", 0.5f);
        fx.StepSeconds(2f);
        var play = Sounding("PlayMusic");
        float full = play.Volume;

        // Game time stands still from here on, so the fade can only move if the player goes by
        // real frame time.
        fx.Engine.Time.timeScale = 0f;
        music.SetDucked(true);
        fx.StepSeconds(2f);
        Assert.Equal(full * music.duckFactor, play.Volume, 3);

        music.SetDucked(false);
        fx.StepSeconds(2f);
        Assert.Equal(full, play.Volume, 3);
    }

    [Fact]
    public void TheVolumeSliderIsHeardAtOnce()
    {
        fx.Load("MainMenu");
        fx.StepSeconds(2f);
        fx.Engine.Services.Get<Options>()!.MusicVolume = 0.25f;
        // A single frame is enough: a change of the stored volume does not go through the slow
        // fade.
        fx.Step();
        Assert.Equal(0.25f * music.volume, Sounding("MenuMusic").Volume, 3);
    }

    [Fact]
    public void PlayingFadingAndDuckingCostNoGarbage()
    {
        fx.Load("MainMenu");
        // Lets the loop start and fade in first, so that what starting it allocates is not
        // counted.
        fx.StepSeconds(2f);
        long bytes = ThreadAllocations.Over(() =>
        {
            music.SetDucked(true);
            fx.Step(60);
            music.SetDucked(false);
            fx.Step(60);
        });
        Assert.Equal(0, bytes);
    }

    [Theory]
    [InlineData("MenuMusic", 16f)]
    [InlineData("PlayMusic", 12f)]
    public void TheLoopsGoRoundWithoutASeam(string name, float seconds)
    {
        var clip = bank.Music(name)!;
        var s = clip.Samples;
        Assert.Equal(seconds, clip.Length, 2);
        float peak = 0f;
        foreach (float v in s)
        {
            Assert.True(float.IsFinite(v));
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        // Loud enough not to be silence, and well short of full scale at 1.
        Assert.InRange(peak, 0.2f, 0.7f);
        // Round the seam the music moves as it does just before and after it: no step stands out.
        float near = 0f;
        // Takes the largest step between neighbouring samples among the first and the last 399
        // steps of the clip.
        for (int i = 1; i < 400; i++) near = MathF.Max(near, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
        // The seam runs from the last sample to the first. It may be half as large again as the
        // largest step near it: with 0.02 there, up to 0.03 passes.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= near * 1.5f, $"seam step {MathF.Abs(s[0] - s[^1])}, steps near it up to {near}");
    }

    [Fact]
    public void TheMenuSoundsAreInTheBank()
    {
        foreach (var name in new[] { "Hover", "Click", "Tick", "Coin" }) Assert.NotNull(bank.Get(name));
        // Both lookups must hand out the same clip, and an unknown music name gives null, not an
        // exception.
        Assert.Same(bank.Music("MenuMusic"), bank.Get("MenuMusic"));
        Assert.Null(bank.Music("NoSuchMusic"));
    }
}
