namespace VOX;

/// <summary>
/// Callbacks at given times, once or repeatedly, fired by <see cref="Update"/> from a time its owner passes in
/// (a clock's reading). One thread only.
/// </summary>
public class TimerQueue
{
    /// <summary>One timer of the queue; keep it to read it or to cancel it.</summary>
    public sealed class Timer
    {
        internal double _time;
        internal double _interval;
        internal int _repeatCount;
        internal readonly Action<Timer>? _callback;

        internal Timer(double time, double interval, int repeatCount, Action<Timer>? callback)
        {
            _time = time;
            _interval = interval;
            _repeatCount = repeatCount;
            _callback = callback;
        }

        /// <summary>The next due time.</summary>
        public double time => _time;

        /// <summary>The time added after each firing.</summary>
        public double interval
        {
            get => _interval;
            set => _interval = value;
        }

        /// <summary>Firings left: negative repeats without end, 0 is finished or cancelled.</summary>
        public int repeatCount => _repeatCount;

        /// <summary>Stops the timer for good; it leaves the queue when it reaches the head.</summary>
        public void Cancel() => _repeatCount = 0;
    }

    /// <summary>Orders timers by due time; never calls two timers equal.</summary>
    public sealed class TimerCompare : IComparer<Timer>
    {
        /// <summary>1 when <paramref name="timer1"/> is due later than <paramref name="timer2"/>, else -1.</summary>
        public int Compare(Timer? timer1, Timer? timer2) => timer1!._time > timer2!._time ? 1 : -1;
    }

    readonly PriorityQueue<Timer> timerQueue = new(new TimerCompare());

    // Timers whose next due time would not move forward: queued again after the update, so one update cannot loop.
    readonly List<Timer> deferred = new();

    /// <summary>Queues a timer due at <paramref name="timeStart"/> that fires <paramref name="repeatCount"/> times (negative: without end), <paramref name="interval"/> apart.</summary>
    public Timer Add(double timeStart, Action<Timer>? callback, int repeatCount = 1, float interval = 0f)
    {
        var timer = new Timer(timeStart, interval, repeatCount, callback);
        timerQueue.Enqueue(timer);
        return timer;
    }

    /// <summary>
    /// Fires every timer due at or before <paramref name="timeNow"/>, in due order; a timer whose interval moves it
    /// on fires again in the same update while it is still due. A timer whose next due time does not move forward
    /// (an interval of 0 or less) fires at most once per update.
    /// </summary>
    public void Update(double timeNow)
    {
        while (timerQueue.Count > 0)
        {
            var timer = timerQueue.Peek();
            if (timer._repeatCount == 0)
            {
                timerQueue.Dequeue();
                continue;
            }
            if (timeNow < timer._time) break;
            timerQueue.Dequeue();
            if (timer._repeatCount > 0) timer._repeatCount--;
            timer._callback?.Invoke(timer);
            if (timer._repeatCount == 0) continue;
            double next = timer._time + timer._interval;
            bool movesOn = next > timer._time;
            timer._time = next;
            if (movesOn) timerQueue.Enqueue(timer);
            else deferred.Add(timer);
        }
        for (int i = 0; i < deferred.Count; i++) timerQueue.Enqueue(deferred[i]);
        deferred.Clear();
    }

    /// <summary>Drops every timer.</summary>
    public void Clear()
    {
        timerQueue.Clear();
        deferred.Clear();
    }
}
