/*
 * Appoints a member to another post or expels one from the guild. For a post,
 * OnButtonGuildPostAppoint lists what the viewer may give, OnButtonGuildPost records the choice,
 * and OnButtonUpdateGuildPost asks and sends it. For an expulsion, OnButtonExpulsion asks and
 * remembers the target, and Expulsion sends it. Both end in Changed, which stores the reply in the
 * scene params and returns to the default guild process. The choice lives in _guildPostID and
 * _guildPostName, and _animator tells which window state a button may act in.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Brellin.BRKT.Network;
using Game.Sound;
using Game.UI;

namespace Game.Guild;

public partial class GameProcessGuildMemberDetail
{
    public const string APPOINT_TITLE = "役職任命";
    public const string APPOINTED_TITLE = "任命完了";
    public const string APPOINTED_TEXT = "任命が完了しました";
    public const string EXPEL_TITLE = "除名";
    public const string EXPELLED_TITLE = "除名完了";

    internal SceneObject? _panelGuildPostAppointSelect;
    internal SceneObject? _panelGuildPost;
    internal SceneObject? _postContent;
    internal SceneObject? _panelConfirm;
    /// <summary>
    /// Rows are made from this list in order, so entry i belongs to child i of _postContent;
    /// OnButtonGuildPost relies on that.
    /// </summary>
    private List<GuildSceneData.GuildPost> _postList = new();
    /// <summary>
    /// Set when the expulsion window opens, because Expulsion takes no argument. The name is still
    /// needed after the reply, for the closing message.
    /// </summary>
    private int _targetUserID;
    private string _targetUserName = "";

    public IReadOnlyList<GuildSceneData.GuildPost> PostList => _postList;

    public int ChosenPostID => _guildPostID;

    public static string AppointQuestion(string postName) => postName + "に任命します\nよろしいですか？";

    public static string ExpelMessage(string? name) => "<color=#f6ff03>" + GuildRequest.Plain(name) + "</color>さんを\nギルドから<color=#ff3636>除名します</color>";

    public static string ExpelledMessage(string? name) => GuildRequest.Plain(name) + "さんを\nギルドから除名しました";

    /// <summary>The posts the viewer may give, once each, in the order of the viewer's rights.</summary>
    public void CreateGuildPostList()
    {
        _postList = new List<GuildSceneData.GuildPost>();
        var posts = Posts() ?? new List<GuildSceneData.GuildPost>();
        // The viewer's own post decides the list; a viewer whose post is not among the posts gets
        // an empty one.
        var viewerPost = GetGuildPostID(GuildUtil.ViewerID);
        foreach (var own in posts.Where(p => p.guildPostID == viewerPost))
        {
            foreach (var right in own.guildPostAuthority)
            {
                var given = GuildCommon.PostOfAuthority(right.authority);
                // A 0 means the right gives no post. The second test drops a post already listed,
                // so two rights leading to the same post make one row.
                if (given == 0 || ExistGuildPostID(given))
                {
                    continue;
                }

                if (posts.FirstOrDefault(q => q.guildPostID == given) is { } q)
                {
                    // A new object with the id, name and maximum only; the rights of the post are
                    // not carried over.
                    _postList.Add(new GuildSceneData.GuildPost { guildPostID = q.guildPostID, name = q.name, amountMax = q.amountMax });
                }
            }
        }
    }

    public bool ExistGuildPostID(int postID) => _postList.Any(p => p.guildPostID == postID);

    public void OnButtonGuildPostAppoint(GuildSceneData.GuildMember member)
    {
        // Goes on only from the "IdleHide" state, so a press while another window is up or moving
        // builds no second set of rows.
        if (!CheckAnimation(_animator, "IdleHide") || _panelGuildPostAppointSelect?.GetComponent<GuildWindow>() is not { } window)
        {
            return;
        }

        // The state checks made from now on look at this window's animator.
        _animator = window.Animator;
        // The choice starts as the member's present post, so confirming without picking a row
        // sends that same post.
        _guildPostID = member.guildPostID;
        _guildPostName = member.guildPostName ?? "";
        CreateGuildPostList();
        if (_panelGuildPost is not null && _postContent is not null)
        {
            foreach (var post in _postList)
            {
                var row = SceneObject.Instantiate(_panelGuildPost, _postContent);
                row.SetActive(true);
                GameProcessGuildDefault.SetText(row, "TxtGuildPostName", post.name ?? "");
                if (row.Find("BtnGuildPost")?.GetComponent<Button>() is { } button)
                {
                    // The id and name are held per row, so a click reports the post of its own
                    // row.
                    var id = post.guildPostID;
                    var name = post.name ?? "";
                    button.OnClick.RemoveAllListeners();
                    button.OnClick.AddListener(() => OnButtonGuildPost(row, id, name));
                }

                // Marks the present post; if the viewer may not give that post, no row starts out
                // marked.
                Check(row, post.guildPostID == member.guildPostID);
            }
        }

        window.Open();
    }

    /// <summary>
    /// Records the choice and keeps a single row marked. With posts 2, 3 and 4 listed and 3
    /// clicked, rows 0 and 2 are cleared and row 1 stays marked. The loop stops at the shorter of
    /// rows and posts, so neither index runs over.
    /// </summary>
    public void OnButtonGuildPost(SceneObject row, int postID, string postName)
    {
        _guildPostID = postID;
        _guildPostName = postName;
        Check(row, true);
        if (_postContent is not null)
        {
            for (var i = 0; i < _postContent.ChildCount && i < _postList.Count; i++)
            {
                if (_postList[i].guildPostID != postID)
                {
                    Check(_postContent.GetChild(i), false);
                }
            }
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    public void OnButtonUpdateGuildPost()
    {
        // Held in a local, so the question, the request and a possible reopening all concern the
        // same member even if the field changes meanwhile.
        var member = _guildMemberDetail;
        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = APPOINT_TITLE,
            main = AppointQuestion(GuildRequest.Plain(_guildPostName)),
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = () =>
            {
                // The callback runs for either answer, so the answer itself has to be read;
                // anything but YES leaves the appoint window open with its choice.
                if (CommonDialog.Instance?.GetInputType() != Dialog.INPUT_TYPE.YES)
                {
                    return;
                }

                // The chosen post is read when YES is given. Closing the window afterwards
                // destroys the rows but not the values already in the request.
                var post = new Hashtable { ["user_id"] = member.userID, ["guild_post_id"] = _guildPostID };
                OnButtonGuildPostClose(false);
                GuildRequest.Send(this, "changeMemberGuildPost", post, reply => Changed(reply, appointed: true), result =>
                {
                    switch (result.Code)
                    {
                        case GameAPIResult.ResultCode.GUILD_NOT_AUTHORITY or GameAPIResult.ResultCode.GUILD_POST_APPOINT_OVER:
                            GuildRequest.ShowRefusal(result);
                            return true;
                        case GameAPIResult.ResultCode.GUILD_POST_APPOINT_NO_CHANGE:
                            // Shows the server's text as a question. YES ends the matter, and any
                            // other answer opens the post list again for the same member.
                            CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
                            {
                                title = result.Title,
                                main = StringUtil.MultipleLine(result.Body ?? ""),
                                alignment = Dialog.DialogParams.TextAlignment.CENTER,
                                callback = () =>
                                {
                                    if (CommonDialog.Instance?.GetInputType() != Dialog.INPUT_TYPE.YES)
                                    {
                                        OnButtonGuildPostAppoint(member);
                                    }
                                },
                            });
                            return true;
                        // The member is no longer in the guild, so the lists on screen are out of
                        // date and the scene is reloaded after the message.
                        case GameAPIResult.ResultCode.GUILD_NOT_MEMBER:
                            GuildRequest.ShowRefusal(result, GuildRequest.ReloadGuildScene);
                            return true;
                        default:
                            return false;
                    }
                });
            },
        });
    }

    public void OnButtonGuildPostClose(bool sound)
    {
        // The rows go only when the window really closed; if CloseWindow declines, the list stays
        // usable.
        if (CloseWindow(_panelGuildPostAppointSelect, sound))
        {
            DestroyPostContent();
        }
    }

    public void OnButtonExpulsion(GuildSceneData.GuildMember member)
    {
        // The texts and the target are set only once the window has opened, so a press that opens
        // nothing cannot change whom Expulsion acts on.
        if (!OpenWindow(_panelConfirm))
        {
            return;
        }

        GameProcessGuildDefault.SetText(_panelConfirm, "Window/TxtTitle", EXPEL_TITLE);
        GameProcessGuildDefault.SetText(_panelConfirm, "Window/TxtMessage", ExpelMessage(member.name));
        _targetUserID = member.userID;
        _targetUserName = member.name ?? "";
    }

    public void Expulsion()
    {
        // Acts only while the confirm window is in its "Open" state; a press in any other state
        // sends nothing.
        if (!CheckAnimation(_animator, "Open"))
        {
            return;
        }

        var post = new Hashtable { ["user_id"] = _targetUserID };
        CloseExpulsionSeOff();
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        GuildRequest.Send(this, "expulsion", post, reply => Changed(reply, appointed: false), result =>
        {
            switch (result.Code)
            {
                case GameAPIResult.ResultCode.GUILD_NOT_AUTHORITY or GameAPIResult.ResultCode.GUILD_MOVE_SELF_ERROR:
                    GuildRequest.ShowRefusal(result);
                    return true;
                case GameAPIResult.ResultCode.GUILD_NOT_MEMBER:
                    GuildRequest.ShowRefusal(result, GuildRequest.ReloadGuildScene);
                    return true;
                default:
                    return false;
            }
        });
    }

    /// <summary>
    /// For the cancel button: the silent close plus the closing sound. Expulsion uses the silent
    /// one alone, since it plays the confirming sound itself.
    /// </summary>
    public void CloseExpulsion()
    {
        CloseExpulsionSeOff();
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
    }

    public void CloseExpulsionSeOff() => CloseWindow(_panelConfirm, false);

    public void DestroyPostContent() => GuildUtil.DestroyChildren(_postContent);

    /// <summary>
    /// Common end of both requests. The scene params are written before the dialog opens, so the
    /// new data is in place when its callback changes the process.
    /// </summary>
    private void Changed(DBResult reply, bool appointed)
    {
        var param = Common.SceneParam;
        param.Set("guildData", new GuildSceneData.GuildData(reply.GetNestResult("guild_data")));
        // The member list is replaced only when the reply brings one; otherwise the stored list
        // stays.
        if (reply.ContainsKey("guild_member"))
        {
            var members = GuildReply.Members(reply);
            param.Set("guildMemberList", members);
            // The label component answers rights and posts for the whole scene; it follows the new members too.
            GuildGVGInfo.Instance?.SetupGuildMemberList(members);
        }

        param.Set("guildActivityList", GuildReply.Activities(reply));
        void Back() => GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildDefault));
        if (appointed)
        {
            CommonDialog.Instance?.OpenOkWithCallback(APPOINTED_TITLE, APPOINTED_TEXT, Back);
        }
        else
        {
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams
            {
                title = EXPELLED_TITLE,
                main = ExpelledMessage(_targetUserName),
                alignment = Dialog.DialogParams.TextAlignment.CENTER,
                callback = Back,
            });
        }
    }

    /// <summary>
    /// Shows or hides the mark by its fill amount, 1 or 0, and leaves the object active. A row
    /// without the mark is passed over.
    /// </summary>
    private static void Check(SceneObject row, bool on)
    {
        if (row.Find("BtnGuildPost/ImgCheckON")?.GetComponent<Image>() is { } mark)
        {
            mark.FillAmount = on ? 1f : 0f;
        }
    }
}
