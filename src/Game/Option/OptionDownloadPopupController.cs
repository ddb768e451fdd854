/*
 * Links the yes, no and background buttons of the pop-up to a download or a plain close. The
 * download panel calls SetUpPopup and sets onClickButton at each opening; yes then hands the panel
 * a completion callback, while the other two buttons close at once. On both routes onClickButton
 * is copied, cleared and only then called.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Option;

/// <summary>
/// The re-download confirmation. Only the first answer after an opening acts: the pending close
/// action is cleared as soon as it runs, and every button does nothing while none is pending.
/// </summary>
public class OptionDownloadPopupController : Behaviour
{
    public delegate void OnClickButton();

    internal Button? BtnYes;
    internal Button? BtnNo;
    internal Button? BtnCancelPanel;
    internal OptionPanelDownloadController? _panel;
    public OnClickButton? onClickButton;

    public Animator? Animator => GetComponent<Animator>();

    public void SetUpPopup()
    {
        BtnYes?.OnClick.AddListener(OnClickDownload);
        BtnNo?.OnClick.AddListener(OnClickCancel);
        BtnCancelPanel?.OnClick.AddListener(OnClickCancel);
    }

    public void OnClickDownload()
    {
        if (onClickButton is null || Common.Instance?.GameAPI is { IsLoading: true } || Common.Instance?.FadeAction is { Processing: true })
        {
            return;
        }
        if (Common.Instance?.AppData is { IsVoiceLumpDownload: false } data)
        {
            data.IsVoiceLumpDownload = true;
            Common.Instance.SaveAppData();
        }
        _panel?.DownloadAssetBundleList(() =>
        {
            // The panel calls this after the download and again after each preloaded dependency:
            // with two dependencies, the first call closes the pop-up and the other two find null.
            var close = onClickButton;
            onClickButton = null;
            close?.Invoke();
        });
    }

    public void OnClickCancel()
    {
        if (onClickButton is null)
        {
            return;
        }
        // The next opening adds the listeners again.
        RemoveListeners();
        var close = onClickButton;
        onClickButton = null;
        close();
    }

    private void RemoveListeners()
    {
        BtnYes?.OnClick.RemoveListener(OnClickDownload);
        BtnNo?.OnClick.RemoveListener(OnClickCancel);
        BtnCancelPanel?.OnClick.RemoveListener(OnClickCancel);
    }

    protected override void OnDestroy()
    {
        RemoveListeners();
        onClickButton = null;
        base.OnDestroy();
    }
}
