/*
 * Builds the four clips a rifle plays and the controller that moves between them. Create reads
 * each part's rest pose once through Rest, then writes keys as offsets from that pose; Hold keeps
 * still a part that a clip does not move. The clip array then goes to CreateController, which
 * names its states after the clips, so the name constants tie the two halves together.
 */
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Animation;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Weapon;

namespace Tidewatch.Scenes;

/// <summary>The rifles' clips, keyed from the rest pose of their "Bolt", "Magazine" and "Trigger" parts.</summary>
public static class RifleAnimations
{
    public const string Idle = "Idle";
    public const string Shoot = "Shoot";
    public const string Bolt = "Bolt";
    public const string Reload = "Reload";

    /// <summary>
    /// The rifle must stand in its rest pose when this runs: the poses read here are baked into
    /// every key, so a part caught mid-movement would shift all its clips.
    /// </summary>
    public static AnimationClip[] Create(Transform rifle, RifleRow row)
    {
        var bolt = Rest(rifle, RifleModels.Bolt);
        var magazine = Rest(rifle, RifleModels.Magazine);
        var trigger = Rest(rifle, RifleModels.Trigger);

        var idle = new AnimationClip(Idle, WrapMode.Loop);
        // The holds below use the default length of 0, which puts both keys at time 0, so the
        // loop's one second has to be set here.
        idle.Length = 1f;
        Hold(idle, RifleModels.Bolt, bolt);
        Hold(idle, RifleModels.Magazine, magazine);
        Hold(idle, RifleModels.Trigger, trigger);

        var shoot = new AnimationClip(Shoot, WrapMode.Once);
        shoot.Add(RifleModels.Trigger, Key(0f, trigger), Key(0.05f, trigger, turn: new Vector3(25f, 0f, 0f)), Key(0.18f, trigger));
        if (row.SemiAuto)
        {
            // The action cycles with the shot: the carrier snaps back and returns.
            shoot.Add(RifleModels.Bolt, Key(0f, bolt), Key(0.04f, bolt, move: new Vector3(0f, 0f, -0.07f)), Key(0.12f, bolt));
        }
        else
        {
            // Held to 0.18, the time of the trigger's last key, so both tracks end together.
            Hold(shoot, RifleModels.Bolt, bolt, 0.18f);
        }

        float b = row.BoltSeconds;
        var boltClip = new AnimationClip(Bolt, WrapMode.ClampForever);
        if (row.SemiAuto)
        {
            // Charging handle: back, then let go.
            boltClip.Add(RifleModels.Bolt,
                Key(0f, bolt),
                Key(0.35f * b, bolt, move: new Vector3(0f, 0f, -0.09f)),
                Key(0.55f * b, bolt, move: new Vector3(0f, 0f, -0.09f)),
                Key(0.8f * b, bolt),
                Key(b, bolt));
        }
        else
        {
            // Lift the handle, draw it back, push it home and lock it down.
            var up = new Vector3(0f, 0f, 70f);
            // Each key is an offset from rest, not from the key before, so the lift is repeated
            // while the bolt slides; without it the handle would turn down during the draw. With
            // BoltSeconds 2 the bolt is lifted at 0.4 s, fully back at 0.84, forward at 1.3 and
            // locked at 1.7, then rests until 2.
            boltClip.Add(RifleModels.Bolt,
                Key(0f, bolt),
                Key(0.2f * b, bolt, turn: up),
                Key(0.42f * b, bolt, move: new Vector3(0f, 0f, -0.1f), turn: up),
                Key(0.65f * b, bolt, turn: up),
                Key(0.85f * b, bolt),
                Key(b, bolt));
        }
        Hold(boltClip, RifleModels.Magazine, magazine, b);

        float r = row.ReloadSeconds;
        var out1 = new Vector3(0f, -0.28f, 0.04f);
        var reload = new AnimationClip(Reload, WrapMode.ClampForever);
        // With ReloadSeconds 2 the magazine is out at 0.4 s, stays out until 1 s and is seated at
        // 1.5 s.
        reload.Add(RifleModels.Magazine,
            Key(0f, magazine),
            Key(0.2f * r, magazine, move: out1, turn: new Vector3(-15f, 0f, 0f)),
            Key(0.5f * r, magazine, move: out1, turn: new Vector3(-15f, 0f, 0f)),
            Key(0.75f * r, magazine),
            Key(r, magazine));
        Hold(reload, RifleModels.Bolt, bolt, r);

        return [idle, shoot, boltClip, reload];
    }

    /// <summary>The state machine of the rifles driven by triggers: idle, shot, bolt and reload, each back to idle at its end.</summary>
    public static AnimatorController CreateController(AnimationClip[] clips)
    {
        var c = new AnimatorController();
        foreach (var clip in clips) c.AddState(clip.Name, clip, loop: clip.WrapMode == WrapMode.Loop);
        // A new shot may restart Shoot, and a reload may cut it short, but Bolt is entered from
        // Idle alone. Bolt and Reload have no trigger leading out, so they play to their end.
        c.AddTransition(Idle, Shoot, trigger: "Shoot", duration: 0.02f)
            .AddTransition(Shoot, Shoot, trigger: "Shoot", duration: 0.02f)
            .AddTransition(Idle, Bolt, trigger: "Bolt", duration: 0.05f)
            .AddTransition(Idle, Reload, trigger: "Reload", duration: 0.1f)
            .AddTransition(Shoot, Reload, trigger: "Reload", duration: 0.1f)
            .AddTransition(Shoot, Idle, exitTime: 1f, duration: 0.05f)
            .AddTransition(Bolt, Idle, exitTime: 1f, duration: 0.1f)
            .AddTransition(Reload, Idle, exitTime: 1f, duration: 0.15f);
        return c;
    }

    private static (Vector3 position, Quaternion rotation) Rest(Transform rifle, string part)
    {
        // A missing part yields a neutral pose instead of an exception, so the clips are still
        // built.
        var t = rifle.FindDeep(part);
        return t == null ? (Vector3.Zero, Quaternion.Identity) : (t.LocalPosition, t.LocalRotation);
    }

    /// <summary>
    /// The move is added in the parent's axes, while the turn, multiplied on the right, acts about
    /// the part's own resting axes.
    /// </summary>
    private static TransformKey Key(float time, (Vector3 position, Quaternion rotation) rest, Vector3 move = default, Vector3 turn = default) =>
        new(time, rest.position + move, rest.rotation * MathUtil.Euler(turn));

    private static void Hold(AnimationClip clip, string part, (Vector3 position, Quaternion rotation) rest, float length = 0f) =>
        clip.Add(part, Key(0f, rest), Key(length, rest));
}
