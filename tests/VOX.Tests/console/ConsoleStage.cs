namespace VOX.Tests.console;

/// <summary>A fresh engine host on a temporary data folder with the console made and past its first frame.</summary>
sealed class ConsoleStage : IDisposable
{
    readonly ILogger oldLogger = Util.logger;
    readonly bool oldEcho = EngineLog.EchoToConsole;

    public ConsoleStage()
    {
        FrameworkStartup.EnsureRegistered();
        EngineLog.EchoToConsole = false;
        Data = Path.Combine(Path.GetTempPath(), "pebblecrest-console-" + Guid.NewGuid().ToString("N"));
        DataFolder.Set(Data);
        Host = new EngineHost();
        Console = GMConsole.I;
        Host.Step();
    }

    public string Data { get; }

    public EngineHost Host { get; }

    public GMConsole Console { get; }

    public SimulatedInput Input => Host.SimulatedInput;

    /// <summary>The log view's lines, newest first.</summary>
    public string[] Lines => Console.GetShowText().Split('\n');

    public void Dispose()
    {
        Host.Quit();
        GMConsole.Forget();
        LoggerEngineConsole.Forget();
        Util.logger = oldLogger;
        EngineLog.EchoToConsole = oldEcho;
        DataFolder.Set(null);
        try
        {
            Directory.Delete(Data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
