/*
 * Answers the commands that ping a host, resolve names, close the client socket, send the log over
 * UDP or receive it, and open a web address. Parameters are checked before anything is started,
 * and a failed check is answered with a line. The receiver is the only state kept here; the log
 * target is the static Util.logger.
 */
using Platform.DesktopOS;

namespace VOX;

// Network checks, logging over UDP and the browser.
public sealed partial class ConsoleBuiltins
{
    NetUdpServer? _logServer;

    /// <summary>The UDP log receiver started by log_udp_server, if any.</summary>
    public NetUdpServer? logServer => _logServer;

    void PingCmd(string[] param) => Line("ping返回:" + Ping.PingHost(Required(param, "ping")));

    void SocketClose(string[] param) => Singleton<NetIoClientSingle>.Instance.Close();

    void LogUdp(string[] param)
    {
        if (param.Length < 2)
        {
            Line("需要填写IP地址,端口");
            return;
        }
        // Replaces the sink for the whole program, not just for this console's output.
        Util.logger = new LoggerUDP(StringTool.ToString(param, 0), StringTool.ToInt(param, 1, 0));
        Line("切换为网络LOG,参数:" + StringTool.Merge(param));
    }

    void LogUdpServer(string[] param)
    {
        int port = StringTool.ToInt(param, 0, 0);
        if (port <= 0)
        {
            Line("需要填写端口");
            return;
        }
        var server = new NetUdpServer();
        // The field is set only after a successful start, so logServer keeps its earlier value
        // when Start returns false.
        if (!server.Start(port)) return;
        _logServer = server;
        Line("启动日志服务器,参数:" + StringTool.Merge(param));
    }

    void Web(string[] param)
    {
        string address = StringTool.ToString(param, 0);
        if (address.Length == 0) address = webAddress;
        // Checked after the default is filled in, so a changed webAddress must pass the same test.
        if (!DocumentOpener.IsWebAddress(address))
        {
            Line("web: only http and https addresses are opened: " + address);
            return;
        }
        DocumentOpener.OpenWeb(address);
    }

    void Dns(string[] param)
    {
        string host = StringTool.ToString(param, 0);
        try
        {
            // The full name is needed because Dns alone means this method inside the class.
            foreach (var address in System.Net.Dns.GetHostAddresses(host))
                Line("ip:" + address + " type:" + address.AddressFamily);
        }
        catch (Exception e)
        {
            Line("dsn解析[" + host + "]异常:" + e.Message);
        }
    }
}
