namespace Tidewatch.Online;

/// <summary>The addresses the game opens or reads; one instance per engine, in its services.</summary>
public sealed class OnlineSettings
{
    /// <summary>The game's page in the store, opened by the rate buttons.</summary>
    public string StorePage { get; set; } = "https://tidewatch.example/store";
}
