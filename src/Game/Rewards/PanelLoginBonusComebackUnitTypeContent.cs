using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Rewards;

/// <summary>
/// The login-bonus panel that gives a new character: the card reveal, the unit with its line in a
/// balloon, then the campaign's sheet with today already stamped and the next day previewed.
/// </summary>
public class PanelLoginBonusComebackUnitTypeContent : PanelLoginBonusContent
{
    public enum UnitState
    {
        none = 0,
        standby = 1,
        unitGet_anime = 2,
        unitGet_anime_finish = 3,
        unitChange_anime = 4,
        unitChange_anime_finish = 5,
        unitVoice_anime = 6,
        unitVoice_finish = 7,
        bonusSheet_anime = 8,
        bonusSheet_finish = 9,
        finish = 10,
    }

    internal SceneObject? _unitPanel;
    internal SceneObject? _panelUnit;
    internal SceneObject? _panelLoginBonusGetUnitEffect;
    internal Image? _imgUnitSidefade;
    internal Text? _txtUnitName;
    internal RarityLayoutGroup? _rarityUnit;
    internal CommonCorvaMessagePanelController? _corvaMessageController;
    internal LoginBonusGetUnitEffectController? _loginBonusGetUnitEffect;
    internal bool _isAuto;
    internal float _waitVoiceTime = 5f;
    private UnitState _unitState;
    private SoundManager.SoundHandle? _soundHandleVoice;
    private readonly RewardsPopup.Timer _unitWait = new();

    public UnitState CurrentUnitState => _unitState;

    protected override bool IsTodayStampedAtBuild => true;

    protected override bool OnSetupContent()
    {
        var info = _loginBonusInfo!;
        var index = info.UserInfo.GetCount - 1;
        if (info.BonusList.Count == 0 || index < 0 || index >= info.BonusList.Count || info.BonusList[index].PresentID <= 0)
        {
            return false;
        }
        _unitState = UnitState.none;
        if (!base.OnSetupContent())
        {
            return false;
        }
        var unit = info.BonusList[index];
        PresentLineText.Set(_txtUnitName, unit.Name);
        _rarityUnit?.SetRarity(unit.Rarity);
        if (_imgUnitSidefade is { } side)
        {
            side.SceneObject.SetActive(false);
            StartCoroutine(LoginBonusPictures.LoadSide(side, unit.PresentID, unit.ImageRank, unit.Rarity));
        }
        _loginBonusGetUnitEffect?.Setup(unit, null, null);
        _unitPanel?.SetActive(false);
        _panelLoginBonusGetUnitEffect?.SetActive(false);
        _panelUnit?.SetActive(false);
        _corvaMessageController?.HideCorvaMessage(false);
        return true;
    }

    protected override void OnBegin()
    {
        _unitState = UnitState.unitGet_anime;
        _unitPanel?.SetActive(true);
        _panelLoginBonusGetUnitEffect?.SetActive(true);
        _panelUnit?.SetActive(false);
        _loginBonusGetUnitEffect?.Show(() =>
        {
            if (_isAuto && _unitState == UnitState.unitGet_anime)
            {
                FinishEffect();
            }
        });
    }

    private void FinishEffect()
    {
        _unitState = UnitState.unitGet_anime_finish;
        _loginBonusGetUnitEffect?.Finish();
        ChangeToUnit();
    }

    private void ChangeToUnit()
    {
        _unitState = UnitState.unitChange_anime;
        _panelUnit?.SetActive(true);
        _panelLoginBonusGetUnitEffect?.SetActive(false);
        _unitWait.Start(1f, () =>
        {
            if (_unitState == UnitState.unitChange_anime)
            {
                FinishChange();
            }
        });
    }

    private void FinishChange()
    {
        _unitState = UnitState.unitChange_anime_finish;
        BeginLine();
    }

    private void BeginLine()
    {
        _unitState = UnitState.unitVoice_anime;
        var info = _loginBonusInfo!;
        if (info.VoiceText.Length > 0)
        {
            Speak(_corvaMessageController, info.VoiceText);
        }
        _soundHandleVoice = PlayVoice(info.VoiceFile);
        _unitWait.Start(_waitVoiceTime, () =>
        {
            _corvaMessageController?.CloseCorvaMessage();
            if (_isAuto && _unitState == UnitState.unitVoice_anime)
            {
                FinishLine();
            }
        });
    }

    private void FinishLine()
    {
        _unitState = UnitState.unitVoice_finish;
        _panelUnit?.SetActive(true);
        _unitWait.Dispose();
    }

    /// <summary>The unit part gives way to the sheet, whose next day is previewed at once.</summary>
    private void EndUnitPart()
    {
        SoundManager.Instance?.StopVoice(_soundHandleVoice);
        _corvaMessageController?.HideCorvaMessage(false);
        _unitPanel?.SetActive(false);
        Fade(1f, 0f, () =>
        {
            _panel?.SetActive(true);
            _imgBackground?.SceneObject.SetActive(true);
            _panelPickupLoginBonus?.SceneObject.SetActive(true);
            _unitState = UnitState.bonusSheet_anime;
            OnBeginAnimationNextGetBonus();
        }, () => _panelTransition?.SceneObject.SetActive(false));
    }

    protected override void OnButtonScreenTouch()
    {
        switch (_unitState)
        {
            case UnitState.unitGet_anime:
                FinishEffect();
                return;
            case UnitState.unitGet_anime_finish:
                ChangeToUnit();
                return;
            case UnitState.unitChange_anime:
                _unitWait.Dispose();
                FinishChange();
                return;
            case UnitState.unitChange_anime_finish:
                BeginLine();
                return;
            case UnitState.unitVoice_anime:
                FinishLine();
                return;
            case UnitState.unitVoice_finish:
                EndUnitPart();
                return;
        }
        // From the sheet on, the taps are the sheet's own.
        base.OnButtonScreenTouch();
    }
}
