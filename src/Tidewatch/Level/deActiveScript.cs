using Tidewatch.Platform.Core;

namespace Tidewatch.Level;

/// <summary>Removes the level-complete banner three seconds after it appears.</summary>
public class deActiveScript : Behaviour
{
    protected override void Start()
    {
        Invoke(nameof(deActive), 3f);
    }

    public void deActive()
    {
        Destroy(GameObject);
    }
}
