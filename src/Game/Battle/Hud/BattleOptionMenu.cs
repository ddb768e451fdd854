/*
 * Lets the player try out settings during a paused battle and take them back. Open copies the
 * current values from the shared AppData into _workData and shows the window; Close writes that
 * copy back to AppData and SoundManager, then opens the pause window again. OnSubmit saves and
 * empties the copy before it calls Close, so the same path then has nothing to restore. Build
 * creates the parts and wires the two buttons to OnSubmit and Close.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Launch;
using Game.Option;
using Game.Sound;

namespace Game.Battle.Hud;

/// <summary>
/// The in-battle option window with the three volume sliders. The sliders act at once; confirming
/// saves the settings, any other close puts back the values the window opened with, and closing
/// returns to the pause window.
/// </summary>
public class BattleOptionMenu : Core.SceneSingleton<BattleOptionMenu>
{
    public Animator _windowAnimator = null!;
    public const int SLIDER_SPACING = 126;

    public SoundSliderController _soundSliderController = null!;
    public SceneObject _window = null!;
    public SceneObject _background = null!;

    /// <summary>The pause window the option window returns to.</summary>
    public BattlePauseMenu? PauseMenu { get; set; }
    private AppData? _appData;
    /// <summary>
    /// The settings as they stood at the last Open, keyed by name; empty means there is nothing to
    /// put back.
    /// </summary>
    private Dictionary<string, int> _workData = null!;

    public IReadOnlyDictionary<string, int> WorkData => _workData;

    public SoundSliderController Sliders => _soundSliderController;

    /// <summary>
    /// Follows the window's active flag, so it stays true after Close until the close animation has
    /// ended.
    /// </summary>
    public bool IsOpen => _window.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        _workData = new Dictionary<string, int>(StringComparer.Ordinal);
        _soundSliderController.SetupSlider();
        _soundSliderController.SetPositionSlider(SLIDER_SPACING);
        SceneObject.SetActive(false);
    }

    public void Open()
    {
        PlaySE(SE.COMMON_WINDOW_OPEN);
        _window.SetActive(true);
        _background.SetActive(true);
        // Drops a Close trigger that is still pending, so it cannot follow the Open at once; Close
        // does the reverse.
        _windowAnimator.ResetTrigger("Close");
        _windowAnimator.SetTrigger("Open");
        _appData = Common.Instance?.AppData;
        // Cleared even when there is no AppData, so values from an earlier opening cannot be
        // restored later.
        _workData.Clear();
        if (_appData is not null)
        {
            _workData["voiceVolume"] = _appData.VoiceVolume;
            _workData["seVolume"] = _appData.SEVolume;
            _workData["bgmVolume"] = _appData.BGMVolume;
            _workData["textSpeed"] = _appData.TextSpeed;
        }

        _soundSliderController.SetSoundVolue(true);
        SceneObject.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// The pause window is opened at the end of this call, without waiting for this window's close
    /// animation.
    /// </summary>
    public void Close(bool withSe)
    {
        if (withSe)
        {
            PlaySE(SE.COMMON_WINDOW_CLOSE);
        }

        _windowAnimator.ResetTrigger("Open");
        _windowAnimator.SetTrigger("Close");
        _background.SetActive(false);
        var watcher = SceneObject.AddComponent<Game.UI.AnimationOneLoopEndHandler>();
        // The window has to stay active while its animation plays, so it is hidden only here. The
        // watcher is destroyed because each Close adds a new one.
        watcher.OnLoopEnd.AddListener(() =>
        {
            SceneObject.Destroy(watcher);
            _window.SetActive(false);
        });
        // Skipped after OnSubmit and when Open found no AppData. AppData holds volumes as whole
        // numbers and SoundManager takes fractions: a stored 80 goes back as 80 and is set as 0.8.
        if (_workData.Count > 0 && _appData is not null)
        {
            var sound = SoundManager.Instance;
            if (_workData.TryGetValue("seVolume", out int se))
            {
                _appData.SEVolume = se;
                sound?.SetSEVolume(se / 100f);
            }

            if (_workData.TryGetValue("voiceVolume", out int voice))
            {
                _appData.VoiceVolume = voice;
                sound?.SetVoiceVolume(voice / 100f);
            }

            if (_workData.TryGetValue("bgmVolume", out int bgm))
            {
                _appData.BGMVolume = bgm;
                sound?.SetBGMVolume(bgm / 100f);
            }

            if (_workData.TryGetValue("textSpeed", out int speed))
            {
                _appData.TextSpeed = speed;
            }

            _workData.Clear();
        }

        (PauseMenu ?? BattlePauseMenu.Instance)?.Open();
    }

    public void OnSubmit()
    {
        Common.Instance?.SaveAppData();
        // Must come before Close, which would otherwise write the old values over the ones just
        // saved.
        _workData.Clear();
        PlaySE(SE.COMMON_BUTTON_YES);
        Close(false);
    }

    private static void PlaySE(SE se) => SoundManager.Instance?.PlaySE(se);

    public static BattleOptionMenu Build(SceneObject parent)
    {
        var parts = LaunchDialogArt.Build(parent, "BattleOptionMenu", new Vector2(620, 640));
        LaunchDialogArt.Title(parts.Frame, "オプション", 250);
        var sliders = OptionScene.SoundSliders(parts.Frame, "SoundSlider", new Vector2(40, 166), SLIDER_SPACING, LaunchDialogArt.TextColor);
        // The rows are drawn for the option screen's wider panel.
        sliders.Transform.LocalScale = new Vector3(0.82f, 0.82f, 1f);
        var ok = LaunchDialogArt.Button(parts.Frame, "SubmitButton", "決定", new Vector2(150, -240));
        var back = LaunchDialogArt.Button(parts.Frame, "BackButton", "もどる", new Vector2(-150, -240), yes: false);
        // The references are set in the initializer because Awake already uses the slider
        // controller.
        var menu = parts.Root.AddComponent<BattleOptionMenu>(m =>
        {
            m._windowAnimator = parts.Animator;
            m._soundSliderController = sliders;
            m._window = parts.Window;
            m._background = parts.Background.SceneObject;
        });
        ok.OnClick.AddListener(menu.OnSubmit);
        back.OnClick.AddListener(() => menu.Close(true));
        return menu;
    }
}
