/*
 * Checks that each bind component accepts only properties of its own kind. BindScene supplies the
 * player context and log, binds get a path before the first frame, and that frame resolves the
 * path and pushes the current value. Later setters push at once. Probes record what arrives, while
 * mismatches, missing paths and double links show up in the log.
 */
namespace VOX.Tests.ui.bind;

[Collection("Engine")]
public class BindKindTests
{
    [Fact]
    public void Colour_sprite_and_texture_binds_push_the_value_of_their_own_kind()
    {
        using var scene = new BindScene();
        var c = scene.Player.context;
        var colour = new PropertyColor(c, "色");
        var texture = new Texture(2, 2, "tex");
        var sprite = new PropertySprite(c, "图", null);
        var tex = new PropertyTexture(c, "纹", texture);
        // One object carries all three binds and a single probe, so the recorded list shows the
        // order across kinds.
        var (bc, probe) = scene.Add<BindColor>();
        var bs = probe.SceneObject.Add<BindSprite>();
        var bt = probe.SceneObject.Add<BindTexture>();
        bc.path = "玩家/色";
        bs.path = "玩家/图";
        bt.path = "玩家/纹";
        probe.Listen(bc.onChangeColor, nameof(BindProbe.Colour)).Listen(bs.onChangeSprite, nameof(BindProbe.Picture))
            .Listen(bt.onChangeTexture, nameof(BindProbe.Picture));

        scene.Host.Step();
        colour.SetColor(new Color(0.5f, 0, 0));
        sprite.SetSprite(Sprite.Create(texture, System.Numerics.Vector2.Zero, name: "spr"));
        tex.SetTexture(null);

        Assert.Equal(new[] { "c1", "s<none>", "ttex", "c0.5", "sspr", "t<none>" }, probe.Got);
        Assert.Empty(scene.Log.Entries);
    }

    [Theory]
    [InlineData(typeof(BindColor), nameof(BindColor.onChangeColor), nameof(BindProbe.Colour))]
    [InlineData(typeof(BindSprite), nameof(BindSprite.onChangeSprite), nameof(BindProbe.Picture))]
    [InlineData(typeof(BindTexture), nameof(BindTexture.onChangeTexture), nameof(BindProbe.Picture))]
    public void A_property_of_another_kind_is_logged_and_pushes_nothing(Type kind, string eventField, string method)
    {
        using var scene = new BindScene();
        var gold = new Property<int>(scene.Player.context, "金币", 1);
        var o = new SceneObject("widget");
        var bind = (BindSingle)o.Add(kind);
        var probe = o.Add<BindProbe>();
        bind.path = "玩家/金币";
        var ev = kind.GetField(eventField)!.GetValue(bind)!;
        // The value type differs from case to case, so Listen<T> is built by reflection. T comes
        // from the generic base class of the event field's type, which means the events must
        // derive directly from a generic event.
        typeof(BindProbe).GetMethod(nameof(BindProbe.Listen))!.MakeGenericMethod(ev.GetType().BaseType!.GetGenericArguments()[0])
            .Invoke(probe, new[] { ev, method });

        scene.Host.Step();
        // A later change must neither push a value nor log the mismatch a second time.
        gold.SetValue(2);

        Assert.Empty(probe.Got);
        var e = Assert.Single(scene.Log.Entries);
        Assert.Contains(kind.Name, e.Format);
        Assert.Equal(new object?[] { "widget", "", "玩家/金币" }, e.Args);
    }

    /// <summary>
    /// The first path leads to a PropertyActionBool and runs. The second finds a plain
    /// PropertyAction and the third finds nothing; both end in the same "not found" message.
    /// </summary>
    [Theory]
    [InlineData("玩家/按", true)]
    [InlineData("玩家/开关", false)]
    [InlineData("玩家/缺", false)]
    public void An_action_bind_takes_only_a_callback_property_of_its_own_kind(string path, bool runs)
    {
        using var scene = new BindScene();
        var calls = new List<bool>();
        _ = new PropertyActionBool(scene.Player.context, "按", (_, v) => calls.Add(v));
        // This callback records false, so running the wrong kind of action would show up in the
        // list.
        _ = new PropertyAction(scene.Player.context, "开关", _ => calls.Add(false));
        var (bind, _) = scene.Add<BindActionBool>("button");
        bind.path = path;

        scene.Host.Step();
        bind.ExecAction(true);

        Assert.Equal(runs ? new[] { true } : Array.Empty<bool>(), calls);
        if (runs) Assert.Empty(scene.Log.Entries);
        else Assert.Equal("对象[{0}]脚本BindActionBool从节点上[{1}]未找到属性[{2}]", Assert.Single(scene.Log.Entries).Format);
    }

    [Fact]
    public void A_second_object_bind_on_one_property_logs_and_takes_the_link_over()
    {
        using var scene = new BindScene();
        var prop = new PropertyObject(scene.Player.context, "表");
        var (first, _) = scene.Add<BindObject>("first");
        var (second, _) = scene.Add<BindObject>("second");
        first.path = second.path = "玩家/表";

        scene.Host.Step();
        // The property holds one link, and the bind that comes later replaces the earlier one. The
        // error names the second object, the one that took over.
        Assert.Same(second, prop.nameObject);
        Assert.Equal(new[] { "脚本BindObject从对象[{0}] 节点[{1}] 属性:[{2}]反复关联" }, scene.Errors());
        Assert.Equal("second", scene.Log.Entries[0].Args![0]);

        // Clearing the source of the bind that holds the link must not count as another double
        // link, so the error count stays at one.
        second.SetContextComponentSource(null);
        Assert.Single(scene.Errors());
    }
}
