using System.Numerics;
using System.Text;

namespace HaulYard.Engine;

/// <summary>
/// Input as the game sees it during one frame. A host (the window or the headless runner) writes the raw
/// device state; <see cref="BeginFrame"/> turns it into held / pressed-this-frame / released-this-frame, once per frame.
/// On the desktop the mouse is the touch.
/// </summary>
public sealed class InputState
{
    /// <summary>The key names the game uses.</summary>
    public static readonly string[] KeyNames =
    [
        "a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k", "l", "m", "n", "o", "p", "q", "r", "s", "t", "u", "v", "w", "x", "y", "z",
        "0", "1", "2", "3", "4", "5", "6", "7", "8", "9",
        "up", "down", "left", "right", "escape", "space", "enter", "backspace", "delete", "tab", "f11", "home", "end",
        "ctrl", "shift", "f5", "pageup", "pagedown",
        PadLeft, PadRight, PadUp, PadDown, PadA, PadB, PadShoulderLeft, PadShoulderRight, PadStart, PadBack,
        PadRightStickUp, PadRightStickDown,
    ];

    // The gamepad's controls, as the host reports them (stick and d-pad both make the four directions).
    public const string PadLeft = "pad-left";
    public const string PadRight = "pad-right";
    public const string PadUp = "pad-up";
    public const string PadDown = "pad-down";
    public const string PadA = "pad-a";
    public const string PadB = "pad-b";
    public const string PadShoulderLeft = "pad-lb";
    public const string PadShoulderRight = "pad-rb";
    public const string PadStart = "pad-start";
    public const string PadBack = "pad-back";
    /// <summary>The right stick pushed up or down: no keyboard key stands for it; the drone's wire reads it.</summary>
    public const string PadRightStickUp = "pad-rs-up";
    public const string PadRightStickDown = "pad-rs-down";

    /// <summary>
    /// Keys that also read as held while one of their alternates is: the arrows and the pad drive like a/d/w/s, the
    /// pad's A grabs (and takes a dialog's default), B is the handbrake, Start pauses and Back is the back key. The
    /// game reads only the first name of each row, so nothing that reads keys needs to know about the others.
    /// </summary>
    static readonly (string Key, string[] Alternates)[] AlternateNames =
    [
        ("a", ["left", PadLeft]), ("d", ["right", PadRight]), ("w", ["up", PadUp]), ("s", ["down", PadDown]),
        ("space", [PadA]), ("enter", [PadA]), ("h", [PadB]), ("p", [PadStart]), ("escape", [PadBack]),
    ];

    static readonly Dictionary<string, int> keyIndex = BuildKeyIndex();
    static readonly (int Key, int[] Alternates)[] alternates = BuildAlternates();
    static readonly int[] arrowKeys = [Index("up"), Index("down"), Index("left"), Index("right")];

    readonly bool[] rawHeld = new bool[KeyNames.Length];
    readonly bool[] rawTapped = new bool[KeyNames.Length];
    readonly bool[] held = new bool[KeyNames.Length];
    readonly bool[] pressed = new bool[KeyNames.Length];
    readonly bool[] released = new bool[KeyNames.Length];
    readonly bool[] physical = new bool[KeyNames.Length];
    readonly StringBuilder rawTyped = new();
    readonly StringBuilder typed = new();
    Vector2 rawPointer;
    bool rawPointerHeld;
    bool rawSecondaryHeld;
    float rawWheel;
    readonly List<string> rawDropped = [];
    readonly List<string> droppedFiles = [];
    int pendingPointerTaps;
    bool tapInProgress;
    const int MaxPendingTaps = 8;

    /// <summary>Pointer position in window pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>The right or middle mouse button (the editor pans with it); not a touch.</summary>
    public bool SecondaryHeld { get; private set; }
    public bool SecondaryDown { get; private set; }
    /// <summary>Wheel notches turned this frame, away from the player positive.</summary>
    public float WheelDelta { get; private set; }
    /// <summary>Files dropped onto the window this frame (their paths).</summary>
    public IReadOnlyList<string> DroppedFiles => droppedFiles;

    /// <summary>Touches on the screen; on the desktop the held mouse button counts as one.</summary>
    public int TouchCount => PointerHeld ? 1 : 0;

    /// <summary>While true, every key reads as up (something over the game takes the keyboard).</summary>
    public bool KeysBlocked { get; set; }

    /// <summary>True on a touch-screen platform; the desktop host and the headless runner report false.</summary>
    public bool IsTouchPlatform { get; set; }

    /// <summary>Text typed this frame (for input fields).</summary>
    public string TypedText => typed.Length == 0 ? "" : typed.ToString();
    public bool HasTypedText => typed.Length > 0;

    public static bool IsKnownKey(string name) => keyIndex.ContainsKey(name);

    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    public bool GetKey(string name) => held[Index(name)];

    /// <summary>
    /// Whether the key is held by itself or by an alternate other than an arrow key: for machines whose arrow keys
    /// work parts of their own (an excavator's stick and tool), so that an arrow never also reads as a driving key.
    /// </summary>
    public bool GetKeyArrowsApart(string name)
    {
        int key = Index(name);
        if (KeysBlocked) return false;
        if (physical[key]) return true;
        foreach (var (target, sources) in alternates)
        {
            if (target != key) continue;
            foreach (int source in sources)
                if (physical[source] && !arrowKeys.Contains(source)) return true;
        }
        return false;
    }
    /// <summary>
    /// Whether the key itself is held, none of its alternates: for a control that the alternates already work
    /// something else of (the drone flies on the pad's stick, so the stick must not also work its wire on "w").
    /// </summary>
    public bool GetKeyAlone(string name) => !KeysBlocked && physical[Index(name)];

    public bool GetKeyDown(string name) => pressed[Index(name)];
    public bool GetKeyUp(string name) => released[Index(name)];

    // --- host side ---

    public void SetPointer(Vector2 position, bool isHeld)
    {
        rawPointer = position;
        rawPointerHeld = isHeld;
    }

    /// <summary>
    /// A press and release between two frames (a quick click the frame polling would miss). Each one is kept: it reads
    /// as down for one frame and up the next, so two quick clicks in one frame are two clicks.
    /// </summary>
    public void TapPointer(Vector2 position)
    {
        rawPointer = position;
        if (pendingPointerTaps < MaxPendingTaps) pendingPointerTaps++;
    }

    /// <summary>
    /// Takes this frame's pointer press and release away from the game: something over everything else (a full-screen
    /// advertisement) has taken it. The pointer stays held for the UI's own bookkeeping.
    /// </summary>
    public void SwallowPointer()
    {
        PointerDown = false;
        PointerUp = false;
    }

    public void SetKey(string name, bool isHeld) => rawHeld[Index(name)] = isHeld;

    public void SetSecondaryPointer(bool isHeld) => rawSecondaryHeld = isHeld;

    public void TurnWheel(float notches) => rawWheel += notches;

    public void DropFile(string path) => rawDropped.Add(path);

    /// <summary>A key pressed and released between two frames; it reads as pressed for one frame.</summary>
    public void TapKey(string name) => rawTapped[Index(name)] = true;

    public void Type(string text) => rawTyped.Append(text);

    /// <summary>Samples the raw state into this frame's state.</summary>
    public void BeginFrame()
    {
        for (int i = 0; i < held.Length; i++) physical[i] = rawHeld[i] || rawTapped[i];
        AnyKeyDown = false;
        for (int i = 0; i < held.Length; i++)
        {
            bool now = !KeysBlocked && (physical[i] || AlternateHeld(i));
            pressed[i] = now && !held[i];
            AnyKeyDown |= pressed[i];
            released[i] = !now && held[i];
            held[i] = now;
            if (rawTapped[i] && !rawHeld[i]) rawTapped[i] = false; // released again next frame
        }
        bool pointerNow = NextPointerState();
        PointerDown = pointerNow && !PointerHeld;
        PointerUp = !pointerNow && PointerHeld;
        PointerHeld = pointerNow;
        PointerPosition = rawPointer;
        SecondaryDown = rawSecondaryHeld && !SecondaryHeld;
        SecondaryHeld = rawSecondaryHeld;
        WheelDelta = rawWheel;
        rawWheel = 0;
        droppedFiles.Clear();
        if (rawDropped.Count > 0)
        {
            droppedFiles.AddRange(rawDropped);
            rawDropped.Clear();
        }
        typed.Clear();
        typed.Append(rawTyped);
        rawTyped.Clear();
    }

    // A held button wins over queued taps; otherwise each tap is down for a frame and up for the next.
    bool NextPointerState()
    {
        if (rawPointerHeld)
        {
            pendingPointerTaps = 0;
            tapInProgress = false;
            return true;
        }
        if (tapInProgress)
        {
            tapInProgress = false;
            return false;
        }
        if (pendingPointerTaps == 0) return false;
        pendingPointerTaps--;
        tapInProgress = true;
        return true;
    }

    bool AlternateHeld(int key)
    {
        foreach (var (target, sources) in alternates)
        {
            if (target != key) continue;
            foreach (int source in sources)
                if (physical[source]) return true;
        }
        return false;
    }

    static (int, int[])[] BuildAlternates()
    {
        var table = new (int, int[])[AlternateNames.Length];
        for (int i = 0; i < table.Length; i++)
        {
            var (key, others) = AlternateNames[i];
            table[i] = (Index(key), Array.ConvertAll(others, Index));
        }
        return table;
    }

    static int Index(string name) =>
        keyIndex.TryGetValue(name, out int i) ? i : throw new ArgumentException($"Unknown key name \"{name}\".", nameof(name));

    static Dictionary<string, int> BuildKeyIndex()
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < KeyNames.Length; i++) map[KeyNames[i]] = i;
        return map;
    }
}
