using System.Numerics;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;
using Tidewatch.Weapon;

namespace Tidewatch.Scenes;

/// <summary>
/// The action camera of "GamePlay": its own camera above the player's (off until a shot gives it an action), a
/// listener, and the six presets a bullet picks from at random. The scene's game sounds slow down with it.
/// </summary>
public static class ActionCameraBuilder
{
    /// <summary>Above the scope camera (0) and the rifle camera (1).</summary>
    public const float Depth = 5f;

    public const float FieldOfView = 60f;

    /// <summary>Metres behind its spot each preset keeps the camera until a shark's zone hands over its own.</summary>
    public const float FollowDistance = 0f;
    public const float FollowBehindDistance = 0.5f;
    public const float HitDistance = 1f;
    public const float SlowHitDistance = 2f;

    public static AS_ActionCamera Build(Scene scene)
    {
        var go = scene.CreateObject("ActionCamera");
        var camera = go.AddComponent<Camera>();
        camera.depth = Depth;
        camera.fieldOfView = FieldOfView;
        camera.clearFlags = CameraClear.Skybox;
        // the rifles are the player's, drawn only by the rifle camera
        camera.cullingMask = ~(1 << PlayerRigBuilder.RifleLayer);
        camera.nearClipPlane = 0.05f;
        camera.Enabled = false;
        var listener = go.AddComponent<AudioListener>();
        listener.Enabled = false;

        var cam = go.AddComponent<AS_ActionCamera>();
        // The pause menu and the social card set the time scale too: the camera only steers it for its own slow motions.
        cam.HaveAnotherTimeSytem = true;
        cam.RandomIndex = true;

        var presets = scene.CreateObject("ActionPresets", go.Transform);
        cam.ActionPresets =
        [
            Preset<AP_BulletFollowPreset>(presets, FollowDistance),
            Preset<AP_BulletFollowPreset1>(presets, FollowBehindDistance),
            Preset<AP_FastHit>(presets, HitDistance),
            Preset<AP_HitSlowPreset>(presets, HitDistance),
            Preset<AP_SlowHitPreset>(presets, SlowHitDistance),
            Preset<AP_Slowmotion>(presets, FollowDistance),
        ];
        foreach (var preset in cam.ActionPresets) preset.ActionCam = cam;

        cam.SkipHint = BuildSkipHint(scene);

        TimeScaledSounds.OptIn(scene);
        return cam;
    }

    private static GameObject BuildSkipHint(Scene scene)
    {
        var text = scene.CreateObject("ActionSkipHint").AddComponent<UIText>();
        text.text = "TAB / (B)  SKIP";
        text.fontSize = 22;
        text.color = Color.White;
        text.alignment = TextAlign.Center;
        // bottom middle, clear of the cartridges on the left and the on-screen buttons on the right
        text.anchor = new Vector2(0.5f, 1f);
        text.pivot = new Vector2(0.5f, 1f);
        text.offset = new Vector2(0f, -16f);
        text.size = new Vector2(320f, 32f);
        text.GameObject.SetActive(false);
        return text.GameObject;
    }

    private static AS_ActionPreset Preset<T>(GameObject holder, float baseDistance) where T : AS_ActionPreset, new()
    {
        var preset = holder.AddComponent<T>();
        preset.BaseDistance = baseDistance;
        return preset;
    }
}
