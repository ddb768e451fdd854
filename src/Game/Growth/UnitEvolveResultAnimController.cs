/*
 * Runs the scene that follows an evolution: it instantiates the card and background animations,
 * starts them by trigger and times a sound effect and a voice against them. InstanciateEvolveAnim
 * has to run before Init, because Init sets its triggers on the instantiated parts and passes
 * silently over parts that are null. SetVoice restarts the timer that Update advances and compares
 * with the delay Init chose. SkipAnimatin moves the animators to their end but sets no finish flag
 * itself; Update does that when it sees the card's state. OnDisable removes the instances, so
 * another showing starts from InstanciateEvolveAnim again.
 */
using System.Globalization;
using Engine.Core;

namespace Game.Growth;

/// <summary>
/// The evolve result: the old card turns into the new one, with a longer sequence when the
/// picture changes. The sound plays 1.0 s into the card animation and the voice after 6.2 s
/// (14.5 s with a new picture); the first skip of a new picture only moves the voice on to 8.0 s.
/// </summary>
public class UnitEvolveResultAnimController : BaseUnitGrowthResultAnimController
{
    public const string ILLUST_CHANGE_LAST_STATE = "Base Layer.evolution_card_max_2";

    public Transform? TrfEvolveAnimParent;
    public Transform? TrfBGEvolveAnimParent;
    public SceneObject? PreEvolveAnim;
    public SceneObject? PreBGEvolveAnim;
    public readonly float PLAY_VOICE_DELAY_SEC_STANDARD = 6.2f;
    public readonly float PLAY_VOICE_DELAY_SEC_ILLUST_CHANGE = 14.5f;
    public readonly float ANIMATION_ILLUST_CHANGE_MIDDLE_STOP = 8.0f;

    private EvolveAnimField? _animField;
    private EvolveAnimBgField? _animBgField;
    private bool _isIllustChange;
    private int _evolvedRaity;
    private int _soundIndex;
    /// <summary>
    /// Seconds counted towards the voice, not the card's own time: setting, stopping or playing the
    /// voice puts it back to 0, and Update adds to it only once the card animator is initialized.
    /// </summary>
    private float _animTimeFromStart;
    private float _voiceDelayTime;

    public EvolveAnimField? AnimField => _animField;

    public EvolveAnimBgField? AnimBgField => _animBgField;

    public GrowthResultSound Sound { get; } = new();

    public float VoiceTimer => _animTimeFromStart;

    public float VoiceDelay => _voiceDelayTime;

    public int EvolvedRarity => _evolvedRaity;

    public void InstanciateEvolveAnim()
    {
        // A second call must not stack two cards under the parents, so the previous instances go
        // first.
        RemoveAnim();
        if (PreEvolveAnim is not null && TrfEvolveAnimParent is not null)
        {
            var anim = SceneObject.Instantiate(PreEvolveAnim, TrfEvolveAnimParent.SceneObject);
            anim.SetActive(true);
            _animField = anim.GetComponent<EvolveAnimField>();
        }
        if (PreBGEvolveAnim is not null && TrfBGEvolveAnimParent is not null)
        {
            var bg = SceneObject.Instantiate(PreBGEvolveAnim, TrfBGEvolveAnimParent.SceneObject);
            bg.SetActive(true);
            _animBgField = bg.GetComponent<EvolveAnimBgField>();
        }
    }

    private void RemoveAnim()
    {
        foreach (var parent in new[] { TrfEvolveAnimParent, TrfBGEvolveAnimParent })
        {
            // Counting down keeps the remaining indexes valid whether a destroyed child leaves its
            // parent at once or later; a null parent gives a count of 0 and skips the loop.
            for (var i = (parent?.ChildCount ?? 0) - 1; i >= 0; i--)
            {
                SceneObject.Destroy(parent!.GetChild(i).SceneObject);
            }
        }
        _animField = null;
        _animBgField = null;
    }

    public void Init(int rarity, bool isIllustChange)
    {
        Init();
        Sound.Reset();
        _evolvedRaity = rarity;
        _isIllustChange = isIllustChange;
        _voiceDelayTime = 0f;
        // Rarity 5 gives index 2 and so SE_UNIT_SHINKA_2; with a new picture the index goes up by
        // one, to SE_UNIT_SHINKA_3.
        _soundIndex = rarity - 3;
        if (isIllustChange)
        {
            _animField?.AnimEvolveStar?.SetTrigger("StarRareIllustChange");
            _animField?.AnimEvolveCard?.SetTrigger("CardIllustChange");
            _animField?.AnimEvolveEff?.SetTrigger("EffIllustChange");
            _animBgField?.AnimEvolveBg?.SetTrigger("BgIllustChange");
            _voiceDelayTime = PLAY_VOICE_DELAY_SEC_ILLUST_CHANGE;
            _soundIndex++;
        }
        else
        {
            _animField?.AnimEvolveStar?.SetTrigger("StarRare" + rarity.ToString(CultureInfo.InvariantCulture));
            _animField?.AnimEvolveCard?.SetTrigger("CardStandard");
            _animField?.AnimEvolveEff?.SetTrigger("EffStandard");
            _animBgField?.AnimEvolveBg?.SetTrigger("BgStandard");
            _voiceDelayTime = PLAY_VOICE_DELAY_SEC_STANDARD;
        }
        Sound.SoundName = "SE_UNIT_SHINKA_" + _soundIndex.ToString(CultureInfo.InvariantCulture);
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

    /// <summary>
    /// Returns true and touches nothing when the animation has already finished, and false when
    /// this call cut it short.
    /// </summary>
    public bool SkipAnimatin(int skipCount)
    {
        if (IsFinishAnimation)
        {
            return true;
        }
        Sound.StopStartedSE();
        if (_isIllustChange && skipCount == 0)
        {
            // Against the delay of 14.5 s this leaves 6.5 s until the voice; a skip with a higher
            // count takes the other branch and plays a waiting voice at once.
            _animTimeFromStart = ANIMATION_ILLUST_CHANGE_MIDDLE_STOP;
        }
        else if (Sound.IsPlayVoice)
        {
            Sound.PlayVoice();
            _animTimeFromStart = 0f;
        }
        JumpToEnd(_animBgField?.AnimEvolveBg);
        JumpToEnd(_animField?.AnimEvolveCard);
        JumpToEnd(_animField?.AnimEvolveStar);
        JumpToEnd(_animField?.AnimEvolveEff);
        return false;
    }

    protected override void Update()
    {
        base.Update();
        if (IsFinishAnimation || !IsUpdate || _animField?.AnimEvolveCard is not { IsInitialized: true } card)
        {
            return;
        }
        _animTimeFromStart += Time.DeltaTime;
        var state = card.GetCurrentAnimatorStateInfo(0);
        if (_isIllustChange)
        {
            // A normalized time of 1 in another state of the card is not the end of the picture
            // change, so the state's name has to match too.
            if (state.IsName(ILLUST_CHANGE_LAST_STATE) && state.NormalizedTime >= 1f)
            {
                IsFinishAnimation = true;
            }
        }
        else if (state.NormalizedTime >= 1f)
        {
            IsFinishAnimation = true;
            // The standard card starts no sound on its last frame, so effect and voice must come
            // due before it; the picture change falls through and can still start them.
            return;
        }
        if (Sound.IsPlaySE && PlayingSeconds(state) > 1.0f)
        {
            Sound.PlaySE();
        }
        if (Sound.IsPlayVoice && _animTimeFromStart >= _voiceDelayTime)
        {
            Sound.PlayVoice();
            _animTimeFromStart = 0f;
        }
    }

    protected override void OnDisable()
    {
        Dispose();
        RemoveAnim();
        base.OnDisable();
    }
}
