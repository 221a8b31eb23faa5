/*
 * Checks the table from the platform's keys to Raylib's keyboard keys in two steps. A theory
 * samples pairs from each group of keys, then a fact walks the whole enum for gaps, shared targets
 * and disagreement with KeyMap.All.
 */
using Quorbel.Platform.Input;
using Raylib_cs;

namespace Quorbel.Platform.Raylib.Tests;

public sealed class KeyMapTests
{
    [Theory]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Space, KeyboardKey.Space)]
    [InlineData(Key.Enter, KeyboardKey.Enter)]
    [InlineData(Key.Backspace, KeyboardKey.Backspace)]
    [InlineData(Key.Tab, KeyboardKey.Tab)]
    [InlineData(Key.Left, KeyboardKey.Left)]
    [InlineData(Key.Right, KeyboardKey.Right)]
    [InlineData(Key.Up, KeyboardKey.Up)]
    [InlineData(Key.Down, KeyboardKey.Down)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F3, KeyboardKey.F3)]
    [InlineData(Key.F11, KeyboardKey.F11)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.M, KeyboardKey.M)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit5, KeyboardKey.Five)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.None, KeyboardKey.Null)]
    public void Keys_map_to_the_keyboard_key_of_the_same_name(Key key, KeyboardKey expected) =>
        Assert.Equal(expected, KeyMap.ToRaylib(key));

    [Fact]
    public void Every_key_but_none_has_its_own_keyboard_key()
    {
        var keys = Enum.GetValues<Key>().Where(key => key != Key.None).ToArray();

        var mapped = keys.Select(KeyMap.ToRaylib).ToArray();

        // Key.None itself maps to Null, so a real key landing there could not be told from no key.
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(mapped.Length, mapped.Distinct().Count());
        // Both sides are sorted because only membership matters: a key missing from All, or listed
        // twice in it, makes the sequences differ.
        Assert.Equal(keys.Order(), KeyMap.All.ToArray().Select(pair => pair.Key).Order());
    }
}
