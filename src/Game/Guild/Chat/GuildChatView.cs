/*
 * Draws the cached chat lines as freshly built rows and holds the state of the comment being
 * written: the reply target, the addressees and the picker's uncommitted choice. OpenInput starts
 * a plain comment or a reply. In the picker, ToggleMembers copies the addressees, Pick edits the
 * copy and CommitMembers writes it back. OnRemark hands a snapshot of the state to the controller
 * and resets it only after a success.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Guild.Chat;

/// <summary>
/// The window's frame: the line list (rows as tall as their text wraps), the comment input with
/// its addressees and reply, and the stamp row. Other players' text is shown as text: no tags,
/// only "\n" pairs become breaks.
/// </summary>
public class GuildChatView : Behaviour
{
    public const float LIST_WIDTH = 600f;
    public static readonly Color Bubble = Color.FromHex("#fbf6ee");
    public static readonly Color AddressedBubble = Color.FromHex("#ffd6e6");
    public static readonly Color OwnBubble = Color.FromHex("#e4f2ff");
    public static readonly Color Label = Color.FromHex("#b8a400");

    internal GuildChatController? Controller;
    internal ScrollRect? List;
    internal InputField? Input;
    internal Text? ReplyLabel;
    internal Text? ToLabel;
    internal SceneObject? MemberPanel;
    internal SceneObject? StampPanel;
    /// <summary>
    /// The chat line being answered; 0 means the comment is not a reply.
    /// </summary>
    private ulong _replyID;
    private readonly List<int> _toMembers = [];
    /// <summary>
    /// The picker's working copy. Closing the picker without CommitMembers leaves _toMembers as it
    /// was.
    /// </summary>
    private readonly List<int> _pickedMembers = [];

    public IReadOnlyList<int> ToMembers => _toMembers;

    public ulong ReplyID => _replyID;

    /// <summary>Redraws the rows from the cache; a redraw that does not move keeps the reader's place from the top.</summary>
    public void SetChatList(bool moveToNewest)
    {
        if (List?.Content is not { } content)
        {
            return;
        }

        // Measured before the rebuild, as the distance to the content's bottom, so rows added at
        // the top leave the reader on the same line. Height 1000 at offset 200 keeps 800; a new
        // height of 1150 then gives offset 350, if the viewport is 600 tall.
        var keptFromBottom = content.SizeDelta.Y - content.AnchoredPosition.Y;
        // The children are copied to a list first, so destroying them cannot disturb the walk.
        foreach (var child in content.SceneObject.Children.ToList())
        {
            SceneObject.Destroy(child);
        }

        var lines = Common.UserData.ChatData.GuildChatList ?? [];
        var top = 0f;
        foreach (var chat in lines)
        {
            var row = new GuildChatData(chat);
            BuildRow(content.SceneObject, chat, top, row.Height);
            top += row.Height;
        }

        content.SizeDelta = new Vector2(content.SizeDelta.X, top);
        var viewHeight = List.Viewport?.Rect.Height ?? 0f;
        // The newest place is offset 0, the top. Otherwise the offset is held within the content,
        // and when the rows are shorter than the viewport the upper bound becomes 0.
        var y = moveToNewest ? 0f : Math.Clamp(top - keptFromBottom, 0f, Math.Max(0f, top - viewHeight));
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
    }

    private void BuildRow(SceneObject content, GuildSceneData.GuildChat chat, float top, float height)
    {
        var own = chat.userID == (int)Common.UserData.User.UserID;
        var row = UIFactory.Rect("Chat_" + chat.ID.ToString(CultureInfo.InvariantCulture), content, new Vector2(LIST_WIDTH, height));
        var rect = row.GetComponent<RectTransform>()!;
        // Anchor and pivot both sit at the top centre, so an offset of -top puts the row's upper
        // edge right under the rows before it.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0, -top);

        // The addressed colour is tested first and wins over the own colour.
        var bubble = UIFactory.Image("Bubble", row, size: new Vector2(LIST_WIDTH - 20, height - 12), color: chat.isTo ? AddressedBubble : own ? OwnBubble : Bubble);
        Plain(UIFactory.Text("Name", bubble.SceneObject, chat.userName ?? "", 22, Color.FromHex("#3d2b56"), TextAnchor.UpperLeft, new Vector2(380, 30), new Vector2(-90, height / 2 - 26)));
        Plain(UIFactory.Text("Time", bubble.SceneObject, TimeText(chat.createTime), 18, Color.FromHex("#6a6a6a"), TextAnchor.UpperRight, new Vector2(160, 44), new Vector2(200, height / 2 - 30)));
        if (!string.IsNullOrEmpty(chat.toMember))
        {
            var label = (chat.replyID != 0 ? GuildChatListDataBinder.TOMEMBER_REPLY_MOJI : "") + chat.toMember;
            Plain(UIFactory.Text("To", bubble.SceneObject, label, 20, Label, TextAnchor.UpperLeft, new Vector2(380, 28), new Vector2(-90, height / 2 - 54)));
        }

        if (chat.IsStamp)
        {
            var stamp = UIFactory.Image("Stamp", bubble.SceneObject, size: new Vector2(105, 80), position: new Vector2(-190, -height / 2 + 58), color: Color.FromHex("#f0c8dc"));
            Plain(UIFactory.Text("StampName", stamp.SceneObject, "スタンプ" + chat.setID + "-" + chat.stampID, 16, Color.FromHex("#3d2b56"), stretch: true));
        }
        else
        {
            var body = UIFactory.Text("Comment", bubble.SceneObject, StringUtil.MultipleLine(chat.comment ?? ""), 24, Color.Black, TextAnchor.UpperLeft,
                new Vector2(LIST_WIDTH - 60, height - 80), new Vector2(-10, -26));
            Plain(body);
        }

        // A row gets at most one button: delete on the player's own lines, reply on others' lines
        // only while the sender counts as a guild member.
        if (own)
        {
            UIFactory.Button("ButtonDelete", bubble.SceneObject, "削除", new Vector2(90, 44), new Vector2(230, -height / 2 + 34), color: Color.FromHex("#d9b45a"),
                onClick: () => Controller?.OnDeleteChat(chat.ID), labelSize: 20);
        }
        else if (Common.UserData.ChatData.IsGuildMember(chat.userID))
        {
            UIFactory.Button("ButtonReply", bubble.SceneObject, "返信", new Vector2(90, 44), new Vector2(230, -height / 2 + 34), color: Color.FromHex("#9fd3a8"),
                onClick: () => OpenInput(chat.ID), labelSize: 20);
        }
    }

    private static void Plain(Text text) => text.SupportRichText = false;

    /// <summary>Today's lines show the time alone, older ones the date above it.</summary>
    public static string TimeText(DateTime time)
    {
        // Today is taken in local time from NowUtil's clock, so the time passed in must be local
        // as well for the dates to compare rightly.
        var today = NowUtil.UNIX_EPOCH.AddSeconds(NowUtil.Now).ToLocalTime().Date;
        return time.ToString(time.Date == today ? "HH:mm" : "yyyy/MM/dd\nHH:mm", CultureInfo.InvariantCulture);
    }

    /// <summary>Starts a comment: a reply goes to its sender alone.</summary>
    public void OpenInput(ulong replyID)
    {
        _replyID = replyID;
        _toMembers.Clear();
        var target = replyID != 0 ? Common.UserData.ChatData.GetChatData(replyID) : null;
        if (target is not null)
        {
            _toMembers.Add(target.userID);
        }
        else
        {
            // A reply id that is not found in the cache falls back to a plain comment with no
            // addressees.
            _replyID = 0;
        }

        if (ReplyLabel is not null)
        {
            ReplyLabel.text = target is null ? "" : (target.userName ?? "") + "さんに返信";
        }

        ShowToLabel();
    }

    public void OnRemark()
    {
        // The addressees are copied, so picking others while the request runs does not change what
        // was handed over.
        var info = new GuildChatController.InsertChatInfo(Input?.text ?? "", _replyID, [.. _toMembers]);
        Controller?.OnRequestChatComment(info, ok =>
        {
            // After a failure the text, reply and addressees stay in place for another try.
            if (ok)
            {
                Input?.SetTextWithoutNotify("");
                OpenInput(0);
            }
        });
    }

    public void ToggleMembers()
    {
        if (MemberPanel is null)
        {
            return;
        }

        var open = !MemberPanel.ActiveSelf;
        MemberPanel.SetActive(open);
        if (open)
        {
            // Each opening starts again from the committed addressees, dropping picks left from an
            // earlier opening.
            _pickedMembers.Clear();
            _pickedMembers.AddRange(_toMembers);
            GuildChatWindowPrefab.FillMembers(this, MemberPanel, _pickedMembers);
        }
    }

    /// <summary>The picked members become the addressees in member-list order.</summary>
    public void CommitMembers()
    {
        var members = Common.UserData.ChatData.GuildMemberList ?? [];
        _toMembers.Clear();
        // Filtering the member list, not the picks, sets the order and drops ids no longer in the
        // list: members 5, 8, 9 with picks 9, 5 give 5, 9.
        _toMembers.AddRange(members.Select(m => m.userID).Where(_pickedMembers.Contains));
        // Committing ends a pending reply, even when the picked members are the same as before.
        _replyID = 0;
        if (ReplyLabel is not null)
        {
            ReplyLabel.text = "";
        }

        MemberPanel?.SetActive(false);
        ShowToLabel();
    }

    public void Pick(int userID, bool on)
    {
        // Removing first keeps an id from being listed twice when the same member is switched on
        // again.
        _pickedMembers.Remove(userID);
        if (on)
        {
            _pickedMembers.Add(userID);
        }
    }

    public void ToggleStamps() => StampPanel?.SetActive(!StampPanel.ActiveSelf);

    private void ShowToLabel()
    {
        if (ToLabel is not null)
        {
            var name = GuildChatController.OnCreateToMemberName(_toMembers);
            ToLabel.text = name.Length == 0 ? "宛先：全員" : "宛先：" + name;
        }
    }
}
