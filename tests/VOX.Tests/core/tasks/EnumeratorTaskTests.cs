/*
 * Exercises EnumeratorTask, which runs a routine one step per Update and keeps a stack of callers
 * when a routine yields another one. The Steps helper writes each step and its release to a shared
 * log, and the tests compare that log to fix the exact order of events. No engine host is needed,
 * because Update is called by hand.
 */
using System.Collections;

namespace VOX.Tests.core.tasks;

public sealed class EnumeratorTaskTests
{
    readonly List<string> log = new();

    /// <summary>A routine that notes each step and its release; yields the given values in turn.</summary>
    sealed class Steps(List<string> log, string name, params object?[] yields) : IEnumerator, IDisposable
    {
        /// <summary>
        /// Index of the next value to yield. It is logged before it moves on, so a routine with two
        /// values logs 0, 1 and then 2 for the step that ends it.
        /// </summary>
        int at;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            log.Add(name + at);
            if (at >= yields.Length) return false;
            Current = yields[at++];
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose() => log.Add(name + " released");
    }

    /// <summary>
    /// Each yielded null costs one Update, and one more is needed to find the end, so n values take
    /// n + 1 updates. The routine is released in that last one.
    /// </summary>
    [Fact]
    public void A_routine_that_yields_nothing_twice_takes_three_updates()
    {
        var task = new EnumeratorTask(new Steps(log, "a", null, null));
        task.Update();
        task.Update();
        Assert.True(task.isRun);
        task.Update();
        Assert.False(task.isRun);
        Assert.Equal(new[] { "a0", "a1", "a2", "a released" }, log);
    }

    [Fact]
    public void A_caller_resumes_in_the_update_in_which_its_callee_ends()
    {
        // A bare null would be taken as the whole params array, leaving yields null; the explicit
        // array passes one null value.
        var callee = new Steps(log, "b", new object?[] { null });
        var task = new EnumeratorTask(new Steps(log, "a", callee, null));

        task.Update(); // a yields b
        Assert.Equal(new[] { "a0" }, log);
        task.Update(); // b steps once
        task.Update(); // b ends, a resumes at once
        Assert.Equal(new[] { "a0", "b0", "b1", "b released", "a1" }, log);
        task.Update();
        Assert.False(task.isRun);
    }

    /// <summary>
    /// The routine has already moved past 42 when the exception is thrown, so the next Update
    /// carries on with step a1 and does not meet the bad value again.
    /// </summary>
    [Fact]
    public void Anything_else_yielded_raises_and_the_routine_stays_current()
    {
        var task = new EnumeratorTask(new Steps(log, "a", 42, null));
        var error = Assert.Throws<InvalidTaskException>(task.Update);
        Assert.Equal("Invalid task type: Int32", error.Message);
        Assert.True(task.isRun);
        task.Update();
        Assert.Equal(new[] { "a0", "a1" }, log);
    }

    /// <summary>
    /// Stop ends only the current routine: b is released with steps left, and a carries on from a1,
    /// where it was suspended.
    /// </summary>
    [Fact]
    public void Push_suspends_and_Stop_resumes_the_caller()
    {
        var task = new EnumeratorTask(new Steps(log, "a", null, null));
        task.Update();
        task.Push(new Steps(log, "b", null, null, null));
        task.Update();
        task.Stop();
        task.Update();
        Assert.Equal(new[] { "a0", "b0", "b released", "a1" }, log);
    }

    /// <summary>
    /// b was yielded but never stepped, so the log holds its release without any b0.
    /// </summary>
    [Fact]
    public void ChangeTo_replaces_the_current_routine_and_keeps_the_callers()
    {
        var task = new EnumeratorTask(new Steps(log, "a", new Steps(log, "b", null, null)));
        task.Update();
        task.ChangeTo(new Steps(log, "c"));
        task.Update(); // c ends at once; a resumes in the same update
        Assert.Equal(new[] { "a0", "b released", "c0", "c released", "a1", "a released" }, log);
        Assert.False(task.isRun);
    }

    [Fact]
    public void StopAll_releases_the_current_and_then_the_callers_from_the_top()
    {
        var task = new EnumeratorTask(new Steps(log, "a", new Steps(log, "b", new Steps(log, "c", new object?[] { null }))));
        // Three updates are needed to build the stack, as a yields b, b yields c, and c then takes
        // its first step. Clearing the log afterwards leaves only the releases to compare.
        task.Update();
        task.Update();
        task.Update();
        log.Clear();
        task.Dispose();
        Assert.False(task.isRun);
        Assert.Equal(new[] { "c released", "b released", "a released" }, log);
        task.Update();
        Assert.Equal(3, log.Count);
    }
}
