/*
 * Gives the object command tests a headless engine with a temporary asset folder, a registry of
 * commands and helpers to build small scenes. A test makes its objects with Make or Mesh, runs a
 * command text through Run and checks the objects or the log. Run parses first and executes
 * second, and only the second step can make it return false. Dispose must be called after each
 * test, since it resets a layer name held outside the instance and closes the host.
 */
using Platform;
using VOX.Tests.data.table;

namespace VOX.Tests.script.object_commands;

/// <summary>A headless engine over a temporary asset folder, a registry holding the object commands, and a small scene.</summary>
sealed class ObjectScene : IDisposable
{
    /// <summary>
    /// Static, so the same command instances are registered in the registry of every scene.
    /// </summary>
    public static readonly TokenBase[] Prototypes =
    [
        new TokenModelColor(), new TokenModelShader(), new TokenModelTexture(), new TokenModelIdlePose(),
        new TokenModelDel(), new TokenModelActiveSwitch(), new TokenModelShow(), new TokenModelPos(),
        new TokenModelImage(), new TokenModelShadow(), new TokenModelLayer(), new TokenModelSortNameLayer(),
        new TokenModelTrigger(), new TokenDummyModel(), new TokenModelEffect(), new TokenCondtionEffect(),
    ];

    public readonly TableTestHost Tables = new();
    public readonly TokenGame Registry = TokenGame.CreateEmpty();

    public ObjectScene()
    {
        // The registry starts empty, so only these commands can be parsed.
        foreach (var p in Prototypes) Registry._RegeditObj(p);
    }

    public EngineHost Host => Tables.Host;

    public List<(Util.LogType Type, string Text)> Logs => Tables.Logs;

    /// <summary>
    /// Throws on a rejected text, so a typing error in a test is not mistaken for a command that
    /// refused to run.
    /// </summary>
    public TokenBase Parse(string text) => Registry.Parse(text, true) ?? throw new InvalidOperationException("no parse: " + text);

    /// <summary>Parses and runs <paramref name="text"/> for <paramref name="sender"/>; whether it ran.</summary>
    public bool Run(string text, object? sender, object? e = null, ITokenManage? list = null) => Parse(text).Exec(sender, e, list) != null;

    public static SceneObject Make(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        // With keepWorld off the child keeps its local position, so a new object sits at its
        // parent's origin.
        if (parent != null) o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }

    public static MeshRenderer Mesh(string name, SceneObject? parent = null) => Make(name, parent).Add<MeshRenderer>();

    public void Write(string relative, byte[] bytes)
    {
        string full = Path.Combine(Tables.Folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        // Must come after the write, so that the refresh picks up the new file.
        AssetFolder.Refresh();
    }

    /// <summary>
    /// Compares the whole text, not a part of it, and looks through everything logged so far.
    /// </summary>
    public bool Logged(Util.LogType type, string text) => Logs.Exists(l => l.Type == type && l.Text == text);

    public void Dispose()
    {
        // Layer names are static and would carry over into the next test; the parse tests name
        // layer 8.
        Layers.SetName(8, "");
        Tables.Dispose();
    }
}
