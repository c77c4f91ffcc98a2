using System.Globalization;
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// An arrow at the edge of the screen that points to where the player has to go while that place is out of view: the
/// goal area of a drive-in level, or, in an outline level, the outline of the item the vehicle with the controls holds.
/// It shows the distance in metres and keeps clear of the screen's button rows.
/// </summary>
public sealed class GoalGuideC : Behaviour
{
    // Reference units kept free at each edge: the button columns at the sides, the vehicle and game buttons above, the
    // drive buttons below.
    const float SideMargin = 215;
    const float TopMargin = 190;
    const float BottomMargin = 110;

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

    // After the camera has moved for this frame.
    public override int ExecutionOrder => 10;

    protected override void Start()
    {
        manager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        view = GameObject.Find(CameraScriptC.ObjectName)!.GetComponent<Camera>()!;
        arrowRect = Arrow.GetComponent<RectTransform>()!;
        var objective = LevelObjectives.For(manager.WorldNumber, manager.LevelNumber);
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
        arrowRect.AnchoredPosition = offset * MathF.Max(t, 0);
        Arrow.Icon = MathF.Abs(offset.X) >= MathF.Abs(offset.Y)
            ? offset.X > 0 ? PlayScreenIcons.ArrowRight : PlayScreenIcons.ArrowLeft
            : offset.Y > 0 ? PlayScreenIcons.ArrowUp : PlayScreenIcons.ArrowDown;
        ShowMetres((int)MathF.Round(offset.Length() / unitsPerMetre));
        return true;
    }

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
