/*
 * Turns the command line into one run of the game and its result into the process exit code. Run
 * declares the options and parses them; the action it registers either writes the medal sheet or
 * packs the values into a LaunchRequest, whose Validate must pass before Launch is called. Launch
 * sets up logging, settings and the runtime, settles which scene to open, and hands both runtime
 * and options to the headless loop or the window host. The request keeps the raw text of the level
 * and size, so that a refusal can quote what was typed.
 */
using System.CommandLine;
using System.Globalization;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Desktop;

/// <summary>Starts the game from the command line (see --help).</summary>
public static class Program
{
    /// <summary>
    /// Returned when the command line cannot be parsed or validated, and when the scene, level or
    /// file it names cannot be opened. Settings that do not load give GameSession.ExitFailed
    /// instead.
    /// </summary>
    public const int ExitUsage = 2;
    const string MenuScene = "MenuMain";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var scene = new Option<string?>("--scene") { Description = "Open this scene directly (default: the main menu)", HelpName = "NAME" };
        var level = new Option<string?>("--level") { Description = "Open level L of world W directly", HelpName = "W-L" };
        var autopilot = new Option<bool>("--autopilot") { Description = "With --level: the level's scripted player plays it" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the window after --frames frames and quit", HelpName = "FILE" };
        var frames = new Option<int?>("--frames") { Description = $"Quit after N frames (with --screenshot, default {LaunchOptions.DefaultScreenshotFrames}: take the picture then)", HelpName = "N" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, frames at a fixed 1/60 s as fast as they compute" };
        var uncapped = new Option<bool>("--uncapped") { Description = "Run the window without the frame cap, for measuring (F3 shows the frame's cost)" };
        var frameStats = new Option<bool>("--frame-stats") { Description = "When the window closes, print what a frame cost on average (the F3 figures over the run)" };
        var size = new Option<string?>("--size") { Description = "Open the window at this size in pixels (default 1280x720)", HelpName = "WxH" };
        var prefs = new Option<string?>("--prefs") { Description = "The preferences file (default: in the user's data folder)", HelpName = "PATH" };
        var settings = new Option<string?>("--settings") { Description = "The settings file (default: in the user's config folder)", HelpName = "PATH" };
        var medalTimes = new Option<string?>("--write-medal-times")
        {
            Description = "Play every level that has a scripted player headless and write the medal times to FILE", HelpName = "FILE",
        };
        var edit = new Option<string?>("--edit")
        {
            Description = "Open the level editor: on a new level, a shipped level (W-L), a level of your own (its name) or a level file", HelpName = "W-L|NAME|PATH",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var levelFile = new Option<string?>("--level-file") { Description = "Play a level file (a level of your own, or one given to you)", HelpName = "PATH" };
        var root = new RootCommand("HaulYard: drive construction vehicles to load, carry and place their cargo.")
        {
            scene, level, autopilot, screenshot, frames, headless, uncapped, frameStats, size, prefs, settings, medalTimes, edit, levelFile,
        };
        // Only registered here: the lambda runs inside Invoke at the end of this method, after
        // parsing has succeeded, and its return value becomes the exit code.
        root.SetAction(parsed =>
        {
            // Handled before the request is built, so the other options are neither validated nor
            // used when a sheet is written.
            if (parsed.GetValue(medalTimes) is { Length: > 0 } sheetPath) return WriteMedalTimes(sheetPath, output, errors);
            // Edit has three states, which is why GetResult is asked as well as GetValue: no
            // --edit gives null, a bare --edit gives "" (a new level), and --edit 1-3 gives "1-3".
            var request = new LaunchRequest(parsed.GetValue(scene), parsed.GetValue(level), parsed.GetValue(autopilot),
                parsed.GetValue(screenshot), parsed.GetValue(frames), parsed.GetValue(headless), parsed.GetValue(prefs), parsed.GetValue(settings))
            {
                Uncapped = parsed.GetValue(uncapped),
                FrameStats = parsed.GetValue(frameStats),
                SizeText = parsed.GetValue(size),
                Edit = parsed.GetResult(edit) is null ? null : parsed.GetValue(edit) ?? "",
                LevelFile = parsed.GetValue(levelFile),
            };
            // Launch relies on this having passed: Level and WindowSize quietly fall back to null
            // and the default size on text they cannot parse.
            if (request.Validate() is string problem)
            {
                errors.WriteLine(problem);
                return ExitUsage;
            }
            return Launch(request, errors);
        });

        var parseResult = root.Parse(args);
        // Catches what the parser itself rejects, such as --frames abc or an unknown option;
        // combinations of well-formed options are left to LaunchRequest.Validate.
        if (parseResult.Errors.Count > 0)
        {
            foreach (var error in parseResult.Errors) errors.WriteLine(error.Message);
            errors.WriteLine("Try --help.");
            return ExitUsage;
        }
        return parseResult.Invoke(new InvocationConfiguration { Output = output, Error = errors });
    }

    /// <summary>
    /// Each step that can refuse the run returns its own exit code after logging the reason; past
    /// those steps the result is whatever the game loop returns.
    /// </summary>
    static int Launch(LaunchRequest request, TextWriter errors)
    {
        var log = new GameLog();
        var console = new ConsoleLogSink(Console.Out, errors);
        // Disposed when this method returns, which is after the game loop on its last line has
        // finished, so messages logged during the run still reach the sink.
        using var logFile = new FileLogSink(console, consoleAttached: true);
        log.AddSink(console.Write);
        log.AddSink(logFile.Write);

        // Loaded after the sinks are attached, so that the problems found in the settings file can
        // be reported.
        var settings = SettingsLoader.Load(request.SettingsPath);
        if (!settings.Succeeded)
        {
            foreach (var problem in settings.Errors) log.Error(problem);
            return GameSession.ExitFailed;
        }
        var runtime = new Runtime(new FilePreferences(log, request.PrefsPath), new DesktopPlatform(log), log) { Settings = settings.Settings!, ContainFaults = true };
        GameSetup.Configure(runtime);

        // The helper's null means there is nothing to object to, and the launch goes on; a value
        // is the exit code to leave with.
        if (OpenEditorOrFile(runtime, request, log) is { } refused) return refused;
        // Validate lets through at most one of these four choices, so the order of the tests
        // decides nothing between them; with none given, the default scene is used. For --level
        // 1-3, Level is (1, 3) and PrefKeys turns the pair into the scene's name.
        string? sceneName = request.Edit is not null ? EditorScenes.Editor
            : request.LevelFile is not null ? EditorScenes.OpenedFile
            : request.Level is { } lvl ? PrefKeys.LevelSceneName(lvl.World, lvl.Level) : request.Scene ?? DefaultScene(runtime);
        if (sceneName is null)
        {
            log.Error("No scenes are registered; there is nothing to open.");
            return GameSession.ExitFailed;
        }
        // Checked before anything is written: a level that does not exist must not become the one the menus remember.
        if (!runtime.Scenes.Exists(sceneName))
        {
            log.Error(request.Level is not null ? $"There is no level {sceneName}." : $"No scene named \"{sceneName}\" exists.");
            return ExitUsage;
        }
        // Goes by the scene's name and not by the option used, so --scene 1-3 stores world 1 and
        // level 3 too. A name without a dash, such as MenuMain, does not parse and leaves the
        // preferences as they were.
        if (LaunchRequest.TryParseLevel(sceneName, out var opened)) RememberLevel(runtime, opened.World, opened.Level);
        var options = new LaunchOptions
        {
            Scene = sceneName, ScreenshotPath = request.ScreenshotPath, Frames = request.Frames,
            Autopilot = request.Autopilot, Headless = request.Headless, Uncapped = request.Uncapped, FrameStats = request.FrameStats,
            WindowSize = request.WindowSize,
        };
        // Both branches block until the run is over and yield its exit code.
        return options.Headless ? HeadlessLoop.Run(runtime, options) : new DesktopHost(runtime, options).Run();
    }

    /// <summary>Readies the editor or the level file asked for; an exit code when the file cannot be opened (the reader's message logged).</summary>
    static int? OpenEditorOrFile(Runtime runtime, LaunchRequest request, GameLog log)
    {
        // The pattern { } matches any non-null string, the empty one included, so a bare --edit
        // still reaches the editor.
        string? problem = request.Edit is { } what ? EditorScenes.EditWhat(runtime, what, load: false)
            : request.LevelFile is { } path ? EditorScenes.PlayFile(runtime, path, load: false)
            : null;
        if (problem is null) return null;
        log.Error(problem);
        return ExitUsage;
    }

    /// <summary>Measures the scripted players' winning times into the medal sheet; fails when one of them no longer wins.</summary>
    static int WriteMedalTimes(string path, TextWriter output, TextWriter errors)
    {
        // The returned list holds the levels that were not won; a single entry is enough to make
        // the exit code a failure.
        var lost = MedalSheetWriter.Write(path, output);
        if (lost.Count == 0) return GameSession.ExitOk;
        errors.WriteLine($"Not won by their scripted players: {string.Join(", ", lost)}.");
        return GameSession.ExitFailed;
    }

    /// <summary>The menus read these to know where the player is, as when the level is opened from them.</summary>
    static void RememberLevel(Runtime runtime, int world, int level)
    {
        runtime.Prefs.SetInt(PrefKeys.WorldNumber, world);
        runtime.Prefs.SetInt(PrefKeys.LevelNumber, level);
    }

    static string? DefaultScene(Runtime runtime)
    {
        if (runtime.Scenes.Exists(MenuScene)) return MenuScene;
        // Returns on the first pass, so this picks the first registered scene, or falls through to
        // null when there are none.
        foreach (var name in runtime.Scenes.RegisteredScenes) return name;
        return null;
    }
}

/// <summary>The command line as given, checked for combinations that make no sense.</summary>
internal sealed record LaunchRequest(string? Scene, string? LevelText, bool Autopilot, string? ScreenshotPath, int? Frames,
    bool Headless, string? PrefsPath, string? SettingsPath)
{
    public bool Uncapped { get; init; }
    public bool FrameStats { get; init; }
    /// <summary>
    /// Kept as typed; Validate parses it to refuse bad text, and WindowSize parses it again for the
    /// result.
    /// </summary>
    public string? SizeText { get; init; }
    /// <summary>--edit: "" for a new level, else what to open.</summary>
    public string? Edit { get; init; }
    public string? LevelFile { get; init; }

    /// <summary>
    /// Null both when no level was given and when the text is malformed; Validate tells the two
    /// apart through LevelText.
    /// </summary>
    public (int World, int Level)? Level => TryParseLevel(LevelText, out var level) ? level : null;

    /// <summary>The window size asked for, or the default when none was.</summary>
    public (int Width, int Height) WindowSize => TryParseSize(SizeText, out var size) ? size : (DesktopHost.DefaultWidth, DesktopHost.DefaultHeight);

    /// <summary>Null when the request can run, otherwise what is wrong with it.</summary>
    public string? Validate()
    {
        if (LevelText is not null && !TryParseLevel(LevelText, out _))
            return $"--level must be W-L with positive whole numbers, like 1-3 (got \"{LevelText}\").";
        // Counts the options that are present, not those with text: a bare --edit is "" and
        // counts, so --edit with --scene MenuMain makes two and is refused.
        if (new[] { LevelText, Scene, Edit, LevelFile }.Count(o => o is not null) > 1) return "Give one of --scene, --level, --edit and --level-file.";
        if (LevelFile is { Length: 0 }) return "--level-file needs a path.";
        if (Autopilot && LevelText is null) return "--autopilot needs --level.";
        // A null does not match the pattern, so leaving out --frames passes.
        if (Frames is <= 0) return $"--frames must be a positive number of frames (got {Frames}).";
        if (ScreenshotPath is not null && Headless) return "--screenshot needs the window; it cannot be used with --headless.";
        if (SizeText is not null && !TryParseSize(SizeText, out _))
            return $"--size must be WxH in pixels, at least {DesktopHost.MinWidth}x{DesktopHost.MinHeight}, like 800x600 (got \"{SizeText}\").";
        if (SizeText is not null && Headless) return "--size is for the window; it cannot be used with --headless.";
        if (Uncapped && Headless) return "--uncapped is for the window; headless frames already run as fast as they compute.";
        if (FrameStats && Headless) return "--frame-stats measures the window; it cannot be used with --headless.";
        if (ScreenshotPath is { Length: 0 } || Scene is { Length: 0 }) return "--screenshot and --scene need a value.";
        return null;
    }

    /// <summary>
    /// Splits at the first x of either case and needs a whole number on each side: "800x600" splits
    /// at index 3 into 800 and 600. "800x" and "800x600x2" fail because the part after the first x
    /// is not a number. Sizes below the window's minimum are refused, and size stays at its default
    /// on failure.
    /// </summary>
    public static bool TryParseSize(string? text, out (int Width, int Height) size)
    {
        size = default;
        if (text is null) return false;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        // The single & evaluates both calls, so width and height are both assigned whatever the
        // first one returns. NumberStyles.None accepts digits only, without signs or spaces.
        bool parsed = int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            & int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height);
        if (!parsed || width < DesktopHost.MinWidth || height < DesktopHost.MinHeight) return false;
        size = (width, height);
        return true;
    }

    /// <summary>
    /// Also serves to recognize level scenes by name, so it must return false on ordinary names
    /// instead of throwing. "1-3" gives (1, 3); "1-0" fails the positive check, and "1--3" fails
    /// because "-3" carries a sign.
    /// </summary>
    public static bool TryParseLevel(string? text, out (int World, int Level) level)
    {
        level = default;
        if (text is null) return false;
        int dash = text.IndexOf('-');
        // Covers both a missing dash (-1) and a leading one (0), which would leave no text for the
        // world.
        if (dash <= 0) return false;
        bool parsed = int.TryParse(text.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int world)
            & int.TryParse(text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int number);
        if (!parsed || world <= 0 || number <= 0) return false;
        level = (world, number);
        return true;
    }
}
