/*
 * Lists help categories, then the page titles of the one tapped, and opens a page in the shared
 * web view. OnProcStart reads both lists from the scene parameters and builds the category rows;
 * page rows are built on each category tap. Every change of panel is a chain of two slides: one
 * panel leaves to the right, and its completion brings the other to the centre. The chosen
 * category and the count of running slides together decide whether a tap is taken. The return
 * button's action is swapped along with the level shown.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;
using Brellin.BRKTX.WebView;
using Environment = App.Environment;

namespace Game.Help;

/// <summary>
/// The help lists: categories, and for the chosen one its page titles, on two panels that slide
/// sideways over each other; a page opens in the shared web view. Category taps wait while a panel
/// slides, so a pending slide never removes the rows of a category just opened.
/// </summary>
public class GameProcessHelpList : GameProcessHelpBase
{
    public const float SLIDE_SECONDS = 0.5f;

    /// <summary>
    /// Target local x of a panel, cast straight to float for the slide.
    /// </summary>
    public enum SlideNode
    {
        LeftOut = -720,
        Center = 0,
        RightOut = 720,
    }

    internal SceneObject? _panelHelpList;
    internal SceneObject? _panelDetailHelpList;
    internal SceneObject? _helpCategoryArea;
    internal SceneObject? _helpDetaileTitleArea;
    internal SceneObject? _scrollContent;
    internal SceneObject? _scrollDetailContent;
    private List<HelpDataBinder.HelpList> _helpList = [];
    private Dictionary<int, List<HelpDataBinder.HelpDetailList>> _helpDetailListDict = [];
    private List<HelpDataBinder.HelpDetailList> _helpDetailList = [];
    private WebViewDialog? _webViewDialog;
    /// <summary>
    /// 0 means no category is open, so a category id of 0 could not be told from that state.
    /// </summary>
    private int _selectCategory;
    /// <summary>
    /// A count and not a flag, so that each slide takes back only its own share when slides
    /// overlap.
    /// </summary>
    private int _sliding;
    private readonly List<SceneObject> _helpObjectList = [];
    private List<SceneObject> _helpDetailObjectList = [];

    public int SelectCategory => _selectCategory;

    public bool IsSliding => _sliding > 0;

    public override void OnProcStart(object[]? args)
    {
        SetButtonReturn(true, null);
        var param = Common.SceneParam;
        _helpList = param.Get<List<HelpDataBinder.HelpList>>(GameProcessHelpStart.PARAM_HELP_LIST, []);
        _helpDetailListDict = param.Get<Dictionary<int, List<HelpDataBinder.HelpDetailList>>>(GameProcessHelpStart.PARAM_DETAIL_LIST, []);
        if (_helpCategoryArea is null || _scrollContent is null)
        {
            return;
        }
        // The template is on only while rows are copied from it, then hidden so that it does not
        // show as a row itself.
        _helpCategoryArea.SetActive(true);
        foreach (var category in _helpList)
        {
            var row = Row(_helpCategoryArea, _scrollContent, category.categoryID);
            var id = category.categoryID;
            if (row.Find("ImageTitle")?.GetComponent<Button>() is { } button)
            {
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() =>
                {
                    OnSelectCategory(id);
                    SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
                });
            }
            SetText(row, category.name ?? "");
            _helpObjectList.Add(row);
        }
        _helpCategoryArea.SetActive(false);
    }

    /// <summary>A copy of the template under the content, one unit lower per id above 1.</summary>
    private static SceneObject Row(SceneObject template, SceneObject content, int id)
    {
        var row = SceneObject.Instantiate(template, content);
        row.Name = template.Name;
        var at = template.Transform.Position;
        // Placed by id and not by list index: with the template at Y 5, id 1 stays at 5 and id 3
        // goes to 3. A missing id leaves a gap, and equal ids overlap.
        row.Transform.Position = new Vector3(at.X, at.Y - (id - 1), at.Z);
        return row;
    }

    private static void SetText(SceneObject row, string value)
    {
        if (CommonGameUI.FindDeep(row, "TextTitle")?.GetComponent<Text>() is { } text)
        {
            text.text = value;
        }
    }

    public void OnSelectCategory(int id)
    {
        // Taken only from the category list at rest; the id is set at once, so a second tap in the
        // same slide is dropped.
        if (_selectCategory != 0 || IsSliding)
        {
            return;
        }
        _selectCategory = id;
        DirectSlideSelectPanel(_panelHelpList, SlideNode.RightOut);
        if (_helpDetaileTitleArea is not null && _scrollDetailContent is not null)
        {
            _helpDetaileTitleArea.SetActive(true);
            // A category the server gave no pages shows an empty page list rather than nothing at all.
            _helpDetailList = _helpDetailListDict.TryGetValue(id, out var pages) ? pages : [];
            _helpDetailObjectList = [];
            foreach (var page in _helpDetailList)
            {
                var row = Row(_helpDetaileTitleArea, _scrollDetailContent, page.helpID);
                var shown = page;
                if (row.Find("ImageButton") is { } buttonObject && buttonObject.GetComponent<Button>() is { } button)
                {
                    button.OnClick.AddListener(() =>
                    {
                        OpenHelpPage(shown);
                        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
                    });
                    SetText(buttonObject, shown.title ?? "");
                }
                _helpDetailObjectList.Add(row);
            }
            _helpDetaileTitleArea.SetActive(false);
        }
        if (_panelDetailHelpList is not null && CommonGameUI.FindDeep(_panelDetailHelpList, "CategoryName") is { } categoryName)
        {
            categoryName.SetActive(true);
            // Takes the id as a 1-based position in the list: id 2 reads index 1. The list must
            // therefore be in id order from 1; with three categories, id 4 gives an empty heading.
            var name = id >= 1 && id <= _helpList.Count ? _helpList[id - 1].name ?? "" : "";
            if (categoryName.Find("TextTitle")?.GetComponent<Text>() is { } text)
            {
                text.text = name;
            }
        }
        SetButtonReturn(true, OnBackCategory);
    }

    /// <summary>
    /// The category is cleared at once, yet taps stay blocked by the slide count until the page
    /// list is out and the category list is back.
    /// </summary>
    public void OnBackCategory()
    {
        DirectSlideSelectPanel(_panelDetailHelpList, SlideNode.RightOut);
        _selectCategory = 0;
        SetButtonReturn(true, null);
    }

    private void DirectSlideSelectPanel(SceneObject? panel, SlideNode node)
    {
        // Without a panel nothing is counted and no follow-up runs, so the chain ends here.
        if (panel is null)
        {
            return;
        }
        _sliding++;
        var observer = panel.iTweenLocalMoveXTo(SLIDE_SECONDS, (float)node);
        // Runs before any follow-up added below: the count drops from 1 to 0, then the follow-up's
        // own slide raises it to 1 again within the same call.
        Action done = () => _sliding--;
        if (node == SlideNode.RightOut)
        {
            // The panels are told apart by name, so the two names must differ.
            if (panel.Name == _panelHelpList?.Name)
            {
                done += HelpOnComplete;
            }
            else if (panel.Name == _panelDetailHelpList?.Name)
            {
                done += HelpDetailOnComplete;
            }
        }
        if (observer is null)
        {
            // With no tween to wait for, the follow-up runs at once and the count is still
            // balanced.
            done();
            return;
        }
        observer.OnComplete(() =>
        {
            // A slide may end after this screen is gone; its follow-up would then touch dead
            // objects.
            if (Alive.Is(this))
            {
                done();
            }
        });
    }

    private void HelpOnComplete()
    {
        DirectSlideSelectPanel(_panelDetailHelpList, SlideNode.Center);
        ScrollBar(_scrollDetailContent)?.SetActive(true);
    }

    /// <summary>
    /// The page rows are destroyed only now, so they stay visible while their panel slides away.
    /// </summary>
    private void HelpDetailOnComplete()
    {
        DirectSlideSelectPanel(_panelHelpList, SlideNode.Center);
        foreach (var row in _helpDetailObjectList)
        {
            SceneObject.Destroy(row);
        }
        _helpDetailObjectList.Clear();
        if (_panelDetailHelpList is not null)
        {
            CommonGameUI.FindDeep(_panelDetailHelpList, "CategoryName")?.SetActive(false);
        }
        ScrollBar(_scrollContent)?.SetActive(true);
    }

    /// <summary>
    /// Looks two levels above the content for a child of this exact name; a change in that nesting
    /// gives null, and the callers then skip the bar.
    /// </summary>
    private static SceneObject? ScrollBar(SceneObject? content) => content?.Parent?.Parent?.Find("ScrollbarVertical");

    public void OpenHelpPage(HelpDataBinder.HelpDetailList page)
    {
        if (CommonWebViewDialog.Instance?.WebViewDialog is not { } dialog)
        {
            return;
        }
        _webViewDialog = dialog;
        dialog.onReceiveMessage = OnReceiveMessage;
        // The dialog is shared, so closing takes this screen's callbacks off it; otherwise
        // messages from its next use would arrive here.
        dialog.onClose = () =>
        {
            dialog.onReceiveMessage = null;
            dialog.onClose = null;
            _webViewDialog = null;
        };
        if (page.IsInlineHtml)
        {
            // An inline page passes its fileName value to SetHTML next to an address whose query
            // changes with the time; for other pages fileName is the path under help/.
            dialog.SetHTML(Environment.ResourceURL + "help/index.html?_=" + NowUtil.Now, page.fileName!);
        }
        else
        {
            dialog.LoadHTML(Environment.ResourceURL + "help/" + page.fileName);
        }
    }

    /// <summary>
    /// Messages come from the page shown; texts other than the two below are only logged.
    /// </summary>
    public void OnReceiveMessage(string message)
    {
        Log.Info("Receive! msg=" + message);
        switch (message)
        {
            case "contact":
                Common.Instance?.OpenURLCustomerSupport();
                break;
            case "help_top":
                // Closes the page first, then slides back to the categories, so the user lands on
                // the top list.
                _webViewDialog?.CloseDialog();
                _webViewDialog = null;
                OnBackCategory();
                break;
        }
    }

    public override void OnProcEnd()
    {
        _helpList = [];
        _helpDetailListDict = [];
        foreach (var row in _helpObjectList)
        {
            // These rows were instantiated by OnProcStart; left in place, they would double up
            // with the next start's rows.
            SceneObject.Destroy(row);
        }
        _helpObjectList.Clear();
    }
}
