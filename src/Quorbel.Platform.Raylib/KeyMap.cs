using Quorbel.Platform.Input;
using Raylib_cs;

namespace Quorbel.Platform.Raylib;

/// <summary>Our keys and the keyboard keys raylib reports for them.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<Key, KeyboardKey> Keys = Build();
    private static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Keys.Select(pair => (pair.Key, pair.Value)).ToArray();
    private static readonly Dictionary<KeyboardKey, Key> Ours = Keys.ToDictionary(pair => pair.Value, pair => pair.Key);

    /// <summary>Every key the game can ask about, with its raylib key (an array, so reading the keyboard each frame allocates nothing).</summary>
    public static ReadOnlySpan<(Key Key, KeyboardKey Raylib)> All => Pairs;

    public static KeyboardKey ToRaylib(Key key) => Keys.TryGetValue(key, out var mapped) ? mapped : KeyboardKey.Null;

    /// <summary>Our key for a raylib key code, or <see cref="Key.None"/> for a key the game does not know.</summary>
    public static Key FromRaylib(int raylibKey) => Ours.TryGetValue((KeyboardKey)raylibKey, out var key) ? key : Key.None;

    private static Dictionary<Key, KeyboardKey> Build()
    {
        var keys = new Dictionary<Key, KeyboardKey>
        {
            [Key.Escape] = KeyboardKey.Escape,
            [Key.Space] = KeyboardKey.Space,
            [Key.Enter] = KeyboardKey.Enter,
            [Key.Backspace] = KeyboardKey.Backspace,
            [Key.Tab] = KeyboardKey.Tab,
            [Key.Left] = KeyboardKey.Left,
            [Key.Right] = KeyboardKey.Right,
            [Key.Up] = KeyboardKey.Up,
            [Key.Down] = KeyboardKey.Down,
            [Key.F1] = KeyboardKey.F1,
            [Key.F2] = KeyboardKey.F2,
            [Key.F3] = KeyboardKey.F3,
            [Key.F11] = KeyboardKey.F11,
            [Key.F12] = KeyboardKey.F12,
            [Key.LeftAlt] = KeyboardKey.LeftAlt,
            [Key.RightAlt] = KeyboardKey.RightAlt,
        };
        for (var letter = 0; letter < 26; letter++)
        {
            keys[Key.A + letter] = KeyboardKey.A + letter;
        }
        for (var digit = 0; digit < 10; digit++)
        {
            keys[Key.Digit0 + digit] = KeyboardKey.Zero + digit;
        }
        return keys;
    }
}
