namespace HaulYard.Engine;

/// <summary>Hinge limits in degrees.</summary>
public record struct JointAngleLimits2D(float Min, float Max);
