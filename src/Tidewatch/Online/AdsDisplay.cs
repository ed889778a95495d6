using Tidewatch.Platform.Core;
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Online;

/// <summary>
/// An ad board in a scene, held hidden: five seconds after the scene starts it shows on a local network; elsewhere
/// the component asks for the scene "NewScene", which the game does not hold, so the scene manager only logs it.
/// </summary>
public class AdsDisplay : Behaviour
{
    public const float RevealDelay = 5f;
    public const string OfflineScene = "NewScene";

    /// <summary>The board: a mesh renderer and a collider, both off in the scene.</summary>
    public GameObject ads = null!;

    [Service] private IReachability? reachability = null;

    protected override void Start() => Invoke(nameof(Reveal), RevealDelay);

    private void Reveal()
    {
        // no reachability service is taken as no network
        var state = reachability?.For(null) ?? NetworkReachability.NotReachable;
        if (state != NetworkReachability.ReachableViaLocalAreaNetwork)
        {
            Engine.Scenes.LoadScene(OfflineScene);
            return;
        }
        ads.GetComponent<MeshRenderer>()!.Enabled = true;
        ads.GetComponent<Collider>()!.Enabled = true;
    }
}
