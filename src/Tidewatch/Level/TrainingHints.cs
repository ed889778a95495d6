namespace Tidewatch.Level;

/// <summary>The training hand hints that the aim, zoom and shoot inputs move on, when a level controller runs.</summary>
public static class TrainingHints
{
    public static void AimPassed() => GameControlScript.gcs?.directionremove();

    public static void ZoomPressed() => GameControlScript.gcs?.handzoomclick();

    public static void ShootPressed() => GameControlScript.gcs?.handshootclick();
}
