using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// The maintenance notice of the persistent scene, opened by the default error hook with the
/// server's title and text. Closing it, by its button or by a press outside, returns to the title.
/// </summary>
public sealed class PanelMaintenanceController : SceneSingleton<PanelMaintenanceController>
{
    public const string NAME = "PanelMaintenance";

    private Button? _buttonClose;
    private Button? _buttonOutside;
    private Text? _textTitle;
    private Text? _textBody;
    private LaunchDialogArt.Parts? _parts;
    private bool _isOpening;

    public bool IsOpen => _isOpening;

    /// <summary>Builds the panel, closed, under a canvas.</summary>
    public static PanelMaintenanceController Build(SceneObject canvas)
    {
        var parts = LaunchDialogArt.Build(canvas, NAME, new Vector2(660, 760));
        var frame = parts.Frame;
        var title = UIFactory.Text("TextTitle", frame, "", 34, LaunchDialogArt.TitleColor, TextAnchor.MiddleCenter, new Vector2(600, 60), new Vector2(0, 320));
        var body = UIFactory.Text("TextBody", frame, "", 24, LaunchDialogArt.TextColor, TextAnchor.UpperLeft, new Vector2(600, 500), new Vector2(0, 20));
        body.LineSpacing = 1.15f;
        var close = LaunchDialogArt.Button(frame, "ButtonClose", "閉じる", new Vector2(0, -300), yes: false);
        return parts.Root.AddComponent<PanelMaintenanceController>(c =>
        {
            c._parts = parts;
            c._buttonClose = close;
            c._buttonOutside = parts.Background;
            c._textTitle = title;
            c._textBody = body;
        });
    }

    /// <summary>Shows the notice; while it is open a second opening changes nothing.</summary>
    public void Open(string title, string body)
    {
        if (_isOpening || _parts is null)
        {
            return;
        }
        LaunchDialogArt.Open(_parts);
        if (_textTitle is not null) _textTitle.text = title;
        if (_textBody is not null) _textBody.text = body;
        PanelAppVersionUpController.EnableEventSystem();
        _buttonClose?.OnClick.AddListener(Close);
        _buttonOutside?.OnClick.AddListener(Close);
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
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        _isOpening = false;
        StartCoroutine(LaunchDialogArt.WaitForHidden(_parts));
        SceneChanger.Instance?.Begin(AppDefine.SceneName.Title, false, false);
    }
}
