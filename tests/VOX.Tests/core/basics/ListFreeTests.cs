using VOX.Tests.core;

namespace VOX.Tests.core.basics;

[Collection("Engine")]
public class ListFreeTests : IDisposable
{
    sealed class Item
    {
        public int Id;
    }

    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();

    public ListFreeTests() => Util.logger = log;

    public void Dispose() => capture.Dispose();

    List<string> Errors()
    {
        var texts = new List<string>();
        foreach (var e in log.Entries)
            if (e.Type == Util.LogType.Error) texts.Add(Util.FormatToText(e.Format, e.Args));
        return texts;
    }

    [Fact]
    public void Create_ReusesTheObjectFreedLastFirst_ThenMakesNew()
    {
        var pool = new ListFree<Item>();
        var a = new Item { Id = 1 };
        var b = new Item { Id = 2 };
        pool.Free(a);
        pool.Free(b);

        Assert.Same(b, pool.Create());
        Assert.Same(a, pool.Create());
        var fresh = pool.Create();
        Assert.NotNull(fresh);
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);
        Assert.Equal(0, fresh.Id);
    }

    [Fact]
    public void Callbacks_NewOnlyForNewObjects_GetForEveryCreate_FreeForEveryFree()
    {
        int made = 0, got = 0, freed = 0;
        var pool = new ListFree<Item>
        {
            onNewHandle = () => new Item { Id = 100 + ++made },
            onGetHandle = _ => got++,
            onFreeHandle = _ => freed++,
        };

        var first = pool.Create()!;
        pool.Free(first);
        var reused = pool.Create();

        Assert.Same(first, reused);
        Assert.Equal(101, first.Id);
        Assert.Equal(1, made);
        Assert.Equal(2, got);
        Assert.Equal(1, freed);
    }

    [Fact]
    public void FreeOfNone_ChangesNothing()
    {
        int freed = 0;
        var pool = new ListFree<Item> { onFreeHandle = _ => freed++ };
        var a = new Item();
        pool.Free(a);
        pool.Free(null);

        Assert.Equal(1, freed);
        Assert.Same(a, pool.Create());
        Assert.NotSame(a, pool.Create());
        Assert.Empty(Errors());
    }

    [Fact]
    public void DoubleFree_KeepsOneEntry_LogsOneError_AndRunsTheFreeCallbackOnce()
    {
        int freed = 0;
        var pool = new ListFree<Item> { onFreeHandle = _ => freed++ };
        var a = new Item();
        pool.Free(a);
        pool.Free(a);

        Assert.Equal(1, freed);
        var error = Assert.Single(Errors());
        Assert.StartsWith("对象重复释放:", error);
        Assert.Contains("VOX.ListFree", error);
        Assert.Contains(nameof(Item), error);

        Assert.Same(a, pool.Create());
        Assert.NotSame(a, pool.Create());
    }

    [Fact]
    public void FailingCreationCallback_IsLoggedWithTheTypeName_AndGivesNone()
    {
        var pool = new ListFree<List<int>> { onNewHandle = () => throw new InvalidOperationException("no memory left") };

        Assert.Null(pool.Create());

        var error = Assert.Single(Errors());
        Assert.StartsWith("ListFree<System.Collections.Generic.List<System.Int32>>构造函数出错:", error);
        Assert.Contains("no memory left", error);
    }

    [Fact]
    public void FailingGetCallbackOnAReusedObject_DropsThatObject()
    {
        bool fail = true;
        var pool = new ListFree<Item>
        {
            onGetHandle = _ =>
            {
                if (fail) throw new InvalidOperationException("get failed");
            },
        };
        var a = new Item();
        pool.Free(a);

        Assert.Null(pool.Create());
        fail = false;
        var next = pool.Create();

        Assert.NotNull(next);
        Assert.NotSame(a, next);
        Assert.Single(Errors());
    }
}
