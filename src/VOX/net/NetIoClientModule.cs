/*
 * Shares one client engine among several named modules and routes its connection notifications to
 * the module concerned. A module's Connect claims the single operator slot; Create then gives that
 * module its agent, and the success or failure notification releases the slot and runs the
 * callback. Once connected, a module is found by comparing its agent.
 */
namespace VOX;

/// <summary>A client of several named connection modules over one engine; one connect at a time.</summary>
public partial class NetIoClientModule : NetIoClient
{
    protected readonly List<NetModule> _module = new();
    /// <summary>
    /// The module whose connect is pending, or null. NetModule.Connect sets it and refuses other
    /// modules meanwhile, since failure notifications carry no agent that could tell attempts
    /// apart.
    /// </summary>
    protected NetModule? _operator;

    /// <summary>A client engine whose notifications drive its modules; every received message is logged.</summary>
    public NetIoClientModule()
    {
        netEvent += OnNetEvent;
        RecvMessageLogHandle = static p => Util.LogWarning("<<<<消息接收:" + p.GetType().Name);
    }

    /// <summary>A new module named <paramref name="moduleName"/>.</summary>
    public NetModule Create(string moduleName)
    {
        var m = new NetModule(moduleName, this);
        _module.Add(m);
        return m;
    }

    void OnNetEvent(NetSystemMessage msg)
    {
        switch (msg.type)
        {
            case NetSystemMessage.Type.Create:
                // Create is queued before ConnectSuccess, so the operator is still set here and
                // has its agent before its callback runs.
                _operator?.OnCreate(msg.agent);
                Util.Log("SOCKET连接成功:{0},socket:{1}", msg.param, msg.agent);
                break;
            case NetSystemMessage.Type.Destroy:
                for (int i = 0; i < _module.Count; i++)
                {
                    // Passing None clears the stored agent, so the module can connect again and a
                    // later Destroy no longer matches it.
                    if (_module[i].socket == msg.agent) _module[i].OnClose(NetAgent.None);
                }
                Util.Log("SOCKET已经关闭,socket:{0}", msg.agent);
                break;
            case NetSystemMessage.Type.ConnectFailed:
                EndConnect(false);
                Util.Log("SOCKET连接失败");
                break;
            case NetSystemMessage.Type.ConnectSuccess:
                Util.Log("SOCKET连接成功");
                EndConnect(true);
                break;
            case NetSystemMessage.Type.ConnectException:
                EndConnect(false);
                Util.LogError("SOCKET连接异常:{0}", NetIoClientSingle.ErrorText(msg.param));
                break;
            case NetSystemMessage.Type.Exception:
                Util.LogError("SOCKET异常:{0}", NetIoClientSingle.ErrorText(msg.param));
                break;
            case NetSystemMessage.Type.Protocol:
                Util.LogError("SOCKET协议解析:{0}", msg.param);
                break;
            case NetSystemMessage.Type.Error:
                Util.LogError("SOCKET Error:{0}", msg.param);
                break;
            case NetSystemMessage.Type.Text:
                Util.Log("SOCKET信息:{0}", msg.param);
                break;
        }
    }

    void EndConnect(bool isSuccess)
    {
        // Cleared before OnConnect because the callback may at once start another module's
        // connect, which would be refused while the operator is still set.
        var op = _operator;
        _operator = null;
        op?.OnConnect(isSuccess);
    }
}
