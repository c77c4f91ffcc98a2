using HaulYard.Engine;

namespace HaulYard.Desktop;

/// <summary>
/// The part of a run that the window and the headless loop share: opening the first scene, driving the autopilot,
/// counting frames, and deciding when the run is over and with which exit code.
/// </summary>
public sealed class GameSession
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    /// <summary>The scripted player did not win: its time ran out, or it stopped (the level lacks what it works).</summary>
    public const int ExitAutopilotFailed = 2;
    /// <summary>Real seconds the window stays open after the autopilot has won, so the win can be seen.</summary>
    public const float WindowLingerAfterWinSeconds = 2f;
    /// <summary>How many times its time limit, counted in frames, a scripted player gets when game time stands still.</summary>
    const float StalledClockAllowance = 4f;

    readonly Runtime runtime;
    readonly LaunchOptions options;
    IScriptedPlayer? autopilot;
    float startTime;
    float secondsSinceWin;
    bool winLogged;
    bool autopilotStopped;

    public GameSession(Runtime runtime, LaunchOptions options)
    {
        this.runtime = runtime;
        this.options = options;
    }

    public int FramesRun { get; private set; }
    /// <summary>True while the scripted player owns the controls (the host then leaves the input alone).</summary>
    public bool AutopilotActive => autopilot is not null;

    /// <summary>Opens the scene (and its scripted player); false, with the reason logged, when the run cannot start.</summary>
    public bool Start()
    {
        if (!runtime.Scenes.LoadNow(options.Scene)) return false; // the scene manager has logged why
        if (options.Autopilot)
        {
            autopilot = runtime.ScriptedPlayers.Create(options.Scene);
            if (autopilot is null)
            {
                runtime.Log.Error($"Level \"{options.Scene}\" has no scripted player.");
                return false;
            }
            runtime.Log.Info($"Autopilot playing \"{options.Scene}\" (time limit {autopilot.TimeLimitSeconds:0.#} s).");
        }
        startTime = runtime.Time.Time;
        return true;
    }

    public void RunFrame(float frameSeconds)
    {
        if (autopilot is null) runtime.Frame(frameSeconds);
        else RunAutopilotTicks(frameSeconds);
        FramesRun++;
        if (autopilot is { Succeeded: true }) secondsSinceWin += Math.Clamp(frameSeconds, 0, GameTime.MaxFrameSeconds);
    }

    // The game goes on in the scripted player's ticks, so that a slow window plays the run the headless one does.
    void RunAutopilotTicks(float frameSeconds)
    {
        for (int tick = autopilotTicks.Due(frameSeconds); tick > 0; tick--)
        {
            if (!DriveAutopilot()) return;
            runtime.Frame(ScriptedTicks.TickSeconds);
        }
    }

    readonly ScriptedTicks autopilotTicks = new();

    /// <summary>
    /// Lets the scripted player work the controls; false when it failed (a level file whose vehicles or items were
    /// renamed or removed leaves it nothing to work), which ends the run with the reason logged.
    /// </summary>
    bool DriveAutopilot()
    {
        try
        {
            autopilot!.BeforeTick(runtime);
            return true;
        }
        catch (Exception e)
        {
            string step = autopilot!.CurrentStep is { Length: > 0 } name ? $" at the step \"{name}\"" : "";
            runtime.Log.Error($"Autopilot stopped on \"{options.Scene}\"{step}: {e.Message}");
            autopilotStopped = true;
            return false;
        }
    }

    /// <summary>The exit code once the run is over, or null while it goes on.</summary>
    public int? ExitCode
    {
        get
        {
            if (QuitRequested) return ExitOk;
            if (autopilotStopped) return ExitAutopilotFailed;
            if (autopilot is not null && AutopilotOutcome() is int code) return code;
            if (options.ScreenshotPath is null && options.Frames is int frames && FramesRun >= frames) return ExitOk;
            return null;
        }
    }

    public bool ScreenshotDue => options.ScreenshotPath is not null && FramesRun >= options.ScreenshotFrame;

    bool QuitRequested => runtime.Platform switch
    {
        DesktopPlatform desktop => desktop.QuitRequested,
        HeadlessPlatform headless => headless.QuitRequested,
        _ => false,
    };

    int? AutopilotOutcome()
    {
        if (autopilot!.Succeeded)
        {
            if (!winLogged)
            {
                runtime.Log.Info($"Autopilot won \"{options.Scene}\" after {runtime.Time.Time - startTime:0.00} s of game time.");
                winLogged = true;
            }
            float linger = options.Headless ? 0 : WindowLingerAfterWinSeconds;
            return secondsSinceWin >= linger ? ExitOk : null;
        }
        // Frames count too: a level whose clock stands still (paused for good) must not keep the run going forever.
        bool outOfTime = runtime.Time.Time - startTime >= autopilot.TimeLimitSeconds
            || FramesRun * HeadlessRunner.DefaultFrameSeconds >= autopilot.TimeLimitSeconds * StalledClockAllowance;
        if (!outOfTime) return null;
        string stuckAt = autopilot.CurrentStep is { Length: > 0 } step ? $" (stuck at the step \"{step}\")" : "";
        runtime.Log.Error($"Autopilot did not win \"{options.Scene}\" within {autopilot.TimeLimitSeconds:0.#} s of game time{stuckAt}.");
        return ExitAutopilotFailed;
    }
}
