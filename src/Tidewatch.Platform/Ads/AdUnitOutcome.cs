namespace Tidewatch.Platform.Ads;

/// <summary>What every load of one ad unit comes back with, fixed by a test instead of the fill rate.</summary>
public sealed record AdUnitOutcome(string? FailureMessage)
{
    public static AdUnitOutcome Fill { get; } = new((string?)null);

    public static AdUnitOutcome NoFill { get; } = new(HouseAdNetwork.NoFillMessage);

    public static AdUnitOutcome Error(string message) => new(message);

    public bool Fills => FailureMessage == null;
}
