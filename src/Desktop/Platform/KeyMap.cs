using MergeArena.Engine.Input;
using Raylib_cs;

namespace MergeArena.Desktop.Platform;

/// <summary>
/// The keys the engine knows, their Raylib keys and their names in replays and on buttons. A key may have more than
/// one Raylib key (the keypad's Enter and digits).
/// </summary>
public static class KeyMap
{
    public static readonly IReadOnlyList<(Key Key, KeyboardKey Raylib)> All = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        // The numeric keypad's Enter and digits are the same keys to the game.
        list.Add((Key.Enter, KeyboardKey.KpEnter));
        for (var i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Kp0 + i));
        return list.ToArray();
    }

    /// <summary>How a key is written: "N", "3", "Space", "F5".</summary>
    public static string NameOf(Key key) => key is >= Key.D0 and <= Key.D9 ? ((char)('0' + (key - Key.D0))).ToString() : key.ToString();

    /// <summary>Letters (either case) and digits as themselves, and the named keys.</summary>
    public static bool TryParseName(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 1 && char.IsAsciiLetter(name[0])) { key = Key.A + (char.ToUpperInvariant(name[0]) - 'A'); return true; }
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) { key = Key.D0 + (name[0] - '0'); return true; }
        foreach (var (k, _) in All)
            if (k is > Key.D9 && k.ToString() == name) { key = k; return true; }
        return false;
    }
}
