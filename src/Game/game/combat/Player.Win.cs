using System.Collections;
using System.Numerics;

public sealed partial class Player
{
    /// <summary>The state a hero model plays at the win and in the menu.</summary>
    public const string WinState = "win";

    /// <summary>The effect of the win.</summary>
    public const string WinEffect = "胜利烟花";

    readonly List<Friend> _winFriends = new();

    /// <summary>
    /// The goal has been reached at <paramref name="target"/>: progress 1, no more contacts, the skill machine
    /// stops, the run's routines end and the win sequence begins. Only once per run.
    /// </summary>
    public void RunOver(Vector3 target)
    {
        if (_isOver) return;
        _isOver = true;
        UIFight.I.进度 = 1f;
        var collider = Get<Collider>();
        if (collider != null) SceneObject.Destroy(collider);
        var state = GameState.I.rootObj;
        if (state != null) state.SetActive(false);
        EndAllRoutines();
        BeginRoutine(OnWin(target));
    }

    IEnumerator OnWin(Vector3 target)
    {
        Haptics.Success();
        var app = App.I;
        if (app != null)
        {
            if (app.镜头瞄准点 != null) app.镜头瞄准点.Position = Transform.Position;
            app.SwitchCamera(App.CameraResult);
        }
        Transform.LocalEulerAngles = new Vector3(0, -180, 0);
        float offset = Define.友军归位;
        float sign = Maths.Rand(0, 2) == 0 ? 1f : -1f;
        // A copy: allies that die or go meanwhile must not break the walk.
        _winFriends.Clear();
        _winFriends.AddRange(_friends);
        var wait = new WaitSeconds(Math.Max(0f, Define.友军归位间隔));
        for (int i = 0; i < _winFriends.Count; i++)
        {
            yield return wait;
            var friend = _winFriends[i];
            if (friend == null) continue;
            friend.RunOver(target + new Vector3(offset * sign, 0, 0));
            sign = -sign;
        }
        _winFriends.Clear();
        _friends.Clear();
        var animator = model?.Get<Animator>();
        if (animator != null) animator.Play(WinState, 0, 0f);
        yield return new WaitSeconds(2f);
        EffectTool.PlayOnce(WinEffect, Transform.Position, false, null);
        yield return new WaitSeconds(1f);
        UIReport.I.Show();
    }
}
