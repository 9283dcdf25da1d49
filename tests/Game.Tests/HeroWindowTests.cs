/*
 * Drives the hero list and the top hero's offer through a headless game and compares what the
 * windows show with the player record in memory and on disk. Each test builds its own GameHost,
 * directly or through ListOpen, taps widgets by path, and steps frames so that loads and hide
 * animations can finish before it asserts. The helpers read the windows' singletons, so they need
 * a living host, and the card helpers need the list to be open, because closing it empties its
 * cards.
 */
using System.Numerics;

namespace Game.Tests;

/// <summary>The hero list and the top hero's offer on their real templates, driven by clicks.</summary>
[Collection("Engine")]
public class HeroWindowTests
{
    /// <summary>
    /// The hero a fresh record owns and has selected, so it is the expected answer wherever a
    /// purchase is refused or a loan ends.
    /// </summary>
    const string Start = "test";
    const string Soldier = TableHero.TopHeroKey;
    const string Medic = "医生";

    /// <summary>Started, with <paramref name="diamonds"/> diamonds, the menu's hero button pressed and the list in.</summary>
    static GameHost ListOpen(int diamonds = 0)
    {
        // The balance is set before the menu button is tapped, so the list opens with it. Arrive
        // waits out the template load, and the three extra frames leave time for the icons and the
        // model to come in.
        var game = GameHost.Started();
        UISave.I.diamond = diamonds;
        game.Tap(UIMain.I, "btnSelect");
        game.Arrive(UISelectCha.I);
        game.Step(3);
        return game;
    }

    /// <summary>
    /// Single throws when no card or more than one has the id, so a missing or doubled card fails
    /// the test at this point.
    /// </summary>
    static UISelectCha.UICha Card(string id) => UISelectCha.I.chas.Single(c => c.table.id == id);

    /// <summary>
    /// A card's object in the form is named by its hero id, which makes the id the first part of
    /// the path. Tap steps SettleFrames before it clicks, so time passes between two calls.
    /// </summary>
    static void TapCard(GameHost game, string id) => game.Tap(UISelectCha.I, id + "/btnSelect");

    /// <summary>
    /// Collects every marked card instead of looking for one, so comparing with a one-element list
    /// also proves that no other card kept its mark.
    /// </summary>
    static IEnumerable<string> Marked() => UISelectCha.I.chas.Where(c => c.isSelect!.ActiveSelf).Select(c => c.table.id);

    /// <summary>
    /// Takes the last child, as an earlier model may still hang under the stage while a newer one
    /// arrives. A missing or empty stage gives null.
    /// </summary>
    static SceneObject? ModelOnStage(Transform? stage) =>
        stage != null && stage.ChildCount > 0 ? stage.GetChild(stage.ChildCount - 1).SceneObject : null;

    /// <summary>
    /// Opens a second store on the preference file instead of asking UISave, so it sees only what
    /// has really been written out.
    /// </summary>
    static UISave.Player OnDisk() =>
        JsonTool.ToObject<UISave.Player>(new PreferenceStore(Path.Combine(DataFolder.Path, PreferenceStore.DefaultFileName)).Get("player-data"))!;

    [Fact]
    public void The_list_has_a_card_per_hero_with_its_icon_the_mark_on_the_selected_and_its_skill_and_model_on_the_stage()
    {
        using var game = ListOpen();
        Assert.False(UIMain.I.isShow);
        Assert.Equal(TableHero.childCount, UISelectCha.I.chas.Count);
        Assert.Equal([Start], Marked());
        foreach (var cha in UISelectCha.I.chas)
        {
            var icon = cha.btnClick!.SceneObject.Get<CanvasImage>()!.Sprite;
            Assert.Same(SpriteFiles.Find(cha.table.isLock ? cha.table.锁定图标 : cha.table.图标), icon);
            // Assert.Same also passes when both sides are null, so this check is what proves that
            // the icon was found.
            Assert.NotNull(icon);
        }
        var skill = GameHost.Widget<CanvasImage>(UISelectCha.I, "skillIcon");
        Assert.Same(SpriteFiles.Find(TableHero.Get(Start)!.技能图标), skill.Sprite);
        // The skill icon takes the size of its own sprite, so it is not stretched to a fixed box.
        Assert.Equal(skill.NativeSize, skill.Rect.SizeDelta);
        var model = ModelOnStage(UISelectCha.I.chaBody);
        Assert.NotNull(model);
        Assert.Equal(Define.layerUI, model.Layer);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_stage_camera_sees_the_model_in_its_own_transparent_texture_that_the_stage_shows_and_nothing_else_sees_it()
    {
        using var game = ListOpen();
        game.Step(30);
        var stage = UISelectCha.I.chaBody!;
        var studio = stage.SceneObject.Get<HeroStudio>()!;
        var camera = studio.stageCamera!;
        var target = studio.target!;
        Assert.True(target.Transparent);
        Assert.Same(target, camera.TargetTexture);
        Assert.Same(target, studio.view!.RenderTexture);
        // The culling mask has one bit per layer; equality with this single bit means the stage
        // camera draws the UI layer and no other.
        Assert.Equal(1 << Define.layerUI, camera.CullingMask);
        var screen = ((CanvasRect)stage.SceneObject.Get<CanvasRect>()!).ScreenRect;
        // The texture is as wide as the stage is drawn on screen, rounded to whole pixels, so the
        // width follows the layout rather than a constant.
        Assert.Equal((int)MathF.Round(screen.Width), target.Width);

        // The model's drawn bounds lie inside the stage camera's view, between its clip planes.
        var model = ModelOnStage(stage)!;
        var renderers = model.GetAllInChildren<Renderer>();
        Assert.NotEmpty(renderers);
        Assert.True(camera.TryGetViewProjection(target.Width / (float)target.Height, out var viewProjection));
        foreach (var r in renderers)
        {
            // Projects the centre of the renderer's bounds. After the division by W, a visible
            // point has X and Y in -1 to 1 and Z in 0 to 1, from the near plane to the far one.
            var clip = Vector4.Transform(new Vector4(r.WorldBounds.Center, 1f), viewProjection);
            Assert.InRange(clip.X / clip.W, -1f, 1f);
            Assert.InRange(clip.Y / clip.W, -1f, 1f);
            Assert.InRange(clip.Z / clip.W, 0f, 1f);
        }
        // No other enabled camera that sees the UI layer has the model in its view.
        foreach (var other in Camera.AllEnabled)
        {
            if (other == camera || !other.SeesLayer(Define.layerUI)) continue;
            Assert.True(other.TryGetViewProjection(other.Aspect, out var vp));
            var clip = Vector4.Transform(new Vector4(model.Transform.Position, 1f), vp);
            // W must be positive first: a point behind a perspective camera has a negative W, and
            // dividing by it could bring the point back into range and report it as seen.
            bool inside = clip.W > 0 && MathF.Abs(clip.X / clip.W) <= 1f && MathF.Abs(clip.Y / clip.W) <= 1f && clip.Z / clip.W is >= 0f and <= 1f;
            Assert.False(inside, other.Name + " sees the stage's model");
        }
        // The model turns on its stage while its own rotation stays zero.
        var before = stage.Rotation;
        game.Step(10);
        Assert.NotEqual(before, stage.Rotation);
        Assert.Equal(Quaternion.Identity, model.Transform.LocalRotation);
    }

    /// <summary>
    /// The cases sit on both sides of the price: the exact price buys and leaves 0, five more
    /// leaves 5, and one less is refused with the balance untouched.
    /// </summary>
    [Theory]
    [InlineData(UISelectCha.Price, true, 0)]
    [InlineData(UISelectCha.Price + 5, true, 5)]
    [InlineData(UISelectCha.Price - 1, false, UISelectCha.Price - 1)]
    public void A_locked_hero_is_bought_for_2000_diamonds_or_refused_with_a_toast(int diamonds, bool bought, int left)
    {
        using var game = ListOpen(diamonds);
        TapCard(game, Medic);
        game.Step(3);
        Assert.Equal(left, UISave.I.diamond);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), GameHost.Widget<CanvasText>(UISelectCha.I, "txtDiamond").Text);
        Assert.Equal(bought, UISave.I.player.hero!.Contains(Medic));
        // The lock is read from the table row, which has to follow the player's record: owned in
        // the record means unlocked in the table.
        Assert.Equal(!bought, TableHero.Get(Medic)!.isLock);
        Assert.Equal(bought ? Medic : Start, UISave.I.player.selectCha);
        Assert.Equal([bought ? Medic : Start], Marked());
        // Both the toast and its text count, so another message on screen after a purchase does
        // not fail the case.
        Assert.Equal(!bought, UIText.I.isShow && UIText.I.text == UISelectCha.NotEnoughDiamond);
        var medic = Card(Medic);
        Assert.Same(SpriteFiles.Find(bought ? medic.table.图标 : medic.table.锁定图标), medic.btnClick!.SceneObject.Get<CanvasImage>()!.Sprite);
        Assert.Equal(bought ? "Medic" : "Rookie", GameHost.Widget<CanvasText>(UISelectCha.I, "chaName").Text);
    }

    [Fact]
    public void A_bought_hero_clicked_again_is_selected_for_free_and_an_owned_one_is_selected_with_the_mark_moving()
    {
        // Twice the price, so a wrongly repeated charge could be paid and would show: one purchase
        // leaves one price, a second would leave 0.
        using var game = ListOpen(UISelectCha.Price * 2);
        TapCard(game, Medic);
        TapCard(game, Start);
        Assert.Equal([Start], Marked());
        TapCard(game, Medic);
        Assert.Equal([Medic], Marked());
        Assert.Equal(UISelectCha.Price, UISave.I.diamond);
        Assert.Equal(1, UISave.I.player.hero!.Count(h => h == Medic));
        Assert.Equal(Medic, UISave.I.player.selectCha);
    }

    [Fact]
    public void Closing_writes_the_record_even_unchanged_and_goes_back_to_the_menu_with_the_selected_hero()
    {
        using var game = ListOpen(UISelectCha.Price);
        UISave.I.player.maxTask = 7; // not yet written
        game.Tap(UISelectCha.I, "btnClose");
        // Nothing was bought or selected here, so the 7 can reach the disk only because closing
        // writes the record.
        Assert.Equal(7, OnDisk().maxTask);
        Assert.True(UIMain.I.isShow);
        Assert.Empty(UISelectCha.I.chas);

        game.Tap(UIMain.I, "btnSelect");
        game.Arrive(UISelectCha.I);
        game.Step(3);
        TapCard(game, Medic);
        game.Tap(UISelectCha.I, "btnClose");
        var disk = OnDisk();
        Assert.Equal(Medic, disk.selectCha);
        Assert.Contains(Medic, disk.hero!);
        Assert.Equal(0, disk.diamond);
        // The menu's model loads over some frames, hence the wait. Exactly one child with the
        // hero's name means the former model has gone too.
        Assert.True(game.RunUntil(() => App.I!.playerModel!.Transform.ChildCount == 1 && App.I.playerModel.Transform.GetChild(0).SceneObject.Name == Medic, 60));
    }

    [Fact]
    public void Rapid_clicks_leave_one_model_and_the_icons_of_the_last_hero()
    {
        using var game = ListOpen(UISelectCha.Price * 4);
        TapCard(game, Medic);
        TapCard(game, Soldier);
        // Three selections within one frame: the loads of the first two arrive after the third was asked for.
        UISave.I.player.selectCha = Medic;
        // RefreshSelect works from selectCha, so the field is set before each call. No frame may
        // be stepped between the three calls, or the loads would no longer overlap.
        UISelectCha.I.RefreshSelect();
        UISave.I.player.selectCha = Start;
        UISelectCha.I.RefreshSelect();
        UISave.I.player.selectCha = Soldier;
        UISelectCha.I.RefreshSelect();
        game.Step(30);
        var stage = UISelectCha.I.chaBody!;
        Assert.Equal(1, stage.ChildCount);
        // The suffix of an instantiated copy is removed, so the name matches with or without it.
        Assert.Equal("Soldier", stage.GetChild(0).SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        Assert.Same(SpriteFiles.Find(TableHero.Get(Soldier)!.技能图标), GameHost.Widget<CanvasImage>(UISelectCha.I, "skillIcon").Sprite);
    }

    [Fact]
    public void A_sprite_load_overtaken_by_a_newer_one_never_shows()
    {
        using var game = GameHost.Started();
        var image = new SceneObject("img").Add<CanvasImage>();
        // Both requests must go through the same SpriteLoad, since it is the one that has to tell
        // the newer request from the older.
        var load = new SpriteLoad();
        load.Load(image, TableHero.Get(Medic)!.图标);
        load.Load(image, TableHero.Get(Start)!.图标);
        game.Step(2);
        Assert.Same(SpriteFiles.Find(TableHero.Get(Start)!.图标), image.Sprite);
        load.Load(image, TableHero.Get(Medic)!.图标);
        // Asking for null drops the pending request and leaves the image as it was, so the sprite
        // shown before stays.
        load.Load(image, null);
        game.Step(2);
        Assert.Same(SpriteFiles.Find(TableHero.Get(Start)!.图标), image.Sprite);
    }

    [Fact]
    public void The_top_hero_offer_stays_shut_while_he_is_owned_and_for_a_second_after_a_close()
    {
        using var game = GameHost.Started();
        Assert.True(UITopHero.I.ShowHero());
        game.Arrive(UITopHero.I);
        game.Step(3);
        Assert.NotNull(ModelOnStage(UITopHero.I.Find("chaRole", null)));

        UITopHero.I.Hide();
        game.Step(30);
        Assert.False(UITopHero.I.ShowHero());
        // At 60 frames a second the first 30 frames are half a second, still inside the pause;
        // these 40 make 70, just past it.
        game.Step(40);
        Assert.True(UITopHero.I.ShowHero());
        game.Arrive(UITopHero.I);
        game.Tap(UITopHero.I, "btnClose");
        Assert.False(UITopHero.I.isShow);
        Assert.True(UIMain.I.isShow);

        // Waits out the pause after the close again, so the refusal below can come only from the
        // hero being owned.
        game.Step(70);
        UISave.I.player.hero!.Add(Soldier);
        UISave.I.player.Refresh();
        Assert.False(UITopHero.I.ShowHero());
    }

    [Fact]
    public void The_top_hero_video_plays_one_level_with_him_and_the_next_with_the_selected_hero()
    {
        using var game = GameHost.Started();
        Assert.True(UITopHero.I.ShowHero());
        game.Arrive(UITopHero.I);
        game.Tap(UITopHero.I, "btnVideo");
        game.WatchAd();
        Assert.True(game.RunUntil(() => Player.I != null && Player.I.table != null, 600), "no level started");
        Assert.Equal(Soldier, Player.I!.table!.id);
        // The hero is lent for one level: the player object uses him while the saved selection and
        // the owned list stay as they were.
        Assert.Equal(Start, UISave.I.player.GetSelectCha()!.id);
        Assert.DoesNotContain(Soldier, UISave.I.player.hero!);
        Assert.Contains(("attribution", nameof(UITopHero)), ServiceEventTests.Sent("激励视频", "类型"));

        Runner.Win(game);
        // A popup over the report would take the tap meant for its next button, so it is declined
        // first.
        game.DeclineLevelPopup();
        game.Tap(UIReport.I, "btnNext");
        // Until the next level is built, Player.I may be null or still carry the lent hero, so the
        // wait is for the id and not just for a player.
        Assert.True(game.RunUntil(() => Player.I != null && Player.I.table?.id == Start, 900), "the next level did not take the selected hero");
    }
}
