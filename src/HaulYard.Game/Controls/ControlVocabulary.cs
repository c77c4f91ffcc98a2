using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>What the player can ask of a vehicle; a kind's <see cref="ControlVocabulary"/> says which key and button ask it.</summary>
public enum ControlIntent
{
    DriveLeft,
    DriveRight,
    /// <summary>The main tool: a bed, the forks, a boom or an arm.</summary>
    Tool1Up,
    Tool1Down,
    /// <summary>A second tool: a grab, a hook, an excavator's stick, the drone's height.</summary>
    Tool2Up,
    Tool2Down,
    /// <summary>A third tool: an excavator's bucket or hook turned, the telescope run out.</summary>
    Tool3Up,
    Tool3Down,
    WireIn,
    WireOut,
    /// <summary>The handbrake key or button is held; the vehicle toggles once per press.</summary>
    Handbrake,
}

/// <summary>How a binding reads its key on the desktop.</summary>
public enum KeyReading
{
    /// <summary>The key or one of its alternates (the arrows and the pad stand in for a/d/w/s).</summary>
    WithAlternates,
    /// <summary>As above but not the arrow keys, for machines whose arrows work parts of their own.</summary>
    ArrowsApart,
    /// <summary>The key itself, or the binding's own pad control: for a machine that flies on the pad's stick.</summary>
    KeyAlone,
}

/// <summary>One intent of a kind: the key that asks it, how that key is read, and the on-screen button that asks it too.</summary>
/// <paramref name="Label"/> names what the pair of keys works in the key-hint strip ("drive", "hook");
/// <paramref name="Icon"/>, when set, replaces the button's own picture for this kind (a straight arrow for a boom that
/// runs out where the pad's button shows a turn).
public readonly record struct ControlBinding(
    ControlIntent Intent, string Key, ControlButton Button, KeyReading Reading = KeyReading.WithAlternates, string? PadControl = null,
    string Label = "", string? Icon = null);

/// <summary>
/// A vehicle kind's controls: for every intent it answers, the key, the pad control and the on-screen button. The
/// one place where a key meets a button: the intent mapper reads it to fill the vehicle's intents, and the pads'
/// key letters are drawn from it.
/// </summary>
public sealed class ControlVocabulary
{
    public ControlVocabulary(params ControlBinding[] bindings) => Bindings = bindings;

    public IReadOnlyList<ControlBinding> Bindings { get; }

    /// <summary>Driving on a/d (or the arrows and the pad) and the handbrake on h: every road vehicle.</summary>
    public static readonly ControlVocabulary Driving = new(DriveAndHandbrake(KeyReading.WithAlternates));

    /// <summary>The drive pair and the handbrake, read the given way.</summary>
    public static ControlBinding[] DriveAndHandbrake(KeyReading reading) =>
    [
        new(ControlIntent.DriveLeft, VehicleKeys.Left, ControlButton.Left, reading, Label: "drive"),
        new(ControlIntent.DriveRight, VehicleKeys.Right, ControlButton.Right, reading, Label: "drive"),
        new(ControlIntent.Handbrake, VehicleKeys.Handbrake, ControlButton.Handbrake, Label: "handbrake"),
    ];

    /// <summary>An up/down pair of intents on two keys and two buttons.</summary>
    public static ControlBinding[] Pair(ControlIntent up, ControlIntent down, string upKey, string downKey,
        ControlButton upButton, ControlButton downButton, KeyReading reading = KeyReading.WithAlternates, string label = "") =>
        [new(up, upKey, upButton, reading, Label: label), new(down, downKey, downButton, reading, Label: label)];

    /// <summary>Driving and the handbrake plus the kind's own bindings.</summary>
    public static ControlVocabulary DrivingWith(params ControlBinding[][] groups) => new([.. Driving.Bindings, .. groups.SelectMany(g => g)]);

    /// <summary>The picture this kind gives an on-screen button, or null for the button's own.</summary>
    public string? IconFor(ControlButton button)
    {
        foreach (var binding in Bindings)
            if (binding.Button == button) return binding.Icon;
        return null;
    }

    /// <summary>The key that works an on-screen button, as the button's small letter names it ("" when none does).</summary>
    public string KeyHint(ControlButton button)
    {
        foreach (var binding in Bindings)
            if (binding.Button == button) return KeyCaption(binding.Key);
        return "";
    }

    /// <summary>A key as the screen names it: a letter in capitals, an arrow or a word in capitals.</summary>
    public static string KeyCaption(string key) => key.ToUpperInvariant();

    /// <summary>
    /// The keys as the strip along the bottom lists them: each labelled group of bindings with its keys
    /// ("A D drive · W S hook"), the handbrake only where the level offers it, and the grab's key where it has one.
    /// </summary>
    public string KeyStrip(bool handbrake, bool grab)
    {
        var parts = new List<string>();
        string label = "";
        var keys = new List<string>();
        foreach (var binding in Bindings)
        {
            if (binding.Intent == ControlIntent.Handbrake && !handbrake) continue;
            if (binding.Label != label && keys.Count > 0) Flush();
            label = binding.Label;
            keys.Add(StripCaption(binding.Key));
        }
        Flush();
        if (grab) parts.Add(StripCaption(VehicleKeys.Grab) + " grab");
        return string.Join("  ·  ", parts);

        void Flush()
        {
            if (keys.Count > 0) parts.Add(string.Join(" ", keys) + (label.Length > 0 ? " " + label : ""));
            keys.Clear();
        }
    }

    // Letters in capitals, words with a capital: "A", "Up", "Space".
    static string StripCaption(string key) => key.Length == 1 ? key.ToUpperInvariant() : char.ToUpperInvariant(key[0]) + key[1..];
}
