namespace Tidewatch.Weapon;

/// <summary>How much of a moving platform's motion the body keeps once it leaves the platform.</summary>
public enum MovementTransferOnJump
{
    /// <summary>None: the body leaves with its own velocity only.</summary>
    None = 0,

    /// <summary>The platform's velocity at take-off is added once, then air control takes over.</summary>
    InitTransfer = 1,

    /// <summary>The platform's velocity at take-off is kept for the whole flight.</summary>
    PermaTransfer = 2,

    /// <summary>The body stays carried by the platform even in the air.</summary>
    PermaLocked = 3,
}
