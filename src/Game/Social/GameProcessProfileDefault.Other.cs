/*
 * Runs the profile screen for another player: greeting, friend relation, guild scout and block.
 * SetupOther draws the buttons from the relation data and wires them. Friend, scout and block
 * first ask through the shared confirmation dialog, while greetings come from the input frame's
 * callbacks. Each action then opens a sub-connection, sends its request and, from the reply,
 * updates the data, redraws and shows the result. Scouting and comments also install an error hook
 * before sending, to show certain refusals themselves.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Rewards;
using Game.UI;
using Align = Game.UI.Dialog.DialogParams.TextAlignment;

namespace Game.Social;

public partial class GameProcessProfileDefault
{
    public SceneObject? _panelOther;
    public SceneObject? _panelOtherLastLogin;
    public Text? _txtOtherLastLogin;
    public Button? _btnGreet;
    public Button? _btnFriend;
    public Button? _btnScoutGuild;
    public Button? _btnFriendBlock;
    public PanelGreetInputFrame? _panelGreetInputFrame;
    public SceneObject? _panelGreetResult;
    public ConfirmController? _comfirmController;

    /// <summary>
    /// Looked up through the binder at each use, so the click handlers do not hold on to an earlier
    /// object. It throws when the binder, the profile or its other-player data is null, so use it
    /// only after they are loaded.
    /// </summary>
    private ProfileDataBinder.OtherInfo Other => _dataBinder!.profileData!.otherInfo!;

    /// <summary>The friend button's label by the relation; none for a relation this client does not know.</summary>
    public static string? FriendLabel(int state) => state switch
    {
        0 => "フレンド申請",
        1 => "フレンド解除",
        2 => "フレンド申請中",
        3 => "フレンド承認",
        _ => null,
    };

    /// <summary>The confirmation a relation leads to: apply, release, none while waiting, approve.</summary>
    public static int FriendConfirmType(int state) => state switch
    {
        0 => FriendCommon.TYPE_APPLY,
        1 => FriendCommon.TYPE_RELEASE,
        3 => FriendCommon.TYPE_APPROVAL,
        _ => -1,
    };

    private void SetupOther()
    {
        var other = Other;
        _panelOtherLastLogin?.SetActive(true);
        Set(_txtOtherLastLogin, other.lastLoginDay ?? "");
        if (_btnLinkFavoriteUnit is not null)
        {
            // The favourite unit's card is a link on the player's own profile only, so it is
            // locked here.
            _btnLinkFavoriteUnit.Interactable = false;
        }

        _panelOther?.SetActive(true);
        SetupTeams();
        _panelGreetInputFrame?.OnGreetComment(GreetComment).OnGreetStamp(GreetStamp).OnClose(null);
        // The target and the gift flag are read when the button is pressed, not when it is wired.
        Wire(_btnGreet, () => _panelGreetInputFrame?.Open(Other.targetID, _dataBinder?.profileData?.name, Other.friendState.isGetGreetItem));
        DrawFriendButton();
        Wire(_btnFriend, FriendAction);
        DrawScoutButton();
        Wire(_btnScoutGuild, ScoutAction);
        DrawBlockButton();
        Wire(_btnFriendBlock, BlockAction);
    }

    private void DrawFriendButton()
    {
        var state = Other.friendState.state;
        // For an unknown relation the label already on the button stays.
        if (FriendLabel(state) is { } label)
        {
            Label(_btnFriend, label);
        }

        // State 2 is an application still waiting for an answer. FriendConfirmType has no
        // confirmation for it and gives -1, so the button is locked and dimmed.
        if (state == 2 && _btnFriend is not null)
        {
            _btnFriend.Interactable = false;
            if (_btnFriend.GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = 0.75f;
            }
        }
    }

    private void DrawScoutButton()
    {
        if (_btnScoutGuild is null)
        {
            return;
        }

        var on = Other.friendState.isScout;
        _btnScoutGuild.Interactable = on;
        if (_btnScoutGuild.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = on ? 1f : 0.75f;
        }
    }

    private void DrawBlockButton() => Label(_btnFriendBlock, Other.friendState.greetBlock ? "ブロック解除" : "ブロック");

    private static void Label(Button? button, string label)
    {
        // The caption sits in a child object called "Text"; renaming it would leave the button's
        // caption unchanged without an error.
        if (button?.SceneObject.Find("Text")?.GetComponent<Text>() is { } text)
        {
            text.text = label;
        }
    }

    private void FriendAction()
    {
        // The relation at the press picks the confirmation and is also what the request sends; the
        // new relation comes from the reply. Applying, for example, sends 0, and a reply of 2
        // turns the label to "フレンド申請中" and locks the button.
        var before = Other.friendState.state;
        var type = FriendConfirmType(before);
        _comfirmController?.Setup(type, _dataBinder?.profileData?.name, () =>
        {
            _comfirmController.Close(true);
            Common.Instance?.SubConnectStart();
            Send("friendStateUpdate", new Hashtable { ["target_user_id"] = Other.targetID, ["state"] = before }, reply =>
            {
                ShowResult(reply);
                Other.friendState.state = reply.GetValue("friend_state", 0);
                DrawFriendButton();
                Common.Instance?.SubConnectEnd();
            });
        }, null).Open();
    }

    private void ScoutAction()
    {
        _comfirmController?.Setup(FriendCommon.TYPE_SCOUT, _dataBinder?.profileData?.name, () =>
        {
            _comfirmController.Close(true);
            // Installed before sending, so that the guild refusals of this request reach
            // ScoutRefused.
            InstallErrorHook(ScoutRefused);
            Common.Instance?.SubConnectStart();
            Send("guildScout", new Hashtable { ["target_user_id"] = Other.targetID }, reply =>
            {
                Common.Instance?.SetupErrorHandle();
                ShowResult(reply);
                // The scout flag is read again only after Refresh has accepted the reply.
                if (Refresh(reply))
                {
                    DrawScoutButton();
                    Common.Instance?.SubConnectEnd();
                }
            });
        }, null).Open();
    }

    /// <summary>The guild's scout refusals show the server's texts; a stopped scout's body is multi-line and centred.</summary>
    public static bool ScoutRefused(GameAPIResult result)
    {
        // Returns true when the refusal has been shown here and false to leave the result to other
        // handling. A handled refusal ends the sub-connection itself, before its dialog opens.
        switch (result.Code)
        {
            case GameAPIResult.ResultCode.GUILD_SCOUTED:
            case GameAPIResult.ResultCode.GUILD_SUBSCRIBE:
            case GameAPIResult.ResultCode.GUILD_JOIN_REQUEST_APPLIED_SELF:
            case GameAPIResult.ResultCode.GUILD_SCOUT_MAX:
                Common.Instance?.SubConnectEnd();
                OkDialog(result.Title, result.Body, Align.LEFT);
                return true;
            case GameAPIResult.ResultCode.GUILD_SCOUT_STOP:
                Common.Instance?.SubConnectEnd();
                OkDialog(result.Title, StringUtil.MultipleLine(result.Body ?? ""), Align.CENTER);
                return true;
            default:
                return false;
        }
    }

    private void BlockAction()
    {
        // The present flag only chooses the question. The request names the player but not the
        // wanted state, so the new state is known only from the refreshed profile, which
        // DrawBlockButton reads.
        var type = Other.friendState.greetBlock ? FriendCommon.TYPE_BLOCK_RELEASE : FriendCommon.TYPE_BLOCK_DONE;
        _comfirmController?.Setup(type, _dataBinder?.profileData?.name, () =>
        {
            _comfirmController.Close(true);
            Common.Instance?.SubConnectStart();
            Send("blockGreeting", new Hashtable { ["target_user_id"] = Other.targetID }, reply =>
            {
                ShowResult(reply);
                if (Refresh(reply))
                {
                    DrawBlockButton();
                    Common.Instance?.SubConnectEnd();
                }
            });
        }, null).Open();
    }

    private void GreetComment(PanelGreetInputFrame.GreetSendData? data)
    {
        // Without data or a post made from it nothing is sent, and no sub-connection is left open.
        if (data?.GetHashtableProfile() is not { } post)
        {
            return;
        }

        // Takes over only the forbidden-word answer and does not close the input frame; other
        // codes return false.
        InstallErrorHook(result =>
        {
            if (result.Code != GameAPIResult.ResultCode.NGWORD_INCLUDE)
            {
                return false;
            }

            OkDialog(result.Title, result.Body, Align.LEFT);
            Common.Instance?.SubConnectEnd();
            return true;
        });
        Common.Instance?.SubConnectStart();
        Send("friendGreeting", post, reply =>
        {
            Common.Instance?.SetupErrorHandle();
            // The challenge popup takes the raw reply, so it is shown whether or not Refresh
            // accepts it.
            ChallengeCommonPopupController.Show(reply, null);
            if (!Refresh(reply))
            {
                return;
            }

            Common.Instance?.SubConnectEnd();
            // The input frame closes only after the reply is accepted, and the result is opened
            // after that.
            _panelGreetInputFrame?.Close();
            ShowResult(reply);
        });
    }

    private void GreetStamp(PanelGreetInputFrame.GreetSendData? data)
    {
        if (data?.GetHashtableProfile() is not { } post)
        {
            return;
        }

        // Copied before sending, so the history entry below names the stamp that was sent even if
        // data changes meanwhile.
        var (setID, stampID) = (data.stampSetID, data.stampID);
        Common.Instance?.SubConnectStart();
        Send("friendGreeting", post, reply =>
        {
            ChallengeCommonPopupController.Show(reply, null);
            if (!Refresh(reply))
            {
                return;
            }

            Common.Instance?.SubConnectEnd();
            // A stamp enters the history only once its greeting has been accepted.
            PanelGreetInputFrame.SaveStampHistory(setID, stampID);
            _panelGreetInputFrame?.Close();
            ShowResult(reply);
        });
    }

    /// <summary>The action's outcome: the gil gained when there is some, else the server's texts.</summary>
    private void ShowResult(DBResult reply)
    {
        // Builds the result panel from the prefab under the screen's base; when none can be made,
        // the outcome is not shown.
        if (SocialPrefabs.MakeResult(_panelGreetResult, _panelBase) is not { } result)
        {
            return;
        }

        var title = reply.GetValue("friend_popup_title", "") ?? "";
        var body = reply.GetValue("friend_popup_body", "") ?? "";
        var gil = reply.GetValue("add_gill", 0);
        // An add_gill of 100 opens the item result with 100; 0 or no value opens the plain text
        // result.
        if (gil < 1)
        {
            result.OpenResult(title, body, null);
        }
        else
        {
            result.OpenItemGetResult(title, body, gil, "", null);
        }
    }
}
