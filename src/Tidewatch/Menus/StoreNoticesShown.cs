namespace Tidewatch.Menus;

/// <summary>What the main menu has told the player about the progress file in this run, so no visit tells it twice; one per engine, among its services.</summary>
public sealed class StoreNoticesShown
{
    /// <summary>The moved-aside file already told of.</summary>
    public string? MovedAside { get; set; }

    /// <summary>The reason progress can't be saved already told of.</summary>
    public string? SaveProblem { get; set; }
}
