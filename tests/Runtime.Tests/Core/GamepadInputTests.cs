/*
 * Plays gamepad, stick and key events through a headless engine and asks the static Input, or the
 * engine's InputState, what each frame saw. Events queued on _host.Input show only after Step has
 * run a frame, and a press is answered in that frame alone, so a question has to come right after
 * its step. Each test runs on a host of its own, disposed afterwards.
 */
using System.Numerics;

namespace Orrin.Runtime.Tests;

/// <summary>The gamepad in the runtime's input: buttons, the left stick as a D-pad, plugging in and out, and keys taken.</summary>
public class GamepadInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Runs exactly one frame and asks about that one. Calling it again without new input checks
    /// that a press isn't repeated.
    /// </summary>
    private bool StepAndAsk(GamepadButton button)
    {
        _host.Step();
        return Input.GamepadWentDown(button);
    }

    [Fact]
    public void A_button_goes_down_for_one_frame_and_the_back_key_answers_the_east_button()
    {
        _host.Input.Gamepad(GamepadButton.East);
        _host.Step();
        Assert.True(Input.GamepadConnected);
        Assert.True(Input.GamepadWentDown(GamepadButton.East));
        Assert.True(Input.BackWentDown);
        Assert.False(Input.GamepadWentDown(GamepadButton.South));
        Assert.False(StepAndAsk(GamepadButton.East));
        Assert.False(Input.BackWentDown);
    }

    /// <summary>
    /// Pressing and releasing have different limits, so a stick trembling near one of them can't
    /// press again and again. A lean of 0.4 is too small to press, yet after a press it is too
    /// large to release, so the following 0.8 presses nothing until the stick has been centred. The
    /// longer axis gives the direction: (-0.1, 0.7) is down, not left.
    /// </summary>
    [Fact]
    public void The_stick_presses_a_direction_once_per_lean_and_must_come_back_before_the_next()
    {
        _host.Input.Stick(new Vector2(0.4f, 0f));                       // not far enough
        Assert.False(StepAndAsk(GamepadButton.DPadRight));
        _host.Input.Stick(new Vector2(0.9f, 0.2f));                     // past the press: once
        Assert.True(StepAndAsk(GamepadButton.DPadRight));
        Assert.False(StepAndAsk(GamepadButton.DPadRight));              // held there: nothing more
        _host.Input.Stick(new Vector2(0.4f, 0f));                       // eased, but not back inside the release
        Assert.False(StepAndAsk(GamepadButton.DPadRight));
        _host.Input.Stick(new Vector2(0.8f, 0f));
        Assert.False(StepAndAsk(GamepadButton.DPadRight));
        _host.Input.Stick(Vector2.Zero);
        // The centred stick gets a frame of its own, which makes it ready for the next press.
        _host.Step();
        _host.Input.Stick(new Vector2(-0.1f, 0.7f));                    // y down, as the pointer's: down
        Assert.True(StepAndAsk(GamepadButton.DPadDown));
        _host.Input.Stick(Vector2.Zero);
        _host.Step();
        _host.Input.Stick(new Vector2(0f, -0.95f));
        Assert.True(StepAndAsk(GamepadButton.DPadUp));
    }

    [Fact]
    public void Plugging_in_and_pulling_out_is_noticed_in_the_frame_it_happens()
    {
        _host.Step();
        Assert.False(Engine.Current.InputState.GamepadChanged);
        _host.Input.ConnectGamepad(true, "Pad One");
        _host.Step();
        // The same state object is kept across the later steps, so it must be updated in place
        // each frame.
        var state = Engine.Current.InputState;
        Assert.True(state.GamepadChanged);
        Assert.True(state.GamepadConnected);
        _host.Step();
        Assert.False(state.GamepadChanged);
        // Leans the stick fully before the pad is pulled out, so that the zero at the end can only
        // come from the disconnection.
        _host.Input.Stick(new Vector2(1f, 0f));
        _host.Step();
        _host.Input.ConnectGamepad(false);
        _host.Step();
        Assert.True(!state.GamepadConnected && state.GamepadChanged);
        _host.Step();
        Assert.False(state.GamepadChanged);
        Assert.Equal(Vector2.Zero, state.LeftStick); // a pulled-out pad leans nowhere
    }

    [Fact]
    public void A_taken_key_or_button_is_gone_for_the_rest_of_the_frame_and_held_keys_hold_the_gamepad_too()
    {
        // One queued action puts the key and the button into the same frame, where both are then
        // taken.
        _host.Input.Enqueue(f => { f.KeysWentDown.Add(Key.Enter); f.GamepadWentDown.Add(GamepadButton.South); });
        _host.Step();
        Input.TakeKey(Key.Enter);
        Input.TakeGamepad(GamepadButton.South);
        Assert.False(Input.KeyWentDown(Key.Enter));
        Assert.False(Input.GamepadWentDown(GamepadButton.South));

        var holder = new object();
        // While a holder has the keys, gamepad presses are answered with false too. The same
        // object has to be given back to release them.
        Input.HoldKeys(holder);
        _host.Input.Gamepad(GamepadButton.North);
        Assert.False(StepAndAsk(GamepadButton.North));
        Input.ReleaseKeys(holder);
    }

    /// <summary>
    /// The modifiers belong to the frame of their key event: the next event replaces them, and a
    /// frame without one clears them.
    /// </summary>
    [Fact]
    public void Shift_and_Control_hold_only_in_the_frame_they_came_with()
    {
        _host.Input.Key(Key.Digit3, shift: true);
        _host.Step();
        Assert.True(Input.ShiftHeld && !Input.ControlHeld && Input.KeyWentDown(Key.Digit3));
        _host.Input.Key(Key.Z, shift: false, control: true);
        _host.Step();
        Assert.True(!Input.ShiftHeld && Input.ControlHeld);
        _host.Step();
        Assert.False(Input.ControlHeld);
    }
}
