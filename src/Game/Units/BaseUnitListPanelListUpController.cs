using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The common sort bar: a button opening the choice window, one flipping the order and one
/// applying. The blocker behind the open window shows while it is open and while its close plays.
/// </summary>
public class BaseUnitListPanelListUpController : Behaviour
{
    protected Button? _buttonWindow;
    public Button? _buttonClose;
    public Button? ButtonSortOrder;
    public Button? ButtonUpdate;
    public Animator? _animator;
    protected Button? _buttonPanelBlock;
    protected int _sortOrder;
    protected int _sortType;
    protected readonly string[] _sortOrderText = ["昇順", "降順"];

    public int SortType => _sortType;

    public int SortOrder => _sortOrder;

    public Button? ButtonWindow
    {
        get => _buttonWindow;
        set => _buttonWindow = value;
    }

    private Coroutine? _closing;

    /// <summary>Open to the player: the blocker stands and no close is playing.</summary>
    public bool IsWindowOpen => IsBlockerShown && _closing is null;

    /// <summary>The blocker stands: the window is open or its close is still playing.</summary>
    protected bool IsBlockerShown => _buttonPanelBlock is not null && _buttonPanelBlock.SceneObject.ActiveSelf;

    /// <summary>
    /// Gives a sort bar its animator: the dialogs' morph, which grows the choice window (under the
    /// bar's blocker) in on "Open" and shrinks it away on "Close". Added before the bar's controller,
    /// which takes the animator on its own object.
    /// </summary>
    public static Animator AddWindowMorph(SceneObject bar, SceneObject window)
    {
        if (window.GetComponent<CanvasGroup>() is null)
        {
            window.AddComponent<CanvasGroup>();
        }
        var path = window.Name;
        for (var up = window.Parent; up is not null && !ReferenceEquals(up, bar); up = up.Parent)
        {
            path = up.Name + "/" + path;
        }
        var morph = DialogMorph.Dialog with { Name = "ListUpMorph", Shade = 0f, Box = path };
        return bar.AddComponent<Animator>(a => a.Controller = morph.Controller);
    }

    public void ClosePanelListUp()
    {
        if (!IsWindowOpen)
        {
            return;
        }

        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        _animator?.SetTrigger("Close");
        // The choice window stands under the blocker, so hidden at once it would cut the close off:
        // the blocker goes when the close has played.
        if (_animator is { } animator && SceneObject.ActiveInHierarchy)
        {
            _closing = StartCoroutine(DialogMorph.WhenHidden(animator, EndClose));
            return;
        }
        EndClose();
    }

    private void EndClose()
    {
        _closing = null;
        _buttonPanelBlock?.SceneObject.SetActive(false);
    }

    // A bar put away while its close plays leaves no blocker standing over a window that is gone,
    // which would keep the window button from ever opening it again.
    protected override void OnDisable()
    {
        if (_closing is { } closing)
        {
            StopCoroutine(closing);
            EndClose();
        }
        base.OnDisable();
    }

    /// <summary>Writes the choice into the settings record.</summary>
    public virtual void SaveTo(AppData settings)
    {
    }

    /// <summary>Binds the order and apply buttons to a list's handlers, in place of any bound before.</summary>
    public void BindListButtons(Action onSortOrder, Action onUpdate)
    {
        ButtonSortOrder?.OnClick.RemoveAllListeners();
        ButtonSortOrder?.OnClick.AddListener(onSortOrder);
        ButtonUpdate?.OnClick.RemoveAllListeners();
        ButtonUpdate?.OnClick.AddListener(onUpdate);
    }

    /// <summary>Keeps the choice in the stored settings: the next list, and the next start, open on it.</summary>
    public void SaveChoice()
    {
        if (Common.Instance is { AppData: { } data } common)
        {
            SaveTo(data);
            common.SaveAppData();
        }
    }

    private void OnButtonClose() => ClosePanelListUp();

    protected void Init()
    {
        _animator ??= GetComponent<Animator>();
        _buttonPanelBlock = SceneObject.FindInChildren("PanelBlock")?.GetComponent<Button>();
        _buttonPanelBlock?.OnClick.AddListener(OnButtonClose);
        _buttonClose?.OnClick.AddListener(OnButtonClose);
        _buttonWindow?.OnClick.AddListener(OnButtonWindowClick);
        _buttonPanelBlock?.SceneObject.SetActive(false);
    }

    protected void Dispose()
    {
        _buttonPanelBlock?.OnClick.RemoveListener(OnButtonClose);
        _buttonClose?.OnClick.RemoveListener(OnButtonClose);
        _buttonWindow?.OnClick.RemoveListener(OnButtonWindowClick);
    }

    protected virtual void OnButtonWindowClick()
    {
        // Opens over a hidden blocker only: while a close plays the blocker still stands, so the tap
        // leaves the shrink to finish rather than growing a window caught half way.
        if (_buttonPanelBlock is null || IsBlockerShown)
        {
            return;
        }

        _buttonPanelBlock.SceneObject.SetActive(true);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        _animator?.SetTrigger("Open");
    }

    /// <summary>Flips the order and relabels the order button.</summary>
    protected int FlipOrder()
    {
        _sortOrder = _sortOrder == 1 ? 0 : 1;
        SetLabel(ButtonSortOrder, _sortOrderText[_sortOrder]);
        return OrderSign;
    }

    protected int OrderSign => _sortOrder == 1 ? -1 : 1;

    /// <summary>Names each choice of a radio group "Radio" + its id, so a choice is found by its path.</summary>
    protected static void NameChoices(RadioButtonContent? group)
    {
        if (group is null)
        {
            return;
        }

        for (var i = 0; i < group.SceneObject.ChildCount; i++)
        {
            var child = group.SceneObject.GetChild(i);
            if (child.GetComponent<RadioButton>()?.param is { } param)
            {
                child.Name = "Radio" + param.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    protected static void SetLabel(Button? button, string? label)
    {
        if (button?.SceneObject.FindInChildren("Text")?.GetComponent<Text>() is { } text && text.text != label)
        {
            text.text = label ?? string.Empty;
        }
    }
}
