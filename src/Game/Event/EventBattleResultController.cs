using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Battle.Result;
using Game.Core;
using Game.Resources;
using Game.Sound;
using Game.UI;

namespace Game.Event;

/// <summary>
/// An event's panel on the battle result: the points gained counting up with the new total, the
/// bonus units' extra, the enemies beaten with their points; a tap hurries the count, the next tap
/// fades the panel out and the result goes on. The advent and circle panels differ only in the
/// circle's reward part.
/// </summary>
public abstract class EventBattleResultController : BattleResultDirection
{
    public sealed class EnemyPointData(DBResult map)
    {
        public int enemyId = map.GetValue("enemy_id", 0);
        public int point = map.GetValue("point", 0);
        public int count = map.GetValue("count", 0);
        public int tokkouPoint = map.GetValue("tokkou_point", 0);
    }

    public const string ENEMY_INFO = "enemy_unit_thumbs_info";
    public const float ADD_DELAY = 25f / 30f;
    public const float TOTAL_DELAY = 1f;
    public const float TICK = 1f / 30f;
    public const int TICKS = 15;
    public const float LANE_DELAY = 11f / 30f;
    public const float LANE_PERIOD = 7f / 30f;
    public const float ITEM_SE_AT = 20f / 30f;
    public const float SETTLE_SECONDS = 1f;
    public const float FADE_SECONDS = 0.5f;
    public const float HURRY_SPEED = 100f;
    public const string SE_COUNT = "SE_CHARA_EXPUP";
    public const string SE_LANE = "SE_BATTLE_LANE";

    public enum Step
    {
        Loading,
        Show,
        Settle,
        WaitTap,
        FadeOut,
        Closed,
    }

    public Button? _btnToSkip;
    public Animator? _addTokkouAnimator;
    public SceneObject? _panelTapToNext;
    public Text? _txtAddPointName;
    public Text? _txtAddPoint;
    public Text? _txtTotalPointName;
    public Text? _txtTotalPoint;
    public Text? _txtTokkouText;
    public SceneObject? _preEnemyResultContent;
    public SceneObject? _trfEnemyList;
    public CanvasGroup? _canvasGroup;

    protected readonly List<SceneObject> _enemyPointObjList = [];
    private readonly Queue<Action> _directionQueue = new();
    private CountUp? _add;
    private CountUp? _total;
    private string _pointSuffix = string.Empty;
    private int _addPoint;
    private int _totalPoint;
    private int _pendingLoads;
    private float _stepTime;
    private int _lanePlayed;
    private bool _itemPlayed;
    private bool _hurried;
    private Step _step = Step.Closed;
    private AnimationOneLoopEndHandler? _loopEnd;

    public Step CurrentStep => _step;

    public IReadOnlyList<SceneObject> EnemyRows => _enemyPointObjList;

    /// <summary>The main result animation, whose first pass paces the show.</summary>
    protected abstract Animator? MainAnimator { get; }

    /// <summary>Every animator a hurry speeds up.</summary>
    protected abstract IEnumerable<Animator?> Animators { get; }

    /// <summary>Whether an item sound plays during the show.</summary>
    protected virtual bool PlaysItemSound => false;

    public override void Open(DBResult directionData)
    {
        _enemyPointObjList.Clear();
        _directionQueue.Clear();
        foreach (var animator in Animators)
        {
            animator?.SceneObject.SetActive(false);
        }

        _panelTapToNext?.SetActive(false);
        var status = directionData.GetNestResult("status") ?? new DBResult();
        _pointSuffix = status.GetValue<string?>("point_suffix", null) ?? string.Empty;
        _addPoint = status.GetValue("add_point", 0);
        _totalPoint = status.GetValue("total_point", 0);
        EventAdventTopGachaController.SetText(_txtAddPointName, StringUtil.MultipleLine(status.GetValue("add_point_name", string.Empty) ?? string.Empty));
        EventAdventTopGachaController.SetText(_txtTotalPointName, StringUtil.MultipleLine(status.GetValue("total_point_name", string.Empty) ?? string.Empty));
        EventAdventTopGachaController.SetText(_txtAddPoint, string.Empty);
        EventAdventTopGachaController.SetText(_txtTotalPoint, string.Empty);
        var tokkou = directionData.GetNestResult("tokkou");
        _hasTokkou = tokkou is not null;
        _tokkouPoint = tokkou?.GetValue("add_point", 0) ?? 0;
        _loadsStarted = 0;
        OpenRewards(directionData, status);
        if (directionData.GetNestResult("enemy_result_data") is { } enemies && enemies.GetListResult("enemy") is { } list)
        {
            foreach (var enemy in list)
            {
                StartLoad(LoadEnemy(new EnemyPointData(enemy)));
            }
        }

        // Counted by loads started, not by loads still running: an icon already at hand ends its
        // load before the next one starts.
        if (_loadsStarted == 0)
        {
            Log.Error("Maybe enemy data is nothing.");
        }

        _directionQueue.Enqueue(StepShow);
        _directionQueue.Enqueue(StepSettle);
        _directionQueue.Enqueue(StepWaitTap);
        _directionQueue.Enqueue(StepFadeOut);
        _step = Step.Loading;
        // The show begins with the last load's end; with none running it begins here, not a frame on.
        if (_pendingLoads == 0)
        {
            Next();
        }

        Launch.AdUtil.TrackEventBattleClear();
    }

    private bool _hasTokkou;
    private int _tokkouPoint;
    private int _loadsStarted;

    /// <summary>The circle panel's rewards; the advent panel has none.</summary>
    protected virtual void OpenRewards(DBResult directionData, DBResult status)
    {
    }

    protected void StartLoad(IEnumerator load)
    {
        _loadsStarted++;
        _pendingLoads++;
        StartCoroutine(Counted(load));
    }

    private IEnumerator Counted(IEnumerator load)
    {
        yield return load;
        _pendingLoads--;
        if (_pendingLoads == 0 && _step == Step.Loading)
        {
            Next();
        }
    }

    public static string EnemyIconName(int enemyId) => "icon_enemy_" + string.Format(CultureInfo.InvariantCulture, "{0:D6}", enemyId);

    private IEnumerator LoadEnemy(EnemyPointData data)
    {
        var load = new LoadInfoAssetOperation<Texture2D>(ENEMY_INFO, EnemyIconName(data.enemyId));
        yield return load;
        if (load.GetAsset() is not { } texture || _preEnemyResultContent is null || !Alive.Is(this))
        {
            // An icon that does not load leaves its row out; the others and the steps go on.
            yield break;
        }

        var row = SceneObject.Instantiate(_preEnemyResultContent, _trfEnemyList);
        row.SetActive(true);
        row.GetComponent<EventBattleResultEnemyContent>()?.Setup(data, _pointSuffix, new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero));
        _enemyPointObjList.Add(row);
    }

    private void Next()
    {
        if (_directionQueue.Count > 0)
        {
            _directionQueue.Dequeue()();
        }
    }

    private void StepShow()
    {
        _step = Step.Show;
        _stepTime = 0f;
        _lanePlayed = 0;
        _itemPlayed = false;
        _hurried = false;
        ShowAnimators();
        if (_addTokkouAnimator is not null)
        {
            _addTokkouAnimator.SceneObject.SetActive(_hasTokkou);
        }

        if (_hasTokkou)
        {
            EventAdventTopGachaController.SetText(_txtTokkouText, "(+" + _tokkouPoint.ToString(CultureInfo.InvariantCulture) + ")");
        }

        if (MainAnimator is { } main)
        {
            main.SceneObject.SetActive(true);
            _loopEnd = main.SceneObject.AddComponent<AnimationOneLoopEndHandler>();
            _loopEnd.OnLoopEnd.AddListener(OnMainLoopEnd);
        }

        _add = CreateCountUpDirection(ADD_DELAY, _addPoint, _txtAddPoint);
        _total = CreateCountUpDirection(TOTAL_DELAY, _totalPoint, _txtTotalPoint);
        _btnToSkip?.OnClick.RemoveAllListeners();
        _btnToSkip?.OnClick.AddListener(Hurry);
        if (MainAnimator is null)
        {
            OnMainLoopEnd();
        }
    }

    /// <summary>The circle panel also shows its reward badges.</summary>
    protected virtual void ShowAnimators()
    {
    }

    private void OnMainLoopEnd()
    {
        if (_step != Step.Show)
        {
            return;
        }

        if (_loopEnd is not null)
        {
            _loopEnd.OnLoopEnd.RemoveListener(OnMainLoopEnd);
            SceneObject.Destroy(_loopEnd);
            _loopEnd = null;
        }

        Next();
    }

    /// <summary>Speeds the animations up and stops the count-ups and sounds where they are.</summary>
    public void Hurry()
    {
        foreach (var animator in Animators)
        {
            if (animator is not null)
            {
                animator.Speed = HURRY_SPEED;
            }
        }

        _hurried = true;
        _add?.Stop();
        _total?.Stop();
    }

    private void StepSettle()
    {
        _step = Step.Settle;
        _stepTime = 0f;
        _btnToSkip?.OnClick.RemoveAllListeners();
        // A count-up still running would write lower figures over the final ones; with the result
        // animation longer than both count-ups none is running here, so this changes nothing seen.
        _add?.Stop();
        _total?.Stop();
        EventAdventTopGachaController.SetText(_txtAddPoint, _addPoint.ToString(CultureInfo.InvariantCulture));
        EventAdventTopGachaController.SetText(_txtTotalPoint, _totalPoint.ToString(CultureInfo.InvariantCulture));
    }

    private void StepWaitTap()
    {
        _step = Step.WaitTap;
        _btnToSkip?.OnClick.RemoveAllListeners();
        _btnToSkip?.OnClick.AddListener(Next);
        _panelTapToNext?.SetActive(true);
    }

    private void StepFadeOut()
    {
        _step = Step.FadeOut;
        _stepTime = 0f;
        _btnToSkip?.OnClick.RemoveAllListeners();
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        FreezeRewards();
    }

    /// <summary>The circle panel freezes its reward badge and puts its light out.</summary>
    protected virtual void FreezeRewards()
    {
    }

    protected override void Update()
    {
        switch (_step)
        {
            case Step.Show:
                _stepTime += Time.DeltaTime;
                _add?.Advance(_stepTime);
                _total?.Advance(_stepTime);
                if (!_hurried)
                {
                    while (_lanePlayed < 2 && _stepTime + 1e-4f >= LANE_DELAY + LANE_PERIOD * (_lanePlayed + 1))
                    {
                        _lanePlayed++;
                        SoundManager.Instance?.PlaySE(SE_LANE, 1f);
                    }

                    if (PlaysItemSound && !_itemPlayed && _stepTime + 1e-4f >= ITEM_SE_AT)
                    {
                        _itemPlayed = true;
                        SoundManager.Instance?.PlaySE(SE.COMMON_ITEM_GET_2, 1f);
                    }
                }

                break;
            case Step.Settle:
                _stepTime += Time.DeltaTime;
                if (_stepTime + 1e-4f >= SETTLE_SECONDS)
                {
                    Next();
                }

                break;
            case Step.FadeOut:
                _stepTime += Time.DeltaTime;
                if (_canvasGroup is not null)
                {
                    _canvasGroup.Alpha = Math.Max(0f, 1f - _stepTime / FADE_SECONDS);
                }

                if (_stepTime >= FADE_SECONDS)
                {
                    Close();
                }

                break;
        }
    }

    public override void Close()
    {
        _step = Step.Closed;
        _btnToSkip?.OnClick.RemoveAllListeners();
        SceneObject.Destroy(SceneObject);
        InvokeOnClose();
    }

    protected override void OnDestroy()
    {
        _directionQueue.Clear();
        foreach (var row in _enemyPointObjList)
        {
            SceneObject.Destroy(row);
        }

        _enemyPointObjList.Clear();
    }

    /// <summary>
    /// A count-up of 15 ticks, one every 1/30 s after its delay, each showing the truncated share of
    /// the figure and playing the count sound. Each figure is shown as kept pieces of two digits, so
    /// its frames make no string and lay no text out anew.
    /// </summary>
    protected sealed class CountUp
    {
        private readonly int[] _values = new int[TICKS + 1];
        // A sign, the leading one or two digits and four pairs cover every int.
        private readonly string[] _pieces = new string[6];
        private readonly float _delay;
        private readonly Text? _text;
        private int _done;

        public CountUp(float delay, int point, Text? text)
        {
            _delay = delay;
            _text = text;
            for (var k = 1; k <= TICKS; k++)
            {
                _values[k] = Value(point, k);
            }
        }

        public void Stop() => _done = TICKS;

        /// <summary>Shows the ticks due by the step's elapsed time.</summary>
        public void Advance(float elapsed)
        {
            while (_done < TICKS && elapsed + 1e-4f >= _delay + TICK * (_done + 1))
            {
                _done++;
                _text?.SetPieces(_pieces.AsSpan(0, NumberText.Pieces(_values[_done], _pieces)));
                SoundManager.Instance?.PlaySE(SE_COUNT, 1f);
            }
        }
    }

    /// <summary>Starts a count-up of the figure into the text, its first tick 1/30 s after the delay; its handle stops it.</summary>
    protected static CountUp CreateCountUpDirection(float delay, int point, Text? viewText) => new(delay, point, viewText);

    /// <summary>The figure shown at tick k of 15: the single-precision share, truncated.</summary>
    public static int Value(int point, int k) => (int)(point * (k / (float)TICKS));
}
