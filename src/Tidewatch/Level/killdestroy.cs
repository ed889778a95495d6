using Tidewatch.Platform.Core;

#pragma warning disable CS8981 // the game's own lower-case component name

namespace Tidewatch.Level;

/// <summary>Removes a kill popup one second after it appears.</summary>
public class killdestroy : Behaviour
{
    protected override void Start()
    {
        Invoke(nameof(killtext), 1f);
    }

    public void killtext()
    {
        Destroy(GameObject);
    }
}
