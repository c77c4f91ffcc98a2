using HaulYard.Engine;

namespace HaulYard.Desktop;

/// <summary>The game loop without a window: frames at a fixed 1/60 s, as fast as they compute.</summary>
public static class HeadlessLoop
{
    public static int Run(Runtime runtime, LaunchOptions options)
    {
        var session = new GameSession(runtime, options);
        if (!session.Start()) return GameSession.ExitFailed;
        while (true)
        {
            session.RunFrame(HeadlessRunner.DefaultFrameSeconds);
            if (session.ExitCode is int code) return code;
        }
    }
}
