namespace HaulYard.Game;

/// <summary>What the sounds of a vehicle follow: whether it is driven, how fast its wheels turn and whether a tool moves.</summary>
public interface IDrivingState
{
    bool HasControls { get; }
    /// <summary>Mean spin of the driven wheels, degrees per second, without sign.</summary>
    float WheelSpin { get; }
    /// <summary>How fast the fastest tool, bed or winch moves: 0 still, 1 full speed.</summary>
    float ToolMotion { get; }
    /// <summary>The vehicle's grab or hook holds an item.</summary>
    bool HoldsItem { get; }
}
