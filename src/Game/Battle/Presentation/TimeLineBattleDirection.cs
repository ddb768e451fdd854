/*
 * Turns the battle rules' requests for effects, summons, numbers, misses, icons and popups into
 * time line objects and registers them with the single scheduler held in TimeLines, which Step
 * moves on with the frame's time. A summon or a wave's start gathers several lines into one
 * combined line, so that its end callback hangs on the whole and not on one part. Damage numbers
 * can also come from stacks filled by ReadyDamageNumbers, whose lines return to their stack when
 * they end. A wave's start may switch the scheduler's battle speed off; the end of its line
 * switches it on again.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Battle.Presentation;

/// <summary>The rules' directions as time lines on the battle's scheduler.</summary>
public class TimeLineBattleDirection : NullBattleDirection, ISteppedBattleDirection
{
    public TimeLineBattleDirection(BattleController controller)
        : base(controller) => TimeLines = new DirectTimeLineController(controller);

    public DirectTimeLineController TimeLines { get; }

    public void Step(float deltaTime) => TimeLines.Update(deltaTime);

    /// <summary>
    /// Replaces the scheduler's generator for looks, so the same seed gives the same sequence of
    /// draws from here on.
    /// </summary>
    public void SeedLooks(int seed) => TimeLines.LooksRandom = new Random(seed);

    public override void RegistEffectPerform(float playTime, BattleUnit? unit, BattleUnitStatus? status, BattleSceneBuildData.BattleEffect effect, Action onDispose)
    {
        var timeLine = new EffectPerformDirectTimeLine(TimeLines, playTime, unit, status, effect);
        // Subscribed before the line is registered, so the callback is in place before the
        // scheduler can run or end it.
        timeLine.OnDispose += onDispose;
        TimeLines.Regist(timeLine);
    }

    public override void Hold(float length)
    {
        // A combined line without children: it shows nothing and carries only its length.
        var hold = new CombineDirectTimeLine();
        hold.SetLength(length);
        TimeLines.Regist(hold);
    }

    public override bool IsPlaying => TimeLines.InDirectionCount > 0;

    /// <summary>
    /// With a cue document the summon is built from its action, voices, hits and performs; without
    /// one, a single perform at time 0 carries the whole effect. The end callback sits on the
    /// combined line in both cases.
    /// </summary>
    public override void PlaySummon(BattleUnit unit, BattleUnitStatus goddessStatus, BattleSceneBuildData.Summon summon, Action onDispose)
    {
        var combined = new CombineDirectTimeLine();
        if (unit.Controller.Resources.SummonEffectData is { } node)
        {
            var action = new UnitActionDirectTimeLine(TimeLines, summon.summonVariationId);
            action.SetupTimeLineList(node);
            combined.Add(action);
            if (node.ContainsKey("voices"))
            {
                combined.Add(new SoundDirectTimeLine(TimeLines, node.GetNestArray("voices"), SoundDirectTimeLine.PlayType.Voice, unit));
            }

            if (node.ContainsKey("hit"))
            {
                var type = (int)BattleUnitCommandFactory.DecideAttackEffectTargetType(summon.battleEffect);
                // Only the first parameter aimed at the decided target type picks the units that
                // show hits; when none matches, no hit line is added and the performs below still
                // are.
                if (Array.Find(summon.battleEffect.param, p => p.targetType == type) is { } first)
                {
                    var hits = node.GetNestArray("hit");
                    // Copied to an array first, so the loop runs over a fixed set of targets while
                    // lines are built for them.
                    foreach (var target in unit.GetBattleEffectTargetUnits(first, -1).ToArray())
                    {
                        combined.Add(new HitEffectDirectTimeLine(TimeLines, hits, target));
                    }
                }
            }

            combined.Add(EffectPerformDirectTimeLine.ParsePerforms(TimeLines, node, unit, goddessStatus, summon.battleEffect));
        }
        else
        {
            combined.Add(new EffectPerformDirectTimeLine(TimeLines, 0f, unit, goddessStatus, summon.battleEffect));
        }

        // Must come after the other parts, because its duration is read from the combined length
        // so far: at a length of 3 the name is given 3.1, a little longer than what it announces.
        combined.Add(new BattlePopupDirectTimeLine(TimeLines, 0f, summon.abilityName ?? "", combined.Length + 0.1f));
        combined.OnDispose += onDispose;
        TimeLines.Regist(combined);
    }

    /// <summary>
    /// Returns true only when a line was registered. On false neither callback will be called and
    /// the speed flag is untouched, so the caller has to carry on by itself.
    /// </summary>
    public override bool PlayWaveStartDirection(BattleSceneBuildData.BattleWave wave, bool atNormalSpeed, Action? onFirstReady, Action onEnd)
    {
        var options = wave.getDirectionOption();
        // Most waves direct nothing at their start: their line is not built to be thrown away.
        if (!options.ContainsKey("bgs") && !options.ContainsKey("movies") && !options.ContainsKey("effects") && !options.ContainsKey("se"))
        {
            return false;
        }

        var combined = new CombineDirectTimeLine();
        if (options.ContainsKey("bgs"))
        {
            combined.Add(new EnemyBgDirectTimeLine(TimeLines, options.GetNestArray("bgs")));
        }

        if (options.ContainsKey("movies"))
        {
            combined.Add(new MovieDirectTimeLine(TimeLines, "", options.GetNestArray("movies"), true));
        }

        if (options.ContainsKey("effects"))
        {
            var effects = options.GetNestArray("effects");
            combined.Add(new EffectDirectTimeLine(TimeLines, effects));
            // Effect entries can hold movies too; those get a line of their own beside the
            // effects, and null means there are none.
            if (EffectDirectTimeLine.ExtractMovieTimeLine(TimeLines, "", effects) is { } movies)
            {
                combined.Add(movies);
            }
        }

        if (options.ContainsKey("se"))
        {
            combined.Add(new SoundDirectTimeLine(TimeLines, options.GetNestArray("se"), SoundDirectTimeLine.PlayType.SE));
        }

        // Checked before the first-ready point is added, since that point alone would make the
        // line count as filled.
        if (combined.Children.Count == 0)
        {
            return false;
        }

        if (onFirstReady is not null)
        {
            combined.Add(new FirstReadyTimeLine(onFirstReady));
        }

        if (atNormalSpeed)
        {
            // Set only once a line is certain to be registered, because the flag is restored by
            // that line's end. While it is off, StagePlayerUnit also counts its direction clock at
            // rate 1.
            TimeLines.PerformBattleSpeedRate = false;
        }

        combined.OnDispose += WaveStartEnded(onEnd);
        TimeLines.Regist(combined);
        return true;
    }

    // A method of its own: a lambda over the start's parameter has its closure made at every wave's
    // start, the many that direct nothing included.
    private Action WaveStartEnded(Action onEnd) => () =>
    {
        // Restored before onEnd, so whatever onEnd starts already runs at battle speed. Setting it
        // is harmless when the start never switched it off.
        TimeLines.PerformBattleSpeedRate = true;
        onEnd();
    };

    public override void DamageNumber(IReadOnlyList<IPerformEntry>? entries, int damage, int element, BattleUnit unit)
    {
        // Lists are matched by identity: one with equal entries but built anew misses here and
        // gets a fresh line below.
        if (entries is { Count: > 0 } && keptDamageNumbers.TryGetValue(entries, out var free))
        {
            // With the stack empty, a further line is made that belongs to the same stack. If 3
            // were readied and 4 run at once, the fourth joins them on ending and the stack then
            // holds 4.
            var line = free.Count > 0 ? free.Pop() : KeptDamageNumber(entries.Count, free);
            line.Tell(entries, damage, element, unit);
            TimeLines.Regist(line);
            return;
        }

        TimeLines.Regist(entries is { Count: > 0 }
            ? new DamageNumberDirectTimeLine(entries, damage, element, unit)
            : new DamageNumberDirectTimeLine(0f, damage, element, true, unit));
    }

    // The damage-number lines of the cue groups of actions made ahead, by group (the very list the rules hand over).
    private readonly Dictionary<IReadOnlyList<IPerformEntry>, Stack<DamageNumberDirectTimeLine>> keptDamageNumbers = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Makes the damage-number lines of an action made ahead while the battle loads: for each of its cue
    /// groups, one for each of the <paramref name="targets"/> a step can strike at once. Its first showing
    /// then tells its numbers on them, and each line comes back for the group's next numbers once told.
    /// </summary>
    public void ReadyDamageNumbers(IEnumerable<IReadOnlyList<IPerformEntry>> groups, int targets)
    {
        foreach (var group in groups)
        {
            // Empty groups are never looked up by DamageNumber, and a group already known keeps
            // its stack, as adding its key twice would throw.
            if (group.Count == 0 || keptDamageNumbers.ContainsKey(group))
            {
                continue;
            }

            var free = new Stack<DamageNumberDirectTimeLine>(targets);
            for (int i = 0; i < targets; i++)
            {
                free.Push(KeptDamageNumber(group.Count, free));
            }

            keptDamageNumbers.Add(group, free);
        }
    }

    private static DamageNumberDirectTimeLine KeptDamageNumber(int cues, Stack<DamageNumberDirectTimeLine> free)
    {
        var line = new DamageNumberDirectTimeLine(cues);
        // Subscribed once, when the line is made, because the same line is registered again for
        // later hits; subscribing at each use would pile up handlers. Without the IsTold check a
        // second end would push the line twice, and two hits could then share it.
        line.OnDispose += () =>
        {
            // Handed back once per telling, however often its end is called.
            if (line.IsTold)
            {
                line.IsTold = false;
                free.Push(line);
            }
        };
        return line;
    }

    public override void DamageNumber(IPerformEntry entry, int damage, int element, bool isDead, BattleUnit unit)
        => TimeLines.Regist(new DamageNumberDirectTimeLine(entry.PlayTime, damage, element, isDead, unit));

    /// <summary>
    /// The start offset counts only when there are cues; without them the number is shown at time
    /// 0.
    /// </summary>
    public override void RecoverNumber(IReadOnlyList<IPerformEntry>? entries, int amount, BattleUnit unit, float startOffset)
        => TimeLines.Regist(entries is { Count: > 0 }
            ? new RecoverNumberDirectTimeLine(entries, amount, unit, startOffset)
            : new RecoverNumberDirectTimeLine(0f, amount, unit));

    public override void MissHit(IReadOnlyList<IPerformEntry> entries, BattleUnit unit) => TimeLines.Regist(new MissHitEffectDirectTimeLine(entries, unit));

    public override void MissHit(IPerformEntry entry, BattleUnit unit, float startOffset, bool notLast)
        => TimeLines.Regist(new MissHitEffectDirectTimeLine([entry], unit, startOffset, notLast));

    public override void AbnormalStateIcon(IPerformEntry entry, int stateId, BattleUnit unit, float startOffset)
        => TimeLines.Regist(new AbnormalStateIconDirectTimeLine([entry], stateId, unit, startOffset));

    public override void Popup(float firstPlayTime, string comment, float duration, Action onDispose)
    {
        var popup = new BattlePopupDirectTimeLine(TimeLines, firstPlayTime, comment, duration);
        popup.OnDispose += onDispose;
        TimeLines.Regist(popup);
    }

    /// <summary>A point due before anything else, so it runs on the first frame its time line is ready.</summary>
    private sealed class FirstReadyTimeLine : DirectTimeLineBase
    {
        public FirstReadyTimeLine(Action onFirstReady) => timeLine.Add(new Callback(onFirstReady));

        private sealed class Callback(Action action) : IDirectPlayPoint
        {
            /// <summary>
            /// Lower than any clock value the scheduler can reach, so the point is already due at
            /// the first look, even at time 0.
            /// </summary>
            public float PlayTime => float.MinValue;

            public bool CanSkip => true;

            public void Start() => action();
        }
    }
}
