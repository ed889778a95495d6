/*
 * Sets up a small scene in which tests can place hunters and read what the danger cue shows. The
 * constructor sets the screen size, builds player, camera and HUD, and steps one frame. Tests then
 * add hunters, step, and query markers by index.
 */
using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;
using Tidewatch.Scenes;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Level;

/// <summary>
/// A bare scene for the danger cue: a camera at the origin looking along +z, the player standing there with its
/// health, a HUD with the cue, on a 1280x720 screen. Hunters are plain objects tagged "Enemy".
/// </summary>
public sealed class DangerCueScene
{
    public DangerCueScene(int width = 1280, int height = 720)
    {
        // The size is set before the scene loads, so the first frame already runs with it.
        Fx.Engine.Input.ScreenWidth = width;
        Fx.Engine.Input.ScreenHeight = height;
        Fx.Load("Cue", s =>
        {
            var playerObject = s.CreateObject("Player");
            Health = playerObject.AddComponent<DamageManager>();
            Health.IsPlayer = true;
            View = s.CreateObject("FPSCamera", playerObject.Transform).AddComponent<Camera>();
            var hud = s.CreateObject("PlayerHUD");
            // The cue takes the camera, the player's transform and the health, so those are
            // created first.
            Cue = DangerCueBuilder.Build(s, hud, View, playerObject.Transform, Health);
        });
        Fx.Step();
    }

    /// <summary>
    /// The initializer runs before the constructor body, which already uses the fixture.
    /// </summary>
    public EngineFixture Fx { get; } = new();

    public Camera View { get; private set; } = null!;

    public DamageManager Health { get; private set; } = null!;

    public DangerCue Cue { get; private set; } = null!;

    public Vector2 Screen => new(Fx.Engine.Input.ScreenWidth, Fx.Engine.Input.ScreenHeight);

    public float Scale => UIElement.CanvasScale(Fx.Engine.Input.ScreenWidth, Fx.Engine.Input.ScreenHeight);

    public GameObject Hunter(Vector3 position, string tag = Tags.Enemy)
    {
        var go = Fx.Scene.CreateObject("Hunter");
        go.Tag = tag;
        go.Transform.Position = position;
        return go;
    }

    public DangerMarker Marker(int n) => Cue.markers[n];

    /// <summary>
    /// Uses the same input size as the scene, so rects and Scale agree for any size passed to the
    /// constructor.
    /// </summary>
    public UIRect IconRect(int n) => Marker(n).Icon.ScreenRect(Fx.Engine.Input.ScreenWidth, Fx.Engine.Input.ScreenHeight);

    public UIRect TextRect(int n) => Marker(n).Distance.ScreenRect(Fx.Engine.Input.ScreenWidth, Fx.Engine.Input.ScreenHeight);

    /// <summary>
    /// Hierarchy state is read, so a marker under an inactive parent also counts as not showing.
    /// </summary>
    public bool Showing(int n) => Marker(n).Root.ActiveInHierarchy;

    public void Step(int frames = 1) => Fx.Step(frames);
}
