using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;

namespace Tidewatch.Tests.Online.Social;

/// <summary>A component of the scene below the cards: how many Escape presses reached it.</summary>
internal sealed class EscapeWatcher : Behaviour
{
    public int EscapesSeen { get; private set; }

    protected internal override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.Escape)) EscapesSeen++;
    }
}
