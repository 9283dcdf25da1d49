/*
 * Tests tables whose records are handed to a scene component as a list instead of being read from
 * text. Records are assigned while the object is inactive; activating it wakes the component,
 * which indexes them, and the static lookups of the table class then answer from the component
 * that woke last. OnReadOver comes later, with a frame run by EngineHost. Each test gets its own
 * RecordingLogger through the static Util.logger, and repeated ids are checked by reading that
 * logger's entries.
 */
using VOX.Tests.core;

namespace VOX.Tests.data.table;

sealed class SceneHero : TableRecordComponent<SceneHero, int>
{
    /// <summary>
    /// Static, so entries of earlier tables stay in it until a test clears it.
    /// </summary>
    public static readonly List<string> Events = new();
    public string name = "";

    public override void OnLoadField() => Events.Add("field");

    /// <summary>
    /// The name tells records with the same id apart, so the log shows which of them was accepted.
    /// </summary>
    public override void OnReadRow() => Events.Add("row " + name);

    public override void OnReadOver() => Events.Add("over");
}

sealed class SceneHeroTable : TableComponent<SceneHero, int>
{
}

sealed class SceneItem : TableRecordComponentSaveID<SceneItem, string>
{
    public int cost;
}

sealed class SceneItemTable : TableComponentSaveID<SceneItem, string>
{
}

[Collection("Engine")]
public class TableComponentTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();

    public TableComponentTests() => Util.logger = log;

    public void Dispose() => capture.Dispose();

    /// <summary>
    /// The object is switched off before the component is added, because activation is what wakes
    /// it: on an active object the component would wake before tableData is assigned and index
    /// nothing.
    /// </summary>
    static SceneHeroTable Heroes(params SceneHero[] records)
    {
        var obj = new SceneObject("英雄表");
        obj.SetActive(false);
        var table = obj.Add<SceneHeroTable>();
        table.tableData = records;
        obj.SetActive(true);
        return table;
    }

    [Fact]
    public void Lookups_find_nothing_until_a_component_wakes_up_and_after_it_is_gone()
    {
        var host = new EngineHost();
        // The component wakes inside Heroes and is destroyed at once, so the lookups below must
        // not answer from the dead table.
        SceneObject.DestroyImmediate(Heroes(new SceneHero { id = 1 }).SceneObject);
        Assert.Null(SceneHeroTable.Table());
        Assert.Null(SceneHeroTable.Get(1));
        // GetDefault hands back a placeholder record instead of null, and isNull is how a caller
        // recognises it.
        Assert.True(SceneHeroTable.isNull(SceneHeroTable.GetDefault(1)));
        Assert.Equal(0, SceneHeroTable.childCount);
        SceneHeroTable.ExecAll(_ => Assert.Fail("no records"));
        host.Run(1);
    }

    [Fact]
    public void Records_are_indexed_at_wake_up_in_list_order_and_a_repeated_id_keeps_the_first()
    {
        var host = new EngineHost();
        SceneHero.Events.Clear();
        var a = new SceneHero { id = 1, name = "甲" };
        var b = new SceneHero { id = 1, name = "乙" };
        var c = new SceneHero { id = 2, name = "丙" };
        var table = Heroes(a, b, c);
        // b repeats id 1 and is refused before its row hook, so three records leave two row
        // entries. "over" is absent because no frame has run yet.
        Assert.Equal(["field", "row 甲", "row 丙"], SceneHero.Events);
        Assert.True(table.SceneObject.SurvivesSceneLoads);

        var error = Assert.Single(log.Entries, e => e.Type == Util.LogType.Error);
        string line = Util.FormatToText(error.Format, error.Args);
        Assert.StartsWith("表格对象[英雄表]填加数据时，ID:[1]重复,行1:[" + a + "],行2:[" + b + "],详细错误:", line);
        Assert.Contains("\"name\":\"甲\"", a.ToString());

        Assert.Same(table, SceneHeroTable.Table());
        Assert.Same(a, SceneHeroTable.Get(1));
        Assert.Same(c, SceneHeroTable.GetDefault(2));
        Assert.Null(SceneHeroTable.Get(3));
        Assert.Same(SceneHeroTable.getNull(), SceneHeroTable.GetDefault(3));
        Assert.True(SceneHeroTable.isNull(SceneHeroTable.GetDefault(3)));
        Assert.False(SceneHeroTable.isNull(a));
        // Access by position uses the list as assigned, so the refused b still counts: childCount
        // is 3 and GetChild(1) is b, although Get(1) returns a.
        Assert.Equal(3, SceneHeroTable.childCount);
        Assert.Same(b, SceneHeroTable.GetChild(1));
        Assert.Same(a, SceneHeroTable.firstChild);
        Assert.Same(c, SceneHeroTable.lastChild);
        var all = new List<SceneHero>();
        SceneHeroTable.ExecAll(all.Add);
        Assert.Equal([a, b, c], all);

        host.Run(1);
        Assert.Equal("over", SceneHero.Events[^1]);

        // A second component of the same records takes over the lookups.
        var other = new SceneHero { id = 1, name = "丁" };
        Heroes(other);
        Assert.Same(other, SceneHeroTable.Get(1));
    }

    [Fact]
    public void A_save_id_table_indexes_both_keys_and_serves_the_base_lookups()
    {
        _ = new EngineHost();
        var x = new SceneItem { id = "x", saveId = 5, cost = 1 };
        // y repeats the save id of x but has an id of its own, so just the second index refuses
        // it. The error still names the record by its id, y.
        var y = new SceneItem { id = "y", saveId = 5, cost = 2 };
        var z = new SceneItem { id = "z", saveId = 6, cost = 3 };
        var obj = new SceneObject("物品表");
        obj.SetActive(false);
        obj.Add<SceneItemTable>().tableData = [x, y, z];
        obj.SetActive(true);

        Assert.Single(log.Entries, e => e.Type == Util.LogType.Error && Util.FormatToText(e.Format, e.Args).StartsWith("表格对象[物品表]填加数据时，ID:[y]重复", StringComparison.Ordinal));
        Assert.Same(x, SceneItemTable.GetSaveID(5));
        Assert.Same(z, SceneItemTable.GetDefaultSaveID(6));
        Assert.Null(SceneItemTable.GetSaveID(7));
        Assert.True(SceneItemTable.isNull(SceneItemTable.GetDefaultSaveID(7)));
        // The record whose save id repeats was indexed by its id before.
        Assert.Same(y, SceneItemTable.Get("y"));
        Assert.Equal(3, SceneItemTable.childCount);
    }
}
