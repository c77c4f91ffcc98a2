using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The play screen's controller on "TouchManagerC". Only the members the level scripts call are here so far; the play
/// screen fills in the rest.
/// </summary>
public class TouchManagerScriptC : Behaviour
{
    public const string ObjectName = "TouchManagerC";

    public LapTimeManagerScriptC LapTimeManager = null!;
    /// <summary>The vehicle buttons in vehicle id order.</summary>
    public List<Button> ListOfCarBtns = [];
    /// <summary>The fail dialog has been shown.</summary>
    public bool LoadThisOnlyOnce1;
    /// <summary>The level has been won.</summary>
    public bool LevelCompleted;

    protected override void Awake() =>
        LapTimeManager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;

    /// <summary>Gives the vehicle with this id the controls.</summary>
    public void SetInputButtonsAndSetCamera(int id)
    {
        BaseCarScriptC? vehicle = null;
        foreach (var car in LapTimeManager.ListOfActiveCarScripts)
            if (car.Id == id) vehicle = car;
        LapTimeManager.CurrentlyActiveAndInputEnabledCar = vehicle!.GameObject;
        LapTimeManager.CurrentlyActiveAndInputEnabledCarScript = vehicle;
        LapTimeManager.SetAllCarInputEnablesFalse();
        vehicle.InputEnabled = true;
    }

    /// <summary>The level is won.</summary>
    public void LoadGoalDlg()
    {
        LevelCompleted = true;
        LapTimeManager.SetAllCarInputEnablesFalse();
    }

    /// <summary>The level is lost; only the first call has an effect.</summary>
    public void LoadFailDlg()
    {
        if (LoadThisOnlyOnce1) return;
        LoadThisOnlyOnce1 = true;
        LapTimeManager.SetAllCarInputEnablesFalse();
    }
}
