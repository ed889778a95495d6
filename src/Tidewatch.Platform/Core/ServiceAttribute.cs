namespace Tidewatch.Platform.Core;

/// <summary>
/// Marks a component's field or property as a service it needs: the engine fills it from its services when the
/// component is added to an object (or copied from a template), before Awake. A required one that the engine lacks
/// is an error there and then, naming the component and the service; an optional one (<see cref="Optional"/>, or a
/// member declared nullable) is left null.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class ServiceAttribute : Attribute
{
    /// <summary>True when the component works without the service: the member is then left null.</summary>
    public bool Optional { get; set; }
}
