namespace VOX;

public sealed partial class NetSendList
{
    /// <summary>One queued send: a message and its one target or its list of targets.</summary>
    public readonly struct AgentData
    {
        /// <summary>The message.</summary>
        public readonly NetProtocol _data;

        /// <summary>The one target, or none for a list send.</summary>
        public readonly NetAgent _single;

        /// <summary>The targets of a list send (even when empty), or none.</summary>
        public readonly List<NetAgent>? _list;

        /// <summary>A send to one connection.</summary>
        public AgentData(NetAgent agent, NetProtocol data)
        {
            _data = data;
            _single = agent;
            _list = null;
        }

        /// <summary>A send to every connection of a list.</summary>
        public AgentData(List<NetAgent> agents, NetProtocol data)
        {
            _data = data;
            _single = NetAgent.None;
            _list = agents;
        }
    }
}
