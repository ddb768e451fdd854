using Game.Battle.Rules;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>
/// The battle's one scheduler of direction time lines: it prepares what was registered, advances
/// every ready time line's clock at the battle's speed once per frame, starts the points that
/// came due and disposes the time lines whose clock passed their length. In fast-forward only the
/// points that must not be skipped run, and every time line ends in the frame it is skipped.
/// </summary>
public sealed class DirectTimeLineController
{
    /// <summary>Seconds of game time a time line may stay unready before it is given up.</summary>
    public const float DEFAULT_READY_TIMEOUT = 30f;

    private readonly BattleController? controller;
    private readonly Func<BattleConfig> config;
    private readonly List<ManagedTimeLine> _directTimeLineList = [];
    private readonly List<Timer> timers = [];

    // Reused every frame so that a pass over running time lines allocates nothing.
    private readonly List<ManagedTimeLine> snapshot = [];
    private readonly List<IDirectPlayPoint> duePoints = [];
    private readonly List<Timer> timerSnapshot = [];
    private readonly List<ManagedTimeLine> skipped = [];
    private readonly List<IDirectPlayPoint> skippedPoints = [];

    // Entries of ended lines, for the next lines registered: an action registers a line or more every turn.
    private readonly Stack<ManagedTimeLine> freeEntries = new();

    public DirectTimeLineController(BattleController controller)
    {
        this.controller = controller;
        config = () => controller.Config;
    }

    /// <summary>A scheduler for a battle of other rules, which only lends its speed and skip settings.</summary>
    public DirectTimeLineController(Func<BattleConfig> config) => this.config = config;

    public BattleController Controller => controller ?? throw new InvalidOperationException("this scheduler plays for a battle of other rules");

    /// <summary>The speed and skip settings the clocks and cues follow.</summary>
    public BattleConfig Config => config();

    /// <summary>
    /// Whether the ready pass leaves lines that are not prepared yet alone, so the points of a line
    /// registered during the skip pass are not dropped before they could start.
    /// </summary>
    public bool KeepsUnpreparedPoints { get; set; }

    /// <summary>
    /// The source of choices made only for looks (which of several sounds plays). It is seeded with
    /// the battle's seed when the battle is set up and never touches the rules' generator.
    /// </summary>
    public Random LooksRandom { get; set; } = new(0);

    /// <summary>Where the presentation cues of the time lines are shown.</summary>
    public IDirectionStage Stage { get; set; } = new NullDirectionStage();

    public enum TimeLineRequest
    {
        Prepare = 0,
        ShouldPlay = 1,
        WaitPlayEnd = 2,
        Skip = 3,
        Dispose = 4,
    }

    /// <summary>Whether clocks advance at the battle's speed rate (a boss entry plays at normal speed).</summary>
    public bool PerformBattleSpeedRate { get; set; } = true;

    /// <summary>How long a time line may stay unready; after that its unskippable points run and it ends.</summary>
    public float ReadyTimeout { get; set; } = DEFAULT_READY_TIMEOUT;

    /// <summary>Time lines managed in any state; 0 when no presentation runs.</summary>
    public int InDirectionCount => _directTimeLineList.Count;

    public void Regist(IDirectTimeLine timeLine)
    {
        ArgumentNullException.ThrowIfNull(timeLine);
        if (freeEntries.TryPop(out var entry))
        {
            entry.Start(timeLine);
        }
        else
        {
            entry = new ManagedTimeLine(timeLine);
        }

        _directTimeLineList.Add(entry);
    }

    /// <summary>Runs <paramref name="onComplete"/> after <paramref name="seconds"/> of game time; disposing the handle cancels it.</summary>
    public WaitHandle Wait(float seconds, Action onComplete)
    {
        var timer = freeTimers.TryPop(out var kept) ? kept : new Timer();
        timer.Rest = seconds;
        timer.OnComplete = onComplete;
        timers.Add(timer);
        return new WaitHandle(this, timer, timer.Version);
    }

    /// <summary>
    /// Makes the entries and the list room for <paramref name="count"/> time lines playing at once, while the
    /// battle loads: a line registered while more play than ever before would otherwise make its entry then.
    /// </summary>
    public void ReserveTimeLines(int count)
    {
        _directTimeLineList.EnsureCapacity(count);
        snapshot.EnsureCapacity(count);
        freeEntries.EnsureCapacity(count);
        while (freeEntries.Count + _directTimeLineList.Count < count)
        {
            freeEntries.Push(new ManagedTimeLine(NoTimeLine));
        }
    }

    // What an entry made ahead holds until its first line is registered: it is in no pass before that.
    private static readonly NullDirectTimeLine NoTimeLine = new();

    // Timers that ran or were cancelled, for the next waits: every action waits on one or more.
    private readonly Stack<Timer> freeTimers = new();

    /// <summary>
    /// Makes <paramref name="count"/> timers and the room for as many waits at once, while the battle
    /// loads: the first waits of its actions then make nothing.
    /// </summary>
    public void ReserveWaits(int count)
    {
        timers.EnsureCapacity(count);
        timerSnapshot.EnsureCapacity(count);
        freeTimers.EnsureCapacity(count);
        while (freeTimers.Count < count)
        {
            freeTimers.Push(new Timer());
        }
    }

    /// <summary>
    /// Room for as many points coming due in one frame as <paramref name="line"/> has, for a line made
    /// while the battle loads: a showing whose many points start at once (a special's cues at its
    /// strike) would otherwise grow the pass's list on the frame it plays.
    /// </summary>
    public void ReserveDuePoints(IDirectTimeLine line) => duePoints.EnsureCapacity(line.GetPlayPointList().Count);

    /// <summary>A timer's run is over (it fired or was cancelled): its handles no longer reach it, and it serves a later wait.</summary>
    private void Release(Timer timer)
    {
        timer.Version++;
        timer.OnComplete = null;
        freeTimers.Push(timer);
    }

    /// <summary>
    /// A wait's handle. Disposing it cancels the wait it was given for, and nothing else: a timer
    /// serves later waits once its own has fired or been cancelled, and each run has its own stamp,
    /// so a handle kept past its wait finds a later run's stamp and leaves it alone.
    /// </summary>
    public readonly struct WaitHandle : IDisposable
    {
        private readonly DirectTimeLineController? owner;
        private readonly Timer? timer;
        private readonly int version;

        internal WaitHandle(DirectTimeLineController owner, Timer timer, int version)
        {
            this.owner = owner;
            this.timer = timer;
            this.version = version;
        }

        /// <summary>True while the wait this handle was given for has neither fired nor been cancelled.</summary>
        public bool IsPending => timer is not null && timer.Version == version;

        public void Dispose()
        {
            if (IsPending && owner!.timers.RemoveSame(timer!))
            {
                owner.Release(timer!);
            }
        }
    }

    /// <summary>The per-frame pass, given the frame's scaled game time.</summary>
    public void Update(float deltaTime)
    {
        AdvanceTimers(deltaTime);
        if (_directTimeLineList.Count == 0)
        {
            return;
        }

        Snapshot();
        foreach (var entry in snapshot)
        {
            if (entry.requestState == TimeLineRequest.Prepare)
            {
                Guard(entry.timeLine, static t => t.Prepare(), "Prepare");
                entry.requestState = TimeLineRequest.ShouldPlay;
            }
        }

        bool skip = config().IsSkipEffect();
        UpdateRequestState(skip);
        if (skip)
        {
            PlayTimeLineForImmidiate();
        }

        PlayTimeLineForIsReady(deltaTime);
        GiveUpUnready(deltaTime);
        DisposeEnded();
    }

    private void UpdateRequestState(bool skip)
    {
        foreach (var entry in _directTimeLineList)
        {
            if (entry.requestState == TimeLineRequest.ShouldPlay)
            {
                entry.requestState = skip ? TimeLineRequest.Skip : TimeLineRequest.WaitPlayEnd;
            }
            else if (entry.requestState == TimeLineRequest.WaitPlayEnd && skip)
            {
                entry.requestState = TimeLineRequest.Skip;
            }
        }
    }

    private void PlayTimeLineForImmidiate()
    {
        skipped.Clear();
        foreach (var entry in _directTimeLineList)
        {
            if (entry.requestState == TimeLineRequest.Skip)
            {
                skipped.Add(entry);
            }
        }

        skippedPoints.Clear();
        foreach (var entry in skipped)
        {
            skippedPoints.AddRange(entry.remainPointList);
        }

        foreach (var point in skippedPoints)
        {
            if (!point.CanSkip)
            {
                Guard(point, static p => p.Start(), "Start");
            }
        }

        foreach (var entry in skipped)
        {
            entry.elapsedPlay = entry.timeLine.Length;
        }
    }

    private void PlayTimeLineForIsReady(float deltaTime)
    {
        float step = PerformBattleSpeedRate ? deltaTime * config().SpeedRate : deltaTime;
        Snapshot();
        foreach (var entry in snapshot)
        {
            if (!entry.timeLine.IsReady || (KeepsUnpreparedPoints && entry.requestState == TimeLineRequest.Prepare))
            {
                continue;
            }

            entry.notReadyTime = 0f;
            entry.elapsedPlay += step;
            duePoints.Clear();
            foreach (var point in entry.remainPointList)
            {
                if (point.PlayTime <= entry.elapsedPlay)
                {
                    duePoints.Add(point);
                }
            }

            if (entry.requestState == TimeLineRequest.WaitPlayEnd)
            {
                foreach (var point in duePoints)
                {
                    Guard(point, static p => p.Start(), "Start");
                }
            }

            foreach (var point in duePoints)
            {
                entry.remainPointList.Remove(point);
            }
        }
    }

    /// <summary>A time line that never becomes ready would hold the battle for ever: after the bound its effect still applies and it ends.</summary>
    private void GiveUpUnready(float deltaTime)
    {
        Snapshot();
        foreach (var entry in snapshot)
        {
            if (entry.requestState == TimeLineRequest.Prepare || entry.timeLine.IsReady)
            {
                continue;
            }

            entry.notReadyTime += deltaTime;
            if (entry.notReadyTime < ReadyTimeout || entry.elapsedPlay >= entry.timeLine.Length)
            {
                continue;
            }

            BattleLog.Warning("a direction time line was not ready after " + ReadyTimeout + " s; it is given up. (" + entry.timeLine.GetType().Name + ")");
            foreach (var point in entry.remainPointList.ToArray())
            {
                if (!point.CanSkip)
                {
                    Guard(point, static p => p.Start(), "Start");
                }
            }

            entry.remainPointList.Clear();
            entry.elapsedPlay = entry.timeLine.Length;
        }
    }

    private void DisposeEnded()
    {
        if (_directTimeLineList.Count == 0)
        {
            return;
        }

        Snapshot();
        foreach (var entry in snapshot)
        {
            if (entry.requestState != TimeLineRequest.Prepare && entry.timeLine.Length <= entry.elapsedPlay)
            {
                _directTimeLineList.Remove(entry);
                Guard(entry.timeLine, static t => t.Dispose(), "Dispose");
                freeEntries.Push(entry);
            }
        }
    }

    private void AdvanceTimers(float deltaTime)
    {
        if (timers.Count == 0)
        {
            return;
        }

        timerSnapshot.Clear();
        timerSnapshot.AddRange(timers);
        foreach (var timer in timerSnapshot)
        {
            timer.Rest -= deltaTime;
            if (timer.Rest <= 0f && timers.RemoveSame(timer))
            {
                var onComplete = timer.OnComplete!;
                Release(timer);
                Guard(onComplete, runWait, "Wait");
            }
        }
    }

    // Made with the scheduler: its first wait fires on a battle's frame, where the cached lambda's delegate would be made.
    private readonly Action<Action> runWait = static a => a();

    /// <summary>The time lines as they stand now; a callback may register or end others while a pass runs.</summary>
    private void Snapshot()
    {
        snapshot.Clear();
        snapshot.AddRange(_directTimeLineList);
    }

    /// <summary>
    /// A failing cue or callback is logged and the pass goes on with the other time lines. The call
    /// is a static delegate on its target so that starting a point makes no delegate each time.
    /// </summary>
    private static void Guard<T>(T target, Action<T> action, string what)
    {
        try
        {
            action(target);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            BattleLog.Error("direction " + what + " failed: " + e.GetType().Name + ": " + e.Message);
        }
    }

    public sealed class ManagedTimeLine
    {
        public ManagedTimeLine(IDirectTimeLine timeLine) => Start(timeLine);

        public IDirectTimeLine timeLine;
        public float elapsedPlay;
        public List<IDirectPlayPoint> remainPointList;
        public TimeLineRequest requestState;
        public float notReadyTime;

        /// <summary>Every bit of state as a new entry for the line has it: a new entry and a reused one both come here.</summary>
        [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(timeLine), nameof(remainPointList))]
        public void Start(IDirectTimeLine line)
        {
            timeLine = line;
            remainPointList = line.GetPlayPointList();
            elapsedPlay = 0f;
            requestState = TimeLineRequest.Prepare;
            notReadyTime = 0f;
        }
    }

    internal sealed class Timer
    {
        public float Rest;
        public Action? OnComplete;
        public int Version;
    }
}
