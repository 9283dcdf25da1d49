/*
 * Tests the commands that run on an effect's timeline: their keywords, their parsing, and their
 * behaviour when called without an effect line or with a missing template. Most checks call a
 * command directly; the last builds a TableEffect record around one and plays it through
 * Effect.Load and Ready.
 */
using VOX.Tests.core;

namespace VOX.Tests.script.effect;

[Collection("Engine")]
public sealed class EffectCommandTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();
    readonly EngineHost host = new();

    public EffectCommandTests() => Util.logger = log;

    public void Dispose() => capture.Dispose();

    /// <summary>
    /// Pairs each command with the keyword that GetDetail(true) must return.
    /// </summary>
    public static TheoryData<TokenBase, string> Commands => new()
    {
        { new EffectAniLife(), "生命" },
        { new EffectTokenCreateModel(), "创建模型" },
        { new EffectTokenCreateShape(), "创建形状" },
        { new EffectTokenCreateSprite(), "创建精灵" },
        { new EffectTokenCreateTemplate(), "加载预制体" },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Each_command_names_itself_and_does_nothing_outside_an_effect_line(TokenBase command, string keyword)
    {
        Assert.Equal(keyword, command.GetDetail(true));
        Assert.NotEmpty(command.GetDetail(false));
        // A plain string stands where the effect line belongs; the command must return null
        // instead of throwing.
        Assert.Null(command.Exec(new SceneObject("s"), "not a line", null));
    }

    [Fact]
    public void A_negative_life_fails_to_parse()
    {
        Assert.False(new EffectAniLife().Parse(new ParseParam(["生命", "-1"], "生命,-1", 0)));
    }

    [Fact]
    public void A_missing_template_logs_its_clone_failure_and_the_line_stays_on_its_node()
    {
        var create = new EffectTokenCreateTemplate();
        // An empty template name still parses, so the failure appears only when the command runs.
        Assert.True(create.Parse(new ParseParam(["加载预制体", ""], "加载预制体,", 0)));
        var record = new TableEffect { id = "t", time = 1f };
        // Due at time 0, the command runs within Ready, which is why the log is checked without
        // stepping the host.
        record._line = [new TableEffect.LineToken { _token = [new TableEffect.PairToken { time = 0f, token = create }] }];
        var eff = Effect.Load(record)!;
        eff.Ready();
        Assert.Null(eff.children);
        Assert.Contains(log.Entries, e => e.Type == Util.LogType.Error && Util.FormatToText(e.Format, e.Args) == "预制体[]克隆失败");
    }
}
