/*
 * Tests how a run of the game starts, ends and reports its exit code, at two levels.
 * GameSessionTests drives HeadlessLoop and GameSession directly on a small Runtime with a
 * one-object level and a scripted player. CommandLineTests goes through Program.Run, or the play
 * script, with real arguments and files. Its constructor first points the user's data folders at a
 * scratch folder and Dispose puts them back, so the two must stay a pair.
 */
using HaulYard.Desktop;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Desktop;

public class GameSessionTests
{
    sealed class CountdownPlayer(int framesToWin, float timeLimit) : IScriptedPlayer
    {
        public int Frames;
        public void BeforeTick(Runtime runtime)
        {
            Frames++;
            // Holds the key down anew on every tick, so the test can see afterwards that scripted
            // input got through to the runtime.
            runtime.Input.SetKey("d", true);
        }
        public bool Succeeded => framesToWin >= 0 && Frames >= framesToWin;
        public float TimeLimitSeconds => timeLimit;
    }

    /// <summary>
    /// Passing null registers the level without a scripted player, which is the state the "has no
    /// scripted player" case needs. Otherwise the factory hands out the caller's own instance, so a
    /// test can read its Frames after the run.
    /// </summary>
    static Runtime WithLevel(IScriptedPlayer? player)
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("1-1", static r => new GameObject("ground", null, r));
        if (player is not null) runtime.ScriptedPlayers.Register("1-1", () => player);
        return runtime;
    }

    /// <summary>
    /// Defaults to an autopilot run of 1-1 without a frame limit; tests that need another scene
    /// override it using a with expression.
    /// </summary>
    static LaunchOptions Level(bool autopilot = true, int? frames = null) =>
        new() { Scene = "1-1", Autopilot = autopilot, Headless = true, Frames = frames };

    [Fact]
    public void Headless_autopilot_ends_with_success_as_soon_as_the_player_wins()
    {
        var player = new CountdownPlayer(framesToWin: 30, timeLimit: 10);
        var runtime = WithLevel(player);
        Assert.Equal(0, HeadlessLoop.Run(runtime, Level()));
        // Exactly 30 shows that the loop looks at Succeeded after each tick and stops there; one
        // tick more would give 31.
        Assert.Equal(30, player.Frames);
        Assert.True(runtime.Input.GetKey("d"), "the scripted player's input reaches the frame");
        Assert.True(runtime.Log.Contains("Autopilot won \"1-1\""));
    }

    [Fact]
    public void Headless_autopilot_fails_with_code_2_once_its_game_time_is_up()
    {
        var player = new CountdownPlayer(framesToWin: -1, timeLimit: 1);
        var runtime = WithLevel(player);
        Assert.Equal(2, HeadlessLoop.Run(runtime, Level()));
        // The run must last the full second of game time, but may overshoot it by no more than
        // 0.05 s, the last frame included.
        Assert.InRange(runtime.Time.Time, 1f, 1.05f);
    }

    [Fact]
    public void Headless_autopilot_gives_up_when_game_time_stands_still()
    {
        var player = new CountdownPlayer(framesToWin: -1, timeLimit: 1);
        var runtime = WithLevel(player);
        // With a time scale of 0 the game clock never reaches the player's one-second limit, so
        // the loop needs a bound that doesn't depend on game time. Without one this test would
        // hang instead of failing.
        runtime.Time.TimeScale = 0;
        Assert.Equal(2, HeadlessLoop.Run(runtime, Level()));
    }

    /// <summary>
    /// The first case asks for a scene that isn't registered; the second asks for one that is, but
    /// with the autopilot on and no player for it. Both give code 1, which keeps a run that never
    /// began apart from an autopilot that lost with 2.
    /// </summary>
    [Theory]
    [InlineData("missing", false, "No scene named \"missing\" exists.")]
    [InlineData("1-1", true, "Level \"1-1\" has no scripted player.")]
    public void A_run_that_cannot_start_says_why_and_fails(string scene, bool autopilot, string message)
    {
        var runtime = WithLevel(player: null);
        Assert.Equal(1, HeadlessLoop.Run(runtime, Level(autopilot) with { Scene = scene }));
        Assert.True(runtime.Log.Contains(message), string.Join('\n', runtime.Log.Recent));
    }

    [Theory]
    [InlineData("\"crate1\"", "\"box1\"", "No item \"crate1\" in the level.")]
    [InlineData("\"TruckFlipped\"", "\"Flipper\"", "No vehicle \"TruckFlipped\" in the level.")]
    public void An_autopilot_whose_level_lost_an_object_it_works_stops_with_code_2_naming_it(string name, string renamed, string message)
    {
        string folder = Directory.CreateTempSubdirectory("haulyard-renamed-").FullName;
        try
        {
            // The names are replaced together with their quotes, so "crate1" can't also change a
            // longer name such as "crate10". Only the scratch copy of level 1-2 is edited, and the
            // test relies on that level still using both names.
            File.WriteAllText(Path.Combine(folder, "1-2.json"), File.ReadAllText(Path.Combine(LevelScenes.DefaultFolder, "1-2.json")).Replace(name, renamed));
            var runtime = new Runtime(new MemoryPreferences());
            LevelScenes.Register(runtime, folder);
            Assert.Equal(2, HeadlessLoop.Run(runtime, Level() with { Scene = "1-2" }));
            Assert.True(runtime.Log.Contains(message), string.Join('\n', runtime.Log.Recent));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Frames_limit_a_headless_run_and_quit_ends_it()
    {
        var runtime = WithLevel(player: null);
        // The limit counts frames run: after four of five ExitCode is still null, and the fifth
        // sets it to 0.
        var session = new GameSession(runtime, Level(autopilot: false, frames: 5));
        Assert.True(session.Start());
        for (int i = 0; i < 4; i++) session.RunFrame(1 / 60f);
        Assert.Null(session.ExitCode);
        session.RunFrame(1 / 60f);
        Assert.Equal(0, session.ExitCode);

        var endless = new GameSession(runtime, Level(autopilot: false));
        Assert.True(endless.Start());
        endless.RunFrame(1 / 60f);
        Assert.Null(endless.ExitCode);
        // No frame runs between Quit and the check, so ExitCode has to reflect the platform's quit
        // request as soon as it is read.
        runtime.Platform.Quit();
        Assert.Equal(0, endless.ExitCode);
    }
}

public class CommandLineTests : IDisposable
{
    /// <summary>
    /// Environment variables belong to the whole process and are inherited by its children, so
    /// redirecting these three also covers the play script started below.
    /// </summary>
    static readonly string[] folderVariables = ["XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME"];
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets its own folder name. The
    /// folder isn't created here; tests that write files into it themselves create it first.
    /// </summary>
    readonly string home = Path.Combine(Path.GetTempPath(), "haulyard-cli-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// A null value records that the variable was unset; passing null back to
    /// SetEnvironmentVariable in Dispose removes it again.
    /// </summary>
    readonly Dictionary<string, string?> saved = [];

    // Runs of the program read and write the user's preferences, settings and log; these go to a scratch folder.
    public CommandLineTests()
    {
        foreach (var name in folderVariables)
        {
            saved[name] = Environment.GetEnvironmentVariable(name);
            Environment.SetEnvironmentVariable(name, Path.Combine(home, name));
        }
    }

    public void Dispose()
    {
        foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
        // Cases rejected while their arguments are read may never create the folder, and deleting
        // a missing one would throw.
        if (Directory.Exists(home)) Directory.Delete(home, recursive: true);
    }

    /// <summary>
    /// Some cases hold a malformed or out-of-range value, such as level 0-3 or zero frames; others
    /// hold options that are valid alone but clash, such as --headless with --uncapped. Only the
    /// code and a non-blank message are checked, so the wording may change freely.
    /// </summary>
    [Theory]
    [InlineData("--level", "1-x")]
    [InlineData("--level", "0-3")]
    [InlineData("--level", "12")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--autopilot", "--headless")]
    [InlineData("--headless", "--screenshot", "/tmp/x.png")]
    [InlineData("--headless", "--uncapped")]
    [InlineData("--size", "800")]
    [InlineData("--size", "320x200")]
    [InlineData("--headless", "--size", "800x600")]
    [InlineData("--scene", "MenuMain", "--level", "1-1")]
    [InlineData("--edit", "--level", "1-1")]
    [InlineData("--level-file", "a.json", "--edit", "1-1")]
    [InlineData("--no-such-option")]
    public void Bad_values_and_combinations_fail_with_code_2_and_a_message(params string[] args)
    {
        var errors = new StringWriter();
        Assert.Equal(2, Program.Run(args, new StringWriter(), errors));
        Assert.NotEqual("", errors.ToString().Trim());
    }

    /// <summary>
    /// Program.Run reports a missing scene with code 2, although HeadlessLoop.Run gives 1 for the
    /// same mistake.
    /// </summary>
    [Theory]
    [InlineData("--level", "5-12", "There is no level 5-12.")]   // a well-formed world and level number without a file (world 5 has eleven)
    [InlineData("--level", "9-99", "There is no level 9-99.")]
    [InlineData("--scene", "Nowhere", "No scene named \"Nowhere\" exists.")]
    public void A_scene_that_does_not_exist_fails_with_code_2_and_is_not_remembered(string option, string name, string message)
    {
        string prefs = Path.Combine(home, "prefs.json");
        var errors = new StringWriter();
        Assert.Equal(2, Program.Run(["--headless", option, name, "--prefs", prefs, "--frames", "1"], new StringWriter(), errors));
        Assert.Contains(message, errors.ToString());
        // Reads the file afresh through a second preferences object, so the check sees what was
        // saved to disk and not what the run held in memory. A remembered bad level would show up
        // as either key.
        var stored = new FilePreferences(new GameLog(), prefs);
        Assert.False(stored.HasKey("WorldNumber") || stored.HasKey("LevelNumber"));
    }

    [Fact]
    public void The_editor_and_a_level_file_open_from_the_command_line_and_a_bad_file_says_where_it_is_wrong()
    {
        string prefs = Path.Combine(home, "prefs.json"), level = Path.Combine(home, "mine.json"), bad = Path.Combine(home, "bad.json");
        Directory.CreateDirectory(home);
        File.WriteAllText(level, LevelDocument.New().Text);
        File.WriteAllText(bad, "{ \"camera\": { \"x\": \"left\" } }");
        // The four forms open the editor with no level, with a level's name and with a file path,
        // and then play a level file. Each must run its two frames and end with 0.
        foreach (string[] args in (string[][])[["--edit"], ["--edit", "1-3"], ["--edit", level], ["--level-file", level]])
            Assert.Equal(0, Program.Run(["--headless", .. args, "--prefs", prefs, "--frames", "2"], new StringWriter(), new StringWriter()));
        // A file that is a level's object opens in the editor to be mended; one that is not, or a bad one to play, is refused with its place.
        string notLevel = Path.Combine(home, "list.json");
        File.WriteAllText(notLevel, "[1, 2]");
        // The same fault isn't judged alike by both options. For playing, an object with a text
        // value for camera.x is already refused; for editing, the refused file is an array. Each
        // message gives the file, the place inside it and the rule broken.
        foreach (var (option, file, message) in ((string, string, string)[])[
            ("--level-file", bad, "bad.json: camera.x: must be a number"), ("--edit", notLevel, "list.json: level: must be an object")])
        {
            var errors = new StringWriter();
            Assert.Equal(2, Program.Run(["--headless", option, file, "--prefs", prefs, "--frames", "1"], new StringWriter(), errors));
            Assert.Contains(message, errors.ToString());
        }
    }

    /// <summary>
    /// A level started by --scene must be remembered just as one started by --level.
    /// </summary>
    [Theory]
    [InlineData("--level", "2-1")]
    [InlineData("--scene", "2-1")]
    public void A_level_start_records_the_world_and_level_in_the_preferences_file(string option, string name)
    {
        string prefs = Path.Combine(home, "prefs.json");
        Assert.Equal(0, Program.Run(["--headless", option, name, "--prefs", prefs, "--frames", "1"], new StringWriter(), new StringWriter()));
        var stored = new FilePreferences(new GameLog(), prefs);
        // The default of 0 differs from both expected numbers, so a key that was never written
        // fails the test.
        Assert.Equal(2, stored.GetInt("WorldNumber", 0));
        Assert.Equal(1, stored.GetInt("LevelNumber", 0));
    }

    [Fact]
    public async Task The_play_script_takes_relative_paths_from_the_callers_folder()
    {
        string caller = Path.Combine(home, "caller");
        Directory.CreateDirectory(caller);
        // Climbs from the build output until a folder holds play.sh, which is taken as the
        // repository's root.
        string repository = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(repository, "play.sh"))) repository = Path.GetDirectoryName(repository)!;
        var start = new System.Diagnostics.ProcessStartInfo("bash")
        {
            WorkingDirectory = caller, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var argument in new[] { Path.Combine(repository, "play.sh"), "--headless", "--frames", "1", "--prefs", "saved/prefs.json" })
            start.ArgumentList.Add(argument);
        using var play = System.Diagnostics.Process.Start(start)!;
        // The error stream is read while standard output is awaited. Were they read one after the
        // other, a child that filled the unread pipe would block and never finish.
        var errors = play.StandardError.ReadToEndAsync();
        string output = await play.StandardOutput.ReadToEndAsync();
        using var deadline = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await play.WaitForExitAsync(deadline.Token);
        Assert.True(play.ExitCode == 0, output + await errors);
        // The relative --prefs path must be resolved against the caller's folder even if the
        // script changes folder on its way; the next check makes sure nothing landed in the
        // repository.
        Assert.True(File.Exists(Path.Combine(caller, "saved", "prefs.json")), "the preferences went elsewhere:\n" + output);
        Assert.False(Directory.Exists(Path.Combine(repository, "saved")));
    }

    [Fact]
    public void A_broken_settings_file_stops_the_start_with_the_problems_named()
    {
        string settings = Path.Combine(home, "settings.json");
        Directory.CreateDirectory(home);
        File.WriteAllText(settings, "{ \"storeUrl\": \"file:///etc/passwd\" }");
        var errors = new StringWriter();
        // Broken settings give code 1, while bad command-line arguments give 2. The message must
        // name the offending key so that the user can find it.
        Assert.Equal(1, Program.Run(["--headless", "--settings", settings, "--frames", "1"], new StringWriter(), errors));
        Assert.Contains("storeUrl", errors.ToString());
    }

    [Fact]
    public void Help_lists_the_options_and_succeeds()
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--help"], output, new StringWriter()));
        foreach (var option in new[] { "--scene", "--level", "--autopilot", "--screenshot", "--frames", "--headless", "--uncapped", "--prefs", "--settings" })
            Assert.Contains(option, output.ToString());
    }

    [Fact]
    public void The_platform_refuses_to_open_anything_but_a_web_address()
    {
        var log = new GameLog();
        new DesktopPlatform(log).OpenUrl("file:///etc/passwd");
        // The log entry is the evidence of the refusal, and it quotes the address that was turned
        // down.
        Assert.True(log.Contains("Not opening \"file:///etc/passwd\""));
    }
}
