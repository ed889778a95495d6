using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;

namespace Tidewatch.Online;

/// <summary>
/// One promotion icon in a later scene: a second after the scene starts it takes its picture and link from the
/// catalogue's published values (or keeps its own when <see cref="crossno"/> names no icon) and shows the picture.
/// </summary>
public class spriteLoader1 : Behaviour
{
    public UIImage? img;

    /// <summary>The label that names the icon's game once the catalogue has; it keeps its own text until then.</summary>
    public UIText? title;
    public string? imgurl;
    public string? linkurl;
    public int crossno;

    [Service] private ILinkOpener? links = null;
    [Service] private IWebClient? web = null;

    /// <summary>The picture download, once started; for tests and tools.</summary>
    public PictureRequest? Request { get; private set; }

    protected override void Start() => Invoke(nameof(startpromo), 1f);

    public void startpromo()
    {
        switch (crossno)
        {
            case 0: imgurl = spriteLoader.mg1imgurl; linkurl = spriteLoader.mg1urlclick; break;
            case 1: imgurl = spriteLoader.mg2imgurl; linkurl = spriteLoader.mg2urlclick; break;
            case 2: imgurl = spriteLoader.mg3imgurl; linkurl = spriteLoader.mg3urlclick; break;
            case 3: imgurl = spriteLoader.mg4imgurl; linkurl = spriteLoader.mg4urlclick; break;
        }
        Engine.Log.Log(AddressText.Masked(imgurl) + "checking" + AddressText.Masked(linkurl));
        if (title != null && spriteLoader.TitleOf(linkurl) is { } name) title.text = name;
        // Without a catalogue there is nothing to fetch: the icon keeps its scene picture.
        if (string.IsNullOrEmpty(imgurl)) return;
        Request = PictureRequest.Start(web, Engine.FrameQueue, imgurl, "promo icon " + crossno);
        Request.Completed += Show;
    }

    public void clickurl()
    {
        OnlineObjects.Social(Engine)?.LogGeneralEvent("crosspromoicon " + crossno + " cliked");
        if (!string.IsNullOrEmpty(linkurl)) links?.Open(linkurl);
    }

    private void Show(PictureRequest request)
    {
        if (request.Texture == null || img == null || img.IsDestroyed) return;
        // Ten picture widths and heights from the lower-left corner, as the icon has always been set up.
        img.sprite = Platform.Rendering.Sprite.Create(request.Texture, new Vector2(10f, 10f));
        // the frame's own colour would tint the picture
        img.color = Platform.Rendering.Color.White;
    }
}
