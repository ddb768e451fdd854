using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// The version-up notice of the persistent scene, opened by the default error hook with the store
/// address the server sent. Its store button opens that address and leaves the notice open;
/// closing it returns to the title.
/// </summary>
public sealed class PanelAppVersionUpController : SceneSingleton<PanelAppVersionUpController>
{
    public const string NAME = "PanelAppVersionUp";
    public const string TITLE = "バージョンアップのお知らせ";
    public const string TEXT = "新しいバージョンのアプリが公開されています。\nストアから最新のバージョンに更新してください。";

    private Button? _buttonClose;
    private Button? _buttonOutside;
    private Button? _buttonStore;
    private LaunchDialogArt.Parts? _parts;
    private bool _isOpening;
    private string _url = "";

    public bool IsOpen => _isOpening;

    /// <summary>The store address of the last opening.</summary>
    public string Url => _url;

    /// <summary>Builds the panel, closed, under a canvas.</summary>
    public static PanelAppVersionUpController Build(SceneObject canvas)
    {
        var parts = LaunchDialogArt.Build(canvas, NAME, new Vector2(640, 520));
        var frame = parts.Frame;
        LaunchDialogArt.Title(frame, TITLE, 190);
        LaunchDialogArt.Body(frame, TEXT, new Vector2(580, 200), 40, 24);
        var close = LaunchDialogArt.Button(frame, "ButtonClose", "閉じる", new Vector2(150, -180), yes: false);
        var store = LaunchDialogArt.Button(frame, "ButtonStore", "ストアへ", new Vector2(-150, -180));
        return parts.Root.AddComponent<PanelAppVersionUpController>(c =>
        {
            c._parts = parts;
            c._buttonClose = close;
            c._buttonOutside = parts.Background;
            c._buttonStore = store;
        });
    }

    /// <summary>Shows the notice; while it is open a second opening changes nothing (the first address stays).</summary>
    public void Open(string url)
    {
        if (_isOpening || _parts is null)
        {
            return;
        }
        _url = url ?? "";
        LaunchDialogArt.Open(_parts);
        EnableEventSystem();
        _buttonClose?.OnClick.AddListener(Close);
        _buttonOutside?.OnClick.AddListener(Close);
        var address = _url;
        _buttonStore?.OnClick.AddListener(() => OnClickStoreButton(address));
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        _isOpening = true;
    }

    public void Close()
    {
        if (!_isOpening || _parts is null)
        {
            return;
        }
        LaunchDialogArt.Close(_parts);
        _buttonClose?.OnClick.RemoveAllListeners();
        _buttonOutside?.OnClick.RemoveAllListeners();
        _buttonStore?.OnClick.RemoveAllListeners();
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        _isOpening = false;
        StartCoroutine(LaunchDialogArt.WaitForHidden(_parts));
        SceneChanger.Instance?.Begin(AppDefine.SceneName.Title, false, false);
    }

    /// <summary>The address comes from the server: the device opens it only when it is http or https.</summary>
    public void OnClickStoreButton(string url)
    {
        if (!string.IsNullOrEmpty(url))
        {
            DeviceServices.Current.OpenUrl(url);
        }
        UISound.Play(SE.COMMON_BUTTON_YES);
    }

    /// <summary>A notice must take presses even when it opens while a scene change holds input.</summary>
    internal static void EnableEventSystem()
    {
        if (SceneObject.FindObjectOfType<EventSystem>() is { Enabled: false } events)
        {
            events.Enabled = true;
        }
    }
}
