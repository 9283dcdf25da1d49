using System.Collections;

/// <summary>
/// Shows or hides objects after delays, and hides its own object after <see cref="hideTime"/>. Waits run in scaled
/// game time, or in real time with <see cref="isRealTime"/>; a delay of 0 or less acts at once. Deactivating the
/// own object stops the waits.
/// </summary>
public class DelayActive : Component
{
    /// <summary>One delayed show or hide.</summary>
    public sealed class Data
    {
        /// <summary>The object's transform.</summary>
        public Transform? trans;

        /// <summary>Seconds to wait.</summary>
        public float time;

        /// <summary>Whether the object is shown (true) or hidden.</summary>
        public bool isShow;
    }

    /// <summary>The delayed shows and hides, started together.</summary>
    public List<Data> delayActive = new();

    /// <summary>Seconds until the own object hides; 0 or less: no hide when started.</summary>
    public float hideTime = -1f;

    /// <summary>Waits in real time instead of scaled game time.</summary>
    public bool isRealTime;

    /// <summary>Starts once before the first frame.</summary>
    public bool isAutoStart;

    protected override void Begin()
    {
        if (isAutoStart) RunActive();
    }

    /// <summary>Starts the hide (when <see cref="hideTime"/> is above 0) and every entry's show or hide, all at once.</summary>
    public void RunActive()
    {
        if (hideTime > 0f) Hide(hideTime);
        var list = delayActive;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            if (d != null) Show(d.trans, d.time, d.isShow);
        }
    }

    /// <summary>Hides the own object after <paramref name="time"/> seconds (below 0: <see cref="hideTime"/>), first showing it when <paramref name="isAutoActive"/>; nothing for no time.</summary>
    public void DelayHide(bool isAutoActive, float time)
    {
        if (time < 0f) time = hideTime;
        if (time <= 0f) return;
        if (isAutoActive) SceneObject.SetActive(true);
        Hide(time);
    }

    void Show(Transform? trans, float time, bool isShow)
    {
        if (trans == null || !trans.SceneObject) return;
        if (time <= 0f) trans.SceneObject.SetActive(isShow);
        else if (CanWait()) BeginRoutine(ShowLater(trans, time, isShow));
    }

    IEnumerator ShowLater(Transform trans, float time, bool isShow)
    {
        yield return Wait(time);
        if (trans.SceneObject) trans.SceneObject.SetActive(isShow);
    }

    void Hide(float time)
    {
        if (time <= 0f) SceneObject.SetActive(false);
        else if (CanWait()) BeginRoutine(HideLater(time));
    }

    IEnumerator HideLater(float time)
    {
        yield return Wait(time);
        SceneObject.SetActive(false);
    }

    bool CanWait() => SceneObject.ActiveInHierarchy;

    object Wait(float seconds) => isRealTime ? new WaitRealSeconds(seconds) : new WaitSeconds(seconds);
}
