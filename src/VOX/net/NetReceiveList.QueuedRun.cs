namespace VOX;

public partial class NetReceiveList
{
    /// <summary>One receive's frames of one connection: how many and their bytes, and the index just past its last item.</summary>
    struct QueuedRun(NetIoSocket slot, ushort key, int frames, long bytes, int end)
    {
        public readonly NetIoSocket slot = slot;
        public readonly ushort key = key;
        public readonly int frames = frames;
        public readonly long bytes = bytes;
        public int end = end;
    }
}
