/// <summary>Registers the game's obstacle-generation nodes with the shared tree parser, in the node group "障碍".</summary>
public sealed class BlockLoad
{
    /// <summary>The node group of the obstacle nodes.</summary>
    public const string Group = "障碍";

    bool _done;

    /// <summary>The single instance.</summary>
    public static BlockLoad I => Singleton<BlockLoad>.Instance;

    /// <summary>
    /// Registers "障碍", "间隔" and "间隔顺序", in that order; once per process, as the parser outlives engine
    /// hosts and refuses a keyword twice.
    /// </summary>
    public void Init()
    {
        if (_done) return;
        _done = true;
        var parser = BTNodeParse.I();
        parser.Regedit(new BlockCreate(), Group);
        parser.Regedit(new BlockSpaceCreate(), Group);
        parser.Regedit(new BlockLastPosSpace(), Group);
    }
}
