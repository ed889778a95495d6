using Tidewatch.Menus;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;

namespace Tidewatch.Scenes;

/// <summary>Puts the fader in a scene: a black sheet over everything, clear until a fade darkens it over the fader's second.</summary>
public static class FaderBuilder
{
    public const string ObjectName = "Fader";

    /// <summary>Call it after the scene's other on-screen objects, so the sheet is drawn over them.</summary>
    public static Fader Add(Scene scene)
    {
        var go = scene.CreateObject(ObjectName);
        // the fader's object has no element of its own, so the sheet spans the screen
        var sheet = MenuKit.Fill(go, "Sheet", go.Transform, new Color(0f, 0f, 0f, 1f));
        sheet.opacity = 0f;
        sheet.raycastTarget = false;
        var anim = go.AddComponent<MenuAnimator>();
        anim.AddState(Fader.FadeInState, Fader.SwitchDelay, MenuTween.FadeIn(sheet));
        return go.AddComponent<Fader>();
    }
}
