using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Tutorial.BattleRules;
using R3;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// One unit's place on the tutorial lane, drawn with the quest battle's icon parts: a heroine's own
/// portrait with her HP and SP gauges, an enemy's lettered frame over the common enemy picture, the
/// light of the acting unit, the looping overlays of the unit's states; it moves and grows as the lane
/// advances, shakes red on a hit and greys at death.
/// </summary>
public sealed class TutorialBattleCharacterIcon : Behaviour
{
    private const float GAUGE_SECONDS = 0.5f;
    private static readonly WaitForSeconds HitIn = new(0.3f);
    private static readonly WaitForSeconds HitOut = new(0.2f);

    private LaneIconParts _parts = null!;
    private Tween? move;
    private Tween? grow;
    private Tween? shake;
    private Tween? faceTween;
    // Each turn moves every icon and hits shake some: their tweens are built again for the next.
    private readonly TweenStore _tweens = new();
    private readonly TweenStore _faceTweens = new();
    private Coroutine? hitRoutine;
    private float _oldHPRate;
    private float _oldSpecialRate;
    // Room for every lane type from the start: a heroine's first states would grow them mid-battle.
    private readonly Dictionary<AbnormalStateBase.DirectionLaneType, Running> _activeDirectionDict = new(BattleCharacterIcon.LANE_TYPES);
    // A type's overlay starts again after every loop: its record, made with the icon, serves each of them.
    private readonly Dictionary<AbnormalStateBase.DirectionLaneType, Running> _runnings = new(BattleCharacterIcon.LANE_TYPES);
    private readonly List<AbnormalStateBase.DirectionLaneType> _dueScratch = new(BattleCharacterIcon.LANE_TYPES);
    private readonly List<AbnormalStateBase.DirectionLaneType> _typeScratch = new(BattleCharacterIcon.LANE_TYPES);

    /// <summary>The overlay of one lane type on show, or, once its loop has ended, the wait before the next.</summary>
    private sealed class Running
    {
        public ITutorialLaneLoop? Loop;
        public int Next;
        public float DelayLeft = -1f;

        // Kept for every loop of the type: the wait before the next starts as the one on show ends.
        public Running() => Ended = () => DelayLeft = BattleCharacterIcon.DIRECTION_DELAY;

        public Action Ended { get; }
    }

    public enum ViewMode
    {
        NormalMode = 0,
        CurrentUnitMode = 1,
    }

    public TutorialOrderUnit? Entry { get; private set; }

    public TutorialBattleUnit? BattleUnit { get; private set; }

    public int OrderId => Entry?.OrderId ?? -1;

    public bool IsPlayer => Entry?.Unit.IsPlayer ?? false;

    public ViewMode Mode { get; private set; }

    /// <summary>Whether the icon stands for the acting heroine's own next turn.</summary>
    public bool IsTargetPlayer { get; private set; }

    public Image Face => _parts.Icon;

    public Image EnemyLetter => _parts.EnemyLetter;

    public Image ActiveLight => _parts.ActiveLight;

    public SceneObject EnemyFrame => _parts.EnemyFrame.SceneObject;

    public UILaneGauge HPGauge => _parts.HpGauge;

    public UILaneGauge SpecialGauge => _parts.SpecialGauge;

    public bool IsDirectionRunning(AbnormalStateBase.DirectionLaneType type) => _activeDirectionDict.ContainsKey(type);

    protected override void Awake()
    {
        base.Awake();
        _parts = new LaneIconParts(SceneObject);
        // What a turn's move and grow, a hit's shake and its fades take, made with the icon rather
        // than at its first turn and hit, as the quest lane's icon does: a fade a quick next hit
        // stops stays with the runner until its next step, so hits in a row hold a few at once.
        _tweens.Reserve(SceneObject, 3);
        _faceTweens.Reserve(_parts.Icon.SceneObject, 4, colors: true);
        hit = PrimedRoutine.Made(this, Hit);
        // Its state arrows too, under the portrait as the states' overlays are, hidden until a state plays them.
        TutorialStateDirections.ReserveArrows(_parts.Icon.SceneObject);
        foreach (var type in Enum.GetValues<AbnormalStateBase.DirectionLaneType>())
        {
            _runnings.Add(type, new Running());
        }

        _ = _activeDirectionDict.Values;
        // Last, once its arrows are under it: a preview's ghost lets the pointer through every part.
        _parts.MakeRoomToLetThrough();
    }

    public static TutorialBattleCharacterIcon Create(SceneObject parent)
        => BattleCharacterIcon.Template(parent, "TutorialCharacterIcon").AddComponent<TutorialBattleCharacterIcon>();

    /// <summary>
    /// Made as <see cref="Create"/> builds it, for the lane to take again (a new one comes in at
    /// every turn): no unit, no tween, hit, overlay or death fade running, every part as the
    /// template leaves it.
    /// </summary>
    public void ResetForReuse(SceneObject parent)
    {
        StopAllCoroutines();
        hitRoutine = null;
        ClearAllDirection();
        TweenRunner.Current.StopAll(SceneObject, includeChildren: true);
        move = grow = shake = faceTween = null;
        Entry = null;
        BattleUnit = null;
        IsTargetPlayer = false;
        Mode = ViewMode.NormalMode;
        _oldHPRate = _oldSpecialRate = 0f;
        deathElapsed = -1f;
        _parts.Reset(parent);
    }

    /// <summary>A preview's ghost lets the pointer through to the buttons under the held finger until the icon is taken again.</summary>
    public void LetPointerThrough() => _parts.LetPointerThrough();

    /// <summary>Binds the icon to an order entry; <paramref name="isTargetPlayer"/> marks the acting unit's previewed next turn.</summary>
    public void Setup(TutorialOrderUnit entry, bool isTargetPlayer)
    {
        Entry = entry;
        IsTargetPlayer = isTargetPlayer;
        switch (entry.Unit)
        {
            case TutorialPlayerUnit player:
                Setup(player);
                break;
            case TutorialEnemyUnit enemy:
                Setup(enemy);
                break;
        }

        if (entry.OrderId != 0)
        {
            if (isTargetPlayer)
            {
                _parts.ActiveLight.Color = BattleCharacterIcon.NextTurnLight;
            }
            else
            {
                _parts.ActiveLight.SceneObject.SetActive(false);
            }

            return;
        }

        _parts.HpGauge.SceneObject.SetActive(false);
        if (entry.Unit.IsPlayer)
        {
            _parts.SpecialGauge.SceneObject.SetActive(false);
            _parts.ActiveLight.Color = BattleCharacterIcon.ActiveCardLight;
        }
        else
        {
            _parts.ActiveLight.SceneObject.SetActive(false);
        }
    }

    // The icon is set up again at every turn for the same heroine: her picture's name is made once.
    private (int UnitId, int ImageRank) faceKey = (-1, -1);
    private string? faceName;

    private string FaceName(int unitId, int imageRank)
    {
        if (faceName is null || faceKey != (unitId, imageRank))
        {
            faceKey = (unitId, imageRank);
            faceName = LoadBattleUnitIconAssetOperation.GetAssetName(unitId, imageRank);
        }

        return faceName;
    }

    /// <summary>A heroine: her own battle icon, her friend frame when she is a supporter's, both gauges.</summary>
    public void Setup(TutorialPlayerUnit unit)
    {
        BattleUnit = unit;
        var data = unit.Data;
        var name = data is null ? null : FaceName(data.unitId, data.imageRank);
        _parts.SetFace(name is null ? null : TutorialBattleResources.GetSprite(name), BattleCharacterIcon.PlayerFaceSize);
        _parts.Icon.Color = Color.White;
        _parts.ShowHeroine(data is { supporterType: 1 });
        SetGauge(unit.UnitStatus);
    }

    /// <summary>An enemy: its frame, the letter of its place in its wave, the common enemy picture.</summary>
    public void Setup(TutorialEnemyUnit unit)
    {
        BattleUnit = unit;
        _parts.ShowEnemy(unit.LetterSpriteName is { } letter ? TutorialBattleResources.GetSprite(letter) : null);
        _parts.SetFace(TutorialBattleResources.GetSprite(BattleCharacterIcon.ENEMY_FACE) ?? HudArt.Sprite(HudArt.LANE_ENEMY_FACE), BattleCharacterIcon.EnemyFaceSize);
    }

    /// <summary>The gauges at once: HP as its rate and its number, the special's fill when the unit has one.</summary>
    public void SetGauge(TutorialBattleUnitStatus status)
    {
        _oldHPRate = status.MaxHP > 0 ? status.HP / (float)status.MaxHP : 0f;
        _parts.HpGauge.SetRate(_oldHPRate);
        _parts.HpGauge.SetText(status.HP);
        if (status.Special is { } special)
        {
            _oldSpecialRate = special.SpecialRate;
            _parts.SpecialGauge.SetRate(_oldSpecialRate);
        }
    }

    /// <summary>The head shows no gauges; back in the lane a heroine's special gauge shows again (her HP gauge when the lane sets her up).</summary>
    public void SetViewMode(ViewMode mode)
    {
        Mode = mode;
        if (mode == ViewMode.CurrentUnitMode)
        {
            _parts.HpGauge.SceneObject.SetActive(false);
            _parts.SpecialGauge.SceneObject.SetActive(false);
        }
        else if (mode == ViewMode.NormalMode && IsPlayer)
        {
            _parts.SpecialGauge.SceneObject.SetActive(true);
        }
    }

    /// <summary>Moves to its slot in 0.5 s; the head loses its gauges, grows to its full size on the way and takes its light.</summary>
    public void MoveNext(Vector3 position)
    {
        StopTweens();
        if (OrderId == 0)
        {
            _parts.HpGauge.SceneObject.SetActive(false);
            _parts.SpecialGauge.SceneObject.SetActive(false);
            move = _tweens.Keep(Tween.Move(SceneObject, TweenOperation.To, Vector3.Zero, true, 0.5f, _tweens.Free()).Start());
            grow = _tweens.Keep(Tween.Scale(SceneObject, TweenOperation.To, BattleLaneController.CardScale, 0.5f, _tweens.Free()).Start());
            _parts.ActiveLight.SceneObject.SetActive(IsPlayer);
            _parts.ActiveLight.Color = BattleCharacterIcon.ActiveCardLight;
            return;
        }

        move = _tweens.Keep(Tween.Move(SceneObject, TweenOperation.To, position, true, 0.5f, _tweens.Free()).Start());
    }

    /// <summary>The hit: the icon shakes while its portrait flushes red and back.</summary>
    public void Shake()
    {
        StopDirection(AbnormalStateBase.DirectionLaneType.Color);
        shake?.StopAtRest();
        shake = _tweens.Keep(Tween.Shake(SceneObject, new Vector3(8f, 8f, 0f), true, 0.5f, _tweens.Free()).Start());
        if (hitRoutine is not null)
        {
            StopCoroutine(hitRoutine);
        }

        hitRoutine = hit.Start(this);
    }

    // The routine the hits run in, one after the other (hitRoutine is the run under way, if any).
    private StepRoutine hit = null!;

    private object? Hit(int step)
    {
        switch (step)
        {
            case 0:
                FaceTo(BattleCharacterIcon.HitRed, 0.3f);
                return HitIn;
            case 1:
                FaceTo(Color.White, 0.2f);
                return HitOut;
            default:
                faceTween?.Stop();
                faceTween = null;
                _parts.Icon.Color = Color.White;
                hitRoutine = null;
                PlayDirectionAbnomalState();
                return StepRoutine.End;
        }
    }

    private void FaceTo(Color color, float seconds)
    {
        faceTween?.Stop();
        // The portrait alone: its glow and the state arrows over it keep their own colours.
        faceTween = _faceTweens.Keep(Tween.Color(_parts.Icon.SceneObject, color, TweenOperation.To, seconds, reuse: _faceTweens.Free()).SetIncludeChildren(false).Start());
    }

    public void GrayOut() => _parts.Icon.Color = BattleCharacterIcon.Grey;

    public void StopTweens()
    {
        move?.Stop();
        grow?.Stop();
        shake?.Stop();
        move = grow = shake = null;
    }

    /// <summary>The death: the light and friend frame go, the portrait greys; once it has, the gauges go too. The icon stays on the lane.</summary>
    public void PlayDeadEffect()
    {
        ClearDirectionAbnormalState();
        if (hitRoutine is not null)
        {
            StopCoroutine(hitRoutine);
            hitRoutine = null;
        }

        faceTween?.Stop();
        faceTween = null;
        _parts.BeginDeath();
        deathElapsed = 0f;
    }

    // Seconds into the death flash; negative when none plays.
    private float deathElapsed = -1f;

    public bool IsDying => deathElapsed >= 0f;

    public Image Glow => _parts.Glow;

    public SceneObject DeathParticle => _parts.DeathParticle;

    public void PlayDirectionAbnomalState()
    {
        if (_activeDirectionDict.Count > 0 || BattleUnit is not { } unit)
        {
            return;
        }

        _typeScratch.Clear();
        _typeScratch.AddRange(unit.AbnormalStateWorker.GetDirectionLaneList().Keys);
        foreach (var type in _typeScratch)
        {
            DirectionOneAbnormalState(type, 0);
        }
    }

    /// <summary>
    /// Plays entry <paramref name="index"/> of the type's overlays, re-reading the unit's states so
    /// ones gained or lost are seen; 0.1 s after its loop ends the next entry plays, round and round.
    /// </summary>
    private void DirectionOneAbnormalState(AbnormalStateBase.DirectionLaneType type, int index)
    {
        StopDirection(type);
        if (BattleUnit is not { } unit)
        {
            return;
        }

        if (!unit.AbnormalStateWorker.GetDirectionLaneList().TryGetValue(type, out var starters) || index >= starters.Count)
        {
            return;
        }

        var running = _runnings[type];
        running.Loop = null;
        running.Next = (index + 1) % starters.Count;
        running.DelayLeft = -1f;
        _activeDirectionDict[type] = running;
        running.Loop = starters[index](_parts.Icon.SceneObject);
        running.Loop.Play(running.Ended);
    }

    private void StopDirection(AbnormalStateBase.DirectionLaneType type)
    {
        if (_activeDirectionDict.Remove(type, out var running))
        {
            running.Loop?.Stop();
        }
    }

    /// <summary>Cancels every running overlay.</summary>
    public void ClearDirectionAbnormalState()
    {
        foreach (var running in _activeDirectionDict.Values)
        {
            running.Loop?.Stop();
        }

        _activeDirectionDict.Clear();
    }

    /// <summary>Cancels every running overlay; the unit's list is read again at the next start.</summary>
    public void ClearAllDirection() => ClearDirectionAbnormalState();

    private void StepDirectionDelays(float dt)
    {
        _dueScratch.Clear();
        foreach (var (type, running) in _activeDirectionDict)
        {
            if (running.DelayLeft >= 0f)
            {
                running.DelayLeft -= dt;
                if (running.DelayLeft <= 0f)
                {
                    _dueScratch.Add(type);
                }
            }
        }

        foreach (var type in _dueScratch)
        {
            DirectionOneAbnormalState(type, _activeDirectionDict[type].Next);
        }
    }

    protected override void OnDestroy()
    {
        ClearDirectionAbnormalState();
        base.OnDestroy();
    }

    /// <summary>A waiting heroine's gauges follow her status over half a second; at the head a special change is kept, not animated.</summary>
    protected override void Update()
    {
        base.Update();
        if (_activeDirectionDict.Count > 0)
        {
            StepDirectionDelays(Time.DeltaTime);
        }

        if (deathElapsed >= 0f && _parts.StepDeath(deathElapsed += Time.DeltaTime))
        {
            deathElapsed = -1f;
        }

        if (Entry?.Unit is not TutorialPlayerUnit player)
        {
            return;
        }

        var status = player.UnitStatus;
        float hp = status.MaxHP > 0 ? status.HP / (float)status.MaxHP : 0f;
        if (hp != _oldHPRate)
        {
            _parts.HpGauge.SetRateWithAnimation(hp, GAUGE_SECONDS);
            _oldHPRate = hp;
        }

        float sp = status.Special?.SpecialRate ?? 0f;
        if (OrderId != 0 && sp != _oldSpecialRate)
        {
            _parts.SpecialGauge.SetRateWithAnimation(sp, GAUGE_SECONDS);
        }

        bool full = _parts.SpecialGauge.Rate >= 1f;
        if (_parts.SpecialHighlight.ActiveSelf != full)
        {
            _parts.SpecialHighlight.SetActive(full);
        }

        _oldSpecialRate = sp;
    }
}
