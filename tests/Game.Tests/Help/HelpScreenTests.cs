/*
 * Runs the help scene in a launch harness against the local server and checks the category slides,
 * the page rows and the web view dialog. Open enters the scene and returns once a running list
 * component is found; the tests then press objects through the harness or call the list's handlers
 * directly. Slides and page loads take several frames, so a test steps the game until the state it
 * needs is reached before it looks at the result.
 */
using Engine.Core;
using Game.Core;
using Game.Help;
using Game.Tests.Home;
using Game.Tests.Launch;
using Game.UI;
using LocalServer;

namespace Game.Tests.Help;

public class HelpScreenTests
{
    /// <summary>
    /// The before action runs ahead of the scene load, so a server reply set there already answers
    /// the scene's first request.
    /// </summary>
    private static LaunchHarness Open(Action<LaunchHarness>? before = null)
        => DirectScene.Enter(HelpScene.NAME, HelpScene.Build, () => List is not null, before: before);

    /// <summary>
    /// Searched afresh on each access and null until the component reports IsRunning, so Open waits
    /// for that state and not merely for the component to exist.
    /// </summary>
    private static GameProcessHelpList? List => SceneObject.FindObjectOfType<GameProcessHelpList>() is { IsRunning: true } list ? list : null;

    /// <summary>
    /// Inactive children are left out: an object kept under the content but switched off does not
    /// count as a row.
    /// </summary>
    private static List<SceneObject> Rows(LaunchHarness game, string content)
        => [.. game.Host.Require(content).Children.Where(c => c.ActiveSelf)];

    [Fact]
    public void CategoriesListInOrderAndATapSlidesInItsPagesUnderItsName()
    {
        using var game = Open();
        Assert.Equal(1, game.Server.Calls("Help", "index"));
        var categories = Rows(game, HelpScene.CATEGORY_CONTENT);
        Assert.Equal(["ゲームの基本", "バトル", "お問い合わせ"], categories.Select(r => r.Find("ImageTitle/TextTitle")!.GetComponent<Engine.UI.Text>()!.text));
        game.Press(HelpScene.CATEGORY_CONTENT + "/HelpCategoryArea/ImageTitle");
        game.Run(() => !List!.IsSliding, 120);
        Assert.Equal(1, List!.SelectCategory);
        Assert.Equal(0f, game.Host.Require(HelpScene.PAGES).Transform.LocalPosition.X, 1);
        Assert.Equal("ゲームの基本", game.Text(HelpScene.PAGES + "/CategoryName/TextTitle"));
        Assert.Equal(2, Rows(game, HelpScene.PAGE_CONTENT).Count);
    }

    [Fact]
    public void ASecondCategoryTappedWhileTheFirstOpensIsIgnored()
    {
        using var game = Open();
        var list = List!;
        list.OnSelectCategory(2);
        // Arrives in the same frame as the first selection, while its slide runs, so it is dropped
        // and 2 stands.
        list.OnSelectCategory(3);
        Assert.Equal(2, list.SelectCategory);
        game.Run(() => !list.IsSliding, 120);
        list.OnBackCategory();
        // Going back slides too. SelectCategory is already 0 here, and a selection made before
        // that slide ends is dropped just like one made during opening.
        list.OnSelectCategory(1);
        Assert.Equal(0, list.SelectCategory);
        game.Run(() => !list.IsSliding, 120);
        Assert.Empty(Rows(game, HelpScene.PAGE_CONTENT));
        list.OnSelectCategory(1);
        Assert.Equal(1, list.SelectCategory);
    }

    [Fact]
    public void AnInlinePageShowsItsOwnTextAFileLoadsFromUnderHelpAndHelpTopGoesBack()
    {
        using var game = Open();
        var list = List!;
        var dialog = CommonWebViewDialog.Instance!.WebViewDialog!;
        // Here file_name holds a whole HTML document instead of a file's name, and the dialog must
        // show that text itself.
        list.OpenHelpPage(new HelpDataBinder.HelpDetailList(new("""{"help_id": 1, "title": "t", "file_name": "<html><body><p>インラインのページ</p></body></html>"}""", "index", null)));
        game.Run(() => dialog.WebView is { IsLoaded: true }, 300);
        Assert.Contains("インラインのページ", dialog.WebView!.VisibleText, StringComparison.Ordinal);
        dialog.CloseDialog();
        game.Step(2);

        list.OnSelectCategory(2);
        game.Run(() => !list.IsSliding, 120);
        list.OpenHelpPage(new HelpDataBinder.HelpDetailList(new("""{"help_id": 1, "file_name": "help_battle.html"}""", "index", null)));
        game.Run(() => dialog.WebView is { IsLoaded: true } page && page.VisibleText.Length > 0, 600);
        Assert.EndsWith("help/help_battle.html", dialog.WebView!.Url, StringComparison.Ordinal);
        Assert.Contains("女神たちは速さの順に行動します", dialog.WebView.VisibleText, StringComparison.Ordinal);

        // This message leaves the page open and shows only in the log, whereas help_top closes the
        // page and takes the selection from 2 back to 0.
        list.OnReceiveMessage("contact");
        Assert.NotNull(dialog.WebView);
        Assert.Contains(game.Host.Log.Entries, e => e.Message.Contains("customer-support", StringComparison.Ordinal));
        list.OnReceiveMessage("help_top");
        Assert.Null(dialog.WebView);
        Assert.Equal(0, list.SelectCategory);
    }

    [Fact]
    public void AReplyWithoutPagesStillOpensAnEmptyListThePlayerCanLeave()
    {
        // The reply names a category but has no page list at all; selecting it must still finish
        // the slide and set the title, with zero rows.
        using var game = Open(g => g.Server.SetReply("Help", "index", """{"help_category_list": [{"category_id": 1, "name": "ゲームの基本"}]}"""));
        var list = List!;
        list.OnSelectCategory(1);
        game.Run(() => !list.IsSliding, 120);
        Assert.Empty(Rows(game, HelpScene.PAGE_CONTENT));
        Assert.Equal("ゲームの基本", game.Text(HelpScene.PAGES + "/CategoryName/TextTitle"));
    }
}
