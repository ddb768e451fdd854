using Engine.Core;
using Engine.UI;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>The acting heroine's special: usable only with a full gauge, when its effect shows and its name turns white.</summary>
public sealed class TutorialSpecialButton : TutorialCommandButtonBase
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private SceneObject? _spEff;
    private Text? _nameText;
    private Text? _detailText;
    private SceneObject? _detailTextBG;

    public TutorialUnitSpecial? Special { get; private set; }

    public bool IsReady => Special is { IsBan: false } s && s.SpecialValue == s.MaxSpecialValue;

    public bool IsEffectShown => _spEff?.ActiveSelf == true;

    protected override void Awake()
    {
        base.Awake();
        _spEff = Find("SPEffect");
        _nameText = Find("SpecialAbilityNameText")?.GetComponent<Text>();
        _detailText = Find("DetailText")?.GetComponent<Text>();
        _detailTextBG = Find("DetailTextBG");
        SetActive(_spEff, false);
    }

    public void Setup(int unitId, int imageRank, TutorialUnitSpecial? unitSpecial)
    {
        Special = unitSpecial;
        Handler.RemoveAllListeners();
        SetText(_nameText, Special?.Data.name ?? "");
        if (Special is null)
        {
            Off();
            return;
        }

        WireGestures(press: false);
        Lane?.RegisterCommandButton(this);
        if (IsReady)
        {
            Handler.onPress.AddListener(DoCommand);
            RegisterCommand(TutorialAIDirector.CommandType.Special);
            On();
        }
        else
        {
            Off();
        }
    }

    public override void On()
    {
        base.On();
        if (IsReady)
        {
            SetActive(_spEff, true);
            if (_nameText is not null)
            {
                _nameText.Color = Color.White;
            }
        }
    }

    public override void Off()
    {
        base.Off();
        if (!IsReady)
        {
            SetActive(_spEff, false);
            if (_nameText is not null)
            {
                _nameText.Color = Grey;
            }
        }
    }

    public override void Hide()
    {
        SetActive(_detailText?.SceneObject, false);
        SetActive(_detailTextBG, false);
    }

    public override void OpenWindow()
    {
        if (ActingPlayerUnit is null || Special is null)
        {
            return;
        }

        Preview(Special, Special.CanUseSpecialSkill());
        SetText(_detailText, Special.Data.comment ?? "");
        SetActive(_detailText?.SceneObject, true);
        SetActive(_detailTextBG, true);
    }

    public override void CloseWindow()
    {
        EndPreview();
        Hide();
    }

    public override void DoCommand()
    {
        if (ActingPlayerUnit is not null)
        {
            PlayButtonYes();
            Battle.PlayCutin();
            SetActive(_spEff, false);
        }

        Spend();
    }
}
