using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A big truck with a tipping loader bed on a hinge. The hinge sits on the chassis with the bed as its connected
/// body, so a negative motor speed turns the bed counter-clockwise relative to the chassis. The normal truck faces
/// right with the hinge at the bed's rear (left) end, so its up speed is negative; the mirrored one is the reverse.
/// </summary>
public abstract class TippingTruckScriptC : RoadVehicleScriptC
{
    /// <summary>The tipping bed, the child "loader".</summary>
    public GameObject Loader = null!;
    public bool LoaderUp;
    public bool LoaderDown;
    public HingeJoint2D hingeLoader = null!;
    /// <summary>Loader motor speed, degrees per second.</summary>
    public float LoaderSpeed;

    /// <summary>Sign of the motor speed that lifts the bed.</summary>
    protected abstract float UpSign { get; }

    protected override void SetUpConstants() => LoaderSpeed = Rules.LoaderSpeed;

    protected override void SetUpMechanisms()
    {
        Loader = Car.FindChild("loader")!;
        hingeLoader = Car.GetComponent<HingeJoint2D>()!;
    }

    protected override void ApplyTuning(LevelTuning tuning)
    {
        base.ApplyTuning(tuning);
        if (tuning.LoaderSpeed is { } speed) LoaderSpeed = speed;
    }

    protected override void ReadMechanismInputs(TouchManagerScriptC tm)
    {
        LoaderUp = ReadInput("w", tm.BtnRightPanelUpTouched);
        LoaderDown = ReadInput("s", tm.BtnRightPanelDownTouched);
    }

    // Down is written after up, so down wins when both are held.
    protected override void CommandMechanisms()
    {
        float speed = 0f;
        if (LoaderUp) speed = UpSign * LoaderSpeed;
        if (LoaderDown) speed = -UpSign * LoaderSpeed;
        SetMotorSpeed(hingeLoader, speed);
    }

    protected override void StopMechanisms() => SetMotorSpeed(hingeLoader, 0f);
}

/// <summary>The big truck (id 0): up tips the bed at −<see cref="TippingTruckScriptC.LoaderSpeed"/>.</summary>
public sealed class BigTruckScriptC : TippingTruckScriptC
{
    protected override RoadVehicleRules Rules => RoadVehicleTables.BigTruck;
    protected override float UpSign => -1f;
}

/// <summary>The mirrored big truck (id 13): up tips the bed at +25.</summary>
public sealed class BigTruckFlippedScriptC : TippingTruckScriptC
{
    protected override RoadVehicleRules Rules => RoadVehicleTables.BigTruckFlipped;
    protected override float UpSign => 1f;
}
