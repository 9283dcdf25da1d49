/*
 * Runs the whole game start-up against the preference store and checks both directions of the
 * player record: stored values reach the game's state, and progress reaches the disk. Each test
 * disposes its GameHost at the end.
 */
using VOX;

namespace Game.Tests.game;

/// <summary>The game's own start-up reads the player record, and a won level writes it for the next launch.</summary>
[Collection("Engine")]
public class PlayerRecordStartupTests
{
    [Fact]
    public void The_start_up_plays_the_stored_next_level_and_shows_the_stored_currencies()
    {
        using var game = new GameHost();
        // The record must be in place before StartUp, which reads it. Only heroes named in its
        // list are unlocked.
        PreferenceStore.Default.Set("player-data", """{"gold":250,"diamond":4,"money":12,"maxTask":3,"ver":102,"hero":["test","医生"],"selectCha":"医生"}""");
        PreferenceStore.Default.Flush();
        game.StartUp();
        Assert.Equal(3u, TaskInfo.taskRunId);
        Assert.Same(TableHero.Get("医生"), UISave.I.player.GetSelectCha());
        Assert.Equal("250", Context.I.FindProperty("玩家/金币")!.ToString());
        Assert.Equal("12", Context.I.FindProperty("玩家/现金")!.ToString());
        Assert.False(TableHero.Get("医生")!.isLock);
        Assert.True(TableHero.Get("军人")!.isLock);
    }

    [Fact]
    public void A_won_level_is_saved_for_the_next_launch()
    {
        using var game = new GameHost();
        game.StartUp();
        Assert.Equal(1u, game.StartLevel().taskId);
        TaskInfo.AddRunTaskID();
        // A new store reads the file itself, so a value held only in the running game's memory
        // would not pass.
        var onDisk = new PreferenceStore(Path.Combine(DataFolder.Path, PreferenceStore.DefaultFileName)).Get("player-data");
        Assert.Equal(2, JsonTool.ToObject<UISave.Player>(onDisk)!.maxTask);
    }
}
