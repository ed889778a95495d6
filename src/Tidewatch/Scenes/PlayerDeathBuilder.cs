using System.Numerics;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;
using Tidewatch.Sharks;
using Tidewatch.Weapon;

namespace Tidewatch.Scenes;

/// <summary>The player's death on screen: the red over the whole view and the line in its middle, wired to the rig.</summary>
public static class PlayerDeathBuilder
{
    /// <summary>How far above the waves the eye comes to rest.</summary>
    public const float EyeAboveWater = 0.25f;

    /// <param name="hidden">HUD pieces that point into the sea; they go when the view does, so nothing crowds the line.</param>
    public static PlayerDeathView Build(Scene scene, PlayerRig rig, sharkattack attack, float seaLevel, IEnumerable<GameObject> hidden)
    {
        var root = scene.CreateObject(ObjectNames.PlayerDeath);

        var red = scene.CreateObject("Redout", root.Transform).AddComponent<UIImage>();
        red.anchor = Vector2.Zero;
        red.anchorMax = Vector2.One;
        red.pivot = Vector2.Zero;
        red.size = Vector2.Zero;
        red.color = new Color(0.55f, 0.02f, 0.02f, 0f);

        var line = scene.CreateObject(ObjectNames.PlayerDeathLine, root.Transform).AddComponent<UIText>();
        // Above the crosshair, so its lines do not cut through the words.
        line.anchor = new Vector2(0.5f, 0.38f);
        line.pivot = new Vector2(0.5f, 0.5f);
        line.size = new Vector2(900f, 80f);
        line.fontSize = 52;
        line.color = new Color(1f, 0.93f, 0.88f);

        var aim = rig.Root.GetComponent<FPSController>() ?? throw new InvalidOperationException("the player rig has no aim controller");
        var shortcuts = rig.Root.GetComponent<PointerShortcuts>();
        var view = root.AddComponent<PlayerDeathView>();
        view.player = rig.Root;
        view.view = aim.FPSmain?.Transform ?? rig.Root.Transform;
        view.waterLevel = seaLevel + EyeAboveWater;
        view.attack = attack;
        view.rack = rig.GunHanddle;
        view.redout = red;
        view.line = line;
        foreach (var b in rig.Root.GetComponents<Behaviour>())
        {
            if (b is FPSInputController or FPSController or AimDriver or PointerShortcuts) view.controls.Add(b);
        }
        if (shortcuts != null) view.hudControls.AddRange(shortcuts.controls);
        view.hidden.AddRange(hidden);
        return view;
    }
}
