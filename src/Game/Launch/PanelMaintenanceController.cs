using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Launch;

/// <summary>
/// The maintenance notice of the persistent scene. Least form: a plain window with the server's
/// title and text whose close button returns to the title; its art and animation come with the
/// launch and title screens.
/// </summary>
public sealed class PanelMaintenanceController : SceneSingleton<PanelMaintenanceController>
{
    public const string NAME = "PanelMaintenance";

    private SceneObject? _window;
    private Text? _title;
    private Text? _body;
    private Button? _closeButton;

    public bool IsOpen => _window is not null && _window.ActiveSelf;

    /// <summary>Builds the panel, closed, under a canvas.</summary>
    public static PanelMaintenanceController Build(SceneObject canvas)
    {
        var root = UIFactory.Rect(NAME, canvas, stretch: true);
        var window = UIFactory.Panel("Window", root, color: new Color(0f, 0f, 0f, 0.6f));
        var frame = UIFactory.Image("Frame", window, size: new Vector2(640, 720), color: Color.FromHex("#f4efe4")).SceneObject;
        var title = UIFactory.Text("TextTitle", frame, "", 34, Color.FromHex("#3b2a1a"), TextAnchor.MiddleCenter, new Vector2(600, 60), new Vector2(0, 300));
        var body = UIFactory.Text("TextBody", frame, "", 24, Color.FromHex("#3b2a1a"), TextAnchor.UpperLeft, new Vector2(580, 480), new Vector2(0, 10));
        var close = UIFactory.Button("ButtonClose", frame, "閉じる", new Vector2(260, 80), new Vector2(0, -290));
        var controller = root.AddComponent<PanelMaintenanceController>();
        controller._window = window;
        controller._title = title;
        controller._body = body;
        controller._closeButton = close;
        window.SetActive(false);
        return controller;
    }

    /// <summary>Shows the notice unless it is already open.</summary>
    public void Open(string title, string body)
    {
        if (_window is null || IsOpen)
        {
            return;
        }
        if (_title is not null) _title.text = title;
        if (_body is not null) _body.text = body;
        _closeButton?.OnClick.RemoveAllListeners();
        _closeButton?.OnClick.AddListener(OnClose);
        _window.SetActive(true);
        if (SoundManager.Instance is { IsReady: true } sound)
        {
            sound.PlaySE(SE.COMMON_WINDOW_OPEN);
        }
    }

    private void OnClose()
    {
        _closeButton?.OnClick.RemoveAllListeners();
        _window?.SetActive(false);
        SceneChanger.Instance?.Begin(AppDefine.SceneName.Title);
    }
}
