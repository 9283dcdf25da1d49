/*
 * Checks what surrounds the flights: how script text becomes a configured track, the keyword and
 * help text of the token types, and how tracks refuse a wrong start argument. Registry builds a
 * fresh TokenGame with six tracks for the parse tests, and Field reads the private settings of the
 * parsed token by reflection. The last two tests drive a TokenAniTrack by hand, without an effect.
 */
using System.Numerics;
using System.Reflection;

namespace VOX.Tests.script.track;

[Collection("Engine")]
public sealed class TrackParseTests : TrackFixture
{
    /// <summary>
    /// Only non-public instance fields are searched, and private fields of a base class are not
    /// found. A wrong name therefore fails with a null reference, not with a readable assertion.
    /// </summary>
    static object? Field(object o, string name) =>
        o.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(o);

    static TokenGame Registry()
    {
        var r = TokenGame.CreateEmpty();
        TokenTime[] tracks = [new EffectTrackParabola(), new EffectTrackMove(), new EffectTrackOffsetTarget(),
            new EffectTrack3DTo2D(), new EffectTrackFollow(), new EffectTrackCurve()];
        // Registration reports success through its result, so a track that fails to register stops
        // the test here and not later as a puzzling parse failure.
        foreach (var t in tracks) Assert.True(r._RegeditEffectTrack(t));
        return r;
    }

    /// <summary>
    /// The second string lists private fields as name=value pairs separated by spaces. Rows with
    /// fewer arguments pin the defaults, such as a range of 1 for the curve; the row with an empty
    /// list checks only that the text parses.
    /// </summary>
    [Theory]
    [InlineData("抛物线,30,6,9,3,0.5,12", "_angle=30 _speed=6 _jumpNum=3 _jumpRate=0.5 _moveMaxDis=12")]
    [InlineData("抛物线", "_angle=0 _speed=0 _jumpNum=0 _jumpRate=0 _moveMaxDis=0")]
    [InlineData("直线飞行,7,1", "_speed=7 _isReturn=True")]
    [InlineData("直线飞行,7", "_speed=7 _isReturn=False")]
    [InlineData("跟随,1,2", "_offset=<1,2,0> _poseType=绝对偏移 _angleType=None")]
    [InlineData("跟随图标", "")]
    [InlineData("追随目标,3", "_speed=3 _isLookAt=True")]
    [InlineData("追随目标,3,0", "_speed=3 _isLookAt=False")]
    [InlineData("曲线飞行,4", "_speed=4 _range=1 _easeType=0 _curveType=0")]
    [InlineData("曲线飞行,4,2.5,3,4", "_speed=4 _range=2.5 _easeType=3 _curveType=4")]
    public void Registered_tracks_read_their_arguments_and_defaults(string text, string fields)
    {
        var token = Registry().Parse(text, true)!;
        Assert.NotNull(token);
        foreach (var pair in fields.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=');
            var value = Field(token, kv[0]);
            // The invariant culture keeps 0.5 written with a point. Spaces are removed because a
            // vector prints as <1, 2, 0>, while the expected text was split on spaces and cannot
            // contain any.
            Assert.Equal(kv[1], Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!.Replace(" ", ""));
        }
    }

    [Theory]
    [InlineData(typeof(EffectTrackParabola), "抛物线", "参数:仰角(1~90),水平移动速度,[弹跳次数,默认:0],[水平最远移动距离,默认:0-不生效]")]
    [InlineData(typeof(EffectTrackMove), "直线飞行", "参数:速度,是否返回[默认:false]")]
    [InlineData(typeof(EffectTrackOffsetTarget), "跟随", "始终在目标的固定偏移处,不结束,参数:目标对象,偏移值")]
    [InlineData(typeof(EffectTrack3DTo2D), "跟随图标", "始终在目标的固定偏移处,不结束,参数:目标对象,偏移值")]
    [InlineData(typeof(EffectTrackFollow), "追随目标", "参数:追随速度,[是否调整朝向]")]
    [InlineData(typeof(EffectTrackCurve), "曲线飞行", "参数:速度,[随机范围],[速度曲线类型],[路径曲线类型(0-随机 1-凹 2-凸 3-凹凸 4-凸凹)]")]
    [InlineData(typeof(EffectTrackTween), "定制飞行", "脚本不可创建，无参")]
    [InlineData(typeof(TokenAniBase), "", "")]
    public void Keywords_and_help_texts(Type type, string keyword, string help)
    {
        // Activator needs a public parameterless constructor on each listed type.
        var t = (TokenBase)Activator.CreateInstance(type)!;
        Assert.Equal(keyword, t.GetDetail(true));
        Assert.Equal(help, t.GetDetail(false));
    }

    public static TheoryData<Type, object?> Refused() => new()
    {
        { typeof(EffectTrackParabola), "target" },
        { typeof(EffectTrackMove), null },
        { typeof(EffectTrackOffsetTarget), new object() },
        { typeof(EffectTrackFollow), Vector3.One },
        { typeof(EffectTrackCurve), new Effect.Param(Vector3.One) }, // not bound to an effect
        { typeof(EffectTrackTween), "x" },
        { typeof(EffectTrack3DTo2D), "x" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_start_with_anything_but_an_effect_parameter_fails_and_leaves_nothing_running(Type type, object? e)
    {
        var eff = NewEffect(Vector3.Zero);
        var t = (TokenTime)Activator.CreateInstance(type)!;
        // This track also refuses to start without cameras, so it gets one here to make sure that
        // the argument is the reason for the refusal.
        if (t is EffectTrack3DTo2D pin)
        {
            var cam = new SceneObject("cam").Add<Camera>();
            pin.SetParam(cam, cam);
        }
        // Exec is called directly, not through AddTrack, so each argument reaches the track just
        // as the row gives it.
        Assert.Null(t.Exec(eff.SceneObject, e, eff.node));
        // One step would move the effect if a refused track had been left running.
        host.Run(1);
        Near(Vector3.Zero, eff.pos);
    }

    [Fact]
    public void The_transform_mover_steps_at_its_speed_and_completes_within_its_squared_distance()
    {
        var self = NewTarget(Vector3.Zero);
        var target = NewTarget(new Vector3(2f, 0f, 0f));
        int done = 0;
        // Speed 4 gives one unit per 0.25 s frame, and 0.01 is a squared distance, so completion
        // needs a gap within 0.1.
        var move = new TokenAniTrack(self, target, 4f, 0.01f, true) { onComplete = () => done++ };
        Assert.True(move.Ready(null, null));
        // The mover is not run by the host: each host step only advances the frame time, and
        // OnUpdate is then called by hand.
        host.Step();
        Assert.True(move.OnUpdate());
        Near(new Vector3(1f, 0f, 0f), self.Position);
        Assert.True(self.Forward.X > 0.99f);
        host.Step();
        Assert.True(move.OnUpdate()); // arrives, but the distance before the step was 1
        Near(new Vector3(2f, 0f, 0f), self.Position);
        host.Step();
        // The distance is now 0 at the start of the update, so this call completes the move,
        // returns false and raises onComplete once.
        Assert.False(move.OnUpdate());
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_transform_mover_stops_without_completing_when_its_target_is_gone()
    {
        var self = NewTarget(Vector3.Zero);
        var target = NewTarget(new Vector3(2f, 0f, 0f));
        int done = 0;
        var move = new TokenAniTrack(self, target, 4f, 0.01f, false) { onComplete = () => done++ };
        SceneObject.DestroyImmediate(target.SceneObject);
        host.Step();
        // False alone does not mean arrival: a vanished target also ends the mover, but without
        // onComplete and without a move.
        Assert.False(move.OnUpdate());
        Assert.Equal(0, done);
        Near(Vector3.Zero, self.Position);
    }
}
