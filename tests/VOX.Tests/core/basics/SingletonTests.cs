namespace VOX.Tests.core.basics;

public class SingletonTests
{
    sealed class Plain { }

    sealed class Counted
    {
        public static int Made;

        public Counted()
        {
            Interlocked.Increment(ref Made);
            Thread.Sleep(20); // widen the window in which a second thread could also construct
        }
    }

    sealed class FailsOnce
    {
        public static int Tries;

        public FailsOnce()
        {
            if (Interlocked.Increment(ref Tries) == 1) throw new InvalidOperationException("first try fails");
        }
    }

    sealed class Resettable { }

    [Fact]
    public void Instance_IsTheSameObject_AlsoAfterDestroy()
    {
        var first = Singleton<Plain>.Instance;
        Assert.Same(first, Singleton<Plain>.Instance);
        Singleton<Plain>.Destroy();
        Assert.Same(first, Singleton<Plain>.Instance);
    }

    [Fact]
    public void FirstReadsFromManyThreads_MakeExactlyOneInstance()
    {
        const int threads = 8;
        var seen = new Counted[threads];
        using var start = new Barrier(threads);
        var workers = new Thread[threads];
        for (int i = 0; i < threads; i++)
        {
            int n = i;
            workers[i] = new Thread(() =>
            {
                start.SignalAndWait();
                seen[n] = Singleton<Counted>.Instance;
            });
            workers[i].Start();
        }
        foreach (var w in workers) w.Join();

        Assert.Equal(1, Counted.Made);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    [Fact]
    public void ConstructorError_ReachesTheReaderAsItIs_AndTheNextReadTriesAgain()
    {
        Assert.Throws<InvalidOperationException>(() => Singleton<FailsOnce>.Instance);
        var made = Singleton<FailsOnce>.Instance;
        Assert.Same(made, Singleton<FailsOnce>.Instance);
        Assert.Equal(2, FailsOnce.Tries);
    }

    [Fact]
    public void SingletonDestroy_ForgetsTheInstance_AndDestroyWithNoneDoesNothing()
    {
        SingletonDestroy<Resettable>.Destroy();
        SingletonDestroy<Resettable>.Destroy();
        var first = SingletonDestroy<Resettable>.Instance;
        Assert.Same(first, SingletonDestroy<Resettable>.Instance);

        SingletonDestroy<Resettable>.Destroy();
        var second = SingletonDestroy<Resettable>.Instance;
        Assert.NotSame(first, second);
    }

    [Fact]
    public void StaticValue_CallsItsFunctionOnce_AlsoForAnEmptyResult()
    {
        int calls = 0;
        var value = new StaticValue<string?>(() =>
        {
            calls++;
            return null;
        });
        for (int i = 0; i < 3; i++) Assert.Null(value.Value);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void StaticValue_EachCopyCachesOnItsOwn()
    {
        int calls = 0;
        var original = new StaticValue<int>(() => ++calls);
        var copy = original;
        Assert.Equal(1, original.Value);
        Assert.Equal(1, original.Value);
        Assert.Equal(2, copy.Value);
        Assert.Equal(2, copy.Value);
    }
}
