/*
 * Checks that UIManage builds its canvas layers, loads and caches windows, shows and closes them,
 * and runs timers and routines. Stage registers the component types, provides two window templates
 * as resources and creates the root, and the returned fixture gives access to the log and the
 * host. Windows come in two kinds: controllers that hold a loaded view, and components that sit on
 * the template itself. Failures are checked as a null result, mostly with a log entry.
 */
using System.Collections;
using System.Numerics;
using VOX.Tests.app.resource;

namespace VOX.Tests.ui.window;

[Collection("Engine")]
public class UIManageTests
{
    /// <summary>
    /// This template has no window component, so it serves a controller class. The nested
    /// Panel/Close object gives Find a path to resolve.
    /// </summary>
    const string Plain = "{\"name\":\"Ctrl\",\"object\":{\"name\":\"Ctrl\",\"components\":[{\"type\":\"CanvasRect\"}],\"children\":[{\"name\":\"Panel\",\"children\":[{\"name\":\"Close\"}]}]}}";
    /// <summary>
    /// Here the window is itself a component named in the template, which is why Stage registers
    /// its type.
    /// </summary>
    const string Comp = "{\"name\":\"Comp\",\"object\":{\"name\":\"Comp\",\"components\":[{\"type\":\"CanvasRect\"},{\"type\":\"CompWindow\"}]}}";

    /// <summary>
    /// The types are registered and the templates stored before a window is asked for. The caller
    /// disposes the fixture.
    /// </summary>
    static ResourceFixture Stage(out UIManage manage)
    {
        FrameworkStartup.EnsureRegistered();
        ComponentTypes.Register(typeof(CompWindow));
        var f = new ResourceFixture();
        f.Resource("UI/Forms/Ctrl.json", Plain);
        f.Resource("UI/Forms/Comp.json", Comp);
        manage = UIManage.CreateRoot();
        return f;
    }

    [Fact]
    public void The_root_has_three_sorted_layers_under_a_ui_camera_and_a_fresh_event_system()
    {
        using var f = Stage(out var manage);
        Assert.Same(manage, UIManage.I);
        Assert.Equal(3, manage.uiCanvas.Count);
        Assert.Equal(new[] { "NormalRoot", "FixedRoot", "PopupRoot" }, manage.uiCanvas.Select(c => c.Name));
        Assert.Equal(new[] { 0, 250, 500 }, manage.uiCanvas.Select(c => c.Get<Canvas>()!.SortOrder));
        Assert.All(manage.uiCanvas, c => Assert.Same(manage, c.manage));
        var camera = manage.uiCamera!;
        Assert.True(camera.Orthographic);
        Assert.Equal(32, camera.CullingMask);
        Assert.Equal((-50f, 50f), (camera.NearClip, camera.FarClip));
        Assert.Equal(new Vector2(1136f, 640f), manage.SceneObject.Get<CanvasScaling>()!.ReferenceResolution);
        // A second root must neither leave two event routers in the world nor take over from the
        // first as UIManage.I.
        UIManage.CreateRoot();
        Assert.Single(World.FindAll<EventRouter>());
        Assert.Same(manage, UIManage.I);
    }

    /// <summary>
    /// Get returns the window it already has, while Load clones the template again. The newer
    /// window then replaces the older one in the declaration, but the older view stays under the
    /// layer, hence two children.
    /// </summary>
    [Fact]
    public void Get_loads_once_and_Load_makes_a_new_clone_that_the_declaration_keeps()
    {
        using var f = Stage(out var manage);
        var a = manage.Get<CtrlWindow>()!;
        Assert.Same(a, manage.Get<CtrlWindow>());
        Assert.Single(manage.getCanvas(0)!.windows);
        Assert.False(a.isShow);
        var b = manage.Load<CtrlWindow>(new CtrlWindow())!;
        Assert.NotSame(a, b);
        Assert.Same(b, UIWindowAttribute.GetWindowAttribute<CtrlWindow>()!.window);
        Assert.Equal(2, manage.getCanvas(0)!.Transform.ChildCount);
        // Find on a window searches from the root of its own view, so the path leaves out the
        // view's name.
        Assert.Same(a.uiView!.Transform.Find("Panel/Close"), a.Find("Panel/Close"));
        var comp = manage.Get<CompWindow>()!;
        Assert.Same(comp, manage.Get<CompWindow>());
        Assert.Same(manage.getCanvas(1), comp.parentCanvas);
    }

    /// <summary>
    /// Shows counts how often the window was told. The second Show is swallowed for a controller
    /// that is already visible, but reaches a component window, so code run on showing must bear
    /// being repeated there.
    /// </summary>
    [Fact]
    public void Showing_a_shown_controller_does_nothing_while_a_component_window_hears_it_again()
    {
        using var f = Stage(out var manage);
        var ctrl = manage.Get<CtrlWindow>()!;
        ctrl.Show();
        ctrl.Show();
        Assert.Equal(1, ctrl.Shows);
        var comp = manage.Get<CompWindow>()!;
        comp.Show();
        comp.Show();
        Assert.Equal(2, comp.Shows);
        Assert.True(comp.isShow);
    }

    [Fact]
    public void Close_all_keeps_only_the_given_window_and_none_hides_everything()
    {
        using var f = Stage(out var manage);
        var low = manage.Get<CtrlWindow>()!;
        var mid = manage.Get<CtrlWindowB>()!;
        var midComp = manage.Get<CompWindow>()!;
        var top = manage.Get<TopWindow>()!;
        foreach (var w in new UIWindowBase[] { low, mid, midComp, top }) w.Show();
        // The kept window is the only one spared: a component window, a controller below it and
        // one above are hidden alike. With null nothing is spared.
        manage.CloseAll(mid);
        Assert.Equal((false, true, false, false), (low.isShow, mid.isShow, midComp.isShow, top.isShow));
        manage.CloseAll(null);
        Assert.False(mid.isShow);
    }

    [Fact]
    public void A_front_declared_window_moves_in_front_of_its_siblings_each_time_it_is_shown_and_layers_past_the_end_take_the_last()
    {
        using var f = Stage(out var manage);
        var a = manage.Get<TopWindow>()!;
        var b = manage.Get<TopWindowB>()!;
        Assert.Same(manage.getCanvas(2), b.parentCanvas);
        // A layer index past the end gives the last of the three layers instead of null.
        Assert.Same(manage.getCanvas(2), manage.getCanvas(7));
        a.Show();
        b.Show();
        Assert.Equal(1, b.uiView!.Transform.SiblingIndex);
        a.Hide();
        a.Show();
        // With b at index 1, a must have been at 0. Finding a at 1 after it is shown again
        // therefore proves the move to the front.
        Assert.Equal(1, a.uiView!.Transform.SiblingIndex);
    }

    [Fact]
    public void Missing_declarations_templates_and_components_are_logged_and_give_no_window()
    {
        using var f = Stage(out var manage);
        Assert.Null(manage.Get<UndeclaredWindow>());
        // The second request logs again, so a failed lookup is not remembered as settled.
        Assert.Null(manage.Get<UndeclaredWindow>());
        Assert.Equal(2, f.Log.Entries.Count(e => e.Format == "界面类[{0}]未注册,请类前定义[UIWindowAttribute]"));
        Assert.Null(manage.Get<LostWindow>());
        Assert.Contains(f.Log.Entries, e => e.Format == "界面预制体[{0}]未找到" && (string?)e.Args![0] == "Missing");
        Assert.Null(manage.Get<NoComponentWindow>());
        // A template that lacks the expected component must not leave a half-made window in the
        // layer's list.
        Assert.Empty(manage.getCanvas(0)!.windows);
    }

    [Fact]
    public void A_manager_without_layers_and_a_singleton_without_a_manager_are_refused_without_a_crash()
    {
        using var f = Stage(out var manage);
        var bare = new SceneObject("bare").Add<UIManage>();
        Assert.Null(bare.getCanvas(0));
        Assert.Null(bare.Load<CtrlWindow>(new CtrlWindow()));
        // The instance passes to the manager that is left once the first is destroyed, and becomes
        // null when none remains.
        SceneObject.DestroyImmediate(manage.SceneObject);
        Assert.Same(bare, UIManage.I);
        SceneObject.DestroyImmediate(bare.SceneObject);
        Assert.Null(UIManage.I);
        var solo = SoloWindow.I;
        // Even without a manager the singleton is created and kept, only without a view, and Show
        // then leaves it hidden.
        Assert.Same(solo, SoloWindow.I);
        Assert.Null(solo.uiView);
        solo.Show();
        Assert.False(solo.isShow);
    }

    [Fact]
    public void A_singleton_loads_its_window_with_the_current_manager()
    {
        using var f = Stage(out var manage);
        // Stage has already created the root when the instance is read, so the window has a
        // manager to load its view with.
        var solo = SoloWindow.I;
        Assert.NotNull(solo.uiView);
        solo.Show();
        Assert.True(solo.isShow);
    }

    /// <summary>
    /// With 0.5 s for both delays the calls fall at 0.5, 1.0, 1.5 and 2.0 s, which makes four. In
    /// the other rows the expected count is not used.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 4)]   // every half second over two seconds
    [InlineData(0.5f, 0f, 0)]     // no delay returned: every frame from the first call on, counted below
    [InlineData(0.5f, -1f, 0)]
    public void A_timer_repeats_after_each_returned_delay_and_a_delay_of_zero_or_less_waits_a_frame(float first, float next, int expected)
    {
        using var f = Stage(out var manage);
        int calls = 0, callsThisFrame = 0, most = 0, lastFrame = -1;
        manage.DoTimer(() =>
        {
            // The counter starts again when the frame number changes, so most holds the largest
            // number of calls made within one frame. It must stay at 1, or a delay of zero would
            // run the callback repeatedly without letting the frame end.
            if (EngineTime.FrameCount != lastFrame) callsThisFrame = 0;
            lastFrame = EngineTime.FrameCount;
            most = Math.Max(most, ++callsThisFrame);
            calls++;
            return next;
        }, first, null);
        int frames = (int)MathF.Round(2f / EngineTime.FixedDelta);
        f.Host.Run(frames);
        Assert.Equal(1, most);
        if (next > 0f) Assert.Equal(expected, calls);
        else Assert.InRange(calls, frames - (int)(first / EngineTime.FixedDelta) - 1, frames);
        // Without a callback no timer is started: the result is null and the error is logged.
        Assert.Null(manage.DoTimer(null, 1f, null));
        Assert.Contains(f.Log.Entries, e => e.Format == "ExecTimer的回调函数为空");
    }

    [Fact]
    public void Routine_lists_run_one_after_the_other()
    {
        using var f = Stage(out var manage);
        var seen = new List<string>();
        IEnumerator Step(string name, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                seen.Add(name);
                yield return null;
            }
        }
        // The second routine starts only when the first has ended, so the names do not interleave.
        // Six frames are more than the three entries need, which would show up a routine that ran
        // again.
        manage.DoAction(new List<IEnumerator> { Step("a", 2), Step("b", 1) });
        f.Host.Run(6);
        Assert.Equal(new[] { "a", "a", "b" }, seen);
        var never = new UIWindowAction();
        // An action with nothing to run reports that it is still going and yields null, so a
        // routine waiting on it keeps waiting.
        Assert.True(never.MoveNext());
        Assert.Null(never.Current);
    }

    /// <summary>
    /// The lookup uses the name stored in the entry, "ok", not the name of the object, "Target". A
    /// miss gives null and logs the requested name as the second argument.
    /// </summary>
    [Fact]
    public void FindName_gives_the_named_object_or_logs_the_miss()
    {
        using var f = Stage(out var manage);
        var view = new SceneObject("View").Add<UIWindowControlView>();
        var target = new SceneObject("Target");
        view._nameObject.Add(new NameObject { nameObj = "ok", obj = target });
        Assert.Same(target, view.FindName("ok"));
        Assert.Null(view.FindName("gone"));
        Assert.Contains(f.Log.Entries, e => e.Format == "界面[{0}]上无程序要求控件[{1}]" && (string?)e.Args![1] == "gone");
    }
}
