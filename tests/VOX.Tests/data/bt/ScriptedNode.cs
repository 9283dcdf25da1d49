namespace VOX.Tests.data.bt;

/// <summary>A leaf that answers the given statuses in turn (the last one again once they run out) and counts its starts and ends.</summary>
sealed class ScriptedNode(string name, params BTNode.BTStatus[] answers) : BTAction
{
    int next;
    public int Starts;
    public int Ends;
    public int Ticks;

    public override string GetDetail(bool is_name) => name;

    public override void onInit(BTContext param) => Starts++;

    public override void onEnd(BTContext param) => Ends++;

    public override BTStatus update(BTContext param)
    {
        Ticks++;
        var s = answers[Math.Min(next, answers.Length - 1)];
        next++;
        return s;
    }
}
