using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// The title's support panel: the player's user id and three services, data transfer, resource
/// repair (for a player who has an id) and the support contact form. Leaving the data-transfer
/// dialog brings the panel back without a sound.
/// </summary>
public sealed class TitlePanelSupportController : Behaviour
{
    public const string NO_ID = "まだIDがありません";

    internal SceneObject? _imgMask;
    internal Button? _backButton;
    internal Button? _outsideButton;
    internal SceneObject? _panelArea;
    internal SupportPanelResponseDataController? _responseDataController;

    public SupportPanelResponseDataController? ResponseDataController => _responseDataController;

    /// <summary>Whether the panel is showing (the mask is on).</summary>
    public bool IsOpen => _imgMask is { ActiveSelf: true };

    /// <summary>The user-id line of the panel for a user id (0: none yet).</summary>
    public static string SupportDetail(uint userId)
        => "あなたのID\n<color=#F6FF04>" + (userId == 0 ? NO_ID : userId.ToString(CultureInfo.InvariantCulture)) + "</color>";

    /// <summary>Wires the panel and the data-transfer dialog; the repair is offered only to a player who has a user id now.</summary>
    public void Init()
    {
        var dialog = _responseDataController;
        if (dialog is not null)
        {
            dialog.Init();
            dialog.OnBack += OnBackToSupport;
        }
        _backButton?.OnClick.AddListener(OnClickCloseButton);
        _outsideButton?.OnClick.AddListener(OnClickCloseButton);
        if (Button("DataButton") is { } data)
        {
            data.OnClick.AddListener(() =>
            {
                dialog?.Open();
                Close();
            });
        }
        if (Button("ResourceButton") is { } resource)
        {
            resource.Interactable = false;
            resource.OnClick.AddListener(() =>
            {
                dialog?.Open(SupportPanelResponseDataController.DIALOG_TYPE.RESOURCE, false);
                Close();
            });
            resource.Interactable = Common.UserData.User.UserID != 0;
        }
        if (Button("ContactButton") is { } contact)
        {
            contact.Interactable = true;
            contact.OnClick.AddListener(PushContactButton);
        }
    }

    public void Open(bool silent)
    {
        Hidden();
        _panelArea?.SetActive(true);
        _imgMask?.SetActive(true);
        SupportPanelResponseDataController.Scale(_panelArea, Vector3.One, null);
        SetSupportDetail();
        if (!silent)
        {
            UISound.Play(SE.COMMON_WINDOW_OPEN);
        }
    }

    public void Close() => SupportPanelResponseDataController.Scale(_panelArea, Vector3.Zero, Hidden);

    /// <summary>Scaled away with the mask off; the panel object itself stays on.</summary>
    public void Hidden()
    {
        if (_panelArea is not null)
        {
            iTweenLibrary.Stop(_panelArea, iTweenObserverCoreBase.iTweenMode.scale);
            _panelArea.Transform.LocalScale = Vector3.Zero;
        }
        _imgMask?.SetActive(false);
    }

    public void SetSupportDetail()
    {
        if (_panelArea?.FindInChildren("UserInfo")?.FindInChildren("TextIntroduce")?.GetComponent<Text>() is { } text)
        {
            text.text = SupportDetail(Common.UserData.User.UserID);
        }
    }

    public void PushContactButton() => Common.Instance?.OpenURLCustomerSupport();

    public void OnBackToSupport() => Open(true);

    public void OnClickCloseButton()
    {
        Close();
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
    }

    private Button? Button(string name) => _panelArea?.FindInChildren(name)?.GetComponent<Button>();
}
