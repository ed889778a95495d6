namespace Tidewatch.Tests.Support;

/// <summary>One request as the loopback server read it: the query without its "?", header names as sent.</summary>
public sealed record LoopbackRequest(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers);
