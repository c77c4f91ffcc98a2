using System.Diagnostics;
using System.Numerics;
using HaulYard.Engine;
using Raylib_cs;

namespace HaulYard.Desktop;

/// <summary>
/// The game in a window: samples the mouse and keyboard once a frame, runs the frame, draws the world and the UI,
/// lets the sound device follow the audio sources, and ends when the game quits, the window closes or the run's
/// options say so.
/// </summary>
public sealed class DesktopHost(Runtime runtime, LaunchOptions options)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    /// <summary>Raylib's own messages that reach the console.</summary>
    public const TraceLogLevel RaylibLogLevel = TraceLogLevel.Warning;
    public const string Title = "HaulYard";
    /// <summary>The window's icon next to the program; the Linux package's desktop entry shows the same picture.</summary>
    public const string IconFile = "haulyard.png";

    readonly DrawList drawList = new();
    readonly WorldRenderer world = new(runtime);
    readonly X11ClickCounter? clicks = X11ClickCounter.TryOpen();
    readonly FrameStats stats = new();
    const float StatsFontSize = 16;
    const int StatsMargin = 6;
    bool pointerSeenDown;

    /// <summary>
    /// Opens the window, runs the game and closes the window; returns the process exit code. What the first frame does
    /// not need stays off its path: the font is rendered while the window opens, and the sound device opens (and the
    /// sounds are made) on a worker while the first frames run; the sources are followed from the frame it is ready.
    /// </summary>
    public int Run()
    {
        var fontAtlas = Task.Run(() => RaylibFont.Rasterise(AppContext.BaseDirectory));
        Raylib.SetTraceLogLevel(RaylibLogLevel);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.WindowSize.Width, options.WindowSize.Height, Title);
        Task<RaylibAudio>? audioOpening = null;
        try
        {
            if (!Raylib.IsWindowReady())
            {
                runtime.Log.Error("The window could not be opened.");
                return GameSession.ExitFailed;
            }
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            SetWindowIcon();
            Raylib.SetExitKey(KeyboardKey.Null); // escape belongs to the game (back, pause)
            // Uncapped (for measuring) the window runs as fast as it can draw, whatever rate the game asks for.
            if (runtime.Platform is DesktopPlatform desktop) desktop.Uncapped = options.Uncapped;
            runtime.Platform.TargetFrameRate = 60;
            Raylib.SetTargetFPS(options.Uncapped ? 0 : runtime.Platform.TargetFrameRate);
            using var font = RaylibFont.Load(fontAtlas.Result, runtime.Log);
            runtime.Ui.TextMeasurer = font;
            var clipNames = runtime.Sounds.Names.ToArray();
            audioOpening = Task.Run(() => RaylibAudio.Open(runtime.Sounds, clipNames));
            return Loop(new RaylibDrawListExecutor(font), font, audioOpening);
        }
        finally
        {
            clicks?.Dispose();
            runtime.Ui.TextMeasurer = new FixedWidthTextMeasurer();
            // The device closes before the window: a run that ends at once waits for it to have opened.
            if (audioOpening is not null)
            {
                ((IAsyncResult)audioOpening).AsyncWaitHandle.WaitOne();
                if (audioOpening.IsCompletedSuccessfully) audioOpening.Result.Dispose();
            }
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        }
    }

    int Loop(RaylibDrawListExecutor executor, RaylibFont font, Task<RaylibAudio> audioOpening)
    {
        var session = new GameSession(runtime, options);
        runtime.ScreenSize = WindowSize();
        if (!session.Start()) return GameSession.ExitFailed;
        AudioFollower? audio = null;
        bool soundTaken = false;
        try
        {
            while (!Raylib.WindowShouldClose() || PutOffQuit())
            {
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread(), libraryBefore = runtime.Physics.LibraryAllocatedBytes;
                SampleInput(session.AutopilotActive, runtime.ScriptedPlayer is not null);
                runtime.ScreenSize = WindowSize();
                long gameStart = Stopwatch.GetTimestamp();
                session.RunFrame(Raylib.GetFrameTime());
                long gameTicks = Stopwatch.GetTimestamp() - gameStart;
                if (!soundTaken && audioOpening.IsCompleted)
                {
                    soundTaken = true;
                    audio = FollowSound(audioOpening);
                }
                audio?.Follow();
                long drawTicks = DrawFrame(executor, font);
                stats.Add(Raylib.GetFrameTime(), FrameStats.Seconds(gameTicks), FrameStats.Seconds(runtime.PhysicsTicksLastFrame),
                    FrameStats.Seconds(drawTicks), GC.GetAllocatedBytesForCurrentThread() - allocatedBefore,
                    runtime.Physics.LibraryAllocatedBytes - libraryBefore,
                    runtime.Physics.BodyCount, runtime.Physics.JointCount, runtime.FrameCost.Report);
                if (session.ScreenshotDue) return SaveScreenshot(options.ScreenshotPath!) ? GameSession.ExitOk : GameSession.ExitFailed;
                if (session.ExitCode is int code) return code;
            }
            // The window was closed: what the game has not saved yet is kept first.
            foreach (var watcher in runtime.Services.Values.OfType<IQuitWatcher>().ToList()) watcher.Quitting();
            return GameSession.ExitOk;
        }
        finally
        {
            audio?.Dispose();
            if (options.FrameStats) runtime.Log.Info(stats.RunSummary() ?? "Frame cost: the run ended before the warm-up frames were over.");
        }
    }

    // The window's close button: a service holding unsaved work may ask first (the close request is not kept past the
    // frame, so the next one is the player's answer).
    bool PutOffQuit()
    {
        bool putOff = false;
        foreach (var watcher in runtime.Services.Values.OfType<IQuitWatcher>()) putOff |= watcher.PutOffQuit();
        return putOff;
    }

    /// <summary>Says how the sound device came up (on the game's thread, where the log is written) and starts following the sources.</summary>
    AudioFollower? FollowSound(Task<RaylibAudio> opened)
    {
        if (!opened.IsCompletedSuccessfully)
        {
            runtime.Log.Error($"The sound device could not be opened; the game runs silent: {opened.Exception?.GetBaseException().Message}");
            return null;
        }
        foreach (var problem in opened.Result.Problems) runtime.Log.Warning(problem);
        return new AudioFollower(runtime, opened.Result);
    }

    void SetWindowIcon()
    {
        string path = Path.Combine(AppContext.BaseDirectory, IconFile);
        if (!File.Exists(path)) return; // a build without it still plays, with the desktop's default icon
        var icon = Raylib.LoadImage(path);
        if (Raylib.IsImageValid(icon)) Raylib.SetWindowIcon(icon);
        else runtime.Log.Warning($"The window icon \"{path}\" could not be read.");
        Raylib.UnloadImage(icon);
    }

    static Vector2 WindowSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Reads the devices into the game's input. While the autopilot of the command line plays, only the window keys are
    /// read; while the game shows how a level is played, the player keeps the pointer and key presses (to stop it) but
    /// the held keys are the scripted player's.
    /// </summary>
    void SampleInput(bool autopilotPlays, bool demonstrating)
    {
        var input = runtime.Input;
        bool toggleFullScreen = false;
        // The queue holds every key pressed since the last frame, also the quick taps that polling misses.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            string? name = KeyboardMap.NameOf(key);
            if (name == "f11") toggleFullScreen = true;
            if (key == (int)KeyboardKey.F3) stats.Toggle();
            if (name is not null && !autopilotPlays) input.TapKey(name);
        }
        if (toggleFullScreen) Raylib.ToggleBorderlessWindowed();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (!autopilotPlays && c >= 32 && c != 127) input.Type(TypedCharacter(c));
        if (autopilotPlays)
        {
            clicks?.TakePresses();
            return;
        }
        if (!demonstrating)
        {
            foreach (var (name, key) in KeyboardMap.Keys) input.SetKey(name, Raylib.IsKeyDown(key));
            input.SetKey("ctrl", Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl));
            input.SetKey("shift", Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
            SampleGamepad(input);
        }
        SamplePointer(input);
    }

    // A held key repeats its character many times a second: the Latin-1 ones come from one table, not a new string each.
    static readonly string[] latin1 = Enumerable.Range(0, 256).Select(c => ((char)c).ToString()).ToArray();

    static string TypedCharacter(int codepoint) => codepoint < latin1.Length ? latin1[codepoint] : char.ConvertFromUtf32(codepoint);

    const int Pad = 0;
    const float StickDeadZone = 0.5f;

    // The first gamepad, through the same key names the keyboard uses (the input state maps them onto the game's keys).
    static void SampleGamepad(InputState input)
    {
        bool pad = Raylib.IsGamepadAvailable(Pad);
        float x = pad ? Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX) : 0;
        float y = pad ? Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY) : 0;
        input.SetKey(InputState.PadLeft, x < -StickDeadZone || PadButton(pad, GamepadButton.LeftFaceLeft));
        input.SetKey(InputState.PadRight, x > StickDeadZone || PadButton(pad, GamepadButton.LeftFaceRight));
        input.SetKey(InputState.PadUp, y < -StickDeadZone || PadButton(pad, GamepadButton.LeftFaceUp));
        input.SetKey(InputState.PadDown, y > StickDeadZone || PadButton(pad, GamepadButton.LeftFaceDown));
        input.SetKey(InputState.PadA, PadButton(pad, GamepadButton.RightFaceDown));
        input.SetKey(InputState.PadB, PadButton(pad, GamepadButton.RightFaceRight));
        input.SetKey(InputState.PadShoulderLeft, PadButton(pad, GamepadButton.LeftTrigger1));
        input.SetKey(InputState.PadShoulderRight, PadButton(pad, GamepadButton.RightTrigger1));
        input.SetKey(InputState.PadStart, PadButton(pad, GamepadButton.MiddleRight));
        input.SetKey(InputState.PadBack, PadButton(pad, GamepadButton.MiddleLeft));
        float rightY = pad ? Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY) : 0;
        input.SetKey(InputState.PadRightStickUp, rightY < -StickDeadZone);
        input.SetKey(InputState.PadRightStickDown, rightY > StickDeadZone);
    }

    static bool PadButton(bool pad, GamepadButton button) => pad && Raylib.IsGamepadButtonDown(Pad, button);

    void SamplePointer(InputState input)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SetPointer(mouse, held);
        input.SetSecondaryPointer(Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle));
        input.TurnWheel(Raylib.GetMouseWheelMove());
        if (Raylib.IsFileDropped()) TakeDroppedFiles(input);
        for (int i = QuickClicks(held); i > 0; i--) input.TapPointer(mouse);
        pointerSeenDown = held;
    }

    static unsafe void TakeDroppedFiles(InputState input)
    {
        var dropped = Raylib.LoadDroppedFiles();
        try
        {
            for (int i = 0; i < dropped.Count; i++)
                if (System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)dropped.Paths[i]) is { Length: > 0 } path) input.DropFile(path);
        }
        finally { Raylib.UnloadDroppedFiles(dropped); }
    }

    // Clicks that went down and up between two frames: every press the X server reported beyond the one still held.
    // Without the server's count, the frame's pressed and released flags catch some of them.
    int QuickClicks(bool held)
    {
        if (clicks is null)
        {
            bool quick = (Raylib.IsMouseButtonPressed(MouseButton.Left) && !held)
                || (Raylib.IsMouseButtonReleased(MouseButton.Left) && !pointerSeenDown);
            return quick ? 1 : 0;
        }
        int presses = clicks.TakePresses();
        if (!Raylib.IsCursorOnScreen()) return 0;
        return Math.Max(0, presses - (held ? 1 : 0));
    }

    /// <summary>Draws the frame; returns the ticks the drawing took up to the buffer swap (which may wait for the cap).</summary>
    long DrawFrame(RaylibDrawListExecutor executor, RaylibFont font)
    {
        long start = Stopwatch.GetTimestamp();
        drawList.Clear();
        world.Draw(drawList);
        runtime.Ui.Draw(drawList);
        Raylib.BeginDrawing();
        executor.Execute(drawList);
        if (stats.Visible) DrawStats(font);
        long drawn = Stopwatch.GetTimestamp() - start;
        Raylib.EndDrawing();
        return drawn;
    }

    // Bottom centre, clear of the control buttons in the corners, on a dark band so it reads on any scene.
    void DrawStats(RaylibFont font)
    {
        var text = stats.Text;
        if (text.IsEmpty) return;
        float width = font.MeasureWidth(text, StatsFontSize);
        float height = 2 * font.LineHeight(StatsFontSize);
        var topLeft = new Vector2((Raylib.GetScreenWidth() - width) / 2, Raylib.GetScreenHeight() - height - 2 * StatsMargin);
        Raylib.DrawRectangleV(topLeft - new Vector2(StatsMargin / 2f), new Vector2(width + StatsMargin, height + StatsMargin), new Raylib_cs.Color(0, 0, 0, 170));
        font.Draw(text, topLeft, StatsFontSize, Raylib_cs.Color.White);
    }

    /// <summary>Saves the frame just shown (after EndDrawing, so the picture is complete) to the path given.</summary>
    bool SaveScreenshot(string path)
    {
        string fullPath = Path.GetFullPath(path);
        try
        {
            if (Path.GetDirectoryName(fullPath) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"Cannot save the screenshot to {fullPath}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (saved) runtime.Log.Info($"Screenshot saved to {fullPath}.");
        else runtime.Log.Error($"Cannot save the screenshot to {fullPath}.");
        return saved;
    }
}
