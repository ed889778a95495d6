using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;

namespace Tidewatch.Scenes;

/// <summary>
/// Builds the danger cue under the HUD: the edge flash and the marker slots, last among the HUD's children so they
/// draw over the scope overlay, and the cue that drives them.
/// </summary>
public static class DangerCueBuilder
{
    /// <summary>Sharks marked at once; more than this on screen says no more than the nearest do.</summary>
    public const int MarkerSlots = 3;

    /// <summary>Within this many metres the marker turns red and pulses (twice the reach of a bite, so there is time to shoot).</summary>
    public const float NearDistance = 10f;

    public const float FlashSeconds = 0.25f;

    /// <summary>The cue for the player rig: its scope camera "FPSCamera", its body and its health.</summary>
    public static DangerCue Build(Scene scene, GameObject hud, PlayerRig rig)
    {
        var eye = rig.Root.Transform.FindDeep(ObjectNames.FPSCamera)?.GameObject.GetComponent<Camera>()
            ?? throw new InvalidOperationException("the player rig has no FPSCamera");
        return Build(scene, hud, eye, rig.Root.Transform, rig.Damage);
    }

    public static DangerCue Build(Scene scene, GameObject hud, Camera view, Transform player, DamageManager? health)
    {
        var root = scene.CreateObject("DangerCue", hud.Transform);

        var flashObject = scene.CreateObject("DangerFlash", root.Transform);
        var flash = flashObject.AddComponent<UIImage>();
        flash.shape = ImageShape.EdgeGlow;
        flash.size = new Vector2(UIElement.ReferenceWidth, UIElement.ReferenceHeight);
        flash.color = Color.Clear;

        var markers = new DangerMarker[MarkerSlots];
        for (int n = 0; n < markers.Length; n++)
        {
            // The slot holds no element of its own: icon and text both lay out against the screen, as the cue places them.
            var markerObject = scene.CreateObject("DangerMarker" + n, root.Transform);
            var icon = scene.CreateObject("DangerIcon" + n, markerObject.Transform).AddComponent<UIImage>();
            icon.shape = ImageShape.Chevron;
            var distance = scene.CreateObject("DangerDistance" + n, markerObject.Transform).AddComponent<UIText>();
            distance.fontSize = 22;
            distance.alignment = TextAlign.Center;
            markers[n] = new DangerMarker(markerObject, icon, distance);
        }

        var cue = root.AddComponent<DangerCue>();
        cue.view = view;
        cue.player = player;
        cue.health = health;
        cue.markers = markers;
        cue.flash = flash;
        cue.enemyTag = Tags.Enemy;
        cue.nearDistance = NearDistance;
        cue.farColor = new Color(1f, 0.72f, 0.12f, 0.95f);
        cue.nearColor = new Color(1f, 0.12f, 0.08f, 1f);
        cue.pulseHz = 3f;
        cue.pulseGrow = 0.3f;
        cue.pulseFade = 0.45f;
        cue.markerSize = 34f;
        cue.edgeMargin = 40f;
        cue.lift = 38f;
        cue.reticleClear = 34f;
        cue.textGap = 58f;
        cue.textSize = new Vector2(96f, 28f);
        cue.flashColor = new Color(0.9f, 0.02f, 0.02f, 0.75f);
        cue.flashSeconds = FlashSeconds;
        return cue;
    }
}
