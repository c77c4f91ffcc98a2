using HaulYard.Game;

namespace HaulYard.Tests.Menus;

public class MenuMusicTests
{
    [Fact]
    public void TheLoopIsEightBarsOfAudibleToneWithNoClickAtTheLoopPoint()
    {
        var clip = MenuMusic.Clip;
        var s = clip.Samples;
        float seconds = s.Length / (float)clip.SampleRate;
        Assert.Equal(MenuMusic.Bars * 4 * MenuMusic.SecondsPerBeat, seconds, 0.01f);

        float peak = 0, energy = 0, largestStep = 0;
        int zeroCrossings = 0;
        for (int i = 0; i < s.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            energy += s[i] * s[i];
            if (i > 0)
            {
                largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
                if (s[i] * s[i - 1] < 0) zeroCrossings++;
            }
        }
        float rms = MathF.Sqrt(energy / s.Length);
        Assert.InRange(peak, 0.5f, 1f);
        Assert.True(rms > 0.08f, $"too quiet: rms {rms}");
        // Tones cross zero a few hundred times a second; noise would cross thousands of times.
        Assert.InRange(zeroCrossings / seconds, 50f, 1500f);
        // Wrapping from the last sample to the first is no bigger a jump than the tune makes anywhere else.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"loop jump {MathF.Abs(s[0] - s[^1])} > {largestStep}");
        Assert.True(MathF.Abs(s[0] - s[^1]) < 0.05f);
    }
}
