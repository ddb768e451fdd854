using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Tutorial;

/// <summary>The tutorial's name entry: a one-line field of at most <see cref="NAME_LENGTH_MAX"/> characters with its count and an OK button.</summary>
public class TutorialInputNameController : Behaviour
{
    public const int NAME_LENGTH_MAX = 10;
    public const string INPUT_FIELD_NAME = "InputField";

    public Action? onClickOKButton;

    public Button? ButtonOK { get; set; }

    public SceneObject? Background { get; set; }

    public Text? TextCount { get; set; }

    private InputField? Field => SceneObject.Find(INPUT_FIELD_NAME)?.GetComponent<InputField>() ?? SceneObject.GetComponentInChildren<InputField>();

    public void OpenInputName()
    {
        SceneObject.GetComponent<Engine.Animation.Animator>()?.SetTrigger("Open");
        Background?.SetActive(true);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        if (Field is { } field)
        {
            field.CharacterLimit = NAME_LENGTH_MAX;
            field.OnValueChanged.RemoveListener(Count);
            field.OnValueChanged.AddListener(Count);
            Count(field.text);
        }

        ButtonOK?.OnClick.RemoveAllListeners();
        ButtonOK?.OnClick.AddListener(() => onClickOKButton?.Invoke());
    }

    /// <summary>The entered name, without surrounding blanks.</summary>
    public string GetName() => Field?.text.Trim() ?? string.Empty;

    /// <summary>Closes without a sound and goes; the OK button forgets its actions.</summary>
    public void CloseInputNameSeOff()
    {
        ButtonOK?.OnClick.RemoveAllListeners();
        onClickOKButton = null;
        SceneObject.Destroy(SceneObject);
    }

    private void Count(string text)
    {
        if (TextCount != null)
        {
            TextCount.text = text.Length.ToString(CultureInfo.InvariantCulture) + "/" + NAME_LENGTH_MAX.ToString(CultureInfo.InvariantCulture);
        }
    }
}
