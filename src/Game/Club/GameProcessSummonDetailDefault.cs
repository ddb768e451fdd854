/*
 * Fills the goddess detail from the data binder on its scene object and answers its two buttons.
 * OnProcStart reads the binder once, so the reply must already be stored there;
 * GameProcessSummonDetailStart fills it and only then changes to this process. After that control
 * comes in only through the button handlers: one leaves for the collection scene with the
 * goddess's id, the other passes the press to both ability panels.
 */
using System.Globalization;
using Brellin.BRKT.Utils;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Club;

/// <summary>The goddess detail: her unread-episode badge, the two ability panels, the collection link and the face change.</summary>
public class GameProcessSummonDetailDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public SceneObject? _panelRightTrans;
    public SceneObject? _panelUnderTrans;
    public SummonDetailPanelAbilityController? _summonAbilityController;
    public SummonDetailPanelAbilityController? _gvgAbilityController;
    public SceneObject? _trfPanelStoryNum;
    private SummonDetailDataBinder? _dataBinder;
    private ButtonManager? _buttonManager;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _dataBinder = SceneObject.GetComponent<SummonDetailDataBinder>();
        // Wired only while there is no manager yet, so a second start does not add the actions
        // again. Both panels must be present, since each holds one of the buttons.
        if (_buttonManager is null && _panelRightTrans is not null && _panelUnderTrans is not null)
        {
            _buttonManager = new ButtonManager();
            _buttonManager.AddButtonAndAction(_panelRightTrans.Transform, "ButtonSummonCollecion", OnButtonSummonCollecion);
            _buttonManager.AddButtonAndAction(_panelUnderTrans.Transform, "ButtonChange", OnButtonChange);
            _buttonManager.SetInteractable("ButtonSummonCollecion", true);
            _buttonManager.SetInteractable("ButtonChange", true);
        }

        if (_trfPanelStoryNum is not null)
        {
            // A missing binder counts as 0, which hides the badge. A count of 3 shows it and draws
            // the digits; at 0 the digits are left untouched.
            var count = _dataBinder?.summonStoryNewNum ?? 0;
            _trfPanelStoryNum.SetActive(count >= 1);
            if (count >= 1)
            {
                GameProcessClubTopDefault.SetDigits(_trfPanelStoryNum, count);
            }
        }

        if (_dataBinder?.summon is { } summon)
        {
            _summonAbilityController?.Setup(summon.summonAbilityName, summon.summonAbilityDetail, summon.summonLevel, summon.summonExpRVal);
            _gvgAbilityController?.Setup(summon.gvgAbilityName, summon.gvgAbilityDetail, summon.guildLevel, summon.guildExpRVal);
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    public void OnButtonSummonCollecion()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // The sound comes before this check, so a refused press is still heard, and the scene link
        // is told not to play one of its own.
        if (SceneChanger.Instance is { Processing: true } || _dataBinder?.summon is not { } summon)
        {
            return;
        }

        SceneLink.Go(AppDefine.SceneName.SummonCollection, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["summonID"] = summon.summonID }, playSound: false);
    }

    public void OnButtonChange()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        _summonAbilityController?.OnChange();
        _gvgAbilityController?.OnChange();
    }
}
