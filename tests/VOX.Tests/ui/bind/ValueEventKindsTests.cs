/*
 * Checks that the string, bool and int events fire through Exec when an editor listener is
 * attached, and that a listener added in code is not enough. One probe hears all three kinds, so
 * its list gives the overall firing order.
 */
namespace VOX.Tests.ui.bind;

[Collection("Engine")]
public class ValueEventKindsTests
{
    [Fact]
    public void Each_kind_fires_only_with_an_editor_listener_alone_or_in_a_list()
    {
        _ = new EngineHost();
        var probe = new SceneObject("p").Add<BindProbe>();
        var heard = new ValueEventString();
        probe.Listen(heard, nameof(BindProbe.Text));
        var unheard = new ValueEventString();
        var runtime = new List<string?>();
        unheard.AddListener(runtime.Add);

        // The unheard event and the null are skipped, and the repeated event fires twice, since
        // duplicates are not merged.
        ValueEventString.Exec(new List<ValueEventString?> { unheard, null, heard, heard }, "x");
        ValueEventString.Exec(unheard, "y");
        // The cast picks the single-event overload; a bare null would fit the list overload too.
        ValueEventString.Exec((ValueEventString?)null, "y");
        var flag = new ValueEventBool();
        probe.Listen(flag, nameof(BindProbe.Flag));
        ValueEventBool.Exec(flag, true);
        var number = new ValueEventInt();
        probe.Listen(number, nameof(BindProbe.Int));
        number.Exec(-3);

        Assert.Equal(new[] { "x", "x", "bTrue", "i-3" }, probe.Got);
        Assert.Empty(runtime);
    }
}
