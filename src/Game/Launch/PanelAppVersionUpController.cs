using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Launch;

/// <summary>
/// The version-up notice of the persistent scene. Least form: a plain window whose store button
/// opens the address the server gave and whose close button returns to the title; its art and
/// animation come with the launch and title screens.
/// </summary>
public sealed class PanelAppVersionUpController : SceneSingleton<PanelAppVersionUpController>
{
    public const string NAME = "PanelAppVersionUp";
    public const string TITLE = "バージョンアップのお知らせ";
    public const string TEXT = "新しいバージョンのアプリが公開されています。\nストアから最新のバージョンに更新してください。";

    private SceneObject? _window;
    private Button? _storeButton;
    private Button? _closeButton;
    private string _url = "";

    public bool IsOpen => _window is not null && _window.ActiveSelf;

    /// <summary>The store address of the last opening.</summary>
    public string Url => _url;

    /// <summary>Builds the panel, closed, under a canvas.</summary>
    public static PanelAppVersionUpController Build(SceneObject canvas)
    {
        var root = UIFactory.Rect(NAME, canvas, stretch: true);
        var window = UIFactory.Panel("Window", root, color: new Color(0f, 0f, 0f, 0.6f));
        var frame = UIFactory.Image("Frame", window, size: new Vector2(640, 520), color: Color.FromHex("#f4efe4")).SceneObject;
        UIFactory.Text("TextTitle", frame, TITLE, 34, Color.FromHex("#3b2a1a"), TextAnchor.MiddleCenter, new Vector2(600, 60), new Vector2(0, 200));
        UIFactory.Text("TextBody", frame, TEXT, 24, Color.FromHex("#3b2a1a"), TextAnchor.MiddleCenter, new Vector2(580, 200), new Vector2(0, 40));
        var store = UIFactory.Button("ButtonStore", frame, "ストアへ", new Vector2(260, 80), new Vector2(-150, -180));
        var close = UIFactory.Button("ButtonClose", frame, "閉じる", new Vector2(260, 80), new Vector2(150, -180));
        var controller = root.AddComponent<PanelAppVersionUpController>();
        controller._window = window;
        controller._storeButton = store;
        controller._closeButton = close;
        window.SetActive(false);
        return controller;
    }

    /// <summary>Shows the notice unless it is already open.</summary>
    public void Open(string url)
    {
        if (_window is null || IsOpen)
        {
            return;
        }
        _url = url ?? "";
        _storeButton?.OnClick.RemoveAllListeners();
        _storeButton?.OnClick.AddListener(OnStore);
        _closeButton?.OnClick.RemoveAllListeners();
        _closeButton?.OnClick.AddListener(OnClose);
        _window.SetActive(true);
        if (SoundManager.Instance is { IsReady: true } sound)
        {
            sound.PlaySE(SE.COMMON_WINDOW_OPEN);
        }
    }

    /// <summary>The address comes from the server: the device opens it only when it is http or https.</summary>
    private void OnStore()
    {
        if (!string.IsNullOrEmpty(_url))
        {
            DeviceServices.Current.OpenUrl(_url);
        }
    }

    private void OnClose()
    {
        _storeButton?.OnClick.RemoveAllListeners();
        _closeButton?.OnClick.RemoveAllListeners();
        _window?.SetActive(false);
        SceneChanger.Instance?.Begin(AppDefine.SceneName.Title);
    }
}
