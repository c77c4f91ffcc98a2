using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The drawn target area of one item, with a trigger area of its own. It records which of its item's corner markers
/// lie inside and, every frame, tells the item whether it lies wholly inside, showing the green look (in front) while
/// it does and the original look (behind the level's images) otherwise, always half transparent.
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

    SpriteLook? shownLook;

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
