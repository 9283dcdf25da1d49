using System.Collections;

/// <summary>Counts a number up on the text of its object, with a sound while it counts; set <see cref="prince"/> and <see cref="isRun"/> to start a count.</summary>
public class JumpText : Component
{
    /// <summary>Duration of a count, seconds.</summary>
    public float _文字跳动时间 = 100f;

    /// <summary>Highest count speed, units per second.</summary>
    public float _文字跳动速度 = 100f;

    /// <summary>The number counted to.</summary>
    public float prince = 10000f;

    /// <summary>Sound played while counting.</summary>
    public AudioSource? _PriceSound;

    /// <summary>The text showing the count.</summary>
    public CanvasText? _Price;

    /// <summary>Start a count on the next frame.</summary>
    public bool isRun = true;

    int shown = int.MinValue;

    protected override void Begin()
    {
        _PriceSound = Get<AudioSource>();
        _Price = Get<CanvasText>();
    }

    protected override void Tick()
    {
        if (!isRun) return;
        BeginRoutine(Count(prince, _文字跳动时间));
        isRun = false;
    }

    IEnumerator Count(float price, float time)
    {
        if (MathF.Abs(price) < 1e-6f)
        {
            Show(price);
            yield return new WaitSeconds(time);
            yield break;
        }
        double now = EngineTime.Time;
        float duration = Math.Max(0f, time);
        if (_PriceSound != null)
        {
            _PriceSound.Enabled = true;
            _PriceSound.Play();
        }
        // A zero duration shows the number at once; a zero speed never shortens a count (no division by zero).
        float speed = _文字跳动速度;
        if (speed > 0f && duration > 0f && speed > price / duration) duration = MathF.Abs(price) / speed;
        double end = now + duration;
        while (duration > 0f && EngineTime.Time < end)
        {
            Show(price * (1f - (float)((end - EngineTime.Time) / duration)));
            yield return null;
        }
        if (_PriceSound != null) _PriceSound.Enabled = false;
        Show(price);
    }

    // Only a changed number is formatted again.
    void Show(float value)
    {
        int n = (int)value;
        if (_Price == null || n == shown) return;
        shown = n;
        _Price.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", n);
    }
}
