using Engine.Core;
using Game.Battle.Setup;
using Game.Core;
using Game.Sound;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// What the tutorial battle's rules ask of its screen: controls, lane, chain counter, stage and
/// sound. Every call only shows; completions come back through the callbacks and flags named.
/// </summary>
public interface ITutorialBattleScreen
{
    ITutorialStateDirections StateDirections { get; }

    /// <summary>Starts loading what the battle shows; <see cref="IsPrepareEnd"/> tells when it is done.</summary>
    void PrepareResources(TutorialBattleSceneBuildData battleData);

    bool IsPrepareEnd { get; }

    // The battle controls.
    void Setup(TutorialBattleSceneBuildData battleData);

    void ShowUICanvas();

    void HideUICanvas(bool immediate);

    void ShowSceneModeMenu();

    void HideSceneModeMenu();

    void EnableAutoButton();

    void DisableAutoButton();

    void EnableQuickButton();

    /// <summary>The pop-up messages' pace: their fades and stays are divided by it.</summary>
    void SetPopupSpeedRate(float speedRate);

    void DisableQuickButton();

    void ChangeCommandButtons(TutorialPlayerUnit unit);

    void EnableCommandButton();

    void DisableCommandButton();

    void SwitchNextBattleUnitCommands(TutorialBattleUnit unit, Action onComplete);

    void AddSummonGauge();

    void UseSummonGauge();

    /// <summary>Plays the panel of the acting slot towards the heroine (or the summon gauge), then runs the action.</summary>
    void ActiveLanePanelAction(bool targetPlayer, Action action);

    bool IsEndActiveLaneAction { get; }

    /// <summary>The view settings of a unit from its loaded documents; none when the screen shows no directions.</summary>
    ITutorialUnitSetting? CreateUnitSetting(TutorialBattleUnit unit);

    /// <summary>
    /// Plays the looks of a direction node (effects, movies, sounds, voices, cameras) beside the rules'
    /// direction <paramref name="with"/>, which lasts at least as long as they do.
    /// </summary>
    void PlayActionLooks(JsonHierarchy node, string? unitResourceId, TutorialDirectTimeLine with);

    /// <summary>Moves or shakes the enemies' background by a wave's "bgs" cues.</summary>
    void PlayWaveBackground(JsonHierarchy[] bgs);

    /// <summary>Makes, while the battle loads, what a later wave's "bgs" cues will show when <see cref="PlayWaveBackground"/> is given the same cues.</summary>
    void PrepareWaveBackground(JsonHierarchy[] bgs);

    /// <summary>The summon's direction data ("voices", "hit", "damage_play_times", "damage_play_time"); none without one.</summary>
    JsonHierarchy? SummonEffectData { get; }

    // The turn-order lane.
    void LaneNextStep(TutorialBattleUnit unit, IReadOnlyList<TutorialOrderUnit> orderUnits);

    bool LaneInNextStep { get; }

    void SpawnCharacterIcons(IReadOnlyList<TutorialOrderUnit> orderUnits);

    void SpawnCharacterIcon(TutorialOrderUnit entry, bool insertHead);

    void SpawnActiveLaneIcon(TutorialOrderUnit entry, bool insertHead);

    void DeleteCharacterIcon(int orderId);

    void DeleteCurrentActiveLaneIcon();

    void UpdateActiveLaneIcons(IReadOnlyList<TutorialOrderUnit> orderUnits);

    void UpdateCharacterIcons(IReadOnlyList<TutorialOrderUnit> orderUnits);

    void ReleaseLane();

    void PlayDirectionAbnormalState(TutorialBattleUnit unit);

    /// <summary>Redraws a unit's gauge, state icons and state tints after its states changed; forced, the tints start over.</summary>
    void RefreshStatusView(TutorialBattleUnit unit, bool force);

    /// <summary>Shows or hides the notice that the heroine on the stage is a friend's.</summary>
    void SetViewFriendUnit(bool value);

    /// <summary>Stops the state animation running on a unit's picture.</summary>
    void ClearDirectionUnit(TutorialBattleUnit unit);

    // The chain counter, the stage and what a hit shows.
    void SetChainCount(int count);

    void InactiveChainCount();

    void SetBackgroundColor(Color color);

    void ShowPopup(TutorialDirectTimeLine timeLine, string text);

    /// <summary>A heroine's line in her speech balloon, open for as long as the time line runs.</summary>
    void ShowUnitMessage(TutorialPlayerUnit unit, TutorialDirectTimeLine timeLine, string message);

    /// <summary>Starts closing the speech balloon over the given seconds (a heroine leaving takes her line with her).</summary>
    void CloseUnitMessage(float seconds);

    /// <summary>Whether the speech balloon can open now (none shows, or the one showing is closing).</summary>
    bool CanOpenUnitMessage { get; }

    /// <summary>The length of the text the balloon holds now.</summary>
    int UnitMessageLength { get; }

    /// <summary>A heroine's face and motion for her line; her face goes back to rest when the motion has run unless she is to keep it.</summary>
    void PlayReactionMotion(TutorialPlayerUnit unit, BattleSceneBuildData.PlayerUnit.Reaction reaction, bool keepExpression);

    /// <summary>A heroine's joy: her glad face and motion, her face at rest again when it has run.</summary>
    void PlayGladMotion(TutorialPlayerUnit unit);

    /// <summary>The heroine's ability swing: her attack motion with the determined face.</summary>
    void PlayAbilityAttackMotion(TutorialPlayerUnit unit);

    /// <summary>Drops what a heroine's model was to do when its motion ends: her turn is over.</summary>
    void ClearMotionFinished(TutorialPlayerUnit unit);

    /// <summary>A heroine's voice, tied to her model.</summary>
    void PlayVoice(TutorialPlayerUnit unit, string voiceFileName);

    void CreateMissEffect(TutorialBattleUnit target);

    /// <summary>Adds hit effects (such as a shake) on one target to a direction.</summary>
    void AddHitEffect(TutorialDirectTimeLine timeLine, JsonHierarchy[] hits, TutorialBattleUnit target);

    void RegistDamageNumber(JsonHierarchy[] options, int damage, int element, TutorialBattleUnit target);

    void RegistMissHit(JsonHierarchy[] options, TutorialBattleUnit target);

    /// <summary>Shows a hit on a unit: its number, its resist texts, its flash; <paramref name="ableDead"/> on the hit that may fell it.</summary>
    void ShowDamage(TutorialBattleUnit unit, int damage, int element, bool ableDead);

    void ShowRecovery(TutorialBattleUnit unit, int delta);

    /// <summary>
    /// A heroine's damage motion (held on its last frame when she falls); the seconds it runs, or
    /// none when she has no motion to play.
    /// </summary>
    float? PlayDamageMotion(TutorialPlayerUnit unit, bool isDead);

    /// <summary>Adds a falling heroine's looks to her fall: the death movie and sound, her picture fading out.</summary>
    void PlayHeroineFall(TutorialPlayerUnit unit, TutorialDirectTimeLine fall);

    /// <summary>Adds an enemy attack's looks to its direction: the camera closing in, the swell before the hit and the shrink after it.</summary>
    void PlayEnemyAttack(TutorialEnemyUnit enemy, TutorialDirectTimeLine attack);

    /// <summary>A heroine's attack motion with her face at rest; the seconds it runs, or none when she has no motion to play.</summary>
    float? PlayAttackMotion(TutorialPlayerUnit unit);

    /// <summary>A heroine's face back at rest, as she becomes idle.</summary>
    void PlayNeutralExpression(TutorialPlayerUnit unit);

    /// <summary>The camera closing in on the enemy a heroine's plain attack strikes (true), or going back once it has shown the hit (false).</summary>
    void PlayHeroineAttackCamera(TutorialPlayerUnit unit, bool closeIn);

    /// <summary>The camera going back to the whole field once the attack's target has shown the hit.</summary>
    void PlayEnemyAttackReturn(TutorialEnemyUnit enemy);

    // Between waves and at the end.
    bool HasDropsOnScreen { get; }

    void ShowWaveBanner(int waveCount, int maxWaveCount);

    void HideWaveBanner();

    void ShowBossAlert();

    void ShowClearEffect();

    void ShowMvp(TutorialPlayerUnit? mvp);

    /// <summary>Makes ready, while the battle loads, the MVP's showing for any of these heroines.</summary>
    void PrepareMvp(IReadOnlyList<TutorialPlayerUnit> players);

    /// <summary>Shows the tap catcher; <paramref name="onTap"/> runs on the first tap only.</summary>
    void ShowTapCatcher(Action onTap);

    /// <summary>Makes the tap catcher take a tap again after a failed report.</summary>
    void EnableTapCatcher();

    void PlaySE(string cueName);

    void PlayBGM(BGM bgm);

    void StopBGMWithFadeOut(float seconds);
}
