/*
 * Ties the engine's key names to raylib key codes in both directions. The static initializers fill
 * a list of name and key pairs, check each name against the engine's input state, then turn the
 * list into a dictionary for looking up a name by raylib code.
 */
using HaulYard.Engine;
using Raylib_cs;

namespace HaulYard.Desktop;

/// <summary>Raylib's keys for the engine's key names.</summary>
internal static class KeyboardMap
{
    /// <summary>
    /// Must stay declared above nameOfKey: static fields initialize in textual order, and
    /// BuildNames reads this array.
    /// </summary>
    public static readonly (string Name, KeyboardKey Key)[] Keys = Build();
    static readonly Dictionary<int, string> nameOfKey = BuildNames();

    public static string? NameOf(int raylibKey) => nameOfKey.GetValueOrDefault(raylibKey);

    static (string, KeyboardKey)[] Build()
    {
        var keys = new List<(string, KeyboardKey)>();
        // Adding i works because raylib numbers its letter keys consecutively, as it does its
        // digits: i = 2 pairs "c" with KeyboardKey.C.
        for (int i = 0; i < 26; i++) keys.Add((((char)('a' + i)).ToString(), KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) keys.Add((((char)('0' + i)).ToString(), KeyboardKey.Zero + i));
        keys.AddRange([
            ("up", KeyboardKey.Up), ("down", KeyboardKey.Down), ("left", KeyboardKey.Left), ("right", KeyboardKey.Right),
            ("escape", KeyboardKey.Escape), ("space", KeyboardKey.Space), ("enter", KeyboardKey.Enter),
            ("backspace", KeyboardKey.Backspace), ("delete", KeyboardKey.Delete), ("tab", KeyboardKey.Tab),
            ("f11", KeyboardKey.F11), ("home", KeyboardKey.Home), ("end", KeyboardKey.End),
            ("ctrl", KeyboardKey.LeftControl), ("shift", KeyboardKey.LeftShift), ("f5", KeyboardKey.F5),
            ("pageup", KeyboardKey.PageUp), ("pagedown", KeyboardKey.PageDown),
        ]);
        // Runs during static initialization, so a name the engine does not know makes the first
        // use of this class fail.
        foreach (var (name, _) in keys)
            if (!InputState.IsKnownKey(name)) throw new InvalidOperationException($"The key \"{name}\" is not one of the game's keys.");
        return [.. keys];
    }

    static Dictionary<int, string> BuildNames()
    {
        var names = new Dictionary<int, string>();
        foreach (var (name, key) in Keys) names[(int)key] = name;
        // These extra keys exist only in the reverse lookup, so Keys keeps a single raylib key for
        // "enter", "ctrl" and "shift".
        names[(int)KeyboardKey.KpEnter] = "enter";
        names[(int)KeyboardKey.RightControl] = "ctrl";
        names[(int)KeyboardKey.RightShift] = "shift";
        return names;
    }
}
