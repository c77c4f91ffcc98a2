using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>A bridge deck whose slider motor is switched on once its switch is on (at the speed and force the scene gave it).</summary>
public class BridgeScriptC : Behaviour
{
    /// <summary>Scene-set: the deck's slider, its motor off.</summary>
    public SliderJoint2D slider = null!;
    /// <summary>Scene-set: the switch that drives this bridge.</summary>
    public ButtonScriptC triggerScript = null!;

    protected override void FixedUpdate()
    {
        if (triggerScript.isOn) slider.UseMotor = true;
    }
}
