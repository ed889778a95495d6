using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Weapon;

namespace Tidewatch.Scenes;

/// <summary>Builds the missed-shot explainer for the player rig: it follows the bullets and draws in the GUI pass.</summary>
public static class ShotExplainerBuilder
{
    public const string ObjectName = "ShotExplainer";

    /// <summary>Seconds an explanation stays up.</summary>
    public const float ShowSeconds = 2f;

    /// <summary>Reference pixels round the screen centre the explanation leaves to the reticle.</summary>
    public const float ReticleClear = 60f;

    public static ShotExplainer Build(Scene scene, PlayerRig rig)
    {
        var eye = rig.Root.Transform.FindDeep(ObjectNames.FPSCamera)?.GameObject.GetComponent<Camera>()
            ?? throw new InvalidOperationException("the player rig has no FPSCamera");
        return Build(scene, eye, rig.GunHanddle);
    }

    public static ShotExplainer Build(Scene scene, Camera? view, GunHanddle? rack)
    {
        var go = scene.CreateObject(ObjectName);
        var explainer = go.AddComponent<ShotExplainer>();
        explainer.view = view;
        explainer.rack = rack;
        explainer.showSeconds = ShowSeconds;
        // room for a six-pellet shot and the shot before it
        explainer.flightSlots = 8;
        explainer.pathCapacity = 128;
        explainer.pointSpacing = 1f;
        explainer.rangeMargin = 10f;
        explainer.maxRange = 600f;
        explainer.fallbackRadius = 0.4f;

        var p = explainer.painter;
        p.reticleClear = ReticleClear;
        p.scopeRadiusShare = 0.49f;
        p.traceThickness = 2f;
        p.markRadius = 5f;
        // Left of the view, under the score and well above the cartridges and the training's callout over them;
        // the rifle's controls are all on the right.
        p.inset = new Vector4(20f, 118f, 340f, 300f);
        p.insetTopAtLeast = 108f;
        p.scopePlateGap = new Vector2(28f, 120f);
        p.scopePlateSize = new Vector2(340f, 62f);
        p.padding = 10f;
        p.headlineSize = 17;
        p.detailSize = 15;
        p.captionSize = 12;
        p.fadeShare = 0.2f;
        p.traceColor = new Color(1f, 0.72f, 0.12f, 1f);
        p.passColor = new Color(1f, 0.16f, 0.1f, 1f);
        p.aimColor = new Color(1f, 1f, 1f, 0.45f);
        p.sharkColor = new Color(0.62f, 0.74f, 0.84f, 1f);
        p.plateColor = new Color(0.09f, 0.14f, 0.22f, 0.82f);
        p.stripColor = new Color(0.02f, 0.05f, 0.1f, 0.55f);
        p.textColor = Color.White;
        p.captionColor = new Color(0.75f, 0.84f, 0.92f, 1f);
        return explainer;
    }
}
