/*
 * Runs the reinforce result by watching the card animation each frame. Init must come first, since
 * it resets the sound state and item count that SetSECount and SetVoice then fill. Update starts
 * the sound and voice when their delays have passed, and shows the parameter panel when the
 * animation ends. SkipAnimatin brings up the same panel at once and moves the animators to their
 * end.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>
/// The reinforce result: the card with the pieces used and a success text; the sound 1.0 s into the
/// card animation, the voice 3.2 s after it was set; the level and stat rows at the end.
/// </summary>
public class UnitReinforceResultAnimController : BaseUnitGrowthResultAnimController
{
    public const float SE_DELAY_SEC = 1.0f;

    public Image? ImgReinforceCard;
    public Image[] ImgUseReinforceItem = [];
    public SceneObject[] GoSuccessMozi = [];
    public Animator? AnimSuccessCard;
    public Animator? AnimSuccessItem;
    public SceneObject? PanelParamPopUp;
    public Text? TxtName;
    public Text? TxtGodhoodLevel;
    public Text? TxtPrevLevel;
    public Text? TxtNextLevel;
    public Text? TxtMaxLevel;
    public Transform? ParentParameter;
    public readonly float PLAY_VOICE_DELAY_SEC = 3.2f;

    private Animator? _playingMozi;
    private int _itemCount;
    private float _animTimeFromStart;

    public GrowthResultSound Sound { get; } = new();

    public int ItemCount => _itemCount;

    /// <summary>
    /// Starts a result with the success text of the pattern; a pattern outside the texts there are
    /// (a missing one reads 0) takes the first, so every result says it succeeded.
    /// </summary>
    public void Init(int patternId)
    {
        Init();
        Sound.Reset();
        // With no success texts there is nothing to index, so the animator stays null.
        _playingMozi = GoSuccessMozi.Length == 0 ? null : GoSuccessMozi[PatternIndex(patternId, GoSuccessMozi.Length)].GetComponent<Animator>();
        _itemCount = 0;
    }

    /// <summary>
    /// Patterns count from 1: with three texts, 3 gives index 2, while 0 and 4 both give 0. A count
    /// of 0 also gives 0, so the caller must rule out an empty array.
    /// </summary>
    public static int PatternIndex(int patternId, int count) => patternId >= 1 && patternId <= count ? patternId - 1 : 0;

    public void SetSECount(int itemCount)
    {
        _itemCount = itemCount;
        Sound.IsPlaySE = true;
        Sound.SoundName = "SE_UNIT_KYOUKA_" + itemCount.ToString(CultureInfo.InvariantCulture);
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

    protected override void Update()
    {
        base.Update();
        if (!IsUpdate || IsFinishAnimation || AnimSuccessCard is not { IsInitialized: true } card)
        {
            return;
        }
        // Frames stopped by the check above add nothing, so the voice delay does not run before
        // the card's animator is initialized.
        _animTimeFromStart += Time.DeltaTime;
        var state = card.GetCurrentAnimatorStateInfo(0);
        // Tested before the sounds, and later frames stop at the check above, so nothing still
        // waiting at the end is started from here.
        if (state.NormalizedTime >= 1f)
        {
            IsFinishAnimation = true;
            PanelParamPopUp?.SetActive(true);
            return;
        }
        if (Sound.IsPlaySE && PlayingSeconds(state) > SE_DELAY_SEC)
        {
            Sound.PlaySE();
        }
        if (Sound.IsPlayVoice && _animTimeFromStart >= PLAY_VOICE_DELAY_SEC)
        {
            Sound.PlayVoice();
            _animTimeFromStart = 0f;
        }
    }

    public override bool SkipAnimatin()
    {
        if (base.SkipAnimatin())
        {
            return true;
        }
        Sound.StopStartedSE();
        // A voice still waiting for its delay is played now rather than lost with the skipped
        // time.
        if (Sound.IsPlayVoice)
        {
            Sound.PlayVoice();
            _animTimeFromStart = 0f;
        }
        PanelParamPopUp?.SetActive(true);
        JumpToEnd(AnimSuccessCard);
        JumpToEnd(AnimSuccessItem);
        JumpToEnd(_playingMozi);
        return false;
    }

    protected override void OnDisable()
    {
        Dispose();
        PanelParamPopUp?.SetActive(false);
        base.OnDisable();
    }

    public void SetupParameter(string objName, int param, int plusParam)
    {
        if (ParentParameter?.SceneObject.Find(objName) is not { } row)
        {
            return;
        }
        if (row.Find("Num")?.GetComponent<Text>() is { } num)
        {
            num.text = param.ToString(CultureInfo.InvariantCulture);
        }
        if (row.Find("PlusNum")?.GetComponent<Text>() is { } plus)
        {
            plus.text = plusParam.ToString(CultureInfo.InvariantCulture);
            // Set both ways, so a row used again hides an earlier gain when the new one is 0.
            plus.SceneObject.SetActive(plusParam != 0);
        }
    }
}
