using Tidewatch.Platform.Core;

namespace Tidewatch.Menus;

/// <summary>
/// Has the loading screen's pictures painted on a worker once its scene has been on screen for a couple of frames:
/// painting them while the game opens would hold back its first frame.
/// </summary>
public class PaintAhead : Behaviour
{
    public int afterFrames = 2;

    [Service] private LoadingPictures pictures = null!;
    private int startFrame;

    protected override void Start() => startFrame = Engine.Time.frameCount;

    protected override void Update()
    {
        if (Engine.Time.frameCount - startFrame < afterFrames) return;
        pictures.Prepare();
        Enabled = false;
    }
}
