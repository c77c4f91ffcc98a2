/*
 * Assembles ready-styled UI objects by stacking components on new GameObjects, so screens state
 * only names, places and content. Rect places an object by anchor, pivot, position and size; Image
 * and Label add one visible component to it; Panel, Button, Toggle and InputField start from Image
 * and add outlines, behaviour and child labels. Canvas and Fill stretch their rectangle instead of
 * placing it. No state is kept between calls, and colours not passed in come from UiPalette.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Builds UI objects in code with the game's look. Positions are in the canvas's reference units (1280x720), y up,
/// measured from the anchor given (default: the parent's centre).
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// Fractions of a rectangle: x runs from 0 at the left to 1 at the right, y from 0 at the
    /// bottom to 1 at the top. Rect uses them for pivots as well as anchors.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopCentre = new(0.5f, 1);
    public static readonly Vector2 BottomCentre = new(0.5f, 0);

    /// <summary>A screen-filling canvas object.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>An empty rectangle (a group or a dialog root).</summary>
    public static GameObject Rect(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchor(anchor ?? Centre);
        // Without an explicit pivot the anchor doubles as one, so a corner-anchored element hangs
        // by its own matching corner. With TopRight, position (-20, -20) and size (100, 50), it
        // spans x from -120 to -20 and y from -70 to -20, measured from the parent's top right
        // corner.
        rect.Pivot = pivot ?? anchor ?? Centre;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    /// <summary>A rectangle stretched over its whole parent (a dimming backdrop, a full-screen panel).</summary>
    public static GameObject Fill(string name, Transform parent, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        var image = go.AddComponent<Image>();
        image.Shape = ImageShape.Rectangle;
        image.Color = color;
        return go;
    }

    /// <summary>
    /// Returns the component rather than its object, so callers can go on styling it and reach the
    /// object through GameObject. The anchor is nullable because a static readonly vector can't be
    /// a default parameter value; null ends up as Centre in Rect.
    /// </summary>
    public static Image Image(string name, Transform parent, Vector2 position, Vector2 size, Color color,
        ImageShape shape = ImageShape.RoundedRectangle, Vector2? anchor = null, string? icon = null)
    {
        var go = Rect(name, parent, position, size, anchor);
        var image = go.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        image.Icon = icon;
        // The radius follows the shorter side, so wide and narrow elements round alike: a 200x50
        // image gets 50 * 0.18 = 9.
        image.CornerRadius = MathF.Min(size.X, size.Y) * 0.18f;
        return image;
    }

    /// <summary>A dialog panel: a light rounded card with a dark outline.</summary>
    public static Image Panel(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = Image(name, parent, position, size, UiPalette.Panel, ImageShape.RoundedRectangle, anchor);
        image.OutlineColor = UiPalette.PanelOutline;
        image.OutlineWidth = 4;
        // Replaces the proportional radius set by Image, so every panel has the same corners
        // whatever its size; it must therefore come after that call.
        image.CornerRadius = 22;
        return image;
    }

    /// <summary>
    /// A null colour becomes the palette's dark text. The anchor also serves as pivot, as Rect is
    /// given none.
    /// </summary>
    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize = 30,
        Color? color = null, TextAlign align = TextAlign.Center, Vector2? anchor = null)
    {
        var go = Rect(name, parent, position, size, anchor);
        var label = go.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color ?? UiPalette.TextDark;
        label.Align = align;
        return label;
    }

    /// <summary>
    /// A button with a coloured face, an optional icon and an optional caption. The caption is a child named "Text".
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, string? caption = null,
        string? icon = null, Color? face = null, Vector2? anchor = null, float fontSize = 30)
    {
        var image = Image(name, parent, position, size, face ?? UiPalette.Yellow, ImageShape.RoundedRectangle, anchor, icon);
        image.OutlineColor = UiPalette.Dark;
        image.OutlineWidth = 3;
        image.IconColor = UiPalette.Dark;
        // The button shares the image's object, so the face it targets and the rectangle it
        // occupies are one and the same.
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // A null caption creates no child, so a lookup of "Text" on an icon-only button finds
        // nothing; an empty string still creates one.
        if (caption is not null)
        {
            var label = Label("Text", image.Transform, Vector2.Zero, size, caption, fontSize, UiPalette.TextDark);
            // Stretching ties the caption to the button's rectangle in place of the fixed size
            // passed above. The lookup can't be null, since Rect gives every label a
            // RectTransform.
            label.GetComponent<RectTransform>()!.Stretch(6);
        }
        return button;
    }

    /// <summary>
    /// Wears the same outline and icon colour as a button but has a fixed yellow face and no
    /// caption.
    /// </summary>
    public static Toggle Toggle(string name, Transform parent, Vector2 position, Vector2 size, bool isOn, string? icon = null, Vector2? anchor = null)
    {
        var image = Image(name, parent, position, size, UiPalette.Yellow, ImageShape.RoundedRectangle, anchor, icon);
        image.OutlineColor = UiPalette.Dark;
        image.OutlineWidth = 3;
        image.IconColor = UiPalette.Dark;
        var toggle = image.GameObject.AddComponent<Toggle>();
        toggle.IsOn = isOn;
        return toggle;
    }

    /// <summary>
    /// Builds a white box with two overlapping child labels, "Text" for what is typed and
    /// "Placeholder" for the hint, then hands both to the field.
    /// </summary>
    public static InputField InputField(string name, Transform parent, Vector2 position, Vector2 size, string placeholder,
        InputContentType contentType = InputContentType.Standard, int characterLimit = 0, Vector2? anchor = null)
    {
        var image = Image(name, parent, position, size, Color.White, ImageShape.RoundedRectangle, anchor);
        image.OutlineColor = UiPalette.Dark;
        image.OutlineWidth = 3;
        var field = image.GameObject.AddComponent<InputField>();
        field.ContentType = contentType;
        field.CharacterLimit = characterLimit;
        var text = Label("Text", image.Transform, Vector2.Zero, size, "", 32, UiPalette.TextDark);
        text.GetComponent<RectTransform>()!.Stretch(8);
        // Wrapping is off on both labels, so long content stays on one line instead of breaking
        // inside the box.
        text.WordWrap = false;
        var hint = Label("Placeholder", image.Transform, Vector2.Zero, size, placeholder, 28, UiPalette.Grey);
        hint.GetComponent<RectTransform>()!.Stretch(8);
        hint.WordWrap = false;
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }
}
