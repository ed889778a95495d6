using Tidewatch.Menus;
using Tidewatch.Online;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Menus;

/// <summary>
/// The main menu scene from its real builder, started (one frame stepped). The gun shop stands in as an empty scene
/// while the game has none, so the road through the loading step can be followed to its end.
/// </summary>
internal sealed class MainMenuWorld
{
    /// <param name="delayStart">Build the scene but leave its first frame (its start) to the test.</param>
    public MainMenuWorld(bool trained = true, Action<EngineFixture>? before = null, bool delayStart = false)
    {
        Fx = new EngineFixture();
        if (trained) Fx.Store.SetInt("Training", 1);
        if (!Fx.Engine.Scenes.IsRegistered(SceneNames.GunSelection)) Fx.Register(SceneNames.GunSelection, _ => { });
        before?.Invoke(Fx);
        Fx.Load(SceneNames.MainMenu);
        if (!delayStart) Fx.Step();
    }

    public EngineFixture Fx { get; }

    public Engine Engine => Fx.Engine;

    public string SceneName => Engine.Scenes.ActiveScene!.Name;

    public MainMenuController Controller => Fx.Scene.FindObjectOfType<MainMenuController>()!;

    public LevelSelectManager Levels => Fx.Scene.FindObjectOfType<LevelSelectManager>()!;

    public MenuAnimator Animator => Controller.GetComponent<MenuAnimator>()!;

    public IEnumerable<string> Events => OnlineObjects.Social(Engine)!.LoggedEvents.Select(e => e.Name);

    /// <summary>The object of that name anywhere in the running scene, shown or not.</summary>
    public GameObject Object(string name) => Find(Fx.Scene, name) ?? throw new InvalidOperationException("no object named " + name);

    public bool Shows(string name) => Object(name).ActiveInHierarchy;

    public UIButton Button(string name) => Object(name).GetComponent<UIButton>()!;

    public void Press(string name) => Button(name).Press();

    /// <summary>Whole frames until the menus' page moves have settled.</summary>
    public void Settle() => Fx.StepSeconds(MainMenuSceneBuilderMove);

    public List<LevelSelectItem> Items()
    {
        var items = new List<LevelSelectItem>();
        Levels.levelItemsContainer.GameObject.GetComponentsInChildren(items);
        return items;
    }

    private const float MainMenuSceneBuilderMove = Tidewatch.Scenes.MainMenuSceneBuilder.PageMove + 0.1f;

    private static GameObject? Find(Scene scene, string name)
    {
        GameObject? found = null;
        scene.Visit(go => found ??= go.Name == name && !go.IsTemplate ? go : null);
        return found;
    }
}
