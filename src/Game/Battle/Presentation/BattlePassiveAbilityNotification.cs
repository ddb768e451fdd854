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
    private readonly bool[] _noticeRowVacantStatus = new bool[SHOW_MAX_NOTIFICATION_NUM];
    private readonly HashSet<int> _playerSeqIdTurnFirstHistory = [];
    private readonly HashSet<int> _enemySeqIdTurnFirstHistory = [];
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
            _waitQueue.Clear();
            return;
        }

        if (invokeType == UnitAbility.InvokeType.Passive_TurnFirst && !(unit.IsPlayer ? _playerSeqIdTurnFirstHistory : _enemySeqIdTurnFirstHistory).Add(unit.SeqId))
        {
            return;
        }

        _waitQueue.Enqueue((StringUtil.RemoveEndLine(ability.name ?? ""), unit));
    }

    protected override void Update()
    {
        base.Update();
        if (_isNoticeIn)
        {
            batchLeft -= Time.DeltaTime;
            if (batchLeft <= 0f)
            {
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
        if (_noticeRow.Count == SHOW_MAX_NOTIFICATION_NUM)
        {
            row = _noticeRow[slot];
        }
        else
        {
            var content = SceneObject.Find("NoticeArea/Content") ?? SceneObject;
            row = PassiveAbilityNoticeRow.Build(content);
            _noticeRow.Add(row);
        }

        row.Setup(name, unit, slot, _showTime);
        _noticeRowVacantStatus[slot] = true;
    }

    /// <summary>One notice: the unit's icon (an enemy's letter) and the ability's name, sliding in from the left.</summary>
    public sealed class PassiveAbilityNoticeRow : Behaviour
    {
        private SceneObject? _horizontalSlidePanel;
        private Image? _iconImage;
        private Image? _enemyIdImage;
        private Text? _text;
        private CanvasGroup? _canvasGroup;
        private float elapsed;
        private float slideDelay;
        private float showTime;
        private Vector3 rowPosition;

        public float TargetVerticalPosition { get; set; }

        public string Text => _text?.text ?? "";

        public string? IconName => _iconImage?.Sprite?.Name;

        public string? BadgeName => _enemyIdImage is { } b && b.SceneObject.ActiveSelf ? b.Sprite?.Name : null;

        public float Alpha => _canvasGroup?.Alpha ?? 1f;

        internal static PassiveAbilityNoticeRow Build(SceneObject parent)
        {
            var root = UIFactory.Rect("PassiveAbilityNoticeRow", parent, new Vector2(420, 46));
            var group = root.AddComponent<CanvasGroup>();
            var slide = UIFactory.Rect("HorizontalSlidePanel", root, new Vector2(420, 46));
            UIFactory.Image("Back", slide, size: new Vector2(420, 46), color: new Color(0.05f, 0.05f, 0.15f, 0.75f));
            var icon = UIFactory.Image("Icon", slide, size: new Vector2(40, 40), position: new Vector2(-185, 0));
            var badge = UIFactory.Image("EnemyId", slide, size: new Vector2(28, 36), position: new Vector2(-185, 0));
            var text = UIFactory.Text("Text", slide, "", 24, Color.White, TextAnchor.MiddleLeft, new Vector2(350, 40), new Vector2(30, 0));
            return root.AddComponent<PassiveAbilityNoticeRow>(r =>
            {
                r._horizontalSlidePanel = slide;
                r._iconImage = icon;
                r._enemyIdImage = badge;
                r._text = text;
                r._canvasGroup = group;
            });
        }

        public void Setup(string text, BattleUnit unit, int slot, float time)
        {
            if (_text is not null)
            {
                _text.text = StringUtil.RemoveEndLine(StringUtil.SingleLine(text));
            }

            string iconName;
            if (unit is PlayerUnit { Data: { } data })
            {
                _enemyIdImage?.SceneObject.SetActive(false);
                iconName = LoadBattleUnitIconAssetOperation.GetAssetName(data.unitId, data.imageRank);
            }
            else
            {
                if (_enemyIdImage is not null)
                {
                    _enemyIdImage.SceneObject.SetActive(true);
                    _enemyIdImage.Sprite = BattleSprites.Get("battle_frame_enemy_" + (char)('A' + Math.Clamp(unit.SeqId, 0, 4)));
                }

                iconName = "battle_unit_icon_00000";
            }

            if (_iconImage is not null)
            {
                _iconImage.Sprite = BattleSprites.Get(iconName) ?? new Sprite(Texture2D.Solid(4, 4, Color.Gray), new Engine.Core.Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: iconName);
            }

            rowPosition = new Vector3(0f, -50f * slot, 0f);
            Transform.LocalPosition = rowPosition;
            TargetVerticalPosition = 0f;
            ChangeCanvasGroupAlpha(1f);
            if (_horizontalSlidePanel is not null)
            {
                _horizontalSlidePanel.Transform.LocalPosition = new Vector3(-300f, 0f, 0f);
            }

            elapsed = 0f;
            slideDelay = 0.15f * slot;
            showTime = time;
            SceneObject.SetActive(true);
        }

        public void ChangeCanvasGroupAlpha(float alpha)
        {
            if (_canvasGroup is not null)
            {
                _canvasGroup.Alpha = alpha;
            }
        }

        protected override void Update()
        {
            base.Update();
            elapsed += Time.DeltaTime;
            if (_horizontalSlidePanel is not null)
            {
                float s = Math.Clamp((elapsed - slideDelay) / 0.2f, 0f, 1f);
                float eased = s >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * s);
                _horizontalSlidePanel.Transform.LocalPosition = new Vector3(-300f * (1f - eased), 0f, 0f);
            }

            if (elapsed >= showTime)
            {
                float u = Math.Clamp((elapsed - showTime) / 0.2f, 0f, 1f);
                Transform.LocalPosition = rowPosition + new Vector3(0f, 50f * u, 0f);
                ChangeCanvasGroupAlpha(1f - u);
            }
        }
    }
}
