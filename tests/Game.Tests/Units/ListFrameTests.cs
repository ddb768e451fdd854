/*
 * Drives the unit and goddess list frames in a headless host and checks the header, the listed
 * order, the take-off marks and the icon callbacks. xUnit makes a new instance per test, so the
 * host, canvas and unit records are fresh. A test builds a frame named "Frame" under the canvas,
 * passes it records, sort keys, deck and target through SetUpUnitListFrame, then reads ShownList
 * or looks scene objects up by path. Host frames are stepped where input goes through the screen
 * driver.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Units;
using static Game.Tests.Units.UnitMaps;

namespace Game.Tests.Units;

public sealed class ListFrameTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _canvas;

    /// <summary>
    /// The world is made current before the canvas is built, because the factory is not handed a
    /// world to build in.
    /// </summary>
    public ListFrameTests()
    {
        _host.World.MakeCurrent();
        _canvas = UIFactory.Canvas("Canvas").SceneObject;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// get_no equals the id, so sorting by the order obtained (type 0) gives ascending ids and the
    /// expected lists can be read as plain id sequences.
    /// </summary>
    private static UserUnitThumbnail.DeckUnitThumbnail Unit(int id, int role, int level = 10)
        => new(Map(("unit_id", id), ("name", "ユニット" + id), ("role_id", role), ("image_rank", 1), ("level", level), ("get_no", id)));

    private static UserSummonUnitThumbnail.DeckSummonUnitThumbnail Goddess(int id)
        => new(Map(("summon_id", id), ("name", "女神" + id), ("resource_id_str", id + "_00"), ("summon_level", id)));

    /// <summary>
    /// Type 0 is the "all" entry in both filter lists. In the sort list it is the order obtained, a
    /// real sort key.
    /// </summary>
    private static UserUnitSortFilterKeyFormat Keys()
        => new(Map(
            ("filter_list", List([("type", 0), ("name", "すべて")], [("type", 1), ("name", "A")], [("type", 2), ("name", "D")])),
            ("second_filter_list", List([("type", 0), ("name", "すべて")], [("type", 1), ("name", "覚醒済み")])),
            ("sort_list", List([("type", 0), ("name", "入手順")], [("type", 4), ("name", "レベル")]))));

    /// <summary>
    /// Odd ids have role 1 and even ids role 2, so filtering by role 1 leaves 1, 3 and 5.
    /// </summary>
    private readonly List<UserUnitThumbnail.DeckUnitThumbnail> _units = [Unit(1, 1), Unit(2, 2), Unit(3, 1), Unit(4, 2), Unit(5, 1)];

    private PanelUnitListFrameController Frame() => UnitListFramePrefab.UnitFrame(_canvas, "Frame", new Vector2(700, 1080), Vector2.Zero);

    /// <summary>
    /// Paths are relative to the frame, so the lookup depends on the frame having been built under
    /// the name "Frame".
    /// </summary>
    private string Text(string path) => _host.Require("Canvas/Frame/" + path).GetComponent<Text>()!.text;

    private bool Shown(string path) => _host.Require("Canvas/Frame/" + path).ActiveInHierarchy;

    /// <summary>
    /// Zeros in the deck are empty places, and target 0 means that an empty slot is being edited.
    /// Units 3 and 5 are marked as in the deck, but with no target there is nothing to take off and
    /// the header falls back to its "not selected" text.
    /// </summary>
    [Fact]
    public void DeckEditOnAnEmptySlotShowsNotSelectedAndMarksTheDeckWithoutATakeOffCell()
    {
        var frame = Frame();
        frame.SetUpUnitListFrame(_units, Keys(), PanelUnitListFrameController.ListType.DeckEdit, [3, 5, 0, 0], 0, "");

        Assert.True(Shown("PanelHeader"));
        Assert.Equal("未選択", Text("PanelHeader/TxtName"));
        Assert.Equal("チーム編成中の女神", Text("PanelHeader/TxtLabel"));
        Assert.Equal([3, 5], frame.ShownList.Where(u => u.isInDeck).Select(u => u.unitId));
        Assert.DoesNotContain(frame.ShownList, u => u.isTargetTakeOffFromDeck);
        // The marks are the frame's own: the caller's records stay as they were.
        Assert.DoesNotContain(_units, u => u.isInDeck || u.isTargetTakeOffFromDeck);
    }

    [Fact]
    public void AFilteredOutTargetStillHeadsTheListMarkedForTakeOff()
    {
        var frame = Frame();
        frame.SetUpUnitListFrame(_units, Keys(), PanelUnitListFrameController.ListType.DeckEdit, [2, 0, 0, 0], 2, "");
        // Choosing a filter does not itself rebuild the list here; the SetUpInfinitScroll call
        // after it does. Role 1 keeps 1, 3 and 5, and target 2, which has role 2, is put in front
        // of them, giving 2, 1, 3, 5.
        frame._listUpController!.Choose(1, 0, 0);
        frame.SetUpInfinitScroll(false);

        Assert.Equal([2, 1, 3, 5], frame.ShownList.Select(u => u.unitId));
        Assert.True(frame.ShownList[0].isTargetTakeOffFromDeck);
        Assert.Equal("ユニット2", Text("PanelHeader/TxtName"));
        // Index 1 holds unit 2, the target. The take-off mark sits on the frame's record and not
        // on the caller's.
        Assert.False(_units[1].isTargetTakeOffFromDeck);
    }

    /// <summary>
    /// Here target 4 is the unit being replaced: it leaves the list and fills the header, whose
    /// label is the caption passed in. No deck is needed, so null is passed for it.
    /// </summary>
    [Fact]
    public void ChangeUnitListsEveryUnitButTheCurrentOneAndShowsItInTheHeaderWithTheCaption()
    {
        var frame = Frame();
        frame.SetUpUnitListFrame(_units, Keys(), PanelUnitListFrameController.ListType.ChangeUnit, null, 4, "育成中の女神");

        Assert.Equal([1, 2, 3, 5], frame.ShownList.Select(u => u.unitId));
        Assert.Equal("ユニット4", Text("PanelHeader/TxtName"));
        Assert.Equal("育成中の女神", Text("PanelHeader/TxtLabel"));
        Assert.Single(_host.Require("Canvas/Frame/PanelHeader/UnitHolder").Children);
    }

    /// <summary>
    /// Id 99 is both in the deck and the target but matches no record. The frame treats it like an
    /// empty slot: no header icon, no extra leading cell, and the five units in their normal order.
    /// </summary>
    [Fact]
    public void ATargetTheCallersListDoesNotHoldIsNoUnitAndNoTakeOffCell()
    {
        var frame = Frame();
        frame.SetUpUnitListFrame(_units, Keys(), PanelUnitListFrameController.ListType.DeckEdit, [99, 0, 0, 0], 99, "");

        Assert.Equal("未選択", Text("PanelHeader/TxtName"));
        Assert.Equal([1, 2, 3, 4, 5], frame.ShownList.Select(u => u.unitId));
        Assert.Empty(_host.Require("Canvas/Frame/PanelHeader/UnitHolder").Children);
    }

    [Fact]
    public void BrowsingHidesTheHeaderAndTheOrderButtonFlipsTheGrid()
    {
        var frame = Frame();
        frame.SetUpUnitListFrame(_units, Keys(), PanelUnitListFrameController.ListType.Standard, null, 0, "");
        _host.Step(2);
        Assert.False(Shown("PanelHeader"));

        new ScreenDriver(_host).Tap("Canvas/Frame/ListUp/ButtonSortOrder");
        _host.Step(2);

        // The tap reverses the ascending id order, and the label changes to "descending" with it.
        Assert.Equal([5, 4, 3, 2, 1], frame.ShownList.Select(u => u.unitId));
        Assert.Equal("降順", Text("ListUp/ButtonSortOrder/Text"));
    }

    /// <summary>
    /// The target counts only in edit mode. With edit off, target 3 neither moves nor gets a mark;
    /// with edit on it moves from third to first; with edit on and target 0 the order stays 1 to 4.
    /// </summary>
    [Theory]
    [InlineData(false, 3, new[] { 1, 2, 3, 4 })]
    [InlineData(true, 3, new[] { 3, 1, 2, 4 })]
    [InlineData(true, 0, new[] { 1, 2, 3, 4 })]
    public void TheGoddessHeaderShowsOnlyInEditModeAndTheDecksGoddessComesFirst(bool edit, int target, int[] order)
    {
        var frame = UnitListFramePrefab.SummonFrame(_canvas, "Frame", new Vector2(700, 1080), Vector2.Zero);
        List<UserSummonUnitThumbnail.DeckSummonUnitThumbnail> summons = [Goddess(1), Goddess(2), Goddess(3), Goddess(4)];
        var keys = new SortFilterKeyFormat(Map(("sort_list", List([("type", 7), ("name", "ID")]))));

        frame.SetUpUnitListFrame(summons, keys, edit, target);

        Assert.Equal(edit, Shown("PanelHeader"));
        Assert.Equal(order, frame.ShownList.Select(s => s.summonID));
        Assert.Equal(edit && target != 0, frame.ShownList[0].isTargetTakeOffFromDeck);
        // The name is read only while the header is shown. The edit cases use target 3 or 0, so
        // the two expected texts cover them.
        if (edit)
        {
            Assert.Equal(target == 0 ? "未選択" : "女神3", Text("PanelHeader/TxtName"));
        }
    }

    [Fact]
    public void AHoldOnAnIconShowsItsUnitOnceAndItsReleaseIsNoPick()
    {
        var frame = Frame();
        var taps = new List<int>();
        var holds = new List<int>();
        // Both callbacks write to lists rather than flags, so a second call for one gesture would
        // show up as an extra entry.
        frame.ScrollController!.onTapDecide = taps.Add;
        frame.ScrollController.onLongTapDetail = u => holds.Add(u.unitId);
        frame.SetUpUnitListFrame(_units, Keys(), PanelUnitListFrameController.ListType.Standard, null, 0, "");
        _host.Step(2);
        var driver = new ScreenDriver(_host);
        const string FIRST = "Canvas/Frame/Scroll/Viewport/Content/Unit(Clone)";

        driver.LongPress(FIRST, 1.2f);
        _host.Step();
        // The release that ends the hold must not count as a tap, so taps is still empty here. The
        // later tap reports 1, the first unit's id rather than its zero-based position, and leaves
        // holds unchanged.
        Assert.Empty(taps);
        Assert.Equal([1], holds);

        driver.Tap(FIRST);
        _host.Step();
        Assert.Equal([1], taps);
        Assert.Equal([1], holds);
    }
}
