/*
 * Starts each listed command on an object of its own and lets three full frames pass, then counts
 * the bytes that 50 further updates allocate on this thread. The commands loop, have no end or
 * last 100 s, so they are still running while measured.
 */
using System.Numerics;

namespace VOX.Tests.script.animation;

/// <summary>Running animation commands allocate nothing per frame once started.</summary>
[Collection("Engine")]
public sealed class AniAllocationTests : IDisposable
{
    readonly AniHost h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void Steady_frames_of_the_running_commands_allocate_nothing()
    {
        AniHost.MainCamera(new Vector3(0, 0, -10), orthographic: true);
        string[] texts =
        [
            "模型角度,0,90,0,100", "缩放,1,1,3,1", "模型比例,3,5,7,100", "移动,1,4,0,0,1", "公转,0,1,0,1,2",
            "自转,0,1,0,90", "动画,0.1,4,4,1", "公告牌", "跟随鼠标", "透明,1,0,1,1", "流光,1,1",
        ];
        foreach (var text in texts)
        {
            var o = AniHost.Obj();
            o.Add<MeshRenderer>();
            Assert.NotNull(h.Run(text, o));
        }
        h.Frame(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Only the list is updated, without Host.Step, so the engine's own frame work stays out of
        // the count.
        for (int i = 0; i < 50; i++) h.List.OnUpdate();
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, used);
    }
}
