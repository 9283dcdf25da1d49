/// <summary>
/// The wheel demo: a pointer turns over a circle of prizes when the button is pressed and stops on a drawn prize,
/// which the result line names.
/// </summary>
public sealed class DemoPrizeWheel : Component
{
    static readonly string[] Prizes = ["50", "Star", "10", "Gem", "200", "20", "2 Stars", "5", "100", "2 Gems"];

    /// <summary>The wheel.</summary>
    public LuckyWheel? wheel;

    /// <summary>The button that starts a run.</summary>
    public CanvasButton? spinButton;

    /// <summary>The result line.</summary>
    public CanvasText? result;

    /// <summary>The cap over the pointer's foot.</summary>
    public Transform? hub;

    protected override void Begin()
    {
        if (wheel == null) return;
        wheel.itemEventHandler = OnItem;
        wheel.finishHandel = OnFinish;
        wheel.Init();
        // The items are added after the pointer; the pointer and its cap go back on top.
        wheel.pointer?.SetAsLastSibling();
        hub?.SetAsLastSibling();
        spinButton?.OnClick.AddListener(Spin);
    }

    void Spin()
    {
        if (wheel == null || wheel.isPlay) return;
        if (result != null) result.Text = "Spinning...";
        wheel.EditorPlay();
    }

    void OnItem(LuckyWheel owner, SceneObject item, int index, float angle)
    {
        if (item.GetInChildren<CanvasText>() is { } label) label.Text = Prizes[index % Prizes.Length];
    }

    void OnFinish(LuckyWheel owner, int index)
    {
        if (result != null) result.Text = "Prize " + index + ": " + Prizes[index % Prizes.Length];
    }
}
