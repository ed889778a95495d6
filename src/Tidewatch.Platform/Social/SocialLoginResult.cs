namespace Tidewatch.Platform.Social;

/// <summary>How a login ended: the granted permissions, or why it did not.</summary>
public sealed record SocialLoginResult(bool Cancelled, string? Error, IReadOnlyList<string> GrantedPermissions, string? ProfileName);
