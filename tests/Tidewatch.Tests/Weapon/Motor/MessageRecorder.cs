using Tidewatch.Platform.Core;

namespace Tidewatch.Tests.Weapon.Motor;

/// <summary>Writes down the motor's messages to its object, with the game time each arrived.</summary>
public sealed class MessageRecorder : Behaviour
{
    public readonly List<(string Name, float Time)> received = new();

    public List<string> Names => received.ConvertAll(m => m.Name);

    private void OnJump() => received.Add(("OnJump", Engine.Time.time));

    private void OnFall() => received.Add(("OnFall", Engine.Time.time));

    private void OnLand() => received.Add(("OnLand", Engine.Time.time));

    private void OnExternalVelocity() => received.Add(("OnExternalVelocity", Engine.Time.time));
}
