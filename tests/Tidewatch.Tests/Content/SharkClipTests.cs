/*
 * Plays the shark clips on live copies in a stepped engine and measures how the parts turn and
 * move. Shark builds a template, adds the animation and returns an instance; the tests then choose
 * a clip, step frames and read local transforms. Unanimated models from SharkModels.Create serve
 * as the rest pose. The last test adds a SharkCruise and checks the bend that is laid over the
 * swim.
 */
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Sharks;
using Tidewatch.Tests.Sharks.Animation;
using Tidewatch.Tests.Support;
using AnimationPlayer = Tidewatch.Platform.Animation.Animation;

namespace Tidewatch.Tests.Content;

public class SharkClipTests
{
    public static TheoryData<string> AllSpecies => SharkKinds.AllNames;

    private readonly EngineFixture fx = new();

    /// <summary>A live copy of an installed, animated shark, held still so only its clips move it.</summary>
    private GameObject Shark(SharkRow species)
    {
        GameObject copy = null!;
        fx.Load("sharks", scene =>
        {
            var template = ModelInstaller.Install(scene, SharkModels.Create(species.Look), null, asTemplate: true);
            // The animation goes onto the template before Instantiate, so the copy is made from a
            // shark that already has its clips.
            SharkAnimationInstaller.Install(template, species);
            copy = scene.Instantiate(template, new Vector3(3f, -2f, 4f), Quaternion.Identity);
        });
        fx.Step();
        return copy;
    }

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void Every_clip_moves_the_body_tail_and_fins_and_never_the_root(string speciesName)
    {
        var species = SharkKinds.Named(speciesName);
        var shark = Shark(species);
        var player = shark.GetComponent<AnimationPlayer>()!;
        // Nobody asked: the copy swims by itself.
        Assert.True(player.IsPlaying(SharkClips.Swim));
        // A fresh model gives the unposed rotations that the swing is measured from.
        var rest = SharkModels.Create(species.Look);
        foreach (var name in SharkClips.Names)
        {
            var state = player[name];
            Assert.NotNull(state);
            // A track with an empty path, or one naming the root, would move the root itself and
            // fight whatever steers the shark.
            Assert.DoesNotContain(state!.clip.Tracks, t => t.Path.Length == 0 || t.Path == shark.Transform.Root.GameObject.Name);
            player.Play(name);
            var swing = new Dictionary<string, float>();
            // Steps through one whole length of the clip, so the largest turn of each part is seen
            // wherever in the stroke it falls.
            for (float t = 0f; t < state.length; t += EngineFixture.FrameTime)
            {
                fx.Step();
                foreach (var part in new[] { SharkModels.Body, SharkModels.Tail, SharkModels.FinLeft, SharkModels.FinRight })
                {
                    var node = rest.Find(part)!;
                    var now = shark.Transform.FindDeep(part)!;
                    // The angle between two rotations is twice the arc cosine of their dot
                    // product: 0.9962 gives about 10 degrees. The absolute value is needed because
                    // q and -q are the same rotation, and the clamp keeps rounding above 1 from
                    // giving NaN.
                    float turn = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(now.LocalRotation, node.Rotation)), 0f, 1f));
                    swing[part] = MathF.Max(swing.GetValueOrDefault(part), turn);
                }
                Assert.Equal(new Vector3(3f, -2f, 4f), shark.Transform.LocalPosition);
                Assert.Equal(Quaternion.Identity, shark.Transform.LocalRotation);
            }
            // A full length has been played by now, so a clip that ran only once would have
            // stopped.
            Assert.True(player.IsPlaying(name), name + " loops");
            // Every stroke shows: a degree at the least, the tail more than the body.
            foreach (var (part, turn) in swing) Assert.True(turn > 0.9f * MathF.PI / 180f, $"{name} turns {part} only {turn} rad");
            Assert.True(swing[SharkModels.Tail] > swing[SharkModels.Body], name);
        }
    }

    [Fact]
    public void The_bite_throws_the_jaw_wide_snaps_it_shut_and_lunges_the_body_forward()
    {
        var shark = Shark(SharkTable.GreatWhite);
        var player = shark.GetComponent<AnimationPlayer>()!;
        var jaw = shark.Transform.FindDeep(SharkModels.Jaw)!;
        var body = shark.Transform.FindDeep(SharkModels.Body)!;
        player.Play(SharkClips.Bite);
        // The starting values lie at the far ends, so the first frame replaces the closed angle
        // and later frames can only narrow it.
        float widest = 0f, shut = MathF.PI, reach = 0f;
        for (int i = 0; i < 60; i++)
        {
            fx.Step();
            var q = jaw.LocalRotation;
            // For a turn about x alone, this gives the signed angle, so a jaw turned the other way
            // counts as negative and not as open.
            float open = 2f * MathF.Atan2(q.X, q.W);
            widest = MathF.Max(widest, open);
            shut = MathF.Min(shut, open);
            reach = MathF.Max(reach, body.LocalPosition.Z);
        }
        Assert.True(widest > 50f * MathF.PI / 180f, $"widest {widest} rad");
        Assert.True(shut < 5f * MathF.PI / 180f, $"shut {shut} rad");
        Assert.True(reach > 0.1f * SharkTable.GreatWhite.Look.Length, $"lunge {reach} m");

        // Back to swimming, the jaw and body return to where the swim keeps them: no clip leaves a part behind.
        player.Play(SharkClips.Swim);
        fx.Step();
        var rest = SharkModels.Create(SharkTable.GreatWhite.Look);
        Assert.Equal(rest.Find(SharkModels.Body)!.Position, body.LocalPosition);
        Assert.Equal(2f * MathF.Atan2(rest.Find(SharkModels.Jaw)!.Rotation.X, rest.Find(SharkModels.Jaw)!.Rotation.W), 2f * MathF.Atan2(jaw.LocalRotation.X, jaw.LocalRotation.W), 3);
    }

    [Theory]
    [InlineData(40f, 1)]
    [InlineData(-40f, -1)]
    [InlineData(0f, 0)]
    public void A_turning_shark_curls_head_into_the_turn_and_tail_out(float turnRate, int side)
    {
        var shark = Shark(SharkTable.Blue);
        var cruise = shark.AddComponent<SharkCruise>();
        cruise.turnRate = turnRate;
        // The bend is given time to build up before it is read.
        fx.StepSeconds(1.5f);
        var bend = shark.GetComponent<Tidewatch.Sharks.SharkBend>()!;
        // Anything under 0.01 counts as straight, since Sign would turn a tiny remainder into 1 or
        // -1.
        Assert.Equal(side, MathF.Abs(bend.Bend) < 0.01f ? 0 : MathF.Sign(bend.Bend));
        if (side != 0) Assert.InRange(MathF.Abs(bend.Bend), 0.1f, bend.maxBend + 1e-4f);
        // The swim holds the head straight, so where it points now is the bend alone.
        float headX = Vector3.Transform(Vector3.UnitZ, shark.Transform.FindDeep(SharkModels.Head)!.LocalRotation).X;
        Assert.Equal(side, MathF.Abs(headX) < 0.01f ? 0 : MathF.Sign(headX));
    }
}
