using Engine.Core;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// Runs the timed effects of one stage object on its own clock. Effects whose type names are held by
/// a running chain queue behind it, so two moves of one object never run at once.
/// </summary>
public abstract class ScriptStageEffectController : Behaviour
{
    public enum UpdateMode
    {
        LATE_UPDATE = 0,
        FIXED_UPDATE = 1,
    }

    private const int VisitBudget = 500;

    // Bounds a clear-all on chains that a faulty effect keeps re-linking; no stage holds this many.
    private const int ClearBudget = 100_000;

    private static readonly object PauseKey = new();

    private readonly Dictionary<string, BaseScriptStageEffect> _effectByTypeName = new(StringComparer.Ordinal);
    private readonly List<BaseScriptStageEffect?> _stageEffectList = new();
    private readonly List<string> _advanceKeys = new();
    protected UpdateMode _updateMode;
    protected float _uptime;

    // The world's pause flag, found once: every controller reads it every frame, story or none.
    private PauseFlag? _pause;

    /// <summary>One flag for every controller of the world: while set, no controller's clock advances.
    /// The script engine writes it whenever its own pause changes.</summary>
    public static bool IsPause
    {
        get => World.CurrentOrNull is { } world && Pause(world).On;
        set => Pause(World.Current).On = value;
    }

    public UpdateMode Mode
    {
        get => _updateMode;
        set => _updateMode = value;
    }

    /// <summary>The controller's clock in seconds; 0 after <see cref="Clear"/>.</summary>
    public float Uptime => _uptime;

    public virtual bool HasStageEffect => _stageEffectList.Count > 0;

    /// <summary>The time the current pass moved the clock on by; the quake's swing clock follows it.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Whether values were collected for the end of the pass.</summary>
    public abstract bool HasOneTimeParams { get; }

    /// <summary>Clock to 0 and every effect dropped; none is ended, so the object keeps what it shows.</summary>
    public virtual void Clear()
    {
        _uptime = 0f;
        _stageEffectList.Clear();
        _effectByTypeName.Clear();
    }

    /// <summary>The only entry point for commands: places the effect, or queues it behind the chain holding its names.</summary>
    public void AddStageEffect(BaseScriptStageEffect effect)
    {
        bool placed = AttachStageEffectTypeNames(effect);
        effect.Init(_uptime);
        if (placed)
        {
            _stageEffectList.Add(effect);
        }
    }

    /// <summary>Moves the clock on by <paramref name="deltaTime"/> and runs a pass, unless every stage effect is paused.</summary>
    public void Advance(float deltaTime)
    {
        if ((_pause ??= Pause(World)).On)
        {
            return;
        }

        _uptime += deltaTime;
        DeltaTime = deltaTime;
        try
        {
            UpdateProgress();
        }
        catch (Exception e)
        {
            // A runaway pass must not stop the frame; the effects keep their state and the next pass runs.
            Log.Error(e.Message);
        }
    }

    /// <summary>One pass over the active effects.</summary>
    public virtual void UpdateProgress()
    {
        ApplyOneTimeParams();
        if (_stageEffectList.Count == 0)
        {
            return;
        }

        int visits = 0;
        int index = 0;
        while (index < _stageEffectList.Count)
        {
            if (visits >= VisitBudget)
            {
                throw new InvalidOperationException("infinity loop!!!");
            }

            visits++;
            BaseScriptStageEffect? effect = _stageEffectList[index];
            if (effect == null)
            {
                _stageEffectList.RemoveAt(index);
                continue;
            }

            float progress = effect.Duration <= 0f ? 1f : (_uptime - effect.StartUptime) / effect.Duration;
            if (progress >= 0f && !effect.IsRunning)
            {
                effect.IsRunning = true;
                effect.Start(this);
            }

            if (progress >= 1f)
            {
                EndStageEffect(index, effect);
                continue;
            }

            if (progress >= 0f)
            {
                effect.Update(this, progress);
            }

            index++;
        }

        ApplyOneTimeParams();
    }

    /// <summary>Runs every active chain through all its remaining elements to their final values, without updates.</summary>
    public virtual void ClearStageEffectAll()
    {
        int budget = ClearBudget;
        while (_stageEffectList.Count > 0 && budget-- > 0)
        {
            BaseScriptStageEffect? effect = _stageEffectList[0];
            if (effect == null)
            {
                _stageEffectList.RemoveAt(0);
                continue;
            }

            ClearStageEffect(0, effect, ref budget);
        }

        _stageEffectList.Clear();
    }

    protected abstract void OnOneTimeParamsInit();

    protected abstract void OnOneTimeParamsApply();

    protected override void LateUpdate()
    {
        if (_updateMode == UpdateMode.LATE_UPDATE)
        {
            Advance(World.Clock.DeltaTime);
        }
    }

    protected override void FixedUpdate()
    {
        if (_updateMode == UpdateMode.FIXED_UPDATE)
        {
            Advance(World.Clock.FixedDeltaTime);
        }
    }

    private static PauseFlag Pause(World world) => world.Statics.GetOrAdd(PauseKey, static () => new PauseFlag());

    private void ApplyOneTimeParams()
    {
        if (HasOneTimeParams)
        {
            OnOneTimeParamsApply();
            OnOneTimeParamsInit();
        }
    }

    private void EndStageEffect(int index, BaseScriptStageEffect effect)
    {
        effect.End(this);
        BaseScriptStageEffect? next = effect.ChainNext;
        DetachStageEffectTypeNames(effect);
        NextEffectByTypeName();
        if (next == null)
        {
            _stageEffectList.RemoveAt(index);
            return;
        }

        SetStageEffect(index, next);
    }

    // A successor whose names another chain holds queues there and takes a slot when its new
    // predecessor ends. The ended effect leaves its slot: kept there it would be ended a second time
    // and its successor placed twice.
    private void SetStageEffect(int index, BaseScriptStageEffect effect)
    {
        bool placed = AttachStageEffectTypeNames(effect);
        effect.Init(_uptime);
        if (placed)
        {
            _stageEffectList[index] = effect;
        }
        else
        {
            _stageEffectList.RemoveAt(index);
        }
    }

    private void ClearStageEffect(int index, BaseScriptStageEffect effect, ref int budget)
    {
        int slot = index;
        BaseScriptStageEffect? current = effect;
        while (current != null && budget-- > 0)
        {
            if (!current.IsRunning)
            {
                current.IsRunning = true;
                current.Start(this);
            }

            current.End(this);
            BaseScriptStageEffect? next = current.ChainNext;
            DetachStageEffectTypeNames(current);
            NextEffectByTypeName();
            if (next == null)
            {
                break;
            }

            bool placed = AttachStageEffectTypeNames(next);
            next.Init(_uptime);
            if (slot >= 0 && placed)
            {
                _stageEffectList[slot] = next;
            }
            else if (slot >= 0)
            {
                // The successor went behind another chain, which is cleared in its own turn; leaving the
                // ended effect in the slot would end it again.
                _stageEffectList.RemoveAt(slot);
                slot = -1;
            }

            current = next;
        }

        if (slot >= 0 && slot < _stageEffectList.Count)
        {
            _stageEffectList.RemoveAt(slot);
        }
    }

    // Places the effect's chain when none of its names is held by another chain; otherwise queues it
    // behind the first holder, which then holds all of the new chain's names.
    private bool AttachStageEffectTypeNames(BaseScriptStageEffect effect)
    {
        List<string> names = effect.TypeNamesInChildren;
        foreach (string name in names)
        {
            if (_effectByTypeName.TryGetValue(name, out BaseScriptStageEffect? holder) && !holder.GetChainRoot().HasChain(effect))
            {
                BaseScriptStageEffect.AddChainNext(holder, effect);
                foreach (string held in names)
                {
                    _effectByTypeName[held] = holder;
                }

                return false;
            }
        }

        foreach (string name in names)
        {
            _effectByTypeName[name] = effect;
        }

        return true;
    }

    private void DetachStageEffectTypeNames(BaseScriptStageEffect effect)
    {
        if (effect.ChainPrev != null)
        {
            effect.ChainPrev.ChainNext = null;
            effect.ChainPrev = null;
        }

        foreach (string name in effect.TypeNamesInChildren)
        {
            if (_effectByTypeName.TryGetValue(name, out BaseScriptStageEffect? holder) && holder == effect)
            {
                _effectByTypeName.Remove(name);
            }
        }
    }

    // Every registered name moves on to its holder's successor, or is dropped when the holder has none,
    // even while that holder still runs.
    private void NextEffectByTypeName()
    {
        _advanceKeys.Clear();
        _advanceKeys.AddRange(_effectByTypeName.Keys);
        foreach (string name in _advanceKeys)
        {
            BaseScriptStageEffect? next = _effectByTypeName[name].ChainNext;
            if (next != null)
            {
                _effectByTypeName[name] = next;
            }
            else
            {
                _effectByTypeName.Remove(name);
            }
        }
    }

    private sealed class PauseFlag
    {
        public bool On;
    }
}
