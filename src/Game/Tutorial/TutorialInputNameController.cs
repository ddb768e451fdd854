using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The tutorial's name entry: a one-line field with its character counter (red above
/// <see cref="NAME_LENGTH_SHOWN"/>; the server's check decides) and an OK button.
/// </summary>
public class TutorialInputNameController : Behaviour
{
    public const string INPUT_FIELD_NAME = "InputField";
    public const string COUNTER_NAME = "TextCharacter";

    /// <summary>The length shown as the limit; longer names are only shown red.</summary>
    public const int NAME_LENGTH_SHOWN = 8;

    /// <summary>What the field takes at most, so no unbounded text is sent to the name check.</summary>
    public const int NAME_LENGTH_MAX = 16;

    public const string OVER_COLOR = "#ff3636";

    /// <summary>What the owner does when OK is pressed.</summary>
    public delegate void OnClickOKButton();

    public OnClickOKButton? onClickOKButton;

    private bool _isUpdate;

    internal Button? _buttonOK;

    /// <summary>The dimmed background ("ImgBG").</summary>
    public SceneObject? Background { get; set; }

    public Text? TextCount { get; set; }

    private InputField? Field => (SceneObject.Find(INPUT_FIELD_NAME) ?? SceneObject.Find("Window/" + INPUT_FIELD_NAME))?.GetComponent<InputField>()
        ?? SceneObject.GetComponentInChildren<InputField>(true);

    protected override void Start()
    {
        base.Start();
        _buttonOK?.OnClick.AddListener(() => onClickOKButton?.Invoke());
    }

    protected override void Update()
    {
        if (_isUpdate && SceneObject.ActiveInHierarchy && Field is { } field)
        {
            // Once per opening the field takes the focus, as the keyboard would open.
            _isUpdate = false;
            field.ActivateInputField();
        }
    }

    protected override void OnDisable()
    {
        _isUpdate = false;
        base.OnDisable();
    }

    public void OpenInputName()
    {
        SceneObject.GetComponent<Animator>()?.SetTrigger("Open");
        Background?.SetActive(true);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        if (Field is { } field)
        {
            field.CharacterLimit = NAME_LENGTH_MAX;
            field.OnValueChanged.RemoveListener(OnChanged);
            field.OnValueChanged.AddListener(OnChanged);
        }

        InputNameCharacterCount();
        _isUpdate = true;
    }

    /// <summary>The counter: the number of characters, red above the shown limit.</summary>
    public void InputNameCharacterCount()
    {
        if (TextCount != null)
        {
            TextCount.text = CounterText(Field?.text.Length ?? 0);
        }
    }

    public static string CounterText(int count)
    {
        var digits = count.ToString(CultureInfo.InvariantCulture);
        return count > NAME_LENGTH_SHOWN ? "<color=" + OVER_COLOR + ">" + digits + "</color>" : digits;
    }

    /// <summary>The text of the field as typed: the server's name check decides what a name may be.</summary>
    public string GetName() => Field?.text ?? string.Empty;

    /// <summary>Closes without a sound and goes; the OK button forgets its actions.</summary>
    public void CloseInputNameSeOff()
    {
        SceneObject.GetComponent<Animator>()?.SetTrigger("Close");
        Background?.SetActive(false);
        _buttonOK?.OnClick.RemoveAllListeners();
        onClickOKButton = null;
        SceneObject.Destroy(SceneObject);
    }

    public void CloseInputName()
    {
        CloseInputNameSeOff();
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
    }

    private void OnChanged(string _) => InputNameCharacterCount();
}
