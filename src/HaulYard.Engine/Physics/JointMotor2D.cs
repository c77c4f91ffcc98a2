namespace HaulYard.Engine;

/// <summary>A joint motor: speed in degrees per second (hinge, wheel) or metres per second (slider), maximum torque (N·m) or force (N).</summary>
public record struct JointMotor2D(float MotorSpeed, float MaxMotorTorque);
