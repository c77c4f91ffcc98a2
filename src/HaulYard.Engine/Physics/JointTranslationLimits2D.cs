namespace HaulYard.Engine;

/// <summary>Slider limits in metres along the axis.</summary>
public record struct JointTranslationLimits2D(float Min, float Max);
