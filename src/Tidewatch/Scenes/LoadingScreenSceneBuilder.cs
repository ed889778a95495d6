/*
 * Assembles the loading scene in one pass: online objects and pictures first, then a camera with a
 * canvas under it for the framed picture, progress bar, percentage and tip, and last the two
 * components that run the step. LoadingScript and SceneLoader sit on separate objects and are kept
 * in step by the delay they share. The loader works through references to the widgets, so those
 * are made before it is wired.
 */
using System.Numerics;
using Tidewatch.Menus;
using Tidewatch.Online;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;

namespace Tidewatch.Scenes;

/// <summary>
/// Builds "LoadingScreen": the loading step (banner, interstitial, on to the gun shop after a second) and the loader
/// beside it, with a picture of the scene to come, its progress bar and a tip.
/// </summary>
public static class LoadingScreenSceneBuilder
{
    private static readonly Vector2 PictureSize = new(LoadingPictures.Width, LoadingPictures.Height);

    public static readonly IReadOnlyList<string> Tips =
    [
        "TIP: Hold Left Shift to steady the scope before you fire.",
        "TIP: A head shot does three times the damage.",
        "TIP: Every kill outside training gives one cartridge back.",
        "TIP: Great whites come straight for the boat. Shoot them first.",
        "TIP: Each kill pays 100 coins. Spend them on rifles in the gun shop.",
        "TIP: The wheel zooms the scope in and out.",
    ];

    public static void Build(Scene scene)
    {
        OnlineObjects.Ensure(scene.Engine);
        var pictures = scene.Engine.Services.Require<LoadingPictures>();

        var cameraObject = scene.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClear.SolidColor;
        camera.backgroundColor = new Color(0.015f, 0.05f, 0.09f);

        var canvas = MenuKit.Fill(cameraObject, "Canvas", null).GameObject;
        // Eight units larger than the picture each way, so the accent colour shows round it as a
        // border.
        var frame = MenuKit.Panel(canvas, "PictureFrame", canvas.Transform, new Vector2(0.5f, 0.42f), PictureSize + new Vector2(8f, 8f), MenuTheme.AccentColor.WithAlpha(0.6f));
        frame.shape = ImageShape.Rectangle;
        var picture = scene.CreateObject("LoadingPicture", frame.Transform).AddComponent<UIImage>();
        picture.size = PictureSize;
        picture.texture = pictures.BoatAtDusk;

        var bar = MenuKit.Panel(canvas, "ProgressBar", canvas.Transform, new Vector2(0.5f, 0.84f), new Vector2(PictureSize.X, 16f), new Color(0.02f, 0.12f, 0.2f, 0.95f));
        var fill = scene.CreateObject("ProgressFill", bar.Transform).AddComponent<UIImage>();
        // Pinned to the bar's left edge at full height and zero width, so the bar starts empty, in
        // step with the 0% of the text.
        fill.anchor = Vector2.Zero;
        fill.anchorMax = new Vector2(0f, 1f);
        fill.pivot = Vector2.Zero;
        fill.size = Vector2.Zero;
        fill.color = MenuTheme.AccentColor;
        fill.shape = ImageShape.RoundedRectangle;
        var percent = MenuKit.Text(canvas, "ProgressText", canvas.Transform, "LOADING 0%", 22, new Vector2(0.5f, 0.84f), new Vector2(PictureSize.X, 30f), MenuTheme.TextColor);
        // The pivot is the text's bottom edge, so the negative offset makes it end 14 units above
        // the anchor line it shares with the bar.
        percent.pivot = new Vector2(0.5f, 1f);
        percent.offset = new Vector2(0f, -14f);
        percent.alignment = TextAlign.Left;
        var tip = MenuKit.Text(canvas, "Tip", canvas.Transform, "", 22, new Vector2(0.5f, 0.92f), new Vector2(900f, 36f), MenuTheme.DimTextColor);

        scene.CreateObject("LoadingScreen").AddComponent<LoadingScript>();
        var loader = scene.CreateObject("SceneLoader").AddComponent<SceneLoader>();
        loader.loadingScenes =
        [
            new SceneLoader.SceneSpecificLoading { sceneName = SceneNames.GunSelection, loadingImage = pictures.Rifles },
            new SceneLoader.SceneSpecificLoading { sceneName = SceneNames.GamePlay, loadingImage = pictures.ScopeOverSea },
            new SceneLoader.SceneSpecificLoading { sceneName = SceneNames.MainMenu, loadingImage = pictures.BoatAtDusk },
        ];
        // The gun shop is the scene to come, and its entry in the list above carries the Rifles
        // picture.
        loader.continueTo = SceneNames.GunSelection;
        // Read from LoadingScript's own constant, so the loader's timing follows when that delay
        // is changed.
        loader.switchAfter = LoadingScript.Delay;
        loader.picture = picture;
        loader.progressFill = fill;
        loader.progressText = percent;
        loader.tipText = tip;
        // the scene's own copy: the loader may change its list, never the game's
        loader.tips = [.. Tips];
        // Called only once the scene list, destination and widgets are set, since it works on the
        // loader as wired so far.
        loader.ShowAhead();

        FaderBuilder.Add(scene);
    }
}
