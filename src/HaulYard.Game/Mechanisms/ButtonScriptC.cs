using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A pressure switch: a plate on a slider that is pushed along the slider's axis. Once the plate is pushed home (within
/// 0.1 m of the upper limit) the switch is on for the rest of the level, even when the plate springs back.
/// </summary>
public class ButtonScriptC : Behaviour
{
    public const float HomeBand = 0.1f;

    /// <summary>Scene-set: the plate's slider.</summary>
    public SliderJoint2D slider = null!;
    public bool isOn;

    protected override void FixedUpdate()
    {
        if (slider.JointTranslation > slider.Limits.Max - HomeBand) isOn = true;
    }
}
