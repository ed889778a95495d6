using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Online;

/// <summary>
/// Fills the promotion popup and its icons with the catalogue's pictures. The six downloads may run at once; each
/// ends after one reply, and a picture that fails leaves the scene's own picture and one line in the log.
/// </summary>
public class ImageLoader : Behaviour
{
    public GameObject? imageobject;
    public UIImage? mg1;
    public UIImage? mg2;
    public UIImage? mg3;
    public UIImage? mg4;
    public UIImage? exitimg;
    public string url = "";
    public string? mgurl1;
    public string? mgurl2;
    public string? mgurl3;
    public string? mgurl4;
    public string? exitimgurl;

    [Service] private IWebClient? web = null;
    [Service] private PromotionPictures? shelf = null;

    /// <summary>Raised on the frame thread when a picture has been shown: the address it came from and the texture.</summary>
    public event Action<string, Texture>? PictureShown;

    /// <summary>The downloads started so far, by routine name, for tests and tools.</summary>
    public List<(string Routine, PictureRequest Request)> Started { get; } = new();

    /// <summary>
    /// A later visit: the pictures the catalogue published before stand in at once, until this visit's catalogue
    /// and downloads bring theirs.
    /// </summary>
    protected override void Start()
    {
        if (shelf == null) return;
        ShowKept(spriteLoader.mainadimgurl, GetComponent<UIImage>());
        ShowKept(spriteLoader.mg1imgurl, mg1);
        ShowKept(spriteLoader.mg2imgurl, mg2);
        ShowKept(spriteLoader.mg3imgurl, mg3);
        ShowKept(spriteLoader.mg4imgurl, mg4);
    }

    public void Startingnow() => Starting(nameof(Starting), url, GetComponent<UIImage>(), skipWhenUnset: false);

    public void Startingmg1now() => Starting("Startingmg1", mgurl1, mg1, skipWhenUnset: true);

    public void Startingmg2now() => Starting("Startingmg2", mgurl2, mg2, skipWhenUnset: true);

    public void Startingmg3now() => Starting("Startingmg3", mgurl3, mg3, skipWhenUnset: true);

    public void Startingmg4now() => Starting("Startingmg4", mgurl4, mg4, skipWhenUnset: true);

    public void Startingexitimgnow() => Starting("Startingexitimg", exitimgurl, exitimg, skipWhenUnset: true);

    public void closeAd() => imageobject?.SetActive(false);

    public void levelnext()
    {
    }

    private void Starting(string routine, string? address, UIImage? target, bool skipWhenUnset)
    {
        if (string.IsNullOrEmpty(address)) return;
        ShowKept(address, target);
        // With no target the download still runs and its reply is dropped, as a scene without that icon expects.
        var request = PictureRequest.Start(web, Engine.FrameQueue, address, routine);
        Started.Add((routine, request));
        request.Completed += done => Show(done, address, target, skipWhenUnset, routine);
    }

    private void Show(PictureRequest request, string address, UIImage? target, bool skipWhenUnset, string routine)
    {
        if (target == null && skipWhenUnset) return;
        if (request.Texture == null)
        {
            Engine.Log.Log($"Promotion: {routine} kept the scene's picture ({request.Error})");
            return;
        }
        shelf?.Keep(address, request.Texture);
        if (target != null && !target.IsDestroyed) Put(target, request.Texture);
        PictureShown?.Invoke(address, request.Texture);
    }

    private void ShowKept(string? address, UIImage? target)
    {
        if (target != null && !string.IsNullOrEmpty(address) && shelf?.Find(address) is { } kept) Put(target, kept);
    }

    // the frame's own colour tints a picture: a picture shows as it was drawn
    private static void Put(UIImage target, Texture picture)
    {
        target.sprite = Sprite.Create(picture, new Vector2(0.5f, 0.5f), 100f);
        target.color = Color.White;
    }
}
