using System.Numerics;

namespace Platform.Render;

using Platform.Core;

/// <summary>
/// A frame's 2-D drawing, in drawing order and screen pixels (lower left origin, y up): runs of quads, runs of
/// glyphs, runs of free four-cornered shapes, and clip rectangles pushed and popped around what they clip. The
/// frame's list (<see cref="Frame"/>) is
/// cleared at the start of the render stage, filled by the canvases by sort order (then the immediate-mode GUI)
/// and played back by the device; headless hosts fill it too. Arrays are reused and texts held by reference, so a
/// steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    /// <summary>Clears the frame's list at the start of the render stage, before anything fills it.</summary>
    internal static readonly IEngineSystem FrameStart = new Starting();

    DrawCommand[] commands = new DrawCommand[32];
    DrawQuad[] quads = new DrawQuad[64];
    DrawGlyph[] glyphs = new DrawGlyph[256];
    DrawShape[] shapes = new DrawShape[16];
    Rect[] clips = new Rect[8];
    int commandCount, quadCount, glyphCount, shapeCount, clipDepth;
    float turnDegrees;
    string? runText;
    bool runOpen;
    bool reportedUnbalanced;

    /// <summary>The list of the frame the engine is drawing.</summary>
    public static DrawList Frame { get; } = new();

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, commandCount);

    public ReadOnlySpan<DrawQuad> Quads => quads.AsSpan(0, quadCount);

    public ReadOnlySpan<DrawGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    public ReadOnlySpan<DrawShape> Shapes => shapes.AsSpan(0, shapeCount);

    public int QuadCount => quadCount;

    public int GlyphCount => glyphCount;

    public int ShapeCount => shapeCount;

    /// <summary>How many clip rectangles are pushed and not yet popped.</summary>
    public int ClipDepth => clipDepth;

    /// <summary>The quads of a quad run.</summary>
    public ReadOnlySpan<DrawQuad> QuadsOf(in DrawCommand run)
        => run.Kind == DrawCommandKind.Quads ? quads.AsSpan(run.First, run.Count) : default;

    /// <summary>The glyphs of a glyph run.</summary>
    public ReadOnlySpan<DrawGlyph> GlyphsOf(in DrawCommand run)
        => run.Kind == DrawCommandKind.Glyphs ? glyphs.AsSpan(run.First, run.Count) : default;

    /// <summary>The shapes of a shape run.</summary>
    public ReadOnlySpan<DrawShape> ShapesOf(in DrawCommand run)
        => run.Kind == DrawCommandKind.Shapes ? shapes.AsSpan(run.First, run.Count) : default;

    /// <summary>The quads added since there were <paramref name="first"/>, to rewrite what was just added.</summary>
    public Span<DrawQuad> QuadsFrom(int first) => quads.AsSpan(first, quadCount - first);

    /// <summary>The glyphs added since there were <paramref name="first"/>, to rewrite what was just laid out.</summary>
    public Span<DrawGlyph> GlyphsFrom(int first) => glyphs.AsSpan(first, glyphCount - first);

    /// <summary>Multiplies the alpha of the quads, glyphs and shapes added since there were as many as given by <paramref name="alpha"/> (0 to 1).</summary>
    public void FadeSince(int firstQuad, int firstGlyph, int firstShape, float alpha)
    {
        for (int i = firstQuad; i < quadCount; i++) Fade(ref quads[i].Colors, alpha);
        for (int i = firstGlyph; i < glyphCount; i++) Fade(ref glyphs[i].Colors, alpha);
        for (int i = firstShape; i < shapeCount; i++)
        {
            ref var s = ref shapes[i];
            s.C0 = Faded(s.C0, alpha);
            s.C1 = Faded(s.C1, alpha);
            s.C2 = Faded(s.C2, alpha);
            s.C3 = Faded(s.C3, alpha);
        }
    }

    static void Fade(ref QuadColors c, float alpha)
    {
        c.TopLeft = Faded(c.TopLeft, alpha);
        c.TopRight = Faded(c.TopRight, alpha);
        c.BottomRight = Faded(c.BottomRight, alpha);
        c.BottomLeft = Faded(c.BottomLeft, alpha);
    }

    static Color32 Faded(Color32 c, float alpha)
    {
        c.A = (byte)MathF.Round(c.A * alpha);
        return c;
    }

    /// <summary>Empties the list (keeping its room) and forgets every clip.</summary>
    public void Clear()
    {
        // References are dropped so that the list keeps no texture or text of an earlier frame alive.
        Array.Clear(commands, 0, commandCount);
        Array.Clear(quads, 0, quadCount);
        Array.Clear(shapes, 0, shapeCount);
        commandCount = quadCount = glyphCount = shapeCount = clipDepth = 0;
        turnDegrees = 0f;
        runText = null;
        runOpen = false;
    }

    /// <summary>Adds a rectangle of one colour.</summary>
    public void AddQuad(Rect rect, Color32 color) => AddQuad(new DrawQuad(rect, null, DrawQuad.WholeTexture, new QuadColors(color)));

    /// <summary>Adds a rectangle showing the part <paramref name="uv"/> of a texture (or the colours alone without one).</summary>
    public void AddQuad(Rect rect, Texture? texture, Rect uv, QuadColors colors) => AddQuad(new DrawQuad(rect, texture, uv, colors));

    /// <summary>Adds a rectangle showing the part <paramref name="uv"/> of what a camera drew into <paramref name="target"/>.</summary>
    public void AddQuad(Rect rect, RenderTexture target, Rect uv, QuadColors colors) =>
        AddQuad(new DrawQuad(rect, null, uv, colors) { Target = target });

    public void AddQuad(in DrawQuad quad)
    {
        if (quadCount == quads.Length) Array.Resize(ref quads, quadCount * 2);
        quads[quadCount++] = quad;
        if (commandCount > 0 && commands[commandCount - 1].Kind == DrawCommandKind.Quads)
            commands[commandCount - 1] = commands[commandCount - 1].Grown(1);
        else Add(new DrawCommand(DrawCommandKind.Quads, quadCount - 1, 1, null, default, false));
    }

    /// <summary>Adds a four-cornered shape (a triangle repeats its last corner).</summary>
    public void AddShape(in DrawShape shape)
    {
        if (shapeCount == shapes.Length) Array.Resize(ref shapes, shapeCount * 2);
        shapes[shapeCount++] = shape;
        if (commandCount > 0 && commands[commandCount - 1].Kind == DrawCommandKind.Shapes)
            commands[commandCount - 1] = commands[commandCount - 1].Grown(1);
        else Add(new DrawCommand(DrawCommandKind.Shapes, shapeCount - 1, 1, null, default, false));
    }

    /// <summary>Starts a glyph run laid out from <paramref name="text"/>; the glyphs added next belong to it.</summary>
    public void BeginGlyphRun(string? text)
    {
        runText = text;
        runOpen = false;
    }

    /// <summary>Adds a glyph to the current run (a run of no text when none was begun).</summary>
    public void AddGlyph(int codepoint, Vector2 topLeft, float size, QuadColors colors)
    {
        if (glyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphCount * 2);
        glyphs[glyphCount++] = new DrawGlyph(codepoint, topLeft, size, colors);
        if (runOpen && commandCount > 0 && commands[commandCount - 1].Kind == DrawCommandKind.Glyphs)
        {
            commands[commandCount - 1] = commands[commandCount - 1].Grown(1);
            return;
        }
        Add(new DrawCommand(DrawCommandKind.Glyphs, glyphCount - 1, 1, runText, default, false));
        runOpen = true;
    }

    /// <summary>Clips what follows to <paramref name="rect"/> as well as to every clip already pushed.</summary>
    public void PushClip(Rect rect)
    {
        var clip = clipDepth > 0 ? Intersect(clips[clipDepth - 1], rect) : rect;
        if (clipDepth == clips.Length) Array.Resize(ref clips, clipDepth * 2);
        clips[clipDepth++] = clip;
        Add(new DrawCommand(DrawCommandKind.PushClip, 0, 0, null, clip, true));
    }

    /// <summary>Undoes the last <see cref="PushClip"/>; with none pushed it logs once and does nothing.</summary>
    public void PopClip()
    {
        if (clipDepth == 0)
        {
            if (!reportedUnbalanced) EngineLog.Error("a clip rectangle was popped from a draw list with none pushed");
            reportedUnbalanced = true;
            return;
        }
        clipDepth--;
        var clip = clipDepth > 0 ? clips[clipDepth - 1] : default;
        Add(new DrawCommand(DrawCommandKind.PopClip, 0, 0, null, clip, clipDepth > 0));
    }

    /// <summary>Pops clip rectangles until <paramref name="depth"/> are left (what a drawer that failed midway left open).</summary>
    public void PopClipsTo(int depth)
    {
        while (clipDepth > Math.Max(0, depth)) PopClip();
    }

    /// <summary>The turn in degrees that what is added now is drawn with (0 for none).</summary>
    public float TurnDegrees => turnDegrees;

    /// <summary>
    /// Turns what is added next by <paramref name="degrees"/> counter-clockwise about <paramref name="pivot"/> (screen
    /// pixels), until <see cref="EndTurn"/>; turns do not nest, a new one replaces the one in force.
    /// </summary>
    public void BeginTurn(float degrees, Vector2 pivot)
    {
        turnDegrees = degrees;
        Add(new DrawCommand(degrees, pivot));
    }

    /// <summary>What is added next is drawn upright again.</summary>
    public void EndTurn()
    {
        if (turnDegrees == 0f) return;
        turnDegrees = 0f;
        Add(new DrawCommand(0f, Vector2.Zero));
    }

    /// <summary>The overlap of two rectangles; an empty one (of no size) where they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    void Add(in DrawCommand command)
    {
        if (commandCount == commands.Length) Array.Resize(ref commands, commandCount * 2);
        commands[commandCount++] = command;
        if (command.Kind == DrawCommandKind.Glyphs) return;
        runOpen = false;
        runText = null;
    }

    /// <summary>The render stage's first step: the frame's list starts empty.</summary>
    sealed class Starting : IEngineSystem
    {
        public FrameStage Stage => FrameStage.Render;

        public void Step() => Frame.Clear();

        public void Reset()
        {
            Frame.Clear();
            Frame.reportedUnbalanced = false;
        }
    }
}
