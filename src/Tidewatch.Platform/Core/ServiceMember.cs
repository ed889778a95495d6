namespace Tidewatch.Platform.Core;

/// <summary>One <see cref="ServiceAttribute"/> member of a component type, with a setter compiled once for the type.</summary>
internal sealed class ServiceMember(string name, Type service, bool optional, Action<object, object?> set)
{
    public string Name { get; } = name;

    public Type Service { get; } = service;

    public bool Optional { get; } = optional;

    public Action<object, object?> Set { get; } = set;
}
