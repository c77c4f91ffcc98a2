using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The level's shared state, on the scene object "LapTimeManagerC": which world and level is played, the level's
/// vehicles and items, which vehicle has the controls, and per item corner the vehicle whose checking collider holds
/// it. At level start it shows the vehicle buttons, points the camera at the starting vehicle and hands it the
/// controls through the play screen. It runs its first frame before the play screen, which places the buttons from
/// the list built here.
/// </summary>
public class LapTimeManagerScriptC : Behaviour
{
    public const string ObjectName = "LapTimeManagerC";
    public const int NoCar = -1;

    public CameraScriptC ScriptForCamera = null!;
    public TouchManagerScriptC TouchManager = null!;
    public int WorldNumber;
    public int LevelNumber;
    /// <summary>Scene-set in the vehicle yard: no campaign level is played (world and level 0), so no level's tuning, texts or times apply.</summary>
    public bool IsPracticeYard;
    /// <summary>
    /// Scene-set by a level built from its file: the world and level this scene is. It stands over the preferences,
    /// which only tell which level the menus last asked for and can name another level (or one that does not exist).
    /// </summary>
    public (int World, int Level)? SceneLevel;
    /// <summary>Scene-set by a level built from its file: the file, whose rules stand over the shipped levels' tables.</summary>
    public LevelFile? File;
    LevelRules? rules;
    /// <summary>
    /// The rules of the level played, worked out once, on first asking (the level's start, at the latest): from the
    /// file, if the scene was built from one, else from the world and level known by then.
    /// </summary>
    public LevelRules Rules => rules ??= File is { } file
        ? LevelRulesBuilder.Build(file, file.World, file.Level)
        : LevelRulesBuilder.Build(null, WorldNumber, LevelNumber);
    public int[] arrOfMaxNumberOfLevelsInWorld = [];
    /// <summary>Scene-set: the drivable vehicles, in the order their buttons take the slots.</summary>
    public List<GameObject> ListOfActiveCarObjects = [];
    /// <summary>Scene-set to the starting vehicle; afterwards the vehicle that has the controls.</summary>
    public GameObject CurrentlyActiveAndInputEnabledCar = null!;
    public List<BaseCarScriptC> ListOfActiveCarScripts = [];
    public BaseCarScriptC CurrentlyActiveAndInputEnabledCarScript = null!;
    public List<GameObject> ListOfActiveCarBtnObjects = [];
    /// <summary>Scene-set: the items whose cargo position is tracked.</summary>
    public List<GameObject> ListOfActiveItemObjects = [];
    public List<BaseItemScriptC> ListOfActiveItemScripts = [];
    public int layerItem;

    int sleepTimeoutBefore;

    /// <summary>Earlier than every other level script, so the lists exist when the play screen's first frame reads them.</summary>
    public const int RunOrder = -100;
    public override int ExecutionOrder => RunOrder;

    /// <summary>The level stands still in the editor, to be looked at: no advertisement comes before it.</summary>
    public bool IsEditorPreview;

    protected override void Awake()
    {
        var ads = IsEditorPreview ? null : LevelServices.Interstitial();
        if (ads is not null)
        {
            ads.ShowInterstitial();
            if (ads.ShowAdActionNotes) Log.Info("LapTimeManagerScriptC: Trying to show interstitial!");
        }
        Runtime.Platform.TargetFrameRate = 60;
        ScriptForCamera = GameObject.Find(CameraScriptC.ObjectName)!.GetComponent<CameraScriptC>()!;
        TouchManager = GameObject.Find(TouchManagerScriptC.ObjectName)!.GetComponent<TouchManagerScriptC>()!;
        arrOfMaxNumberOfLevelsInWorld = [12, 12, 12, 12, 11, 12, 12, 12, 12];
        (WorldNumber, LevelNumber) = IsPracticeYard ? (0, 0)
            : SceneLevel ?? (Prefs.GetInt(PrefKeys.WorldNumber, 1), Prefs.GetInt(PrefKeys.LevelNumber, 1));
        if (ads is not null && ads.ShowAdActionNotes) Log.Info("WorldNumber: " + WorldNumber + ", LevelNumber: " + LevelNumber);
        layerItem = Layers.NameToLayer("Item");
    }

    protected override void OnEnable()
    {
        sleepTimeoutBefore = Runtime.Platform.SleepTimeout;
        Runtime.Platform.SleepTimeout = -1;
    }

    protected override void OnDisable() => Runtime.Platform.SleepTimeout = sleepTimeoutBefore;

    protected override void Start()
    {
        InitializeLevel();
        // One full collection now, so that none interrupts play later.
        Runtime.Platform.CollectGarbage();
    }

    public void InitializeLevel()
    {
        ListOfActiveCarScripts = new List<BaseCarScriptC>(ListOfActiveCarObjects.Count);
        ListOfActiveCarBtnObjects = new List<GameObject>(ListOfActiveCarObjects.Count);
        ListOfActiveItemScripts = new List<BaseItemScriptC>(ListOfActiveItemObjects.Count);

        foreach (var car in ListOfActiveCarObjects) ListOfActiveCarScripts.Add(car.GetComponent<BaseCarScriptC>()!);
        CurrentlyActiveAndInputEnabledCarScript = CurrentlyActiveAndInputEnabledCar.GetComponent<BaseCarScriptC>()!;
        foreach (var item in ListOfActiveItemObjects) ListOfActiveItemScripts.Add(item.GetComponent<BaseItemScriptC>()!);

        foreach (var car in ListOfActiveCarScripts)
        {
            var button = TouchManager.ListOfCarBtns[car.Id].GameObject;
            button.SetActive(true);
            ListOfActiveCarBtnObjects.Add(button);
        }

        ScriptForCamera.InitCamera(CurrentlyActiveAndInputEnabledCar);
        TouchManager.SetInputButtonsAndSetCamera(CurrentlyActiveAndInputEnabledCarScript.Id);
    }

    public void SetAllCarInputEnablesFalse()
    {
        foreach (var car in ListOfActiveCarScripts) car.InputEnabled = false;
    }

    /// <summary>A vehicle's checking collider reports a collider inside it; corner markers take that vehicle's id.</summary>
    public void CheckIfCornerColliderSTAYsInsideCheckingCollider(Collider2D other, int id) => SetCornersOf(other.GameObject, id);

    /// <summary>A collider left some vehicle's checking collider; its corner is in no vehicle until the next stay says otherwise.</summary>
    public void CheckIfCornerColliderEXITsCheckingCollider(Collider2D other) => SetCornersOf(other.GameObject, NoCar);

    // Every match is set: the search does not stop at the first one.
    void SetCornersOf(GameObject marker, int carId)
    {
        foreach (var item in ListOfActiveItemScripts)
        {
            var corners = item.ListOfColliders;
            for (int k = 0; k < corners.Count; k++)
                if (corners[k] == marker) item.ListOfCarIdsWhereCornersAreInside[k] = carId;
        }
    }

    /// <summary>
    /// A vehicle taken out of the level holds no cargo any more. Its checking collider is switched off with it and
    /// reports no exits, so its corners are let go here.
    /// </summary>
    public void ReleaseCornersOf(int carId)
    {
        foreach (var item in ListOfActiveItemScripts)
        {
            var cars = item.ListOfCarIdsWhereCornersAreInside;
            for (int k = 0; k < cars.Count; k++)
                if (cars[k] == carId) cars[k] = NoCar;
        }
    }

    public bool CheckIfAllItemsAreInsideThisCarsCheckingCollider(int carId)
    {
        foreach (var item in ListOfActiveItemScripts)
            foreach (int corner in item.ListOfCarIdsWhereCornersAreInside)
                if (corner != carId) return false;
        return true;
    }

    public bool CheckIfAllItemsAreInsideThisOrThatCarsCheckingCollider(int carId1, int carId2)
    {
        foreach (var item in ListOfActiveItemScripts)
            foreach (int corner in item.ListOfCarIdsWhereCornersAreInside)
                if (corner != carId1 && corner != carId2) return false;
        return true;
    }

    public bool CheckIfAllItemsAreOutsideThisCarsCheckingCollider(int carId)
    {
        foreach (var item in ListOfActiveItemScripts)
            foreach (int corner in item.ListOfCarIdsWhereCornersAreInside)
                if (corner == carId) return false;
        return true;
    }

    public bool CheckIfAllItemsAreInside(List<BaseItemScriptC> list)
    {
        foreach (var item in list)
            if (!item.IsInside) return false;
        return true;
    }

    public bool CheckIfAllBooleanVariablesAreTrueInAList(List<bool> list)
    {
        foreach (bool b in list)
            if (!b) return false;
        return true;
    }
}
