using Fenmark.Quillset;

/// <summary>
/// The sounds a button plays for its pointer events (enter, exit, down, up, click, long click), each only when set
/// and, unless <see cref="SoundOnRightClick"/>, only for the left button; through the sound manager by default,
/// else through the button's own audio source at the manager's effect volume.
/// </summary>
public sealed class ClickSoundHandler
{
    /// <summary>Sounds for pointer buttons other than the left one too.</summary>
    public bool m_RightClick;

    /// <summary>Plays through the sound manager (stoppable, at the effect volume).</summary>
    public bool m_IsSoundKeep = true;

    AudioSource? m_AudioSource;

    /// <summary>The clip of each event.</summary>
    public AudioClip? m_Enter, m_Exit, m_Down, m_Up, m_Click, m_LongClick;

    /// <summary>Whether buttons other than the left one sound too.</summary>
    public bool SoundOnRightClick { get => m_RightClick; set => m_RightClick = value; }

    /// <summary>The pointer's arrival.</summary>
    public AudioClip? PointerEnterSound { get => m_Enter; set => m_Enter = value; }

    /// <summary>The pointer's leaving.</summary>
    public AudioClip? PointerExitSound { get => m_Exit; set => m_Exit = value; }

    /// <summary>A press.</summary>
    public AudioClip? PointerDownSound { get => m_Down; set => m_Down = value; }

    /// <summary>The end of a press.</summary>
    public AudioClip? PointerUpSound { get => m_Up; set => m_Up = value; }

    /// <summary>A click.</summary>
    public AudioClip? PointerClickSound { get => m_Click; set => m_Click = value; }

    /// <summary>A long press.</summary>
    public AudioClip? LongClickSound { get => m_LongClick; set => m_LongClick = value; }

    /// <summary>Whether the sounds go through the sound manager.</summary>
    public bool IsSoundKeep { get => m_IsSoundKeep; set => m_IsSoundKeep = value; }

    /// <summary>The enter sound.</summary>
    public void OnPointerEnter(PointerEvent e, SceneObject node) => Play(e, node, m_Enter);

    /// <summary>The exit sound.</summary>
    public void OnPointerExit(PointerEvent e, SceneObject node) => Play(e, node, m_Exit);

    /// <summary>The down sound.</summary>
    public void OnPointerDown(PointerEvent e, SceneObject node) => Play(e, node, m_Down);

    /// <summary>The up sound.</summary>
    public void OnPointerUp(PointerEvent e, SceneObject node) => Play(e, node, m_Up);

    /// <summary>The click sound.</summary>
    public void OnPointerClick(PointerEvent e, SceneObject node) => Play(e, node, m_Click);

    /// <summary>The long-click sound.</summary>
    public void OnLongClick(PointerEvent e, SceneObject node) => Play(e, node, m_LongClick);

    void Play(PointerEvent e, SceneObject node, AudioClip? clip)
    {
        if (clip == null) return;
        if (m_RightClick || e.Button == PointerButton.Left) PlaySound(node, clip);
    }

    /// <summary>Plays a clip once: through the sound manager, or the node's audio source at the effect volume.</summary>
    public void PlaySound(SceneObject node, AudioClip clip)
    {
        if (m_IsSoundKeep)
        {
            Sound.I.PlaySound(clip, -1f, true);
            return;
        }
        float volume = Sound.I.volumeSound;
        if (!(volume > float.Epsilon)) return;
        GetAudioSource(node).PlayOneShot(clip, volume);
    }

    /// <summary>The cached audio source, else the node's own, else a new fully 2-D one added to it.</summary>
    public AudioSource GetAudioSource(SceneObject node)
    {
        if (m_AudioSource != null) return m_AudioSource;
        m_AudioSource = node.Get<AudioSource>();
        if (m_AudioSource == null)
        {
            m_AudioSource = node.Add<AudioSource>();
            m_AudioSource.SpatialBlend = 0f;
        }
        return m_AudioSource;
    }
}
