using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>Publishes the scene's environment to the bullets while the scene lives.</summary>
public class AS_SniperManager : Behaviour
{
    protected override void Awake()
    {
        AS_SniperKit.Environment = GetComponent<AS_Environment>() ?? FindObjectOfType<AS_Environment>();
    }

    protected override void OnDestroy()
    {
        // The next scene must not blow the wind of a scene that is gone.
        var env = AS_SniperKit.Environment;
        if (env != null && env.GameObject.Scene == GameObject.Scene) AS_SniperKit.Environment = null;
    }
}
