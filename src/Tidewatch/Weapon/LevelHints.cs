using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>The training hand hints the aim, zoom and shoot inputs pass to the level controller.</summary>
internal static class LevelHints
{
    public static void AimPassed(Component from) => Send(from, "directionremove");

    public static void ZoomPressed(Component from) => Send(from, "handzoomclick");

    public static void ShootPressed(Component from) => Send(from, "handshootclick");

    private static void Send(Component from, string step) => from.FindObject("GameController")?.SendMessage(step);
}
