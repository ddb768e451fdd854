using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Sound;

namespace Game.Battle.Presentation;

/// <summary>
/// The battle screen as the rules see it, for what is drawn on it: the chain counter, resist
/// texts, passive notices, pop-ups, the wave caption, the boss alert, the clear effect, the drops,
/// sounds, and the shown heroine's HP. The HUD's buttons and menus are not part of it.
/// </summary>
public sealed class BattleStageScreen : NullBattleScreen
{
    // Shakes and camera moves come again with every action; nobody holds them, so they are built again.
    private readonly Engine.Tweens.TweenStore _tweenStore = new();

    /// <summary>The battle the screen shows; set once the controller is built.</summary>
    public BattleController Controller { get; set; } = null!;

    private BattleController controller => Controller;

    public ChainCounter? Chain { get; set; }

    public BattlePassiveAbilityNotification? Passives { get; set; }

    public BattlePopupMessage? Popup { get; set; }

    public BattleStartEffect? WaveBanner { get; set; }

    public SceneObject? BossAlert { get; set; }

    public SceneObject? HalfFade { get; set; }

    public SceneObject? ClearEffect { get; set; }

    public SceneObject? PlayerStatus { get; set; }

    public SceneObject? SpecialCutIn { get; set; }

    public Text? SpecialCutInText { get; set; }

    public Text? PlayerHpText { get; set; }

    public Image? PlayerHpFill { get; set; }

    public Transform? BattleCameraRoot { get; set; }

    /// <summary>The command buttons and the ally-selection window.</summary>
    public BattleUIController? UI { get; set; }

    /// <summary>
    /// The AI mode the scene's entry asks for, over the one the player saved: a battle the scene
    /// fetched for itself plays by itself unless "manual" = "1" asks for the buttons.
    /// </summary>
    public BattleConfig.AIDirectorMode? ForcedAIMode { get; set; }

    public Transform? BGCameraRoot { get; set; }

    public override void Setup(BattleSceneBuildData battleData)
    {
        base.Setup(battleData);

        if (UI is not null)
        {
            UI.Controller = controller;
        }

        if (BattleLaneController.Instance is { } lane)
        {
            lane.Controller = controller;
        }

        UI?.Setup(battleData);
        if (UI is null || ForcedAIMode is not null)
        {
            controller.Config.SetAIDirectorMode(UI is null ? BattleConfig.AIDirectorMode.FullAuto : ForcedAIMode!.Value, false);
            UI?.ShowModeLamps();
        }

        DisableCommandButton();
        SetPopupSpeedRate(controller.Config.SpeedRate);
        Popup?.Prepare(battleData.playerUnit, battleData.waves);
        PrepareSpecialCutIns(battleData.playerUnit);
        MeasureCaptions();
        (controller.EndView as Flow.BattleEndView)?.MeasureMvpBanner(battleData.playerUnit);
        Chain?.InactiveAll();
    }

    public override bool IsEndActiveLaneAction => UI?.IsEndActiveLaneAction ?? true;

    public override void ShowUICanvas() => UI?.ShowUICanvas();

    public override void ShowSceneModeMenu() => UI?.ShowSceneModeMenu();

    public override void HideSceneModeMenu() => UI?.HideSceneModeMenu();

    public override void SetBlackBackgroundColor() => UI?.SetBlackBackgroundColor();

    public override void ResetBackgroundColor() => UI?.ResetBackgroundColor();

    public override void SwitchNextBattleUnitCommands(BattleUnit unit, Action onDone)
    {
        if (UI is null)
        {
            onDone();
            return;
        }

        UI.SwitchNextBattleUnitCommands(unit, onDone);
    }

    public override void EnableAutoButton() => UI?.EnableAutoButton();

    public override void DisableAutoButton() => UI?.DisableAutoButton();

    public override void EnableQuickButton() => UI?.EnableQuickButton();

    public override void DisableQuickButton() => UI?.DisableQuickButton();

    public override void DisableMenuButton() => UI?.DisableMenuButton();

    public override void PopupPauseMenu(IReadOnlyList<PlayerUnit> playerUnits, IReadOnlyList<BattleUnit> deadUnits) => UI?.PopupPauseMenu(playerUnits, deadUnits);

    public override void AddSummonGauge() => UI?.AddSummonGauge();

    public override void UseSummonGauge() => UI?.UseSummonGauge();

    public override void ActiveLanePanelAction(bool targetPlayer, LaneEffect laneEffect, Action action)
    {
        if (UI is null)
        {
            action();
            return;
        }

        UI.ActiveLanePanelAction(targetPlayer, laneEffect, action);
    }

    public override void ChangeCommandButtons(PlayerUnit unit) => UI?.ChangeCommandButtons(unit);

    public override void EnableCommandButton() => UI?.EnableCommandButton();

    public override void DisableCommandButton() => UI?.DisableCommandButton();

    public override void SetChainCount(int count) => Chain?.SetChainCount(count);

    public override void InactiveAllChain() => Chain?.InactiveAll();

    public override void CreateResistText(BattleUnit unit, AppDefine.ElementResist elementResist, bool randomOffset)
        => BattleElementResistText.CreateTextEffect(unit, elementResist, randomOffset);

    public override void PushPassiveNotification(UnitAbility.InvokeType invokeType, BattleSceneBuildData.Ability ability, BattleUnit unit)
        => Passives?.Push(invokeType, ability, unit);

    public override void PlaySE(string cueName)
    {
        SceneLookup<SoundManager>.Find()?.PlaySE(cueName);
    }

    public override void PlayBGM(BGM bgm) => SceneLookup<SoundManager>.Find()?.PlayBGM(bgm);

    public override void StopBGMWithFadeOut(float seconds) => SceneLookup<SoundManager>.Find()?.StopBGMWithFadeOut(seconds);

    public override void SetPopupSpeedRate(float speedRate)
    {
        if (Popup is not null)
        {
            Popup.speedRate = speedRate;
        }
    }

    public override IDisposable ShowWaveBanner(int waveCount, int maxWaveCount)
    {
        if (WaveBanner is null)
        {
            return base.ShowWaveBanner(waveCount, maxWaveCount);
        }

        WaveBanner.Setup(waveCount, maxWaveCount);
        WaveBanner.SceneObject.SetActive(true);
        // Its hiding is kept with the caption it hides: the banner shows at every wave.
        if (_bannerHide?.Target != WaveBanner.SceneObject)
        {
            _bannerHide = new Hide(WaveBanner.SceneObject);
        }

        return _bannerHide;
    }

    /// <summary>The boss alert with the half-dark overlay, which fades in over 1/6 s and goes at once after 2 s.</summary>
    public override void ShowBossAlert()
    {
        BossAlert?.SetActive(true);
        if (HalfFade is not null)
        {
            HalfFade.SetActive(true);
            HalfFade.GetComponent<TimedOverlay>()?.Begin(1f / 6f, 2f);
        }

        BossAlert?.GetComponent<TimedOverlay>()?.Begin(0.2f, 2f);
    }

    public override void ShowBattleClearEffect()
    {
        ClearEffect?.SetActive(true);
        if (HalfFade is not null)
        {
            HalfFade.SetActive(true);
            HalfFade.GetComponent<TimedOverlay>()?.Begin(1f / 6f, float.PositiveInfinity);
        }
    }

    public override bool IsDropPlaying => (BattleChestBox.Instance?.CurrentObjectCount ?? 0) > 0 || (CoinDropParticle.Instance?.CurrentObjectCount ?? 0) > 0;

    public override void HideUICanvas(bool immediate)
    {
        PlayerStatus?.SetActive(false);
        UI?.HideUICanvas(immediate);
    }

    public override void PlayBattlePVPResultInfo(float enemyHpRate, float playerHpRate) => UI?.PlayBattlePVPResultInfo(enemyHpRate, playerHpRate);

    /// <summary>The band with a special's name, shown for <paramref name="seconds"/>.</summary>
    public void ShowSpecialCutIn(StagePlayerUnit unit, string name, float seconds) => ShowSpecialCutIn(unit.Data?.name, name, seconds);

    /// <summary>The band with who acts and the name of what she calls (also for a battle of other rules).</summary>
    public void ShowSpecialCutIn(string? who, string name, float seconds)
    {
        if (SpecialCutIn is null)
        {
            return;
        }

        if (SpecialCutInText is not null)
        {
            SpecialCutInText.text = KeptCutInLine(who, name);
        }

        SpecialCutIn.SetActive(true);
        SpecialCutIn.GetComponent<TimedOverlay>()?.Begin(0.15f, seconds);
    }

    private static string CutInLine(string? who, string name) => (who ?? "") + "「" + name + "」";

    private string KeptCutInLine(string? who, string name)
    {
        foreach (var kept in cutInLines)
        {
            if (kept.Who == who && kept.Name == name)
            {
                return kept.Line;
            }
        }

        return CutInLine(who, name);
    }

    /// <summary>
    /// Measures the boss alert's and the clear effect's captions while the battle loads: the frame either first
    /// shows in makes no glyph records for its caption (its glyphs still go on the glyph page then).
    /// </summary>
    public void MeasureCaptions()
    {
        foreach (var shown in (ReadOnlySpan<SceneObject?>)[BossAlert, ClearEffect])
        {
            if (shown?.Find("Text")?.GetComponent<Text>() is { } caption)
            {
                DrawingAhead.Measure(caption, caption.text);
            }
        }
    }

    // Each heroine's band line, made while the battle loads, for her special's showings.
    private readonly List<(string? Who, string Name, string Line)> cutInLines = [];

    /// <summary>
    /// Has each heroine's special band made, laid out and rasterised while the battle loads, and the band woken
    /// (shown and hidden again before anything is drawn), so that its first showing makes no line,
    /// layout, glyphs or parts.
    /// </summary>
    public void PrepareSpecialCutIns(IReadOnlyList<BattleSceneBuildData.PlayerUnit> players)
    {
        if (SpecialCutInText is null)
        {
            return;
        }

        cutInLines.Clear();
        foreach (var unit in players)
        {
            if (unit.special?.name is { } special)
            {
                var line = CutInLine(unit.name, special);
                cutInLines.Add((unit.name, special, line));
                DrawingAhead.Prepare(SpecialCutInText, line);
            }
        }

        if (SpecialCutIn is { ActiveSelf: false } band)
        {
            band.SetActive(true);
            band.SetActive(false);
        }
    }

    /// <summary>The shown heroine's HP panel, set at once to her HP.</summary>
    public void ShowPlayerStatus(StagePlayerUnit unit)
    {
        if (UI is not null)
        {
            // Shown first: the panel wakes with its first heroine, and a panel not yet awake keeps no bars.
            UI.ShowPlayerUnitStatus();
            UI.PlayerUnitStatusGauge.Setup(unit.SeqId, unit.UnitStatus);
            UI.SetViewFriendUnit(unit.Data is { supporterType: not 0 });
            UI.PlayerAbnormalStateRestIcon.SetupPlayerStatus(unit, 3);
            return;
        }

        PlayerStatus?.SetActive(true);
        SetPlayerHp(unit, unit.UnitStatus.HP);
    }

    public void HidePlayerStatus(StagePlayerUnit unit)
    {
        PlayerStatus?.SetActive(false);
        UI?.SetViewFriendUnit(false);
        UI?.HidePlayerUnitStatus();
    }

    public void SetPlayerHp(StagePlayerUnit unit, int hp)
    {
        if (UI is not null)
        {
            if (UI.PlayerUnitStatusGauge.ViewPlayerSeqId == unit.SeqId)
            {
                UI.PlayerUnitStatusGauge.SetHPNumberWithAnimation(hp);
            }

            return;
        }

        SetPlayerHp(unit.Data?.name, hp, unit.UnitStatus.MaxHP);
    }

    /// <summary>The plain HP panel's name, numbers and bar (also for a battle of other rules).</summary>
    public void SetPlayerHp(string? name, int hp, int maxHp)
    {
        if (PlayerHpText is not null)
        {
            PlayerHpText.text = (name ?? "") + "  HP " + hp.ToString(CultureInfo.InvariantCulture) + " / " + maxHp.ToString(CultureInfo.InvariantCulture);
        }

        if (PlayerHpFill is not null)
        {
            float rate = maxHp <= 0 ? 0f : Math.Clamp(hp / (float)maxHp, 0f, 1f);
            PlayerHpFill.RectTransform.SizeDelta = new Vector2(400f * rate, 14f);
        }
    }

    /// <summary>Slides the partition up (the ally half large): both camera roots at rest height.</summary>
    public void MoveUpPartition(float time, Engine.Tweens.EaseType ease)
    {
        if (UI is not null)
        {
            UI.MoveUpPartition(time, ease);
            return;
        }

        MoveRoots(Vector3.Zero, time, ease);
    }

    /// <summary>Slides the partition down: both camera roots 2 higher.</summary>
    public void MoveDownPartition(float time, Engine.Tweens.EaseType ease)
    {
        if (UI is not null)
        {
            UI.MoveDownPartition(time, ease);
            return;
        }

        MoveRoots(new Vector3(0f, 2f, 0f), time, ease);
    }

    private void MoveRoots(Vector3 offset, float time, Engine.Tweens.EaseType ease)
    {
        foreach (var root in (Transform?[])[BattleCameraRoot, BGCameraRoot])
        {
            if (root is not null)
            {
                _tweenStore.Keep(Engine.Tweens.Tween.Move(root.SceneObject, Engine.Tweens.TweenOperation.To, BattleCameraUtil.ViewBattleCameraOrigin + offset, false, time / controller.Config.SpeedRate, _tweenStore.Free()).SetEase(ease).Start());
            }
        }
    }

    private Hide? _bannerHide;

    private sealed class Hide(SceneObject target) : IDisposable
    {
        public SceneObject Target => target;

        public void Dispose() => target.SetActive(false);
    }
}
