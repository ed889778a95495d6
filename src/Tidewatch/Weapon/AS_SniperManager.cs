using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>Publishes the scene's environment to the bullets while the scene lives.</summary>
public class AS_SniperManager : Behaviour
{
    protected override void Awake()
    {
        AS_SniperKit.Environment = GetComponent<AS_Environment>() ?? FindObjectOfType<AS_Environment>();
    }
}
