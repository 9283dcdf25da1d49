/*
 * Checks how command texts become command objects, without running any. Texts go through
 * AniHost.Parse, which throws when a text is refused, or TryParse, which gives null. Accepted
 * arguments are read back from the non-public fields by reflection and compared as text, so the
 * field names in the test data must match those in the command classes. Renaming such a field
 * still compiles and fails only when the tests run.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace VOX.Tests.script.animation;

[Collection("Engine")]
public sealed class AniParseTests : IDisposable
{
    readonly AniHost h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Each command that AniHost registers has a row here, so a new command needs one too.
    /// GetDetail gives the keyword for true and the help text for false, and the help is compared
    /// letter by letter.
    /// </summary>
    [Theory]
    [InlineData("模型动作", typeof(TokenModelPose), "参数:[动作名称],[持续时间,0-默认动作时间,>0指定时间,<0-倒播],[子物件名称,不填为自己]")]
    [InlineData("模型角度", typeof(TokenModelAngle), "参数:X,Y,Z,时间,[本地角度,默认:true]")]
    [InlineData("缩放", typeof(TokenModelScale), "线性调整缩放比例,参数:时间,[开始比例],结束比例,[循环:false]")]
    [InlineData("模型比例", typeof(TokenModelScaleTo), "参数:比例X,Y,Z,时间")]
    [InlineData("移动", typeof(TokenModelMove), "移动,参数:花费时间,相对结束坐标,[是否循环:false],[是否本地坐标,默认:true]")]
    [InlineData("公转", typeof(TokenModelCircle), "围绕中心点转圈 参数:轴x,y,z,速度,半径,[椭圆半径:0],[中心点x,y,x],[是否本地坐标,默认:true]")]
    [InlineData("自转", typeof(TokenModelRotate), "参数:轴x,y,z,速度,[持续时间:0-永久]")]
    [InlineData("动画", typeof(TokenModelSplitTexture), "一张图中按行列排列多个相同大小的小图,按左->右,上->下方式显示动画 参数:动画间隔,行数,列数,[是否循环,默认:false]")]
    [InlineData("序列帧", typeof(TokenModelArrayTexture), "多个文件的动画,从1开始加载 参数:动画间隔时间,文件前缀,数量,[是否循环,默认:false]")]
    [InlineData("公告牌", typeof(TokenModelBillboard), "始终面向摄像机,无参")]
    [InlineData("精灵动画", typeof(TokenModelSpriteAni), "动画格式+数量(0000格式) 参数:(格式1,多张小图)精灵文件名,数量,动画间隔[默认:0.3],是否循环[默认:false]  (格式2,合并图)$文件名,动画名,数量,其它参数同前")]
    [InlineData("跟随鼠标", typeof(TokenModelTrackMouse), "参数:追踪速度[默认:1],偏移值")]
    [InlineData("透明", typeof(TokenModelAlpha), "参数:时间,开始透明度{0~1},结束透明度{0~1},[循环:false]")]
    [InlineData("流光", typeof(TokenModelUVMove), "参数:u速度,v速度")]
    public void Each_keyword_has_its_class_and_help(string keyword, Type type, string help)
    {
        Assert.IsType(type, h.Registry.Find(keyword));
        Assert.Equal(help, h.Registry.Find(keyword)!.GetDetail(false));
        Assert.Equal(keyword, h.Registry.Find(keyword)!.GetDetail(true));
    }

    /// <summary>
    /// Reads one field as text in the invariant culture, so 1.5 never turns into "1,5". A null
    /// value comes out as an empty string, so null and "" cannot be told apart here. Reflection
    /// does not return a base class's private fields, so such a field ends in the exception.
    /// </summary>
    static string Field(object o, string name)
    {
        var f = o.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException("no field " + name);
        return f.GetValue(o) switch
        {
            float v => v.ToString(CultureInfo.InvariantCulture),
            double v => v.ToString(CultureInfo.InvariantCulture),
            Vector3 v => string.Create(CultureInfo.InvariantCulture, $"{v.X} {v.Y} {v.Z}"),
            Vector2 v => string.Create(CultureInfo.InvariantCulture, $"{v.X} {v.Y}"),
            string[] a => string.Join("|", a),
            var v => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "",
        };
    }

    /// <summary>
    /// A row names only the fields it is about; others are not checked. Missing or empty numbers
    /// become 0, as in "缩放,2,,3", where _scaleFrom is 0, and "模型比例,2", where Y and Z are 0. In
    /// "跟随鼠标,3,9,1,2,3" the 9 lands in neither checked field: the offset is the last three numbers.
    /// </summary>
    [Theory]
    [InlineData("模型动作,run,-2,arm/hand", "_poseName=run _time=-2 _childName=arm/hand")]
    [InlineData("模型动作", "_poseName= _time=0 _childName=")]
    [InlineData("模型角度,10,20", "_value=10 20 0 _time=0 _isLocalAngle=True")]
    [InlineData("模型角度,1,2,3,4,0", "_value=1 2 3 _time=4 _isLocalAngle=False")]
    [InlineData("缩放,2,,3", "_totalTime=2 _scaleFrom=0 _scaleTo=3 _isLoop=False")]
    [InlineData("缩放,2,1,3,1", "_totalTime=2 _scaleFrom=1 _scaleTo=3 _isLoop=True")]
    [InlineData("模型比例,2", "_scale=2 0 0 _time=0")]
    [InlineData("移动,1.5,1,2,3", "_totalTime=1.5 _end=1 2 3 _isLoop=False _isLocalPos=False")]
    [InlineData("移动,1,0,0,0,1,1", "_isLoop=True _isLocalPos=True")]
    [InlineData("公转,0,1,0,2,3", "_dir=0 1 0 _speed=2 _radius=3 _ellipsoid=0 _isLocalPos=False")]
    [InlineData("公转,0,1,0,2,3,4,1", "_ellipsoid=4 _isLocalPos=True")]
    [InlineData("自转,0,0,1,90", "_dir=0 0 1 _angle=90 _time=0")]
    [InlineData("动画,0.5,2,3", "_aniTime=0.5 _rowCount=2 _colCount=3 _isLoop=False _rowNumber=0 _colNumber=0")]
    [InlineData("动画,0.5,2,3,1", "_isLoop=True")]
    [InlineData("序列帧,0.5,fx/fire,3", "_aniTime=0.5 _file=fx/fire _totalNum=3 _isLoop=False _paths=fx/fire1|fx/fire2|fx/fire3")]
    [InlineData("序列帧,0.5,p,1,1", "_isLoop=True _paths=p1")]
    [InlineData("精灵动画,hit", "_file=hit _timeSpace=0.3 _isLoop=False")]
    [InlineData("精灵动画,hit,2,0.5,1", "_file=hit _timeSpace=0.5 _isLoop=True")]
    [InlineData("跟随鼠标", "_speed=1 _offset=0 0 0")]
    [InlineData("跟随鼠标,3,9,1,2,3", "_speed=3 _offset=1 2 3")]
    [InlineData("透明,2,1", "_totalTime=2 _start=1 _end=0 _isLoop=False")]
    [InlineData("透明,2,0,1,1", "_end=1 _isLoop=True")]
    [InlineData("流光,0.5", "_speed=0.5 0")]
    public void Arguments_and_defaults_land_in_their_fields(string text, string expected)
    {
        var token = h.Parse(text);
        // Splitting at spaces also cuts vectors apart, and Join puts them together again:
        // "_value=10 20 0 _time=0" gives four words and then the two pairs "_value=10 20 0" and
        // "_time=0".
        foreach (var pair in expected.Split(' ', StringSplitOptions.None).Aggregate(new List<string>(), Join))
        {
            int eq = pair.IndexOf('=');
            Assert.Equal(pair[(eq + 1)..], Field(token, pair[..eq]));
        }
    }

    // Values with spaces (vectors) belong to the name before them.
    static List<string> Join(List<string> list, string word)
    {
        // A word with "=" starts a new pair, so an expected value must not contain "=" after a
        // space. The count check keeps list[^1] from being read on an empty list.
        if (word.Contains('=') || list.Count == 0) list.Add(word);
        else list[^1] += " " + word;
        return list;
    }

    /// <summary>
    /// Find gives the registered instance, on which no arguments have been set, so this pins the
    /// values that the class itself starts with.
    /// </summary>
    [Fact]
    public void The_atlas_prototype_starts_with_four_by_four()
    {
        var proto = h.Registry.Find("动画")!;
        Assert.Equal("4", Field(proto, "_rowCount"));
        Assert.Equal("4", Field(proto, "_colCount"));
    }

    /// <summary>
    /// These must be refused while parsing, before a zero can become a divisor in a running frame.
    /// 65536 × 65536 is 2^32, which wraps to 0 in a 32-bit int, so checking that each count is
    /// positive is not enough. The sheet in the last row does not exist, so that form is checked
    /// against its file at parse time. A sprite count of 0 is not in this list, because the
    /// material tests run "精灵动画,hit,0".
    /// </summary>
    [Theory]
    [InlineData("缩放,0,1,2")]
    [InlineData("缩放,-1,1,2")]
    [InlineData("移动,0,1,0,0")]
    [InlineData("移动")]
    [InlineData("透明,0,1,0")]
    [InlineData("动画,0,2,2")]
    [InlineData("动画,0.5,0,2")]
    [InlineData("动画,0.5,2,0")]
    [InlineData("动画,0.5,-1,2")]
    [InlineData("动画,0.5,65536,65536")]
    [InlineData("序列帧,0,p,3")]
    [InlineData("序列帧,0.5,p,0")]
    [InlineData("序列帧,0.5,p")]
    [InlineData("精灵动画")]
    [InlineData("精灵动画,hit,-1")]
    [InlineData("精灵动画,$ani/no-such-sheet,run,2")]
    public void Zero_divisors_and_bad_sprite_arguments_are_refused(string text)
    {
        Assert.Null(h.TryParse(text));
    }

    /// <summary>
    /// Guards against a refusal of zero that is too broad: for angle and scale, zero means "apply
    /// at once", for the spin it means "without end", and the billboard has no time at all.
    /// </summary>
    [Theory]
    [InlineData("模型角度,0,90,0,0")]
    [InlineData("模型比例,1,1,1,0")]
    [InlineData("自转,0,1,0,10,0")]
    [InlineData("公告牌")]
    public void A_time_of_zero_is_valid_where_it_does_not_divide(string text)
    {
        Assert.NotNull(h.TryParse(text));
    }
}
