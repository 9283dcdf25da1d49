using System.Numerics;

namespace Game.Tests;

/// <summary>
/// A showcase scene booted on a headless host, with what it logged and pointer and key play through the simulated
/// input (widgets found by their path from the canvas).
/// </summary>
public sealed class ShowcaseScene : IDisposable
{
    public readonly EngineHost Host;
    public readonly List<(LogKind Kind, string Text)> Log = new();

    public ShowcaseScene(string scene)
    {
        EngineLog.EchoToConsole = false;
        EngineLog.MessageLoggedAnyThread += Listen;
        Host = new EngineHost();
        Maths.random.seed = 7;
        Program.Boot(scene);
        Host.Run(3);
    }

    void Listen(LogKind kind, string text)
    {
        lock (Log) Log.Add((kind, text));
    }

    /// <summary>The warnings and errors logged.</summary>
    public IEnumerable<string> Problems => Log.Where(l => l.Kind != LogKind.Info).Select(l => l.Text);

    /// <summary>How many lines logged contain <paramref name="text"/>.</summary>
    public int Count(string text) => Log.Count(l => l.Text.Contains(text));

    public void Dispose()
    {
        Host.Quit();
        EngineLog.MessageLoggedAnyThread -= Listen;
    }

    /// <summary>The component of type <typeparamref name="T"/> on the object at a path under the canvas.</summary>
    public static T Widget<T>(string path) where T : class
        => World.FindAll<Canvas>().Select(c => c.Transform.Find(path)).First(t => t != null)!.SceneObject.Get<T>()!;

    /// <summary>The centre of a widget on screen.</summary>
    public static Vector2 Centre(string path) => Widget<CanvasRect>(path).ScreenRect.Center;

    /// <summary>Runs frames for a number of seconds at the host's fixed step.</summary>
    public void Wait(float seconds) => Host.Run((int)MathF.Ceiling(seconds / Host.FixedDelta));

    public void MoveTo(Vector2 p)
    {
        Host.SimulatedInput.MoveMouse(p);
        Host.Step();
    }

    public void Press(int button = 0)
    {
        Host.SimulatedInput.PressMouse(button);
        Host.Step();
    }

    public void Release(int button = 0)
    {
        Host.SimulatedInput.ReleaseMouse(button);
        Host.Step();
    }

    /// <summary>Moves to a widget, presses and releases a frame each.</summary>
    public void Tap(string path, int button = 0)
    {
        MoveTo(Centre(path));
        Press(button);
        Release(button);
    }
}
