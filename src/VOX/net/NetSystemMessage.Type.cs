/*
 * Says what a NetSystemMessage reports, so that one netEvent handler can switch on it, as
 * NetServerApp does.
 */
namespace VOX;

public partial class NetSystemMessage
{
    /// <summary>The kinds of notification.</summary>
    public enum Type
    {
        Create = 0,
        Destroy = 1,
        ConnectFailed = 2,
        ConnectSuccess = 3,
        ConnectException = 4,
        Exception = 5,
        Protocol = 6,
        Error = 7,
        Text = 8,
    }
}
