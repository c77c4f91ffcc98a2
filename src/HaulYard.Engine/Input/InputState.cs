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
    ];

    static readonly Dictionary<string, int> keyIndex = BuildKeyIndex();

    readonly bool[] rawHeld = new bool[KeyNames.Length];
    readonly bool[] rawTapped = new bool[KeyNames.Length];
    readonly bool[] held = new bool[KeyNames.Length];
    readonly bool[] pressed = new bool[KeyNames.Length];
    readonly bool[] released = new bool[KeyNames.Length];
    readonly StringBuilder rawTyped = new();
    readonly StringBuilder typed = new();
    Vector2 rawPointer;
    bool rawPointerHeld;
    bool rawPointerTapped;

    /// <summary>Pointer position in window pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>Touches on the screen; on the desktop the held mouse button counts as one.</summary>
    public int TouchCount => PointerHeld ? 1 : 0;

    /// <summary>True on a touch-screen platform; the desktop host and the headless runner report false.</summary>
    public bool IsTouchPlatform { get; set; }

    /// <summary>Text typed this frame (for input fields).</summary>
    public string TypedText => typed.Length == 0 ? "" : typed.ToString();
    public bool HasTypedText => typed.Length > 0;

    public static bool IsKnownKey(string name) => keyIndex.ContainsKey(name);

    public bool GetKey(string name) => held[Index(name)];
    public bool GetKeyDown(string name) => pressed[Index(name)];
    public bool GetKeyUp(string name) => released[Index(name)];

    // --- host side ---

    public void SetPointer(Vector2 position, bool isHeld)
    {
        rawPointer = position;
        rawPointerHeld = isHeld;
    }

    /// <summary>A press and release within one frame (a quick click the frame polling would miss).</summary>
    public void TapPointer(Vector2 position)
    {
        rawPointer = position;
        rawPointerTapped = true;
    }

    public void SetKey(string name, bool isHeld) => rawHeld[Index(name)] = isHeld;

    /// <summary>A key pressed and released between two frames; it reads as pressed for one frame.</summary>
    public void TapKey(string name) => rawTapped[Index(name)] = true;

    public void Type(string text) => rawTyped.Append(text);

    /// <summary>Samples the raw state into this frame's state.</summary>
    public void BeginFrame()
    {
        for (int i = 0; i < held.Length; i++)
        {
            bool now = rawHeld[i] || rawTapped[i];
            pressed[i] = now && !held[i];
            released[i] = !now && held[i];
            held[i] = now;
            if (rawTapped[i] && !rawHeld[i]) rawTapped[i] = false; // released again next frame
        }
        bool pointerNow = rawPointerHeld || rawPointerTapped;
        PointerDown = pointerNow && !PointerHeld;
        PointerUp = !pointerNow && PointerHeld;
        PointerHeld = pointerNow;
        PointerPosition = rawPointer;
        rawPointerTapped = false;
        typed.Clear();
        typed.Append(rawTyped);
        rawTyped.Clear();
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
