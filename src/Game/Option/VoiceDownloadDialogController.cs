using Engine.Core;
using Game.Launch;
using Game.Sound;

namespace Game.Option;

/// <summary>
/// The small question before voices are downloaded: Yes and No each play their sound, run the action
/// set for them once and close the dialog without the window sound; <see cref="Close"/> closes it with
/// that sound. The option screen places one, but its own download button does not ask it.
/// </summary>
public sealed class VoiceDownloadDialogController : TwoButtonDialogController
{
    public const string NAME = "PanelVoiceDownload";
    public const string TITLE = "ボイスダウンロード";
    public const string TEXT = "キャラクターのボイスを\nダウンロードしますか？\n\nダウンロードしない場合、\nボイスは再生されません。";

    private Action? _onClickYes;
    private Action? _onClickNo;

    public static VoiceDownloadDialogController Build(SceneObject parent)
        => Build<VoiceDownloadDialogController>(parent, NAME, TITLE, TEXT, ("ButtonYes", "はい", SE.COMMON_BUTTON_YES), ("ButtonNo", "いいえ", SE.COMMON_BUTTON_NO));

    public VoiceDownloadDialogController OnClickYes(Action action)
    {
        _onClickYes = action;
        return this;
    }

    public VoiceDownloadDialogController OnClickNo(Action action)
    {
        _onClickNo = action;
        return this;
    }

    public void Open()
    {
        SetFirst(ClickYes);
        SetSecond(ClickNo);
        Show();
    }

    public void Close() => OnClose(true);

    public void OnClose(bool isPlaySE) => Hide(isPlaySE);

    private void ClickYes()
    {
        var action = _onClickYes;
        _onClickYes = null;
        action?.Invoke();
        OnClose(false);
    }

    private void ClickNo()
    {
        var action = _onClickNo;
        _onClickNo = null;
        action?.Invoke();
        OnClose(false);
    }
}
