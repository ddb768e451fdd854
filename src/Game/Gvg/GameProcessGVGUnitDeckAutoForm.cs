/*
 * Offers the ready-made teams of the binder's setAutoUnitDeckList, one per submit button by index.
 * Each way out, submit or cancel, goes through Back, which returns to
 * GameProcessGVGUnitDeckDefault with the same team and binder objects. A submit has edited that
 * team in place by then, and the team view looks for the difference from the saved team when it
 * starts again in edit mode. The window is closed in OnProcEnd, so both ways out share that step.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Gvg;

/// <summary>The auto-formation window over the GvG team view: one button per team the server offers; choosing one copies it into the working team.</summary>
public class GameProcessGVGUnitDeckAutoForm : GameProcessManager.BaseGameProcessBehaviour
{
    public Animator? _windowAnimator;
    public SceneObject? _panelWindow;
    public Button?[] _btnAutoFormWindowSubmits = [];
    public Text?[] _txtAutoFormWindowLabels = [];
    public Text?[] _txtAutoFormWindowNames = [];
    public Button? _btnAutoFormWindowClose;
    public Button? _btnAutoFormWindowOutside;

    private GVGUnitDeckDataBinder.GvgDeck _modifiledDeck = new() { UnitIdList = [] };
    private GVGUnitDeckDataBinder _dataBinder = new();

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        if (args is [GVGUnitDeckDataBinder.GvgDeck deck, GVGUnitDeckDataBinder binder, ..])
        {
            _modifiledDeck = deck;
            _dataBinder = binder;
        }

        _btnAutoFormWindowClose?.OnClick.AddListener(OnClickCancel);
        _btnAutoFormWindowOutside?.OnClick.AddListener(OnClickCancel);
        for (var i = 0; i < _btnAutoFormWindowSubmits.Length; i++)
        {
            // Each handler needs its own copy of the index; capturing i would give all of them the
            // value after the loop.
            var offer = i;
            // The handlers are lambdas that RemoveListener could not match later, so old ones are
            // cleared here before adding.
            _btnAutoFormWindowSubmits[i]?.OnClick.RemoveAllListeners();
            _btnAutoFormWindowSubmits[i]?.OnClick.AddListener(() => OnClickSubmit(offer));
        }

        GVGUtil.PlaySEWindowOpen();
        _btnAutoFormWindowOutside?.SceneObject.SetActive(true);
        GvgWindowMorph.Open(_windowAnimator, _panelWindow);
    }

    /// <summary>The offer's slots over the first slots of the working team (an offer without a goddess leaves none).</summary>
    public void OnClickSubmit(int index)
    {
        GVGUtil.PlaySEButtonPositive();
        var offers = _dataBinder.setAutoUnitDeckList;
        if (offers is null || index < 0 || index >= offers.Count)
        {
            // A button the server sent no team for changes nothing.
            Back();
            return;
        }

        var offer = offers[index];
        // Written into the team's own list, created if null. Slots beyond the offer keep their
        // unit: [1, 2, 3] with an offer of [7, 8] becomes [7, 8, 3], while [1] becomes [7, 8].
        var ids = _modifiledDeck.UnitIdList ??= [];
        var offered = offer.UnitIdList ?? [];
        for (var k = 0; k < offered.Count; k++)
        {
            if (k < ids.Count)
            {
                ids[k] = offered[k];
            }
            else
            {
                ids.Add(offered[k]);
            }
        }

        _modifiledDeck.SummonId = offer.SummonId;
        Back();
    }

    public void OnClickCancel()
    {
        GVGUtil.PlaySEButtonNegative();
        Back();
    }

    private void Back() => GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGVGUnitDeckDefault), [_modifiledDeck, _dataBinder]);

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        _btnAutoFormWindowClose?.OnClick.RemoveListener(OnClickCancel);
        _btnAutoFormWindowOutside?.OnClick.RemoveListener(OnClickCancel);
        GvgWindowMorph.Close(_windowAnimator, _panelWindow);
        _btnAutoFormWindowOutside?.SceneObject.SetActive(false);
        GVGUtil.PlaySEWindowClose();
    }
}
