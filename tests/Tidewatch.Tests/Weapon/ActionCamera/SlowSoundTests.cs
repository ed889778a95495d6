/*
 * Checks that game sounds slow down with time and that the right sources are marked to do so. The
 * first test swaps in a PitchAudio as the engine's device, plays a source and reads the pitch and
 * pause that reach the device after a change of scale. The second loads the game scene and
 * inspects followTimeScale on its sources.
 */
using Tidewatch.Platform.Audio;
using Tidewatch.Scenes;
using Tidewatch.Tests.Level;
using Tidewatch.Tests.Support;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.ActionCamera;

public class SlowSoundTests
{
    [Theory]
    // a game sound follows the time scale, its one-shots too; at 0 it holds where it is
    [InlineData(true, 0.25f, 0.5f, false)]
    [InlineData(true, 0f, 2f, true)]
    // menu sounds and music do not
    [InlineData(false, 0.25f, 2f, false)]
    [InlineData(false, 0f, 2f, false)]
    public void A_source_that_follows_time_plays_slower_and_holds_at_a_stop(bool follows, float scale, float pitch, bool held)
    {
        var fx = new EngineFixture();
        var audio = new PitchAudio();
        // Set before the source plays, so that its handles index this device's list.
        fx.Engine.Audio = audio;
        AudioSource source = null!;
        fx.Load("Sounds", s =>
        {
            source = s.CreateObject("Source").AddComponent<AudioSource>();
            source.followTimeScale = follows;
            source.pitch = 2f;
            source.loop = true;
            source.clip = new AudioClip("hum", new float[64], 8000);
        });
        fx.Step();
        source.Play();
        source.PlayOneShot(source.clip!);

        fx.Engine.Time.timeScale = scale;
        fx.Step();

        // Covers both plays, the loop and the one-shot. A following source sends its own pitch
        // times the scale, 2 * 0.25 = 0.5; at scale 0 it is paused instead and the last pitch of 2
        // stays.
        Assert.All(audio.Plays, p => Assert.Equal((pitch, held), p));

        // time runs again: the held sounds go on at the new speed
        fx.Engine.Time.timeScale = 1f;
        fx.Step();
        Assert.All(audio.Plays, p => Assert.Equal((2f, false), p));
    }

    [Fact]
    public void In_play_the_game_sounds_follow_time_but_the_rifles_that_set_their_own_pitch_do_not()
    {
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 1 });
        var sources = new List<AudioSource>();
        world.Scene.Index.Collect(sources, includeInactive: true);

        Assert.Contains(sources, s => s.Name == "alertsound" && s.followTimeScale);
        Assert.Contains(sources, s => s.Name == "GameController" && s.followTimeScale);
        // Works both ways: a source with a Gun beside it must not follow time, and one without
        // must.
        Assert.All(sources, s => Assert.Equal(s.GetComponent<Gun>() == null, s.followTimeScale));
        Assert.NotNull(AS_SniperKit.ActionCam);
        Assert.Equal(6, AS_SniperKit.ActionCam!.ActionPresets.Length);
        Assert.Equal(HitZoneInstaller.ActionDistance, world.WaitForShark().GetComponentInChildren<Hit_Head>()!.BaseActionDistance);
    }
}
