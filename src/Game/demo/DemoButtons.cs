/// <summary>
/// The extended-button demo: a status line tells what the buttons did (a click, a key press, a long press, a
/// state change), so each handler can be seen at work.
/// </summary>
public sealed class DemoButtons : Component
{
    /// <summary>The plain extended button (sounds, squash, tooltip, cursor).</summary>
    public ButtonPlus? soundButton;

    /// <summary>The button the space key presses too.</summary>
    public ButtonPlusKey? keyButton;

    /// <summary>The long-press button.</summary>
    public ButtonPlusLong? longButton;

    /// <summary>The button whose states show and hide a badge.</summary>
    public ButtonPlusState? stateButton;

    /// <summary>The status line.</summary>
    public CanvasText? status;

    int _clicks, _keys, _longs;

    /// <summary>Long presses seen.</summary>
    public int longPresses => _longs;

    /// <summary>Clicks of the key button seen.</summary>
    public int keyClicks => _keys;

    /// <summary>Clicks of the sound button seen.</summary>
    public int clicks => _clicks;

    protected override void Begin()
    {
        soundButton?.OnClick.AddListener(() => Show("Clicks: " + ++_clicks));
        keyButton?.OnClick.AddListener(() => Show("Key button clicks: " + ++_keys));
        longButton?.onLongClick?.AddListener(() => Show("Long press " + ++_longs + "!"));
        stateButton?.OnClick.AddListener(() => Show("State button clicked"));
    }

    void Show(string text)
    {
        if (status != null) status.Text = text;
    }
}
