/*
 * Shows a list of team ranks and reports one rank id to whoever opened it. Open stores the current
 * rank and the callback, fills the list and starts the opening animation. A row click passes that
 * row's id to Close, while both close buttons go through CloseUnchanged, which passes the stored
 * rank back. Close hides the picker and then delivers the answer.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Guild;
using Game.Sound;

namespace Game.Social;

/// <summary>The team-rank picker of the search: it answers once, with the rank chosen or the one it was opened with.</summary>
public class FriendSearchGVGRankSelecter : Behaviour
{
    public const string TITLE = "聖戦チームランク";

    public SceneObject? _imgBG;
    public Button? _btnClose;
    public Button? _buttonCloseScreenTouch;
    public Animator? _animator;
    public Text? _txtTitle;
    public FriendSearchGvgRankListControllerInfinite? _infiniteController;
    public SceneObject? _offscreen;
    /// <summary>
    /// The rank given to Open, returned as the answer when the picker is dismissed without a
    /// choice.
    /// </summary>
    private int _selectRankID;
    /// <summary>
    /// Set by Open and cleared by Close, so it is null once the answer has been given.
    /// </summary>
    private Action<int>? _onCallback;

    protected override void Awake()
    {
        base.Awake();
        _btnClose?.OnClick.AddListener(CloseUnchanged);
        _buttonCloseScreenTouch?.OnClick.AddListener(CloseUnchanged);
        _infiniteController?.OnClickContentButton(row =>
        {
            Close(row.rankID);
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        });
        _animator?.SetTrigger("Hide");
        _imgBG?.SetActive(false);
        _buttonCloseScreenTouch?.SceneObject.SetActive(false);
        _offscreen?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _btnClose?.OnClick.RemoveAllListeners();
        _buttonCloseScreenTouch?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    public void Open(int selectRankID, Action<int>? onCallback)
    {
        _selectRankID = selectRankID;
        // Opening again before an answer replaces the earlier callback, which is then not called.
        _onCallback = onCallback;
        if (FriendRequestController.gvgTeamRankList is { } ranks)
        {
            // The list controller gets its own copy of the list, so adding or removing entries
            // there leaves the shared rank list intact. With no rank list loaded, Setup is skipped
            // and the picker still opens.
            _infiniteController?.Setup(new List<GuildSceneData.GVGTeamRankData>(ranks), 0, true);
        }

        // A "Hide" still pending from waking would put the opening picker away again.
        _animator?.ResetTrigger("Hide");
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
        _imgBG?.SetActive(true);
        _buttonCloseScreenTouch?.SceneObject.SetActive(true);
        if (_txtTitle is not null)
        {
            _txtTitle.text = TITLE;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    private void CloseUnchanged()
    {
        Close(_selectRankID);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
    }

    private void Close(int rankID)
    {
        _animator?.ResetTrigger("Open");
        _animator?.SetTrigger("Close");
        _imgBG?.SetActive(false);
        _buttonCloseScreenTouch?.SceneObject.SetActive(false);
        // The field is cleared before the call so that a second click during closing finds no
        // callback and cannot answer twice. It also lets the callback call Open again without its
        // new callback being wiped afterwards.
        var callback = _onCallback;
        _onCallback = null;
        callback?.Invoke(rankID);
    }
}
