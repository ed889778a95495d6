using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;

namespace Tidewatch.Menus;

/// <summary>
/// Darkens the screen and switches scenes one second later. The next scene is built at once with its activation held
/// back, so the switch itself costs no frame. A fade cannot be called off: a second one restarts the darkening and
/// schedules a second switch, and the first switch, when it comes, goes to the scene asked for last.
/// </summary>
public class Fader : Behaviour
{
    public const string FadeInState = "Fader In";
    public const float SwitchDelay = 1f;

    public string sceneToLoad = "";

    private readonly List<SceneLoadOperation> loads = new();
    private MenuAnimator? anim;

    protected override void Awake() => anim = GetComponent<MenuAnimator>();

    public void FadeIntoLevel(string sceneName)
    {
        var load = Engine.Scenes.LoadSceneAsync(sceneName);
        load.allowSceneActivation = false;
        loads.Add(load);
        sceneToLoad = sceneName;
        anim?.Play(FadeInState);
        Invoke(nameof(SwitchScene), SwitchDelay);
    }

    private void SwitchScene()
    {
        for (int i = loads.Count - 1; i >= 0; i--)
        {
            var load = loads[i];
            if (load.isDone || load.SceneName != sceneToLoad) continue;
            load.allowSceneActivation = true;
            return;
        }
        Engine.Scenes.LoadScene(sceneToLoad);
    }

    /// <summary>The scene's fader, if it has one.</summary>
    public static Fader? Find(Engine engine) => engine.Scenes.FindObjectOfType<Fader>();
}
