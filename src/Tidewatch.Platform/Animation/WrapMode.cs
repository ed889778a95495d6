namespace Tidewatch.Platform.Animation;

/// <summary>What a clip does when its time passes its length.</summary>
public enum WrapMode
{
    /// <summary>Plays once, then stops and rewinds; the model keeps the last pose.</summary>
    Once,
    /// <summary>Starts over from the beginning.</summary>
    Loop,
    /// <summary>Holds the last pose and keeps playing; normalized time grows past 1.</summary>
    ClampForever,
}
