/*
 * Lets the player choose the sort key in a window and flip the order with one press. Setup loads
 * both from the app data and fills the radio buttons; after that Apply changes the key and
 * ToggleOrder the order. Each of them saves first and then calls the sort request callback,
 * because FriendRequestController.FriendList reads key and order from the app data and not from
 * here. Closing the window by any other button leaves the key as it was.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;
using Order = Game.Social.FriendRequestController.SortOrder;
using Sort = Game.Social.FriendRequestController.SortType;

namespace Game.Social;

/// <summary>
/// The sort bar and its window: the key from the server's choices and the order, kept in the
/// stored settings so the friend list keeps its order across visits.
/// </summary>
public class FriendPanelListUpController : Behaviour
{
    public SceneObject? _imgBG;
    public Animator? _animator;
    public RadioButtonContent? _sortRadioButton;
    public Button? _buttonCloseScreenTouch;
    public Button? _buttonClose;
    public Button? _buttonUpdate;
    public FriendListSortButton[] _sortButton = [];
    private Action? _onSortRequest;
    private Sort _sortType;
    private Order _sortOrder;
    private string _strWindowOpenLabel = "";
    private List<RadioButton.Param> _choices = [];
    /// <summary>
    /// Indexed by the number of the order: 0 is ascending, 1 descending.
    /// </summary>
    private readonly string[] _sortOrderText = ["昇順", "降順"];

    public Sort SortKey => _sortType;

    public Order SortOrder => _sortOrder;

    public string WindowOpenLabel => _strWindowOpenLabel;

    protected override void Awake()
    {
        base.Awake();
        _buttonClose?.OnClick.AddListener(CloseWithSound);
        _buttonCloseScreenTouch?.OnClick.AddListener(CloseWithSound);
        _buttonUpdate?.OnClick.AddListener(Apply);
        _imgBG?.SetActive(false);
        _buttonCloseScreenTouch?.SceneObject.SetActive(false);
        // The sort buttons get their handlers only here, so _sortButton must be filled before
        // Awake runs.
        foreach (var button in _sortButton)
        {
            button.Setup(button.function == FriendListSortButton.Function.WindowOpen ? OpenWindow : ToggleOrder);
        }
    }

    protected override void OnDestroy()
    {
        _buttonClose?.OnClick.RemoveAllListeners();
        _buttonCloseScreenTouch?.OnClick.RemoveAllListeners();
        _buttonUpdate?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    public void Setup(List<RadioButton.Param>? choices, Action? onSortRequest)
    {
        _onSortRequest = onSortRequest;
        // Without app data the fields keep their values, at first 0 for both: last login,
        // ascending.
        if (Common.Instance?.AppData is { } appData)
        {
            _sortType = (Sort)appData.FriendSortType;
            _sortOrder = (Order)appData.FriendSortOrder;
        }

        _choices = choices ?? [];
        _sortRadioButton?.Setup(_choices);
        // Naming and switching on work on the choices, so both come after the radio group has been
        // set up with them.
        NameChoices();
        _sortRadioButton?.SetToggleOn((int)_sortType);
        // A stored key that the choices do not contain gives an empty label.
        _strWindowOpenLabel = _choices.FirstOrDefault(c => c.ID == (int)_sortType)?.Label ?? "";
        DrawLabels();
    }

    /// <summary>
    /// The label follows the toggle that is on; with none on, the old label stays. The buttons are
    /// redrawn before the callback is told to sort again.
    /// </summary>
    public void UpdateListUp()
    {
        if (_sortRadioButton?.GetOnToggleParam() is { } chosen)
        {
            _strWindowOpenLabel = chosen.Label;
        }

        DrawLabels();
        _onSortRequest?.Invoke();
    }

    public void ClosePanelListUp()
    {
        // An Open trigger still waiting is withdrawn first, so that it cannot open the window
        // again after the close.
        _animator?.ResetTrigger("Open");
        _animator?.SetTrigger("Close");
        _imgBG?.SetActive(false);
        _buttonCloseScreenTouch?.SceneObject.SetActive(false);
    }

    /// <summary>Each choice is named after its key ("RadioSort2"), so a script or a test can reach it.</summary>
    private void NameChoices()
    {
        if (_sortRadioButton is null)
        {
            return;
        }

        foreach (var child in _sortRadioButton.SceneObject.Children)
        {
            // Children without a RadioButton, or with one that has no param yet, keep their names.
            if (child.GetComponent<RadioButton>()?.param is { } param)
            {
                child.Name = "RadioSort" + param.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    private void DrawLabels()
    {
        foreach (var button in _sortButton)
        {
            // Any stored order other than 1 reads as ascending, which also keeps the index inside
            // the two texts.
            button.SetLabel(button.function == FriendListSortButton.Function.WindowOpen ? _strWindowOpenLabel : _sortOrderText[(int)_sortOrder == 1 ? 1 : 0]);
        }
    }

    private void OpenWindow()
    {
        _animator?.ResetTrigger("Hide");
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
        _imgBG?.SetActive(true);
        _buttonCloseScreenTouch?.SceneObject.SetActive(true);
        // The window shows the key in use, not a choice left from a window closed without applying.
        _sortRadioButton?.SetToggleOn((int)_sortType);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    private void CloseWithSound()
    {
        ClosePanelListUp();
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
    }

    private void Apply()
    {
        // With no toggle on, the key in use is kept and saved again.
        if (_sortRadioButton?.GetOnToggleParam() is { } chosen)
        {
            _sortType = (Sort)chosen.ID;
        }

        if (Common.Instance is { AppData: { } appData } common)
        {
            // None is -1 and is stored as 0, the last login key, so no negative key goes into the
            // app data.
            appData.FriendSortType = _sortType == Sort.None ? 0 : (int)_sortType;
            appData.FriendSortOrder = (int)_sortOrder;
            common.SaveAppData();
        }

        // The list is refreshed only after the save, since sorting reads the stored key.
        UpdateListUp();
        ClosePanelListUp();
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
    }

    private void ToggleOrder()
    {
        _sortOrder = _sortOrder == Order.OrderBy ? Order.OrderByDescending : Order.OrderBy;
        // The settings are written only when the stored order differs, which spares a needless
        // save.
        if (Common.Instance is { AppData: { } appData } common && appData.FriendSortOrder != (int)_sortOrder)
        {
            appData.FriendSortOrder = (int)_sortOrder;
            common.SaveAppData();
        }

        _onSortRequest?.Invoke();
        DrawLabels();
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }
}
