/*
 * Runs the gift window of the member detail page. OnButtonPresent opens the window and requests
 * the list of items, OnPresentList builds one row per item from the reply, and the plus and minus
 * buttons change the counts until Present sends them as one text. A count lives in two places, the
 * row's InputNum text and _presentItemIDList, and SetCount writes both. The taps read the text,
 * while the send button and the gift text read the dictionary. _animator holds the window opened
 * last and decides which taps are accepted.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Brellin.BRKT.Network;
using Game.Resources;
using Game.Sound;
using Game.UI;

namespace Game.Guild;

public partial class GameProcessGuildMemberDetail
{
    public const string PRESENTED_TITLE = "プレゼント完了";
    public const string PRESENTED_TEXT = "新人にプレゼントを贈りました";

    internal SceneObject? _panelPresentSelect;
    internal SceneObject? _panelPresent;
    internal SceneObject? _panelPresentLine;
    internal SceneObject? _presentContent;
    /// <summary>
    /// Chosen count by item id. OnPresentList starts a new dictionary for each accepted reply and
    /// enters every listed item with 0, so its keys also show which items already have a row.
    /// </summary>
    private Dictionary<int, int> _presentItemIDList = new();
    /// <summary>
    /// Colours of the send button and its label, read again at each opening. RefreshPresentButton
    /// replaces only the alpha, so reading a colour that is still dimmed from last time does no
    /// harm.
    /// </summary>
    private Color _presentButtonColor = Color.White;
    private Color _presentLabelColor = Color.Black;
    /// <summary>
    /// Number of the latest opening. Each request remembers its own number, so a reply to opening 1
    /// is ignored once opening 2 has begun.
    /// </summary>
    private int _presentOpening;

    public IReadOnlyDictionary<int, int> PresentCounts => _presentItemIDList;

    /// <summary>The gift text: "id:count" of every item with a count, in list order, joined by ",".</summary>
    public static string GiftText(IEnumerable<KeyValuePair<int, int>> counts)
    {
        var text = new StringBuilder();
        foreach (var (id, count) in counts)
        {
            // Items left at 0 are skipped, so counts of 3→2, 5→0 and 8→1 give "3:2,8:1". With
            // nothing chosen the result is an empty string.
            if (count < 1)
            {
                continue;
            }

            // The test is on the text written so far, not on the position, so a skipped first item
            // leaves no leading comma.
            if (text.Length > 0)
            {
                text.Append(',');
            }

            text.Append(id.ToString(CultureInfo.InvariantCulture)).Append(':').Append(count.ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    /// <summary>
    /// Uses the same threshold as GiftText, so the button is active exactly when the gift text
    /// would not be empty. It is false for an empty list.
    /// </summary>
    public bool CheckPresentButtonActive() => _presentItemIDList.Values.Any(c => c >= 1);

    public void OnButtonPresent(GuildSceneData.GuildMember member)
    {
        // The tap is ignored until the window opened last has closed completely, which also stops
        // a double tap from sending two requests.
        if (!CheckAnimation(_animator, "IdleHide") || _panelPresentSelect?.GetComponent<GuildWindow>() is not { } window)
        {
            return;
        }

        _presentButtonColor = PresentButtonImage()?.Color ?? Color.White;
        _presentLabelColor = PresentButtonLabel()?.Color ?? Color.Black;
        GameProcessGuildDefault.SetText(_panelPresentSelect, "Window/TxtTargetName", member.name ?? "");
        // From here the open and close checks look at this window's animator. Without this,
        // Present and OnButtonPresentClose would test the state of some other window.
        _animator = window.Animator;
        var opening = ++_presentOpening;
        Common.Instance?.GameAPI.LoadStart(GuildRequest.CONTROLLER, "presentItemList", new Hashtable { ["user_id"] = member.userID }, reply =>
        {
            // A list that arrives after its window closed (or after a later opening) is dropped.
            if (Alive.Is(this) && opening == _presentOpening && window.SceneObject.ActiveSelf)
            {
                OnPresentList(reply);
            }
        }, NetManager.ConnectionOptions.None);
        window.Open();
    }

    /// <summary>
    /// The limit takes effect one tap late: with upper 3, three taps give 3 with the button still
    /// on, and the fourth leaves 3 and turns it off. A successful step always turns the minus
    /// button on, since the count is then at least 1.
    /// </summary>
    public void OnButtonNumUp(SceneObject row, int itemID, int upper)
    {
        var count = CountOf(row);
        if (count < upper)
        {
            SetCount(row, itemID, count + 1);
            Enable(row.Find("BtnNumDown"), true);
        }
        else
        {
            Enable(row.Find("BtnNumUp"), false);
        }

        RefreshPresentButton();
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    /// <summary>
    /// Mirror of OnButtonNumUp: going from 1 to 0 leaves the minus button on, and the next tap at 0
    /// turns it off. Stepping below upper turns the plus button on again.
    /// </summary>
    public void OnButtonNumDown(SceneObject row, int itemID, int upper)
    {
        var count = CountOf(row);
        if (count < 1)
        {
            Enable(row.Find("BtnNumDown"), false);
        }
        else
        {
            SetCount(row, itemID, count - 1);
            if (count - 1 < upper)
            {
                Enable(row.Find("BtnNumUp"), true);
            }
        }

        // Must follow SetCount, because the refresh reads the dictionary that SetCount has just
        // changed.
        RefreshPresentButton();
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    public void Present()
    {
        if (!CheckAnimation(_animator, "Open"))
        {
            return;
        }

        // The post is built before the window closes. Closing destroys the rows but leaves the
        // dictionary alone, so the counts come from there and not from the input fields.
        var post = new Hashtable { ["user_id"] = _guildMemberDetail.userID, ["item_ids"] = GiftText(_presentItemIDList) };
        OnButtonPresentClose(false);
        GuildRequest.Send(this, "present", post, _ => CommonDialog.Instance?.Open(Dialog.TYPE.OK, PRESENTED_TITLE, PRESENTED_TEXT), result =>
        {
            // Returns true for the three refusals that get their own dialog here, and false for
            // any other code, which this handler leaves untouched.
            if (result.Code is GameAPIResult.ResultCode.GUILD_NOT_MEMBER or GameAPIResult.ResultCode.GUILD_NOT_BEGINNER or GameAPIResult.ResultCode.GUILD_BEGINNER_ITEM_OVER)
            {
                GuildRequest.ShowRefusal(result, GuildRequest.ReloadGuildScene);
                return true;
            }

            return false;
        });
    }

    public void OnButtonPresentClose(bool sound)
    {
        // The rows are destroyed only when the close was accepted. A tap during the opening or
        // closing animation changes nothing.
        if (CloseWindow(_panelPresentSelect, sound))
        {
            DestroyPresentContent();
        }
    }

    public void DestroyPresentContent() => GuildUtil.DestroyChildren(_presentContent);

    private void OnPresentList(DBResult reply)
    {
        // Cleared before the checks below, so a reply without an item list cannot leave the
        // previous counts behind.
        _presentItemIDList = new Dictionary<int, int>();
        if (!reply.ContainsKey("item_list") || _panelPresent is null || _presentContent is null)
        {
            return;
        }

        var items = GuildReply.PresentItems(reply);
        var i = 0;
        foreach (var item in items)
        {
            // A repeated item keeps its first row: the gift text names each item once.
            if (_presentItemIDList.ContainsKey(item.itemID))
            {
                continue;
            }

            // Puts a dividing line before each row except the first. Duplicates are skipped before
            // i grows, so items 5, 5, 7 give row 5, a line, row 7.
            if (i++ >= 1 && _panelPresentLine is not null)
            {
                SceneObject.Instantiate(_panelPresentLine, _presentContent).SetActive(true);
            }

            var row = SceneObject.Instantiate(_panelPresent, _presentContent);
            row.SetActive(true);
            GameProcessGuildDefault.SetText(row, "TxtItemName", item.comment ?? "");
            GameProcessGuildDefault.SetText(row, "TxtNum", item.num.ToString(CultureInfo.InvariantCulture));
            if (row.Find("InputNum")?.GetComponent<InputField>() is { } input)
            {
                // The field only displays the count; it changes through the two buttons. It must
                // start as "0" to match the dictionary entry made below.
                input.Interactable = false;
                input.text = "0";
            }

            Limit(row, "TxtNumSendLimit", item.beginnerPresentSendLimit);
            Limit(row, "TxtNumReceiveUserLimit", item.beginnerPresentReceiveUserLimit);
            Limit(row, "TxtNumReceiveDailyLimit", item.beginnerPresentReceiveDailyLimit);
            var id = item.itemID;
            var upper = item.num;
            Bind(row.Find("BtnNumUp"), () => OnButtonNumUp(row, id, upper));
            Bind(row.Find("BtnNumDown"), () => OnButtonNumDown(row, id, upper));
            // With nothing in stock the plus button is off from the start; otherwise it would stay
            // lit until a first useless tap.
            if (upper < 1)
            {
                Enable(row.Find("BtnNumUp"), false);
            }

            Enable(row.Find("BtnNumDown"), false);
            StartCoroutine(LoadItemThumbnail(row.Find("ImgItem")?.GetComponent<Image>(), id));
            _presentItemIDList[id] = 0;
        }

        _panelPresentSelect?.Find("Window/TxtNothing")?.SetActive(_presentItemIDList.Count == 0);
        // The button starts off with its highlight put out; counting later brings the button back, not the highlight.
        if (_panelPresentSelect?.Find("Window/BtnPresent/Highlight")?.GetComponent<Image>() is { } highlight)
        {
            highlight.Enabled = false;
        }

        RefreshPresentButton();
    }

    /// <summary>
    /// Makes the send button tappable and opaque when some count is at least 1, otherwise
    /// untappable at half alpha. The colour with the saved RGB is written each time, so repeated
    /// calls do not darken it.
    /// </summary>
    private void RefreshPresentButton()
    {
        var on = CheckPresentButtonActive();
        var button = _panelPresentSelect?.Find("Window/BtnPresent");
        if (button?.GetComponent<Button>() is { } tap)
        {
            tap.Interactable = on;
        }

        if (PresentButtonImage() is { } image)
        {
            image.Color = _presentButtonColor with { A = on ? 1f : 0.5f };
        }

        if (PresentButtonLabel() is { } label)
        {
            label.Color = _presentLabelColor with { A = on ? 1f : 0.5f };
        }
    }

    private Image? PresentButtonImage() => _panelPresentSelect?.Find("Window/BtnPresent")?.GetComponent<Image>();

    private Text? PresentButtonLabel() => _panelPresentSelect?.Find("Window/BtnPresent/TxtLabelPresent")?.GetComponent<Text>();

    /// <summary>
    /// NumberStyles.None accepts digits only, with no sign or spaces. A missing field, empty text
    /// or a number too large for int counts as 0.
    /// </summary>
    private static int CountOf(SceneObject row)
        => int.TryParse(row.Find("InputNum")?.GetComponent<InputField>()?.text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private void SetCount(SceneObject row, int itemID, int count)
    {
        _presentItemIDList[itemID] = count;
        if (row.Find("InputNum")?.GetComponent<InputField>() is { } input)
        {
            input.text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Switches the tap and the highlight together, so the look of a plus or minus button follows
    /// its state. A missing button or child is passed over.
    /// </summary>
    private static void Enable(SceneObject? button, bool on)
    {
        if (button?.GetComponent<Button>() is { } tap)
        {
            tap.Interactable = on;
        }

        if (button?.Find("Highlight")?.GetComponent<Image>() is { } highlight)
        {
            highlight.Enabled = on;
        }
    }

    /// <summary>
    /// Clears earlier listeners first, so one tap runs exactly one handler and the count moves by
    /// one.
    /// </summary>
    private static void Bind(SceneObject? button, System.Action onClick)
    {
        if (button?.GetComponent<Button>() is { } tap)
        {
            tap.OnClick.RemoveAllListeners();
            tap.OnClick.AddListener(onClick);
        }
    }

    /// <summary>
    /// An empty limit text hides its label instead of leaving a blank one in the row.
    /// </summary>
    private static void Limit(SceneObject row, string name, string text)
    {
        if (row.Find(name) is { } label)
        {
            label.SetActive(text.Length > 0);
            GameProcessGuildDefault.SetText(row, name, text);
        }
    }

    private static IEnumerator LoadItemThumbnail(Image? image, int itemID)
    {
        // The id is padded to four digits: 7 loads "item_other_0007", while 12345 keeps all five.
        var load = new LoadInfoAssetOperation<Texture2D>("item_other_info", "item_other_" + itemID.ToString("D4", CultureInfo.InvariantCulture));
        while (!load.IsDone())
        {
            yield return null;
        }

        // The row may have been destroyed by a close while the texture was loading, so the image
        // is checked again before it is touched.
        if (image is not null && Alive.Is(image) && load.GetAsset() is { } texture)
        {
            image.Sprite = GuildUtil.Whole(texture);
        }
    }
}
