using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Tutorial;

/// <summary>The tutorial's tips panel: a title and lines of advice, and a button the story waits on.</summary>
public class TutorialTipsController : Behaviour
{
    public Action? onClickTipsButton;

    public Text? TextTitle { get; set; }

    public Text? TextBody { get; set; }

    public Button? ButtonTips { get; set; }

    /// <summary>Shows the tips: the first value is the title, the others the lines.</summary>
    public void OpenTips(IReadOnlyList<string> values)
    {
        if (TextTitle != null)
        {
            TextTitle.text = values.Count > 0 ? values[0] : string.Empty;
        }

        if (TextBody != null)
        {
            TextBody.text = values.Count > 1 ? string.Join("\n", values.Skip(1)) : string.Empty;
        }

        SceneObject.SetActive(true);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        ButtonTips?.OnClick.RemoveAllListeners();
        ButtonTips?.OnClick.AddListener(OnClickButton);
    }

    private void OnClickButton()
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        onClickTipsButton?.Invoke();
    }
}
