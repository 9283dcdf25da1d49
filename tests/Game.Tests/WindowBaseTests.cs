/*
 * Drives the shared window objects through a GameHost and reads the outcome from window state,
 * scene objects and the host's log. Test by test, a GameHost is built or taken from Started,
 * windows are shown or hidden, Arrive brings in a form that is still loading, and Step or RunUntil
 * moves the frames on. The windows, UIRoot, App and UserSave are reached through statics, so the
 * tests share the "Engine" collection and dispose their host. Counting and Missing are the two
 * windows made for the tests: one records its hides, the other can never get a form.
 */
namespace Game.Tests;

/// <summary>The window base on the real start scene and templates: layers, forms that arrive late, auto-destroying popups, hiding all.</summary>
[Collection("Engine")]
public class WindowBaseTests
{
    /// <summary>A popup whose template does not exist.</summary>
    sealed class Missing : UIBaseAutoDestroy
    {
        /// <summary>
        /// No template has this name, so a show ends in loadFailed with no form, which the failure
        /// test below relies on.
        /// </summary>
        public override void ReadyLoad() => Load("NoSuchWindow", Define.CANVAS_MAIN, true);
    }

    /// <summary>A window on a real template that counts the calls of its hide.</summary>
    sealed class Counting : UIBase
    {
        /// <summary>
        /// Raised before the base hide runs, so it counts calls even when there is nothing left to
        /// hide.
        /// </summary>
        public int hides;

        /// <summary>
        /// Loads from the constructor instead of ReadyLoad, so a new instance only needs Arrive,
        /// with no Show, to get its form.
        /// </summary>
        public Counting() => Load(UIScreenMask.TemplateName, Define.CANVAS_MAIN, true);

        public override void Hide()
        {
            hides++;
            base.Hide();
        }
    }

    /// <summary>
    /// Counts the direct children of one layer's canvas by exact name, so 0 means no form was built
    /// and 2 would mean a doubled one. The layer must exist, as the result of getCanvas is not
    /// checked for null.
    /// </summary>
    static int FormsNamed(string name, int layer) =>
        Enumerable.Range(0, UIRoot.getCanvas(layer)!.trans.ChildCount).Count(i => UIRoot.getCanvas(layer)!.trans.GetChild(i).SceneObject.Name == name);

    /// <summary>
    /// Indices 0 and 3 give their own layer, while 7 and -1 both fall back to Canvas4, the top one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(7, 4)]
    [InlineData(-1, 4)]
    public void A_layer_index_past_the_end_or_minus_one_gives_the_top_layer(int index, int layer)
    {
        using var game = new GameHost();
        game.Step();
        var canvas = UIRoot.getCanvas(index);
        Assert.NotNull(canvas);
        // Compared by reference with the object found by its path, so a copy with equal settings
        // would not pass.
        Assert.Same(SceneObject.Find("UIRoot/Canvas" + layer + "/"), canvas.obj);
        Assert.Equal(ScreenMatch.Expand, canvas.scaler!.Match);
        Assert.Equal(new System.Numerics.Vector2(540, 960), canvas.scaler.ReferenceResolution);
        Assert.NotNull(UIRoot.camera);
        Assert.Same(SceneObject.Find("/App/dataRoot")!.Transform, UIRoot.data);
        // Higher layers draw over lower ones, and all of them under the loading screen.
        var orders = Enumerable.Range(0, UIRoot.CanvasCount).Select(i => UIRoot.getCanvas(i)!.canvas!.SortOrder).ToList();
        // Being equal to its sorted self allows ties; the distinct count on the next line rules
        // them out, so the two together prove a strictly rising order.
        Assert.Equal(orders.Order(), orders);
        Assert.Equal(orders.Count, orders.Distinct().Count());
        Assert.True(orders[^1] < App.I!.loading!.GetInParents<Canvas>()!.SortOrder);
    }

    [Fact]
    public void The_layers_stay_when_the_level_scene_replaces_the_start_scene()
    {
        using var game = GameHost.Started();
        // Makes sure the scene really was replaced, otherwise the layers would have had nothing to
        // survive.
        Assert.NotEqual(Program.StartScene, Scenes.Active.Name);
        // A scene object tested as a bool is false once destroyed, so a canvas lost with its old
        // scene fails here.
        for (int i = 0; i < UIRoot.CanvasCount; i++) Assert.True(UIRoot.getCanvas(i)!.obj);
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// Shown gives an active form; never shown, or shown and hidden again, gives an inactive one.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_persistent_window_takes_the_state_it_was_given_before_its_form_arrived(bool show, bool hideAgain)
    {
        using var game = new GameHost();
        // Stops start-up at a step where the settings window exists but its form does not, which
        // the next assertion confirms.
        Assert.True(game.RunUntil(() => App.I!.loadStep == 6));
        var settings = UISettting.I;
        Assert.False(settings.hasForm);
        if (show) settings.Show(null);
        if (hideAgain) settings.Hide();
        UIText.I.ScreenText("Early toast", 5);
        UIMsgBox.I.ShowMsg("Early message", null);
        game.Arrive(settings);
        game.Arrive(UIMsgBox.I);
        game.Arrive(UIText.I);
        // The last request before the arrival wins: show then hide gives true && !true, so the
        // form arrives inactive.
        Assert.Equal(show && !hideAgain, settings.formTrans!.SceneObject.ActiveSelf);
        // What was asked before the forms came is on them.
        Assert.Equal("Early toast", SceneTool.Find(UIText.I.formTrans, "textLabel")!.SceneObject.Get<CanvasText>()!.Text);
        var box = UIMsgBox.I.formTrans!;
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal("Early message", SceneTool.Find(box, "txtInfo")!.SceneObject.Get<CanvasText>()!.Text);
        // With null as its second argument the message box offers btnClose and keeps btnOK hidden.
        Assert.True(SceneTool.Find(box, "btnClose")!.SceneObject.ActiveSelf);
        Assert.False(SceneTool.Find(box, "btnOK")!.SceneObject.ActiveSelf);
        Assert.False(UIWait.I.formTrans!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Both ways of hiding have to cancel the pending load: the window's own Hide and the static
    /// HideAll.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_popup_hidden_before_its_template_arrives_never_appears(bool byHideAll)
    {
        using var game = GameHost.Started();
        var cash = UICash.I;
        cash.Show();
        Assert.True(UIWait.I.isShow, "the spinner waits for the template");
        if (byHideAll) UIBase.HideAll();
        else cash.Hide();
        // Arrive is still called for the hidden popup, so a template that turned up late would
        // have its chance to build a form.
        game.Arrive(cash);
        game.Step();
        Assert.False(cash.hasForm);
        Assert.False(cash.isShow);
        Assert.Equal(0, FormsNamed(UICash.TemplateName, (int)Define.CANVAS_MAIN));
        Assert.False(UIWait.I.isShow);
        // The log line is the sign of a finished build, so zero shows that no form was made at
        // all, not one made and then removed.
        Assert.Equal(0, game.Count("Load UI[Cash] Over"));
        // Shown again, it comes.
        cash.Show();
        game.Arrive(cash);
        Assert.True(cash.formTrans!.SceneObject.ActiveInHierarchy);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Showing_a_popup_while_its_template_loads_loads_it_once_and_hiding_destroys_the_form()
    {
        using var game = GameHost.Started();
        var shop = UIShop.I;
        shop.Show();
        // The repeated shows fall while the first load is still running; the counts of 1 below
        // prove they start no second load and no second form.
        shop.Show();
        shop.Show();
        game.Arrive(shop);
        game.Step();
        Assert.Equal(1, game.Count("LoadTemplate:Shop,"));
        Assert.Equal(1, game.Count("Load UI[Shop] Over"));
        Assert.Equal(1, FormsNamed(UIShop.TemplateName, (int)Define.CANVAS_MAIN));
        Assert.False(UIWait.I.isShow, "the arrival hides the spinner");
        // A show while the form is there neither loads nor builds again.
        shop.Show();
        game.Step(3);
        Assert.Equal(1, game.Count("LoadTemplate:Shop,"));
        // The object is kept before Hide, because formTrans is null as soon as Hide returns while
        // the object itself lives on until its pop-out ends.
        var form = shop.formTrans!.SceneObject;
        shop.Hide();
        Assert.Null(shop.formTrans);
        game.Step(GameHost.HideFrames);
        Assert.False(form);
        Assert.Contains(game.Log, e => e.Text.Contains("DestroyForm：Shop"));
        // Every opening builds a fresh copy.
        shop.Show();
        game.Arrive(shop);
        // The count runs over the whole log, so 2 is the first opening plus this one.
        Assert.Equal(2, game.Count("Load UI[Shop] Over"));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_template_that_cannot_load_is_logged_the_spinner_goes_and_the_next_show_tries_again()
    {
        using var game = GameHost.Started();
        var missing = UIWindow<Missing>.I;
        missing.Show();
        game.Arrive(missing);
        Assert.True(missing.loadFailed);
        Assert.False(missing.hasForm);
        Assert.False(UIWait.I.isShow);
        // The failure is reported twice, and the "TYPE:" block tells the two apart: this filter
        // takes the plain one, the next assertion the captured one. Single also fails if either is
        // repeated.
        Assert.EndsWith("加载表单[NoSuchWindow]克隆失败", Assert.Single(game.Problems, p => p.Contains("NoSuchWindow") && !p.Contains("\nTYPE:\n")));
        // The console's capture forwards one report of it to the log.
        Assert.Single(game.Problems, p => p.Contains("NoSuchWindow") && p.Contains("\nTYPE:\n"));
        // Hidden first, so the following Show is a fresh request; the second LoadTemplate entry
        // shows that the earlier failure is not remembered as final.
        missing.Hide();
        missing.Show();
        game.Arrive(missing);
        Assert.Equal(2, game.Count("LoadTemplate:NoSuchWindow,"));
    }

    [Fact]
    public void Hiding_all_leaves_the_message_box_and_the_screen_mask_and_skips_the_loading_window_that_is_gone()
    {
        using var game = GameHost.Started();
        Assert.False(UILoading.I.hasForm, "start-up removed the loading screen");
        UIMsgBox.I.ShowMsg("Still here", null);
        UIScreenMask.I.Show();
        UISettting.I.Show(null);
        UIText.I.ScreenText("Toast", 10);
        UICash.I.Show();
        // Only the mask and the popup are waited for; the message box, settings and toast are
        // expected to have their forms from start-up.
        game.Arrive(UIScreenMask.I);
        game.Arrive(UICash.I);
        game.Step();
        // Taken before HideAll, since an auto-destroying window drops its formTrans when hidden.
        var cashForm = UICash.I.formTrans!.SceneObject;

        UIBase.HideAll();
        game.Step(GameHost.HideFrames);

        Assert.True(UIMsgBox.I.formTrans!.SceneObject.ActiveSelf);
        Assert.True(UIScreenMask.I.formTrans!.SceneObject.ActiveSelf);
        Assert.False(UISettting.I.formTrans!.SceneObject.ActiveSelf);
        Assert.False(UIText.I.formTrans!.SceneObject.ActiveSelf);
        // The popup's form is destroyed, whereas the settings and toast forms above are only
        // switched off and can be shown again.
        Assert.False(cashForm);
        Assert.Equal("1", UserSave.I.Read(UISettting.Section, UISettting.SoundKey));
        Assert.Equal("1", UserSave.I.Read(UISettting.Section, UISettting.MusicKey));
        Assert.Empty(game.Problems);
        // Each window exists once, in the order start-up made them.
        Assert.Equal(UIBase.uiList.Distinct().Count(), UIBase.uiList.Count);
        // Only the first four entries are compared, so windows made later may follow in whatever
        // order they were first used.
        Assert.Equal([typeof(UILoading), typeof(UIMsgBox), typeof(UIWait), typeof(UIText)], UIBase.uiList.Take(4).Select(w => w.GetType()));
    }

    [Fact]
    public void Hiding_all_skips_a_window_whose_form_was_destroyed()
    {
        using var game = GameHost.Started();
        var gone = new Counting();
        var kept = new Counting();
        game.Arrive(gone);
        game.Arrive(kept);
        // Destroys the form directly, without a Hide, so the window still holds a form that is
        // gone.
        SceneObject.Destroy(gone.formTrans!.SceneObject);
        game.Step();
        UIBase.HideAll();
        Assert.Equal(0, gone.hides);
        // The second window proves that HideAll carries on past the dead one instead of stopping
        // there.
        Assert.Equal(1, kept.hides);
        Assert.Empty(game.Problems);
    }
}
