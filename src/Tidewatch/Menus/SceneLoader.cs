using System.Globalization;
using System.Numerics;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>
/// The loading screen's loader: a picture of the scene to come, a bar that fills with its background load, and a tip.
/// It reads the hand-over in "sceneToLoad" once (empty or absent means the main menu) and deletes it. A scene handed
/// over is where it goes (the level list's, the pause menu's way back to the main menu); with nothing handed over, as
/// on the endless and attack routes, the screen leads where the loading step continues, <see cref="continueTo"/>.
/// The next scene is built at once, held back, and let go <see cref="switchAfter"/> seconds in: the very frame of the
/// loading step's own switch, where a held-back scene let go takes the place of a plain load, so the hand-over wins.
/// </summary>
public class SceneLoader : Behaviour
{
    /// <summary>The picture the loader shows while it loads the scene of that name (one entry of its list, kept with it).</summary>
    public sealed class SceneSpecificLoading
    {
        public string sceneName = "";
        public Texture? loadingImage;
    }

    /// <summary>A held-back load stands still here until it is let go.</summary>
    private const float HeldBackProgress = 0.9f;

    public List<SceneSpecificLoading> loadingScenes = new();
    public string continueTo = SceneNames.GunSelection;
    public float switchAfter = LoadingScript.Delay;
    public UIImage? picture;
    public UIElement? progressFill;
    public UIText? progressText;
    public UIText? tipText;
    public string[] tips = [];

    private SceneLoadOperation? load;
    private double startedAt;
    private int percentShown = -1;
    private bool tipShown;

    /// <summary>The scene the hand-over named (the main menu when it named none).</summary>
    public string Target { get; private set; } = SceneNames.MainMenu;

    /// <summary>Whether anything was handed over in "sceneToLoad".</summary>
    public bool HandedOver { get; private set; }

    /// <summary>The scene this screen leads to.</summary>
    public string Next { get; private set; } = "";

    /// <summary>What the bar shows, 0..1.</summary>
    public float Progress { get; private set; }

    protected override void Start()
    {
        var store = Engine.Store;
        HandedOver = store.HasKey(StoreKeys.sceneToLoad);
        string name = store.GetString(StoreKeys.sceneToLoad);
        store.DeleteKey(StoreKeys.sceneToLoad);
        Target = name.Length == 0 ? SceneNames.MainMenu : name;
        Next = HandedOver ? Target : continueTo;
        ShowPictureAndTip(Next);

        startedAt = Engine.Time.timeAsDouble;
        Invoke(nameof(LetGo), switchAfter);
    }

    protected override void Update()
    {
        // the screen is drawn once before the next scene is built, so the player sees it at once
        if (load == null && Engine.Time.timeAsDouble > startedAt)
        {
            load = Engine.Scenes.LoadSceneAsync(Next);
            load.allowSceneActivation = false;
        }
        ShowProgress();
    }

    /// <summary>
    /// Puts up the picture and the tip while the scene is still being built, from the hand-over as it stands (read,
    /// not yet taken): the screen's first frame is drawn before its first start step, and must not be a blank one.
    /// </summary>
    public void ShowAhead()
    {
        var store = Engine.Store;
        string name = store.GetString(StoreKeys.sceneToLoad);
        ShowPictureAndTip(!store.HasKey(StoreKeys.sceneToLoad) ? continueTo : name.Length == 0 ? SceneNames.MainMenu : name);
    }

    public SceneSpecificLoading? PictureFor(string scene)
    {
        for (int i = 0; i < loadingScenes.Count; i++)
        {
            if (loadingScenes[i].sceneName == scene) return loadingScenes[i];
        }
        return null;
    }

    private void ShowPictureAndTip(string next)
    {
        if (picture != null) picture.texture = PictureFor(next)?.loadingImage ?? picture.texture;
        // one tip a visit: the one put up ahead stays
        if (tipShown || tipText == null || tips.Length == 0) return;
        tipText.text = tips[Engine.Time.frameCount % tips.Length];
        tipShown = true;
    }

    private void LetGo()
    {
        if (load is { isDone: false }) load.allowSceneActivation = true;
    }

    private void ShowProgress()
    {
        if (load == null) return;
        float loaded = load.isDone ? 1f : MathF.Min(1f, load.progress / HeldBackProgress);
        // the bar eases along the loading step's second and never runs ahead of the load itself
        float timed = switchAfter <= 0f ? 1f : MenuAnimator.Ease((float)((Engine.Time.timeAsDouble - startedAt) / switchAfter));
        Progress = MathF.Min(loaded, timed);
        if (progressFill != null) progressFill.anchorMax = new Vector2(Progress, 1f);
        int percent = (int)(Progress * 100f);
        if (progressText != null && percent != percentShown)
        {
            percentShown = percent;
            progressText.text = "LOADING " + percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
