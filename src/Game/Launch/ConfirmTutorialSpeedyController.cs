using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// The title's choice between the whole tutorial and its speedy form. Each button plays its sound
/// and runs the handler set for it once; set-up calls chain.
/// </summary>
public sealed class ConfirmTutorialSpeedyController : Behaviour
{
    public const string NAME = "PanelConfirmTutorialSpeedy";
    public const string TITLE = "チュートリアル";
    public const string TEXT = "チュートリアルをすべてプレイしますか？\n\n「スキップ」を選ぶと、\n短縮版のチュートリアルで始まります。";

    private LaunchDialogArt.Parts? _parts;
    private Button? _buttonFullPlay;
    private Button? _buttonSkip;
    private Action? _onClickFullPlay;
    private Action? _onClickSkip;

    public bool IsOpen => _parts is { IsOpen: true };

    public static ConfirmTutorialSpeedyController Build(SceneObject parent)
    {
        var parts = LaunchDialogArt.Build(parent, NAME, new Vector2(620, 520));
        LaunchDialogArt.Title(parts.Frame, TITLE, 190);
        LaunchDialogArt.Body(parts.Frame, TEXT, new Vector2(560, 220), 30);
        var skip = LaunchDialogArt.Button(parts.Frame, "ButtonSkip", "スキップ", new Vector2(-150, -180), yes: false);
        var full = LaunchDialogArt.Button(parts.Frame, "ButtonFullPlay", "すべてプレイ", new Vector2(150, -180));
        return parts.Root.AddComponent<ConfirmTutorialSpeedyController>(c =>
        {
            c._parts = parts;
            c._buttonFullPlay = full;
            c._buttonSkip = skip;
        });
    }

    protected override void Awake()
    {
        base.Awake();
        _buttonFullPlay?.OnClick.AddListener(() => Run(ref _onClickFullPlay));
        _buttonSkip?.OnClick.AddListener(() => Run(ref _onClickSkip));
    }

    public ConfirmTutorialSpeedyController OnClickFullPlay(Action handler)
    {
        _onClickFullPlay = handler;
        return this;
    }

    public ConfirmTutorialSpeedyController OnClickSkip(Action handler)
    {
        _onClickSkip = handler;
        return this;
    }

    public void Open()
    {
        if (_parts is null)
        {
            return;
        }
        LaunchDialogArt.Open(_parts);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>Plays the closing, then calls back once the dialog is hidden.</summary>
    public void Close(Action? onCloseComplete)
    {
        if (_parts is null)
        {
            onCloseComplete?.Invoke();
            return;
        }
        LaunchDialogArt.Close(_parts);
        StartCoroutine(LaunchDialogArt.WaitForHidden(_parts, onCloseComplete));
    }

    private static void Run(ref Action? handler)
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        var run = handler;
        handler = null;
        run?.Invoke();
    }
}
