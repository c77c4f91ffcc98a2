using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The drawn target area of one item, with a trigger area of its own. It records which of its item's corner markers
/// lie inside and, every frame, tells the item whether it lies wholly inside, showing the green look (in front) while
/// it does and the original look (behind the level's images) otherwise, always half transparent. Its edge is drawn
/// again in front of everything, lit as the item's corners come in.
/// </summary>
public class BaseOutlineScriptC : Behaviour
{
    public const int SortingOrderInside = 1;
    public const int SortingOrderOutside = -10;
    public const float Alpha = 0.5f;

    public LapTimeManagerScriptC LapTimeManager = null!;
    /// <summary>Scene-set: the one item that belongs in this outline.</summary>
    public BaseItemScriptC CorrespondingItemScript = null!;
    public SpriteShape ImageRendererForItem = null!;
    /// <summary>Scene-set: the look while the item lies inside.</summary>
    public SpriteLook SpriteGreen = null!;
    /// <summary>Scene-set: the look otherwise.</summary>
    public SpriteLook SpriteOriginal = null!;

    /// <summary>
    /// Scene-set (optional): the outline's edge in front of the level, dark while no corner of its item is in, amber
    /// while some are (the item is close), green when all are.
    /// </summary>
    public SpriteShape? Frame;

    public static readonly Color FrameEmpty = Color.Rgb(40, 40, 46, 190);
    public static readonly Color FrameClose = Color.Rgb(255, 176, 32, 230);
    public static readonly Color FrameFull = Color.Rgb(40, 160, 60, 230);

    SpriteLook? shownLook;
    int shownCorners = -1;

    protected override void Awake()
    {
        LapTimeManager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        ImageRendererForItem = GetComponent<SpriteShape>()!;
    }

    protected override void OnTriggerStay2D(Collider2D other) => SetCorner(other.GameObject, true);

    protected override void OnTriggerExit2D(Collider2D other) => SetCorner(other.GameObject, false);

    // Only this outline's own item counts; other items' markers and every other collider change nothing.
    void SetCorner(GameObject marker, bool inside)
    {
        var corners = CorrespondingItemScript.ListOfColliders;
        for (int k = 0; k < corners.Count; k++)
            if (corners[k] == marker) CorrespondingItemScript.ListOfTriggerBooleans[k] = inside;
    }

    protected override void Update()
    {
        bool inside = LapTimeManager.CheckIfAllBooleanVariablesAreTrueInAList(CorrespondingItemScript.ListOfTriggerBooleans);
        CorrespondingItemScript.IsInside = inside;
        Show(inside ? SpriteGreen : SpriteOriginal, inside ? SortingOrderInside : SortingOrderOutside);
        ShowFrame(CornersIn());
    }

    int CornersIn()
    {
        int count = 0;
        var corners = CorrespondingItemScript.ListOfTriggerBooleans;
        for (int k = 0; k < corners.Count; k++)
            if (corners[k]) count++;
        return count;
    }

    void ShowFrame(int corners)
    {
        if (Frame is null || corners == shownCorners) return;
        shownCorners = corners;
        Frame.OutlineColor = corners == 0 ? FrameEmpty : corners == BaseItemScriptC.CornerCount ? FrameFull : FrameClose;
    }

    void Show(SpriteLook look, int sortingOrder)
    {
        if (ReferenceEquals(look, shownLook)) return;
        look.ApplyTo(ImageRendererForItem);
        shownLook = look;
        ImageRendererForItem.SortingOrder = sortingOrder;
        ImageRendererForItem.Color = ImageRendererForItem.Color.WithAlpha(Alpha);
    }
}
