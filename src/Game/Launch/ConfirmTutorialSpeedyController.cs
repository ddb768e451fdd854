using Engine.Core;
using Game.Sound;

namespace Game.Launch;

/// <summary>The title's choice between the whole tutorial ("ButtonFullPlay") and its speedy form ("ButtonSkip").</summary>
public sealed class ConfirmTutorialSpeedyController : TwoButtonDialogController
{
    public const string NAME = "PanelConfirmTutorialSpeedy";
    public const string TITLE = "チュートリアル";
    public const string TEXT = "チュートリアルをすべてプレイしますか？\n\n「スキップ」を選ぶと、\n短縮版のチュートリアルで始まります。";

    public static ConfirmTutorialSpeedyController Build(SceneObject parent)
        => Build<ConfirmTutorialSpeedyController>(parent, NAME, TITLE, TEXT, ("ButtonFullPlay", "すべてプレイ", SE.COMMON_BUTTON_YES), ("ButtonSkip", "スキップ", SE.COMMON_BUTTON_YES));

    public ConfirmTutorialSpeedyController OnClickFullPlay(Action handler)
    {
        SetFirst(handler);
        return this;
    }

    public ConfirmTutorialSpeedyController OnClickSkip(Action handler)
    {
        SetSecond(handler);
        return this;
    }

    public void Open() => Show();

    /// <summary>Plays the closing, the screen kept dim until it has run; then calls back.</summary>
    public void Close(Action? onCloseComplete) => Hide(false, onCloseComplete, keepBackground: true);
}
