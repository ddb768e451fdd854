/*
 * Stands in for the battle's screen by answering at once: the properties the rules read to learn
 * whether something has finished report it done, and callbacks handed over run inside the call
 * that received them. ChangeCommandButtons does real work, since it registers with the
 * controller's AI director the commands a heroine can choose from. What is asked of the screen
 * goes into Calls as lines of text, while the gauge, the chain count and the captions are kept as
 * plain values. The end of a battle leaves a callback in ShowTapCatcher, which waits until Tap
 * runs it. The members are virtual, so a derived screen can replace them one at a time.
 */
using Engine.Core;
using Game.Battle.Setup;
using Game.Core;
using Game.Sound;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// The screen without anything on it: every animation has finished as soon as it starts, and it
/// keeps what it was asked to show so the rules can be watched. A tap is given by <see cref="Tap"/>.
/// </summary>
public class NullTutorialBattleScreen : ITutorialBattleScreen
{
    /// <summary>
    /// Stays set after a tap; tapEnabled alone decides whether a tap is answered, so the same
    /// callback can run again once the catcher is enabled anew.
    /// </summary>
    private Action? onTap;
    private bool tapEnabled;

    public virtual ITutorialStateDirections StateDirections { get; } = new NullTutorialStateDirections();

    /// <summary>
    /// Lines stand in the order the calls came and nothing here clears them. Calls with an empty
    /// body leave no line, so a missing line doesn't prove that the rules didn't ask.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Whether <see cref="Calls"/> keeps what the screen is asked, for those who watch the rules;
    /// the battle's own screen keeps nothing, its record growing by a text at every sound and motion.
    /// </summary>
    public bool KeepsCalls { get; init; } = true;

    /// <summary>
    /// Rises by one with each AddSummonGauge, with no upper limit here, and returns to 0 on use.
    /// </summary>
    public int SummonGauge { get; private set; }

    public int ChainCount { get; private set; }

    /// <summary>
    /// Remains true after the tap has been taken, because the callback is never dropped;
    /// HeadlessTutorialBattleRun relies on it to recognise the end.
    /// </summary>
    public bool IsTapCatcherShown => onTap is not null;

    public bool IsTapEnabled => tapEnabled;

    /// <summary>
    /// True at any time, because ActiveLanePanelAction has already run its action when it returns.
    /// </summary>
    public virtual bool IsEndActiveLaneAction => true;

    /// <summary>
    /// Null until someone sets it, which the interface defines as a summon without direction data.
    /// </summary>
    public virtual JsonHierarchy? SummonEffectData { get; set; }

    public virtual bool LaneInNextStep => false;

    public virtual bool HasDropsOnScreen => false;

    /// <summary>Taps the catcher; it answers only while it takes taps.</summary>
    public void Tap()
    {
        if (tapEnabled && onTap is { } action)
        {
            // Cleared before the action runs, so that a tap from inside the action is ignored and
            // an EnableTapCatcher from inside it lasts. Clearing it afterwards would undo that
            // call and leave the catcher deaf.
            tapEnabled = false;
            action();
        }
    }

    /// <summary>
    /// Ready from the start, since PrepareResources loads nothing.
    /// </summary>
    public virtual bool IsPrepareEnd => true;

    public virtual void PrepareResources(TutorialBattleSceneBuildData battleData)
    {
    }

    public virtual void Setup(TutorialBattleSceneBuildData battleData)
    {
        Keep("Setup");
    }

    public virtual void ShowUICanvas()
    {
    }

    public virtual void HideUICanvas(bool immediate)
    {
    }

    public virtual void ShowSceneModeMenu()
    {
    }

    public virtual void HideSceneModeMenu()
    {
    }

    public virtual void EnableAutoButton()
    {
        Keep("EnableAutoButton");
    }

    public virtual void DisableAutoButton()
    {
        Keep("DisableAutoButton");
    }

    public virtual void SetPopupSpeedRate(float speedRate)
    {
        if (KeepsCalls)
        {
            // The invariant culture keeps the line the same on every machine: a rate of 1.5 gives
            // "PopupSpeed 1.5", never "1,5".
            Calls.Add("PopupSpeed " + speedRate.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public virtual void EnableQuickButton()
    {
    }

    public virtual void DisableQuickButton()
    {
    }

    /// <summary>The buttons register what they offer, as the real ones do: the attack, the first two command abilities that can be used and a ready special.</summary>
    public virtual void ChangeCommandButtons(TutorialPlayerUnit unit)
    {
        var controller = unit.Controller;
        var ai = controller.AI;
        // The reset has to come before the registrations below, which then describe this unit
        // alone.
        ai.ResetCommands();
        // The command is created when the director invokes the callback, not while the buttons are
        // set up, so it reflects the unit at the moment of choice.
        ai.RegisterUnitActionCommand(TutorialAIDirector.CommandType.Attack, () => controller.SendUnitActionCommand(unit.CommandFactory.CreateAttackCommand()));
        // The two slots are taken before usability is checked, so an unusable ability keeps its
        // slot empty. With command abilities A, B and C and A not usable, B is still registered as
        // Ability2 and C is not offered.
        var buttons = unit.UnitStatus.UnitAbilities.Where(a => a.IsCommandAbility).Take(2).ToArray();
        for (int i = 0; i < buttons.Length; i++)
        {
            // The callback captures this local, one per pass. Capturing the index instead would
            // read its value after the loop, which lies past the end of the array.
            var ability = buttons[i];
            if (ability.CanUse())
            {
                ai.RegisterUnitActionCommand(i == 0 ? TutorialAIDirector.CommandType.Ability1 : TutorialAIDirector.CommandType.Ability2,
                    () => controller.SendUnitActionCommand(unit.CommandFactory.CreateAbilityCommand(ability)));
            }
        }

        if (unit.UnitStatus.Special is { } special && special.CanUseSpecialSkill())
        {
            // Unlike the attack and the abilities, the special sends no command here; it goes
            // through the controller's PlayCutin.
            ai.RegisterUnitActionCommand(TutorialAIDirector.CommandType.Special, () => controller.PlayCutin());
        }
    }

    public virtual void EnableCommandButton()
    {
    }

    public virtual void DisableCommandButton()
    {
        Keep("DisableCommandButton");
    }

    /// <summary>
    /// Completes before returning, so a caller must have its own state ready before it makes this
    /// call.
    /// </summary>
    public virtual void SwitchNextBattleUnitCommands(TutorialBattleUnit unit, Action onComplete) => onComplete();

    public virtual void AddSummonGauge() => SummonGauge++;

    public virtual void UseSummonGauge() => SummonGauge = 0;

    public virtual void ActiveLanePanelAction(bool targetPlayer, Action action)
    {
        // Kept before the action runs, so the panel's line precedes whatever the action itself
        // causes to be kept.
        Keep(targetPlayer ? "LanePanel player" : "LanePanel gauge");

        action();
    }

    public virtual void LaneNextStep(TutorialBattleUnit unit, IReadOnlyList<TutorialOrderUnit> orderUnits)
    {
    }

    public virtual void SpawnCharacterIcons(IReadOnlyList<TutorialOrderUnit> orderUnits)
    {
    }

    public virtual void SpawnCharacterIcon(TutorialOrderUnit entry, bool insertHead)
    {
    }

    public virtual void SpawnActiveLaneIcon(TutorialOrderUnit entry, bool insertHead)
    {
    }

    public virtual void DeleteCharacterIcon(int orderId)
    {
    }

    public virtual void DeleteCurrentActiveLaneIcon()
    {
    }

    public virtual void UpdateActiveLaneIcons(IReadOnlyList<TutorialOrderUnit> orderUnits)
    {
    }

    public virtual void UpdateCharacterIcons(IReadOnlyList<TutorialOrderUnit> orderUnits)
    {
    }

    public virtual void ReleaseLane()
    {
    }

    public virtual void PlayDirectionAbnormalState(TutorialBattleUnit unit)
    {
    }

    public virtual void SetChainCount(int count) => ChainCount = count;

    public virtual void InactiveChainCount() => ChainCount = 0;

    public virtual void SetBackgroundColor(Color color)
    {
    }

    /// <summary>
    /// The text is left on the time line for a watcher to read. ShowUnitMessage writes the same
    /// Caption, so on a shared time line the later call wins.
    /// </summary>
    public virtual void ShowPopup(TutorialDirectTimeLine timeLine, string text) => timeLine.Caption = text;

    public virtual void ShowUnitMessage(TutorialPlayerUnit unit, TutorialDirectTimeLine timeLine, string message) => timeLine.Caption = message;

    public virtual void CloseUnitMessage(float seconds)
    {
        Keep("CloseUnitMessage");
    }

    public virtual bool CanOpenUnitMessage => true;

    /// <summary>
    /// Zero even after ShowUnitMessage, as no balloon holds the text.
    /// </summary>
    public virtual int UnitMessageLength => 0;

    public virtual void PlayReactionMotion(TutorialPlayerUnit unit, BattleSceneBuildData.PlayerUnit.Reaction reaction, bool keepExpression)
    {
        if (KeepsCalls)
        {
            Calls.Add("Reaction " + unit.SeqId + " " + reaction.Expression + "/" + reaction.Motion + (keepExpression ? " kept" : ""));
        }
    }

    public virtual void PlayGladMotion(TutorialPlayerUnit unit)
    {
        if (KeepsCalls)
        {
            Calls.Add("Glad " + unit.SeqId);
        }
    }

    public virtual void PlayAbilityAttackMotion(TutorialPlayerUnit unit)
    {
        if (KeepsCalls)
        {
            Calls.Add("AbilityMotion " + unit.SeqId);
        }
    }

    public virtual void ClearMotionFinished(TutorialPlayerUnit unit)
    {
        if (KeepsCalls)
        {
            Calls.Add("MotionFinishedCleared " + unit.SeqId);
        }
    }

    public virtual void PlayVoice(TutorialPlayerUnit unit, string voiceFileName)
    {
        if (KeepsCalls)
        {
            Calls.Add("Voice " + unit.SeqId + " " + voiceFileName);
        }
    }

    public virtual void CreateMissEffect(TutorialBattleUnit target)
    {
    }

    /// <summary>
    /// Null tells the rules that this screen has no directions for the unit, so they play their
    /// own.
    /// </summary>
    public virtual ITutorialUnitSetting? CreateUnitSetting(TutorialBattleUnit unit) => null;

    public virtual void RefreshStatusView(TutorialBattleUnit unit, bool force)
    {
    }

    public virtual void SetViewFriendUnit(bool value)
    {
    }

    public virtual void ClearDirectionUnit(TutorialBattleUnit unit)
    {
    }

    public virtual void PlayActionLooks(JsonHierarchy node, string? unitResourceId, TutorialDirectTimeLine with)
    {
    }

    public virtual void PlayWaveBackground(JsonHierarchy[] bgs)
    {
    }

    public virtual void PrepareWaveBackground(JsonHierarchy[] bgs)
    {
    }

    public virtual void AddHitEffect(TutorialDirectTimeLine timeLine, JsonHierarchy[] hits, TutorialBattleUnit target)
    {
        if (KeepsCalls)
        {
            // Names the target by its UnitId, whereas the heroines' lines use SeqId.
            Calls.Add("Hit " + target.UnitStatus.UnitId);
        }
    }

    public virtual void RegistDamageNumber(JsonHierarchy[] options, int damage, int element, TutorialBattleUnit target)
    {
    }

    public virtual void RegistMissHit(JsonHierarchy[] options, TutorialBattleUnit target)
    {
    }

    public virtual void ShowDamage(TutorialBattleUnit unit, int damage, int element, bool ableDead)
    {
    }

    public virtual void ShowRecovery(TutorialBattleUnit unit, int delta)
    {
    }

    public virtual float? PlayDamageMotion(TutorialPlayerUnit unit, bool isDead)
    {
        if (KeepsCalls)
        {
            Calls.Add("DamageMotion " + unit.SeqId + (isDead ? " dead" : ""));
        }
        // Null means no motion was played, so there is no running time for the rules to take from
        // the screen.
        return null;
    }

    public virtual void PlayHeroineFall(TutorialPlayerUnit unit, TutorialDirectTimeLine fall)
    {
        if (KeepsCalls)
        {
            Calls.Add("Fall " + unit.SeqId);
        }
    }

    public virtual float? PlayAttackMotion(TutorialPlayerUnit unit)
    {
        if (KeepsCalls)
        {
            Calls.Add("AttackMotion " + unit.SeqId);
        }

        return null;
    }

    public virtual void PlayNeutralExpression(TutorialPlayerUnit unit)
    {
    }

    public virtual void PlayHeroineAttackCamera(TutorialPlayerUnit unit, bool closeIn)
    {
        if (KeepsCalls)
        {
            Calls.Add("AttackCamera " + unit.SeqId + (closeIn ? " in" : " back"));
        }
    }

    public virtual void PlayEnemyAttack(TutorialEnemyUnit enemy, TutorialDirectTimeLine attack)
    {
    }

    public virtual void PlayEnemyAttackReturn(TutorialEnemyUnit enemy)
    {
    }

    public virtual void ShowWaveBanner(int waveCount, int maxWaveCount)
    {
        if (KeepsCalls)
        {
            Calls.Add("Wave " + waveCount + "/" + maxWaveCount);
        }
    }

    public virtual void HideWaveBanner()
    {
    }

    public virtual void ShowBossAlert()
    {
        Keep("BossAlert");
    }

    public virtual void ShowClearEffect()
    {
        Keep("Clear");
    }

    public virtual void PrepareMvp(IReadOnlyList<TutorialPlayerUnit> players)
    {
    }

    public virtual void ShowMvp(TutorialPlayerUnit? mvp)
    {
        if (KeepsCalls)
        {
            // A null MVP, null data and a null name all give "Mvp none".
            Calls.Add("Mvp " + (mvp?.Data?.name ?? "none"));
        }
    }

    public virtual void ShowTapCatcher(Action onTap)
    {
        // A second call replaces the earlier callback and takes taps again, even if the first was
        // already used.
        this.onTap = onTap;
        tapEnabled = true;
    }

    /// <summary>
    /// Before ShowTapCatcher this makes IsTapEnabled true, yet Tap still does nothing for want of a
    /// callback.
    /// </summary>
    public virtual void EnableTapCatcher() => tapEnabled = true;

    public virtual void PlaySE(string cueName)
    {
        if (KeepsCalls)
        {
            Calls.Add(SoundLine(cueName));
        }
    }

    // A battle plays the same few sounds at every turn: each one's line is written once, in a
    // table with room for every sound a battle plays.
    // A call whose line is a fixed text; lines built from values keep their own check, so the real screen builds none.
    private void Keep(string call)
    {
        if (KeepsCalls)
        {
            Calls.Add(call);
        }
    }

    /// <summary>
    /// Ordinal comparison gives cue names that differ only in case a line each. The 64 is a
    /// starting capacity, and the table grows beyond it if needed.
    /// </summary>
    private readonly Dictionary<string, string> soundLines = new(64, StringComparer.Ordinal);

    private string SoundLine(string cueName)
    {
        // The first request for a cue builds and stores its line; later ones return the same
        // string. PlaySE comes here only while calls are kept, so otherwise the table stays empty.
        if (!soundLines.TryGetValue(cueName, out var line))
        {
            line = "SE " + cueName;
            soundLines.Add(cueName, line);
        }

        return line;
    }

    public virtual void PlayBGM(BGM bgm)
    {
        if (KeepsCalls)
        {
            Calls.Add("BGM " + bgm);
        }
    }

    public virtual void StopBGMWithFadeOut(float seconds)
    {
        // The length of the fade is not part of the line, so fades of different lengths look alike
        // in Calls.
        Keep("BGM fade");
    }
}
