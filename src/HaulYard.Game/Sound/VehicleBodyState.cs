using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A vehicle's driving state read from its bodies: the spin of its driven wheels, and the motion of its motorised
/// joints (arms, bed, trolley, forks; the wheels' own joints left out) and of any wire it pays out or winds in.
/// The joints are gathered once, when first read.
/// </summary>
public sealed class VehicleBodyState(BaseCarScriptC vehicle) : IDrivingState
{
    /// <summary>Joint speeds heard as a tool at full speed: degrees per second for hinges, metres per second otherwise.</summary>
    const float FullHingeSpeed = 45f;
    const float FullSlideSpeed = 1.5f;

    readonly List<Rigidbody2D> wheels = [];
    readonly List<Joint2D> tools = [];
    float[] lastWireLength = [];
    bool gathered;

    public bool HasControls => vehicle.InputEnabled;
    public bool HoldsItem => vehicle.ItemIsGrabbed;
    public float WheelSpin { get; private set; }
    public float ToolMotion { get; private set; }

    /// <summary>Reads the bodies; the wire's motion is measured over the frame that took this long.</summary>
    public void Refresh(float deltaTime)
    {
        if (!gathered) Gather();
        WheelSpin = MeanWheelSpin();
        ToolMotion = FastestTool(deltaTime);
    }

    void Gather()
    {
        gathered = true;
        foreach (var wheel in vehicle.Wheels)
            if (wheel.GetComponent<Rigidbody2D>() is { } body) wheels.Add(body);
        foreach (var joint in vehicle.GameObject.GetComponentsInChildren<Joint2D>())
        {
            bool moves = joint is HingeJoint2D { UseMotor: true } or SliderJoint2D { UseMotor: true } or DistanceJoint2D;
            if (moves && !OnAWheel(joint)) tools.Add(joint);
        }
        lastWireLength = new float[tools.Count];
        for (int i = 0; i < tools.Count; i++)
            if (tools[i] is DistanceJoint2D wire) lastWireLength[i] = wire.Distance;
    }

    bool OnAWheel(Joint2D joint)
    {
        foreach (var wheel in wheels)
            if (joint.GameObject == wheel.GameObject || joint.ConnectedBody == wheel) return true;
        return false;
    }

    float MeanWheelSpin()
    {
        if (wheels.Count == 0) return 0;
        float sum = 0;
        foreach (var wheel in wheels)
            if (!wheel.IsDestroyed) sum += MathF.Abs(wheel.AngularVelocity);
        return sum / wheels.Count;
    }

    float FastestTool(float deltaTime)
    {
        float fastest = 0;
        for (int i = 0; i < tools.Count; i++)
        {
            float motion = tools[i] switch
            {
                { IsDestroyed: true } => 0,
                HingeJoint2D hinge => MathF.Abs(hinge.JointSpeed) / FullHingeSpeed,
                SliderJoint2D slider => MathF.Abs(slider.JointSpeed) / FullSlideSpeed,
                DistanceJoint2D wire => WireMotion(i, wire, deltaTime),
                _ => 0,
            };
            fastest = MathF.Max(fastest, motion);
        }
        return fastest;
    }

    float WireMotion(int index, DistanceJoint2D wire, float deltaTime)
    {
        float change = MathF.Abs(wire.Distance - lastWireLength[index]);
        lastWireLength[index] = wire.Distance;
        return deltaTime > 0 ? change / deltaTime / FullSlideSpeed : 0;
    }
}
