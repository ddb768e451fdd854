/*
 * Keeps the supporter list's sort key and direction, shows them on two buttons, and sorts lists
 * handed to it. Setup loads both values from the settings and fills the radio buttons;
 * UpdateListUp takes over the chosen toggle, Sort applies the values to a copy, and SaveParam
 * stores them. These steps do not call one another, so the caller has to run them in that order.
 * The window's opening and closing are separate and hinge on IsOpen, which follows the blocking
 * panel and not the window itself.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;
using Game.Units;

namespace Game.Quests;

/// <summary>
/// The supporters' sort window: the key (one toggle per option the server names) and the
/// direction, both kept in the settings. Friends always come first, whatever the direction.
/// </summary>
public class QuestSelectSupporterPanelListUpController : Behaviour
{
    public Button? _buttonWindow;
    public Button? _buttonClose;
    public Button? ButtonSortOrder;
    public Button? ButtonUpdate;
    public RadioButtonContent? _sortRadioButton;
    public SceneObject? _window;
    public Button? _buttonPanelBlock;
    /// <summary>
    /// Indexed by _sortOrder: 0 is ascending, 1 is descending.
    /// </summary>
    public string[] _sortOrderText = ["昇順", "降順"];

    /// <summary>
    /// ID of the chosen option, matched against the IDs in SortParamList and the cases in Key.
    /// </summary>
    public int _sortType;
    public int _sortOrder;
    private Engine.Animation.Animator? _animator;

    /// <summary>
    /// Turns false as soon as closing begins, while the window is still playing its animation.
    /// Without a blocking panel it stays false.
    /// </summary>
    public bool IsOpen => _buttonPanelBlock is not null && _buttonPanelBlock.SceneObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        _animator = GetComponent<Engine.Animation.Animator>();
        _buttonPanelBlock ??= QuestUi.Find(SceneObject, "PanelBlock")?.GetComponent<Button>();
        _buttonPanelBlock?.OnClick.AddListener(OnButtonClose);
        _buttonPanelBlock?.SceneObject.SetActive(false);
        _window?.SetActive(false);
        _buttonClose?.OnClick.AddListener(OnButtonClose);
        _buttonWindow?.OnClick.AddListener(OnButtonWindowClick);
    }

    protected override void OnDestroy()
    {
        _buttonPanelBlock?.OnClick.RemoveAllListeners();
        _buttonClose?.OnClick.RemoveAllListeners();
        _buttonWindow?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    public void Setup(SortFilterKeyFormat dataBinder)
    {
        var settings = Common.Instance?.AppData;
        _sortType = settings?.SupporterSortType ?? 0;
        _sortOrder = settings?.SupporterSortOrder ?? 0;
        _sortRadioButton?.Setup(dataBinder.SortParamList);
        // A stored key that the server's list does not offer leaves the button's caption
        // unchanged.
        if (dataBinder.SortParamList.FirstOrDefault(p => p.ID == _sortType) is { } option)
        {
            SetLabel(_buttonWindow, option.Label);
        }

        SetLabel(ButtonSortOrder, OrderText());
    }

    /// <summary>
    /// The clamp keeps an out-of-range stored value from indexing past the texts: 5 gives the last
    /// one.
    /// </summary>
    private string OrderText() => _sortOrderText[Math.Clamp(_sortOrder, 0, _sortOrderText.Length - 1)];

    private static void SetLabel(Button? button, string text) => QuestUi.SetText(button?.SceneObject, "Text", text);

    /// <summary>
    /// Takes the choice into _sortType and the caption without sorting or saving. With no toggle
    /// on, the earlier key stays.
    /// </summary>
    public void UpdateListUp()
    {
        if (_sortRadioButton?.GetOnToggleParam() is { } on)
        {
            _sortType = on.ID;
            SetLabel(_buttonWindow, on.Label);
        }
    }

    public void SaveParam()
    {
        if (Common.Instance?.AppData is { } settings)
        {
            settings.SupporterSortType = _sortType;
            settings.SupporterSortOrder = _sortOrder;
            Common.Instance.SaveAppData();
        }
    }

    /// <summary>A sorted copy; with <paramref name="isSortOrder"/> the direction flips first.</summary>
    public List<QuestSupporterSelectController.ItemHolder>? Sort(List<QuestSupporterSelectController.ItemHolder>? itemHolderList, bool isSortOrder)
    {
        // A null list returns before the flip, so the direction stays as it was; an empty list
        // still flips it.
        if (itemHolderList is null)
        {
            return null;
        }

        var copy = new List<QuestSupporterSelectController.ItemHolder>(itemHolderList);
        if (isSortOrder)
        {
            _sortOrder = _sortOrder == 1 ? 0 : 1;
            SetLabel(ButtonSortOrder, OrderText());
        }

        // A key number that Key does not know gives the copy in its incoming order, without
        // friends moved to the front.
        if (copy.Count == 0 || Key(_sortType) is not { } key)
        {
            return copy;
        }

        var direction = _sortOrder == 1 ? -1 : 1;
        // List.Sort is not stable, so supporters who compare equal may change places.
        copy.Sort((a, b) => Compare(a.supporter, b.supporter, key, direction));
        return copy;
    }

    /// <summary>Friends first in either direction, then the key; two timestamps compare by the sign of their difference.</summary>
    public static int Compare(QuestSupporterData a, QuestSupporterData b, Func<QuestSupporterData, long> key, int direction)
    {
        if (a.isFriend != b.isFriend)
        {
            return a.isFriend ? -1 : 1;
        }

        // The direction turns only this part round. Levels 10 and 30 compare as -1; times -1 that
        // is 1, so 30 comes first when descending.
        return key(a).CompareTo(key(b)) * direction;
    }

    /// <summary>
    /// The numbers are option IDs and are also saved in the settings, so renumbering a case would
    /// change what a saved choice sorts by. Values are returned as long so that one comparer serves
    /// them all.
    /// </summary>
    public static Func<QuestSupporterData, long>? Key(int sortType) => sortType switch
    {
        0 => s => s.lastLoginTimestamp,
        1 => s => s.level,
        2 => s => s.friendEntryTimestamp,
        3 => s => s.favoriteUnit.PhyAtk,
        4 => s => s.favoriteUnit.MagAtk,
        5 => s => s.favoriteUnit.Hp,
        6 => s => s.favoriteUnit.Speed,
        7 => s => s.favoriteUnit.Recovery,
        8 => s => s.favoriteUnit.Level,
        9 => s => s.favoriteUnit.rarity,
        _ => null,
    };

    public void OnButtonWindowClick()
    {
        if (IsOpen)
        {
            return;
        }

        _buttonPanelBlock?.SceneObject.SetActive(true);
        _window?.SetActive(true);
        // Puts the toggles back to the key in force, so a choice that UpdateListUp never took over
        // is dropped at the next opening.
        _sortRadioButton?.SetToggleOn(_sortType);
        // Each trigger clears the other, so a close left pending cannot undo this open.
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    public void OnButtonClose() => ClosePanelListUp();

    public void ClosePanelListUp()
    {
        if (!IsOpen)
        {
            return;
        }

        _animator?.ResetTrigger("Open");
        _animator?.SetTrigger("Close");
        // Switched off at once, which makes IsOpen false: a second close returns early, and the
        // window can be reopened while it is still closing.
        _buttonPanelBlock?.SceneObject.SetActive(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        // The window leaves the screen (and stops taking taps) once its closing has played, unless it was opened again.
        StartCoroutine(DialogMorph.WhenHidden(_animator, () =>
        {
            if (!IsOpen)
            {
                _window?.SetActive(false);
            }
        }));
    }
}
