using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Level;

/// <summary>A trigger volume that only notes a dangerous shark crossing it; it does not end the game.</summary>
public class LevelFailedScript : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Transform.Root.GameObject.CompareTag(Tags.Enemy)) Engine.Log.Log("Level Failed");
    }
}
