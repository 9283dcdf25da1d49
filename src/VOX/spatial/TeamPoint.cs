using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;
namespace VOX;

/// <summary>Named teams of transforms placed in a scene.</summary>
public class TeamPoint : Component
{
    /// <summary>One team: its name, a note and its members.</summary>
    [Serializable]
    public class Team
    {
        public string name = "";
        public string detail = "";
        public Transform[] trans = [];
        public bool isShow;
    }

    /// <summary>Editor view: show the members' names.</summary>
    public bool isShowName;

    /// <summary>Editor view: show the team links.</summary>
    public bool isShowTeam;

    /// <summary>Editor view: show arrows.</summary>
    public bool isShowArrow = true;

    /// <summary>Editor view: the names' colour.</summary>
    public Color nameColor = Color.White;

    /// <summary>Editor view: the names' size.</summary>
    public int nameSize = 15;

    [SceneField]
    Team[] _team = [];

    /// <summary>The teams.</summary>
    [SceneIgnore]
    public Team[] team
    {
        get => _team;
        set => _team = value ?? [];
    }

    /// <summary>The index of the first team named <paramref name="name"/>, −1 when none.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _team.Length; i++)
            if (_team[i] != null && _team[i].name == name) return i;
        return -1;
    }

    /// <summary>Every member of every team once, in order of first appearance, without empty entries.</summary>
    public List<Transform> allTransform
    {
        get
        {
            var list = new List<Transform>();
            var seen = new HashSet<Transform>(ReferenceEqualityComparer.Instance);
            foreach (var t in _team)
            {
                if (t?.trans == null) continue;
                foreach (var member in t.trans)
                    if (member != null && seen.Add(member)) list.Add(member);
            }
            return list;
        }
    }
}
