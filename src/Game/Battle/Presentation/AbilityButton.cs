using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>One of the acting heroine's two command abilities; an empty button stands where she has none.</summary>
public class AbilityButton : CommandButton
{
    public UnitAbility? Ability { get; private set; }

    private Image? icon;
    private Text? nameText;
    private Text? numberText;
    private SceneObject? bg;
    private SceneObject? light;
    private SceneObject? detail;
    private Text? comment;
    private Text? param;
    private Text? detailText;
    private Text? speed;

    protected override void Awake()
    {
        base.Awake();
        icon = Find("Icon")?.GetComponent<Image>();
        nameText = Find("Text")?.GetComponent<Text>();
        numberText = Find("NumController")?.GetComponent<Text>();
        bg = Find("BG");
        light = Find("Light");
        detail = Find("EffectDetail");
        comment = Find("TextComment")?.GetComponent<Text>();
        param = Find("TextParam")?.GetComponent<Text>();
        detailText = Find("TextDetail")?.GetComponent<Text>();
        speed = Find("TextSpeed")?.GetComponent<Text>();
        SetActive(detail, false);
    }

    public void Setup(UnitAbility? unitAbility)
    {
        Ability = unitAbility is { IsCommandAbility: true } ? unitAbility : null;
        if (Ability is not { } ability)
        {
            SetActive(icon?.SceneObject, false);
            SetActive(nameText?.SceneObject, false);
            SetActive(bg, true);
            SetActive(light, true);
            SetActive(numberText?.SceneObject, false);
            Handler.Interactable = false;
            return;
        }

        SetActive(icon?.SceneObject, true);
        if (icon is not null)
        {
            icon.Sprite = BattleResources.Instance?.GetAbilityIconSprite(ability.Data.iconId);
            icon.Color = icon.Sprite is null ? new Color(1f, 1f, 1f, 0f) : Color.White;
            float scale = ability.Data.isExtraAbility ? 1.083f : 1f;
            icon.SceneObject.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }

        SetActive(nameText?.SceneObject, true);
        SetFittedLabel(nameText, ability.Data.name ?? "");
        SetActive(bg, false);
        SetActive(light, false);
        Handler.Interactable = false;
        Handler.RemoveAllListeners();
        if (!ability.CanUse())
        {
            SetActive(numberText?.SceneObject, false);
            return;
        }

        SetActive(numberText?.SceneObject, !ability.Data.canUseEndless);
        ShowUses(ability.UseCount);
        WireGestures();
        Register();
    }

    /// <summary>
    /// Makes, while the battle loads, what showing <paramref name="ability"/> on this plate first draws: its name's layouts
    /// at each size the fitting tries and its glyphs at the one kept, and each number of uses it can show. Its icon is
    /// left to be sent to the GPU as it is first drawn: sent now, it would take a place in the pictures' atlas that
    /// moves where later pictures land, and with it how their filtered edges come out.
    /// </summary>
    public void Prepare(UnitAbility ability)
    {
        if (nameText is not null)
        {
            var name = ability.Data.name ?? "";
            DrawingAhead.Prepare(nameText, name, FittedSize(nameText, name));
        }

        if (!ability.Data.canUseEndless)
        {
            PrepareUses(numberText, ability.UseCount);
        }
    }

    public override void On()
    {
        if (Ability is not { } ability)
        {
            return;
        }

        Handler.Interactable = ability.CanUse();
        if (Handler.Interactable)
        {
            GlowFrame();
        }
    }

    public override void Hide() => SetActive(detail, false);

    public override void DoCommand()
    {
        if (!IsWaiting || Ability is not { } ability)
        {
            return;
        }

        PlayYes();
        if (ActingPlayer is { } player)
        {
            var battleEffect = ability.Data.battleEffect;
            if (SelectWindow.ShouldOpenEffect(battleEffect) && !Controller.Config.IsAutoMode() && !player.UnitStatus.IsConfusion)
            {
                var step = Array.Find(battleEffect.param, SelectWindow.ShouldOpenEffect)!;
                UI.OpenSelectWindow(UseAbility, step);
                Off();
                return;
            }

            UseAbility(player);
        }

        Off();
    }

    /// <summary>Sends the ability; the number drops at once, before the rules spend the use.</summary>
    public void UseAbility(PlayerUnit usePlayerUnit)
    {
        if (Ability is not { } ability)
        {
            return;
        }

        int left = ability.UseCount;
        Controller.SendUnitActionCommand(usePlayerUnit.CommandFactory.CreateAbilityCommand(ability));
        if (!ability.Data.canUseEndless)
        {
            ShowUses(left - 1);
        }

        CloseWindow();
        Handler.RemoveAllListeners();
    }

    public override void OpenWindow()
    {
        if (!IsWaiting || Ability is not { } ability || !ability.CanUse())
        {
            return;
        }

        Controller.ChangeLaneSimulationMode(this, ability.Data.speedBias, ability.Data.battleEffect);
        ToFront();
        SetText(comment, ability.Data.comment ?? "");
        SetText(param, ability.Data.paramText);
        SetText(detailText, ability.Data.detailText);
        SetText(speed, "<color=" + ability.Data.speedColorHex + ">" + ability.Data.speedName + "</color>");
        SetActive(detail, true);
    }

    public override void CloseWindow()
    {
        if (Ability is null)
        {
            return;
        }

        Controller.ChangeLaneNormalMode();
        ToBack();
        SetActive(detail, false);
    }

    public string ShownUses => numberText?.text ?? "";

    private void ShowUses(int uses) => SetText(numberText, Engine.Text.NumberText.Of(Math.Max(0, uses)));
}
