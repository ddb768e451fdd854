using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Adv;

/// <summary>
/// The parameter pop-up: a row per parameter that went up, then per one that went down, in the
/// pop-up's slots, the rise sound, and the segmented bar growing to the new totals.
/// </summary>
public sealed class AdvPlusParamController : Behaviour
{
    public const int UPDATE_UP = 1;
    public const int UPDATE_DOWN = 2;
    public const string SE_UP = "SE_SANSAKU_PARA_UP";
    public const string SE_UP_DOWN = "SE_SANSAKU_PARA_UPDOWN";
    public const string ICON_PATH = "parameter/parameter_type/parameter_type_n";
    public const string NUMBER_PATH = "parameter_number/parameter_number_text";

    public enum Step
    {
        Idle = 0,
        Playing = 1,
        End = 2,
    }

    public sealed class TextParam
    {
        public TextParam(int spriteIndex, int num)
        {
            this.spriteIndex = spriteIndex;
            this.num = num;
        }

        public int spriteIndex { get; }

        public int num { get; }
    }

    public sealed class GaugeParam
    {
        public GaugeParam(float val, float diff, string htmlColor)
        {
            this.val = val;
            this.diff = diff;
            this.htmlColor = htmlColor;
        }

        public float val { get; }

        public float diff { get; }

        public string htmlColor { get; }

        public RectTransform? rect { get; set; }

        public Image? image { get; set; }

        public float width { get; set; }

        public float blank { get; set; }
    }

    private readonly List<Animator> _animatorList = new();
    private Step _step;

    /// <summary>Make a row for a rising and for a falling parameter under a slot.</summary>
    public Func<SceneObject, SceneObject>? _preParamUp;

    public Func<SceneObject, SceneObject>? _preParamDown;

    /// <summary>The parameter icons, by 0-based index.</summary>
    public Sprite?[] _sprites = [];

    /// <summary>The row slots, top to bottom.</summary>
    public LayoutElement[] _layoutElementParams = [];

    public AdvPlusParamGaugeController? _gaugeController;

    /// <summary>What the sound manager was asked to play; a test without sound reads it.</summary>
    public string? PlayedSE { get; private set; }

    public bool IsPlaying => _step == Step.Playing;

    public bool IsEnd => _step == Step.End;

    public Step CurrentStep => _step;

    public void Show(List<TextParam> upList, List<TextParam> downList, float gaugeMax, List<GaugeParam> gaugeParamList)
    {
        _animatorList.Clear();
        int slot = 0;
        // An icon index below 0 is left out like one past the icons: the script's number names no icon.
        foreach (TextParam param in upList)
        {
            if (slot < _layoutElementParams.Length && param.spriteIndex >= 0 && param.spriteIndex < _sprites.Length && _preParamUp != null)
            {
                AddElement(slot++, _preParamUp(_layoutElementParams[slot - 1].SceneObject), param);
            }
        }

        foreach (TextParam param in downList)
        {
            if (slot < _layoutElementParams.Length && param.spriteIndex >= 0 && param.spriteIndex < _sprites.Length && _preParamDown != null)
            {
                AddElement(slot++, _preParamDown(_layoutElementParams[slot - 1].SceneObject), param);
            }
        }

        if (upList.Count > 0)
        {
            PlayedSE = downList.Count > 0 ? SE_UP_DOWN : SE_UP;
            SoundManager.Instance?.PlaySE(PlayedSE, 1f);
        }

        _gaugeController?.Show(gaugeMax, gaugeParamList);
        _step = Step.Playing;
    }

    /// <summary>Puts a row in a slot: the slot takes the row's height, the row its icon and number.</summary>
    public void AddElement(int index, SceneObject goParam, TextParam param)
    {
        LayoutElement slot = _layoutElementParams[index];
        if (goParam.Transform is RectTransform rect)
        {
            slot.MinHeight = rect.Rect.Height * rect.LocalScale.Y;
        }

        if (goParam.Parent != slot.SceneObject)
        {
            goParam.SetParent(slot.SceneObject, false);
        }

        Vector3 position = goParam.Transform.LocalPosition;
        goParam.Transform.LocalPosition = new Vector3(0f, 0f, position.Z);
        if (goParam.Find(ICON_PATH)?.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = _sprites[param.spriteIndex];
        }

        if (goParam.Find(NUMBER_PATH)?.GetComponent<Text>() is { } number)
        {
            number.text = param.num.ToString(CultureInfo.InvariantCulture);
        }

        if (goParam.GetComponent<Animator>() is { } animator)
        {
            _animatorList.Add(animator);
        }
    }

    public void SkipAnimation()
    {
        foreach (Animator animator in _animatorList)
        {
            AnimatorStateInfo state = animator.GetCurrentAnimatorStateInfo(0);
            animator.Play(state.FullPathHash, 0, 1f);
        }

        _gaugeController?.Skip();
        _step = Step.End;
        _animatorList.Clear();
    }

    protected override void Update()
    {
        if (_step != Step.Playing)
        {
            return;
        }

        foreach (Animator animator in _animatorList)
        {
            if (!AdvAnimations.IsEnd(animator))
            {
                return;
            }
        }

        _animatorList.Clear();
        _step = Step.End;
    }
}
