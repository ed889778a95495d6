namespace Tidewatch.Platform.Physics;

public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
