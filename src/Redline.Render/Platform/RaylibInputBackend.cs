using System.Numerics;
using System.Text;
using Raylib_cs;
using Redline.Engine;
using EngineAxis = Redline.Engine.GamepadAxis;
using EngineButton = Redline.Engine.GamepadButton;
using RaylibAxis = Raylib_cs.GamepadAxis;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Redline.Render;

/// <summary>
/// The window's keyboard, mouse and first connected gamepad as the engine's input model. Raylib gathers the
/// device events at the end of each drawn frame; this reads them at the start of the next. Main thread only,
/// while the window is open.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private const int GamepadSlots = 4;

    private static readonly (EngineButton Button, RaylibButton Code)[] PadButtons =
    [
        (EngineButton.A, RaylibButton.RightFaceDown),
        (EngineButton.B, RaylibButton.RightFaceRight),
        (EngineButton.X, RaylibButton.RightFaceLeft),
        (EngineButton.Y, RaylibButton.RightFaceUp),
        (EngineButton.Start, RaylibButton.MiddleRight),
        (EngineButton.Back, RaylibButton.MiddleLeft),
        (EngineButton.DPadUp, RaylibButton.LeftFaceUp),
        (EngineButton.DPadDown, RaylibButton.LeftFaceDown),
        (EngineButton.DPadLeft, RaylibButton.LeftFaceLeft),
        (EngineButton.DPadRight, RaylibButton.LeftFaceRight),
    ];

    private static readonly (PointerButton Button, MouseButton Code)[] MouseButtons =
    [
        (PointerButton.Left, MouseButton.Left),
        (PointerButton.Right, MouseButton.Right),
        (PointerButton.Middle, MouseButton.Middle),
    ];

    private readonly HashSet<KeyboardKey> _tapped = [];

    /// <summary>
    /// A key pressed and released between two polls (a quick tap, a slow frame) reads as held for this one
    /// frame, so that the press is not lost. Raylib keeps no such record for mouse buttons.
    /// </summary>
    public void Poll(InputState state, float unscaledDeltaTime)
    {
        state.WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _tapped.Clear();
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            _tapped.Add((KeyboardKey)code);
        }

        foreach (var (key, code) in RaylibKeys.All)
        {
            state.SetKey(key, Raylib.IsKeyDown(code) || _tapped.Contains(code));
            if (Raylib.IsKeyPressedRepeat(code)) state.MarkKeyRepeat(key);
        }

        state.PointerPosition = Raylib.GetMousePosition();
        foreach (var (button, code) in MouseButtons)
        {
            state.SetPointerButton(button, Raylib.IsMouseButtonDown(code));
        }

        state.ScrollDelta += Raylib.GetMouseWheelMoveV();
        ReadTypedText(state);
        ReadGamepad(state);
    }

    private static void ReadTypedText(InputState state)
    {
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(codepoint) && !Rune.IsControl(new Rune(codepoint))) state.AddTypedText(new Rune(codepoint).ToString());
        }
    }

    /// <summary>Raylib's stick Y grows downwards and its triggers rest at −1; the engine wants up and 0.</summary>
    private static void ReadGamepad(InputState state)
    {
        var pad = FirstGamepad();
        foreach (var (button, code) in PadButtons)
        {
            state.SetGamepadButton(button, pad >= 0 && Raylib.IsGamepadButtonDown(pad, code));
        }

        if (pad < 0)
        {
            foreach (var axis in Enum.GetValues<EngineAxis>())
            {
                state.SetAxis(axis, 0f);
            }

            return;
        }

        state.SetAxis(EngineAxis.LeftStickX, Raylib.GetGamepadAxisMovement(pad, RaylibAxis.LeftX));
        state.SetAxis(EngineAxis.LeftStickY, -Raylib.GetGamepadAxisMovement(pad, RaylibAxis.LeftY));
        state.SetAxis(EngineAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(pad, RaylibAxis.LeftTrigger) + 1f) / 2f);
        state.SetAxis(EngineAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(pad, RaylibAxis.RightTrigger) + 1f) / 2f);
        state.SetAxis(EngineAxis.RightStickX, Raylib.GetGamepadAxisMovement(pad, RaylibAxis.RightX));
        state.SetAxis(EngineAxis.RightStickY, -Raylib.GetGamepadAxisMovement(pad, RaylibAxis.RightY));
    }

    private static int FirstGamepad()
    {
        for (var slot = 0; slot < GamepadSlots; slot++)
        {
            if (Raylib.IsGamepadAvailable(slot)) return slot;
        }

        return -1;
    }
}
