/*
 * Assembles the hit marker under the HUD object: a child image of ticks, and on the parent an
 * audio source and the HitMarker component, which is handed both along with the body, head and
 * kill sounds.
 */
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;
using Tidewatch.Weapon;

namespace Tidewatch.Scenes;

/// <summary>The hit marker at the screen centre, over the crosshair and the scope, with its three sounds.</summary>
public static class HitMarkerBuilder
{
    public static HitMarker Build(Scene scene, GameObject hud, SoundBank sounds)
    {
        var go = scene.CreateObject("HitMarker", hud.Transform);
        var image = scene.CreateObject("HitMarkerImage", go.Transform).AddComponent<UIImage>();
        image.shape = ImageShape.Ticks;
        image.size = new Vector2(46f, 46f);
        var source = go.AddComponent<AudioSource>();
        // Zero blend keeps the sounds flat, so distance and direction do not change them.
        source.spatialBlend = 0f;
        var marker = go.AddComponent<HitMarker>();
        marker.image = image;
        marker.source = source;
        marker.bodySound = sounds.MarkerBody;
        marker.headSound = sounds.MarkerHead;
        marker.killSound = sounds.MarkerKill;
        return marker;
    }
}
