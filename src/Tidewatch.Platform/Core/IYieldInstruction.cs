namespace Tidewatch.Platform.Core;

/// <summary>Something a routine can wait on: a download, a condition. Polled once per frame.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
