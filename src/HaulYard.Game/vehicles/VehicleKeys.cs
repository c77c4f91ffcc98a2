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
    /// <summary>Handbrake on or off, one press each.</summary>
    public const string Handbrake = "h";
    /// <summary>Grab or drop, one press each.</summary>
    public const string Grab = "space";

    /// <summary>The arrow keys: the excavators' second and third arm members, the telescope and its wire.</summary>
    public const string ArrowUp = "up";
    public const string ArrowDown = "down";
    public const string ArrowLeft = "left";
    public const string ArrowRight = "right";

    /// <summary>Every key that works some vehicle, the arrow keys included; a press of any is the player's first touch.</summary>
    public static readonly string[] All = [Left, Right, Up, Down, ArrowUp, ArrowDown, ArrowLeft, ArrowRight, Handbrake, Grab];
}
