namespace VOX;

public partial class NetIoBase
{
    /// <summary>Close reason of a connection whose peer does not read what is sent to it.</summary>
    public const string REASON_SEND_QUEUE = "send queue full";

    /// <summary>Close reason of a connection whose frames pile up before the logic thread.</summary>
    public const string REASON_RECEIVE_QUEUE = "receive queue full";

    /// <summary>Close reason of a connection that received nothing for the idle time-out.</summary>
    public const string REASON_IDLE = "idle time-out";

    /// <summary>Close reason of a connection whose frame did not complete within the frame time-out.</summary>
    public const string REASON_FRAME = "frame time-out";

    long _nextWatch;

    /// <summary>
    /// Closes a connection that went past one of the engine's limits: one thread-log line per connection (later
    /// calls for the same connection do nothing), then the receive path posts Destroy with <paramref name="reason"/>.
    /// </summary>
    internal void CloseOverLimit(NetIoSocket s, NetAgent agent, string reason, long amount)
    {
        if (!s.AskClose(agent, reason)) return;
        Util.ThreadLog(Util.LogType.Warning, "NetIo {0} closed: {1} ({2})", agent.ToString(), reason, amount);
        s.CloseSocketUnder();
    }

    /// <summary>Milliseconds between two checks of the time-outs, or -1 when both are off.</summary>
    internal int watchIntervalMs
    {
        get
        {
            int idle = settings.idleTimeoutMs;
            int frame = settings.frameTimeoutMs;
            int shortest = idle <= 0 ? frame : frame <= 0 ? idle : Math.Min(idle, frame);
            if (shortest <= 0) return -1;
            return Math.Clamp(shortest / 4, 10, 1000);
        }
    }

    /// <summary>Milliseconds the send thread may sleep before <see cref="Watch"/> has work, or -1 for as long as it likes.</summary>
    internal virtual int MsUntilDue(long now) => watchIntervalMs;

    /// <summary>Called on the send thread after each batch and each wake-up, before the time-out check.</summary>
    internal virtual void OnSendThreadTick(long now) { }

    /// <summary>
    /// When due, closes connections past their idle or frame time-out and lets slots without a connection drop
    /// the send thread's gathering buffer. Send thread.
    /// </summary>
    internal void Watch()
    {
        var pool = _socketPool;
        int interval = watchIntervalMs;
        if (pool == null) return;
        long now = Environment.TickCount64;
        OnSendThreadTick(now);
        if (now < _nextWatch) return;
        _nextWatch = now + (interval < 0 ? 1000 : interval);
        int idle = settings.idleTimeoutMs;
        int frame = settings.frameTimeoutMs;
        int n = pool.published;
        for (int i = 0; i < n; i++)
        {
            var s = pool.At(i);
            s.TrimStagedWhenFree();
            if (s.socket == null) continue;
            if (idle > 0 && now - s.lastReceiveTick > idle)
            {
                CloseOverLimit(s, s.agent, REASON_IDLE, now - s.lastReceiveTick);
                continue;
            }
            long partial = s.partialSinceTick;
            if (frame > 0 && partial != 0 && now - partial > frame) CloseOverLimit(s, s.agent, REASON_FRAME, now - partial);
        }
    }
}
