using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>The training hand hints that the aim, zoom and shoot inputs move on, when a level controller runs.</summary>
public static class TrainingHints
{
    public static void AimPassed() => ClassWide.GetAs<ITrainingPrompts>()?.directionremove();

    public static void ZoomPressed() => ClassWide.GetAs<ITrainingPrompts>()?.handzoomclick();

    public static void ShootPressed() => ClassWide.GetAs<ITrainingPrompts>()?.handshootclick();
}
