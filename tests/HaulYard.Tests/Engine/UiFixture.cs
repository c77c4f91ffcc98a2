/*
 * Builds the scene the UI tests share: a headless runner, its runtime, and a canvas that new
 * widgets hang on unless a parent is given. The widget helpers go through Rect, which creates the
 * object and calls Place, and then add their components. Positions have y pointing up from the
 * parent's centre, while window points have y pointing down from the top-left corner; Screen
 * converts between them.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

/// <summary>A runtime with one 1280x720 canvas and helpers to hang widgets on it (positions in reference units).</summary>
internal sealed class UiFixture
{
    public UiFixture(float matchWidthOrHeight = 0.5f)
    {
        Runner = new HeadlessRunner(new Runtime());
        // Runtime reads through Runner, so Runner must be assigned first. This size equals the
        // reference size, giving scale 1.
        Runtime.ScreenSize = new Vector2(1280, 720);
        CanvasObject = new GameObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Canvas.MatchWidthOrHeight = matchWidthOrHeight;
        CanvasObject.AddComponent<RectTransform>().Stretch();
    }

    public HeadlessRunner Runner { get; }
    public Runtime Runtime => Runner.Runtime;
    public UiSystem Ui => Runtime.Ui;
    public GameObject CanvasObject { get; }
    public Canvas Canvas { get; }

    /// <summary>
    /// Reuses a RectTransform if there is one, so it can also move a finished widget. Anchors and
    /// pivot are left alone; the position counts from the parent's centre while they keep their
    /// centred defaults.
    /// </summary>
    public static RectTransform Place(GameObject go, Vector2 centre, Vector2 size)
    {
        var rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle centred at a point measured from the parent's centre.</summary>
    public GameObject Rect(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name, parent ?? CanvasObject.Transform);
        Place(go, centre, size);
        return go;
    }

    public Image Image(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var image = Rect(name, centre, size, parent).AddComponent<Image>();
        image.Shape = ImageShape.Rectangle;
        return image;
    }

    /// <summary>
    /// The button sits on the same object as its Image, so tests can fetch the face with
    /// GetComponent. Events are recorded only when a log is passed, as "Go.Pressed" for a button
    /// named "Go".
    /// </summary>
    public Button Button(string name, Vector2 centre, Vector2 size, List<string>? log = null, Transform? parent = null)
    {
        var button = Image(name, centre, size, parent).GameObject.AddComponent<Button>();
        if (log is not null)
        {
            button.Pressed += () => log.Add(name + ".Pressed");
            button.Released += () => log.Add(name + ".Released");
            button.Clicked += () => log.Add(name + ".Clicked");
        }
        return button;
    }

    /// <summary>
    /// Takes no position and sits at the parent's centre; call Place afterwards to move it.
    /// </summary>
    public Text Text(string name, string value, Vector2 size, float fontSize = 20, Transform? parent = null)
    {
        var text = Rect(name, Vector2.Zero, size, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>Window point of a reference-unit point given from the canvas centre (at scale 1).</summary>
    public static Vector2 Screen(float x, float y) => new(640 + x, 360 - y);
}
