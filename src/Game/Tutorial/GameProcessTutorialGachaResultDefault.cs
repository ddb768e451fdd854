/*
 * Shows the presents of a tutorial draw as a list and waits for the return button, which changes
 * scene to "Tutorial". The start process passes the result and its resource unit as arguments.
 * OnProcStart fills the list and arms the button, and OnReturn clears _isUpdate before the scene
 * change, so later taps ask for no second one.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Gacha;
using Game.Sound;

namespace Game.Tutorial;

/// <summary>The list of what the choice gave, and the return to "Tutorial", which asks where the player stands.</summary>
public class GameProcessTutorialGachaResultDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public Button? _buttonReturn;
    public SceneObject? _listContent;
    public GachaResultPresent? _cellTemplate;

    private bool _isUpdate;

    public override int FixedUpdateInterval => InvalidInterval;

    public override void OnProcStart(object[]? args)
    {
        // Without a result, a content object or a cell template the list stays untouched, but the
        // button below is still armed.
        if (args is [UserGachaResultMap result, ..] && _listContent is not null && _cellTemplate is not null)
        {
            GachaResultPanelPresentListController.LayPresents(_listContent, _cellTemplate, result, args is [_, GachaResultResourceUnit units, ..] ? units : null);
        }

        _buttonReturn?.OnClick.AddListener(OnReturn);
        _isUpdate = true;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public void OnReturn()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // A tap while another scene change is processing leaves _isUpdate set, so the player can
        // tap again afterwards.
        if (SceneChanger.Instance is not { Processing: false } changer || !_isUpdate)
        {
            return;
        }

        _isUpdate = false;
        changer.BeginFromAssetBundle(AppDefine.SceneName.Tutorial, true, true);
    }

    public override void OnProcEnd()
    {
        if (_buttonReturn is not null && Alive.Is(_buttonReturn))
        {
            _buttonReturn.OnClick.RemoveListener(OnReturn);
        }
    }
}
