namespace VOX;

/// <summary>An owner of running timed commands.</summary>
public interface ITokenManage
{
    /// <summary>Takes a running instance into the owner's care.</summary>
    void Add(TokenTime t);
}
