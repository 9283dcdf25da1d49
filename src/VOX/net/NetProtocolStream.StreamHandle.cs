namespace VOX;

public partial class NetProtocolStream
{
    /// <summary>A registry that accepts every id and passes raw bodies to one callback.</summary>
    public sealed class StreamHandle : INetProtocolHandle
    {
        /// <summary>Installs <paramref name="func"/> as the stream messages' handler.</summary>
        public StreamHandle(Action<NetAgent, uint, MemoryStream?>? func) => handler = func;

        /// <summary>A prototype for <paramref name="msg_id"/>; its own object per call, so concurrent decoders never share one.</summary>
        public NetProtocol? Find(uint msg_id) => new NetProtocolStream(msg_id, null, 255, 0, 0);

        /// <summary>Does nothing; false.</summary>
        public bool Regedit(NetProtocol p) => false;
    }
}
