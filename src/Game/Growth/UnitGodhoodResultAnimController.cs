/*
 * Plays the godhood scene and decides when its effect, voice and stat panel appear. Init resets
 * the sound and arms the effect, SetVoice restarts the voice timer, and Update then watches the
 * card animator, whose progress decides the end. SkipAnimatin brings a waiting voice and the stat
 * panel forward and jumps the three animators to their end. SetupParameter stands apart from this
 * timing and fills one stat row found by name.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>
/// The godhood result: the card in a magic circle and the godhood lettering, the sound 1.0 s into
/// the card animation, the voice after 5.5 s, the raised stats at the end or at the first skip.
/// </summary>
public class UnitGodhoodResultAnimController : BaseUnitGrowthResultAnimController
{
    public const string SE_NAME = "SE_UNIT_SHINKAKU";

    public Image? SpriteGodhoodCard;
    public Animator? AnimGodhoodMoji;
    public Animator? AnimGodhoodCard;
    public Animator? AnimMagicCirce;
    public Text? TxtName;
    public Text? TxtGodhoodLevelAfter;
    public SceneObject? PanelParamPopUp;
    public Transform? ParentParameter;
    public SceneObject? PanelAbilityUp;
    public Text? TextAfterAbilityName;
    public Text? TextAfterAbilityPlus;
    public readonly float PLAY_VOICE_DELAY_SEC = 5.5f;

    private float _animTimeFromStart;

    public GrowthResultSound Sound { get; } = new();

    public override void Init()
    {
        base.Init();
        Sound.Reset();
        // The ability panel is hidden at the start of a showing, while PanelParamPopUp is hidden
        // at the end of one, in OnDisable.
        PanelAbilityUp?.SetActive(false);
        Sound.SoundName = SE_NAME;
        Sound.IsPlaySE = true;
    }

    public void SetVoice(string? voice)
    {
        if (string.IsNullOrEmpty(voice))
        {
            return;
        }
        Sound.SetVoice(voice);
        _animTimeFromStart = 0f;
    }

    public void StopVoice()
    {
        Sound.StopVoice();
        _animTimeFromStart = 0f;
    }

    /// <summary>A row shows the value before and, only when it changed, the value after; an unchanged stat is not listed.</summary>
    public static void SetupParameter(Transform? parent, string objName, int param, int nextParam)
    {
        if (parent?.SceneObject.Find(objName) is not { } row)
        {
            return;
        }
        if (row.Find("Num")?.GetComponent<Text>() is { } num)
        {
            num.text = param.ToString(CultureInfo.InvariantCulture);
        }
        // Going from 120 to 150 shows the row with both numbers; 120 to 120 hides it, and so does
        // a next value of 0, which counts as no value rather than a drop to zero. SetActive gets
        // either result, so a row hidden by an earlier call comes back.
        var shown = nextParam != 0 && nextParam != param;
        row.SetActive(shown);
        if (shown && row.Find("PlusNum")?.GetComponent<Text>() is { } plus)
        {
            plus.text = nextParam.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetupParameter(string objName, int param, int nextParam) => SetupParameter(ParentParameter, objName, param, nextParam);

    public override bool SkipAnimatin()
    {
        // The base decides whether anything is left to skip; if not, sound and panel stay as they
        // are.
        if (base.SkipAnimatin())
        {
            return true;
        }
        Sound.StopStartedSE();
        if (Sound.IsPlayVoice)
        {
            Sound.PlayVoice();
            _animTimeFromStart = 0f;
        }
        PanelParamPopUp?.SetActive(true);
        JumpToEnd(AnimGodhoodCard);
        JumpToEnd(AnimMagicCirce);
        JumpToEnd(AnimGodhoodMoji);
        return false;
    }

    protected override void Update()
    {
        base.Update();
        if (IsFinishAnimation || !IsUpdate || AnimGodhoodCard is not { IsInitialized: true } card)
        {
            return;
        }
        _animTimeFromStart += Time.DeltaTime;
        var state = card.GetCurrentAnimatorStateInfo(0);
        if (state.NormalizedTime >= 1f)
        {
            IsFinishAnimation = true;
            // Without a return here, an effect or voice due on this very frame still starts. From
            // the next frame on the check above returns early, so PLAY_VOICE_DELAY_SEC has to fit
            // within the card animation.
            PanelParamPopUp?.SetActive(true);
        }
        if (Sound.IsPlaySE && PlayingSeconds(state) > 1.0f)
        {
            Sound.PlaySE();
        }
        if (Sound.IsPlayVoice && _animTimeFromStart >= PLAY_VOICE_DELAY_SEC)
        {
            Sound.PlayVoice();
            _animTimeFromStart = 0f;
        }
    }

    protected override void OnDisable()
    {
        Dispose();
        Sound.IsPlaySE = false;
        PanelParamPopUp?.SetActive(false);
        base.OnDisable();
    }
}
