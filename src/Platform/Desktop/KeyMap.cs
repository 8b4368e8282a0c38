using Raylib_cs;

namespace Platform.Desktop;

/// <summary>The library's key for each key the game can ask about, and the way back.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Build();

    private static readonly Key[] ByLibraryKey = Reverse();

    /// <summary>The game's key for a key code of the library, <see cref="Key.None"/> for one the game does not know.</summary>
    public static Key FromLibrary(int code) => code > 0 && code < ByLibraryKey.Length ? ByLibraryKey[code] : Key.None;

    private static Key[] Reverse()
    {
        var keys = new Key[All.Max(k => (int)k.Raylib) + 1];
        foreach (var (key, raylib) in All) keys[(int)raylib] = key;
        return keys;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.F1, KeyboardKey.F1),
            (Key.F12, KeyboardKey.F12), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.F11, KeyboardKey.F11),
        };
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return list.ToArray();
    }
}
