namespace VOX.Tests.console.builtin;

/// <summary>Every command typed bare: it answers with its defaults, or fails with a clear error, never a null or index fault.</summary>
[Collection("Engine")]
public class BareCommandTests
{
    sealed class NoOpener : IDocumentOpener
    {
        public void Open(string target)
        {
        }
    }

    public static TheoryData<string> Keys()
    {
        var data = new TheoryData<string>();
        using var stage = new ConsoleStage();
        foreach (var type in stage.Console.command.types)
            foreach (var command in type.commands)
                data.Add(command.typeKey);
        return data;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_bare_command_answers_or_fails_with_a_clear_error(string typeKey)
    {
        using var stage = new ConsoleStage();
        DocumentOpener.Backend = new NoOpener();
        // The schema dump goes to a folder of the test's own, not the working directory's.
        string dumpFolder = Directory.CreateTempSubdirectory("pebblecrest-dump-").FullName;
        string dumpFile = RPGApp.DbHelpFile;
        RPGApp.DbHelpFile = Path.Combine(dumpFolder, "game.cfg");
        try
        {
            stage.Console.ExecCmd(typeKey);
            stage.Console.ExecCmd(typeKey + " ");
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
        }
        finally
        {
            RPGApp.DbHelpFile = dumpFile;
            Directory.Delete(dumpFolder, recursive: true);
        }
        stage.Host.Step();
    }
}
