using System.Numerics;
using Tidewatch.Platform.Input;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Weapon;

public class TouchControlsTests
{
    [Theory]
    [InlineData(new[] { Key.D }, 0f, 1f)]
    [InlineData(new[] { Key.Left }, 0f, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]     // opposite keys cancel
    [InlineData(new[] { Key.D, Key.Right }, 0f, 1f)] // both keys of one side count once
    [InlineData(new[] { Key.D }, 0.6f, 1f)]          // key and stick together stay within one
    [InlineData(new Key[0], -0.5f, -0.5f)]
    [InlineData(new Key[0], 0.04f, 0f)]              // a stick resting near the centre is centred
    public void Horizontal_combines_keys_and_the_left_stick_within_one(Key[] keys, float stick, float expected)
    {
        var fx = new EngineFixture();
        foreach (var key in keys) fx.Engine.Input.SetKey(key, true);
        fx.Engine.Input.LeftStick = new Vector2(stick, 0f);
        var touch = new TouchControls(fx.Engine);

        Assert.Equal(expected, touch.GetAxis("Horizontal"), 4);
    }
}
