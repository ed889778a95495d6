namespace Tidewatch.Tests.Support;

/// <summary>A component threw during a test step; the engine caught it, the test must not pass over it.</summary>
public sealed class ComponentThrewException(string message, Exception inner) : Exception(message, inner);
