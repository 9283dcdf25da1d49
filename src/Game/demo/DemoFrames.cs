/*
 * Builds its whole scene in WakeUp, draws the six sprites pixel by pixel and hands them to an
 * ImageIndex, which does the timing. That component calls back: Show turns its current index into
 * the readout text, and overAction reports the end of the counted passes. The buttons go through
 * Restart, which records the mode that Show reads and then switches the component off and on.
 */
using System.Numerics;
using VOX;

/// <summary>
/// The frame-animation showcase: a six-frame animation of a growing, colour-shifting disc; a tap on the buttons
/// switches between ping-pong, loop and two counted passes.
/// </summary>
public sealed class DemoFrames : Component
{
    ImageIndex? frames;
    CanvasText? readout;
    /// <summary>
    /// The order gives the rows of texts and must match the numbers the buttons pass to Restart: 0,
    /// 1 and 2.
    /// </summary>
    static readonly string[] Modes = ["ping-pong", "loop", "counted: 2 passes"];
    // Every readout text made once, so a frame change allocates nothing.
    readonly string[,] texts = new string[3, 6];
    int mode;

    protected override void WakeUp()
    {
        var canvas = DemoCanvas.Canvas("Canvas");
        var mid = new Vector2(0.5f, 0.5f);
        DemoCanvas.Box(canvas, "Backdrop", mid, Vector2.Zero, new Vector2(6000f, 6000f), new Color(0.16f, 0.13f, 0.2f));
        DemoCanvas.Label(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(520f, 50f), "Frame animation", 34f, Color.White);
        var image = DemoCanvas.Box(canvas, "Frames", mid, new Vector2(0f, 120f), new Vector2(300f, 300f), Color.White);
        readout = DemoCanvas.Label(canvas, "Frame", mid, new Vector2(0f, -80f), new Vector2(520f, 40f), "", 26f, new Color(0.9f, 0.85f, 1f));
        var sprites = new Sprite[6];
        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i] = Frame(i);
            for (int m = 0; m < Modes.Length; m++) texts[m, i] = "frame " + i + "  (" + Modes[m] + ")";
        }
        frames = image.SceneObject.Add<ImageIndex>();
        frames.sprite = sprites;
        frames.changeTime = 0.15f;
        frames.changeAction = Show;
        frames.overAction = () => readout!.Text = "counted: done, tap a button";
        var down = new Vector2(0.5f, 0f);
        var colour = new Color(0.45f, 0.35f, 0.65f);
        DemoCanvas.Button(canvas, "PingPong", down, new Vector2(-170f, 220f), new Vector2(160f, 70f), "Ping-pong", colour, () => Restart(Platform.Animation.WrapMode.PingPong, 0));
        DemoCanvas.Button(canvas, "Loop", down, new Vector2(0f, 220f), new Vector2(160f, 70f), "Loop", colour, () => Restart(Platform.Animation.WrapMode.Loop, 1));
        DemoCanvas.Button(canvas, "Twice", down, new Vector2(170f, 220f), new Vector2(160f, 70f), "Twice", colour, () => Restart(Platform.Animation.WrapMode.Once, 2));
        frames.onceCount = 2;
        // The component woke before it had frames: start it again with them.
        frames.Init();
        Restart(Platform.Animation.WrapMode.PingPong, 0);
    }

    void Restart(Platform.Animation.WrapMode wrap, int which)
    {
        if (frames == null) return;
        // Set before the component is switched back on, so a Show raised by the restart already
        // reads the new row.
        mode = which;
        frames.wrapMode = wrap;
        frames.Enabled = false;
        frames.Enabled = true;
    }

    void Show()
    {
        // A negative index has no text and is skipped; the index must also stay below the six
        // columns of texts, so keep the sprite count and that size equal.
        if (frames == null || readout == null || frames.index < 0) return;
        readout.Text = texts[mode, frames.index];
    }

    // Frame i: a disc that grows and shifts from blue to pink.
    static Sprite Frame(int i)
    {
        const int size = 96;
        var texture = new Texture(size, size, "frame" + i);
        // The radius runs from 14 at i = 0 to 46.5 at i = 5, still inside the half size of 48.
        float r = 14f + i * 6.5f, c = size / 2f;
        var tint = new Color(0.3f + 0.13f * i, 0.55f, 1f - 0.12f * i);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                // The distance inside the edge, held between 0 and 1, gives a soft rim: with r =
                // 14, a pixel 13.4 from the centre gets alpha 0.6.
                float a = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                texture.SetPixel(x, y, new Color(tint.R, tint.G, tint.B, a));
            }
        texture.Apply();
        return Sprite.Create(texture, new Vector2(0.5f, 0.5f), name: "frame" + i);
    }
}
