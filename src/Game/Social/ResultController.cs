/*
 * Shows the result window of a social request and removes it after use. Awake puts the window in
 * its hidden state and binds three buttons to Close; one of the opening methods then fills either
 * the message panel or the item panel, and Open plays the animation and sound. Close calls the
 * caller's callback and starts WaitHidden, which destroys the object once the animator has reached
 * its hidden state. The two static methods turn a request type and error code into the title and
 * text, and need no instance.
 */
using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Social;

/// <summary>
/// The outcome of a friend, scout, block or greeting request: a plain message or the gil gained.
/// Made from a template for one use; once closed it destroys itself when its animation has hidden it.
/// </summary>
public class ResultController : Behaviour
{
    public const string GIL_SHEET = "Screens/Common/Textures";
    public const string GIL_ICON = "currency_gil_0000";
    /// <summary>
    /// The layer name is part of the path because WaitHidden compares full path hashes; the bare
    /// state name would not match.
    /// </summary>
    public const string HIDDEN_STATE = "Base Layer.DialogMorphingIdleHide";

    public SceneObject? _imgBG;
    public Button? _btnCloseScreenTouch;
    public Animator? _animator;
    public SceneObject? _panelResult;
    public Text? _txtResultTitle;
    public Text? _txtResultMessage;
    public Button? _btnResultClose;
    public SceneObject? _panelGetItemResult;
    public Text? _txtGetItemResultTitle;
    public Text? _txtGetItemResultItem;
    public Text? _txtGetItemResultItemNum;
    public Image? _imgGetItemResultItem;
    public Button? _btnGetItemResultClose;
    /// <summary>
    /// Replaced by each opening and emptied by Close before the call.
    /// </summary>
    private Action? _onClose;
    private Sprite? _spriteItem;
    /// <summary>
    /// Set by the first Close and cleared by Open, so it spans the time from the press to the
    /// destruction.
    /// </summary>
    private bool _closing;

    public static string GetResultTitle(int type) => type switch
    {
        FriendCommon.TYPE_APPROVAL => "フレンド承認",
        FriendCommon.TYPE_RELEASE => "フレンド解除",
        FriendCommon.TYPE_REJECT => "フレンド承認",
        FriendCommon.TYPE_WITHDRAW => "申請取り下げ",
        FriendCommon.TYPE_APPLY => "フレンド申請",
        FriendCommon.TYPE_GREET => "あいさつ完了",
        FriendCommon.TYPE_SEARCH => "フレンド条件検索",
        FriendCommon.TYPE_SCOUT => "ギルド勧誘",
        FriendCommon.TYPE_BLOCK_DONE => "あいさつブロック",
        FriendCommon.TYPE_BLOCK_RELEASE => "あいさつブロック解除",
        _ => "",
    };

    /// <summary>The outcome text; "named" means a name was given (even an empty one), shown with its own tags as text.</summary>
    public static string GetResultMessage(int type, int errorCode, string? userName, int getGill)
    {
        // The given endings begin with the closing colour tag because the name is put after an
        // opening one; the unnamed text has no name and so carries no such tag.
        string Named(string ending, string unnamed) => userName is null ? unnamed : FriendCommon.COLOR_NAME + FriendCommon.PlainText(userName) + ending;
        // The first matching arm wins, so exact codes must stand before the "_" arm of their type:
        // for an application, codes 1 and 2 have their own texts and 3 falls to the last. A pair
        // without an arm, such as approval with 3, gives an empty text. A greeting ignores the
        // code and looks at the gil: 50 adds a "50 GET" line, 0 does not.
        return (type, errorCode) switch
        {
            (FriendCommon.TYPE_APPROVAL, 0) => Named("</color>とフレンドになりました", "全ての申請を承認しました"),
            (FriendCommon.TYPE_APPROVAL, 1) => "<size=24>フレンド申請対象者より\nすでに<color=#ff3636>フレンド申請取り下げ済みのため</color>\n承認できません</size>",
            (FriendCommon.TYPE_APPROVAL, 2) => "<size=24><color=#ff3636>フレンド枠が上限に達しています</color>\nフレンドリストを整理するか\n申請を取り下げてください</size>",
            (FriendCommon.TYPE_RELEASE, 0) => Named("</color>を<color=#ff3636>解除</color>しました", ""),
            (FriendCommon.TYPE_RELEASE, _) => "<size=24>フレンド対象者より\nすでに<color=#ff3636>フレンド解除済みのため</color>\n解除できません</size>",
            (FriendCommon.TYPE_REJECT, 0) => Named("</color>の申請を<color=#ff3636>却下</color>しました", "全ての申請を<color=#ff3636>却下</color>しました"),
            (FriendCommon.TYPE_REJECT, _) => "<size=24>フレンド申請対象者より\nすでに<color=#ff3636>フレンド申請取り下げ済みのため</color>\n却下できません</size>",
            (FriendCommon.TYPE_WITHDRAW, 0) => Named("</color>への申請を\n<color=#ff3636>取り下げ</color>ました", "全ての申請を取り下げました"),
            (FriendCommon.TYPE_WITHDRAW, 1) => "<size=24>フレンド申請対象者より\nすでに<color=#ff3636>フレンド申請承認済みのため</color>\n取り下げできません</size>",
            (FriendCommon.TYPE_WITHDRAW, 2) => "<size=24>フレンド申請対象者より\nすでに<color=#ff3636>フレンド申請却下済みのため</color>\n取り下げできません</size>",
            (FriendCommon.TYPE_APPLY, 0) => Named("</color>へフレンド申請しました", "全員にフレンド申請しました"),
            (FriendCommon.TYPE_APPLY, 1) => "<size=24>フレンド申請対象者より\nすでに<color=#ff3636>フレンド申請済みのため</color>\n申請できません</size>",
            (FriendCommon.TYPE_APPLY, 2) => "<color=#ff3636>フレンド枠が上限に達しているため</color>\n申請できません",
            (FriendCommon.TYPE_APPLY, _) => "相手の<color=#ff3636>フレンド枠が上限に達しているため</color>\n申請できません",
            (FriendCommon.TYPE_GREET, _) => getGill >= 1
                ? "あいさつしました\n<color=#54ff42>" + getGill.ToString(CultureInfo.InvariantCulture) + " GET</color>しました"
                : "あいさつしました",
            (FriendCommon.TYPE_SEARCH, _) => "検索条件にマッチする\nプレイヤーは居ませんでした",
            (FriendCommon.TYPE_SCOUT, _) => Named("</color>をギルドへ勧誘しました", "ギルドへ勧誘しました"),
            (FriendCommon.TYPE_BLOCK_DONE, _) => Named("</color>からのあいさつを\nブロックしました", "あいさつブロックしました"),
            (FriendCommon.TYPE_BLOCK_RELEASE, _) => Named("</color>からのあいさつブロックを\n解除しました", "あいさつブロックを解除しました"),
            _ => "",
        };
    }

    /// <summary>
    /// Follows the item panel's own active flag. Close does not touch the panels, so the answer
    /// stays the same while the window goes away.
    /// </summary>
    public bool IsItemResult => _panelGetItemResult?.ActiveSelf ?? false;

    /// <summary>
    /// Must have run before an opening method is called, since it switches both panels off and
    /// would hide one that had just been filled.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        _btnResultClose?.OnClick.AddListener(Close);
        _btnGetItemResultClose?.OnClick.AddListener(Close);
        _btnCloseScreenTouch?.OnClick.AddListener(Close);
        _animator?.SetTrigger("Hide");
        _imgBG?.SetActive(false);
        _btnCloseScreenTouch?.SceneObject.SetActive(true);
        _panelResult?.SetActive(false);
        _panelGetItemResult?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _btnResultClose?.OnClick.RemoveAllListeners();
        _btnGetItemResultClose?.OnClick.RemoveAllListeners();
        _btnCloseScreenTouch?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    public void Init()
    {
    }

    /// <summary>
    /// Shows the message panel without switching off the item panel, and OpenItemGetResult does the
    /// same the other way round, so an instance should be opened in one way only.
    /// </summary>
    public void OpenResult(string? title, string? message, Action? onClose)
    {
        _onClose = onClose;
        _panelResult?.SetActive(true);
        Set(_txtResultTitle, title);
        Set(_txtResultMessage, message);
        Open();
    }

    public void OpenResult(int type, int errorCode, string? userName, int getGill, Action? onClose)
        => OpenResult(GetResultTitle(type), GetResultMessage(type, errorCode, userName, getGill), onClose);

    /// <summary>The gil gained; the count line always reads "ギル", whatever unit the caller gives.</summary>
    public void OpenItemGetResult(string? title, string? message, int getGill, string? countUnit, Action? onClose)
    {
        _onClose = onClose;
        _panelGetItemResult?.SetActive(true);
        Set(_txtGetItemResultTitle, title);
        Set(_txtGetItemResultItem, message);
        // An amount of 50 reads "x50ギル".
        Set(_txtGetItemResultItemNum, string.Format(CultureInfo.InvariantCulture, "x{0}{1}", getGill, "ギル"));
        // The window does not wait for the icon: on a first load the sprite is set a frame later,
        // while the opening already runs.
        StartCoroutine(LoadItemIcon(GIL_ICON));
        Open();
    }

    public void OpenItemGetResult(int type, int errorCode, string? userName, int getGill, Action? onClose)
        => OpenItemGetResult("あいさつ完了", "ギル", getGill, "", onClose);

    private void Open()
    {
        _closing = false;
        // "Hide" put the window away at once; left set, it would put the opening window away again.
        _animator?.ResetTrigger("Hide");
        _animator?.SetTrigger("Open");
        _imgBG?.SetActive(true);
        _btnCloseScreenTouch?.SceneObject.SetActive(true);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    private void Close()
    {
        // One close per opening: a second press while the window goes away would play the close
        // sound again and start a second wait for the same destruction.
        if (_closing)
        {
            return;
        }

        _closing = true;
        _animator?.SetTrigger("Close");
        _imgBG?.SetActive(false);
        _btnCloseScreenTouch?.SceneObject.SetActive(false);
        // Taken out of the field before the call, so the callback runs at most once per opening.
        // It runs at the press, while the closing animation is still to come and this object still
        // exists.
        var onClose = _onClose;
        _onClose = null;
        onClose?.Invoke();
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        StartCoroutine(WaitHidden());
    }

    private IEnumerator WaitHidden()
    {
        var hidden = Animator.StringToHash(HIDDEN_STATE);
        while (true)
        {
            // Waiting a frame before the first check gives the animator time to act on the "Close"
            // trigger.
            yield return null;
            // Without a usable animator there is no state to wait for, so the object is destroyed
            // after that single frame.
            if (_animator is null || !_animator.IsInitialized || _animator.GetCurrentAnimatorStateInfo(0).FullPathHash == hidden)
            {
                SceneObject.Destroy(SceneObject);
                yield break;
            }
        }
    }

    private IEnumerator LoadItemIcon(string assetName)
    {
        if (_imgGetItemResultItem is null || string.IsNullOrEmpty(assetName))
        {
            yield break;
        }

        // The sprite is kept after the first load, so the sheet is not searched again. A missing
        // sheet or an unknown name leaves it null, and the image is then switched off below.
        if (_spriteItem is null)
        {
            var sheet = Engine.Archives.ResourceFolder.Current.LoadAllSprites(GIL_SHEET);
            yield return null;
            _spriteItem = sheet?.FirstOrDefault(s => s.Name == assetName);
        }

        // Without the icon the image is switched off: an image without a sprite would draw a plain square.
        _imgGetItemResultItem.Sprite = _spriteItem;
        _imgGetItemResultItem.Enabled = _spriteItem is not null;
    }

    /// <summary>
    /// Tolerates a template without this text, and writes null as an empty text so that no earlier
    /// content stays behind.
    /// </summary>
    private static void Set(Text? text, string? value)
    {
        if (text is not null)
        {
            text.text = value ?? "";
        }
    }
}
