/*
 * Builds the rates dialog in a headless host from a JSON record and checks what it shows. Open
 * applies the record to a binder and hands that to the dialog. Opening then takes frames, so a
 * test calls RequestOpen or PrepareOpen and steps the host through Until before it reads the scene
 * tree. Expected texts, counts and order are literals worked out from Index, so a change to that
 * JSON moves them too. Each test disposes the host that Open returns.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Gacha;

namespace Game.Tests.Gacha;

/// <summary>The rates dialog built headless: summary rows, rarity groups, tabs, step comments, cautions and the rebuild rule.</summary>
public class GachaRatesDialogTests
{
    /// <summary>
    /// Kept apart from Index so that the one-lot test can cut it out. The trailing comma belongs to
    /// it: without this text, the list that starts with lot 2 is still valid JSON.
    /// </summary>
    private const string Lot1 = """
        "1":{"lot_id":1,"name":"通常","rarity_info_list":[{"rarity":3,"percent":97,"present_list":[{"present_type":1,"present_id":3,"percent":0.5,"name":"A"}]}]},
        """;

    /// <summary>
    /// Five dollar signs make a run of up to four braces literal, which the closing "}}}}" needs;
    /// only the five-brace hole around Lot1 is filled in. The creative's lot_id of 2 decides which
    /// lot shows first. Lot 2 lists rarity 5 before 3 while rarity_view_list has 3 before 5, so the
    /// two orders can be told apart.
    /// </summary>
    private const string Index = $$$$$"""
        {"float_digit":3,"float_digit_rarity":0,"common_caution_list":["共通1","共通2\n二行目\n三行目"],
         "rarity_view_list":[{"rarity":3,"name":"R","bg_color":"#334455","text_color":"#ffffff"},{"rarity":5,"name":"SSR","bg_color":"#aa8800","text_color":"#000000"}],
         "page_name_list":[{"page_type":1,"name":"通常","is_open":true},{"page_type":2,"name":"単","is_open":true}],
         "current_page_type":1,
         "page_binder":{"page":{"page_type":1,"name":"通常","schedule_id":7,"date_close":{"Y":2030,"m":1,"d":1,"H":0,"i":0,"s":0}},
           "gacha_list":{},
           "creative":{"schedule_id":7,"lot_id":2,"type_name":"ステップアップ","name":"春","add_caution_list":["追加"],
             "step_comment_list":[{"title":"ステップ1","body_list":["一","二","三"]},{"title":"ステップ2","body_list":[]}],
             "after_step_comment":{"title":"以降","body_list":["ずっと"]}},
           "lot_info_list":{
             {{{{{Lot1}}}}}
             "2":{"lot_id":2,"name":"確定","rarity_info_list":[
               {"rarity":5,"percent":3,"present_list":[{"present_type":1,"present_id":5,"percent":1.5,"name":"E"},{"present_type":2,"present_id":9,"percent":1.5,"name":"石"}]},
               {"rarity":3,"percent":97,"present_list":[{"present_type":1,"present_id":3,"percent":97,"name":"A"}]}]}}}}
        """;

    /// <summary>
    /// The world is made current before the canvas is created, and the binder is filled before
    /// Setup reads it. Setup alone leaves the dialog unopened, and the caller owns the host.
    /// </summary>
    private static (HeadlessHost Host, GachaPanelPercentageController Dialog, SceneObject Root, GachaDataBinder Binder) Open(string index = Index)
    {
        var host = new HeadlessHost();
        host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var dialog = GachaRatesBuilder.Build<GachaPanelPercentageController, GachaPanelPresentListController>(canvas);
        var binder = new GachaDataBinder();
        Assert.True(binder.Apply(new DBResult(index, "index", null)));
        dialog.Setup(binder, null);
        return (host, dialog, dialog.SceneObject, binder);
    }

    /// <summary>
    /// Tests the condition before each frame, so one that already holds costs no frame, and gives
    /// up after 120 frames. The final assert evaluates it once more, which lets the 120th frame
    /// still count and turns a timeout into a failure.
    /// </summary>
    private static void Until(HeadlessHost host, Func<bool> condition)
    {
        for (var i = 0; i < 120 && !condition(); i++)
        {
            host.Step();
        }

        Assert.True(condition());
    }

    /// <summary>
    /// A wrong path or an object without a Text ends the test with a null reference, not with a
    /// failed comparison.
    /// </summary>
    private static string Text(SceneObject root, string path) => root.Find(path)!.GetComponent<Text>()!.text;

    [Fact]
    public void ALotOfRaritiesThreeAndFiveListsTheirGroupsInViewOrderWithTheirRatesAndOnlyTheirSummaryRows()
    {
        var (host, dialog, root, _) = Open();
        using var _ = host;
        dialog.RequestOpen();
        Until(host, () => dialog.state == GachaPanelPercentageController.State.Open);
        // Lot 2 comes from the creative's lot_id, not from being first in lot_info_list.
        Assert.Equal(2, dialog.PresentList!.CurrentLotID);
        Assert.Equal("ステップアップ", Text(root, "Window/Panel/TxtGachaTypeName"));
        Assert.Equal("ステップアップ「春」は", Text(root, "Window/Panel/TxtComment"));
        Assert.Equal("確定出現キャラ一覧", Text(root, GachaRatesBuilder.TAB_TITLE));

        var list = root.Find(GachaRatesBuilder.CONTENT + "/PresentList")!;
        // A row exists for every rarity below SUMMARY_RARITIES, and those the lot lacks are
        // switched off, not removed. Find therefore has to return inactive rows as well.
        for (var k = 0; k < GachaRatesBuilder.SUMMARY_RARITIES; k++)
        {
            Assert.Equal(k is 3 or 5, list.Find("RarityInfo" + k)!.ActiveSelf);
        }

        Assert.Equal("97", Text(list, "RarityInfo3/TxtPercent"));
        // The line is off on the first row shown and on for the next one, so it only stands
        // between rows.
        Assert.False(list.Find("RarityInfo3/ImgLine")!.ActiveSelf);
        Assert.True(list.Find("RarityInfo5/ImgLine")!.ActiveSelf);

        // Rarity 3 comes first in the model's views: its group, one separator, then rarity 5's.
        var rows = root.Find(GachaRatesBuilder.ROWS)!.Children;
        // Two groups: title and one present for rarity 3, one separator, then title and two
        // presents for rarity 5, which is 2 + 1 + 3 = 6.
        Assert.Equal(6, rows.Count);
        Assert.Equal("R", rows[0].GetComponent<GachaRarityTitle>()!._txtName!.text);
        // The group's rate uses float_digit_rarity, 0, and reads 97; the present's rate below uses
        // float_digit, 3, and reads 97.000.
        Assert.Equal("確率97%", rows[0].GetComponent<GachaRarityTitle>()!._txtPercent!.text);
        Assert.Equal("97.000%", rows[1].GetComponent<GachaPresent>()!._txtPercent!.text);
        Assert.False(rows[1].GetComponent<GachaPresent>()!._goImgLine!.ActiveSelf);
        // The separator is told by having no GachaPresent.
        Assert.Null(rows[2].GetComponent<GachaPresent>());
        Assert.Equal(Color.FromHex("#aa8800"), rows[3].GetComponent<GachaRarityTitle>()!._imgBG!.Color);
        Assert.Equal("1.500%", rows[4].GetComponent<GachaPresent>()!._txtPercent!.text);
        Assert.True(rows[5].GetComponent<GachaPresent>()!._goImgLine!.ActiveSelf);
        // Only unit rows can be tapped.
        Assert.True(rows[4].GetComponent<Button>()!.Interactable);
        // Row 4 has present_type 1 and row 5 has present_type 2, which is what switches the button
        // off.
        Assert.False(rows[5].GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void StepCommentsShowTheirTitleOnTheFirstBodyLineOnlyAndACommentWithoutLinesShowsNothing()
    {
        var (host, dialog, root, _) = Open();
        using var _ = host;
        dialog.RequestOpen();
        Until(host, () => dialog.state == GachaPanelPercentageController.State.Open);
        // Each line of a comment is one child here: the row's own Text holds the title and its
        // first child holds the body. A separator has no Text and is written as "-" below.
        var steps = root.Find(GachaRatesBuilder.STEPS)!.Children;
        // Step 1's three lines, a separator, step 2 (no lines), a separator, the closing comment.
        var texts = steps.Select(s => s.GetComponent<Text>() is { } t ? t.text + "|" + s.Children[0].GetComponent<Text>()!.text : "-").ToList();
        // Step 2 adds no row of its own, but the separators on both sides of it stay, hence two
        // "-" in a row.
        Assert.Equal(["ステップ1|一", "|二", "|三", "-", "-", "以降|ずっと"], texts);

        // The title's row keeps the list's width, so the body beside it starts clear of the title.
        host.Step();
        var row = (RectTransform)steps[0].Transform;
        var body = (RectTransform)steps[0].Children[0].Transform;
        Assert.Equal(600f, row.Rect.Width, 1);
        // The body is a child of the row, so its local position plus its rect's left edge is
        // measured in the row's space and compares directly with the row's left edge plus the
        // title's width.
        Assert.True(body.LocalPosition.X + body.Rect.XMin > row.Rect.XMin + steps[0].GetComponent<Text>()!.PreferredWidth,
            $"body at {body.LocalPosition.X + body.Rect.XMin}, title from {row.Rect.XMin} over {steps[0].GetComponent<Text>()!.PreferredWidth}");
    }

    [Fact]
    public void CautionsTakeTheirTextsHeightOpeningAgainRebuildsNothingAndTabsSwitchLots()
    {
        var (host, dialog, root, binder) = Open();
        using var _ = host;
        // PrepareOpen builds the content and comes to rest in Idle without showing the dialog,
        // which lets the later RequestOpen be checked for reuse.
        dialog.PrepareOpen();
        Until(host, () => dialog.state == GachaPanelPercentageController.State.Idle);
        var common = root.Find(GachaRatesBuilder.COMMON_CAUTIONS)!;
        Assert.Equal(2, common.ChildCount);
        var one = ((RectTransform)common.Children[0].Transform).SizeDelta.Y;
        var three = ((RectTransform)common.Children[1].Transform).SizeDelta.Y;
        // The second caution has three lines, so it should be near three times as tall; 2.5 leaves
        // room for padding and line spacing.
        Assert.True(three > 2.5f * one, $"{one} {three}");
        var first = common.Children[0];

        dialog.RequestOpen();
        Until(host, () => dialog.state == GachaPanelPercentageController.State.Open);
        // The same object, not merely an equal count, shows that the cautions were kept.
        Assert.Same(first, common.Children[0]);
        Assert.False(common.ActiveSelf);
        var tabs = root.Find(GachaRatesBuilder.TABS)!.GetComponent<Game.UI.TabGroup>()!;
        Assert.True(tabs.GetToggle(2)!.IsOn);
        // Setting IsOn switches the lot within the assignment: no frame is stepped before the next
        // two checks. Lot 1 then has one title and one present, so the six rows of lot 2 are gone
        // at once.
        tabs.GetToggle(1)!.IsOn = true;
        Assert.Equal(1, dialog.PresentList!.CurrentLotID);
        Assert.Equal(2, root.Find(GachaRatesBuilder.ROWS)!.ChildCount);

    }

    [Fact]
    public void APageOfOneLotShowsNoTabs()
    {
        var (host, dialog, root, _) = Open(Index.Replace(Lot1.Trim(), string.Empty, StringComparison.Ordinal));
        using var _ = host;
        dialog.RequestOpen();
        Until(host, () => dialog.state == GachaPanelPercentageController.State.Open);
        Assert.Equal(2, dialog.PresentList!.CurrentLotID);
        Assert.Equal(0, root.Find(GachaRatesBuilder.TABS)!.ChildCount);
    }

    [Fact]
    public void ACautionPanelAskedWithTheIgnoredScheduleStaysAsItIsAndAnEmptyListPoolsEveryItem()
    {
        var (host, dialog, root, _) = Open();
        using var _ = host;
        var panel = root.Find(GachaRatesBuilder.COMMON_CAUTIONS)!.GetComponent<GachaPanelCautionController>()!;
        // The panel is driven directly, without opening the dialog, so that only its own rule is
        // measured.
        Drain(host, panel.Prepare(0, ["a", "b"]));
        Assert.Equal(2, panel.SceneObject.ChildCount);
        // The first MoveNext already returns false, so the ignored ID ends the routine before any
        // work and "x" is never added.
        Assert.False(panel.Prepare(GachaPanelCautionController.IGNORE_SCHEDULE_ID, ["x"]).MoveNext());
        Assert.Equal(2, panel.SceneObject.ChildCount);
        // Schedule 0 was also used for the first call, yet the panel is emptied: repeating an ID
        // does not skip the work here. Clearing takes a single frame.
        var frames = Drain(host, panel.Prepare(0, []));
        Assert.Equal(0, panel.SceneObject.ChildCount);
        Assert.Equal(1, frames);
    }

    /// <summary>
    /// Steps one frame for each yield, whatever value was yielded, and returns the number of
    /// yields. The routine has to end by itself, as there is no limit.
    /// </summary>
    private static int Drain(HeadlessHost host, System.Collections.IEnumerator routine)
    {
        var frames = 0;
        while (routine.MoveNext())
        {
            frames++;
            host.Step();
        }

        return frames;
    }
}
