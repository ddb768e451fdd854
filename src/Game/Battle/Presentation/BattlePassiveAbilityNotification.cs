/*
 * Turns ability triggers into on-screen rows through a waiting queue. Push filters and enqueues,
 * Update starts a batch through DequeueNotice when none is up, and Notice puts each entry into a
 * free slot. One countdown covers the whole batch, so notices pushed meanwhile wait until it runs
 * out. Without a Controller nothing is skipped and the default show time applies.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>
/// The notices of passive abilities that fired: queued, and shown in batches of up to three rows
/// that slide in one after another and leave together after the show time.
/// </summary>
public sealed class BattlePassiveAbilityNotification : Game.Core.SceneSingleton<BattlePassiveAbilityNotification>
{
    public const int SHOW_MAX_NOTIFICATION_NUM = 3;
    public const float DEFAULT_SHOW_TIME = 1.9f;
    public const float QUICK_SHOW_TIME = 1.6f;
    public const string UNEXPECTED = "passive ability notice Dequeue is Unexpected !!";

    private readonly Queue<(string Name, BattleUnit Unit)> _waitQueue = new();
    private readonly List<PassiveAbilityNoticeRow> _noticeRow = [];
    /// <summary>
    /// True marks a slot as taken, despite the name: Notice picks the first false.
    /// </summary>
    private readonly bool[] _noticeRowVacantStatus = new bool[SHOW_MAX_NOTIFICATION_NUM];
    /// <summary>
    /// Kept apart from the enemies' set so that equal SeqIds on the two sides don't block each
    /// other; neither set is cleared, so a unit's turn-first notice is queued once.
    /// </summary>
    private readonly HashSet<int> _playerSeqIdTurnFirstHistory = [];
    private readonly HashSet<int> _enemySeqIdTurnFirstHistory = [];
    private SceneObject? _trfNoticeContent;
    private bool _isNoticeIn;
    private float batchLeft;

    public BattleController? Controller { get; set; }

    public float _showTime => Controller?.Config.CurrentSpeedMode == BattleConfig.SpeedMode.Quick ? QUICK_SHOW_TIME : DEFAULT_SHOW_TIME;

    public int QueuedCount => _waitQueue.Count;

    public bool IsNoticeIn => _isNoticeIn;

    public IReadOnlyList<PassiveAbilityNoticeRow> Rows => _noticeRow;

    public void Push(UnitAbility.InvokeType invokeType, BattleSceneBuildData.Ability ability, BattleUnit unit)
    {
        if (Controller?.Config.IsSkipEffect() == true)
        {
            // Drops only what still waits; a batch already up runs out its time.
            _waitQueue.Clear();
            return;
        }

        if (invokeType == UnitAbility.InvokeType.Passive_TurnFirst && !(unit.IsPlayer ? _playerSeqIdTurnFirstHistory : _enemySeqIdTurnFirstHistory).Add(unit.SeqId))
        {
            return;
        }

        _waitQueue.Enqueue((StringUtil.RemoveEndLine(ability.name ?? ""), unit));
    }

    protected override void Awake()
    {
        base.Awake();
        _trfNoticeContent = SceneObject.Find("NoticeArea/Content");
    }

    protected override void Update()
    {
        base.Update();
        if (_isNoticeIn)
        {
            batchLeft -= Time.DeltaTime;
            if (batchLeft <= 0f)
            {
                // Without this reset, Notice would find no slot after a full batch. The next batch
                // starts on a later Update, since this one returns below.
                Array.Fill(_noticeRowVacantStatus, false);
                _isNoticeIn = false;
            }

            return;
        }

        if (_waitQueue.Count > 0)
        {
            DequeueNotice();
        }
    }

    /// <summary>Shows up to three waiting notices and holds the batch for the show time and 0.2 s.</summary>
    public void DequeueNotice()
    {
        _isNoticeIn = true;
        for (int k = 0; _waitQueue.Count > 0 && k < SHOW_MAX_NOTIFICATION_NUM; k++)
        {
            var (name, unit) = _waitQueue.Dequeue();
            Notice(name, unit);
            _noticeRowVacantStatus[k] = true;
        }

        // The countdown is 2.1 s at the default speed and 1.8 s in quick mode.
        batchLeft = _showTime + 0.2f;
    }

    public void Notice(string name, BattleUnit unit)
    {
        int slot = Array.IndexOf(_noticeRowVacantStatus, false);
        if (slot < 0)
        {
            Log.Error(UNEXPECTED);
            return;
        }

        PassiveAbilityNoticeRow row;
        // Rows are built until three exist, then reused by slot: two batches of one notice build
        // two rows, both set up at slot 0.
        if (_noticeRow.Count == SHOW_MAX_NOTIFICATION_NUM)
        {
            row = _noticeRow[slot];
        }
        else
        {
            row = PassiveAbilityNoticeRow.Build(_trfNoticeContent ?? SceneObject);
            _noticeRow.Add(row);
        }

        row.Setup(name, unit, slot, _showTime);
        _noticeRowVacantStatus[slot] = true;
    }
}
