using Tidewatch.Platform.Rendering;

namespace Tidewatch.Platform.Ads;

/// <summary>One house ad: a game of ours with its picture and the link a click opens.</summary>
public sealed record AdCreative(string Title, string Tagline, Texture? Picture, string? Link);
