namespace Tidewatch.Platform.Core;

/// <summary>A component declared a required service the engine was not started with.</summary>
public sealed class MissingServiceException(Type component, Type service, string member)
    : InvalidOperationException($"{component.Name} needs a {service.Name} ({member}), and this engine's services have none")
{
    /// <summary>The component type that declared the member.</summary>
    public Type Component { get; } = component;

    /// <summary>The service type it asked for.</summary>
    public Type Service { get; } = service;
}
