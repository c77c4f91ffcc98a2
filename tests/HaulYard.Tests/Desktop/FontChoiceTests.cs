/*
 * Checks how the game picks and loads its font. RaylibFont.FontFile chooses a path by looking in a
 * folder, RaylibFont.Rasterise turns the font into an atlas without opening a window, and
 * HasWholeTableDirectory inspects raw bytes. Checks that need the real font run only when the
 * build has placed it beside the tests; the others use scratch folders and hand-made bytes.
 */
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
        // One zero byte is no usable font, yet the path is still chosen: FontFile goes by the file
        // being there, and judging its content is left to Rasterise.
        File.WriteAllBytes(bundled, [0]);
        Assert.Equal(bundled, RaylibFont.FontFile(folder, notes));
    }
}

public class FontAtlasTests
{
    [Fact]
    public unsafe void The_font_renders_without_a_window_and_a_damaged_file_falls_back_with_a_warning()
    {
        string bundled = Path.Combine(AppContext.BaseDirectory, RaylibFont.BundledFontPath);
        if (File.Exists(bundled))
        {
            var atlas = RaylibFont.Rasterise(AppContext.BaseDirectory);
            Assert.True(atlas.Glyphs is not null && atlas.GlyphCount == 224, string.Join("; ", atlas.Notes));
            Assert.True(atlas.Image.Mipmaps > 1, "the atlas carries its mipmaps");
            Assert.Empty(atlas.Notes);
            // The atlas image and glyphs are native memory that the garbage collector doesn't
            // reclaim, so the caller of Rasterise has to unload both.
            Raylib_cs.Raylib.UnloadImage(atlas.Image);
            Raylib_cs.Raylib.UnloadFontData(atlas.Glyphs, atlas.GlyphCount);
        }

        string folder = Directory.CreateTempSubdirectory().FullName;
        string damaged = Path.Combine(folder, RaylibFont.BundledFontPath);
        Directory.CreateDirectory(Path.GetDirectoryName(damaged)!);
        File.WriteAllBytes(damaged, [1, 2, 3, 4, 5, 6, 7, 8]);
        var fallback = RaylibFont.Rasterise(folder);
        Assert.True(fallback.Glyphs is null);
        Assert.Contains(fallback.Notes, note => note.Level == LogLevel.Warning && note.Text.Contains("could not be loaded"));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Only_a_font_file_whose_tables_all_lie_inside_it_reaches_the_renderer()
    {
        string bundled = Path.Combine(AppContext.BaseDirectory, RaylibFont.BundledFontPath);
        if (File.Exists(bundled))
        {
            byte[] whole = File.ReadAllBytes(bundled);
            Assert.True(RaylibFont.HasWholeTableDirectory(whole));
            Assert.False(RaylibFont.HasWholeTableDirectory(whole.AsSpan(0, whole.Length / 2)), "a file cut in half");
        }
        // These twelve bytes are a complete font header whose table count, in bytes 4 and 5, is 1.
        // The table's own record should follow at byte 12, where the data ends.
        byte[] header = [0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0];
        Assert.False(RaylibFont.HasWholeTableDirectory(header), "a directory that promises a table the file lacks");
        Assert.False(RaylibFont.HasWholeTableDirectory([1, 2, 3, 4, 5, 6, 7, 8]), "not a font at all");
        Assert.False(RaylibFont.HasWholeTableDirectory("<html></html>"u8), "a page saved under the font's name");
    }
}
