namespace Tidewatch.Platform.Core;

/// <summary>Yielded by a routine to wait until a condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting => !condition();
}
