/*
 * Runs the shared move cycle of a unit detail panel. ShowPanel, HidePanel, StartPanelIn and
 * StartPanelOut go through Move, which fires one trigger on the registered animators and sets a
 * moving state. FixedUpdate then polls WaitPanelMove and settles the panel as shown or hidden once
 * waitAnimCount is back to zero. InitBehaviour has to run before AddAnimator, because it creates
 * the dictionary that AddAnimator fills.
 */
using Engine.Animation;
using Engine.Core;
using Game.Home;
using Game.UI;

namespace Game.Units;

/// <summary>
/// A panel of the unit detail that takes turns on screen: shown (0), hidden (1), moving in (2) or
/// out (3). Its animators move together; a move waited for lasts until every animator that reports
/// its loop end has done so.
/// </summary>
public class BaseSubProcessUnitDetail : Behaviour
{
    public const int STATE_SHOW = 0;
    public const int STATE_HIDE = 1;
    public const int STATE_IN = 2;
    public const int STATE_OUT = 3;

    /// <summary>
    /// Starts at 0, so a panel counts as shown until its first move.
    /// </summary>
    protected int state;
    protected Dictionary<string, Animator>? animatorDict;
    protected int waitAnimCount;
    protected bool isInitialized;

    public UnitDetailDataBinder? DataBinder { get; private set; }

    public GameProcessUnitDetailLive2D? MainProcess { get; private set; }

    public int State => state;

    public bool IsShow => state == STATE_SHOW;

    public bool IsHide => state == STATE_HIDE;

    public bool IsInitialized => isInitialized;

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (state == STATE_OUT && !WaitPanelMove())
        {
            // The hook runs while state is still STATE_OUT, and a state set inside it is
            // overwritten by the next line.
            OnPanelOutEnd();
            state = STATE_HIDE;
        }
        else if (state == STATE_IN && !WaitPanelMove())
        {
            OnPanelInEnd();
            state = STATE_SHOW;
        }
    }

    public virtual bool InitBehaviour(UnitDetailDataBinder dataBinder, GameProcessUnitDetailLive2D mainProcess)
    {
        if (isInitialized)
        {
            return false;
        }
        DataBinder = dataBinder;
        MainProcess = mainProcess;
        animatorDict = new Dictionary<string, Animator>(StringComparer.Ordinal);
        waitAnimCount = 0;
        return true;
    }

    public virtual void DisposeBehaviour()
    {
        DataBinder = null;
        MainProcess = null;
        animatorDict = null;
        isInitialized = false;
    }

    public virtual void AddAnimator(string key, Animator? animator)
    {
        // Before InitBehaviour or after DisposeBehaviour there is no dictionary, so the call is
        // dropped silently.
        if (animator is null || animatorDict is null)
        {
            return;
        }
        if (animator.GetComponent<AnimationOneLoopEndHandler>() is { } handler)
        {
            handler.OnLoopEnd.AddListener(() => OnLoopEnd(key));
        }
        animatorDict[key] = animator;
    }

    public virtual void OnPanelInEnd()
    {
    }

    public virtual void OnPanelOutEnd()
    {
    }

    public virtual bool ShowPanel(bool isWait) => Move(FrameAnimations.SHOW, isWait, STATE_IN);

    public virtual bool HidePanel(bool isWait) => Move(FrameAnimations.HIDE, isWait, STATE_OUT);

    public virtual bool StartPanelIn(bool isWait) => Move(FrameAnimations.IN, isWait, STATE_IN);

    public virtual bool StartPanelOut(bool isWait) => Move(FrameAnimations.OUT, isWait, STATE_OUT);

    private bool Move(string trigger, bool isWait, int next)
    {
        // Only a waited move blocks the next one; a move started with isWait false can be replaced
        // at once and settles at the next FixedUpdate.
        if (WaitPanelMove())
        {
            return false;
        }
        SetTrigger(trigger, isWait);
        state = next;
        return true;
    }

    public virtual void SetTrigger(string trigger, bool isWait)
    {
        foreach (var animator in animatorDict?.Values ?? Enumerable.Empty<Animator>())
        {
            // Only animators with a loop-end handler are counted, as no other would ever report
            // back. With three animators, two of them with handlers, the count becomes 2 and the
            // move lasts until two OnLoopEnd calls.
            if (isWait && animator.GetComponent<AnimationOneLoopEndHandler>() is not null)
            {
                waitAnimCount++;
            }
            animator.SetTrigger(trigger);
        }
    }

    public virtual bool WaitPanelMove() => waitAnimCount > 0;

    public virtual void OnLoopEnd(string key)
    {
        // Loop ends also arrive from moves nobody waited for; the guard keeps those from pushing
        // the count below zero.
        if (waitAnimCount > 0)
        {
            waitAnimCount--;
        }
    }
}
