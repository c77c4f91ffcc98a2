using System.Diagnostics;
using System.Numerics;
using System.Text;
using HaulYard.Engine;
using Raylib_cs;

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
    public static RaylibFont Load(GameLog log)
    {
        string? path = FontFile(AppContext.BaseDirectory, log);
        if (path is not null)
        {
            var codepoints = new int[LastCodepoint - FirstCodepoint + 1];
            for (int i = 0; i < codepoints.Length; i++) codepoints[i] = FirstCodepoint + i;
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new RaylibFont(font, ownsFont: true);
            }
            log.Warning($"The font \"{path}\" could not be loaded; using the built-in font.");
        }
        else log.Warning("No sans-serif font was found; using the built-in font.");
        return new RaylibFont(Raylib.GetFontDefault(), ownsFont: false);
    }

    /// <summary>The bundled font under the program's folder when it is there, else the system's sans-serif font.</summary>
    internal static string? FontFile(string programFolder, GameLog log)
    {
        string bundled = Path.Combine(programFolder, BundledFontPath);
        if (File.Exists(bundled)) return bundled;
        log.Info("The game's own font is not installed (the build could not fetch it); using the system font.");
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
