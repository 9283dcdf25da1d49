
/*
 * Checks that adding the root component replaces a wrong main-thread record with the current
 * thread, and that workers then read that record.
 */
namespace VOX.Tests.app;

[Collection("Engine")]
public class MainThreadRecordTests
{
    [Fact]
    public void Waking_the_root_corrects_a_record_made_by_a_worker_and_workers_read_the_main_thread()
    {
        // The record is static, so the finally block puts it back for later tests.
        var previous = MainThread.Recorded;
        try
        {
            var host = new EngineHost();
            _ = RPGApp.mainThread; // the class initialiser has run
            // Never started; any thread object other than the current one will do.
            var worker = new Thread(() => { });
            MainThread.Restore(worker); // as if a worker thread had been taken for the main thread
            Assert.False(MainThread.IsCurrent);

            new SceneObject("App").Add<RPGApp>();

            Assert.True(MainThread.IsCurrent);
            Assert.Same(Thread.CurrentThread, RPGApp.mainThread);
            Thread? seen = null;
            // Starts as true, so false proves the worker wrote it.
            bool workerIsMain = true;
            var t = new Thread(() =>
            {
                seen = RPGApp.mainThread;
                workerIsMain = MainThread.IsCurrent;
            });
            t.Start();
            // Joining makes the worker's writes complete before they are checked.
            t.Join();
            Assert.Same(Thread.CurrentThread, seen);
            Assert.False(workerIsMain);
            host.Quit();
        }
        finally
        {
            MainThread.Restore(previous);
        }
    }
}
