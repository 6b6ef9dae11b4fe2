using System.Diagnostics;
using Log = Driftblock.Engine.Log;
using Raylib_cs;

namespace Driftblock.Desktop.Text;

/// <summary>
/// Finds a system TrueType font that has Cyrillic and loads it; falls back to the built-in pixel
/// font, so Russian text never turns into question marks.
/// </summary>
public static class FontLoader
{
    /// <summary>Set to a font file to try it first, or to "bitmap" to force the built-in font.</summary>
    public const string OverrideVariable = "DRIFTBLOCK_FONT";
    const int FcMatchTimeoutMs = 1500;
    const string FcMatchPattern = "sans:lang=ru";

    static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
    };

    /// <summary>
    /// Loads the UI font at <paramref name="baseSize"/> pixels. <paramref name="source"/> is the file
    /// used, or "built-in bitmap". Needs an open window.
    /// </summary>
    public static Font Load(int baseSize, out string source)
    {
        int[] codepoints = Codepoints();
        string forced = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.Equals(forced, "bitmap", StringComparison.OrdinalIgnoreCase))
        {
            foreach (string path in Candidates(forced))
            {
                if (!TryLoad(path, baseSize, codepoints, out var font)) continue;
                source = path;
                Log.Info($"Font: {path} at {baseSize}px, {font.GlyphCount} glyphs");
                return font;
            }
        }
        source = "built-in bitmap";
        var fallback = BitmapFont.Create(baseSize);
        if (fallback.GlyphCount > 0) Log.Info($"Font: built-in bitmap, cell {fallback.BaseSize}px");
        else
        {
            Log.Error("Font: built-in bitmap failed to build, using raylib's default");
            fallback = Raylib.GetFontDefault();
            source = "raylib default";
        }
        return fallback;
    }

    /// <summary>ASCII, the Cyrillic block and the symbols the UI prints.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 0x0400; c <= 0x045F; c++) list.Add(c);
        list.AddRange(new[] { 0x00B0, 0x2022, 0x00D7, 0x2026 });
        return list.ToArray();
    }

    static IEnumerable<string> Candidates(string forced)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (!string.IsNullOrEmpty(forced) && seen.Add(forced)) yield return forced;
        string matched = FcMatch();
        if (matched != null && seen.Add(matched)) yield return matched;
        string winFonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(winFonts))
            foreach (string name in new[] { "segoeui.ttf", "arial.ttf" })
            {
                string p = Path.Combine(winFonts, name);
                if (seen.Add(p)) yield return p;
            }
        foreach (string p in KnownPaths)
            if (seen.Add(p)) yield return p;
    }

    static bool TryLoad(string path, int baseSize, int[] codepoints, out Font font)
    {
        font = default;
        string ext = Path.GetExtension(path).ToLowerInvariant();
        // raylib reads only these two through its TrueType loader.
        if ((ext != ".ttf" && ext != ".otf") || !File.Exists(path)) return false;
        font = Raylib.LoadFontEx(path, baseSize, codepoints, codepoints.Length);
        if (HasCyrillic(font))
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return true;
        }
        Log.Warning($"Font: {path} did not load with Cyrillic, skipped");
        Unload(font);
        font = default;
        return false;
    }

    /// <summary>Frees a font this loader made; raylib's default font and an empty one are left alone.</summary>
    public static void Unload(Font font)
    {
        if (font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
    }

    /// <summary>True when the font really drew 'Ж' and 'я' rather than falling back to '?'.</summary>
    static unsafe bool HasCyrillic(Font font)
    {
        if (font.Texture.Id == 0 || font.GlyphCount <= 0 || font.Glyphs == null || font.Recs == null) return false;
        if (font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return false;
        foreach (int cp in new[] { 'Ж', 'я' })
        {
            int i = Raylib.GetGlyphIndex(font, cp);
            if (i < 0 || i >= font.GlyphCount || font.Glyphs[i].Value != cp || font.Recs[i].Width <= 0) return false;
        }
        return true;
    }

    /// <summary>Asks fontconfig for a sans font with Russian; null if it is missing or slow.</summary>
    static string FcMatch()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(FcMatchPattern);
            using var process = Process.Start(info);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();   // drained so a chatty fc-match cannot block
            if (!process.WaitForExit(FcMatchTimeoutMs))
            {
                try { process.Kill(); } catch (Exception) { }
                Log.Warning("Font: fc-match timed out");
                return null;
            }
            string path = output.Wait(FcMatchTimeoutMs) ? output.Result.Trim() : "";
            return path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Info("Font: fc-match not available");
            return null;
        }
    }
}
