using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>The base of the growth results: the skip button, the background while a result plays, and whether it has reached its end.</summary>
public class BaseUnitGrowthResultAnimController : Behaviour
{
    public delegate void OnClickButton();

    public Button? BtnSkip;
    public SceneObject? PanelAnimationBg;
    public OnClickButton? onClickSkip;

    public bool IsUpdate { get; protected set; }

    public bool IsFinishAnimation { get; protected set; }

    public virtual void Init()
    {
        BtnSkip?.OnClick.AddListener(OnClickBtnSkip);
        PanelAnimationBg?.SetActive(true);
        IsUpdate = true;
        IsFinishAnimation = false;
    }

    public virtual void Dispose()
    {
        PanelAnimationBg?.SetActive(false);
        BtnSkip?.OnClick.RemoveAllListeners();
        IsUpdate = false;
        IsFinishAnimation = false;
    }

    public void OnClickBtnSkip() => onClickSkip?.Invoke();

    /// <summary>True when the result had already ended; otherwise it is marked ended.</summary>
    public virtual bool SkipAnimatin()
    {
        if (IsFinishAnimation)
        {
            return true;
        }
        IsFinishAnimation = true;
        return false;
    }

    /// <summary>An animator jumps to the end of the state it plays.</summary>
    protected static void JumpToEnd(Animator? animator)
    {
        if (animator is { IsInitialized: true } && animator.GetCurrentAnimatorStateInfo(0) is { IsValid: true } state)
        {
            animator.CrossFade(state.FullPath, 0f, 0, 1f);
        }
    }

    /// <summary>Seconds into the card animator's present state.</summary>
    protected static float PlayingSeconds(AnimatorStateInfo state) => state.NormalizedTime * state.Length;
}
