using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The level's goal area. It decides once that the level's objective is met and then asks the play screen for the
/// goal dialog. Drive-in levels are tested while a goal vehicle's own body stays in the trigger area; outline levels
/// every frame, where the area only names the vehicle whose grab must be empty or whose load bed must be cleared.
/// </summary>
public class GoalScriptC : Behaviour
{
    public LapTimeManagerScriptC LapTimeManager = null!;
    public bool LevelCompleted;
    /// <summary>Scene-set: the goal vehicle of single-vehicle objectives.</summary>
    public BaseCarScriptC scriptForGoalTriggerGO = null!;
    /// <summary>Scene-set: the first goal vehicle of the shared-load and two-grab objectives.</summary>
    public BaseCarScriptC scriptForGoalTriggerGO1 = null!;
    /// <summary>Scene-set: the second such vehicle.</summary>
    public BaseCarScriptC scriptForGoalTriggerGO2 = null!;
    /// <summary>Scene-set: the third vehicle of the three-vehicle objective.</summary>
    public BaseCarScriptC scriptForGoalTriggerGO3 = null!;

    ObjectiveKind objective;

    protected override void Awake() =>
        LapTimeManager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;

    protected override void Start() => objective = LapTimeManager.Rules.Objective;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (LevelCompleted || !objective.IsDriveIn()) return;
        if (DriveInObjectiveMet(other.GameObject)) CompleteLevel();
    }

    protected override void Update()
    {
        if (LevelCompleted || !objective.IsOutline()) return;
        if (OutlineObjectiveMet()) CompleteLevel();
    }

    // Only the vehicle's own object counts, not a wheel or another of its children.
    bool DriveInObjectiveMet(GameObject other)
    {
        var lm = LapTimeManager;
        return objective switch
        {
            ObjectiveKind.D => other == scriptForGoalTriggerGO.GameObject
                && lm.CheckIfAllItemsAreInsideThisCarsCheckingCollider(scriptForGoalTriggerGO.Id),
            ObjectiveKind.T => other == scriptForGoalTriggerGO1.GameObject
                && lm.CheckIfAllItemsAreInsideThisOrThatCarsCheckingCollider(scriptForGoalTriggerGO1.Id, scriptForGoalTriggerGO2.Id),
            ObjectiveKind.T3 => other == scriptForGoalTriggerGO1.GameObject
                && lm.CheckIfAllItemsAreInsideThisOrThatCarsCheckingCollider(scriptForGoalTriggerGO1.Id, scriptForGoalTriggerGO2.Id)
                && lm.CheckIfAllItemsAreInsideThisOrThatCarsCheckingCollider(scriptForGoalTriggerGO1.Id, scriptForGoalTriggerGO3.Id),
            _ => false,
        };
    }

    bool OutlineObjectiveMet()
    {
        var lm = LapTimeManager;
        if (!lm.CheckIfAllItemsAreInside(lm.ListOfActiveItemScripts)) return false;
        return objective switch
        {
            ObjectiveKind.O => !scriptForGoalTriggerGO.ItemIsGrabbed,
            ObjectiveKind.C => lm.CheckIfAllItemsAreOutsideThisCarsCheckingCollider(scriptForGoalTriggerGO.Id),
            ObjectiveKind.O2 => !scriptForGoalTriggerGO1.ItemIsGrabbed && !scriptForGoalTriggerGO2.ItemIsGrabbed,
            _ => false,
        };
    }

    void CompleteLevel()
    {
        LevelCompleted = true;
        LapTimeManager.TouchManager.LoadGoalDlg();
    }
}
