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

    protected override void Start()
    {
        var store = Engine.Store;
        resultText.text = store.GetInt("LeveLComplete") == 1 ? "LEVEL COMPLETE" : "GAME OVER";
        killsText.text = "Kills " + store.GetInt("Kills").ToString(CultureInfo.InvariantCulture);
        continueButton.AddListener(Continue);
    }

    public void Continue()
    {
        Engine.Scenes.LoadScene("GamePlay");
    }
}
