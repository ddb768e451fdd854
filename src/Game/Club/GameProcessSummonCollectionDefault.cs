/*
 * Shows one goddess from the data binder and resource card on its own object, then waits for
 * either of its two buttons. Both lead through GoClub to the club top and differ only in whether
 * the goddess list opens there.
 */
using Brellin.BRKT.Utils;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Club;

/// <summary>The goddess collection's screen: her name over her full picture and the two ways to the club top.</summary>
public class GameProcessSummonCollectionDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public SceneObject? _trfPanelDefault;
    public Text? txtSummonName;
    public Image? imgBG;
    private ButtonManager? _buttonManager;
    private SummonCollectionDataBinder? _dataBinder;
    private SummonCollectionResourceCard? _resourceCard;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _dataBinder = SceneObject.GetComponent<SummonCollectionDataBinder>();
        _resourceCard = SceneObject.GetComponent<SummonCollectionResourceCard>();
        // The manager is made once and kept, so starting the screen again does not bind the
        // buttons a second time.
        if (_buttonManager is null && _trfPanelDefault is not null)
        {
            _buttonManager = new ButtonManager();
            _buttonManager.AddButtonAndAction(_trfPanelDefault.Transform, "ButtonClubTop", OnButtonClubTop);
            _buttonManager.AddButtonAndAction(_trfPanelDefault.Transform, "ButtonSummonList", OnButtonSummonList);
        }

        GameProcessClubTopDefault.SetText(txtSummonName, _dataBinder?.summon?.name ?? string.Empty);
        if (imgBG is not null)
        {
            imgBG.Sprite = _resourceCard?.sprFull;
            // Without a loaded full picture the image is hidden instead of showing blank.
            imgBG.SceneObject.SetActive(imgBG.Sprite is not null);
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

    public void OnButtonClubTop() => GoClub(false);

    public void OnButtonSummonList() => GoClub(true);

    private static void GoClub(bool list)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // A tap during a running scene change is dropped after its sound.
        if (SceneChanger.Instance is { Processing: true })
        {
            return;
        }

        // The key is passed only when the list is wanted; the club top reads it with false as its
        // fallback.
        SceneLink.Go(AppDefine.SceneName.ClubTop, SceneParamBinder.HistoryOperate.Stack,
            list ? new Dictionary<string, object?> { ["isSummonListDisplay"] = true } : null, playSound: false);
    }
}
