namespace Tidewatch.Weapon;

/// <summary>How the body slides down ground too steep to stand on, and how much the input steers the slide.</summary>
public sealed class CharacterMotorSliding
{
    public bool enabled = true;
    public float slidingSpeed = 15f;

    /// <summary>Share of the input across the slide that counts.</summary>
    public float sidewaysControl = 1f;

    /// <summary>Share of the input along the slide that counts.</summary>
    public float speedControl = 0.4f;
}
