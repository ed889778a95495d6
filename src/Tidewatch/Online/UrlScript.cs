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

    /// <summary>The picture download, once started; for tests and tools.</summary>
    public PictureRequest? Request { get; private set; }

    protected override void Start()
    {
        var reach = Engine.Services.Get<IReachability>()?.For(url) ?? NetworkReachability.NotReachable;
        if (reach != NetworkReachability.ReachableViaLocalAreaNetwork)
        {
            Engine.Log.Log("No");
            return;
        }
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null) return;
        var material = (renderer.material ?? new Material()).Clone();
        material.Texture = Blank();
        renderer.material = material;
        if (string.IsNullOrEmpty(url)) return;
        Request = PictureRequest.Start(Engine, url, "board " + GameObject.Name);
        Request.Completed += done =>
        {
            if (done.Texture != null) material.Texture = done.Texture;
            else Engine.Log.Log("Board picture not loaded (" + done.Error + ")");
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
