using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Battle.Setup;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>One of the acting heroine's two command abilities, with its uses left and its comment on a long press.</summary>
public sealed class TutorialAbilityButton : TutorialCommandButtonBase
{
    private Image? _iconImage;
    private Text? _nameText;
    private Text? _numSpriteFont;
    private SceneObject? _bgObj;
    private SceneObject? _lightObj;
    private Text? _detailText;
    private SceneObject? _detailTextBG;

    public TutorialUnitAbility? Ability { get; private set; }

    /// <summary>The uses left as the button shows them; empty when hidden.</summary>
    public string NumberText => _numSpriteFont is { } n && n.SceneObject.ActiveSelf ? n.text : "";

    protected override void Awake()
    {
        base.Awake();
        _iconImage = Find("Icon")?.GetComponent<Image>();
        _nameText = Find("Text")?.GetComponent<Text>();
        _numSpriteFont = Find("NumController")?.GetComponent<Text>();
        _bgObj = Find("BG");
        _lightObj = Find("Light");
        _detailText = Find("DetailText")?.GetComponent<Text>();
        _detailTextBG = Find("DetailTextBG");
    }

    public void Setup(TutorialUnitAbility? unitAbility)
    {
        Ability = unitAbility is { IsCommandAbility: true } ? unitAbility : null;
        if (Ability is null)
        {
            SetActive(_iconImage?.SceneObject, false);
            SetActive(_nameText?.SceneObject, false);
            SetActive(_bgObj, true);
            SetActive(_lightObj, true);
            SetActive(_numSpriteFont?.SceneObject, false);
            Handler.Interactable = false;
            return;
        }

        SetActive(_iconImage?.SceneObject, true);
        if (_iconImage is not null && TutorialBattleResources.Instance?.GetAbilityIconSprite(Ability.Data.iconId) is { } icon && !ReferenceEquals(_iconImage.Sprite, icon))
        {
            _iconImage.Sprite = icon;
            _iconImage.Color = Color.White;
        }

        SetActive(_nameText?.SceneObject, true);
        CommandButton.SetFittedLabel(_nameText, Ability.Data.name ?? "");
        SetActive(_bgObj, false);
        SetActive(_lightObj, false);
        Handler.Interactable = false;
        if (!Ability.CanUse())
        {
            SetActive(_numSpriteFont?.SceneObject, false);
            Handler.RemoveAllListeners();
            return;
        }

        ShowUses(Ability.UseCount);
        Handler.RemoveAllListeners();
        WireGestures();
        Owner.RegisterCommandButton(this);
        Lane?.RegisterCommandButton(this);
        switch (SceneObject.Name)
        {
            case "AbilityButton1":
                Battle.AI.RegisterUnitActionCommand(TutorialAIDirector.CommandType.Ability1, DoCommandAction);
                break;
            case "AbilityButton2":
                Battle.AI.RegisterUnitActionCommand(TutorialAIDirector.CommandType.Ability2, DoCommandAction);
                break;
        }
    }

    public override void On()
    {
        if (Ability is not null)
        {
            Handler.Interactable = Ability.CanUse();
            if (Handler.Interactable)
            {
                GlowFrame();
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
        if (Ability is null || ActingPlayerUnit is null || !Ability.CanUse())
        {
            return;
        }

        Preview();
        SetText(_detailText, Ability.Data.comment ?? "");
        SetActive(_detailText?.SceneObject, true);
        SetActive(_detailTextBG, true);
    }

    public override void CloseWindow()
    {
        if (Ability is null)
        {
            return;
        }

        EndPreview();
        Hide();
    }

    /// <summary>
    /// Sends the ability. One aimed at a chosen heroine takes the same choice as automatic play: the
    /// tutorial has no window to choose in, and sending nothing would leave the turn waiting for ever.
    /// </summary>
    public override void DoCommand()
    {
        PlayButtonYes();
        if (Ability is not null && ActingPlayerUnit is { } unit)
        {
            var effect = Ability.Data.battleEffect;
            if (TutorialBattleController.ShouldOpenSelectWindow(effect))
            {
                var param = effect.param.First(TutorialBattleController.ShouldOpenSelectWindow);
                var target = unit.GetBattleEffectTargetUnit(param);
                if (target is null)
                {
                    Game.Battle.Rules.BattleLog.Error("selectedPlayerUnit == null");
                    Off();
                    return;
                }

                Battle.SelectedTargetUnit = target;

                // The chosen heroine comes on in her place and is glad, also when she chose herself; a
                // confused heroine's choice in manual play is only remembered.
                if (target is TutorialPlayerUnit ally && (Battle.Config.IsAutoMode() || !unit.UnitStatus.IsConfusion))
                {
                    if (!ReferenceEquals(ally, unit))
                    {
                        unit.Leave();
                        ally.Appear();
                    }

                    ally.PlayGladMotion();
                }
            }

            UseAbility(unit);
        }

        Off();
    }

    private void UseAbility(TutorialPlayerUnit unit)
    {
        var ability = Ability!;
        Battle.SendUnitActionCommand(unit.CommandFactory.CreateAbilityCommand(ability));
        if (!ability.Data.canUseEndless)
        {
            ShowUses(ability.UseCount - 1);
        }

        CloseWindow();
        Handler.RemoveAllListeners();
    }

    /// <summary>
    /// Makes, while the battle loads, what showing <paramref name="ability"/> on this button first makes: its
    /// name's layouts at each size the fitting tries and its glyphs' records at the size fitted, the layout and
    /// glyphs of each number of uses it can show, and its comment's layout and glyphs' records; the turn its button
    /// first shows it, and the long press that first shows its comment, then make none of them.
    /// </summary>
    public void Prepare(BattleSceneBuildData.Ability ability)
    {
        if (_nameText is not null)
        {
            var name = ability.name ?? "";
            DrawingAhead.Measure(_nameText, name, CommandButton.FittedSize(_nameText, name));
        }

        if (!ability.canUseEndless)
        {
            CommandButton.PrepareUses(_numSpriteFont, ability.useCount);
        }

        // Its comment shows over the lane while a long press previews it.
        if (_detailText is not null)
        {
            DrawingAhead.Measure(_detailText, ability.comment ?? "");
        }
    }

    private void ShowUses(int count)
    {
        bool shown = Ability is { Data.canUseEndless: false };
        SetActive(_numSpriteFont?.SceneObject, shown);
        if (shown)
        {
            SetText(_numSpriteFont, Engine.Text.NumberText.Of(count));
        }
    }
}
