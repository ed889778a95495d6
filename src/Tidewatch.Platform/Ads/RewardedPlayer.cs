using System.Globalization;
using System.Numerics;
using Tidewatch.Platform.UI;

namespace Tidewatch.Platform.Ads;

/// <summary>
/// The rewarded "video": the picture drifts and slowly closes in while a bar fills and the seconds to the reward count
/// down; when the time has run the reward is paid once and the player may close it. Closing before pays nothing.
/// </summary>
internal sealed class RewardedPlayer : FullScreenAd
{
    public const float StartZoom = 1.08f;
    public const float EndZoom = 1.22f;
    public const string EarnedText = "Reward earned";

    public HouseRewardedAd Ad = null!;
    public UIImage? Picture;
    public UIText? PictureTitle;
    public UIImage Fill = null!;
    public UIText Status = null!;
    public Vector2 FrameSize;
    public double Length;

    private string[] waits = Array.Empty<string>();
    private Vector2 pictureSize;

    public bool Earned { get; private set; }

    protected override void Begun()
    {
        int most = (int)Math.Ceiling(Math.Max(0.0, Length));
        waits = new string[most + 1];
        for (int i = 0; i <= most; i++) waits[i] = "Reward in " + i.ToString(CultureInfo.InvariantCulture) + " s";
        if (Picture != null) pictureSize = Picture.size / StartZoom;
        Tick();
    }

    protected override void Tick()
    {
        float t = Length > 0 ? (float)Math.Clamp(Elapsed / Length, 0.0, 1.0) : 1f;
        var drift = new Vector2(Lerp(-0.04f, 0.04f, t) * FrameSize.X, Lerp(0.03f, -0.03f, t) * FrameSize.Y);
        if (Picture != null)
        {
            Picture.size = pictureSize * Lerp(StartZoom, EndZoom, t);
            Picture.offset = drift;
        }
        if (PictureTitle != null) PictureTitle.offset = drift * 0.5f;
        Fill.size = new Vector2(FrameSize.X * t, Fill.size.Y);
        if (Earned) return;
        if (t >= 1f)
        {
            Earned = true;
            Status.text = EarnedText;
            AllowClose();
            Ad.Earned();
            return;
        }
        int left = (int)Math.Ceiling(Length - Elapsed);
        Status.text = waits[Math.Clamp(left, 0, waits.Length - 1)];
    }

    protected override void Closed() => Ad.Closed();

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
