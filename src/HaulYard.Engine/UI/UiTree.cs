/*
 * Turns the registered canvases into one flat list of nodes that the painter reads forwards and
 * the hit test reads backwards, so what is drawn last is hit first. Rebuild sorts the canvases,
 * walks each shown one depth first to place its objects and wrap its texts, sorts that canvas's
 * nodes by key, and finally writes the state tints into the images. Count, the indexer, HitTest
 * and HasModalCanvas work on the result of the last Rebuild, so one has to come before them
 * whenever the UI may have changed.
 */
namespace HaulYard.Engine;

/// <summary>
/// The laid-out UI of all shown canvases, flattened in drawing order: canvases by sorting order, inside each canvas
/// by graphic sorting order and then hierarchy order (a parent before its children, earlier siblings first).
/// The lists are reused, so a layout of an unchanged UI allocates nothing.
/// </summary>
internal sealed class UiTree
{
    static readonly Color pressedTint = new(0.75f, 0.75f, 0.75f);
    static readonly Color hoverTint = new(0.9f, 0.9f, 0.9f);
    static readonly Color disabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    readonly List<Canvas> canvases = [];
    readonly List<Canvas> canvasOrder = [];
    readonly List<UiNode> nodes = [];
    ITextMeasurer measurer = null!;
    float screenHeight;

    public int Count => nodes.Count;
    public UiNode this[int index] => nodes[index];

    public void Add(Canvas canvas) => canvases.Add(canvas);
    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    public void Rebuild(System.Numerics.Vector2 screenSize, ITextMeasurer textMeasurer)
    {
        measurer = textMeasurer;
        screenHeight = screenSize.Y;
        nodes.Clear();
        SortCanvases();
        for (int i = 0; i < canvasOrder.Count; i++)
        {
            var canvas = canvasOrder[i];
            if (!canvas.IsShown) continue;
            float scale = canvas.ScaleFor(screenSize);
            int first = nodes.Count;
            // The root fills the whole window in reference units: 1920 by 1080 pixels at scale 1.5
            // is 1280 by 720.
            Visit(canvas.GameObject, new UiRect(default, screenSize / scale), scale, 0, isRoot: true);
            // Sorting just this canvas's range keeps a lifted graphic from rising above a canvas
            // that is drawn later.
            SortByKey(first, nodes.Count);
        }
        ApplyStateTints();
    }

    /// <summary>Whether a shown canvas takes all input.</summary>
    public bool HasModalCanvas()
    {
        for (int i = 0; i < canvasOrder.Count; i++)
            if (canvasOrder[i].IsModal && canvasOrder[i].IsShown) return true;
        return false;
    }

    /// <summary>The topmost node under a window point that takes the pointer, or -1.</summary>
    public int HitTest(System.Numerics.Vector2 point)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (RectTransform.Contains(node.TopLeft, node.Size, point) && TakesPointer(node.Object)) return i;
        }
        return -1;
    }

    /// <summary>The button, toggle or input field an object belongs to (itself or its nearest owner in the canvas).</summary>
    public static Component? SelectableOf(GameObject go)
    {
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Button or Toggle or InputField && !components[i].IsDestroyed) return components[i];
            // Checked after the components, so a widget on the canvas object itself is still
            // found, but the walk does not go on into an enclosing canvas.
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    void Visit(GameObject go, UiRect parentRect, float scale, int parentKey, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return;
        var rectTransform = go.GetComponent<RectTransform>();
        UiRect rect = isRoot || rectTransform is null ? parentRect : rectTransform.PlaceIn(parentRect);
        // A sorting order of 0 means "inherit": under a parent with key 5, a child with order 0
        // gets 5 and one with order 2 gets 2. A child therefore cannot return to 0 below a lifted
        // parent.
        int key = go.GetComponent<Graphic>() is { SortingOrder: not 0 } lifted ? lifted.SortingOrder : parentKey;
        // Has to precede the layout and the visit to the children, so that the field's texts are
        // wrapped with their current content.
        go.GetComponent<InputField>()?.SyncTexts();
        go.GetComponent<Text>()?.Layout(rect.Size.X, measurer);
        var (topLeft, size) = RectTransform.ToScreen(rect, scale, screenHeight);
        nodes.Add(new UiNode { Object = go, Rect = rect, TopLeft = topLeft, Size = size, Scale = scale, SortKey = key });
        var transform = go.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            // A child with its own canvas is left out along with its subtree; it is laid out from
            // its own entry in the canvas list.
            var child = transform.GetChild(i).GameObject;
            if (child.GetComponent<Canvas>() is null) Visit(child, rect, scale, key, isRoot: false);
        }
    }

    /// <summary>
    /// A button, toggle or input field counts even when it is not interactable, so a disabled
    /// widget still covers what lies beneath it.
    /// </summary>
    static bool TakesPointer(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is Graphic { Enabled: true, RaycastTarget: true } or Button or Toggle or InputField) return true;
        }
        return false;
    }

    void ApplyStateTints()
    {
        // The reset needs a pass of its own: a widget may tint an image on a later node, and a
        // combined loop would turn that image white again.
        for (int i = 0; i < nodes.Count; i++)
            if (nodes[i].Object.GetComponent<Image>() is { } image) image.StateTint = Color.White;
        for (int i = 0; i < nodes.Count; i++)
        {
            var go = nodes[i].Object;
            if (go.GetComponent<Button>() is { } button && button.TintTarget is { } buttonImage)
                buttonImage.StateTint = !button.Interactable ? disabledTint : button.IsPressed ? pressedTint : button.IsHovered ? hoverTint : Color.White;
            if (go.GetComponent<Toggle>() is { } toggle && go.GetComponent<Image>() is { } toggleImage)
            {
                toggleImage.StateTint = !toggle.Interactable ? disabledTint : toggle.IsOn || toggle.IsPressed ? pressedTint : toggle.IsHovered ? hoverTint : Color.White;
                // A toggle that is merely on darkens its own image but leaves the pictures over it
                // untinted.
                if (toggle.Interactable && (toggle.IsPressed || toggle.IsHovered)) TintFacePictures(go, toggle.IsPressed ? pressedTint : hoverTint);
            }
            if (go.GetComponent<InputField>() is { Interactable: false } && go.GetComponent<Image>() is { } fieldImage)
                fieldImage.StateTint = disabledTint;
        }
    }

    /// <summary>Pictures laid over a toggle's face (that take no pointer themselves) show its hover and press too.</summary>
    static void TintFacePictures(GameObject toggle, Color tint)
    {
        var transform = toggle.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
            if (transform.GetChild(i).GameObject.GetComponent<Image>() is { RaycastTarget: false } picture) picture.StateTint = tint;
    }

    void SortCanvases()
    {
        canvasOrder.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // Moving past strictly greater orders alone keeps ties in the order they were added:
            // orders 0, 10, 0 become first, third, second.
            int at = canvasOrder.Count;
            while (at > 0 && canvasOrder[at - 1].SortingOrder > canvas.SortingOrder) at--;
            canvasOrder.Insert(at, canvas);
        }
    }

    /// <summary>Stable insertion sort by key; keys are almost always equal, so this is one pass.</summary>
    void SortByKey(int from, int to)
    {
        for (int i = from + 1; i < to; i++)
        {
            // Copied out before the shifting overwrites its slot. Keys 0, 5, 0 end as 0, 0, 5 with
            // the two zeros still in hierarchy order.
            var node = nodes[i];
            int at = i;
            while (at > from && nodes[at - 1].SortKey > node.SortKey)
            {
                nodes[at] = nodes[at - 1];
                at--;
            }
            nodes[at] = node;
        }
    }
}
