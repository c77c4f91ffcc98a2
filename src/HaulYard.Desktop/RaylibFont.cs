using System.Buffers.Binary;
using System.Diagnostics;
using System.Numerics;
using System.Text;
using HaulYard.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace HaulYard.Desktop;

/// <summary>
/// The game's font: its own rounded face in fonts/ next to the program (Latin-1 characters), else the desktop's
/// sans-serif font when the build could not fetch it, else raylib's built-in font when none can be loaded. It measures text for the UI layout and draws it for the executor, from one UTF-8 buffer reused for every
/// string so text costs no garbage per frame.
/// </summary>
public sealed unsafe class RaylibFont : ITextMeasurer, IDisposable
{
    /// <summary>Glyphs are rendered at this size and scaled; large enough for titles, mipmapped for small labels.</summary>
    const int AtlasSize = 72;
    const int FirstCodepoint = 32;
    const int LastCodepoint = 255;
    const float LineSpacing = 1.2f;
    /// <summary>Pixels around each glyph in the atlas, as raylib's own loader leaves them.</summary>
    const int GlyphPadding = 4;

    readonly bool ownsFont;
    byte[] utf8 = new byte[256];

    RaylibFont(Font font, bool ownsFont)
    {
        Font = font;
        this.ownsFont = ownsFont;
    }

    public Font Font { get; }
    public bool IsBuiltIn => !ownsFont;

    /// <summary>The game's own font, as the build copies it next to the program.</summary>
    public const string BundledFontPath = "fonts/Fredoka-Medium.ttf";

    /// <summary>Loads the font; a window must be open.</summary>
    public static RaylibFont Load(GameLog log) => Load(Rasterise(AppContext.BaseDirectory), log);

    /// <summary>
    /// The half of loading that needs no window: the font file's glyphs rendered into an atlas with its mipmaps, made
    /// on the processor so that it can run while the window opens (the graphics driver's own mipmap pass costs the
    /// first frame tens of milliseconds).
    /// </summary>
    public static Atlas Rasterise(string programFolder)
    {
        var notes = new List<(LogLevel, string)>();
        string? path = FontFile(programFolder, notes);
        if (path is null)
        {
            notes.Add((LogLevel.Warning, "No sans-serif font was found; using the built-in font."));
            return new Atlas(null, null, null, default, notes);
        }
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.Add((LogLevel.Warning, $"The font \"{path}\" could not be read ({e.Message}); using the built-in font."));
            return new Atlas(path, null, null, default, notes);
        }
        if (!HasWholeTableDirectory(data))
        {
            notes.Add((LogLevel.Warning, $"The font \"{path}\" could not be loaded (it is not a whole font file); using the built-in font."));
            return new Atlas(path, null, null, default, notes);
        }
        var codepoints = new int[LastCodepoint - FirstCodepoint + 1];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = FirstCodepoint + i;
        GlyphInfo* glyphs;
        Rectangle* recs = null;
        Image image = default;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, AtlasSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs is not null) image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
        }
        if (glyphs is null || recs is null || !Raylib.IsImageValid(image))
        {
            notes.Add((LogLevel.Warning, $"The font \"{path}\" could not be loaded; using the built-in font."));
            if (glyphs is not null) Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs is not null) Raylib.MemFree(recs);
            if (Raylib.IsImageValid(image)) Raylib.UnloadImage(image);
            return new Atlas(path, null, null, default, notes);
        }
        Raylib.ImageMipmaps(&image);
        return new Atlas(path, glyphs, recs, image, notes) { GlyphCount = codepoints.Length };
    }

    /// <summary>
    /// Whether the file starts like a TrueType or OpenType font whose table directory, and every table it lists, lies
    /// inside the file. The font renderer trusts those offsets and reads past the end of a cut-off or foreign file
    /// (which can crash the game), so a file that fails this never reaches it.
    /// </summary>
    internal static bool HasWholeTableDirectory(ReadOnlySpan<byte> data)
    {
        const int HeaderSize = 12, RecordSize = 16;
        if (data.Length < HeaderSize) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x74727565u /* true */ or 0x4F54544Fu /* OTTO */)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || HeaderSize + (long)tables * RecordSize > data.Length) return false;
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(HeaderSize + i * RecordSize, RecordSize);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return false;
        }
        return true;
    }

    /// <summary>Makes the font from a prepared atlas (its texture goes to the graphics card); a window must be open.</summary>
    public static RaylibFont Load(Atlas atlas, GameLog log)
    {
        foreach (var (level, note) in atlas.Notes) log.Write(level, note);
        if (atlas.Glyphs is not null)
        {
            var font = new Font
            {
                BaseSize = AtlasSize, GlyphCount = atlas.GlyphCount, GlyphPadding = GlyphPadding,
                Glyphs = atlas.Glyphs, Recs = atlas.Recs, Texture = Raylib.LoadTextureFromImage(atlas.Image),
            };
            Raylib.UnloadImage(atlas.Image);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new RaylibFont(font, ownsFont: true);
            }
            Raylib.UnloadFont(font);
            log.Warning($"The font \"{atlas.Path}\" could not be loaded; using the built-in font.");
        }
        return new RaylibFont(Raylib.GetFontDefault(), ownsFont: false);
    }

    /// <summary>A font rendered on the processor, waiting for the window; what went wrong on the way is in the notes.</summary>
    public sealed class Atlas(string? path, GlyphInfo* glyphs, Rectangle* recs, Image image, IReadOnlyList<(LogLevel Level, string Text)> notes)
    {
        public string? Path { get; } = path;
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Image Image { get; } = image;
        public IReadOnlyList<(LogLevel Level, string Text)> Notes { get; } = notes;
        public int GlyphCount { get; init; }
    }

    /// <summary>The bundled font under the program's folder when it is there, else the system's sans-serif font.</summary>
    internal static string? FontFile(string programFolder, List<(LogLevel, string)> notes)
    {
        string bundled = Path.Combine(programFolder, BundledFontPath);
        if (File.Exists(bundled)) return bundled;
        notes.Add((LogLevel.Info, "The game's own font is not installed (the build could not fetch it); using the system font."));
        return FindSansSerifFile();
    }

    static string? FindSansSerifFile()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add("sans-serif");
            start.ArgumentList.Add("--format=%{file}");
            using var process = Process.Start(start);
            if (process is null) return null;
            // A font lookup that hangs must not hold up the start: give it two seconds.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!output.Wait(TimeSpan.FromSeconds(2)))
            {
                process.Kill();
                return null;
            }
            string file = output.Result.Trim();
            return file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Letter spacing in pixels; the built-in bitmap font needs the gap raylib's own helpers give it.</summary>
    public float Spacing(float fontSize) => IsBuiltIn ? fontSize / 10f : 0f;

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    public float MeasureWidth(string text, float fontSize) => MeasureWidth(text.AsSpan(), fontSize);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0;
        fixed (byte* bytes = Encode(text)) return Raylib.MeasureTextEx(Font, (sbyte*)bytes, fontSize, Spacing(fontSize)).X;
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Raylib_cs.Color color)
    {
        if (text.IsEmpty) return;
        fixed (byte* bytes = Encode(text)) Raylib.DrawTextEx(Font, (sbyte*)bytes, topLeft, fontSize, Spacing(fontSize), color);
    }

    /// <summary>Writes the text as a zero-terminated UTF-8 string into the shared buffer.</summary>
    byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        int written = Encoding.UTF8.GetBytes(text, utf8);
        utf8[written] = 0;
        return utf8;
    }

    public void Dispose()
    {
        if (ownsFont && Raylib.IsWindowReady()) Raylib.UnloadFont(Font);
    }
}
