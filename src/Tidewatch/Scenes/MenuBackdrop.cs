using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Level;
using Tidewatch.Menus;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;

namespace Tidewatch.Scenes;

/// <summary>
/// What the main menu stands on: the boat riding the sea under the day sky, the rock and the buoy beyond, seen from a
/// camera that circles it slowly; or, where a live sea costs too much, the painted boat at dusk.
/// </summary>
public static class MenuBackdrop
{
    public const int WaterLayer = GamePlaySceneBuilder.WaterLayer;

    /// <summary>The renderer draws the sea as a disc round the eye and takes only the grid's reach from it: a coarse grid builds at once.</summary>
    private const float SeaSize = 2400f;
    private const int SeaCells = 8;

    public static void Build(Scene scene, bool liveSea)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.nearClipPlane = 0.2f;
        if (!liveSea)
        {
            camera.clearFlags = CameraClear.SolidColor;
            camera.backgroundColor = new Color(0.05f, 0.06f, 0.14f);
            var picture = scene.CreateObject("Backdrop").AddComponent<UIImage>();
            picture.anchor = Vector2.Zero;
            picture.anchorMax = Vector2.One;
            picture.pivot = Vector2.Zero;
            picture.size = Vector2.Zero;
            picture.texture = scene.Engine.Services.Require<LoadingPictures>().BoatAtDusk;
            return;
        }
        camera.clearFlags = CameraClear.Skybox;

        var sun = scene.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.95f, 0.85f);
        light.intensity = 1.1f;
        sun.Transform.Rotation = MathUtil.LookRotation(SkyModel.SunDirection);

        var sea = ModelInstaller.Install(scene, SeaModel.CreateSurface(SeaSize, SeaCells), null, asTemplate: false);
        sea.Layer = WaterLayer;

        var boat = ModelInstaller.Install(scene, BoatModel.Create(), null, asTemplate: false);
        boat.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        var ride = boat.AddComponent<FloatOnWaves>();
        ride.seaLevel = 0f;
        // Afloat at its painted waterline, feeling the swell over most of its length and leaning no more than a boat does.
        ride.rideHeight = -BoatModel.Waterline;
        ride.span = BoatModel.Length * 0.4f;
        ride.maxLean = 5f;
        SeaMarks.Build(scene, 0f);
        BuildSign(scene);

        var orbit = cameraObject.AddComponent<MenuCameraOrbit>();
        orbit.centre = Vector3.Zero;
        orbit.radius = 17f;
        orbit.height = 3.2f;
        orbit.period = 160f;
        orbit.lookAside = 16f;
        orbit.startAngle = 200f;
    }

    /// <summary>A sign afloat off the bow, dressed in a promoted game's picture when there is a local network.</summary>
    private static void BuildSign(Scene scene)
    {
        var sign = ModelInstaller.Install(scene, SignBoardModels.Create(), null, asTemplate: false);
        sign.Transform.SetPositionAndRotation(SignAt, MathUtil.Euler(0f, 200f, 0f));
        sign.AddComponent<FloatOnWaves>().seaLevel = 0f;
        var face = sign.Transform.FindDeep(SignBoardModels.FaceName)!.GameObject;
        face.AddComponent<Online.UrlScript>().url = "app:///catalogue/lighthouse-keeper.png";
    }

    private static readonly Vector3 SignAt = new(-5f, 0f, 17f);
}
