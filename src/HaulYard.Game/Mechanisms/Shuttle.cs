using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The back-and-forth rule of the lift, the sliding bridge and road and the seesaw: each physics step, a joint inside
/// the band at its upper limit is driven back at −speed, one inside the band at its lower limit forward at +speed,
/// and one in between keeps its motor as it is, unless something holds it: a part that has not moved for
/// <see cref="StallWatch.StallSeconds"/> (a wheel caught between a deck and its bank) turns back, so that no
/// mechanism ever stops dead on what it meets. Only the motor's speed is written; its force or torque stays.
/// </summary>
public static class Shuttle
{
    /// <summary>Width of the band inside each limit (metres for sliders, degrees for hinges).</summary>
    public const float Band = 0.1f;

    /// <summary>The motor speed after this step for a joint at <paramref name="position"/> between its limits.</summary>
    public static float NextSpeed(float position, float lower, float upper, float speed, float current)
    {
        if (position > upper - Band) return -speed;
        if (position < lower + Band) return speed;
        return current;
    }

    public static void Step(SliderJoint2D slider, float speed, StallWatch stall)
    {
        var motor = slider.Motor;
        float next = Next(slider.JointTranslation, slider.Limits.Min, slider.Limits.Max, speed, motor.MotorSpeed, stall);
        if (next == motor.MotorSpeed) return;
        motor.MotorSpeed = next;
        slider.Motor = motor;
    }

    public static void Step(HingeJoint2D hinge, float speed, StallWatch stall)
    {
        var motor = hinge.Motor;
        float next = Next(hinge.JointAngle, hinge.Limits.Min, hinge.Limits.Max, speed, motor.MotorSpeed, stall);
        if (next == motor.MotorSpeed) return;
        motor.MotorSpeed = next;
        hinge.Motor = motor;
    }

    static float Next(float position, float lower, float upper, float speed, float current, StallWatch stall)
    {
        float next = NextSpeed(position, lower, upper, speed, current);
        bool held = stall.Held(position, current);
        return held && next == current ? -current : next;
    }

    public static void SetSpeed(SliderJoint2D slider, float speed)
    {
        var motor = slider.Motor;
        motor.MotorSpeed = speed;
        slider.Motor = motor;
    }
}

/// <summary>
/// Whether a shuttling part is held fast: its motor asks it to move, yet for <see cref="StallSeconds"/> it has moved
/// less than a fifth of what the motor asks. One per mechanism part; it remembers the last position.
/// </summary>
public sealed class StallWatch
{
    public const float StallSeconds = 0.5f;
    const float MovingShare = 0.2f;

    float lastPosition;
    bool seen;
    float heldFor;

    /// <summary>Fed once per physics step with the joint's position and the motor speed it ran with.</summary>
    public bool Held(float position, float motorSpeed)
    {
        float moved = seen ? MathF.Abs(position - lastPosition) : float.MaxValue;
        lastPosition = position;
        seen = true;
        if (motorSpeed == 0 || moved >= MathF.Abs(motorSpeed) * GameTime.FixedStep * MovingShare)
        {
            heldFor = 0;
            return false;
        }
        heldFor += GameTime.FixedStep;
        if (heldFor < StallSeconds) return false;
        heldFor = 0;
        return true;
    }
}

/// <summary>A mechanism's speed in one shipped level, where it differs from the usual one.</summary>
public readonly record struct LevelSpeed(LevelRef Level, float Speed)
{
    public LevelSpeed(int world, int level, float speed) : this(new LevelRef(world, level), speed) { }
}

/// <summary>Moves a mechanism part within its parent: a part with a body sweeps there in the physics step (so what rides on it is carried), one without is set there.</summary>
public static class LocalMove
{
    public static void To(GameObject part, System.Numerics.Vector2 local)
    {
        var body = part.GetComponent<Rigidbody2D>();
        if (body is null || body.BodyType == BodyType.Static)
        {
            part.Transform.LocalPosition = local;
            return;
        }
        var parent = part.Transform.Parent;
        body.MovePosition(parent is null ? local : parent.TransformPoint(local));
    }

    /// <summary>Puts a part at a local position at once (a wrap-around, not a sweep).</summary>
    public static void Jump(GameObject part, System.Numerics.Vector2 local) => part.Transform.LocalPosition = local;
}
