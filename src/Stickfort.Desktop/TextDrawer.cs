using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stickfort.Platform;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Stickfort.Desktop;

/// <summary>Text with a system TrueType face loaded once at a large size and scaled down with filtering, or Raylib's
/// built-in font when none is found. Lays text out glyph by glyph from cached advances, so drawing a label passes
/// no string to native code and allocates nothing.</summary>
public sealed unsafe class TextDrawer
{
    const int BaseSize = 64;
    public const float LineHeight = 1.2f;

    /// <summary>ASCII and Latin-1, then the few symbols the interface shows.</summary>
    static readonly int[] ExtraCodepoints =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
        0x2212, 0x221E, 0x2605, 0x2606, 0x25B6, 0x25C0, 0x2665, 0x2713, 0x2715, 0x2716,
    ];

    Font font;
    bool custom;
    // Advance in font pixels and glyph index per codepoint, for codepoints below this table's end.
    readonly float[] advance = new float[0x2800];
    readonly int[] glyph = new int[0x2800];
    float fallbackAdvance;

    public string Name { get; private set; } = "none";

    public void Load()
    {
        var path = FindFont();
        if (path != null)
        {
            var cps = new List<int>(256);
            for (var c = 32; c < 127; c++) cps.Add(c);
            for (var c = 160; c < 256; c++) cps.Add(c);
            cps.AddRange(ExtraCodepoints);
            var arr = cps.ToArray();
            var f = LoadFontEx(path, BaseSize, arr, arr.Length);
            if (f.GlyphCount > 0 && f.Texture.Id != 0)
            {
                font = f;
                custom = true;
                Name = path;
            }
        }
        if (!custom)
        {
            font = GetFontDefault();
            Name = "Raylib default";
        }
        // Mipmaps keep small labels from shimmering when a 64-pixel atlas is drawn at 20 pixels.
        var tex = font.Texture;
        if (custom)
        {
            GenTextureMipmaps(&tex);
            font.Texture = tex;
            SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        else SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        Array.Fill(glyph, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            if (g.Value < 0 || g.Value >= glyph.Length) continue;
            glyph[g.Value] = i;
            advance[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        }
        fallbackAdvance = glyph['?'] >= 0 ? advance['?'] : font.BaseSize * 0.5f;
    }

    public void Unload()
    {
        if (custom) UnloadFont(font);
        custom = false;
    }

    /// <summary>Draws text of the given pixel size, its lines aligned about the anchor and centred on it vertically.</summary>
    public void Draw(string s, Vector2 anchor, float sizePx, TextAlign align, RlColor color)
    {
        if (font.BaseSize == 0 || sizePx < 1f) return;
        var k = sizePx / font.BaseSize;
        // Raylib's own font is pixel art; a spacing of a tenth of its size keeps it legible.
        var spacing = custom ? 0f : sizePx * 0.1f;
        var lines = 1;
        for (var i = 0; i < s.Length; i++)
            if (s[i] == '\n') lines++;
        var lineH = sizePx * LineHeight;
        var y = anchor.Y - lines * lineH * 0.5f + (lineH - sizePx) * 0.5f;
        var start = 0;
        while (start <= s.Length)
        {
            var end = s.IndexOf('\n', start);
            if (end < 0) end = s.Length;
            var width = Measure(s, start, end, k, spacing);
            var x = align switch
            {
                TextAlign.Left => anchor.X,
                TextAlign.Right => anchor.X - width,
                _ => anchor.X - width * 0.5f,
            };
            for (var i = start; i < end; i++)
            {
                var cp = (int)s[i];
                if (char.IsHighSurrogate(s[i]) && i + 1 < end) cp = char.ConvertToUtf32(s[i], s[++i]);
                if (cp != ' ') DrawTextCodepoint(font, cp, new Vector2(x, y), sizePx, color);
                x += Advance(cp) * k + spacing;
            }
            y += lineH;
            start = end + 1;
        }
    }

    /// <summary>Width in pixels of one line of text at a pixel size (for layout by callers that want it).</summary>
    public float MeasureLine(string s, float sizePx)
        => font.BaseSize == 0 ? 0f : Measure(s, 0, s.Length, sizePx / font.BaseSize, custom ? 0f : sizePx * 0.1f);

    float Measure(string s, int start, int end, float k, float spacing)
    {
        var w = 0f;
        var n = 0;
        for (var i = start; i < end; i++)
        {
            var cp = (int)s[i];
            if (char.IsHighSurrogate(s[i]) && i + 1 < end) cp = char.ConvertToUtf32(s[i], s[++i]);
            w += Advance(cp) * k;
            n++;
        }
        return n > 0 ? w + spacing * (n - 1) : 0f;
    }

    float Advance(int cp) => cp < glyph.Length && glyph[cp] >= 0 ? advance[cp] : fallbackAdvance;

    /// <summary>A readable sans-serif face: DejaVu (bold first), then whatever fontconfig names, then Liberation,
    /// then the usual Windows and macOS faces.</summary>
    static string? FindFont()
    {
        string[] dirs = ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/share/fonts/dejavu-sans-fonts", "/usr/local/share/fonts"];
        foreach (var dir in dirs)
            foreach (var name in (string[])["DejaVuSans-Bold.ttf", "DejaVuSans.ttf"])
            {
                var p = Path.Combine(dir, name);
                if (File.Exists(p)) return p;
            }
        var fc = FcMatch("DejaVu Sans:bold");
        if (fc != null) return fc;
        string[] others =
        [
            "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
            "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
            "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
            @"C:\Windows\Fonts\segoeuib.ttf",
            @"C:\Windows\Fonts\arialbd.ttf",
            "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
            "/Library/Fonts/Arial Bold.ttf",
        ];
        foreach (var p in others)
            if (File.Exists(p)) return p;
        return null;
    }

    static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(2000)) return null;
            // Raylib reads TrueType and OpenType outlines; fontconfig may also name bitmap or Type 1 files.
            return path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
                ? File.Exists(path) ? path : null
                : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this system
        }
    }
}
