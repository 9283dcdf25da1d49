using VOX.Tests.core;

namespace VOX.Tests.script;

/// <summary>
/// A test's own global running-command list in place of the registry's, with the framework log recorded;
/// both are put back on dispose.
/// </summary>
public abstract class GlobalListFixture : IDisposable
{
    private protected readonly LogCapture capture = new();
    private protected readonly RecordingLogger log = new();
    protected readonly TokenIntance global = new();
    readonly ITokenManageList old;

    protected GlobalListFixture()
    {
        Util.logger = log;
        old = TokenGame.SwitchManage(global);
    }

    public void Dispose()
    {
        TokenGame.SwitchManage(old);
        capture.Dispose();
    }

    /// <summary>Engine frames of the current host, each followed by one pass of the global list.</summary>
    protected void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            EngineHost.Current!.Step();
            global.OnUpdate();
        }
    }
}
