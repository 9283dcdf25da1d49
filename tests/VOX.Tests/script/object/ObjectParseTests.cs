/*
 * Checks the text side of the object commands: their keywords and help, which argument lists the
 * parser accepts, and that a command refuses to run without a living scene object. Each test uses
 * the registry of a fresh ObjectScene, where all the command types are registered. Parsing and
 * running fail in different ways: a rejected text gives null and an error in the log, while a
 * refused sender makes Run return false.
 */
using Platform;

namespace VOX.Tests.script.object_commands;

[Collection("Engine")]
public sealed class ObjectParseTests : IDisposable
{
    readonly ObjectScene s = new();

    /// <summary>
    /// Gives the texts that use "Hit" a layer to resolve to; ObjectScene.Dispose clears the name
    /// again.
    /// </summary>
    public ObjectParseTests() => Layers.SetName(8, "Hit");

    public void Dispose() => s.Dispose();

    [Theory]
    [InlineData(typeof(TokenModelColor), "模型颜色", "参数:颜色值")]
    [InlineData(typeof(TokenModelShader), "渲染", "参数:[渲染名称:Vertex-Lit,Diffuse,Specular...大概有几十种]")]
    [InlineData(typeof(TokenModelTexture), "模型帖图", "参数:帖图文件名(Resources为根目录)")]
    [InlineData(typeof(TokenModelIdlePose), "模型待机", "有名参数:[动作名称],[速度,1-默认],[播放方式:1-播放一次,2-循环,4-反复,8-停留最后一帧,默认:循环],[模型名称,不填为自己]")]
    [InlineData(typeof(TokenModelDel), "删除模型", "删除自己或自己的子对象 参数:[子对象名称,不填为自己],[延迟时间,默认0]")]
    [InlineData(typeof(TokenModelActiveSwitch), "显示切换", "无参")]
    [InlineData(typeof(TokenModelShow), "显示", "参数:[是否显示,默认:false],[子模型名称,不填为自己]")]
    [InlineData(typeof(TokenModelPos), "坐标", "参数:x,y,z,[是否本地,默认:true]")]
    [InlineData(typeof(TokenModelImage), "帖图", "参数:帖图文件名(Resources为根目录)")]
    [InlineData(typeof(TokenModelShadow), "阴影", "参数:[产生阴影:默认true]")]
    [InlineData(typeof(TokenModelLayer), "层", "参数:层名称")]
    [InlineData(typeof(TokenModelSortNameLayer), "精灵层", "参数:2D排序层名称")]
    [InlineData(typeof(TokenModelTrigger), "触发器", "参数:层{数字/层名},类型{0-球,半径,1-盒子,大小x,y,z}")]
    [InlineData(typeof(TokenDummyModel), "挂载模型", "有名参数:dummy名称,预制体,[角度X,Y,Z,默认:0],[比例X,Y,Z,默认:1],[坐标X,Y,Z,默认:0],[对象名称]")]
    [InlineData(typeof(TokenModelEffect), "模型特效", "在模型上播放特效,参数:特效索引,dummy,是否循环")]
    [InlineData(typeof(TokenCondtionEffect), "条件特效", "参数:特效@dummy@条件,特效@dummy@条件,...")]
    public void Each_command_names_itself_and_describes_its_arguments(Type type, string keyword, string help)
    {
        var t = (TokenBase)Activator.CreateInstance(type)!;
        Assert.Equal(keyword, t.GetDetail(true));
        Assert.Equal(help, t.GetDetail(false));
        // The keyword a command reports is also the key under which the registry finds it.
        Assert.IsType(type, s.Registry.Find(keyword));
        // Only the conditional effect is a TokenTime, the kind that goes on running after Exec.
        Assert.Equal(type == typeof(TokenCondtionEffect), t is TokenTime);
    }

    /// <summary>
    /// Most commands accept a bare keyword and use defaults. Textures need a name, and a blank one
    /// counts as missing. Layers need a known name. A trigger takes its layer by name or number, so
    /// 8 passes and 40 does not, and it needs a shape type as well.
    /// </summary>
    [Theory]
    [InlineData("模型颜色,FF0000", true)]
    [InlineData("模型颜色", true)]
    [InlineData("渲染", true)]
    [InlineData("模型帖图,tex/skin", true)]
    [InlineData("模型帖图", false)]
    [InlineData("模型帖图, ", false)]
    [InlineData("帖图,tex/skin", true)]
    [InlineData("帖图", false)]
    [InlineData("模型待机", true)]
    [InlineData("删除模型", true)]
    [InlineData("显示切换", true)]
    [InlineData("显示", true)]
    [InlineData("坐标", true)]
    [InlineData("阴影", true)]
    [InlineData("层,Hit", true)]
    [InlineData("层,NoSuchLayer", false)]
    [InlineData("层", false)]
    [InlineData("精灵层,Front", true)]
    [InlineData("触发器,Hit,0,2", true)]
    [InlineData("触发器,8,1", true)]
    [InlineData("触发器,Hit", false)]
    [InlineData("触发器,NoSuchLayer,0,1", false)]
    [InlineData("触发器,40,0,1", false)]
    [InlineData("挂载模型,hand,models/gun", true)]
    [InlineData("挂载模型", true)]
    [InlineData("模型特效,fx", true)]
    [InlineData("条件特效,fx@hand@param>1,fy", true)]
    [InlineData("条件特效", true)]
    public void Parsing_accepts_or_rejects_the_text(string text, bool accepted)
    {
        Assert.Equal(accepted, s.Registry.Parse(text, false) != null);
        // The log has to agree with the result: a parse error appears exactly when the text was
        // rejected.
        Assert.Equal(!accepted, s.Logs.Exists(l => l.Type == Util.LogType.Error && l.Text.Contains("解析失败")));
    }

    [Fact]
    public void A_malformed_condition_throws_while_parsing()
    {
        // Calls Parse on the token itself, without the registry, so the exception from the
        // unfinished formula "(1+" reaches the test directly.
        Assert.ThrowsAny<Exception>(() => new TokenCondtionEffect().Parse(new ParseParam(["条件特效", "fx@@(1+"], "条件特效,fx@@(1+", 0)));
    }

    /// <summary>
    /// Holds one valid text for each registered command; a new command needs a line here to be
    /// covered by the sender test.
    /// </summary>
    public static TheoryData<string> AllCommands => new()
    {
        "模型颜色,FF0000", "渲染,Diffuse", "模型帖图,tex/skin", "模型待机,idle", "删除模型", "显示切换", "显示,1",
        "坐标,1,2,3", "帖图,tex/skin", "阴影,0", "层,Hit", "精灵层,Front", "触发器,Hit,0,1", "挂载模型,hand,models/gun",
        "模型特效,fx", "条件特效,fx",
    };

    [Theory]
    [MemberData(nameof(AllCommands))]
    public void Without_a_live_scene_object_as_sender_nothing_runs(string text)
    {
        var dead = ObjectScene.Make("dead");
        // Destroyed at once rather than at the end of a frame, so the reference is not null but
        // its object is already dead.
        SceneObject.DestroyImmediate(dead);
        // Run throws if the text cannot be parsed, so false here means that the command itself
        // turned the sender down.
        Assert.False(s.Run(text, null));
        Assert.False(s.Run(text, dead));
        Assert.False(s.Run(text, "not an object"));
        // A component is refused too, although it sits on a living object: the sender must be the
        // SceneObject.
        Assert.False(s.Run(text, ObjectScene.Make("holder").Add<MeshRenderer>()));
    }
}
