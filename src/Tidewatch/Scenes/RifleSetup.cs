namespace Tidewatch.Scenes;

/// <summary>One rifle's scene values and shop price, as the scene editor would hold them.</summary>
public sealed record RifleSetup(
    int Index,
    string Name,
    int Price,
    bool StateMachine,
    bool SemiAuto,
    int ClipSize,
    int AmmoPack,
    bool InfinityAmmo,
    float KickPower,
    float CooldownTime,
    float FireRate,
    int BulletNum,
    int Spread,
    float MouseSensitive,
    float BoltTime,
    float BoltSeconds,
    float ReloadSeconds,
    string ShotSound);
