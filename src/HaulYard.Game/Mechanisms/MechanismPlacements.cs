using System.Numerics;

namespace HaulYard.Game;

/// <summary>
/// A mechanism as the level file's "mechanisms" section places it. Lengths in metres, angles in degrees
/// counter-clockwise, speeds in metres (or degrees) per second, forces in newtons, torques in newton-metres.
/// See content/levels/README.md for the fields and their defaults.
/// </summary>
public abstract record MechanismPlacement(string Name, Vector2 Position);

public enum SliderPlatformKind { Lift, SlidingBridge, SlidingBumpyRoad }

/// <summary>
/// A deck on a slider that shuttles between <see cref="Lower"/> and <see cref="Upper"/> (metres along the axis from
/// where it is placed). <see cref="Angle"/> is the axis; <see cref="StartSpeed"/> the motor speed it starts with
/// (the bumpy road always starts at its own speed); <see cref="Bumps"/> only for the bumpy road.
/// </summary>
public sealed record SliderPlatformPlacement(SliderPlatformKind Kind, string Name, Vector2 Position, Vector2 Size, float Angle,
    float Lower, float Upper, float StartSpeed, float Force, int Bumps, string Look) : MechanismPlacement(Name, Position);

/// <summary>A plank on a hinge at <see cref="MechanismPlacement.Position"/> (the pivot), swinging between angle limits (degrees).</summary>
public sealed record SeesawPlacement(string Name, Vector2 Position, Vector2 Size, float Lower, float Upper, float StartSpeed, float Torque)
    : MechanismPlacement(Name, Position);

/// <summary>A 30 m road of <see cref="Count"/> bumps scrolling right, starting at <see cref="MechanismPlacement.Position"/> (its left end on the ground).</summary>
public sealed record BumpRoadPlacement(string Name, Vector2 Position, int Count, float Height) : MechanismPlacement(Name, Position);

/// <summary>A pressure switch: a plate at <see cref="MechanismPlacement.Position"/> pushed <see cref="Travel"/> metres along <see cref="Angle"/> to turn on what it <see cref="Drives"/>.</summary>
public sealed record SwitchPlacement(string Name, Vector2 Position, float Width, float Travel, float Angle, float ReturnForce, string Drives)
    : MechanismPlacement(Name, Position);

/// <summary>A deck on a slider whose motor (<see cref="Speed"/>, <see cref="Force"/>) starts when its switch is on.</summary>
public sealed record SwitchedBridgePlacement(string Name, Vector2 Position, Vector2 Size, float Angle, float Lower, float Upper, float Speed, float Force)
    : MechanismPlacement(Name, Position);

/// <summary>A barrier centred at <see cref="MechanismPlacement.Position"/> that sinks <see cref="Sink"/> metres once its switch is on.</summary>
public sealed record BarrierPlacement(string Name, Vector2 Position, Vector2 Size, float Sink) : MechanismPlacement(Name, Position);

/// <summary>One bridge part: a movable item centred at <see cref="Position"/>.</summary>
public sealed record BridgePartPlacement(Vector2 Position, Vector2 Size, float Rotation);

/// <summary>Where a bridge part belongs: the part's outline, centred at <see cref="Position"/>.</summary>
public sealed record BridgeOutlinePlacement(Vector2 Position, float Rotation);

/// <summary>The bridge-building objective: one or two parts and as many outlines (outline i is sized for part i).</summary>
public sealed record BridgeBuildingPlacement(string Name, IReadOnlyList<BridgePartPlacement> Parts, IReadOnlyList<BridgeOutlinePlacement> Outlines)
    : MechanismPlacement(Name, Parts[0].Position);

/// <summary>A wall of three concrete blocks stacked on the ground point <see cref="MechanismPlacement.Position"/>, knocked down by the ball of the vehicle <see cref="WreckingBall"/>.</summary>
public sealed record ConcreteWallPlacement(string Name, Vector2 Position, Vector2 BlockSize, float BlockMass, string WreckingBall)
    : MechanismPlacement(Name, Position);

/// <summary>The wave road: a sine line with solid copies of a small collider along it (settings as <see cref="LineWaveCollider"/> names them).</summary>
public sealed record WaveRoadPlacement(string Name, Vector2 Position, Vector2? Target, float AltRotation, bool OriginMiddle, int Size, float Length,
    float Frequency, float Amplitude, bool AmpByFreq, bool Centered, bool CentCrest, bool Warp, bool WarpInvert, float WarpRandom,
    float WalkManual, float WalkAuto, bool Spiral, bool Spheres, float ColliderSize, int CollidersGap, float TraceWidth)
    : MechanismPlacement(Name, Position)
{
    /// <summary>The collider copies the road lays: one on every <see cref="CollidersGap"/>-th vertex.</summary>
    public int Copies => (Size + CollidersGap - 1) / CollidersGap;

    /// <summary>How far apart neighbouring copies are along the road's axis (with a target, the road runs to it).</summary>
    public float CopySpacing => (Target is { } t ? Vector2.Distance(Position, t) : Length) * CollidersGap / Size;
}
