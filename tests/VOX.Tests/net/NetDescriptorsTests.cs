namespace VOX.Tests.net;

public class NetDescriptorsTests
{
    [Theory]
    [InlineData(65536, 20000, 30, 20000 - 30 - 2500)] // the default pool under a container's limit
    [InlineData(200, 20000, 30, 200)] // a small pool fits
    [InlineData(65536, 256, 40, 256 - 40 - 64)] // a small limit keeps at least 64 back
    [InlineData(500, 100, 90, 1)] // spent elsewhere: still one slot
    [InlineData(500, -1, 90, 500)] // no limit known
    public void A_pool_stays_below_the_descriptors_the_process_may_still_open(int capacity, long limit, long open, int expected)
    {
        Assert.Equal(expected, NetDescriptors.CapacityWithin(capacity, limit, open));
    }

    [Fact]
    public void The_limit_is_read_from_the_system_where_it_says()
    {
        long limit = NetDescriptors.SoftLimit();
        if (!File.Exists("/proc/self/limits")) Assert.Equal(-1, limit);
        else Assert.True(limit > 0);
    }
}
