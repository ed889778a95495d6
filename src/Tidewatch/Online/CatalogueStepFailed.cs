namespace Tidewatch.Online;

/// <summary>Processing the catalogue stopped at a step: what was published before it stays, nothing after.</summary>
public sealed class CatalogueStepFailed(int step, string reason) : Exception(reason)
{
    public int Step { get; } = step;
}
