using Tidewatch.Platform.Core;
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Online;

/// <summary>
/// Dresses a 3D object in a downloaded picture. Off a local network it keeps the object's own look and says "No":
/// a missing picture is no reason to close the game.
/// </summary>
public class UrlScript : Behaviour
{
    public string url = "";

    [Service] private IReachability? reachability = null;
    [Service] private IWebClient? web = null;

    /// <summary>The picture download, once started; for tests and tools.</summary>
    public PictureRequest? Request { get; private set; }

    protected override void Start()
    {
        var reach = reachability?.For(url) ?? NetworkReachability.NotReachable;
        if (reach != NetworkReachability.ReachableViaLocalAreaNetwork)
        {
            Engine.Log.Log("No");
            return;
        }
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null) return;
        // the board's own copy of its material: a shared one is never changed for every object wearing it
        var material = (renderer.material ?? new Material()).WithTexture(Blank());
        renderer.material = material;
        if (string.IsNullOrEmpty(url)) return;
        Request = PictureRequest.Start(web, Engine.FrameQueue, url, "board " + GameObject.Name);
        Request.Completed += done =>
        {
            if (done.Texture == null) Engine.Log.Log("Board picture not loaded (" + done.Error + ")");
            else if (renderer.material == material) renderer.material = material.WithTexture(done.Texture);
        };
    }

    /// <summary>A fresh 24 x 24 picture, opaque mid grey until the download replaces it.</summary>
    private static Texture Blank()
    {
        const int side = 24;
        var rgba = new byte[side * side * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 205;
            rgba[i + 3] = 255;
        }
        return new Texture("board blank", side, side, rgba);
    }
}
