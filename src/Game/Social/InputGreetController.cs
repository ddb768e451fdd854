/*
 * Runs a greeting input window with a text field, a character counter, two bonus lines and a stamp
 * picker. Init comes first: it looks up the parts, empties the text and connects the buttons.
 * OpenGreetInput then fills in the recipient and the bonus, and OpenStamp adds a picker whose
 * choice the ID getters report. The owner reads the message and the IDs from here; closing
 * triggers the animation and leaves the rest to a coroutine.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Social;

/// <summary>
/// The standalone greeting input: it finds its parts by name, creates a stamp picker from its
/// template and hands out the typed message on request; it sends nothing itself.
/// </summary>
public class InputGreetController : Behaviour
{
    public SceneObject? _panelStamp;
    public Button? _btnClose;
    public Button? _btnStamp;
    private Animator? _animator;
    private Button? _btnBG;
    /// <summary>
    /// Received in Init and passed to each picker that OpenStamp creates; this class does not
    /// invoke it.
    /// </summary>
    private Action? _action;
    private StampGreetController? _stampGreetController;

    public StampGreetController? Picker => _stampGreetController;

    /// <summary>
    /// Looked up afresh on each access and null when the object or its component is missing, so
    /// callers test it first.
    /// </summary>
    private InputField? Field => SceneObject.FindInChildren("InputGreet")?.GetComponent<InputField>();

    public void Init(Action? action)
    {
        _animator = GetComponent<Animator>();
        _btnBG = SceneObject.Find("ImgBG")?.GetComponent<Button>();
        // Cleared first so that a repeated Init leaves one listener on the button, not two.
        _btnClose?.OnClick.RemoveAllListeners();
        _btnClose?.OnClick.AddListener(CloseGreetInput);
        _btnStamp?.OnClick.RemoveAllListeners();
        _btnStamp?.OnClick.AddListener(OpenStamp);
        _btnBG?.OnClick.AddListener(CloseGreetInput);
        if (Field is { } field)
        {
            field.text = "";
            field.OnValueChanged.AddListener(_ => InputGreetCharacterCount());
        }

        _action = action;
    }

    public void OpenGreetInput(int replyType, string? userName, bool isGetGreetItem, int gillGetCount)
    {
        _animator?.SetTrigger("Open");
        SceneObject.Find("ImgBG")?.SetActive(true);
        // Without a name the name panel is left in its present state, not hidden.
        if (userName is not null)
        {
            SceneObject.FindInChildren("PanelGreetName")?.SetActive(true);
            SetText("TxtGreetName", userName + "さんへ");
        }

        // Both the flag and a positive count are needed, otherwise the two lines are hidden. With
        // a count of 3 the upper line shows three times GREET_GET_DEFAULT_BONUS, the lower three
        // times GREET_GET_COMMENT_BONUS.
        var bonus = isGetGreetItem && gillGetCount > 0;
        foreach (var (line, each) in new[] { ("PanelGetItemUpper", GreetDataBinder.GREET_GET_DEFAULT_BONUS), ("PanelGetItemLower", GreetDataBinder.GREET_GET_COMMENT_BONUS) })
        {
            var panel = SceneObject.FindInChildren(line);
            panel?.SetActive(bonus);
            if (bonus && panel?.FindInChildren("TxtGetCoin")?.GetComponent<Text>() is { } coin)
            {
                coin.text = (gillGetCount * each).ToString(CultureInfo.InvariantCulture) + "ギル GET!";
            }
        }

        if (Field is { } field)
        {
            // Selecting the field gives it the focus as the window opens.
            EventSystem.Current?.SetSelectedGameObject(field.SceneObject);
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    public void CloseGreetInput() => Close(true);

    public void CloseGreetInputSeOff() => Close(false);

    public string GetGreetMessage() => Field?.text ?? "";

    public void ResetGreetMessage()
    {
        if (Field is { } field)
        {
            field.text = "";
        }
    }

    /// <summary>
    /// Length counts UTF-16 units, so many emoji count as 2 or more.
    /// </summary>
    public void InputGreetCharacterCount() => SetText("TxtCharacter", PanelGreetInputFrame.CounterText(GetGreetMessage().Length));

    public void OpenStamp()
    {
        if (_panelStamp is null)
        {
            return;
        }

        // The template stays untouched; each call makes a fresh copy, and the getters and
        // CloseStamp then refer to the newest one. Init has to precede the picker's own OpenStamp.
        var copy = SceneObject.Instantiate(_panelStamp, SceneObject);
        copy.SetActive(true);
        _stampGreetController = copy.GetComponent<StampGreetController>();
        _stampGreetController?.Init();
        _stampGreetController?.OpenStamp(_action);
    }

    /// <summary>
    /// Gives 0 while no picker exists, a value GreetRequestController.RequestGreetingStamp refuses.
    /// </summary>
    public int GetStampSetID() => _stampGreetController?.GetStampSetID() ?? 0;

    public int GetStampID() => _stampGreetController?.GetStampID() ?? 0;

    public void CloseStamp(bool seOn)
    {
        // The field can outlast the picker it refers to, so being non-null is not enough.
        if (_stampGreetController is { } picker && Alive.Is(picker))
        {
            if (seOn)
            {
                picker.CloseStamp();
            }
            else
            {
                picker.CloseStampSeOff();
            }
        }
    }

    private void Close(bool playSound)
    {
        _animator?.SetTrigger("Close");
        SceneObject.Find("ImgBG")?.SetActive(false);
        // Removed at once so that pressing the close button again during the animation does not
        // start a second close.
        _btnClose?.OnClick.RemoveAllListeners();
        if (playSound)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        }

        StartCoroutine(StampGreetController.DestroyWhenHidden(this, _animator));
    }

    private void SetText(string name, string value)
    {
        if (SceneObject.FindInChildren(name)?.GetComponent<Text>() is { } text)
        {
            text.text = value;
        }
    }
}
