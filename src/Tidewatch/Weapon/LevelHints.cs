using Tidewatch.Level;
using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>The training hand hints the aim, zoom and shoot inputs pass to the level controller of their own game, when one runs.</summary>
internal static class LevelHints
{
    public static void AimPassed(Component from) => Controller(from)?.directionremove();

    public static void ZoomPressed(Component from) => Controller(from)?.handzoomclick();

    public static void ShootPressed(Component from) => Controller(from)?.handshootclick();

    // A controller left over from an earlier scene, or another engine's, is not ours to drive.
    private static GameControlScript? Controller(Component from)
    {
        var gcs = GameControlScript.gcs;
        return gcs != null && !gcs.IsDestroyed && gcs.Engine == from.Engine ? gcs : null;
    }
}
