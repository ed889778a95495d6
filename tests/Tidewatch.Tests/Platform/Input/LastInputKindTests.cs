/*
 * Drives an InputState through hand-made frames and checks which device LastKind names afterwards.
 * A frame sets some inputs, calls NoteLastKind to judge them, and EndFrame closes it before the
 * next begins. Apply turns a Nudge into one input, so the theories can list devices as data. The
 * last test goes through a whole engine step instead.
 */
using System.Numerics;
using Tidewatch.Platform.Input;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Input;

/// <summary>The device the player used last, as one frame's input after another moves it.</summary>
public class LastInputKindTests
{
    public enum Nudge { None, Key, PadButton, LeftStick, RightStick, MouseButton, Wheel, PointerMove, PointerJitter, Touch, HeldKey }

    /// <summary>
    /// None has no case and HeldKey does nothing, so both leave the input as the caller prepared
    /// it. For HeldKey the W key pressed during setup is what is being tested.
    /// </summary>
    private static void Apply(InputState input, Nudge nudge)
    {
        switch (nudge)
        {
            case Nudge.Key: input.SetKey(Key.R, true); break;
            case Nudge.PadButton: input.SetKey(Key.GamepadSouth, true); break;
            case Nudge.LeftStick: input.LeftStick = new Vector2(0f, 0.5f); break;
            case Nudge.RightStick: input.RightStick = new Vector2(-0.4f, 0f); break;
            case Nudge.MouseButton: input.SetMouseButton(1, true); break;
            case Nudge.Wheel: input.MouseWheel = -1f; break;
            case Nudge.PointerMove: input.MouseDelta = new Vector2(6f, 0f); break;
            // This movement is about 1.4 long and must not take over from the pad, while the 6 of
            // PointerMove must.
            case Nudge.PointerJitter: input.MouseDelta = new Vector2(1f, 1f); break;
            case Nudge.Touch: input.TouchCount = 1; break;
            case Nudge.HeldKey: break;
        }
    }

    [Theory]
    [InlineData(Nudge.None, InputKind.Pad)]
    [InlineData(Nudge.Key, InputKind.MouseAndKeys)]
    [InlineData(Nudge.MouseButton, InputKind.MouseAndKeys)]
    [InlineData(Nudge.Wheel, InputKind.MouseAndKeys)]
    [InlineData(Nudge.PointerMove, InputKind.MouseAndKeys)]
    [InlineData(Nudge.PointerJitter, InputKind.Pad)]
    [InlineData(Nudge.HeldKey, InputKind.Pad)]
    [InlineData(Nudge.Touch, InputKind.Touch)]
    [InlineData(Nudge.PadButton, InputKind.Pad)]
    public void FromThePadEachInputMovesTheKindOrLeavesIt(Nudge nudge, InputKind after)
    {
        var input = new InputState();
        // The starting kind is already mouse and keys, so the test has to move to the pad first.
        Assert.Equal(InputKind.MouseAndKeys, input.LastKind);
        // a key held from before: it stays down through the pad's frames and has no edge of its own later
        input.SetKey(Key.W, true);
        input.EndFrame();
        input.RightStick = new Vector2(0.8f, 0f);
        input.NoteLastKind();
        input.EndFrame();
        // The stick is centred before the nudge; left at 0.8 it could itself account for a result
        // of Pad.
        input.RightStick = Vector2.Zero;
        Assert.Equal(InputKind.Pad, input.LastKind);

        Apply(input, nudge);
        input.NoteLastKind();
        Assert.Equal(after, input.LastKind);
    }

    [Theory]
    [InlineData(Nudge.PadButton)]
    [InlineData(Nudge.LeftStick)]
    [InlineData(Nudge.RightStick)]
    public void FromTheMouseThePadTakesOver(Nudge nudge)
    {
        var input = new InputState();
        input.MouseDelta = new Vector2(40f, 0f);
        input.NoteLastKind();
        input.EndFrame();
        Apply(input, nudge);
        input.NoteLastKind();
        Assert.Equal(InputKind.Pad, input.LastKind);
    }

    [Fact]
    public void TheEngineNotesTheKindEachFrameBeforeTheGameSeesIt()
    {
        var fx = new EngineFixture();
        fx.Engine.Input.LeftStick = new Vector2(0.9f, 0f);
        // NoteLastKind is not called here, so only the engine's own step can have changed the
        // kind.
        fx.Step();
        Assert.Equal(InputKind.Pad, fx.Engine.Input.LastKind);
    }
}
