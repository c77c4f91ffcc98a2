using System.Globalization;
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// An arrow at the edge of the screen that points to where the player has to go while that place is out of view: the
/// goal area of a drive-in level, or, in an outline level, the outline of the item the vehicle with the controls holds.
/// It shows the distance in metres and keeps clear of the screen's button rows and of every control button the vehicle
/// with the controls shows.
/// </summary>
public sealed class GoalGuideC : Behaviour
{
    // Reference units kept free at each edge: the button columns at the sides, the vehicle and game buttons above, the
    // drive buttons below.
    const float SideMargin = 215;
    const float TopMargin = 190;
    const float BottomMargin = 110;
    // How far the arrow reaches from its centre: its circle, and its distance label (120 wide) underneath; plus a gap.
    const float ReachX = 60 + 6;
    const float ReachUp = 42 + 8;
    const float ReachDown = 73 + 8;

    public Image Arrow = null!;
    public Text Distance = null!;
    public Canvas Canvas = null!;

    LapTimeManagerScriptC manager = null!;
    Camera view = null!;
    Transform? goal;
    readonly List<IHeldItem> grabs = [];
    readonly Dictionary<GameObject, Transform> outlineOfItem = [];
    RectTransform arrowRect = null!;
    int shownMetres = -1;

    // The control buttons on screen, as areas the arrow's centre must stay out of (reference units from the screen's
    // centre, y up). Measured again only when the controls change hands or the window changes size.
    GameObject[] panelObjects = [];
    (Vector2 Min, Vector2 Max)[] keepOut = [];
    int keepOutCount;
    int panelKeepOutCount;
    // The vehicle with the controls keeps the arrow off its cab too; its solid shapes, taken when it gets the controls.
    BaseCarScriptC? boxedVehicle;
    Collider2D[] vehicleShapes = [];
    int measuredControlSet = -1;
    Vector2 measuredScreen;

    // After the camera has moved for this frame.
    public override int ExecutionOrder => 10;

    protected override void Start()
    {
        manager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        view = GameObject.Find(CameraScriptC.ObjectName)!.GetComponent<Camera>()!;
        arrowRect = Arrow.GetComponent<RectTransform>()!;
        panelObjects = [.. manager.TouchManager.ControlPanelObjects()];
        keepOut = new (Vector2, Vector2)[panelObjects.Length + 1];
        var objective = manager.Rules.Objective;
        if (objective.IsDriveIn()) goal = GameObject.Find(LevelSceneBuilder.GoalObjectName)?.Transform;
        else
        {
            grabs.AddRange(Runtime.FindAll<IHeldItem>());
            foreach (var outline in Runtime.FindAll<BaseOutlineScriptC>())
                outlineOfItem[outline.CorrespondingItemScript.GameObject] = outline.Transform;
        }
        Arrow.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var target = Target();
        var screen = manager.TouchManager;
        bool show = target is not null && !screen.LevelCompleted && !screen.LoadThisOnlyOnce1 && PointAt(target.Position);
        if (Arrow.GameObject.ActiveSelf != show) Arrow.GameObject.SetActive(show);
    }

    Transform? Target()
    {
        if (goal is not null) return goal;
        for (int i = 0; i < grabs.Count; i++)
        {
            var grab = grabs[i];
            if (grab.Holder.InputEnabled && grab.HeldItem is { } item && outlineOfItem.TryGetValue(item, out var outline)) return outline;
        }
        return null;
    }

    /// <summary>Places the arrow on the way to a world point; false when the point is in view and needs no arrow.</summary>
    bool PointAt(Vector2 world)
    {
        float scale = Canvas.ScaleFactor;
        if (scale <= 0 || view.OrthographicSize <= 0) return false;
        Vector2 screen = Runtime.ScreenSize;
        float unitsPerMetre = screen.Y / (2 * view.OrthographicSize) / scale;
        Vector2 offset = (world - view.Transform.Position) * unitsPerMetre;
        Vector2 half = screen / scale * 0.5f;
        if (MathF.Abs(offset.X) < half.X && MathF.Abs(offset.Y) < half.Y) return false;

        // Along the line from the screen's centre, onto the edge of the area the arrow may use.
        float left = -half.X + SideMargin, right = half.X - SideMargin;
        float bottom = -half.Y + BottomMargin, top = half.Y - TopMargin;
        float t = 1;
        if (offset.X > right) t = MathF.Min(t, right / offset.X);
        if (offset.X < left) t = MathF.Min(t, left / offset.X);
        if (offset.Y > top) t = MathF.Min(t, top / offset.Y);
        if (offset.Y < bottom) t = MathF.Min(t, bottom / offset.Y);
        MeasureControlsIfChanged(screen, scale);
        KeepOffTheVehicle(unitsPerMetre);
        arrowRect.AnchoredPosition = ClearOfControls(offset * MathF.Max(t, 0), offset, new(left, bottom), new(right, top));
        Arrow.Icon = MathF.Abs(offset.X) >= MathF.Abs(offset.Y)
            ? offset.X > 0 ? PlayScreenIcons.ArrowRight : PlayScreenIcons.ArrowLeft
            : offset.Y > 0 ? PlayScreenIcons.ArrowUp : PlayScreenIcons.ArrowDown;
        ShowMetres((int)MathF.Round(offset.Length() / unitsPerMetre));
        return true;
    }

    void MeasureControlsIfChanged(Vector2 screen, float scale)
    {
        int controlSet = manager.TouchManager.ControlSetChanges;
        if (controlSet == measuredControlSet && screen == measuredScreen) return;
        measuredControlSet = controlSet;
        measuredScreen = screen;
        keepOutCount = 0;
        panelKeepOutCount = 0;
        Vector2 centre = screen * 0.5f;
        foreach (var control in panelObjects)
        {
            if (!control.ActiveInHierarchy || control.GetComponent<RectTransform>() is not { } rect) continue;
            var (topLeft, size) = rect.ScreenRect;
            var min = new Vector2(topLeft.X - centre.X, centre.Y - topLeft.Y - size.Y) / scale;
            var max = min + size / scale;
            keepOut[keepOutCount++] = (min - new Vector2(ReachX, ReachUp), max + new Vector2(ReachX, ReachDown));
        }
        panelKeepOutCount = keepOutCount;
    }

    // The vehicle's box on screen this frame joins the areas the arrow keeps out of (it moves, so it is taken anew).
    void KeepOffTheVehicle(float unitsPerMetre)
    {
        keepOutCount = panelKeepOutCount;
        if (manager.CurrentlyActiveAndInputEnabledCarScript is not { } vehicle) return;
        if (vehicle != boxedVehicle)
        {
            boxedVehicle = vehicle;
            vehicleShapes = [.. vehicle.GameObject.GetComponentsInChildren<Collider2D>().Where(c => !c.IsTrigger)];
        }
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var shape in vehicleShapes)
        {
            if (!shape.GameObject.ActiveInHierarchy || !ColliderBox.Of(shape, out var a, out var b)) continue;
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }
        if (min.X > max.X) return;
        Vector2 camera = view.Transform.Position;
        keepOut[keepOutCount++] = ((min - camera) * unitsPerMetre - new Vector2(ReachX, ReachUp), (max - camera) * unitsPerMetre + new Vector2(ReachX, ReachDown));
    }

    /// <summary>
    /// The place nearest to <paramref name="at"/> that keeps the arrow off the control buttons: moved out of a button's
    /// way sideways, up or down, or back along its line towards the centre, whichever is shortest and stays inside the
    /// arrow's area.
    /// </summary>
    Vector2 ClearOfControls(Vector2 at, Vector2 direction, Vector2 areaMin, Vector2 areaMax)
    {
        int hit = FirstKeepOutAt(at);
        if (hit < 0) return at;
        var (min, max) = keepOut[hit];
        Vector2 inwards = InwardsClear(at, direction);
        Vector2 best = inwards;
        float bestDistance = Vector2.DistanceSquared(inwards, at);
        Span<Vector2> moves = [new(min.X, at.Y), new(max.X, at.Y), new(at.X, min.Y), new(at.X, max.Y)];
        foreach (var move in moves)
        {
            float distance = Vector2.DistanceSquared(move, at);
            if (distance >= bestDistance || !Within(move, areaMin, areaMax) || FirstKeepOutAt(move) >= 0) continue;
            best = move;
            bestDistance = distance;
        }
        return best;
    }

    // Back along the line towards the centre until no button is in the way; each step ends nearer the centre.
    Vector2 InwardsClear(Vector2 at, Vector2 direction)
    {
        for (int steps = 0; steps < keepOutCount; steps++)
        {
            int hit = FirstKeepOutAt(at);
            if (hit < 0) break;
            at = AlongLineOutOf(direction, keepOut[hit].Min, keepOut[hit].Max);
        }
        return at;
    }

    // Where the line from the centre out along direction first meets the area, just short of it.
    static Vector2 AlongLineOutOf(Vector2 direction, Vector2 min, Vector2 max)
    {
        float enter = 0;
        if (direction.X != 0) enter = MathF.Max(enter, MathF.Min(min.X / direction.X, max.X / direction.X));
        if (direction.Y != 0) enter = MathF.Max(enter, MathF.Min(min.Y / direction.Y, max.Y / direction.Y));
        return direction * (enter * 0.999f);
    }

    int FirstKeepOutAt(Vector2 at)
    {
        for (int i = 0; i < keepOutCount; i++)
            if (at.X > keepOut[i].Min.X && at.X < keepOut[i].Max.X && at.Y > keepOut[i].Min.Y && at.Y < keepOut[i].Max.Y) return i;
        return -1;
    }

    static bool Within(Vector2 at, Vector2 min, Vector2 max) => at.X >= min.X && at.X <= max.X && at.Y >= min.Y && at.Y <= max.Y;

    // The text changes only when the whole number of metres does, and each text is made once.
    void ShowMetres(int metres)
    {
        if (metres == shownMetres) return;
        shownMetres = metres;
        int i = Math.Clamp(metres, 0, MetreTexts.Length - 1);
        Distance.Value = MetreTexts[i] ??= i.ToString(CultureInfo.InvariantCulture) + " m";
    }

    static readonly string?[] MetreTexts = new string?[1000];
}
