using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;
using Tidewatch.Scenes;

namespace Tidewatch.Menus;

/// <summary>The display page: fullscreen, one of the offered window sizes, the frame-time figure. F11 shows here at once.</summary>
public class GfxPanel : Behaviour
{
    public UIButton? fullscreenButton;
    /// <summary>One per offered size, in <see cref="OptionsDefaults.WindowSizes"/> order.</summary>
    public UIButton[] sizeButtons = [];
    public UIButton? frameTimeButton;
    public UIText? message;
    public UIButton? resetButton;

    private Options? options;
    private int seenVersion = -1;

    // Wired at start rather than on creation: a page built into a running scene gets its fields after it is made.
    protected override void Start()
    {
        options = Options.Install(Engine);
        fullscreenButton?.AddListener(() => options.Fullscreen = !options.Fullscreen);
        for (int i = 0; i < sizeButtons.Length; i++)
        {
            int index = i;
            sizeButtons[i].AddListener(() => options.WindowSizeIndex = index);
        }
        frameTimeButton?.AddListener(() => options.ShowFrameTime = !options.ShowFrameTime);
        resetButton?.AddListener(() =>
        {
            options.ResetToDefaults();
            if (message != null) message.text = "Options set back to their defaults";
        });
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (options!.Version != seenVersion) Refresh();
    }

    private void Refresh()
    {
        var o = options ??= Options.Install(Engine);
        seenVersion = o.Version;
        if (fullscreenButton != null) fullscreenButton.label = o.Fullscreen ? "ON" : "OFF";
        if (frameTimeButton != null) frameTimeButton.label = o.ShowFrameTime ? "ON" : "OFF";
        int chosen = o.WindowSizeIndex;
        for (int i = 0; i < sizeButtons.Length; i++) sizeButtons[i].color = i == chosen ? MenuKit.AccentColor : MenuKit.ButtonColor;
    }
}
