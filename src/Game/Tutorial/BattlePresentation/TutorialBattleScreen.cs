using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Setup;
using Game.Battle.Presentation;
using Game.Core;
using Game.Sound;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The tutorial battle's screen on the quest battle's screen parts: wave banner, boss alert, clear
/// effect, chain counter, pop-ups, music and drops come from the quest battle's screen; the MVP's
/// name plate and the tap catcher are the tutorial's own. The command buttons register with the
/// automatic choice as the screen without pictures does.
/// </summary>
public sealed partial class TutorialBattleScreen : NullTutorialBattleScreen, ITutorialBattleCamera
{
    public const float NAME_PLATE_START_X = 700f;
    public const float NAME_PLATE_SECONDS = 1f;

    private IDisposable? waveBanner;

    public TutorialBattleScreen(BattleStageScreen shared, SceneObject overlayNode)
    {
        Shared = shared;
        OverlayNode = overlayNode;
        swingUp = () => Stage?.Swing(swinging!, true);
        swingDown = () => Stage?.Swing(swinging!, false);

        // Made with the screen and put away, in the order they show (plate under catcher), so the clear's
        // frames that show them make no scene objects.
        (mvpMark, mvpPlate, mvpName, mvpSlide) = BuildMvpPlate(overlayNode);
        tapCatcher = UIFactory.Button("ScreenTap", overlayNode, size: new Vector2(720, 1280), color: new Color(0f, 0f, 0f, 0.01f), onClick: OnTapCatcher);
        tapCatcher.SceneObject.GetComponent<RectTransform>()!.Stretch();
        tapCatcher.SceneObject.SetActive(false);
    }

    private readonly SceneObject mvpMark;
    private readonly SceneObject mvpPlate;
    private readonly Text mvpName;
    private readonly SlideIn mvpSlide;
    private readonly Button tapCatcher;

    /// <summary>The quest battle's screen parts this screen shows its banners, alerts and counters with.</summary>
    public BattleStageScreen Shared { get; }

    /// <summary>The node above the controls that holds the clear screen's name plate and tap catcher.</summary>
    public SceneObject OverlayNode { get; }

    public TutorialBattleController? Controller { get; set; }

    /// <summary>The units on the field, where hits and heals show.</summary>
    public TutorialBattleStageView? Stage { get; set; }

    /// <summary>The scheduler that plays the hits' rhythm.</summary>
    public TutorialDirectTimeLineController? Direction { get; set; }

    /// <summary>The command buttons, summon control, canvas fade and partition.</summary>
    public TutorialBattleUIController? UI { get; set; }

    public int SummonCost { get; private set; }

    /// <summary>The enemies' background, darkened while a special or the goddess acts.</summary>
    public Engine.Rendering.SpriteRenderer? Background { get; set; }

    /// <summary>Darkens or restores the background; darkening it for a special or the goddess shows her band with the name she calls.</summary>
    public override void SetBackgroundColor(Color color)
    {
        base.SetBackgroundColor(color);
        if (Background is not null)
        {
            Background.Color = color;
        }

        if (Controller is null || Controller.Config.IsSkipEffect() || color.R >= 1f)
        {
            return;
        }

        float seconds = 1.6f / Controller.Config.SpeedRate;
        if (Controller.IsInSummonCorva && Controller.BattleData?.summon is { } summon)
        {
            Shared.ShowSpecialCutIn(summon.name, summon.abilityName ?? "", seconds);
        }
        else if (Controller.CurrentUnit is TutorialPlayerUnit { UnitStatus.Special: { } special } unit)
        {
            Shared.ShowSpecialCutIn(unit.Data?.name, special.Data.name ?? "", seconds);
        }
    }

    /// <summary>The battle's documents and icons.</summary>
    public TutorialBattleResources? Resources { get; set; }

    public override void PrepareResources(TutorialBattleSceneBuildData battleData)
    {
        base.PrepareResources(battleData);
        Resources?.Prepare(battleData);
    }

    public override bool IsPrepareEnd => Resources?.IsPrepareEnd ?? true;

    public override JsonHierarchy? SummonEffectData
    {
        get => base.SummonEffectData ?? Resources?.SummonEffectData;
        set => base.SummonEffectData = value;
    }

    /// <summary>A unit's view settings from its loaded document; none for a unit whose document is missing.</summary>
    public override ITutorialUnitSetting? CreateUnitSetting(TutorialBattleUnit unit)
    {
        if (Direction is not { } direction || Resources is not { } resources)
        {
            return null;
        }

        return unit switch
        {
            TutorialPlayerUnit player when resources.GetPlayerUnitSetting(player.Data?.unitId ?? 0) is { } json => new TutorialResourcePlayerUnitSetting(direction, json),
            TutorialEnemyUnit enemy when resources.GetEnemyUnitSetting(enemy.Data?.enemyId ?? 0) is { } json => new TutorialResourceEnemyUnitSetting(direction, json),
            _ => null,
        };
    }

    public override void RefreshStatusView(TutorialBattleUnit unit, bool force)
    {
        base.RefreshStatusView(unit, force);
        Stage?.RefreshStatus(unit, force);
    }

    public override void SetViewFriendUnit(bool value)
    {
        base.SetViewFriendUnit(value);
        UI?.SetViewFriendUnit(value);
    }

    public override void ClearDirectionUnit(TutorialBattleUnit unit)
    {
        base.ClearDirectionUnit(unit);
        Stage?.ClearDirection(unit);
    }

    public override void PlayDirectionAbnormalState(TutorialBattleUnit unit)
    {
        base.PlayDirectionAbnormalState(unit);
        Stage?.RefreshStatus(unit, false);
        Lane?.PlayDirectionAbnormalState(unit);
    }

    public override ITutorialStateDirections StateDirections { get; } = new TutorialStateDirections();

    public override void PlayActionLooks(JsonHierarchy node, string? unitResourceId, TutorialDirectTimeLine with)
    {
        if (Direction is { } direction && Controller is { } controller && !controller.Config.IsSkipEffect())
        {
            var action = new TutorialUnitActionDirectTimeLine(direction, unitResourceId);
            action.SetupTimeLineList(node);
            if (node.ContainsKey("voices"))
            {
                action.Add(new SoundDirectTimeLine(direction.TimeLines, node.GetNestArray("voices"), SoundDirectTimeLine.PlayType.Voice));
            }

            with.SetLength(action.Length);
            direction.Regist(action);
        }
    }

    // The camera's two moves are the quest battle's: in on the attacker, and back to the whole field.
    private static readonly JsonHierarchy[] AttackApproach = [DirectedEnemyUnit.AttackApproach];
    private static readonly JsonHierarchy[] AttackReturn = [DirectedEnemyUnit.AttackReturn];

    // The two moves are made as the battle is set up and played again at every enemy attack.
    private TutorialCameraDirectTimeLine? approachLine;
    private TutorialCameraDirectTimeLine? returnLine;

    private static TutorialCameraDirectTimeLine CameraLine(TutorialCameraDirectTimeLine? kept, TutorialDirectTimeLineController direction, JsonHierarchy[] cues)
        => kept is not null && kept.Again() ? kept : new TutorialCameraDirectTimeLine(direction, cues);

    // One enemy attacks at a time (its attack's line ends before the turn is handed on), so its
    // swells are kept actions, made with the screen, that read the attacker rather than new ones
    // made for each attack.
    private TutorialEnemyUnit? swinging;
    private readonly Action swingUp;
    private readonly Action swingDown;

    public override void PlayEnemyAttack(TutorialEnemyUnit enemy, TutorialDirectTimeLine attack)
    {
        if (Direction is { } direction)
        {
            direction.Regist(CameraLine(approachLine, direction, AttackApproach));
        }

        swinging = enemy;
        attack.AddLook(TutorialEnemyUnitState_Attack.ATTACK_SWING_TIME, swingUp);
        attack.AddLook(TutorialEnemyUnitState_Attack.ATTACK_HIT_TIME, swingDown);
    }

    public override void PlayEnemyAttackReturn(TutorialEnemyUnit enemy)
    {
        if (Direction is { } direction && Controller is { } controller && !controller.Config.IsSkipEffect())
        {
            direction.Regist(CameraLine(returnLine, direction, AttackReturn));
        }
    }

    public override void PlayWaveBackground(JsonHierarchy[] bgs)
    {
        if (Direction is { } direction)
        {
            direction.Regist(wavesBackground.Remove(bgs, out var made) ? made : new TutorialEnemyBgDirectTimeLine(direction, Background?.SceneObject, bgs));
        }
    }

    // A later wave's background cues, made while the battle loads: made as the wave starts, they were made on a frame the player watches.
    private readonly Dictionary<JsonHierarchy[], TutorialEnemyBgDirectTimeLine> wavesBackground = [];

    public override void PrepareWaveBackground(JsonHierarchy[] bgs)
    {
        if (Direction is { } direction)
        {
            wavesBackground[bgs] = new TutorialEnemyBgDirectTimeLine(direction, Background?.SceneObject, bgs);
        }
    }

    /// <summary>The hit marks of a direction of the rules (the goddess's blow) on one target, played beside it.</summary>
    public override void AddHitEffect(TutorialDirectTimeLine timeLine, JsonHierarchy[] hits, TutorialBattleUnit target)
    {
        base.AddHitEffect(timeLine, hits, target);
        if (Direction is { } direction && Controller is { } controller && !controller.Config.IsSkipEffect())
        {
            var hit = new TutorialHitEffectDirectTimeLine(direction, hits, target);
            timeLine.SetLength(hit.Length);
            direction.Regist(hit);
        }
    }

    /// <summary>The turn-order lane.</summary>
    public TutorialBattleLaneController? Lane { get; set; }

    public override bool LaneInNextStep => Lane?.InNextStep ?? false;

    public override void LaneNextStep(TutorialBattleUnit unit, IReadOnlyList<TutorialOrderUnit> orderUnits)
    {
        if (Lane is null || Controller is null)
        {
            base.LaneNextStep(unit, orderUnits);
            return;
        }

        Lane.NextStep(unit, orderUnits);
    }

    public override void SpawnCharacterIcons(IReadOnlyList<TutorialOrderUnit> orderUnits) => Lane?.SpawnCharacterIcons(orderUnits);

    public override void SpawnCharacterIcon(TutorialOrderUnit entry, bool insertHead) => Lane?.SpawnCharacterIcon(entry, insertHead);

    /// <summary>
    /// The acting unit's panel for its next turn, which pops in when its entry's panel holds an effect.
    /// The panels are bound again to their slots right after, which would stop a pop begun here: it
    /// begins once they have been.
    /// </summary>
    public override void SpawnActiveLaneIcon(TutorialOrderUnit entry, bool insertHead)
    {
        var icon = Lane?.SpawnActiveLaneIcon(entry);
        _popAfterRebind = icon is not null && entry.ActiveLaneEffect.BattleEffect.battleEffectId != 0 ? icon : null;
    }

    private ActiveLaneIcon? _popAfterRebind;

    public override void DeleteCharacterIcon(int orderId) => Lane?.DeleteCharacterIcon(orderId);

    public override void DeleteCurrentActiveLaneIcon() => Lane?.DeleteCurrentActiveLaneIcon();

    public override void UpdateActiveLaneIcons(IReadOnlyList<TutorialOrderUnit> orderUnits)
    {
        Lane?.UpdateActiveLaneIcons(orderUnits);
        _popAfterRebind?.Scaling();
        _popAfterRebind = null;
    }

    public override void UpdateCharacterIcons(IReadOnlyList<TutorialOrderUnit> orderUnits) => Lane?.UpdateCharacterIcons(orderUnits);

    public override void ReleaseLane() => Lane?.Release();

    public override bool IsEndActiveLaneAction => UI?.IsEndActiveLaneAction ?? true;

    public override void Setup(TutorialBattleSceneBuildData battleData)
    {
        base.Setup(battleData);
        SummonCost = battleData.summon?.cost ?? 0;
        UI?.Setup(battleData);
        if (Controller is { } controller)
        {
            SetPopupSpeedRate(controller.Config.SpeedRate);
        }

        Shared.Popup?.Prepare(battleData.playerUnit, battleData.waves);
        Shared.PrepareSpecialCutIns(battleData.playerUnit);
        Shared.MeasureCaptions();
        (Shared.Chain as TutorialComboCounter)?.Prepare();

        // A blow on a whole side shows a number on each of its units at once.
        int side = battleData.playerUnit.Length;
        foreach (var wave in battleData.waves)
        {
            side = Math.Max(side, wave.enemies.Length);
        }

        BattleEffectManager.Instance?.ReserveNumbers(side);
        BattleEffectManager.Instance?.ReserveResistTexts(BattleElementResistText.MostShownAtOnce(battleData.waves));
        Direction?.MakeRuleLinesAhead();

        // The heroines' lines are typed from texts made now, each heroine's line may show while the
        // others' do, so the looks of as many showings are made now too, and the status panel's line,
        // which names the heroine in front, finds each name laid out and measured, and its rows their numbers.
        UnitMessagePanel?.MakeTweensAhead();
        foreach (var heroine in battleData.playerUnit)
        {
            foreach (var reaction in heroine.reactions)
            {
                UnitMessagePanel?.PrepareLine(reaction.Message);
            }

            MakeMessageLooksAhead();

            if (Shared.PlayerHpText is { } hp)
            {
                DrawingAhead.Measure(hp, heroine.name ?? "");
            }
        }

        if (Shared.PlayerHpText is { } panel)
        {
            AbnormalStateRestIcon.MeasureNumbers(panel.World);
        }

        Stage?.StateRow?.PrepareNumbers(battleData);

        // The lane, the panels and the first hits play several effects at once.
        Battle.Presentation.SceneLookup<SoundManager>.Find()?.PrepareEffectSources();
        if (Direction is { } direction)
        {
            approachLine = new TutorialCameraDirectTimeLine(direction, AttackApproach).MakeTweens();
            returnLine = new TutorialCameraDirectTimeLine(direction, AttackReturn).MakeTweens();
            MakeHeroineAttackCameraAhead(direction);

            // An action's effect waits for its delay; a few wait at once. An enemy's attack plays its
            // rules, its looks and the heroine's reply at once.
            direction.ReserveWaits(4);
            direction.ReserveTimeLines(4);
        }
    }

    public override void SetPopupSpeedRate(float speedRate)
    {
        base.SetPopupSpeedRate(speedRate);
        Shared.SetPopupSpeedRate(speedRate);
    }

    public override void ChangeCommandButtons(TutorialPlayerUnit unit)
    {
        if (UI is null)
        {
            base.ChangeCommandButtons(unit);
            return;
        }

        unit.Controller.AI.ResetCommands();
        UI.ChangeCommandButtons(unit);
    }

    public override void EnableCommandButton()
    {
        base.EnableCommandButton();
        UI?.EnableCommandButton();
    }

    public override void DisableCommandButton()
    {
        base.DisableCommandButton();
        UI?.DisableCommandButton();
    }

    public override void SwitchNextBattleUnitCommands(TutorialBattleUnit unit, Action onComplete)
    {
        if (UI is null)
        {
            base.SwitchNextBattleUnitCommands(unit, onComplete);
            return;
        }

        UI.SwitchNextBattleUnitCommands(unit, onComplete);
    }

    public override void ShowUICanvas()
    {
        base.ShowUICanvas();
        UI?.ShowUICanvas();
    }

    public override void ActiveLanePanelAction(bool targetPlayer, Action action)
    {
        if (UI is null || Controller is null || Controller.Config.IsSkipEffect())
        {
            base.ActiveLanePanelAction(targetPlayer, action);
            return;
        }

        if (KeepsCalls)
        {
            Calls.Add(targetPlayer ? "LanePanel player" : "LanePanel gauge");
        }

        UI.ActiveLanePanelAction(targetPlayer, action);
    }

    public override void AddSummonGauge()
    {
        base.AddSummonGauge();
        UI?.SummonCorva?.AddGauge();
    }

    public override void UseSummonGauge()
    {
        base.UseSummonGauge();
        UI?.SummonCorva?.UseGauge();
    }

    /// <summary>A tap on the summon control calls the goddess once her gauge is full, on a heroine's turn.</summary>
    public void OnSummonTapped()
    {
        if (Controller is { CurrentOrderUnit.Unit.IsPlayer: true } && SummonCost > 0 && SummonGauge >= SummonCost)
        {
            Controller.SummonCorva();
        }
    }


    public SceneObject? NamePlate { get; private set; }

    public Button? TapCatcher { get; private set; }

    public override bool HasDropsOnScreen => Shared.IsDropPlaying;

    /// <summary>The battle camera's lens, through which an enemy given with a depth is placed: 60 degrees on the portrait screen.</summary>
    public float FieldOfView => 60f;

    public Matrix4x4 ProjectionMatrix { get; } = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 720f / 1280f, 0.3f, 1000f);

    public override void ShowWaveBanner(int waveCount, int maxWaveCount)
    {
        base.ShowWaveBanner(waveCount, maxWaveCount);
        waveBanner?.Dispose();
        waveBanner = Shared.ShowWaveBanner(waveCount, maxWaveCount);
    }

    public override void HideWaveBanner()
    {
        waveBanner?.Dispose();
        waveBanner = null;
    }

    public override void ShowBossAlert()
    {
        base.ShowBossAlert();
        Shared.ShowBossAlert();
    }

    public override void ShowClearEffect()
    {
        base.ShowClearEffect();
        Shared.ShowBattleClearEffect();
    }

    public override void SetChainCount(int count)
    {
        base.SetChainCount(count);
        Shared.Chain?.SetChainCount(count);
    }

    public override void InactiveChainCount()
    {
        base.InactiveChainCount();
        Shared.Chain?.InactiveAll();
    }

    public override void ShowPopup(TutorialDirectTimeLine timeLine, string text)
    {
        base.ShowPopup(timeLine, text);
        // The pop-up divides its time by the battle's speed itself.
        timeLine.AddLook(0f, () => Shared.Popup?.Push(text, Math.Max(timeLine.Length, 1.5f)));
    }

    public override void PlaySE(string cueName)
    {
        base.PlaySE(cueName);
        Shared.PlaySE(cueName);
    }

    public override void PlayBGM(BGM bgm)
    {
        base.PlayBGM(bgm);
        Shared.PlayBGM(bgm);
    }

    public override void StopBGMWithFadeOut(float seconds)
    {
        base.StopBGMWithFadeOut(seconds);
        Shared.StopBGMWithFadeOut(seconds);
    }

    public override void HideUICanvas(bool immediate)
    {
        base.HideUICanvas(immediate);
        Shared.HideUICanvas(immediate);
        UI?.HideUICanvas(immediate);
    }
}
