/*
 * Turns a mouse press into a ray from the enabled camera of lowest depth and, when the ray hits
 * this object, opens the link and quits the game.
 */
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Online;

/// <summary>An object that, when pressed, opens its link in the browser and then leaves the game.</summary>
public class URlScriptExample : Behaviour
{
    public string url = "";

    [Service] private ILinkOpener? links = null;

    private readonly List<Platform.Rendering.Camera> cameras = new();

    protected override void Update()
    {
        var input = Engine.Input;
        // A press over the UI is ignored, so using a button in front of the object does not quit
        // the game.
        if (!input.GetMouseButtonDown(0) || Engine.Ui.PointerOverUI) return;
        var camera = PickingCamera();
        if (camera == null) return;
        var (origin, direction) = camera.ScreenPointToRay(input.MousePosition, input.ScreenWidth, input.ScreenHeight);
        if (Engine.Physics.Raycast(origin, direction, out var hit, camera.farClipPlane) && hit.collider.GameObject == GameObject) OnMouseDown();
    }

    /// <summary>The pointer was pressed on the object's collider.</summary>
    public void OnMouseDown()
    {
        // Without a link opener nothing opens, yet the game still quits.
        links?.Open(url);
        Engine.Quit();
    }

    private Platform.Rendering.Camera? PickingCamera()
    {
        Platform.Rendering.Camera? best = null;
        var scene = Engine.Scenes.ActiveScene;
        if (scene == null) return null;
        cameras.Clear();
        scene.FindObjectsOfType(cameras);
        foreach (var c in cameras)
        {
            // Of depths 0, 1 and 5 the 0 wins; on a tie the first found stays.
            if (c.IsActiveAndEnabled && (best == null || c.depth < best.depth)) best = c;
        }
        return best;
    }
}
