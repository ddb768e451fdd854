/*
 * Runs the unlock dialog of a daily area through two server calls. Open grows the window from
 * scale zero and asks for the area's details; OnDetail stores them and Fill writes the texts and
 * binds the buttons. Unlock closes the window, posts the chosen use count and passes the answer to
 * the listeners in OnSelectWithClose. The steps share _unlockDetail and unlockItemNum, which hold
 * the last accepted reply, and _tween, which Open and Close both replace.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.UI;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Quests;

/// <summary>
/// The unlock dialog of a closed daily area: its name, the unlock items held and one button per use
/// count (1 and 2), each usable only with that many items; the server's answer goes to the listeners.
/// </summary>
public class QuestDailyUnlockAreaController : Behaviour
{
    public const string CONTROLLER = "QuestDaily";
    public const int ITEM_ID = 3;

    public SceneObject? _imgMask;
    public int unlockItemNum;
    public readonly List<Action<QuestDailyUnlockDetailData>> OnSelectWithClose = new();

    private QuestDailyUnlockDetailData _unlockDetail = new();
    private iTweenObserverCore? _tween;
    /// <summary>
    /// Counts the openings, so that a reply can tell whether the dialog has been opened again since
    /// its request was sent.
    /// </summary>
    private int _openCount;

    public QuestDailyUnlockDetailData UnlockDetail => _unlockDetail;

    /// <summary>
    /// Read from the scale rather than a flag: still false right after Open until the tween has
    /// moved, and true until the closing tween reaches zero.
    /// </summary>
    public bool IsOpen => SceneObject.Transform.LocalScale.X > 0f;

    public static string IntroduceText(string areaName) => "<color=#F6FF04FF>" + areaName + "</color>\nを解放します";

    public static string ItemNumText(int count) => "所持数 <color=#F6FF04FF><size=30>" + count.ToString(CultureInfo.InvariantCulture) + "</size></color>";

    protected override void Awake() => Hidden();

    public void AddEvent(Action<QuestDailyUnlockDetailData> callback) => OnSelectWithClose.Add(callback);

    public void RemoveEvent(Action<QuestDailyUnlockDetailData> callback) => OnSelectWithClose.Remove(callback);

    public void ClearEvent() => OnSelectWithClose.Clear();

    /// <summary>The state at rest: scale zero, the mask hidden; the object itself stays active.</summary>
    public void Hidden()
    {
        SceneObject.Transform.LocalScale = Vector3.Zero;
        _imgMask?.SetActive(false);
    }

    public void Open(int areaID)
    {
        // Back to scale zero first, so the window grows from nothing even when it was already open
        // for another area.
        Hidden();
        SceneObject.SetActive(true);
        _imgMask?.SetActive(true);
        // A closing tween still running would go on shrinking the window and call Hidden at its
        // end.
        _tween?.Destroy(false);
        _tween = SceneObject.iTweenScaleTo(0.2f, Vector3.One, easeType: iTweenExtensions.EaseType.linear);
        // With zero items both buttons are locked until Fill knows the new count.
        SetButtons(0);
        // Opened twice in a row, the first request holds 1 while the field is already 2, so its
        // reply is dropped.
        var open = ++_openCount;
        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(CONTROLLER, "unlockDetail", new Hashtable { ["area_id"] = areaID }, reply =>
        {
            // Runs for dropped replies too, since each opening made its own SubConnectStart call.
            Common.Instance?.SubConnectEnd();
            // A reply to an older opening is dropped: the newest one fills the dialog.
            if (Alive.Is(this) && open == _openCount)
            {
                OnDetail(reply);
            }
        });
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    private void OnDetail(DBResult reply)
    {
        NowUtil.Adjust(reply.GetValue("now", NowUtil.Now));
        // Without the nested block an empty result stands in, and the fields below take their
        // defaults: area 0, empty name, not unlocked.
        var detail = reply.GetNestResult("unlock_detail") ?? new DBResult();
        _unlockDetail = new QuestDailyUnlockDetailData
        {
            areaID = detail.GetValue("area_id", 0),
            areaName = detail.GetValue("area_name", string.Empty),
            isUnlock = detail.GetValue("is_unlock", false),
            unlockTimeStr = detail.GetValue("unlock_time_str", 0L),
        };
        unlockItemNum = reply.GetValue("unlock_item_num", 0);
        Fill();
    }

    private void Fill()
    {
        QuestUi.SetText(SceneObject, "TextIntroduce", IntroduceText(_unlockDetail.areaName));
        for (var n = 1; n <= 2; n++)
        {
            var panel = QuestUi.Find(SceneObject, "UnlockPanel_" + n.ToString(CultureInfo.InvariantCulture));
            QuestUi.SetText(panel, "TextItemNum", ItemNumText(unlockItemNum));
            if (QuestUi.Find(panel, "UnlockButton")?.GetComponent<Button>() is { } button)
            {
                // The loop variable is shared by the closures and would be 3 by the time of a
                // click; the copy keeps 1 or 2.
                var use = n;
                // Fill runs again on the same buttons at each accepted reply; leftover listeners
                // would send several unlocks for one click.
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => Unlock(use));
            }
        }

        SetButtons(unlockItemNum);
    }

    /// <summary>The first button needs one item, the second two.</summary>
    private void SetButtons(int items)
    {
        for (var n = 1; n <= 2; n++)
        {
            var panel = QuestUi.Find(SceneObject, "UnlockPanel_" + n.ToString(CultureInfo.InvariantCulture));
            if (QuestUi.Find(panel, "UnlockButton")?.GetComponent<Button>() is { } button)
            {
                // With one item held, 1 >= 1 frees the first button and 1 >= 2 keeps the second
                // locked.
                button.Interactable = items >= n;
            }
        }
    }

    public void Unlock(int useNum)
    {
        if (!IsOpen || unlockItemNum < useNum)
        {
            return;
        }

        // A separate object, so a later opening that replaces _unlockDetail cannot change the area
        // the listeners are told about.
        var result = new QuestDailyUnlockDetailData { areaID = _unlockDetail.areaID, areaName = _unlockDetail.areaName };
        var post = new Hashtable { ["area_id"] = _unlockDetail.areaID, ["item_id"] = ITEM_ID, ["use_num"] = useNum };
        Close();
        NetManager.Instance.LoadStart(CONTROLLER, "unlockQuest", post, reply =>
        {
            NowUtil.Adjust(reply.GetValue("now", NowUtil.Now));
            result.unlockTimeStr = reply.GetValue("unlock_time_str", 0L);
            result.alreadyUnlock = reply.GetValue("already_unlock", false);
            result.isUnlock = reply.GetValue("is_unlock", false);
            if (Alive.Is(this))
            {
                // Iterates over a copy, because a listener may add or remove listeners while it
                // runs, which would break a loop over the list itself.
                foreach (var callback in OnSelectWithClose.ToArray())
                {
                    callback(result);
                }
            }
        });
    }

    public void Close()
    {
        SetButtons(0);
        _tween?.Destroy(false);
        // The mask stays up while the window shrinks; Hidden takes it away when the tween
        // completes.
        _tween = SceneObject.iTweenScaleTo(0.2f, Vector3.Zero, easeType: iTweenExtensions.EaseType.linear)?.OnComplete(Hidden);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
    }
}
