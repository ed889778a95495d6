/*
 * Checks how messages sent by method name reach components, on one object and up its chain of
 * parents. Both tests fill a scene through the fixture, step one frame, send, then read what the
 * Receiver components stored. Deaf has no handlers, so it shows that a message passes such a
 * component by.
 */
using Tidewatch.Platform.Core;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Core;

public class MessageTests
{
    private readonly EngineFixture fx = new();

    [Fact]
    public void AMessageReachesEveryComponentWithTheMethodAndNeedsNoReceiver()
    {
        GameObject? shark = null;
        fx.Load("s", s =>
        {
            shark = s.CreateObject("shark");
            shark.AddComponent<Receiver>();
            shark.AddComponent<Deaf>();
            shark.AddComponent<Receiver>();
        });
        fx.Step();

        shark!.SendMessage("OnHit");
        shark.SendMessage("Hurt", 12f);
        // Neither a name without a handler nor an argument of the wrong type may throw, add damage
        // or write to the log.
        shark.SendMessage("NobodyListens", 1);
        shark.SendMessage("Hurt", "wrong type");

        foreach (var r in shark.GetComponents<Receiver>())
        {
            Assert.Equal(1, r.Hits);
            Assert.Equal([12f], r.Damage);
        }
        Assert.Empty(fx.Log.Lines);
    }

    [Fact]
    public void AMessageUpwardsReachesTheObjectAndEveryAncestor()
    {
        GameObject? leaf = null;
        Receiver? root = null, middle = null;
        fx.Load("s", s =>
        {
            var r = s.CreateObject("root");
            root = r.AddComponent<Receiver>();
            var m = s.CreateObject("middle", r.Transform);
            middle = m.AddComponent<Receiver>();
            // The leaf has no component, so the message must climb past an object without a
            // handler.
            leaf = s.CreateObject("leaf", m.Transform);
            s.CreateObject("sibling", r.Transform).AddComponent<Receiver>();
        });
        fx.Step();

        leaf!.SendMessageUpwards("OnHit");
        Assert.Equal((1, 1), (root!.Hits, middle!.Hits));
        Assert.Equal(0, fx.Scene.Find("sibling")!.GetComponent<Receiver>()!.Hits);
    }

    private sealed class Receiver : Behaviour
    {
        public int Hits;
        public readonly List<float> Damage = new();

        /// <summary>
        /// Found by its name as a string, so a rename must be matched in the SendMessage calls.
        /// </summary>
        private void OnHit() => Hits++;

        private void Hurt(float amount) => Damage.Add(amount);
    }

    private sealed class Deaf : Behaviour
    {
    }
}
