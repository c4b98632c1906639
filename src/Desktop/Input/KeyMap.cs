/*
 * Builds its lookup tables once, when the type initialises, to translate between engine and Raylib
 * codes. Input reading walks the key and pad tables by engine index to poll held state, while
 * EngineKey goes the other way for presses taken from Raylib's queue. The reverse table is derived
 * from the forward one, so a new engine key needs no second entry.
 */
using Raylib_cs;
using Tidewater.Engine.Input;
using GamepadButton = Tidewater.Engine.Input.GamepadButton;
using RlGamepadButton = Raylib_cs.GamepadButton;

namespace Tidewater.Desktop.Input;

/// <summary>The engine's keys and gamepad buttons by their Raylib codes.</summary>
internal static class KeyMap
{
    /// <summary>Raylib key for each engine key, indexed by the engine key.</summary>
    public static KeyboardKey[] Keys { get; } = BuildKeys();

    public static RlGamepadButton[] PadButtons { get; } = BuildPad();

    /// <summary>
    /// Static initialisers run in textual order and this one reads Keys, so it must stay below it.
    /// </summary>
    private static readonly Key[] EngineKeys = BuildEngineKeys();

    /// <summary>The engine key for a Raylib key; <see cref="Key.None"/> for keys the game does not read.</summary>
    public static Key EngineKey(KeyboardKey key) => (uint)key < (uint)EngineKeys.Length ? EngineKeys[(int)key] : Key.None;

    private static KeyboardKey[] BuildKeys()
    {
        var keys = new KeyboardKey[(int)Key.Count];
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            // Digit7 becomes KeyboardKey.Zero + 7; any other name must equal a KeyboardKey name,
            // case included, or Enum.Parse throws and the type fails to initialise.
            var name = k.ToString();
            keys[(int)k] = name.StartsWith("Digit", StringComparison.Ordinal)
                ? KeyboardKey.Zero + (name[5] - '0')
                : Enum.Parse<KeyboardKey>(name);
        }
        return keys;
    }

    private static Key[] BuildEngineKeys()
    {
        // The highest Raylib code in use sets the length; codes between mapped keys keep the value
        // 0, an index the key reader skips.
        var max = 0;
        for (var k = 1; k < Keys.Length; k++) max = Math.Max(max, (int)Keys[k]);
        var engine = new Key[max + 1];
        for (var k = 1; k < Keys.Length; k++) engine[(int)Keys[k]] = (Key)k;
        return engine;
    }

    private static RlGamepadButton[] BuildPad()
    {
        // A button left out here would be polled as Raylib code 0. The bumpers are Raylib's
        // Trigger1 buttons; the analogue triggers are read as axes instead.
        var pad = new RlGamepadButton[(int)GamepadButton.Count];
        pad[(int)GamepadButton.South] = RlGamepadButton.RightFaceDown;
        pad[(int)GamepadButton.East] = RlGamepadButton.RightFaceRight;
        pad[(int)GamepadButton.West] = RlGamepadButton.RightFaceLeft;
        pad[(int)GamepadButton.North] = RlGamepadButton.RightFaceUp;
        pad[(int)GamepadButton.LeftBumper] = RlGamepadButton.LeftTrigger1;
        pad[(int)GamepadButton.RightBumper] = RlGamepadButton.RightTrigger1;
        pad[(int)GamepadButton.Back] = RlGamepadButton.MiddleLeft;
        pad[(int)GamepadButton.Start] = RlGamepadButton.MiddleRight;
        pad[(int)GamepadButton.LeftStick] = RlGamepadButton.LeftThumb;
        pad[(int)GamepadButton.RightStick] = RlGamepadButton.RightThumb;
        pad[(int)GamepadButton.DpadUp] = RlGamepadButton.LeftFaceUp;
        pad[(int)GamepadButton.DpadDown] = RlGamepadButton.LeftFaceDown;
        pad[(int)GamepadButton.DpadLeft] = RlGamepadButton.LeftFaceLeft;
        pad[(int)GamepadButton.DpadRight] = RlGamepadButton.LeftFaceRight;
        return pad;
    }
}
