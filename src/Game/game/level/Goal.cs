/// <summary>The goal: the hero entering it ends the run, once.</summary>
public sealed class Goal : Component, ITriggerHandler
{
    bool _reached;

    /// <summary>The goal has been reached in this level.</summary>
    public bool reached => _reached;

    /// <summary>Only the hero ends the run, and only once.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (_reached) return;
        var hero = Player.I;
        if (hero == null || other.GetInParents<Player>() != hero) return;
        _reached = true;
        hero.RunOver(Transform.Position);
    }
}
