using Tidewatch.Platform.Scenes;

namespace Tidewatch.Scenes;

/// <summary>Builds the gameplay scene: sea, boat, player rig, spawners, controller and HUD.</summary>
public static class GamePlaySceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("GameController");
    }
}
