/*
 * Shows a single help entry and reports its closing through onClickButton. SetUpPopup fills the
 * text and attaches OnClose to both the cancel button and the backdrop panel; closing or
 * destroying the pop-up detaches them again, so it must be set up anew before each showing.
 */
using Engine.Core;
using Engine.UI;
using Game.Help;
using Game.Home;

namespace Game.Growth;

/// <summary>A pop-up with one help entry's text; its caller sets the close action and opens it.</summary>
public class ItemDetailHelpController : Behaviour
{
    public Text? TextTitle;
    public Button? BtnCancel;
    public Button? BtnCancelPanel;
    public SceneObject? HelpContentDetail;
    public ScrollRect? ScrollRect;
    public Action? onClickButton;
    private HelpDataBinder.HelpDetailList? _helpDetail;

    public HelpDataBinder.HelpDetailList? HelpDetail => _helpDetail;

    public void SetUpPopup(HelpDataBinder.HelpDetailList help)
    {
        _helpDetail = help;
        // 1 is the top of the scroll range, so a new entry does not open where the last one was
        // left.
        ScrollRect?.VerticalNormalizedPosition = 1f;
        BtnCancel?.OnClick.AddListener(OnClose);
        BtnCancelPanel?.OnClick.AddListener(OnClose);
        if (HelpContentDetail is not null && CommonGameUI.FindDeep(HelpContentDetail, "Text")?.GetComponent<Text>() is { } text)
        {
            text.text = help.fileName ?? string.Empty;
        }
    }

    private void OnClose()
    {
        // Without a close action the tap is ignored and the listeners stay, so a later tap works
        // once the action is set.
        if (onClickButton is not { } close)
        {
            return;
        }
        _helpDetail = null;
        // The listeners go before the action runs, so a second tap cannot close twice and an
        // action that sets the pop-up up again keeps its new listeners.
        RemoveClose();
        close();
    }

    private void RemoveClose()
    {
        BtnCancel?.OnClick.RemoveListener(OnClose);
        BtnCancelPanel?.OnClick.RemoveListener(OnClose);
    }

    protected override void OnDestroy()
    {
        _helpDetail = null;
        RemoveClose();
        base.OnDestroy();
    }
}
