/*
 * Shows one unit's special as a card and lets the player fire it once its gauge is full. Setup
 * does most of the work: it stores the special, rewires the handler, then ends in On or Off.
 * IsReady is computed afresh at each call, so On, Off and Setup follow the gauge as it stands
 * then. Update turns the card for as long as Setup has left the turning flag set, and DoCommand
 * ends the glow and spends the command.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Setup;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The acting heroine's special: her card, usable only with a full gauge, when its effect blinks
/// behind the turning card and its name turns white.
/// </summary>
public sealed class TutorialSpecialButton : TutorialCommandButtonBase
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private SceneObject? _spEff;
    private Text? _nameText;
    private Text? _detailText;
    private SceneObject? _detailTextBG;
    private Image? _card;
    private AlphaBlink? _blink;
    private bool cardTurning;
    private float cardAngle;
    /// <summary>
    /// Wave and turn of the last Setup; with the special's identity it tells a repeated set-up from
    /// a new turn.
    /// </summary>
    private (int Wave, int Turn) turningTurn;

    public TutorialUnitSpecial? Special { get; private set; }

    /// <summary>
    /// Needs an exact match: 100 of 100 is ready, 99 of 100 is not, and no special or a banned one
    /// never is.
    /// </summary>
    public bool IsReady => Special is { IsBan: false } s && s.SpecialValue == s.MaxSpecialValue;

    public bool IsEffectShown => _spEff?.ActiveSelf == true;

    protected override void Awake()
    {
        base.Awake();
        _spEff = Find("SPEffect");
        _nameText = Find("SpecialAbilityNameText")?.GetComponent<Text>();
        _detailText = Find("DetailText")?.GetComponent<Text>();
        _detailTextBG = Find("DetailTextBG");
        _card = Find("Card")?.GetComponent<Image>();
        // Without an image on the effect there is no blink, and every later blink call is skipped
        // through its null check.
        if (_spEff?.GetComponent<Image>() is not null)
        {
            _blink = _spEff.AddComponent<AlphaBlink>();
        }

        SetActive(_spEff, false);
    }

    /// <summary>The card's turn about its upright axis, in degrees; 2 more every frame while the special is ready.</summary>
    public float CardAngle => cardAngle;

    public bool IsBlinking => _blink?.IsBlinking == true;

    protected override void Update()
    {
        base.Update();
        if (cardTurning && _card is not null)
        {
            // Counted per frame, not by time: 180 frames make a full turn, and the angle runs on
            // below -360 until a Setup resets it.
            cardAngle -= 2f;
            _card.SceneObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, cardAngle * MathF.PI / 180f);
        }
    }

    public void Setup(int unitId, int imageRank, TutorialUnitSpecial? unitSpecial)
    {
        // The plates are set as they come in and again once her turn's states are applied: a card that
        // already turns for this same usable special in this same turn goes on turning, without a second flash.
        var turn = Battle.CurrentBattleInfo is { } info ? (info.WaveCount, info.TurnCount) : (0, 0);
        // Compared before the fields below are overwritten. A second call in wave 1, turn 3 with
        // the same special object keeps an angle of -40; the first call in turn 4 starts again
        // from 0.
        bool keepsTurning = cardTurning && ReferenceEquals(Special, unitSpecial) && turningTurn == turn;
        Special = unitSpecial;
        // Read after the new special is stored, so a gauge no longer full stops the turning even
        // within the same turn.
        keepsTurning &= IsReady;
        turningTurn = turn;
        // Setup runs more than once a turn; without this, each run would add another press
        // listener and one press would act several times.
        Handler.RemoveAllListeners();
        if (!keepsTurning)
        {
            _blink?.End(1f);
            cardTurning = false;
            cardAngle = 0f;
        }

        if (_card is not null)
        {
            _card.Enabled = true;
            if (!keepsTurning)
            {
                _card.SceneObject.Transform.LocalRotation = Quaternion.Identity;
            }

            var name = LoadBattleUnitIconAssetOperation.GetAssetName(unitId, imageRank);
            // The battle's own icons come first, then the shared lookup. When neither has one, or
            // the card already shows it, sprite and colour stay as they are.
            if ((TutorialBattleResources.Instance?.GetUnitIconSprite(name) ?? TutorialBattleResources.GetSprite(name)) is { } icon && !ReferenceEquals(_card.Sprite, icon))
            {
                _card.Sprite = icon;
                _card.Color = Color.White;
            }
        }

        SetText(_nameText, Special?.Data.name ?? "");
        if (Special is null)
        {
            Off();
            return;
        }

        WireGestures(press: false);
        Lane?.RegisterCommandButton(this);
        // Only a ready special gets the press action and is registered as a command; the button
        // itself joins the lane either way.
        if (IsReady)
        {
            Handler.onPress.AddListener(DoCommandAction);
            RegisterCommand(TutorialAIDirector.CommandType.Special);
            SetActive(_spEff, true);
            if (!keepsTurning)
            {
                GlowFrame();
                if (_spEff?.GetComponent<Image>() is { } glow)
                {
                    _blink?.Begin(glow);
                }
            }

            cardTurning = true;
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

    /// <summary>
    /// A ready special keeps its effect and white name when switched off; only one that is not
    /// ready is dimmed.
    /// </summary>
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

        Preview();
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
            _blink?.End(1f);
            SetActive(_spEff, false);
        }

        // Runs even with no acting unit, when the sound, cut-in and glow changes are skipped.
        Spend();
    }
}
