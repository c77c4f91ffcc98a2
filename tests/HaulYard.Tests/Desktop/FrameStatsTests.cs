using HaulYard.Desktop;

namespace HaulYard.Tests.Desktop;

public class FrameStatsTests
{
    [Fact]
    public void Half_a_second_of_frames_shows_their_averages_and_watching_allocates_nothing()
    {
        var stats = new FrameStats();
        // 1/16 s frames: eight of them fill the half second exactly.
        for (int i = 0; i < 7; i++) stats.Add(0.0625, 0.004, 0.0015, 0.00225, 100, 40, 24, 12);
        Assert.True(stats.Text.IsEmpty);
        stats.Add(0.0625, 0.004, 0.0015, 0.00225, 100, 40, 24, 12);
        Assert.Equal("fps 16  frame 62.50 ms  game 4.00 ms (physics 1.50)  draw 2.25 ms\nalloc 60 B/frame (physics library 40)  bodies 24  joints 12",
            stats.Text.ToString());

        // The next half second averages afresh; the text stays until it is full.
        stats.Add(0.25, 0.002, 0.001, 0.001, 0, 0, 3, 1);
        Assert.StartsWith("fps 16", stats.Text.ToString());
        stats.Add(0.25, 0.002, 0.001, 0.001, 0, 0, 3, 1);
        Assert.Equal("fps 4  frame 250.00 ms  game 2.00 ms (physics 1.00)  draw 1.00 ms\nalloc 0 B/frame (physics library 0)  bodies 3  joints 1",
            stats.Text.ToString());

        // The scene's slow frame, when it had one, stays on a line of its own.
        stats.Add(0.25, 0.002, 0.001, 0.001, 0, 0, 3, 1, "A frame of \"9-9\" took 80 ms");
        stats.Add(0.25, 0.002, 0.001, 0.001, 0, 0, 3, 1, "A frame of \"9-9\" took 80 ms");
        Assert.EndsWith("joints 1\nA frame of \"9-9\" took 80 ms", stats.Text.ToString());

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) stats.Add(0.1, 0.01, 0.005, 0.002, 1234, 200, 40, 15);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
