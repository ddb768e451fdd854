/*
 * Opens for one or more players, lets the user pick a kind of greeting and passes the composed
 * data to the owner's callback. Callbacks are set through the chained methods, then Open starts a
 * fresh GreetSendData that the three send paths fill in. Sending does not close the frame: the
 * owner does so after a successful answer, so a failed one leaves the input usable. A single wait
 * field serves both opening and closing, so starting one replaces what the other had pending.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Guild.Chat;
using Game.Sound;
using Game.UI;

namespace Game.Social;

/// <summary>
/// The pop-up in which a greeting is composed for one player or several: plain, a comment of at
/// most 40 characters, or a stamp from the chat's picker. The owner sends what it is handed and
/// closes the frame once the server accepted it.
/// </summary>
public partial class PanelGreetInputFrame : Behaviour
{
    public const string OVER_TITLE = "最大文字数オーバー";
    public const string OVER_TEXT = "最大文字数を超えています\n<color=#ff3636>40文字以下</color>で入力してください";

    public Animator? _animator;
    public SceneObject? _imgBG;
    public Button? _btnCloseScreenTap;
    public Button? _btnClose;
    public Button? _btnGreetDefault;
    public InputField? _inputGreetCommnent;
    public Button? _btnGreetCommnent;
    public Button? _btnGreetStamp;
    public Text? _txtGreetUserName;
    public Text? _txtGetCoinDefaultBonus;
    public Text? _txtGetCoinCommetBonus;
    public Text? _txtCharacter;
    public Text? _txtCharacterMax;
    public PanelGuildChatStampList? _panelGuildChatStampList;
    /// <summary>
    /// Changes at the start of opening and closing, before the animations end; the send handlers
    /// and Close do nothing while it is false.
    /// </summary>
    private bool _isOpen;
    private Action<GreetSendData>? _onGreetComment;
    private Action<GreetSendData>? _onGreetStamp;
    private Action? _onClose;
    /// <summary>
    /// While opening, the half second until a tap outside may close the frame; while closing, the
    /// half second until the background is switched off.
    /// </summary>
    private IDisposable? _waitCore;
    /// <summary>
    /// The object handed to the callbacks, changed in place by each send path.
    /// </summary>
    private GreetSendData? _greetSendData;

    public bool IsOpen => _isOpen;

    public GreetSendData? SendData => _greetSendData;

    public PanelGreetInputFrame Setup(List<GuildSceneData.Stamp>? stampList, List<GuildSceneData.StampSet>? stampSetList)
    {
        _panelGuildChatStampList?.Setup(stampList, stampSetList);
        return this;
    }

    public PanelGreetInputFrame OnGreetComment(Action<GreetSendData>? callback)
    {
        _onGreetComment = callback;
        return this;
    }

    public PanelGreetInputFrame OnGreetStamp(Action<GreetSendData>? callback)
    {
        _onGreetStamp = callback;
        return this;
    }

    public PanelGreetInputFrame OnClose(Action? callback)
    {
        _onClose = callback;
        return this;
    }

    /// <summary>
    /// Wires the widgets and starts in the closed state, with the background and the tap area off.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        _btnCloseScreenTap?.OnClick.AddListener(Close);
        _btnClose?.OnClick.AddListener(Close);
        _btnGreetDefault?.OnClick.AddListener(OnGreetDefault);
        _btnGreetCommnent?.OnClick.AddListener(OnGreetCommentCheck);
        _btnGreetStamp?.OnClick.AddListener(OpenStamp);
        _panelGuildChatStampList?.OnClickStamp(OnStamp);
        _inputGreetCommnent?.OnValueChanged.AddListener(OnInputChanged);
        SetTapClose(false);
        _imgBG?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _btnCloseScreenTap?.OnClick.RemoveAllListeners();
        _btnClose?.OnClick.RemoveAllListeners();
        _btnGreetDefault?.OnClick.RemoveAllListeners();
        _btnGreetCommnent?.OnClick.RemoveAllListeners();
        _btnGreetStamp?.OnClick.RemoveAllListeners();
        _inputGreetCommnent?.OnValueChanged.RemoveAllListeners();
        // Also detaches from the stamp picker, which is a separate object holding a reference to
        // OnStamp.
        _panelGuildChatStampList?.OnClickStamp(null);
        _waitCore?.Dispose();
        // A reply arriving later can ask IsOpen and will then not try to close a destroyed frame.
        _isOpen = false;
        base.OnDestroy();
    }

    public void Open(int userID, string? userName, bool isGreetBonus) => Open(new GreetSendData(userID, userName, isGreetBonus));

    public void Open(int[] userIDs, int greetBonusCount) => Open(new GreetSendData(userIDs, greetBonusCount));

    public void Close() => Close(true);

    /// <summary>
    /// Does nothing when already closed, so a second tap neither plays the sound nor calls _onClose
    /// again. Pass false to close silently.
    /// </summary>
    public void Close(bool isPlaySE)
    {
        if (!_isOpen)
        {
            return;
        }

        _isOpen = false;
        if (isPlaySE)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        }

        _animator?.ResetTrigger("Open");
        _animator?.SetTrigger("Close");
        // The tap area goes off at once, while the background stays for half a second so the
        // closing animation can play in front of it.
        SetTapClose(false);
        _onClose?.Invoke();
        _waitCore?.Dispose();
        _waitCore = WaitUtil.Wait(0.5f).OnComplete(() => _imgBG?.SetActive(false)).Execute();
    }

    /// <summary>Puts the stamp first in the recent-stamp history and stores the settings; the newest again changes nothing.</summary>
    public static void SaveStampHistory(int setID, int stampID) => StampHistory.Record(new GuildSceneData.Stamp(setID, stampID));

    /// <summary>The counter's text for a comment of that length: above 40 in red.</summary>
    public static string CounterText(int length)
    {
        var digits = length.ToString(CultureInfo.InvariantCulture);
        return length > GreetDataBinder.GREET_CONTENT_MAXCOUNT ? FriendCommon.COLOR_WARNING + digits + FriendCommon.COLOR_END : digits;
    }

    private void Open(GreetSendData data)
    {
        _greetSendData = data;
        // An open frame is not set up a second time, and a greeting without recipients does not
        // open it.
        if (_isOpen || data.userIDs is not { Length: > 0 })
        {
            return;
        }

        // The suffix is added only to a real name; a greeting to several players has none and
        // leaves the label empty.
        Set(_txtGreetUserName, string.IsNullOrEmpty(data.userName) ? "" : data.userName + "へ");
        if (_inputGreetCommnent is not null)
        {
            _inputGreetCommnent.text = "";
        }

        // The counter is reset explicitly and does not depend on the input field reporting the
        // cleared text.
        Set(_txtCharacter, "0");
        Set(_txtCharacterMax, GreetDataBinder.GREET_CONTENT_MAXCOUNT.ToString(CultureInfo.InvariantCulture));
        var bonus = data.greetBonusCount > 0;
        // The total over the recipients with a bonus: with 3 of them the label shows three times
        // the points. With 0 both labels are hidden below.
        Set(_txtGetCoinDefaultBonus, (data.greetBonusCount * FriendCommon.DEFAULT_ADDPOINT).ToString(CultureInfo.InvariantCulture));
        Set(_txtGetCoinCommetBonus, (data.greetBonusCount * FriendCommon.COMMENT_ADDPOINT).ToString(CultureInfo.InvariantCulture));
        _txtGetCoinDefaultBonus?.SceneObject.SetActive(bonus);
        _txtGetCoinCommetBonus?.SceneObject.SetActive(bonus);
        _imgBG?.SetActive(true);
        _isOpen = true;
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
        _waitCore?.Dispose();
        // Tapping outside works only after half a second, so the tap that opened the frame, or a
        // quick second one, does not close it again. The close button has no such delay.
        _waitCore = WaitUtil.Wait(0.5f).OnComplete(() => SetTapClose(true)).Execute();
    }

    private void OnInputChanged(string text) => Set(_txtCharacter, CounterText(text.Length));

    private void OnGreetDefault()
    {
        if (!_isOpen || _greetSendData is null)
        {
            return;
        }

        // An empty comment is the plain greeting; it also clears a stamp left from an earlier
        // attempt. Typed text in the field is ignored on this path.
        _greetSendData.SetComment("");
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        _onGreetComment?.Invoke(_greetSendData);
    }

    private void OnGreetCommentCheck()
    {
        if (!_isOpen || _greetSendData is null)
        {
            return;
        }

        var text = _inputGreetCommnent?.text ?? "";
        // An empty comment is refused here, since an empty message would go out as a plain
        // greeting.
        if (text.Length == 0)
        {
            CommonDialog.Instance?.OpenOkWithCallback("あいさつ", "なにも入力されていません", null);
            return;
        }

        // The input field may hold more than the limit, as the red counter shows; the check at
        // sending is what stops it. Exactly 40 passes, 41 brings up the dialog and leaves the text
        // for editing.
        if (text.Length > GreetDataBinder.GREET_CONTENT_MAXCOUNT)
        {
            CommonDialog.Instance?.OpenOkWithCallback(OVER_TITLE, OVER_TEXT, null);
            return;
        }

        _greetSendData.SetComment(text);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        _onGreetComment?.Invoke(_greetSendData);
    }

    private void OpenStamp() => _panelGuildChatStampList?.Open(1);

    private void OnStamp(int setID, int stampID)
    {
        // Ignores picks that arrive while the frame is closed, and a pick in which neither number
        // is positive.
        if (!_isOpen || _greetSendData is null || (setID <= 0 && stampID <= 0))
        {
            return;
        }

        _greetSendData.SetStamp(setID, stampID);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        _onGreetStamp?.Invoke(_greetSendData);
    }

    /// <summary>
    /// Switches both interactability and visibility, so the full-screen button does not take taps
    /// while it is off.
    /// </summary>
    private void SetTapClose(bool on)
    {
        if (_btnCloseScreenTap is not null)
        {
            _btnCloseScreenTap.Interactable = on;
            _btnCloseScreenTap.SceneObject.SetActive(on);
        }
    }

    /// <summary>
    /// Leaves the widget alone when the text is unchanged, as with the counter limit on a second
    /// opening.
    /// </summary>
    private static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
