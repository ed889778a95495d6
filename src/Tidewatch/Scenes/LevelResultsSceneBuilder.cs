using System.Numerics;
using Tidewatch.Level;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;

namespace Tidewatch.Scenes;

/// <summary>Builds "LevelResults": a plain screen with the game's outcome, its kills and a continue button.</summary>
public static class LevelResultsSceneBuilder
{
    public static void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClear.SolidColor;
        camera.backgroundColor = new Color(0.03f, 0.12f, 0.2f);

        var canvas = scene.CreateObject("Canvas");

        var result = scene.CreateObject("ResultText", canvas.Transform).AddComponent<UIText>();
        result.anchor = new Vector2(0.5f, 0.3f);
        result.size = new Vector2(900f, 90f);
        result.fontSize = 64;
        result.color = new Color(1f, 0.85f, 0.3f);

        var kills = scene.CreateObject("KillsText", canvas.Transform).AddComponent<UIText>();
        kills.anchor = new Vector2(0.5f, 0.48f);
        kills.size = new Vector2(600f, 50f);
        kills.fontSize = 36;

        var buttonObject = scene.CreateObject("CONTINUE", canvas.Transform);
        var button = buttonObject.AddComponent<UIButton>();
        button.label = "CONTINUE";
        button.anchor = new Vector2(0.5f, 0.7f);
        button.size = new Vector2(320f, 70f);
        button.fontSize = 32;

        var results = scene.CreateObject("LevelResults").AddComponent<LevelResultsPlain>();
        results.resultText = result;
        results.killsText = kills;
        results.continueButton = button;
    }
}
