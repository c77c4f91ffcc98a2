using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Tells the player when the attempt can no longer be won, in a small banner with the play-again key, without ending
/// the attempt itself: a goal vehicle on its roof, or wedged (drive held for a while and it does not move); a tracked
/// item fallen below the level, where nothing can reach it; the vehicle that had to reach the goal, the last vehicle
/// that could load the goods, or the last wrecking ball while a wall still stands, removed. A vehicle that comes free
/// again takes its banner away with it.
/// </summary>
public sealed class DeadEndWatchC : Behaviour
{
    public const string ObjectName = "DeadEndWatchC";
    public const string BannerName = "BannerStuck";
    public const string TryAgainByKey = "Stuck? Press R to try again";
    const string TryAgainByTouch = "Stuck? Tap the again button to try again";
    /// <summary>Seconds on its roof before the banner says so (a truck may roll back onto its wheels).</summary>
    public const float UpsideDownSeconds = 3f;
    /// <summary>Seconds of drive held, in all, while the vehicle stays within <see cref="WedgedDistance"/>.</summary>
    public const float WedgedSeconds = 5f;
    public const float WedgedDistance = 0.2f;
    /// <summary>Metres below the lowest ground of the level from which an item is lost.</summary>
    public const float FallenDepth = 3f;

    /// <summary>Scene-set: the lowest point of the level's ground.</summary>
    public float LowestGround;

    TouchManagerScriptC touchManager = null!;
    GoalScriptC? goal;
    BaseCarScriptC[] goalVehicles = [];
    float[] upsideDownFor = [];
    float[] drivenStillFor = [];
    Vector2[] drivenFrom = [];
    string[] onItsRoof = [];
    string[] wedged = [];
    Text reasonLabel = null!;
    Text keyLabel = null!;
    GameObject banner = null!;
    /// <summary>A removal that lost the attempt: it stays lost whatever moves afterwards.</summary>
    string? lostByRemoval;
    string? shownReason;

    public static DeadEndWatchC Build(Runtime runtime, float lowestGround)
    {
        var watch = new GameObject(ObjectName, null, runtime).AddComponent<DeadEndWatchC>();
        watch.LowestGround = lowestGround;
        return watch;
    }

    /// <summary>What the banner says now, or null while it is hidden.</summary>
    public string? Reason => banner.ActiveSelf ? shownReason : null;

    protected override void Start()
    {
        touchManager = GameObject.Find(TouchManagerScriptC.ObjectName)!.GetComponent<TouchManagerScriptC>()!;
        goal = Runtime.FindAll<GoalScriptC>() is [var found, ..] ? found : null;
        goalVehicles = GoalVehicles(goal);
        upsideDownFor = new float[goalVehicles.Length];
        drivenStillFor = new float[goalVehicles.Length];
        drivenFrom = new Vector2[goalVehicles.Length];
        // Said once here, so that watching allocates nothing.
        onItsRoof = Array.ConvertAll(goalVehicles, car => $"The {VehicleCatalogue.Called(car.Id)} is on its roof.");
        wedged = Array.ConvertAll(goalVehicles, car => $"The {VehicleCatalogue.Called(car.Id)} is stuck and cannot move.");
        BuildBanner();
    }

    static BaseCarScriptC[] GoalVehicles(GoalScriptC? goal)
    {
        if (goal is null) return [];
        var named = new List<BaseCarScriptC>(4);
        foreach (var car in new[] { goal.scriptForGoalTriggerGO, goal.scriptForGoalTriggerGO1, goal.scriptForGoalTriggerGO2, goal.scriptForGoalTriggerGO3 })
            if (car is RoadVehicleScriptC or TrailerScriptC && !named.Contains(car)) named.Add(car);
        return [.. named];
    }

    void BuildBanner()
    {
        var canvas = touchManager.TagShowingHow.Transform.Parent!;
        var panel = UiFactory.Panel(BannerName, canvas, new Vector2(0, -150), new Vector2(640, 96), UiFactory.TopCentre);
        panel.RaycastTarget = false;
        reasonLabel = UiFactory.Label("LblStuckReason", panel.Transform, new Vector2(0, 20), new Vector2(610, 36), "", 24, UiPalette.TextDark);
        keyLabel = UiFactory.Label("LblStuckKey", panel.Transform, new Vector2(0, -20), new Vector2(610, 40), "", 30, UiPalette.Orange);
        banner = panel.GameObject;
        banner.SetActive(false);
    }

    protected override void Update()
    {
        if (touchManager.LevelCompleted || touchManager.LoadThisOnlyOnce1)
        {
            Show(null);
            return;
        }
        Show(lostByRemoval ?? VehicleStuck() ?? ItemLost());
    }

    const string LoadLost = "A load fell where nothing can reach it.";

    string? VehicleStuck()
    {
        string? reason = null;
        for (int i = 0; i < goalVehicles.Length; i++)
        {
            var car = goalVehicles[i];
            if (!car.GameObject.ActiveInHierarchy) continue;
            var chassis = car.rb.GameObject.Transform;
            upsideDownFor[i] = chassis.Up.Y < -0.3f ? upsideDownFor[i] + Time.DeltaTime : 0;
            if (upsideDownFor[i] >= UpsideDownSeconds) reason ??= onItsRoof[i];
            if (Vector2.Distance(chassis.Position, drivenFrom[i]) > WedgedDistance || car.HandbrakeIsOn)
            {
                drivenFrom[i] = chassis.Position;
                drivenStillFor[i] = 0;
            }
            else if (car.Intent[ControlIntent.DriveLeft] || car.Intent[ControlIntent.DriveRight]) drivenStillFor[i] += Time.DeltaTime;
            if (drivenStillFor[i] >= WedgedSeconds) reason ??= wedged[i];
        }
        return reason;
    }

    string? ItemLost()
    {
        var items = touchManager.LapTimeManager.ListOfActiveItemObjects;
        for (int i = 0; i < items.Count; i++)
            if (items[i].ActiveInHierarchy && items[i].Transform.Position.Y < LowestGround - FallenDepth) return LoadLost;
        return null;
    }

    void Show(string? reason)
    {
        bool shown = reason is not null;
        if (banner.ActiveSelf != shown) banner.SetActive(shown);
        if (!shown || ReferenceEquals(reason, shownReason)) return;
        shownReason = reason;
        reasonLabel.Value = reason!;
        keyLabel.Value = Input.IsTouchPlatform ? TryAgainByTouch : TryAgainByKey;
    }

    // ---- removals ----

    /// <summary>The play screen took a vehicle out of the level: whether the attempt can still be won.</summary>
    public void VehicleRemoved(BaseCarScriptC removed)
    {
        if (goal is null || lostByRemoval is not null) return;
        string name = VehicleCatalogue.Called(removed.Id);
        var objective = touchManager.LapTimeManager.Rules.Objective;
        if (objective.IsDriveIn() && IsGoalVehicle(removed))
            lostByRemoval = $"You removed the {name} that has to reach the goal.";
        else if (objective.IsDriveIn() && removed is IGrabVehicle && !LoadAboard(objective) && OnlyDrivingVehiclesLeft())
            lostByRemoval = $"You removed the {name}, the only vehicle that could load the goods.";
        else if (IsWreckingBall(removed) && WallStillStands() && !WreckingBallLeft())
            lostByRemoval = $"You removed the {name} while the wall still blocks the road.";
    }

    bool IsGoalVehicle(BaseCarScriptC car) =>
        car == goal!.scriptForGoalTriggerGO || car == goal.scriptForGoalTriggerGO1 || car == goal.scriptForGoalTriggerGO2 || car == goal.scriptForGoalTriggerGO3;

    bool LoadAboard(ObjectiveKind objective)
    {
        var lm = touchManager.LapTimeManager;
        return objective switch
        {
            ObjectiveKind.D => lm.CheckIfAllItemsAreInsideThisCarsCheckingCollider(goal!.scriptForGoalTriggerGO.Id),
            ObjectiveKind.T => lm.CheckIfAllItemsAreInsideThisOrThatCarsCheckingCollider(goal!.scriptForGoalTriggerGO1.Id, goal.scriptForGoalTriggerGO2.Id),
            _ => lm.CheckIfAllItemsAreInsideThisOrThatCarsCheckingCollider(goal!.scriptForGoalTriggerGO1.Id, goal.scriptForGoalTriggerGO2.Id)
                && lm.CheckIfAllItemsAreInsideThisOrThatCarsCheckingCollider(goal.scriptForGoalTriggerGO1.Id, goal.scriptForGoalTriggerGO3.Id),
        };
    }

    // Vehicles with no mechanism of their own (trucks, vans): they can carry a load but not pick one up.
    bool OnlyDrivingVehiclesLeft()
    {
        foreach (var car in touchManager.LapTimeManager.ListOfActiveCarScripts)
            if (car is IGrabVehicle || !OnlyDrives(car.Controls)) return false;
        return true;
    }

    static bool OnlyDrives(ControlVocabulary controls) =>
        controls.Bindings.All(b => b.Intent is ControlIntent.DriveLeft or ControlIntent.DriveRight or ControlIntent.Handbrake);

    bool WallStillStands()
    {
        foreach (var wall in Runtime.FindAll<StoneWallManagerC>())
            if (!wall.AllDown()) return true;
        return false;
    }

    bool WreckingBallLeft()
    {
        foreach (var car in touchManager.LapTimeManager.ListOfActiveCarScripts)
            if (IsWreckingBall(car)) return true;
        return false;
    }

    static bool IsWreckingBall(BaseCarScriptC car) => car is ExcavatorWithWreckingBallScriptC or ExcavatorWithWreckingBallFlippedScriptC;
}
