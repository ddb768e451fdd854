/*
 * Asks the player to confirm a request and hands the answer back through two callbacks. A caller
 * runs one of the Setup forms, which both end in Write, and then Open; that order matters because
 * Write sets the Hide trigger and Open clears it. Yes closes the window and then runs onOK, while
 * No, the close button and a tap on the screen only close it. The close callback runs on each of
 * these ways out, Yes included.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Social;

/// <summary>The friend screens' confirmation before a friend, scout or greeting-block request; one per scene, reused.</summary>
public class ConfirmController : Behaviour
{
    public Button? _btnClose;
    public Button? _btnScreenTapClose;
    public Button? _btnYes;
    public Button? _btnNo;
    private SceneObject? _imgBG;
    private Text? _txtTitle;
    private Text? _txtMessage;
    private Animator? _animator;
    private Action? _onOK;
    private Action? _onClose;

    public string Title => _txtTitle?.text ?? "";

    public string Message => _txtMessage?.text ?? "";

    public static string GetTitleText(int type) => type switch
    {
        FriendCommon.TYPE_APPROVAL => "フレンド承認",
        FriendCommon.TYPE_RELEASE => "フレンド解除",
        FriendCommon.TYPE_REJECT => "フレンド承認の却下",
        FriendCommon.TYPE_WITHDRAW => "フレンド申請の取り下げ",
        FriendCommon.TYPE_APPLY => "フレンド申請",
        FriendCommon.TYPE_SCOUT => "ギルド勧誘",
        FriendCommon.TYPE_BLOCK_DONE => "あいさつブロック",
        FriendCommon.TYPE_BLOCK_RELEASE => "あいさつブロック解除",
        _ => "",
    };

    /// <summary>The question for the action; with a name (not empty) the named form, the name's own tags shown as text.</summary>
    public static string GetMessageText(int type, string? userName)
    {
        // Each type has a question without a name and the tail of one with a name. The tails begin
        // with a closing colour tag because the last line of the method puts the opening tag and
        // the name in front of them.
        var (unnamed, named) = type switch
        {
            FriendCommon.TYPE_APPROVAL => ("全ての申請を<color=#54ff42>承認</color>します\nよろしいですか？", "</color>の申請を\n<color=#54ff42>承認</color>します\nよろしいですか？"),
            FriendCommon.TYPE_RELEASE => ("", "</color>さんを\nフレンドから<color=#ff3636>解除</color>します\nよろしいですか？"),
            FriendCommon.TYPE_REJECT => ("全ての承認申請を<color=#ff3636>却下</color>します\nよろしいですか？", "</color>さんからの承認申請を\n<color=#ff3636>却下</color>します\nよろしいですか？"),
            FriendCommon.TYPE_WITHDRAW => ("全ての申請を<color=#ff3636>取り下げ</color>ます\nよろしいですか？", "</color>さんへの申請を\n<color=#ff3636>取り下げ</color>ます\nよろしいですか？"),
            FriendCommon.TYPE_APPLY => ("全員にフレンド申請します\nよろしいですか？", "</color>さんに\nフレンド申請します\nよろしいですか？"),
            FriendCommon.TYPE_SCOUT => ("ギルドへ勧誘しますか？", "</color>を\nギルドへ勧誘しますか？"),
            FriendCommon.TYPE_BLOCK_DONE => ("あいさつをブロックしますか？", "</color>のあいさつを\nブロックしますか？"),
            FriendCommon.TYPE_BLOCK_RELEASE => ("あいさつブロックを解除しますか？", "</color>のあいさつブロックを\n解除しますか？"),
            _ => ("", ""),
        };
        // An empty tail marks a type that has no question here, such as TYPE_GREET or TYPE_SEARCH.
        // TYPE_RELEASE does have a tail but no unnamed form, so it too gives an empty text when
        // the name is missing.
        if (named.Length == 0)
        {
            return "";
        }

        // PlainText must wrap the name alone; applied to the joined text, it would also break the
        // colour tags that belong to the message.
        return string.IsNullOrEmpty(userName) ? unnamed : FriendCommon.COLOR_NAME + FriendCommon.PlainText(userName) + named;
    }

    protected override void Awake()
    {
        base.Awake();
        _imgBG = SceneObject.Find("ImgBG");
        _txtTitle = SceneObject.FindInChildren("TxtTitle")?.GetComponent<Text>();
        _txtMessage = SceneObject.FindInChildren("TxtMessage")?.GetComponent<Text>();
        _animator = GetComponent<Animator>();
        _animator?.SetTrigger("Hide");
        _btnClose?.OnClick.AddListener(() => Close(true));
        _btnScreenTapClose?.OnClick.AddListener(() => Close(true));
        _btnYes?.OnClick.AddListener(OnYes);
        _btnNo?.OnClick.AddListener(OnNo);
        // The window starts hidden, and its backdrop and tap area stay off until Open.
        Show(false);
    }

    protected override void OnDestroy()
    {
        _btnClose?.OnClick.RemoveAllListeners();
        _btnScreenTapClose?.OnClick.RemoveAllListeners();
        _btnYes?.OnClick.RemoveAllListeners();
        _btnNo?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    public ConfirmController Setup(int type, string? userName, Action? onOK, Action? onClose)
        => Write(GetTitleText(type), GetMessageText(type, userName), onOK, onClose);

    /// <summary>
    /// Takes free texts in place of a type: the title goes through SingleLine and the message
    /// through MultipleLine, while null or empty becomes an empty text.
    /// </summary>
    public ConfirmController Setup(string? title, string? message, Action? onOK, Action? onClose)
        => Write(string.IsNullOrEmpty(title) ? "" : StringUtil.SingleLine(title), string.IsNullOrEmpty(message) ? "" : StringUtil.MultipleLine(message), onOK, onClose);

    public void Open()
    {
        // "Hide" put the window away at once; left set, it would put the opening window away again.
        _animator?.ResetTrigger("Hide");
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
        Show(true);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    public void Close(bool playSound)
    {
        // An Open trigger still pending would bring the window back after it was closed.
        _animator?.ResetTrigger("Open");
        _animator?.SetTrigger("Close");
        Show(false);
        // The callback is taken out of the field before it runs, so a second Close cannot run it
        // again, and a callback that calls Setup for a next question keeps the onClose it has just
        // registered.
        var onClose = _onClose;
        _onClose = null;
        onClose?.Invoke();
        if (playSound)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        }
    }

    /// <summary>
    /// Replaces both callbacks even when they are null, so nothing from the previous question
    /// survives in the reused window. It only prepares the window; Open shows it.
    /// </summary>
    private ConfirmController Write(string title, string message, Action? onOK, Action? onClose)
    {
        _onOK = onOK;
        _onClose = onClose;
        _animator?.SetTrigger("Hide");
        if (_txtTitle is not null)
        {
            _txtTitle.text = title;
        }

        if (_txtMessage is not null)
        {
            _txtMessage.text = message;
        }

        return this;
    }

    private void OnYes()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // False keeps the closing sound from playing on top of the button's own. The close
        // callback runs inside this call, so it comes before onOK.
        Close(false);
        _onOK?.Invoke();
    }

    private void OnNo()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
        Close(false);
    }

    /// <summary>
    /// Switches only the backdrop and the tap area; the window itself follows the animator's
    /// triggers.
    /// </summary>
    private void Show(bool shown)
    {
        _imgBG?.SetActive(shown);
        _btnScreenTapClose?.SceneObject.SetActive(shown);
    }
}
