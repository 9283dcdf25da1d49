/*
 * WakeUp builds the scene: a view holding a frame, an invisible select rectangle and a strip whose
 * row layout places one card per hero. A GliderRect on the view moves the strip and raises
 * onSelected, upon which ShowChosen asks it for the selected index and copies a ready-made text
 * into the label. The list is switched off and on last, once the cards, strip and listener are in
 * place.
 */
using System.Numerics;
using VOX.UITool;

/// <summary>
/// The snapping list showcase: a strip of hero cards slides under a frame; when it comes to rest the nearest card
/// glides into the frame and becomes the chosen hero, shown below.
/// </summary>
public sealed class DemoGlider : Component
{
    /// <summary>
    /// Colours is read with the same index as this array, so a hero added here needs a colour
    /// there, or WakeUp fails on the missing entry.
    /// </summary>
    static readonly string[] Heroes = ["Scout", "Ranger", "Knight", "Mage", "Gunner", "Rogue"];
    static readonly Color[] Colours =
    [
        new(0.93f, 0.42f, 0.36f), new(0.36f, 0.7f, 0.45f), new(0.38f, 0.55f, 0.9f),
        new(0.65f, 0.45f, 0.85f), new(0.95f, 0.7f, 0.3f), new(0.4f, 0.75f, 0.8f),
    ];

    /// <summary>The card and frame size.</summary>
    public static readonly Vector2 Card = new(200f, 260f);

    /// <summary>The space between cards.</summary>
    public const float Spacing = 10f;

    /// <summary>
    /// Filled once in WakeUp, so a selection only assigns an existing string.
    /// </summary>
    readonly string[] chosenTexts = new string[Heroes.Length];
    GliderRect? list;
    CanvasText? chosen;

    /// <summary>The list.</summary>
    public GliderRect? List => list;

    protected override void WakeUp()
    {
        var canvas = DemoCanvas.Canvas("Canvas");
        var mid = new Vector2(0.5f, 0.5f);
        DemoCanvas.Box(canvas, "Backdrop", mid, Vector2.Zero, new Vector2(6000f, 6000f), new Color(0.95f, 0.93f, 0.89f));
        DemoCanvas.Label(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(520f, 50f), "Choose your hero", 34f, new Color(0.2f, 0.2f, 0.25f));
        var view = DemoCanvas.Rect(canvas, "List", mid, new Vector2(0f, 60f), new Vector2(540f, 320f));
        // Sixteen units larger than a card, so 8 show on each side; it is created before the strip
        // so that the cards are drawn over it.
        var frame = DemoCanvas.Box(view.SceneObject, "Frame", mid, Vector2.Zero, Card + new Vector2(16f, 16f), new Color(0.98f, 0.78f, 0.2f));
        var select = DemoCanvas.Rect(view.SceneObject, "Select", mid, Vector2.Zero, Card);
        // With the pivot on its left edge, the strip starts 270 - 100 = 170 from the left of the
        // 540-wide view. The first card then spans 170 to 370, centred on 270 like the select
        // rectangle, and the next centre lies 200 + 10 = 210 further right.
        var strip = DemoCanvas.Rect(view.SceneObject, "Strip", new Vector2(0f, 0.5f), new Vector2(270f - Card.X / 2f, 0f), Card);
        strip.Pivot = new Vector2(0f, 0.5f);
        var row = strip.SceneObject.Add<CanvasHorizontalLayout>();
        row.Spacing = Spacing;
        row.ChildAlignment = TextAlignment.MiddleLeft;
        for (int i = 0; i < Heroes.Length; i++)
        {
            var card = DemoCanvas.Rect(strip.SceneObject, Heroes[i], new Vector2(0f, 1f), Vector2.Zero, Card);
            var face = DemoCanvas.Box(card.SceneObject, "Face", mid, Vector2.Zero, Card, Colours[i]);
            face.Rect.Stretch();
            var name = DemoCanvas.Label(card.SceneObject, "Name", mid, new Vector2(0f, -90f), new Vector2(200f, 50f), Heroes[i], 30f, Color.White);
            name.RaycastTarget = false;
            chosenTexts[i] = "Chosen: " + Heroes[i];
        }
        chosen = DemoCanvas.Label(canvas, "Chosen", mid, new Vector2(0f, -180f), new Vector2(520f, 50f), "Drag the cards", 30f, new Color(0.2f, 0.2f, 0.25f));
        DemoCanvas.Label(canvas, "Hint", mid, new Vector2(0f, -240f), new Vector2(520f, 40f), "drag or fling sideways", 22f, new Color(0.45f, 0.45f, 0.5f));
        frame.RaycastTarget = false;
        list = view.SceneObject.Add<GliderRect>();
        list.vertical = false;
        list.select = select;
        list.ReduceDistance = 700f;
        list.SelectScaleDeceleration = 0.6f;
        list.content = strip;
        list.onSelected.AddListener(ShowChosen);
        // The list measured its cards when it woke; the strip's size follows from them.
        list.Enabled = false;
        list.Enabled = true;
    }

    void ShowChosen()
    {
        if (list == null || chosen == null) return;
        int i = list.GetSelectedIndex();
        // The unsigned comparison covers both ends in one test: -1 becomes 4294967295 and is
        // rejected, leaving the label as it was.
        if ((uint)i < (uint)chosenTexts.Length) chosen.Text = chosenTexts[i];
    }
}
