namespace Tidewatch.Platform.Social;

/// <summary>One app event: its name, its parameters as a JSON object text, and when it happened (UTC).</summary>
public sealed record SocialEvent(string Name, string ParametersJson, DateTime TimeUtc);
