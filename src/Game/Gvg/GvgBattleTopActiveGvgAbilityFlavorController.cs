using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Gvg;

/// <summary>
/// The description tooltip of a running GvG ability: name, description, who started it and its use
/// condition, blocking taps behind it, until closed or its display time has passed (a negative time keeps it).
/// </summary>
public class GvgBattleTopActiveGvgAbilityFlavorController : Behaviour
{
    public class GvgAbilityUserAbilityListData
    {
        public string? name;
        public string? comment;
        public string? userName;
        public string? useCondition;
    }

    internal Text? _txtName;
    internal Text? _txtComment;
    internal Text? _txtUserName;
    internal Text? _txtUseCondition;
    internal RectTransform? _rectTrnTooltip;
    internal SceneObject? _panelBlock;
    internal float _displaySec = 3f;
    private bool _inited;
    private Animator? _animator;
    private Vector2 _orgSizeDelta;
    private float _autoHideTime;

    public bool IsShown => _inited;

    public void Init(GvgAbilityUserAbilityListData data)
    {
        StopAllCoroutines();
        SceneObject.SetActive(true);
        if (_rectTrnTooltip is not null)
        {
            _orgSizeDelta = _rectTrnTooltip.SizeDelta;
        }
        _animator = GetComponent<Animator>();
        _autoHideTime = _displaySec < 0 ? float.MaxValue : Time.Elapsed + _displaySec;
        _txtName?.Set(data.name);
        _txtComment?.Set(data.comment);
        _txtUserName?.SetPlain(data.userName);
        _txtUseCondition?.Set(data.useCondition);
        _panelBlock?.SetActive(true);
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
        _inited = true;
    }

    public void Hide()
    {
        _inited = false;
        _panelBlock?.SetActive(false);
        if (_rectTrnTooltip is not null)
        {
            _rectTrnTooltip.SizeDelta = _orgSizeDelta;
        }
        if (_animator is null || !SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
            return;
        }
        _animator.ResetTrigger("Open");
        _animator.SetTrigger("Close");
        // Put away once its close has played, so a hidden tooltip takes no taps.
        StartCoroutine(DialogMorph.WhenHidden(_animator, () => SceneObject.SetActive(false)));
    }

    public void OnButtonClose() => Hide();

    protected override void Update()
    {
        base.Update();
        if (_inited && _autoHideTime < Time.Elapsed)
        {
            Hide();
        }
    }
}
