using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;

namespace Game.Rewards;

/// <summary>
/// The login-bonus panel that gives a new character: the card reveal, the unit with her line in a
/// balloon, then the campaign's sheet with today already stamped and the next day previewed.
/// The sheet part is the standard panel's; the unit part's fields that share a name with the
/// sheet's carry "unit" in front.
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
    internal Image? _unitPanelTransition;
    internal SceneObject? _panelUnit;
    internal SceneObject? _panelLoginBonusGetUnitEffect;
    internal Image? _imgBg;
    internal Image? _unitImgLoginBonusTitle;
    internal Text? _unitTxtLoginBonusComment;
    internal SceneObject? _unitLoginBonusComment;
    internal Image? _imgUnitSidefade;
    internal Image? _imgUnitRole;
    internal Text? _txtUnitName;
    internal RarityLayoutGroup? _rarityUnit;
    internal CommonCorvaMessagePanelController? _corvaMessageController;
    internal LoginBonusGetUnitEffectController? _loginBonusGetUnitEffect;
    internal bool _isAuto;
    internal float _waitVoiceTime = 5f;
    private LoginBonusUnitPart? _unit;
    private LoginBonusIndexBinder.LoginBonusData? _bonusData;
    private bool _unitPartEnded;

    public LoginBonusIndexBinder.LoginBonusData? BonusData => _bonusData;

    /// <summary>The unit part's step, then the sheet's as this panel names it.</summary>
    public UnitState CurrentUnitState => !_unitPartEnded ? (UnitState)(int)(_unit?.Current ?? LoginBonusUnitPart.Step.none) : CurrentState switch
    {
        State.nextgetbonus_anime_finish => UnitState.bonusSheet_finish,
        State.finish => UnitState.finish,
        _ => UnitState.bonusSheet_anime,
    };

    protected override bool IsTodayStampedAtBuild => true;

    protected override bool OnSetupContent()
    {
        var info = _loginBonusInfo!;
        if (LoginBonusUnitPart.TodayReward(info) is not { } reward)
        {
            return false;
        }
        _bonusData = reward;
        _unitPartEnded = false;
        _unit = new LoginBonusUnitPart(this)
        {
            Panel = _unitPanel,
            Cover = _unitPanelTransition,
            PanelUnit = _panelUnit,
            EffectHolder = _panelLoginBonusGetUnitEffect,
            Background = _imgBg,
            Title = _unitImgLoginBonusTitle,
            Comment = _unitTxtLoginBonusComment,
            CommentHolder = _unitLoginBonusComment,
            Side = _imgUnitSidefade,
            Role = _imgUnitRole,
            Name = _txtUnitName,
            Stars = _rarityUnit,
            Balloon = _corvaMessageController,
            Effect = _loginBonusGetUnitEffect,
            IsAuto = _isAuto,
            WaitVoiceTime = _waitVoiceTime,
            OnLineFinished = EndUnitPart,
        };
        var load = _unit.Setup(info, reward);
        if (!base.OnSetupContent())
        {
            return false;
        }
        // The sheet reports the set-up once today's icon is in; the unit's pictures load meanwhile.
        StartCoroutine(load);
        SetComment(reward.Comment);
        return true;
    }

    protected override void OnBegin()
    {
        _panelTransition?.SceneObject.SetActive(false);
        _unit?.Begin();
    }

    /// <summary>The unit part gives way to the sheet behind its cover, and the next day is previewed at once.</summary>
    private void EndUnitPart()
    {
        if (_unitPartEnded || _unit is not { } unit)
        {
            return;
        }
        _unitPartEnded = true;
        unit.StopLine();
        unit.Hide();
        _unitPanelTransition?.SceneObject.SetActive(false);
        Fade(1f, 0f, () =>
        {
            _panel?.SetActive(true);
            _imgBackground?.SceneObject.SetActive(true);
            _panelPickupLoginBonus?.SceneObject.SetActive(true);
            OnBeginAnimationNextGetBonus();
        }, () => _panelTransition?.SceneObject.SetActive(false));
    }

    /// <summary>The new unit's preview flies from the cell after a short fade of the icon.</summary>
    protected override PanelPickupLoginBonus BeginNextPickup(PanelPickupLoginBonus pickup, Vector3 from) => pickup.BeginAnimationUnitGetBonus(from, Vector3.One);

    /// <summary>Without a next day the preview is over at once, and a tap closes the panel.</summary>
    protected override void OnNoNextBonus() => StateValue = State.nextgetbonus_anime_finish;

    protected override void OnButtonScreenTouch()
    {
        if (!_unitPartEnded && _unit is { } unit)
        {
            if (unit.Current == LoginBonusUnitPart.Step.unitVoice_finish)
            {
                EndUnitPart();
            }
            else
            {
                unit.Tap();
            }
            return;
        }
        // From the sheet on, the taps are the sheet's own, except that this panel's preview is not cut short.
        if (CurrentState != State.nextgetbonus_anime)
        {
            base.OnButtonScreenTouch();
        }
    }

    protected override void OnFinish()
    {
        _unit?.StopLine();
        base.OnFinish();
        _unitPanelTransition?.SceneObject.SetActive(false);
        _panelTransition?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _unit?.Dispose();
        base.OnDestroy();
    }
}
