/*
 * Calls parts of the front end directly and compares what they return with known values, opening
 * no window. The tests share no state. The sea test ties the generated shader text to the wave
 * table of the content, and the sound test ends early where no device opens.
 */
using System.Numerics;
using Tidewatch.Desktop.Frontend;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Desktop.Tests.Frontend;

/// <summary>Pieces of the front end that need no picture: stick dead zone, mesh winding, the sound device.</summary>
public sealed class FrontendPartsTests
{
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]        // inside the dead zone: rest
    [InlineData(0.12f, -0.12f, 0f, 0f)]   // diagonal, still inside
    [InlineData(1f, 0f, 1f, 0f)]          // full right stays full
    [InlineData(0f, -1f, 0f, 1f)]         // pad up (-y) is our +y
    [InlineData(0.59f, 0f, 0.5f, 0f)]     // just past the zone the travel is rescaled from zero
    public void Sticks_rest_inside_the_dead_zone_and_rescale_outside_it(float x, float y, float ex, float ey)
    {
        // The last row fits a linear rescale from a dead zone of 0.18: (0.59 - 0.18) / (1 - 0.18)
        // = 0.5.
        var v = InputPoller.Stick(x, y);
        Assert.Equal(ex, v.X, 2);
        Assert.Equal(ey, v.Y, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Winding_is_read_from_the_normals_whichever_way_a_mesh_was_written(bool reversed)
    {
        var box = PreviewMeshes.Box(Vector3.One, Color.White);
        var idx = box.Indices.ToArray();
        if (reversed)
        {
            // Swapping two corners of each triangle reverses its winding while the normals stay,
            // so the two now disagree.
            for (int t = 0; t < idx.Length; t += 3) (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        }
        var mesh = new Mesh("box", box.Vertices.ToArray(), box.Normals.ToArray(), idx);
        bool counterClockwise = GpuMesh.WindsWithNormals(mesh);
        // The untouched box is the baseline, so the test does not fix which winding it has, just
        // that reversing the indices flips the answer.
        Assert.Equal(GpuMesh.WindsWithNormals(box) != reversed, counterClockwise);
    }

    [Fact]
    public void The_sea_shader_carries_one_term_per_wave_of_the_sea_model()
    {
        string glsl = SeaWaves.Glsl(Tidewatch.Content.ContentMaterials.Sea.Waves!);
        Assert.Contains("float seaHeight(vec2 p, float t, out vec2 slope)", glsl);
        // Split returns one piece more than there are separators, hence the minus one.
        Assert.Equal(Tidewatch.Content.SeaModel.Waves.Count, glsl.Split("h += ").Length - 1);
        float sum = 0f;
        foreach (var w in Tidewatch.Content.SeaModel.Waves) sum += w.Amplitude;
        Assert.Equal(sum, Tidewatch.Content.ContentMaterials.Sea.Waves!.MaxHeight, 5);
    }

    [Fact]
    public void Without_a_sound_card_the_device_is_absent_and_with_one_it_plays_and_stops()
    {
        using var device = RaylibAudioDevice.TryOpen();
        if (device == null) return;   // no output here: the game runs silent, which is the point
        // Half a second of tone at 44100 samples a second, so that the second voice is still
        // sounding when it is checked after the first is stopped.
        var samples = new float[22050];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.05f) * 0.2f;
        var clip = new AudioClip("tone", samples, 44100);
        int a = device.Play(clip, 0.5f, 1f, loop: false);
        int b = device.Play(clip, 0.5f, 1.2f, loop: false);
        Assert.True(a >= 0 && b >= 0 && a != b, "overlapping one-shots get their own voices");
        Assert.True(device.IsPlaying(a) && device.IsPlaying(b));
        device.Stop(a);
        Assert.False(device.IsPlaying(a));
        Assert.True(device.IsPlaying(b));
        int looped = device.Play(clip, 0.5f, 1f, loop: true);
        Assert.True(device.IsPlaying(looped));
        device.Stop(looped);
        Assert.False(device.IsPlaying(looped));
    }
}
