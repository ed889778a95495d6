namespace Tidewatch.Platform.Social;

/// <summary>A friend of the local profile, as the friends query lists them.</summary>
public sealed record SocialFriend(string Name, string Id);
