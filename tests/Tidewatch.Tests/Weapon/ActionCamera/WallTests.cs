using System.Numerics;
using Tidewatch.Platform.Physics;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.ActionCamera;

public class WallTests
{
    [Theory]
    // a wall between the camera and what it watches pulls the camera in to it
    [InlineData(0, false, true, true)]
    // but not one on the camera's ignored layer, nor a hit zone (the shark itself), nor with collisions off
    [InlineData(11, false, true, false)]
    [InlineData(0, true, true, false)]
    [InlineData(0, false, false, false)]
    public void A_wall_between_the_camera_and_its_target_shortens_the_follow(int layer, bool zone, bool collisions, bool wall)
    {
        var stage = new ActionStage();
        var box = stage.Fx.Scene.CreateObject("Wall");
        box.Layer = layer;
        box.Transform.Position = new Vector3(0f, 0f, 10f);
        box.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 1f);
        if (zone) box.AddComponent<Hit_Normal>();
        var steps = stage.Fx.Scene.CreateObject("Steps").AddComponent<StepCounter>();
        var cam = stage.Cam;
        cam.SetLookAtPosition(new Vector3(0f, 0f, 20f));
        stage.Step(3);
        cam.CollisionEnabled = collisions;

        // the wall test runs only in the physics steps of a frame that starts an action
        steps.Count = 0;
        while (steps.Count == 0)
        {
            cam.InAction = true;
            stage.Step();
        }

        Assert.Equal(wall, cam.onWallCollision);
        if (wall) Assert.Equal(9.5f, cam.lengthCast, 3);
    }
}
