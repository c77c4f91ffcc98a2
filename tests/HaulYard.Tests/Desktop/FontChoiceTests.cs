using HaulYard.Desktop;
using HaulYard.Engine;

namespace HaulYard.Tests.Desktop;

public class FontChoiceTests
{
    [Fact]
    public void The_games_own_font_is_chosen_when_the_build_put_it_next_to_the_program_and_the_system_font_otherwise()
    {
        string folder = Directory.CreateTempSubdirectory().FullName;
        var notes = new List<(LogLevel, string Text)>();
        string? without = RaylibFont.FontFile(folder, notes);
        Assert.NotEqual(Path.Combine(folder, RaylibFont.BundledFontPath), without);
        Assert.Contains(notes, note => note.Text.Contains("using the system font"));

        string bundled = Path.Combine(folder, RaylibFont.BundledFontPath);
        Directory.CreateDirectory(Path.GetDirectoryName(bundled)!);
        File.WriteAllBytes(bundled, [0]);
        Assert.Equal(bundled, RaylibFont.FontFile(folder, notes));
    }
}
