/*
 * Keeps no state of its own: each run flips the flag the sender has then, so a second run undoes
 * the first.
 */
namespace VOX;

/// <summary>"显示切换": inverts the sender's own active flag.</summary>
public class TokenModelActiveSwitch : Token
{
    public override string GetDetail(bool is_name) => is_name ? "显示切换" : "无参";

    public override bool Parse(ParseParam param) => true;

    public override bool Ready(object? sender, object? e)
    {
        var obj = Senders.Live(sender);
        // Without a live sender the command fails and changes nothing.
        if (obj == null) return false;
        obj.SetActive(!obj.ActiveSelf);
        return true;
    }
}
