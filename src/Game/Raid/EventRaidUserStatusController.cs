/*
 * Draws a user's RP from a status record that Setup binds and Update then follows. Setup may be
 * called again with a new record: it rewires the recovery button, builds the slots only the first
 * time, and clears the remembered values so that the next frame redraws. Until the first Setup,
 * Update returns at once. The recovery button passes the record and this controller on to the
 * recovery panel.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Raid;

/// <summary>
/// The RP bar: one slot per point up to the maximum (points over it shown in the over image), the
/// countdown to the next point and the way to the recovery panel. It runs the record's recovery
/// step every frame, and writes its text only when the text changes.
/// </summary>
public sealed class EventRaidUserStatusController : Behaviour
{
    public const string FULL = "全回復";
    public const string RECOVER_PREFIX = "あと";
    public const string TITLE_RECOVER = "RP回復";

    public SceneObject? _preActionPoint;
    public SceneObject? _trfPanelActionPoints;
    public Text? _txtRecoverTime;
    public Button? _buttonUseRecoverItem;

    private EventRaidFormat.UserStatus? _userStatus;
    private EventRaidPanelUseRecoverItemController? _panelUseRecoverItemController;
    private List<SceneObject>? _goActionPointFillList;
    private List<SceneObject>? _goActionOverPointFillList;
    private bool _isUpdate;
    /// <summary>
    /// Holds what the text shows now: int.MinValue for nothing yet, int.MaxValue for the full text,
    /// otherwise the seconds within the hour, 0 to 3599. The two markers lie outside that range, so
    /// they cannot be mistaken for a time.
    /// </summary>
    private int _shownSeconds = int.MinValue;
    /// <summary>
    /// Reused for each countdown change to avoid a new array every second: the prefix first, then
    /// three pieces for the clock.
    /// </summary>
    private readonly string[] _recoverPieces = new string[4];
    private int _shownPoint = int.MinValue;

    public IReadOnlyList<SceneObject> FillSlots => _goActionPointFillList ?? [];

    public IReadOnlyList<SceneObject> OverSlots => _goActionOverPointFillList ?? [];

    public void Setup(EventRaidFormat.UserStatus userStatus, EventRaidPanelUseRecoverItemController? panelUseRecoverItemController, bool isEnd)
    {
        _userStatus = userStatus;
        _panelUseRecoverItemController = panelUseRecoverItemController;
        if (_txtRecoverTime is not null)
        {
            _txtRecoverTime.text = string.Empty;
        }

        // Listeners are cleared first, so a repeated Setup does not make one tap open the panel
        // twice.
        _buttonUseRecoverItem?.OnClick.RemoveAllListeners();
        // The pattern also fails for a null item, so the button is hidden when the event has
        // ended, when there is no recovery item, or when its ID is below 1.
        if (isEnd || userStatus.recoverItem is not { itemID: >= 1 })
        {
            _buttonUseRecoverItem?.SceneObject.SetActive(false);
        }
        else if (_buttonUseRecoverItem is not null)
        {
            _buttonUseRecoverItem.SceneObject.SetActive(true);
            _buttonUseRecoverItem.OnClick.AddListener(() => OpenPanelUseRecoverItem(TITLE_RECOVER));
        }

        // Slots are instantiated once. A later Setup with another maximum keeps the existing
        // number, which is why Update also stops at the list's count.
        if (_goActionPointFillList is null && _goActionOverPointFillList is null && _preActionPoint is not null)
        {
            _goActionPointFillList = [];
            _goActionOverPointFillList = [];
            for (var i = 0; i < userStatus.actionPointMax; i++)
            {
                var slot = SceneObject.Instantiate(_preActionPoint, _trfPanelActionPoints);
                slot.SetActive(true);
                var fill = slot.Find("ImgFill")!;
                var over = slot.Find("ImgOverFill")!;
                fill.SetActive(false);
                over.SetActive(false);
                _goActionPointFillList.Add(fill);
                _goActionOverPointFillList.Add(over);
            }
        }

        // The text was emptied above, so the remembered values must be reset too; otherwise an
        // unchanged time or point count would be skipped.
        _shownSeconds = int.MinValue;
        _shownPoint = int.MinValue;
        _isUpdate = true;
    }

    public void OpenPanelUseRecoverItem(string title)
    {
        if (_userStatus is not null)
        {
            _panelUseRecoverItemController?.Open(_userStatus, this, title);
        }
    }

    /// <summary>"あと" and the minutes and seconds of the time left; an hour or more is dropped, and a time already past reads zero.</summary>
    public static string RecoverText(int seconds)
    {
        Span<string> pieces = new string[4];
        RecoverPieces(seconds, pieces);
        return string.Concat(pieces);
    }

    private static void RecoverPieces(int seconds, Span<string> into)
    {
        into[0] = RECOVER_PREFIX;
        ClockPieces.MinutesSeconds(seconds, into[1..]);
    }

    protected override void Update()
    {
        if (!_isUpdate || _userStatus is not { } status)
        {
            return;
        }

        // The record steps first, so the points and the end time read below already include any
        // recovery due this frame.
        status.Update();
        var ap = status.actionPoint;
        var max = status.actionPointMax;
        if (ap != _shownPoint && _goActionPointFillList is { } fills && _goActionOverPointFillList is { } overs)
        {
            // Here c starts at the points held and drops by one for each slot given the over
            // image, until it is down to the maximum. With 7 points and a maximum of 5, slots 0
            // and 1 show the over image and slots 2 to 4 the normal fill. With 3 points, slots 0
            // to 2 are filled and 3 and 4 are not.
            var c = ap;
            for (var k = 0; k < max && k < fills.Count; k++)
            {
                if (c > max)
                {
                    overs[k].SetActive(true);
                    c--;
                }
                else if (k < ap)
                {
                    overs[k].SetActive(false);
                    fills[k].SetActive(true);
                }
                else
                {
                    fills[k].SetActive(false);
                }
            }

            _shownPoint = ap;
        }

        if (_txtRecoverTime is null)
        {
            return;
        }

        if (ap >= max)
        {
            if (_shownSeconds != int.MaxValue)
            {
                _txtRecoverTime.text = FULL;
                _shownSeconds = int.MaxValue;
            }

            return;
        }

        var s = NowUtil.Delta(status.dateApRecoverEnd);
        // Mirrors what the text can display, so it changes only when the text would: 3725 seconds
        // left becomes 125, shown as 2 minutes 5 seconds, and -4 becomes 0.
        var shown = Math.Max(0, s) % 3600;
        if (shown != _shownSeconds)
        {
            RecoverPieces(s, _recoverPieces);
            _txtRecoverTime.SetPieces(_recoverPieces);
            _shownSeconds = shown;
        }
    }

    protected override void OnDestroy() => _buttonUseRecoverItem?.OnClick.RemoveAllListeners();
}
