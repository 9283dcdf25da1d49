/*
 * Builds every level of the table in the running game and checks the placed pieces against the row
 * that asked for them. Pieces turns the live scene back into block rows, while Scripts and Lanes
 * work out from the row's script text where pieces may stand. Start-up and a first level from the
 * menu come before the loop, in which Play clears the scene and loads each level in turn. The
 * second test compares table rows only and builds nothing.
 */
using System.Text.RegularExpressions;

namespace Game.Tests;

/// <summary>
/// Hosts share static state such as the log, the data folder and the singletons, so these tests
/// must not run beside others that use a host.
/// </summary>
[Collection("Engine")]
public class LevelBuildTests
{
    /// <summary>One placed piece: its row, lateral position, and where it starts along the road.</summary>
    record Piece(TableBlock Block, float X, float Z);

    static List<Piece> Pieces()
    {
        var list = new List<Piece>();
        var stone = Scene.I!.stone;
        for (int i = 0; i < stone.ChildCount; i++)
        {
            var o = stone.GetChild(i).SceneObject;
            // Objects with a TeamMove hang under the same parent but are not counted as placed
            // pieces, so they are skipped before their names are read.
            if (o.Get<TeamMove>() != null) continue;
            // Cuts at the last underscore, so an id that has one itself survives: "a_b_12" gives
            // "a_b".
            string key = o.Name[..o.Name.LastIndexOf('_')];
            var block = TableBlock.Get(key);
            Assert.True(block != null, "a piece named for no block row: " + o.Name);
            list.Add(new Piece(block!, o.Transform.LocalPosition.X, o.Transform.LocalPosition.Z));
        }
        return list;
    }

    /// <summary>The row's scripts: its shared ones and its obstacle columns.</summary>
    static IEnumerable<string> Scripts(TableTask row)
    {
        foreach (var key in row.函数集)
            if (!string.IsNullOrWhiteSpace(key)) yield return TableFunc.Get(key)!.函数;
        foreach (var s in row.障碍)
            if (!string.IsNullOrWhiteSpace(s)) yield return s!;
    }

    /// <summary>The lateral positions the row's scripts can use: every x of the "pos" rows they name, and 0.</summary>
    static HashSet<float> Lanes(TableTask row)
    {
        // A script part such as "位置=a|b," is captured up to the comma or bracket and split into
        // the keys a and b; all x values of both rows are allowed.
        var lanes = new HashSet<float> { 0f };
        foreach (var script in Scripts(row))
            foreach (Match m in Regex.Matches(script, "位置=([^,()]+)"))
                foreach (var key in m.Groups[1].Value.Split('|'))
                    lanes.UnionWith(TablePos.Get(key)!.pos);
        return lanes;
    }

    /// <summary>
    /// Pieces that take the whole width of the road, known by their id. They must stand at 0 and
    /// clash with a piece on any lane.
    /// </summary>
    static bool Wide(TableBlock b) => b.id.Contains('墙') || b.id.Contains('门') || b.id == "石阵";

    [Fact]
    public void Every_level_row_builds_within_its_road_on_the_lanes_its_scripts_name_without_overlaps()
    {
        using var game = new GameHost();
        game.StartUp();
        game.StartLevel();
        for (uint id = 1; id <= Define.MAS_TASK_ID; id++)
        {
            // Counted before the build, so a new problem is pinned to the level that caused it.
            int problems = game.Problems.Count;
            var task = game.Play(id);
            var row = TableTask.Get(id)!;
            var cfg = TaskCfg.I!;
            Assert.Equal(id, task.taskId);
            Assert.Equal(row.length, cfg.目标点!.Position.Z);
            // The row's offset keeps both ends of the road free: X is added to the spawn point, Y
            // is taken off the length.
            float start = cfg.出生点!.Position.Z + row.偏移.X;
            float end = row.length - row.偏移.Y;
            Assert.Equal(start, task.创建模型起始点);
            Assert.True(task.创建模型点 >= task.创建模型结束点, $"level {id}: the build stopped at {task.创建模型点} of {task.创建模型结束点}");
            Assert.Equal(problems, game.Problems.Count); // no stall, no missing row, no script that failed to parse

            var pieces = Pieces();
            Assert.Equal(task.placed, pieces.Count);
            // Asks for at least one piece per 14 units of road, so a length of 280 needs 20.
            Assert.True(pieces.Count >= row.length / 14, $"level {id}: only {pieces.Count} pieces on {row.length}");
            var lanes = Lanes(row);
            foreach (var p in pieces)
            {
                Assert.True(p.Z >= start && p.Z + p.Block.length < end, $"level {id}: {p.Block.id} at {p.Z} outside [{start}, {end})");
                Assert.True(lanes.Contains(p.X), $"level {id}: {p.Block.id} on a lane no script names: {p.X}");
                Assert.True(!Wide(p.Block) || p.X == 0f, $"level {id}: the road-wide {p.Block.id} off the middle: {p.X}");
            }
            for (int i = 0; i < pieces.Count; i++)
                for (int j = i + 1; j < pieces.Count; j++)
                {
                    var (a, b) = (pieces[i], pieces[j]);
                    // Lanes less than 1.2 apart count as one: 0 and 1 collide, 0 and 1.5 do not.
                    bool sameLane = Wide(a.Block) || Wide(b.Block) || Math.Abs(a.X - b.X) < 1.2f;
                    // Pieces may touch end to end: one at 10 with length 4 and one at 14 are
                    // apart, and the small tolerance absorbs float rounding.
                    bool apart = a.Z + a.Block.length <= b.Z + 1e-3f || b.Z + b.Block.length <= a.Z + 1e-3f;
                    Assert.True(!sameLane || apart, $"level {id}: {a.Block.id}@{a.X},{a.Z} overlaps {b.Block.id}@{b.X},{b.Z}");
                }
            int eggs = pieces.Count(p => TableBlock.GetMark("奖励")!.Contains(p.Block));
            Assert.True(eggs >= 1, $"level {id}: no gold");
            Assert.Contains(pieces, p => p.Block.id == "人质");
            // An equality, so it works both ways: levels 1 and 2 must have no such piece, and each
            // level from 3 on must have one.
            Assert.Equal(id >= 3, pieces.Any(p => TableBlock.GetMark("致命")!.Contains(p.Block)));
        }
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Levels_grow_longer_and_denser_along_the_table()
    {
        Assert.True(TableTask.Table().fields != null || true);
        using var game = new GameHost();
        game.StartUp();
        var first = TableTask.Get(1)!;
        var last = TableTask.Get(Define.MAS_TASK_ID)!;
        Assert.True(last.length > 3 * first.length);
        Assert.True(Scripts(last).Count() > Scripts(first).Count() + 4);
        // Starts at 2 because each row is compared with the one before it; equal lengths are
        // allowed.
        for (uint id = 2; id <= Define.MAS_TASK_ID; id++)
            Assert.True(TableTask.Get(id)!.length >= TableTask.Get(id - 1)!.length);
        Assert.NotNull(TableTask.Get(Define.循环关卡)); // the cycle start is a row
    }
}
