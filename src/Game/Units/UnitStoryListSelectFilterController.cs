/*
 * Runs a pop-up in which one character filter is chosen. Setup builds a button per choice and
 * hooks the opening button, Open shows the list and hooks the ways to close it, and a tapped
 * choice goes through SelectLabel and then Close. The choice is only stored in CurrentSelectID and
 * shown on the label; no event is raised, so the owner has to read it.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The character filter of the episode index: a button showing the current choice that opens a
/// pop-up list of every choice; picking one makes it current and closes the list.
/// </summary>
public class UnitStoryListSelectFilterController : Behaviour
{
    public Button? _btnFilterDialog;
    public Text? _txtCurrentSelectLabel;
    public Button? _btnPanelBlock;
    public Button? _btnClose;
    public Animator? _windowAnimator;
    public ScrollRect? _scrollRect;
    public SceneObject? _trfScrollContentRoot;
    public SceneObject? _preBtnSelect;
    /// <summary>
    /// The caller's own list, not a copy, so later changes to it affect the labels SelectLabel
    /// finds.
    /// </summary>
    private List<RadioButton.Param>? _filterParamList;
    private Action? _onOpen;
    private Action? _onCloseByTouch;

    public int CurrentSelectID { get; private set; }

    /// <summary>
    /// Read from the backdrop itself, so there is no separate flag to keep in step.
    /// </summary>
    public bool IsOpen => _btnPanelBlock is not null && _btnPanelBlock.SceneObject.ActiveSelf;

    public void Setup(List<RadioButton.Param> filterParamList)
    {
        _filterParamList = filterParamList;
        if (_trfScrollContentRoot is { } root)
        {
            // Loops over a copy, since detaching a child changes the collection being walked.
            foreach (var child in root.Children.ToArray())
            {
                SceneObject.Destroy(child);
                child.SetParent(null);
            }
            if (_preBtnSelect is not null)
            {
                foreach (var choice in filterParamList)
                {
                    var made = SceneObject.Instantiate(_preBtnSelect, root);
                    made.Name = "Select" + choice.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    made.SetActive(true);
                    if (made.FindInChildren("TxtMenu")?.GetComponent<Text>() is { } label)
                    {
                        label.text = choice.Label;
                    }
                    var id = choice.ID;
                    made.GetComponent<Button>()?.OnClick.AddListener(() =>
                    {
                        SelectLabel(id);
                        Close();
                        UISound.Play(SE.COMMON_BUTTON_SELECT);
                    });
                }
            }
        }
        if (_btnFilterDialog is { } open)
        {
            // Setup may run again with new choices; clearing first keeps one tap from opening the
            // list several times.
            open.OnClick.RemoveAllListeners();
            open.OnClick.AddListener(_onOpen ??= Open);
        }
    }

    public void SelectLabel(int selectID)
    {
        // Stored before the label is looked up, so the ID is kept even if no list has been set up
        // yet.
        CurrentSelectID = selectID;
        if (_filterParamList?.Find(p => p.ID == selectID) is { } choice && _txtCurrentSelectLabel is { } text && text.text != choice.Label)
        {
            text.text = choice.Label;
        }
    }

    public void Open()
    {
        if (_btnPanelBlock is not { } block)
        {
            return;
        }
        block.SceneObject.SetActive(true);
        // A "Close" trigger left from the last closing could otherwise play against this opening.
        _windowAnimator?.ResetTrigger("Close");
        _windowAnimator?.SetTrigger("Open");
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        if (_scrollRect is not null)
        {
            // One is the top of the list, so every opening starts at the first choice.
            _scrollRect.VerticalNormalizedPosition = 1f;
        }
        _onCloseByTouch ??= () =>
        {
            Close();
            UISound.Play(SE.COMMON_WINDOW_CLOSE);
        };
        block.OnClick.RemoveAllListeners();
        block.OnClick.AddListener(_onCloseByTouch);
        if (_btnClose is { } close)
        {
            close.OnClick.RemoveAllListeners();
            close.OnClick.AddListener(_onCloseByTouch);
        }
    }

    /// <summary>
    /// Makes no sound itself, because a choice and a plain dismissal each play their own after
    /// calling it.
    /// </summary>
    public void Close()
    {
        if (_btnPanelBlock is { } block)
        {
            block.OnClick.RemoveAllListeners();
            block.SceneObject.SetActive(false);
        }
        _windowAnimator?.ResetTrigger("Open");
        _windowAnimator?.SetTrigger("Close");
    }
}
