/*
 * Looks codes up in a table that is built once, when the class is initialised, and only read
 * afterwards.
 */
namespace Orrin.Runtime.Raylib;

/// <summary>Translates raylib's key codes (GLFW's) into the runtime's keys.</summary>
public static class KeyMap
{
    private static readonly Dictionary<int, Key> Keys = Build();

    /// <summary>
    /// A code the table lacks gives Key.None rather than an exception.
    /// </summary>
    public static Key FromRaylib(int code) => Keys.GetValueOrDefault(code, Key.None);

    private static Dictionary<int, Key> Build()
    {
        var map = new Dictionary<int, Key>
        {
            [32] = Key.Space,
            [256] = Key.Escape,
            [257] = Key.Enter,
            [258] = Key.Tab,
            [259] = Key.Backspace,
            [262] = Key.Right,
            [263] = Key.Left,
            [264] = Key.Down,
            [265] = Key.Up,
            [266] = Key.PageUp,
            [267] = Key.PageDown,
            [335] = Key.Enter, // keypad enter
        };
        // Key's letters must be consecutive and in order: 'C' is 'A' + 2, so it becomes Key.A + 2.
        for (var i = 0; i < 26; i++) map['A' + i] = Key.A + i;
        for (var i = 0; i < 10; i++) map['0' + i] = Key.Digit0 + i;
        // Code 327 gives Digit0 + 7, the same key as '7' in the loop above, so callers cannot tell
        // the two apart.
        for (var i = 0; i < 10; i++) map[320 + i] = Key.Digit0 + i; // the keypad's digits
        for (var i = 0; i < 12; i++) map[290 + i] = Key.F1 + i;
        return map;
    }
}
