using System.Globalization;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;

namespace Tidewatch.Level;

/// <summary>A bare results screen: the outcome, the kills, and a button back into play.</summary>
public class LevelResultsPlain : Behaviour
{
    public UIText resultText = null!;
    public UIText killsText = null!;
    public UIButton continueButton = null!;

    public const int LastLevel = 99;

    protected override void Start()
    {
        var store = Engine.Store;
        resultText.text = store.GetInt(StoreKeys.LeveLComplete) == 1 ? "LEVEL COMPLETE" : "GAME OVER";
        killsText.text = "Kills " + store.GetInt(StoreKeys.Kills).ToString(CultureInfo.InvariantCulture);
        continueButton.AddListener(Continue);
    }

    /// <summary>In levels mode the button leads on to the next level, won or lost; the last level number is played again.</summary>
    public void Continue()
    {
        var store = Engine.Store;
        if (store.GetInt(StoreKeys.Training) != 0 && store.GetInt(StoreKeys.GameMode) == GameModes.Levels)
        {
            int level = store.GetInt(StoreKeys.SelectedLevel);
            if (level < LastLevel) store.SetInt(StoreKeys.SelectedLevel, level + 1);
        }
        Engine.Scenes.LoadScene(SceneNames.GamePlay);
    }
}
