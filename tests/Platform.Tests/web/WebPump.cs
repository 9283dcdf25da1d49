namespace Platform.Tests.web;

using Platform.Runtime;

/// <summary>Steps a headless host until something is done, for at most a generous bound of real time.</summary>
public static class WebPump
{
    public static void Until(EngineHost host, Func<bool> done, int seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("nothing finished within " + seconds + " s");
            host.Step();
            Thread.Sleep(2);
        }
    }
}
