namespace Tidewatch.Platform.Social;

/// <summary>One link the player posted: what the share card showed, and when (UTC).</summary>
public sealed record SocialShare(string Link, string Title, string Description, string? Picture, DateTime TimeUtc);
