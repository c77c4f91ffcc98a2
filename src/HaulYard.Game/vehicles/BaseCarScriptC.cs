using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Base of every vehicle controller. Only the members the level scripts read and write are here so far; the
/// vehicles fill in the rest.
/// </summary>
public class BaseCarScriptC : Behaviour
{
    /// <summary>Vehicle kind id: its button's index, and the value written into items' cargo records.</summary>
    public int Id;
    /// <summary>What the camera follows while this vehicle has the controls.</summary>
    public GameObject CameraTarget = null!;
    /// <summary>This vehicle has the controls.</summary>
    public bool InputEnabled;
    /// <summary>This vehicle's grab or hook holds an item.</summary>
    public bool ItemIsGrabbed;
    /// <summary>The handbrake is on.</summary>
    public bool HandbrakeIsOn;
}
