using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

using Platform.Canvas;
using Platform.Core;
using Platform.Render;

/// <summary>
/// The font text is drawn with: glyphs of a Latin font and of a font with Chinese glyphs merged into one atlas,
/// holding only the codepoints texts have used so far (the atlas is rebuilt when new ones appear, at most once a
/// frame). Without font files the library's built-in font is used. Also the glyph sizes text layout measures with.
/// </summary>
internal sealed unsafe class FontAtlas : ITextMetrics
{
    const int BaseSize = 48;
    const int Padding = 4;
    const int SeenLimit = 2048;
    const float LineFactor = 1.2f;

    readonly byte[]? latinData;
    readonly byte[]? chineseData;
    readonly HashSet<int> codepoints = new();
    readonly HashSet<object> seenTexts = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, int> glyphOf = new();
    float[] advances = Array.Empty<float>();
    Font font;
    bool ownFont;
    bool pending;
    int fallbackGlyph = -1;
    float extraAdvance;

    public FontAtlas(string? latinPath, string? chinesePath)
    {
        latinData = Read(latinPath);
        chineseData = Read(chinesePath);
        var files = new List<string>();
        if (latinData != null) files.Add(latinPath!);
        if (chineseData != null) files.Add(chinesePath!);
        Description = files.Count == 0 ? "the built-in font" : string.Join(" + ", files);
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        if (latinData == null && chineseData == null) UseBuiltIn();
        else pending = true;
        Refresh();
    }

    /// <summary>Which font files are in use.</summary>
    public string Description { get; }

    public int Version { get; private set; }

    public int GlyphCount => font.GlyphCount;

    static byte[]? Read(string? path)
    {
        if (path == null) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            EngineLog.Warning("font " + path + " cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Notes the codepoints of a text; the atlas takes in new ones at the next <see cref="Refresh"/>.</summary>
    public void Require(string text)
    {
        if (string.IsNullOrEmpty(text) || !HasFontFiles) return;
        if (seenTexts.Contains(text)) return;
        if (seenTexts.Count >= SeenLimit) seenTexts.Clear();
        seenTexts.Add(text);
        for (int i = 0; i < text.Length;)
        {
            int cp = TextLayout.ReadCodepoint(text, i, out int n);
            i += n;
            if (cp >= 32 && codepoints.Add(cp)) pending = true;
        }
    }

    bool HasFontFiles => latinData != null || chineseData != null;

    /// <summary>Rebuilds the atlas when texts brought new codepoints. Call before any text of the frame is drawn.</summary>
    public void Refresh()
    {
        if (!pending) return;
        pending = false;
        Rlgl.DrawRenderBatchActive();
        if (Build()) Version++;
        else if (font.GlyphCount == 0) UseBuiltIn();
    }

    bool Build()
    {
        var all = new int[codepoints.Count];
        codepoints.CopyTo(all);
        Array.Sort(all);
        var latin = new List<int>(all.Length);
        var chinese = new List<int>();
        foreach (int cp in all)
        {
            bool wide = TextMeasure.IsWide(cp);
            if ((wide && chineseData != null) || latinData == null) chinese.Add(cp);
            else latin.Add(cp);
        }
        GlyphInfo* a = Load(latinData, latin, out int na);
        GlyphInfo* b = Load(chineseData, chinese, out int nb);
        int total = na + nb;
        if (total == 0)
        {
            EngineLog.Error("no glyphs could be read from " + Description + "; keeping the previous font");
            return false;
        }
        var merged = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        for (int i = 0; i < na; i++) merged[i] = a[i];
        for (int i = 0; i < nb; i++) merged[na + i] = b[i];
        // The glyph images now belong to the merged array; only the old arrays go.
        if (a != null) Raylib.MemFree(a);
        if (b != null) Raylib.MemFree(b);

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(merged, &recs, total, BaseSize, Padding, 0);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (texture.Id == 0)
        {
            EngineLog.Error("the glyph atlas of " + total + " glyphs could not be uploaded; keeping the previous font");
            Raylib.UnloadFontData(merged, total);
            Raylib.MemFree(recs);
            return false;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var built = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = total,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = merged,
        };
        Release();
        font = built;
        ownFont = true;
        extraAdvance = 0f;
        Index();
        return true;
    }

    static GlyphInfo* Load(byte[]? data, List<int> wanted, out int count)
    {
        count = 0;
        if (data == null || wanted.Count == 0) return null;
        var cps = wanted.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = cps)
            glyphs = Raylib.LoadFontData(d, data.Length, BaseSize, c, cps.Length, FontType.Default);
        if (glyphs != null) count = cps.Length;
        return glyphs;
    }

    void UseBuiltIn()
    {
        font = Raylib.GetFontDefault();
        ownFont = false;
        // The built-in font is drawn with one pixel of its base size between letters.
        extraAdvance = 1f;
        pending = false;
        Index();
        Version++;
    }

    void Index()
    {
        glyphOf.Clear();
        advances = new float[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            glyphOf[g.Value] = i;
            advances[i] = (g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width) + extraAdvance;
        }
        fallbackGlyph = glyphOf.TryGetValue('?', out int q) ? q : -1;
    }

    int GlyphIndex(int codepoint) => glyphOf.TryGetValue(codepoint, out int i) ? i : fallbackGlyph;

    public float Advance(int codepoint, float fontSize)
    {
        if (codepoint < 32) return 0f;
        int i = GlyphIndex(codepoint);
        float scale = font.BaseSize > 0 ? fontSize / font.BaseSize : 0f;
        return i >= 0 ? advances[i] * scale : fontSize * 0.5f;
    }

    public float LineHeight(float fontSize) => fontSize * LineFactor;

    /// <summary>Where the glyph box sits below a line's top: lines are taller than the font size, the glyphs centred.</summary>
    public float GlyphTop(float fontSize) => fontSize * (LineFactor - 1f) * 0.5f;

    /// <summary>Draws one glyph with the top left of its em box at <paramref name="topLeft"/> (window pixels, y down).</summary>
    public void DrawGlyph(int codepoint, Vector2 topLeft, float fontSize, in QuadColors colors)
    {
        if (codepoint <= 32) return;
        int i = GlyphIndex(codepoint);
        if (i < 0 || font.BaseSize <= 0) return;
        float scale = fontSize / font.BaseSize;
        var g = font.Glyphs[i];
        var rec = font.Recs[i];
        float pad = font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        float w = font.Texture.Width, h = font.Texture.Height;
        FrameRecorder.Current?.Know(font.Texture);
        ScreenQuad.Draw(font.Texture.Id,
            topLeft.X + (g.OffsetX - pad) * scale, topLeft.Y + (g.OffsetY - pad) * scale, src.Width * scale, src.Height * scale,
            src.X / w, src.Y / h, (src.X + src.Width) / w, (src.Y + src.Height) / h, colors);
    }

    void Release()
    {
        if (ownFont) Raylib.UnloadFont(font);
        font = default;
        ownFont = false;
    }

    public void Unload()
    {
        Release();
        glyphOf.Clear();
    }
}
