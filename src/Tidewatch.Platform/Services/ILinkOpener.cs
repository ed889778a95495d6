namespace Tidewatch.Platform.Services;

/// <summary>Opens an address outside the game: the store page, a promoted game.</summary>
public interface ILinkOpener
{
    void Open(string url);
}
