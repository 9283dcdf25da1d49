namespace VOX;

/// <summary>A list of running timed commands that is advanced once per frame.</summary>
public interface ITokenManageList : ITokenManage
{
    bool isEmpty { get; }

    /// <summary>Advances every command once, dropping those that finished or threw.</summary>
    void OnUpdate();

    /// <summary>True empties the list at once without their Clear; false ends every command on the next pass.</summary>
    void Clear(bool isForceDel);
}
