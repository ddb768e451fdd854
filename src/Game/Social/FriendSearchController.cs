/*
 * Runs a friend-search dialog whose fields write straight into one shared condition record. Show
 * takes that record from FriendRequestController, or makes a fresh one, and Fill copies it into
 * the fields. From then on each valid edit goes into the record through the listeners wired in
 * Awake, and rank choices come back through the picker's callback. Search closes the dialog and
 * hands the same record to the callback given to Setup, so Setup has to run before a search can be
 * delivered.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Info = Game.Social.FriendRequestController.FriendSearchInfo;

namespace Game.Social;

/// <summary>
/// The search conditions: a level range, a team-rank range, a name and an id. It edits the very
/// record the friend model remembers, so the next opening offers the last conditions.
/// </summary>
public class FriendSearchController : Behaviour
{
    public const int LEVEL_DIGITS = 3;
    public const int ID_DIGITS = 9;

    public SceneObject? _imgBG;
    public Button? _btnClose;
    public Button? _buttonCloseScreenTouch;
    public Button? _btnSearch;
    public Button? _btnReset;
    public Animator? _animator;
    public InputField? _inputLevelFrom;
    public InputField? _inputLevelTo;
    public Button? _btnGVGRankFrom;
    public Text? _txtGVGRankFrom;
    public Button? _btnGVGRankTo;
    public Text? _txtGVGRankTo;
    public InputField? _inputName;
    public InputField? _inputUserID;
    public FriendSearchGVGRankSelecter? _gvgRankController;
    private Action<Info>? _onSearch;
    /// <summary>
    /// Null until Show or Reset supplies a record. The edit handlers, Fill and PickRank do nothing
    /// while it is null, so listeners that fire early are harmless.
    /// </summary>
    private Info? _friendSearchInfo;

    public Info? Editing => _friendSearchInfo;

    protected override void Awake()
    {
        base.Awake();
        _btnClose?.OnClick.AddListener(Close);
        _buttonCloseScreenTouch?.OnClick.AddListener(Close);
        _btnReset?.OnClick.AddListener(Reset);
        _btnSearch?.OnClick.AddListener(Search);
        // The null-forgiving access holds because Number checks the record before it calls the
        // store action.
        _inputLevelFrom?.OnValueChanged.AddListener(t => Number(t, v => _friendSearchInfo!.fromMasterRank = v));
        _inputLevelTo?.OnValueChanged.AddListener(t => Number(t, v => _friendSearchInfo!.toMasterRank = v));
        _inputUserID?.OnValueChanged.AddListener(t => Number(t, v => _friendSearchInfo!.userID = v));
        _inputName?.OnValueChanged.AddListener(OnName);
        _btnGVGRankFrom?.OnClick.AddListener(() => PickRank(true));
        _btnGVGRankTo?.OnClick.AddListener(() => PickRank(false));
        _animator?.SetTrigger("Hide");
        _imgBG?.SetActive(false);
        _buttonCloseScreenTouch?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// RemoveAllListeners clears the whole event, so listeners that other code added to these
    /// controls go too.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var button in new[] { _btnClose, _buttonCloseScreenTouch, _btnReset, _btnSearch, _btnGVGRankFrom, _btnGVGRankTo })
        {
            button?.OnClick.RemoveAllListeners();
        }

        foreach (var field in new[] { _inputLevelFrom, _inputLevelTo, _inputUserID, _inputName })
        {
            field?.OnValueChanged.RemoveAllListeners();
        }

        base.OnDestroy();
    }

    /// <summary>A level or id field's text: digits only give the number, empty text 0, anything else none (the bound stays).</summary>
    public static int? ParseNumber(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        // The digit test and NumberStyles.None rule out signs, spaces and separators, while
        // TryParse catches overflow. So "007" gives 7, and "12a" or "9999999999" gives null.
        return text.All(char.IsAsciiDigit) && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null;
    }

    public void Setup(Action<Info>? onSearch) => _onSearch = onSearch;

    public void Show()
    {
        // A "Hide" still pending from waking would put the opening dialog away again.
        _animator?.ResetTrigger("Hide");
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
        _imgBG?.SetActive(true);
        _buttonCloseScreenTouch?.SceneObject.SetActive(true);
        // The record has to be set before Fill, which reads it. A new Info made here is not stored
        // back in FriendRequestController; it leaves this class through the search callback or
        // Editing.
        _friendSearchInfo = FriendRequestController.SearchInfo ?? new Info();
        Fill();
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>
    /// Closing does not undo edits, since they are already in the record; it only skips the search
    /// callback.
    /// </summary>
    public void Close() => Hide(false);

    /// <summary>
    /// Clears the conditions without a sound and, unlike Reset, does nothing when there is no
    /// record yet.
    /// </summary>
    public void ReleaseSearchCondition()
    {
        if (_friendSearchInfo is not null)
        {
            _friendSearchInfo.Rest();
            Fill();
        }
    }

    private void Reset()
    {
        _friendSearchInfo ??= new Info();
        _friendSearchInfo.Rest();
        Fill();
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    private void Search() => Hide(true);

    private void Hide(bool search)
    {
        _animator?.ResetTrigger("Open");
        _animator?.SetTrigger("Close");
        _imgBG?.SetActive(false);
        _buttonCloseScreenTouch?.SceneObject.SetActive(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        // The callback runs after the dialog has been told to close, and it receives the live
        // record, not a copy, so later edits here show in whatever the receiver keeps.
        if (search && _friendSearchInfo is not null)
        {
            _onSearch?.Invoke(_friendSearchInfo);
        }
    }

    private void Fill()
    {
        if (_friendSearchInfo is not { } info)
        {
            return;
        }

        // Zero means no bound and shows as an empty field, matching ParseNumber, which turns empty
        // text back into 0. A level of 25 shows as "25".
        Write(_inputLevelFrom, info.fromMasterRank >= 1 ? info.fromMasterRank.ToString(CultureInfo.InvariantCulture) : "");
        Write(_inputLevelTo, info.toMasterRank >= 1 ? info.toMasterRank.ToString(CultureInfo.InvariantCulture) : "");
        Write(_inputName, info.userName);
        Write(_inputUserID, info.userID >= 1 ? info.userID.ToString(CultureInfo.InvariantCulture) : "");
        if (_txtGVGRankFrom is not null)
        {
            // A rank id with no matching data leaves the label empty.
            _txtGVGRankFrom.text = FriendRequestController.GetGVGTeamRankData(info.fromGuildGvgRank)?.name ?? "";
        }

        if (_txtGVGRankTo is not null)
        {
            _txtGVGRankTo.text = FriendRequestController.GetGVGTeamRankData(info.toGuildGvgRank)?.name ?? "";
        }
    }

    private static void Write(InputField? field, string text)
    {
        if (field is not null)
        {
            field.text = text;
        }
    }

    /// <summary>
    /// Text that ParseNumber rejects leaves the stored value alone, so after "12" an entry of "12a"
    /// keeps 12 in the record while the field still shows what was typed.
    /// </summary>
    private void Number(string text, Action<int> store)
    {
        if (_friendSearchInfo is not null && ParseNumber(text) is { } value)
        {
            store(value);
        }
    }

    private void OnName(string text)
    {
        if (_friendSearchInfo is not null)
        {
            _friendSearchInfo.userName = text;
        }
    }

    private void PickRank(bool from)
    {
        if (_friendSearchInfo is not { } info || _gvgRankController is null)
        {
            return;
        }

        // The callback writes to the record captured here, even if _friendSearchInfo has been
        // replaced by the time the picker answers.
        _gvgRankController.Open(from ? info.fromGuildGvgRank : info.toGuildGvgRank, id =>
        {
            // Negative ids are stored as 0, so -1 becomes 0 and 5 stays 5.
            var rank = Math.Max(0, id);
            if (from)
            {
                info.fromGuildGvgRank = rank;
            }
            else
            {
                info.toGuildGvgRank = rank;
            }

            Fill();
        });
    }
}
