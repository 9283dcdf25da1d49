/// <summary>The hostage obstacle: its first hit or touch frees its ally and removes the obstacle.</summary>
public sealed class FriendStone : Stone
{
    /// <summary>The named message that frees the ally.</summary>
    public const string FreeMessage = "StartRun";

    /// <summary>The ally this obstacle holds; not a descendant of the obstacle.</summary>
    public SceneObject? friend;

    bool _freed;

    /// <summary>Frees the ally once and removes the obstacle; hit points, sounds and effects play no part.</summary>
    public override void OnHit(SceneObject? target, int power)
    {
        if (_freed) return;
        _freed = true;
        if (friend != null) friend.SendMessage(FreeMessage);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Looks up now which of the ally's components hear <see cref="FreeMessage"/>, so the first rescue in play reflects on nothing.</summary>
    public void WarmUp()
    {
        if (friend == null || !friend) return;
        foreach (var c in friend.Components) NamedMessages.Hears(c.GetType(), FreeMessage);
    }

    /// <summary>A touch frees the ally too.</summary>
    public override void OnPlayer(SceneObject target) => OnHit(target, Player.TouchPower);
}
