using Tidewatch.Platform.Core;

namespace Tidewatch.Sharks;

/// <summary>Lets an effect object own its lifetime: the object removes itself <see cref="aliveTime"/> seconds of game time after it starts.</summary>
public class ParticleSystem : Behaviour
{
    public float aliveTime;

    protected override void Start()
    {
        Destroy(GameObject, aliveTime);
    }
}
