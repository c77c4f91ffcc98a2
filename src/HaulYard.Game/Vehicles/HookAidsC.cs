using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// What helps a crane operator or a drone pilot aim while the vehicle has the controls: a dashed line from the hook (or
/// the load it holds) straight down to what lies below, where a dropped load would land, and a bright outline on the
/// item the hook would take at a grab press now. A hook swinging on its wire is hard to judge by eye; these say
/// plainly where it is over and when it has something.
/// </summary>
public sealed class HookAidsC : Behaviour
{
    const int DashCount = 40;
    const float DashLength = 0.35f;
    const float DashGap = 0.3f;
    const float DashWidth = 0.07f;
    const float LineReach = (DashLength + DashGap) * DashCount;
    /// <summary>How far below the hook object's origin (along the hook) its tip lies, where the line starts (set by the vehicle's builder).</summary>
    public float HookTipBelow;
    const float HighlightWidth = 0.14f;
    static readonly Color DashColor = Color.Rgb(38, 40, 48, 150);
    static readonly Color HighlightColor = Color.Rgb(255, 214, 40);

    BaseCarScriptC vehicle = null!;
    GameObject hook = null!;
    IHeldItem grab = null!;
    readonly SpriteShape[] dashes = new SpriteShape[DashCount];
    int rayMask;
    SpriteShape? highlighted;
    Color highlightedOutline;
    float highlightedWidth;

    protected override void Awake()
    {
        vehicle = GetComponent<BaseCarScriptC>()!;
        var line = new GameObject("dropLine", Transform);
        for (int i = 0; i < DashCount; i++)
        {
            var dash = new GameObject("dash", line.Transform).AddComponent<SpriteShape>();
            dash.Kind = ShapeKind.Rectangle;
            dash.Size = new Vector2(DashWidth, DashLength);
            dash.Color = DashColor;
            dash.SortingOrder = VehicleLook.DetailOrder;
            dash.Enabled = false;
            dashes[i] = dash;
        }
    }

    protected override void Start()
    {
        hook = ((IGrabVehicle)vehicle).Grab;
        grab = hook.GetComponent<IHeldItem>()!;
        // The line passes through items (it shows where the load lands among them) and the hook itself.
        rayMask = ~((1 << Layers.NameToLayer(ItemPrefabs.ItemLayer)) | (1 << hook.Layer));
    }

    protected override void LateUpdate()
    {
        bool active = vehicle.InputEnabled && !vehicle.TouchManager.LevelCompleted;
        DrawDropLine(active);
        Highlight(active && grab.ItemWithinReach is { } item ? item.GetComponent<SpriteShape>() : null);
    }

    void DrawDropLine(bool shown)
    {
        int drawn = 0;
        if (shown)
        {
            Vector2 from = grab.HeldItem is { } held ? held.Transform.Position : hook.Transform.TransformPoint(new Vector2(0, -HookTipBelow));
            float length = Runtime.Physics.Raycast(from, -Vector2.UnitY, LineReach, rayMask, hitTriggers: false) is { } hit ? hit.Distance : 0f;
            for (float d = 0; d + DashLength <= length && drawn < DashCount; d += DashLength + DashGap, drawn++)
            {
                var dash = dashes[drawn];
                dash.Transform.Position = from - new Vector2(0, d + DashLength / 2);
                dash.Enabled = true;
            }
        }
        for (int i = drawn; i < DashCount; i++)
            if (dashes[i].Enabled) dashes[i].Enabled = false;
    }

    void Highlight(SpriteShape? shape)
    {
        if (shape == highlighted) return;
        if (highlighted is not null && !highlighted.IsDestroyed)
        {
            highlighted.OutlineColor = highlightedOutline;
            highlighted.OutlineWidth = highlightedWidth;
        }
        highlighted = shape;
        if (shape is null) return;
        highlightedOutline = shape.OutlineColor;
        highlightedWidth = shape.OutlineWidth;
        shape.OutlineColor = HighlightColor;
        shape.OutlineWidth = HighlightWidth;
    }
}
