/// <summary>
/// The settings window on the top layer: sound, music and vibration toggles and a close button. The switches are
/// read back from the preference store when the window is made (at start-up) and written through to it on every
/// change and on hiding, under section "设置", keys "音效", "音乐" and "震动".
/// </summary>
public sealed class UISettting : UIBase
{
    /// <summary>The template.</summary>
    public const string TemplateName = "Settting";

    /// <summary>The preference section of the switches.</summary>
    public const string Section = "设置";

    /// <summary>The key of the sound-effect switch.</summary>
    public const string SoundKey = "音效";

    /// <summary>The key of the music switch.</summary>
    public const string MusicKey = "音乐";

    /// <summary>The key of the vibration switch.</summary>
    public const string VibrationKey = "震动";

    CanvasToggle? _sound;
    CanvasToggle? _music;
    CanvasToggle? _shock;
    Action? _overAct;

    /// <summary>Whether bullet hits vibrate the device; on until the player turns it off.</summary>
    public static bool hasVibration = true;

    /// <summary>The settings window.</summary>
    public static UISettting I => UIWindow<UISettting>.I;

    /// <summary>Reads the stored switches back and loads the template onto the top layer.</summary>
    public UISettting()
    {
        var sound = Sound.I;
        sound.isSoundPlay = ReadSwitch(SoundKey, sound.isSoundPlay);
        sound.isMusicPlay = ReadSwitch(MusicKey, sound.isMusicPlay);
        hasVibration = ReadSwitch(VibrationKey, hasVibration);
        Load(TemplateName, Define.CANVAS_TOP, true);
    }

    /// <summary>Shows the window with the toggles set from the switches; <paramref name="overAct"/> runs when it is closed.</summary>
    public void Show(Action? overAct)
    {
        isShow = true;
        _overAct = overAct;
        var sound = Sound.I;
        if (_sound != null) _sound.IsOn = sound.isSoundPlay;
        if (_music != null) _music.IsOn = sound.isMusicPlay;
        if (_shock != null) _shock.IsOn = hasVibration;
    }

    /// <summary>Writes the switches to the preference store, then hides the window.</summary>
    public override void Hide()
    {
        Store();
        isShow = false;
    }

    public override void OnLoadTemplate()
    {
        var sound = Sound.I;
        _sound = Toggle("tglSound", sound.isSoundPlay, OnSound);
        _music = Toggle("tglMusic", sound.isMusicPlay, OnMusic);
        _shock = Toggle("tglShock", hasVibration, OnShock);
        BindButton("btnClose", OnClose);
    }

    CanvasToggle? Toggle(string name, bool value, Action<bool> changed)
    {
        var toggle = FindComponent<CanvasToggle>(name);
        if (toggle == null) return null;
        toggle.SetIsOnWithoutNotify(value);
        toggle.OnValueChanged.AddListener(changed);
        return toggle;
    }

    void OnSound(bool value)
    {
        Sound.I.isSoundPlay = value;
        Define.PlayClick();
        Store();
    }

    void OnMusic(bool value)
    {
        Sound.I.isMusicPlay = value;
        Define.PlayClick();
        Store();
    }

    void OnShock(bool value)
    {
        Define.PlayClick();
        hasVibration = value;
        Store();
    }

    void OnClose()
    {
        Hide();
        Define.PlayClick();
        Run(_overAct, "UISettting.overAct");
    }

    static bool ReadSwitch(string key, bool fallback)
    {
        string text = UserSave.I.Read(Section, key, fallback ? "1" : "0");
        return text != "0";
    }

    /// <summary>Writes the switches that differ from the store's and flushes it when one did.</summary>
    static void Store()
    {
        var sound = Sound.I;
        bool changed = WriteSwitch(SoundKey, sound.isSoundPlay);
        changed |= WriteSwitch(MusicKey, sound.isMusicPlay);
        changed |= WriteSwitch(VibrationKey, hasVibration);
        if (changed && !PreferenceStore.Default.Flush()) Util.LogWarning("设置保存失败");
    }

    static bool WriteSwitch(string key, bool value)
    {
        string text = value ? "1" : "0";
        if (UserSave.I.Read(Section, key) == text) return false;
        UserSave.I.Write(Section, key, text);
        return true;
    }
}
