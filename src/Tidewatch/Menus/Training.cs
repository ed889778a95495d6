using Tidewatch.Level;
using Tidewatch.Platform.Core;

namespace Tidewatch.Menus;

/// <summary>A fresh install opens on the training panel instead of the main menu; its button starts the training game.</summary>
public class Training : Behaviour
{
    public GameObject Trainingui = null!;
    public GameObject MainMenuui = null!;
    public GameObject Crosspromo = null!;

    protected override void Start()
    {
        bool trained = Engine.Store.GetInt(StoreKeys.Training) != 0;
        Trainingui.SetActive(!trained);
        MainMenuui.SetActive(trained);
        Crosspromo.SetActive(trained);
    }

    public void Gamego() => Engine.Scenes.LoadScene(SceneNames.GamePlay);
}
