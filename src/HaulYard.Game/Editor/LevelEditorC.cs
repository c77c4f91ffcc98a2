using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The editor at work: pans (right or middle drag, arrow keys) and zooms (wheel, Page Up/Down) the view around the
/// pointer, picks and drags things, their points and handles (snapped to the grid), and takes the editor's keys.
/// A finished change is recorded and the view rebuilt from the level as it now reads.
/// </summary>
public sealed class LevelEditorC : Behaviour
{
    public const float MinViewSize = 2;
    public const float MaxViewSize = 200;
    /// <summary>How near the pointer must be to a point or a handle, in pixels.</summary>
    public const float ReachPixels = 9;
    const float ZoomPerNotch = 0.85f;
    const float PanScreensPerSecond = 1.2f;

    enum Drag { None, Move, Resize, Rotate }

    Drag drag;
    Vector2 dragStart;
    Vector2 anchorStart;
    Vector2 lastPointer;
    /// <summary>Set when the panels must show a new selection or message.</summary>
    public bool PanelsStale { get; set; }
    string? statusShown;

    public EditorSession Session => EditorSession.Of(Runtime)!;

    bool frozen;

    /// <summary>After the level's own behaviours, so the clock it starts is stopped again and their first frame is over.</summary>
    public override int ExecutionOrder => 1000;

    protected override void OnEnable() => Time.TimeScale = 0;

    public float PixelsPerMetre => Runtime.ScreenSize.Y / (2 * Session.View.Size);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var (centre, _) = Session.View;
        var half = Runtime.ScreenSize / 2;
        return centre + new Vector2(screen.X - half.X, half.Y - screen.Y) / PixelsPerMetre;
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var (centre, _) = Session.View;
        var d = (world - centre) * PixelsPerMetre;
        return Runtime.ScreenSize / 2 + new Vector2(d.X, -d.Y);
    }

    /// <summary>The middle of the view, snapped: where the palette puts what it adds.</summary>
    public Vector2 DropPlace => EditorShapes.Snap(Session.View.Centre, MathF.Max(Session.GridStep, 0.5f));

    protected override void Update()
    {
        if (EditorSession.Of(Runtime) is null) return;
        if (!frozen)
        {
            frozen = true;
            EditorView.Freeze(Runtime, this, GetComponent<EditorOverlay>()!);
            Time.TimeScale = 0;
        }
        var input = Input;
        bool typing = Runtime.Ui.FocusedField is not null;
        if (!typing) ReadKeys(input);
        bool overUi = Runtime.Ui.IsPointerOverUi;
        if (input.WheelDelta != 0 && !overUi) ZoomAround(input.PointerPosition, MathF.Pow(ZoomPerNotch, input.WheelDelta));
        if (input.SecondaryHeld && !input.SecondaryDown) Pan((input.PointerPosition - lastPointer) * new Vector2(-1, 1) / PixelsPerMetre);
        lastPointer = input.PointerPosition;
        if (input.PointerDown && !overUi) BeginDrag(ScreenToWorld(input.PointerPosition));
        else if (drag != Drag.None && input.PointerHeld) ContinueDrag(ScreenToWorld(input.PointerPosition));
        if (input.PointerUp && drag != Drag.None) EndDrag();
    }

    protected override void LateUpdate()
    {
        if (EditorSession.Of(Runtime) is null) return; // leaving the editor
        if (EditorView.CameraOf(Runtime) is { } camera)
        {
            camera.Transform.Position = Session.View.Centre;
            camera.OrthographicSize = Session.View.Size;
        }
        // The window's close asks through the session's status line, outside the editor's own input.
        if (PanelsStale || !ReferenceEquals(Session.Status, statusShown))
        {
            PanelsStale = false;
            statusShown = Session.Status;
            EditorPanels.Refresh(this);
        }
    }

    void ReadKeys(InputState input)
    {
        bool ctrl = input.GetKey("ctrl");
        if (ctrl)
        {
            if (input.GetKeyDown("z") && input.GetKey("shift") || input.GetKeyDown("y")) Redo();
            else if (input.GetKeyDown("z")) Undo();
            if (input.GetKeyDown("s")) EditorPanels.SaveFromPanel(this);
            if (input.GetKeyDown("c")) Copy();
            if (input.GetKeyDown("v")) Paste(ScreenToWorld(input.PointerPosition));
            return;
        }
        if (input.GetKeyDown("delete") || input.GetKeyDown("backspace")) DeleteSelected();
        if (input.GetKeyDown("f5")) Play();
        if (input.GetKeyDown("g")) CycleGrid();
        if (input.GetKeyDown("n")) AddGroundPoint(ScreenToWorld(input.PointerPosition));
        if (input.GetKeyDown("escape")) Escape();
        if (input.GetKeyDown("pageup")) ZoomAround(Runtime.ScreenSize / 2, ZoomPerNotch);
        if (input.GetKeyDown("pagedown")) ZoomAround(Runtime.ScreenSize / 2, 1 / ZoomPerNotch);
        // The arrows pan; they are the game's a/d/w/s alternates, so they are read as themselves.
        var dir = new Vector2((input.GetKeyAlone("right") ? 1 : 0) - (input.GetKeyAlone("left") ? 1 : 0),
            (input.GetKeyAlone("up") ? 1 : 0) - (input.GetKeyAlone("down") ? 1 : 0));
        if (dir != Vector2.Zero) Pan(dir * Session.View.Size * PanScreensPerSecond * Time.UnscaledDeltaTime);
    }

    public void ZoomAround(Vector2 screenPoint, float factor)
    {
        var before = ScreenToWorld(screenPoint);
        var (centre, size) = Session.View;
        Session.View = (centre, Math.Clamp(size * factor, MinViewSize, MaxViewSize));
        Pan(before - ScreenToWorld(screenPoint));
    }

    public void Pan(Vector2 by)
    {
        var (centre, size) = Session.View;
        float limit = LevelFileReader.Limits.Coordinate;
        Session.View = (Vector2.Clamp(centre + by, new Vector2(-limit), new Vector2(limit)), size);
    }

    // ---- picking and dragging ----

    public void BeginDrag(Vector2 at)
    {
        var s = Session;
        float reach = ReachPixels / PixelsPerMetre;
        drag = Drag.Move;
        if (EditorShapes.Box(s.Document, s.Selected) is { } box && s.Selected.Point < 0)
        {
            var (resizes, rotates) = EditorShapes.Handles(s.Document, s.Selected);
            if (resizes && Vector2.Distance(at, EditorShapes.Corner(box)) <= reach) drag = Drag.Resize;
            else if (rotates && Vector2.Distance(at, EditorShapes.RotateHandle(box)) <= reach) drag = Drag.Rotate;
        }
        if (drag == Drag.Move)
        {
            var picked = EditorShapes.HitTest(s.Document, at, reach, s.Selected);
            if (picked != s.Selected) PanelsStale = true;
            s.Selected = picked;
            if (picked.IsNone) drag = Drag.None;
        }
        dragStart = at;
        anchorStart = EditorShapes.Anchor(s.Document, s.Selected);
    }

    public void ContinueDrag(Vector2 at)
    {
        var s = Session;
        switch (drag)
        {
            case Drag.Move:
                var wanted = anchorStart + (at - dragStart);
                if (s.GridStep > 0) wanted = EditorShapes.Snap(wanted, s.GridStep);
                EditorShapes.Move(s.Document, s.Selected, wanted - EditorShapes.Anchor(s.Document, s.Selected));
                break;
            case Drag.Resize:
                EditorShapes.ResizeTo(s.Document, s.Selected, at, s.GridStep);
                break;
            case Drag.Rotate:
                EditorShapes.RotateTowards(s.Document, s.Selected, at);
                break;
        }
    }

    public void EndDrag()
    {
        drag = Drag.None;
        Changed();
    }

    // ---- commands ----

    /// <summary>Records the document's change; the view is rebuilt from the level as it now reads.</summary>
    public void Changed()
    {
        if (Session.Commit()) Rebuild();
        else PanelsStale = true;
    }

    void Rebuild() => Scenes.LoadScene(EditorScenes.Editor);

    public void Undo()
    {
        if (Session.Undo()) Rebuild();
        else Say("Nothing to undo.");
    }

    public void Redo()
    {
        if (Session.Redo()) Rebuild();
        else Say("Nothing to redo.");
    }

    public void DeleteSelected()
    {
        if (!EditorEdits.Delete(Session.Document, Session.Selected)) return;
        Session.Selected = Session.Selected.Point >= 0 ? Session.Selected.Entry : EditorTarget.None;
        Changed();
    }

    public void Copy()
    {
        if (EditorEdits.Copy(Session.Document, Session.Selected) is { } copied)
        {
            Session.Clipboard = copied;
            Say("Copied.");
        }
    }

    public void Paste(Vector2 at)
    {
        if (Session.Clipboard is not { } copied) return;
        var target = EditorEdits.Paste(Session.Document, copied, Vector2.Zero);
        EditorShapes.Move(Session.Document, target, EditorShapes.Snap(at, MathF.Max(Session.GridStep, 0.1f)) - EditorShapes.Anchor(Session.Document, target));
        Session.Selected = target;
        Changed();
    }

    public void Add(PaletteEntry entry)
    {
        // A point goes onto the ground line or polygon being shaped, not only the first ground line.
        Session.Selected = entry == EditorPalette.PointEntry ? EditorPalette.AddPoint(Session.Document, Session.Selected.Entry, DropPlace) : entry.Add(Session.Document, DropPlace);
        Changed();
    }

    public void AddGroundPoint(Vector2 at)
    {
        Session.Selected = EditorPalette.AddPoint(Session.Document, Session.Selected.Entry, EditorShapes.Snap(at, Session.GridStep));
        Changed();
    }

    public void SetField(string field, string typed)
    {
        EditorEdits.SetField(Session.Document, Session.Selected, field, typed);
        Changed();
    }

    /// <summary>Sets a field of the level itself ("startVehicle", "goal.vehicle").</summary>
    public void SetLevelField(string field, string value)
    {
        EditorEdits.SetField(Session.Document, EditorTarget.None, field, value);
        Changed();
    }

    public void CycleGrid()
    {
        Session.GridIndex = (Session.GridIndex + 1) % EditorSession.GridSteps.Length;
        PanelsStale = true;
    }

    /// <summary>Plays the level as it stands; refused, with the reader's reason, while the reader refuses it.</summary>
    public void Play()
    {
        if (Session.Error is { } error)
        {
            Say($"Cannot play: {error.Place}: {error.Problem}");
            return;
        }
        Time.TimeScale = 1;
        Scenes.LoadScene(EditorScenes.Play);
    }

    /// <summary>Selects the culprit of the reader's message and brings it into view.</summary>
    public void ShowCulprit()
    {
        if (Session.Error is not { } error) return;
        var target = EditorTarget.FromPlace(error.Place);
        if (Session.Document.ObjectOf(target) is null) return;
        Session.Selected = target;
        var (_, size) = Session.View;
        Session.View = (EditorShapes.Anchor(Session.Document, target), size);
        PanelsStale = true;
    }

    /// <summary>Escape: drops the selection, then leaves the editor; with unsaved changes it asks first (a second Escape leaves).</summary>
    public void Escape()
    {
        if (!Session.Selected.IsNone)
        {
            Session.Selected = EditorTarget.None;
            PanelsStale = true;
            return;
        }
        if (Session.Dirty && !Session.LeaveAsked)
        {
            Session.LeaveAsked = true;
            Say("Unsaved changes: Ctrl+S saves them, Escape again leaves without saving.");
            return;
        }
        Leave();
    }

    public void Leave()
    {
        Runtime.Services.Remove(typeof(EditorSession));
        Time.TimeScale = 1;
        Scenes.LoadScene(MenuScenes.MainMenu);
    }

    public void Say(string status)
    {
        Session.Status = status;
        PanelsStale = true;
    }
}
