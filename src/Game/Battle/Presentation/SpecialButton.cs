using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>The acting heroine's special: her card turns and the SP light blinks once the gauge is full.</summary>
public class SpecialButton : CommandButton
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public UnitSpecial? Special { get; private set; }

    private SceneObject? card;
    private Image? spEffect;
    private SceneObject? detailTextObject;
    private Text? detailText;
    private SceneObject? detailTextBg;
    private Text? nameText;
    private Game.Battle.Hud.AlphaBlink? blink;
    private bool blinked;
    private Coroutine? turning;
    private StepRoutine? turnCard;

    protected override void Awake()
    {
        base.Awake();
        card = Find("Card");
        spEffect = Find("SPEffect")?.GetComponent<Image>();
        detailTextObject = Find("DetailText");
        detailText = detailTextObject?.GetComponent<Text>();
        detailTextBg = Find("DetailTextBG");
        nameText = Find("SpecialAbilityNameText")?.GetComponent<Text>();
        // The light's blink and the card's turn come back at each turn the special can be used: made here, not on the first of them.
        blink = spEffect?.SceneObject.AddComponent<Game.Battle.Hud.AlphaBlink>();
        turnCard = PrimedRoutine.Made(this, TurnCard);
        SetActive(spEffect?.SceneObject, false);
        Off();
        Hide();
    }

    public bool IsShowingEffect => spEffect?.SceneObject.ActiveSelf == true;

    /// <summary>
    /// A heroine without a special gets a button that shows none and never sends one.
    /// </summary>
    public void Setup(int unitId, int imageRank, UnitSpecial? unitSpecial)
    {
        // The plates are set as they slide in and again once the turn's states are applied: a card that
        // already turns for this same usable special goes on turning, and its SP goes on blinking, rather
        // than jumping back flat and blinking anew; a turn's first set-up starts both afresh.
        bool keepsTurning = turning is { IsDone: false } && ReferenceEquals(Special, unitSpecial) && unitSpecial?.CanUseSpecialSkill() == true;
        Special = unitSpecial;
        Handler.RemoveAllListeners();
        if (!keepsTurning)
        {
            StopAllCoroutines();
            turning = null;
            if (blinked)
            {
                blink?.End(1f);
            }
        }

        if (card is not null)
        {
            if (!keepsTurning)
            {
                card.Transform.LocalRotation = Quaternion.Identity;
            }

            if (card.GetComponent<Image>() is { } cardImage)
            {
                cardImage.Enabled = true;
                // Her own picture or none: a heroine whose picture is missing must not show the last one's.
                cardImage.Sprite = Game.Battle.Setup.BattleResources.Instance?.GetSprite(Game.Battle.Setup.LoadBattleUnitIconAssetOperation.GetAssetName(unitId, imageRank));
            }
        }

        SetText(nameText, unitSpecial?.Data.name ?? "");
        SetActive(card, unitSpecial is not null);
        if (unitSpecial is null)
        {
            Off();
            return;
        }

        WireGestures(press: false);
        Register(withHud: false);
        if (unitSpecial.CanUseSpecialSkill())
        {
            Handler.onPress.AddListener(DoCommandAction);
            UI.RegisterCommandButton(this);
            GlowFrame();
            if (!keepsTurning)
            {
                Blink();
                turning = turnCard!.Start(this);
            }

            On();
        }
        else
        {
            Off();
        }
    }

    /// <summary>Lays out and rasterises the special's name as the card shows it, while the battle loads, for the turn that first shows it.</summary>
    public void Prepare(UnitSpecial special)
    {
        if (nameText is not null)
        {
            DrawingAhead.Prepare(nameText, special.Data.name ?? "");
        }
    }

    public override void On()
    {
        if (Special is null)
        {
            return;
        }

        Handler.Interactable = true;
        if (Special?.CanUseSpecialSkill() == true)
        {
            SetActive(spEffect?.SceneObject, true);
            if (nameText is not null)
            {
                nameText.Color = Color.White;
            }
        }
    }

    public override void Off()
    {
        Handler.Interactable = false;
        if (Special?.CanUseSpecialSkill() != true)
        {
            SetActive(spEffect?.SceneObject, false);
            if (nameText is not null)
            {
                nameText.Color = Grey;
            }
        }
    }

    public override void Hide()
    {
        SetActive(detailTextObject, false);
        SetActive(detailTextBg, false);
    }

    public override void DoCommand()
    {
        if (!IsWaiting)
        {
            return;
        }

        PlayYes();
        if (ActingPlayer is { UnitStatus.Special: not null } player)
        {
            UI.SetBlackBackgroundColor();
            Controller.SendUnitActionCommand(player.CommandFactory.CreateSpecialCommand());
            SetActive(spEffect?.SceneObject, false);
        }

        Off();
        CloseWindow();
        Handler.RemoveAllListeners();
    }

    public override void OpenWindow()
    {
        if (!IsWaiting || Special is not { } special)
        {
            return;
        }

        Controller.ChangeLaneSimulationMode(this, special.Data.speedBias, special.Data.battleEffect);
        if (!special.CanUseSpecialSkill())
        {
            Controller.RefreshLaneIcons();
        }

        ToFront();
        SetText(detailText, special.Data.comment ?? "");
        SetActive(detailTextObject, true);
        SetActive(detailTextBg, true);
    }

    public override void CloseWindow()
    {
        Controller.ChangeLaneNormalMode();
        ToBack();
        Hide();
    }

    /// <summary>The SP light cross-fades to half and back every 0.5 s while the special can be used.</summary>
    private void Blink()
    {
        if (spEffect is null)
        {
            return;
        }

        SetActive(spEffect.SceneObject, true);
        blink ??= spEffect.SceneObject.AddComponent<Game.Battle.Hud.AlphaBlink>();
        blink.Begin(spEffect);
        blinked = true;
    }

    /// <summary>The card turns by 2 degrees a frame, from the frame after the turn starts, until stopped.</summary>
    private object? TurnCard(int step)
    {
        if (step > 0 && card is not null)
        {
            card.Transform.LocalEulerAngles += new Vector3(0f, -2f, 0f);
        }

        return null;
    }
}
