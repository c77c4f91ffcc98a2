using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The desktop keys that work the vehicles, in one place: the controllers, the control panel and the scripted
/// players all name them from here.
/// </summary>
public static class VehicleKeys
{
    /// <summary>Drive left, move a crane's trolley left.</summary>
    public const string Left = "a";
    /// <summary>Drive right, move a crane's trolley right.</summary>
    public const string Right = "d";
    /// <summary>Raise: the hook, the big truck's bed, a tool.</summary>
    public const string Up = "w";
    /// <summary>Lower: the hook, the big truck's bed, a tool.</summary>
    public const string Down = "s";
    /// <summary>Raise a vehicle's second tool (the arrow key).</summary>
    public const string SecondUp = "up";
    /// <summary>Lower a vehicle's second tool (the arrow key).</summary>
    public const string SecondDown = "down";
    /// <summary>Handbrake on or off, one press each.</summary>
    public const string Handbrake = "h";
    /// <summary>Grab or drop, one press each.</summary>
    public const string Grab = "space";

    /// <summary>The other arrow keys: an excavator's tool, or its telescope.</summary>
    public const string ArrowLeft = "left";
    public const string ArrowRight = "right";

    /// <summary>
    /// The drone's own pad controls. The pad's stick and d-pad stand for w/s everywhere else; the drone climbs and
    /// descends on them (as on the up/down arrows) and works its wire on the right stick instead of w/s.
    /// </summary>
    public const string PadClimb = InputState.PadUp;
    public const string PadDescend = InputState.PadDown;
    public const string PadWireIn = InputState.PadRightStickUp;
    public const string PadWireOut = InputState.PadRightStickDown;

    /// <summary>Every key that works some vehicle, the arrow keys included; a press of any is the player's first touch.</summary>
    public static readonly string[] All = [Left, Right, Up, Down, SecondUp, SecondDown, ArrowLeft, ArrowRight, Handbrake, Grab, PadWireIn, PadWireOut];
}
