using Tidewatch.Platform.Core;

namespace Tidewatch.Level;

/// <summary>Ends the game as failed the moment its object is switched on (the HUD does it on an empty rifle).</summary>
public class GameoverScript : Behaviour
{
    protected override void OnEnable()
    {
        GameControlScript.gcs?.LevelComplete();
    }
}
