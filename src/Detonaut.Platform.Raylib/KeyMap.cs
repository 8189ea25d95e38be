/*
 * Builds, once at type initialisation, the table of key pairs that the backend walks to copy
 * raylib's key state into the input state. Letters, digits and function keys are filled by their
 * offset within a run, the rest by hand; a key without a pair here is not reported by that walk.
 */
using Detonaut.Platform.Input;
using RaylibKey = Raylib_cs.KeyboardKey;

namespace Detonaut.Platform.Raylib;

/// <summary>Our keys onto raylib's key codes.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, RaylibKey Raylib)[] All = Build();

    private static (Key, RaylibKey)[] Build()
    {
        var list = new List<(Key, RaylibKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            // Holds only while both enums keep their letters consecutive: the key 2 past Key.A
            // pairs with RaylibKey.A + 2.
            list.Add((k, RaylibKey.A + (k - Key.A)));
        }

        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            list.Add((k, RaylibKey.Zero + (k - Key.Digit0)));
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            list.Add((k, RaylibKey.F1 + (k - Key.F1)));
        }

        list.AddRange(
        [
            (Key.Up, RaylibKey.Up), (Key.Down, RaylibKey.Down), (Key.Left, RaylibKey.Left), (Key.Right, RaylibKey.Right),
            (Key.Space, RaylibKey.Space), (Key.Enter, RaylibKey.Enter), (Key.Escape, RaylibKey.Escape),
            (Key.Backspace, RaylibKey.Backspace), (Key.Tab, RaylibKey.Tab), (Key.Delete, RaylibKey.Delete),
            (Key.Home, RaylibKey.Home), (Key.End, RaylibKey.End),
            (Key.LeftShift, RaylibKey.LeftShift), (Key.RightShift, RaylibKey.RightShift),
            (Key.LeftControl, RaylibKey.LeftControl), (Key.RightControl, RaylibKey.RightControl),
            (Key.LeftAlt, RaylibKey.LeftAlt), (Key.RightAlt, RaylibKey.RightAlt),
        ]);
        return list.ToArray();
    }
}
