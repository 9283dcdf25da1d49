/// <summary>
/// The ring demo: a marker with a fading trail runs round a ring of prizes when the button is pressed and stops on
/// a drawn prize, which the result line names.
/// </summary>
public sealed class DemoPrizeRing : Component
{
    static readonly string[] Prizes = ["10", "20", "50", "Star", "5", "100", "Gem", "15", "30", "Star", "60", "5"];

    static readonly Color Off = new(0.27f, 0.3f, 0.38f, 1f);
    static readonly Color Lit = new(1f, 0.84f, 0.25f, 1f);
    static readonly Color Trail = new(0.95f, 0.55f, 0.2f, 1f);

    /// <summary>The ring.</summary>
    public LuckyRect? ring;

    /// <summary>The button that starts a run.</summary>
    public CanvasButton? playButton;

    /// <summary>The result line.</summary>
    public CanvasText? result;

    protected override void Begin()
    {
        if (ring == null) return;
        ring.itemEventHandler = OnItem;
        ring.finishHandel = OnFinish;
        ring.Init();
        playButton?.OnClick.AddListener(Play);
    }

    void Play()
    {
        if (ring == null || ring.isPlay) return;
        if (result != null) result.Text = "Running...";
        ring.EditorPlay();
    }

    void OnItem(LuckyRect owner, SceneObject item, int index, int state)
    {
        var image = item.Get<CanvasImage>();
        if (image != null)
        {
            // The trail fades with its distance from the lit item.
            image.Color = state switch
            {
                1 => Lit,
                >= 2 => Color.Lerp(Trail, Off, (state - 2) / 3f),
                _ => Off,
            };
        }
        if (state == -1 && item.GetInChildren<CanvasText>() is { } label) label.Text = Prizes[index % Prizes.Length];
    }

    void OnFinish(LuckyRect owner, int index)
    {
        if (result != null) result.Text = "Prize " + index + ": " + Prizes[index % Prizes.Length];
    }
}
