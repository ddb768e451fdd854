/*
 * Shows the news list handed over by the start process and opens single items in the shared web
 * view. OnProcStart takes the list, LayOut clones one row per item, and a tap or a launch id goes
 * through OpenInformation to OpenInformationDetail, which requests the page and wires the dialog.
 * Messages sent by the page come back through OnPageMessage, which may open an address, another
 * item or a scene. The detail and message methods are static and use no list state, so they work
 * without this process running.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Launch;
using Game.Sound;
using Game.UI;
using Brellin.BRKTX.WebView;
using Brellin.BRKT.Network;
using Environment = App.Environment;

namespace Game.Home;

/// <summary>
/// The news list: one row per item with its category colour, title and update date; a row opens the
/// item's page in the shared web view. <see cref="OpenInformationDetail"/> opens a page from anywhere.
/// </summary>
public class GameProcessInformationDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const int INFORMATION_TYPE_CAMPAIGN = 0;
    public const int INFORMATION_TYPE_EVENT = 1;
    public const int INFORMATION_TYPE_GACHA = 2;
    public const int INFORMATION_TYPE_IMPORTANT = 3;
    public const int INFORMATION_TYPE_NEWS = 5;
    public const float ROW_ALPHA = 0.7f;
    public const string CONTROLLER = "Information";
    public const string DEFAULT_TITLE = "お知らせ";

    internal SceneObject? _panelBase;
    internal SceneObject? _panelCommon;
    internal SceneObject? _panelRoot;
    internal SceneObject? _listContent;
    internal SceneObject? _panelInformation;
    /// <summary>
    /// Hex colours by type, made translucent in RowColor. The table has no entry for 4, so a type 4
    /// row takes the white fallback.
    /// </summary>
    private static readonly Dictionary<int, string> _panelColorList = new()
    {
        [INFORMATION_TYPE_CAMPAIGN] = "#ff749f",
        [INFORMATION_TYPE_EVENT] = "#ffd308",
        [INFORMATION_TYPE_GACHA] = "#71ff08",
        [INFORMATION_TYPE_IMPORTANT] = "#db1c1c",
        [INFORMATION_TYPE_NEWS] = "#08b1ff",
    };
    /// <summary>
    /// Starts empty and is replaced in OnProcStart, so LayOut can count it without a null check.
    /// </summary>
    private List<InformationDataBinder.InformationData> _informationList = [];

    public override int FixedUpdateInterval => 0;

    /// <summary>The row's date: the label, a line break, then yyyy/MM/dd.</summary>
    public static string UpdateTimeText(DateTime time)
        => "更新日\n" + string.Format(CultureInfo.InvariantCulture, "{0:D4}", time.Year) + "/" + string.Format(CultureInfo.InvariantCulture, "{0:D2}", time.Month)
            + "/" + string.Format(CultureInfo.InvariantCulture, "{0:D2}", time.Day);

    /// <summary>The row colour of a type at 0.7 alpha; a type without a colour of its own is white.</summary>
    public static Color RowColor(int informationType)
    {
        var color = _panelColorList.TryGetValue(informationType, out var hex) ? Color.FromHex(hex) : Color.White;
        return new Color(color.R, color.G, color.B, ROW_ALPHA);
    }

    /// <summary>
    /// Expects the list in args[0] and, optionally, the id of an item to open in args[1]. A missing
    /// or differently typed list counts as empty and leads to the "PanelNothing" view.
    /// </summary>
    public override void OnProcStart(object[]? args)
    {
        _informationList = args is { Length: > 0 } && args[0] is List<InformationDataBinder.InformationData> list ? list : [];
        LayOut();
        CommonGameUI.Instance?
            .SetActiveSceneTitleBar(true, "おしらせ", "Information", _panelCommon, false)
            .SetActiveButtonReturn(true, false, null, _panelCommon);
        // An id of 0 means that no item was asked for. An id that is not in the list opens
        // nothing, and the list just stays on screen.
        if (args is { Length: > 1 } && args[1] is int launchId && launchId > 0
            && _informationList.Find(i => i.ID == launchId) is { } item)
        {
            OpenInformation(null, item);
        }
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    /// <summary>
    /// Builds the rows once per start by cloning the hidden-or-shown template _panelInformation
    /// under _listContent. Rows of an earlier call are not removed here, so calling it twice would
    /// list the items twice.
    /// </summary>
    private void LayOut()
    {
        var nothing = _panelRoot?.Find("PanelNothing");
        if (_informationList.Count == 0)
        {
            nothing?.SetActive(true);
            return;
        }
        nothing?.SetActive(false);
        if (_panelInformation is null || _listContent is null)
        {
            return;
        }
        foreach (var item in _informationList)
        {
            var row = SceneObject.Instantiate(_panelInformation, _listContent);
            row.Name = _panelInformation.Name;
            // The clone takes over the active flag of its template, so it is switched on
            // explicitly in case the template is kept inactive.
            row.SetActive(true);
            SetText(row, "TxtInformationType", item.typeTitle ?? "");
            SetText(row, "TxtTitle", StringUtil.SingleLine(item.title ?? ""));
            SetText(row, "TxtUpdateTime", UpdateTimeText(item.updateTime));
            if (CommonGameUI.FindDeep(row, "PanelColor")?.GetComponent<Image>() is { } color)
            {
                color.Color = RowColor(item.informationType);
            }
            // The mark stands for new or updated, the text for updated alone: a new item shows the
            // mark without the text, an updated one shows both.
            CommonGameUI.FindDeep(row, "ImgProgress")?.SetActive(item.isNew || item.isUpdate);
            CommonGameUI.FindDeep(row, "TxtUpdate")?.SetActive(item.isUpdate);
            if (CommonGameUI.FindDeep(row, "BtnInformation")?.GetComponent<Button>() is { } button)
            {
                // Listeners added in code to an earlier state of the button are dropped first, so
                // one tap opens the item once.
                button.OnClick.RemoveAllListeners();
                var shown = item;
                var owner = row;
                button.OnClick.AddListener(() =>
                {
                    SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
                    OpenInformation(owner, shown);
                });
            }
        }
        // The rows' sizes are laid out now, so the scroll to the top measures the whole list.
        if (_listContent.Transform is RectTransform content)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        }
        if (_panelRoot?.Find("Scroll")?.GetComponent<ScrollRect>() is { } scroll)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>
    /// Hides the mark on the tapped row and opens the page. Opening by launch id passes null, as no
    /// row was tapped, and then no mark is touched.
    /// </summary>
    private static void OpenInformation(SceneObject? row, InformationDataBinder.InformationData item)
    {
        if (row is not null)
        {
            CommonGameUI.FindDeep(row, "ImgProgress")?.SetActive(false);
        }
        OpenInformationDetail(item.ID, null);
    }

    private static void SetText(SceneObject row, string name, string value)
    {
        if (CommonGameUI.FindDeep(row, name)?.GetComponent<Text>() is { } text)
        {
            text.text = value;
        }
    }

    /// <summary>
    /// Opens a news item's page in the shared web view; id 0 sends nothing. <paramref name="onClosed"/>
    /// runs once when the player leaves the page (its close button or a scene link).
    /// </summary>
    public static void OpenInformationDetail(int informationID, Action? onClosed)
    {
        // Id 0 is also what OnPageMessage passes for an unreadable id, so such a link ends here
        // without a request. onClosed is not called in this case.
        if (informationID == 0 || Common.Instance is not { } common)
        {
            return;
        }
        var post = new Hashtable { ["information_id"] = informationID };
        common.GameAPI.LoadStart(CONTROLLER, "informationDetail", post, reply =>
        {
            // The dialog is looked up when the reply arrives, not when the request is sent,
            // because it may have come or gone in between.
            if (CommonWebViewDialog.Instance?.WebViewDialog is not { } dialog)
            {
                return;
            }
            dialog.Title = reply.GetValue<string?>("information_title", null) ?? DEFAULT_TITLE;
            // The handlers are set before SetHTML, so they are in place when the page starts to
            // send messages. They capture onClosed, which lets a chain of linked items keep the
            // callback of the first caller.
            dialog.onReceiveMessage = message => OnPageMessage(dialog, message, onClosed);
            dialog.onClose = () =>
            {
                // Cleared before the callback runs, so a second close, even one caused by onClosed
                // itself, finds no handler.
                dialog.onClose = null;
                onClosed?.Invoke();
            };
            dialog.SetApiCFPair(1, CONTROLLER, "informationSurveySubmit", false);
            dialog.SetApiCFPair(2, CONTROLLER, "informationSurveyResult", false);
            dialog.onBeforeApiCall = (_, posted) =>
            {
                // Adds the item's id to the data of the page's own calls, so the two survey
                // operations know which item they belong to without the page having to send it.
                posted["information_id"] = informationID;
                return true;
            };
            dialog.SetHTML(Environment.ResourceURL + "information/" + reply.GetValue("html_file", ""), reply.GetValue("information", "") ?? "");
        }, NetManager.ConnectionOptions.CanRetry);
    }

    /// <summary>
    /// A page's message: "openURL" opens an outside http(s) address, "information" another item,
    /// "scene" a player-facing scene. Pages are outside input, so any other address or scene is refused.
    /// </summary>
    public static void OnPageMessage(WebViewDialog dialog, string message, Action? onClosed)
    {
        Log.Info("Receive! msg=" + message);
        // Splits at the first question mark: "information?id=12" gives the command "information"
        // and the query "id=12". Without a question mark the whole message is the command and the
        // query is empty. An unknown command matches no case and does nothing.
        var question = message.IndexOf('?', StringComparison.Ordinal);
        var command = question < 0 ? message : message[..question];
        var query = ParseQueryString(question < 0 ? null : message[(question + 1)..]);
        switch (command)
        {
            case "openURL":
                if (query.TryGetValue("url", out var url))
                {
                    // ParseQueryString splits at every "&", so an address has to carry its own
                    // ampersands as %AMP%, and they are restored after the split. The value goes
                    // through Convert.ToString because the parser may have turned it into a number
                    // or a bool.
                    var address = Convert.ToString(url, CultureInfo.InvariantCulture)!
                        .Replace("%AMP%", "&", StringComparison.Ordinal)
                        .Replace("%USER_ID%", Common.UserData.User.UserID.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
                    SafeLink.OpenWebAddress(address);
                }
                break;
            case "information":
                if (UrlUtil.GetScheme(message).ParamDict is { } parameters && parameters.TryGetValue("id", out var id))
                {
                    dialog.CloseDialog();
                    // Text that is not an integer, or is too large for an int, becomes 0, which
                    // OpenInformationDetail ignores.
                    var next = int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
                    OpenInformationDetail(next, onClosed);
                }
                break;
            case "scene":
                var link = UrlUtil.GetSceneScheme(message);
                if (link.SceneName.Length == 0 || !SafeLink.IsOpenableScene(link.SceneName))
                {
                    break;
                }
                var binder = Common.SceneParam;
                // Init names the target scene and must come before the Set calls, and these before
                // the scene change, so the new scene finds its parameters when it starts. History
                // is cleared, not stacked, on this way out.
                binder.Init(link.SceneName, SceneParamBinder.HistoryOperate.Clear);
                foreach (var (key, value) in SceneUrlSchemeInfo.ParametersFor(link.SceneName, link.SceneParamDict)!)
                {
                    binder.Set(key, value);
                }
                SceneChanger.Instance?.BeginFromAssetBundle(link.SceneName, true, true);
                dialog.CloseDialog();
                onClosed?.Invoke();
                break;
        }
    }

    /// <summary>"a=3&amp;b=True&amp;c=x" gives 3 (int), true (bool) and "x" (text); empty pieces are skipped.</summary>
    public static Dictionary<string, object> ParseQueryString(string? query)
    {
        // Keys are compared by ordinal, so "ID" and "id" are two entries.
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(query))
        {
            return result;
        }
        foreach (var piece in query.Split('&'))
        {
            if (piece.Length == 0)
            {
                continue;
            }
            // The first equals sign divides key and value, so "a=b=c" gives the key "a" and the
            // value "b=c". A piece without one becomes a key with an empty value. No
            // percent-decoding is done here.
            var equals = piece.IndexOf('=', StringComparison.Ordinal);
            var key = equals < 0 ? piece : piece[..equals];
            var value = equals < 0 ? "" : piece[(equals + 1)..];
            // Assignment through the indexer lets the last of several equal keys win, where Add
            // would throw.
            result[key] = HomeDataBinder.TypedValue(value);
        }
        return result;
    }
}
