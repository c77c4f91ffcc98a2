namespace HaulYard.Game;

/// <summary>
/// What the player asks of one vehicle in this physics step, filled by the <see cref="VehicleIntentMapper"/> from
/// keys, pad and on-screen buttons. A vehicle's controller reads its intents and nothing else of the input.
/// </summary>
public sealed class VehicleIntent
{
    static readonly int Count = Enum.GetValues<ControlIntent>().Length;

    readonly bool[] held = new bool[Count];
    readonly bool[] byKey = new bool[Count];
    VehicleIntentMapper? mapper;

    /// <summary>Whether the intent is asked (by its key, pad control or button).</summary>
    public bool this[ControlIntent intent] => held[(int)intent];

    /// <summary>Whether the intent is asked on the keyboard or pad: a drive key against the travel doubles the torque, a button never.</summary>
    public bool ByKey(ControlIntent intent) => byKey[(int)intent];

    /// <summary>The grab button (or its key) is held.</summary>
    public bool GrabHeld { get; private set; }

    /// <summary>Grab presses so far: a grab acts once per press number.</summary>
    public int GrabPress { get; private set; }

    /// <summary>Handbrake presses so far: a vehicle toggles once per press number.</summary>
    public int HandbrakePress { get; private set; }

    /// <summary>
    /// The grab has acted on the press being held (it let an item go): the hold asks for nothing more until the
    /// next press, for this vehicle and any that takes the controls while it is held.
    /// </summary>
    public void SpendGrabHold()
    {
        GrabHeld = false;
        mapper?.SpendGrabHold();
    }

    internal void Set(ControlIntent intent, bool asked, bool askedByKey)
    {
        held[(int)intent] = asked;
        byKey[(int)intent] = askedByKey;
    }

    internal void SetPresses(VehicleIntentMapper source, bool grabHeld, int grabPress, int handbrakePress)
    {
        mapper = source;
        GrabHeld = grabHeld;
        GrabPress = grabPress;
        HandbrakePress = handbrakePress;
    }

    /// <summary>Nothing asked: the vehicle does not have the controls.</summary>
    internal void Clear()
    {
        Array.Clear(held);
        Array.Clear(byKey);
        GrabHeld = false;
    }
}
