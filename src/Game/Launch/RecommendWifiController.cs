using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// The advice to use Wi-Fi before tutorial steps that download much. Its two buttons play their
/// sound and run the handler set for them once; set-up calls chain.
/// </summary>
public sealed class RecommendWifiController : Behaviour
{
    public const string NAME = "PanelRecommendWifi";
    public const string TITLE = "通信環境のご案内";
    public const string TEXT = "これから大容量のデータをダウンロードします。\n\n通信量が多くなるため、\nWi-Fi環境でのプレイを推奨します。";

    private LaunchDialogArt.Parts? _parts;
    private Button? _buttonStart;
    private Button? _buttonClose;
    private Action? _onClickStart;
    private Action? _onClickClose;

    public bool IsOpen => _parts is { IsOpen: true };

    public static RecommendWifiController Build(SceneObject parent)
    {
        var parts = LaunchDialogArt.Build(parent, NAME, new Vector2(620, 520));
        LaunchDialogArt.Title(parts.Frame, TITLE, 190);
        LaunchDialogArt.Body(parts.Frame, TEXT, new Vector2(560, 220), 30);
        var close = LaunchDialogArt.Button(parts.Frame, "ButtonClose", "キャンセル", new Vector2(-150, -180), yes: false);
        var start = LaunchDialogArt.Button(parts.Frame, "ButtonStart", "スタート", new Vector2(150, -180));
        return parts.Root.AddComponent<RecommendWifiController>(c =>
        {
            c._parts = parts;
            c._buttonStart = start;
            c._buttonClose = close;
        });
    }

    protected override void Awake()
    {
        base.Awake();
        _buttonStart?.OnClick.AddListener(() =>
        {
            UISound.Play(SE.COMMON_BUTTON_YES);
            var handler = _onClickStart;
            _onClickStart = null;
            handler?.Invoke();
        });
        _buttonClose?.OnClick.AddListener(() =>
        {
            UISound.Play(SE.COMMON_BUTTON_NO);
            var handler = _onClickClose;
            _onClickClose = null;
            handler?.Invoke();
        });
    }

    protected override void OnDestroy()
    {
        if (_buttonStart is { IsAlive: true } start)
        {
            start.OnClick.RemoveAllListeners();
        }
        if (_buttonClose is { IsAlive: true } close)
        {
            close.OnClick.RemoveAllListeners();
        }
        base.OnDestroy();
    }

    public RecommendWifiController OnClickStart(Action handler)
    {
        _onClickStart = handler;
        return this;
    }

    public RecommendWifiController OnClickClose(Action handler)
    {
        _onClickClose = handler;
        return this;
    }

    public void OpenRecommendWifi()
    {
        if (_parts is null)
        {
            return;
        }
        LaunchDialogArt.Open(_parts);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    public void CloseRecommendWifi(bool playSound)
    {
        if (_parts is null)
        {
            return;
        }
        LaunchDialogArt.Close(_parts);
        if (playSound)
        {
            UISound.Play(SE.COMMON_WINDOW_CLOSE);
        }
        StartCoroutine(LaunchDialogArt.WaitForHidden(_parts));
    }
}
