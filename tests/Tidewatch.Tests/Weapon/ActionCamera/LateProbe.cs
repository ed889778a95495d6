using Tidewatch.Platform.Core;

namespace Tidewatch.Tests.Weapon.ActionCamera;

/// <summary>Runs a test's step once in the next late frame step, ahead of the components made after it.</summary>
public sealed class LateProbe : Behaviour
{
    public Action? Next;

    protected internal override void LateUpdate()
    {
        var next = Next;
        Next = null;
        next?.Invoke();
    }
}
