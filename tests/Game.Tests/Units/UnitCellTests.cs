/*
 * Checks what a thumbnail cell shows and answers as it is bound, recycled and destroyed, and how
 * list controllers show or hide cells by index. Cells are built by hand in Cell and given records
 * from Unit; InitWithoutLoadThumbs serves the tests that need no picture, and Init those that do.
 * For pictures, a ControlledCache must exist before Init, and a load finishes after its name is
 * added to Released and frames are run. A cell is reused by calling Release and then binding the
 * next record, the order the recycling tests follow.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Units;
using static Game.Tests.Units.UnitMaps;
using UnitSortType = Game.Units.BaseUnitThumbnailController.UnitSortType;

namespace Game.Tests.Units;

public class UnitCellTests
{
    /// <summary>
    /// The magic attack comes in two parts, 321 and a bonus of 4, so that the sort test can tell
    /// the sum 325 from the base. HP has no bonus entry and shows as plain 900. Rank 1 gives
    /// picture names ending in _10.
    /// </summary>
    private static UserUnitThumbnail Unit(int id, int level = 30, int godhood = 0)
        => new(Map(("unit_id", id), ("image_rank", 1), ("level", level), ("max_level", 60), ("godhood_level", godhood), ("HP", 900), ("mag_atk", 321), ("plus_mag_atk", 4)));

    /// <summary>
    /// Fills the cell's fields in code instead of through the prefab. Panel order matters, because
    /// the cell finds its panels by position in these arrays.
    /// </summary>
    private static UnitThumbnailController Cell()
    {
        var root = new SceneObject("Cell");
        SceneObject Child(string name) => new(name, root);
        var cell = root.AddComponent<UnitThumbnailController>();
        cell.Panels = [Child("TakeOff"), Child("InDeck"), Child("Bonus")];
        cell.SortDisplayPanels = [Child("Level"), Child("Godhood"), Child("Param"), Child("BP"), Child("Love"), Child("Innovate")];
        cell._roleIcon = Child("Role");
        cell._rarity = Child("Rarity");
        cell._imgThumb = Child("Thumb").AddComponent<Image>();
        // Starts at 10 by 10, a size none of the word sprites has, so a matching width later
        // proves that the cell resized the image to its sprite.
        cell._imgParam = UIFactory.Image("Word", root, size: new System.Numerics.Vector2(10, 10));
        cell._textParam = Child("ParamText").AddComponent<Text>();
        cell._level = Child("LevelText").AddComponent<Text>();
        cell._maxLevel = Child("MaxText").AddComponent<Text>();
        cell._textGodhood = Child("GodText").AddComponent<Text>();
        // The widths serve as markers: HP is expected to pick the first, 80 wide, and MAG_ATK the
        // third, 150 wide.
        cell.SprParamWord = [Word(80, 30), Word(120, 30), Word(150, 36), Word(90, 30), Word(70, 30)];
        return cell;
    }

    private static Sprite Word(int w, int h) => new Texture2D(w, h).CreateNativeSizeSprite();

    /// <summary>
    /// Lists names in a fixed order: panels, sort panels, role, rarity. Expected arrays must keep
    /// that order, since the comparison is by sequence.
    /// </summary>
    private static string[] Visible(UnitThumbnailController cell)
        => cell.Panels.Concat(cell.SortDisplayPanels).Append(cell._roleIcon).Append(cell._rarity).Where(p => p!.ActiveSelf).Select(p => p!.Name).ToArray();

    /// <summary>
    /// Two cells wait for the same picture and the first is destroyed before it arrives. The answer
    /// must pass over the dead cell and still reach the second.
    /// </summary>
    [Fact]
    public void ACellDestroyedWhileItsPictureLoadsLeavesTheNextCellOfThatUnitServed()
    {
        using var host = new HeadlessHost();
        var cache = new SceneObject("Cache").AddComponent<ThumbnailCacheTests.ControlledCache>();
        var first = Cell();
        first.Init(Unit(1));
        SceneObject.Destroy(first.SceneObject);
        // The frame lets the destruction take effect before the second cell asks for the picture.
        host.Step();
        var second = Cell();
        second.Init(Unit(1));
        cache.Released.Add("player_unit_thumb_00001_10");
        host.Step(3);
        Assert.Equal("player_unit_thumb_00001_10", second._imgThumb!.Sprite?.Name);
    }

    /// <summary>
    /// The picture name decides whether an answer is still wanted: after the rebind the cell waits
    /// for unit 2, so the picture of unit 1 is dropped when it lands and the image stays empty.
    /// </summary>
    [Fact]
    public void ACellReusedForBWhileALoadsNeverShowsA()
    {
        using var host = new HeadlessHost();
        var cache = new SceneObject("Cache").AddComponent<ThumbnailCacheTests.ControlledCache>();
        var cell = Cell();
        cell.Init(Unit(1));
        cell.Release();
        cell.Init(Unit(2));
        cache.Released.Add("player_unit_thumb_00001_10");
        host.Step(3);
        Assert.Null(cell._imgThumb!.Sprite);
        cache.Released.Add("player_unit_thumb_00002_10");
        host.Step(3);
        Assert.Equal("player_unit_thumb_00002_10", cell._imgThumb.Sprite!.Name);
        // A late answer for the old record is dropped too.
        cell.SetThumb("player_unit_thumb_00001_10", Word(1, 1));
        Assert.Equal("player_unit_thumb_00002_10", cell._imgThumb.Sprite!.Name);
    }

    /// <summary>
    /// Unit 7 is loaded once, the cell passes through unit 8, whose load is never let through, and
    /// then returns to 7.
    /// </summary>
    [Fact]
    public void ACellReboundToACachedUnitShowsItsPictureAtOnceWithoutALoad()
    {
        using var host = new HeadlessHost();
        var cache = new SceneObject("Cache").AddComponent<ThumbnailCacheTests.ControlledCache>();
        cache.Released.Add("player_unit_thumb_00007_10");
        var cell = Cell();
        cell.Init(Unit(7));
        host.Step(3);
        cell.Release();
        cell.Init(Unit(8));
        cell.Release();
        cell.Init(Unit(7));
        // No frame is run after the last Init, so the sprite must have been set within that call.
        Assert.Equal("player_unit_thumb_00007_10", cell._imgThumb!.Sprite?.Name);
        Assert.Equal(1, cache.Started["player_unit_thumb_00007_10"]);
    }

    /// <summary>
    /// The level panel, deck mark and bonus mark are all switched on first. The take-off call must
    /// clear them along with the role icon, leaving one visible object.
    /// </summary>
    [Fact]
    public void TheTakeOffMarkWinsOverEverythingShownBefore()
    {
        using var host = new HeadlessHost();
        var cell = Cell();
        cell.InitWithoutLoadThumbs(Unit(3));
        cell.SetDisplayBySort(UnitSortType.LEVEL);
        cell.SetInDeck(true);
        cell.SetBonus(true);
        cell.SetTakeOffFromDeckIcon(true);
        Assert.Equal(["TakeOff"], Visible(cell));
    }

    /// <summary>
    /// RARITY has no value panel and shows the rarity icon instead, with an empty text. The role
    /// icon stays on in all four cases. A word width of 0 means that the row has no parameter word,
    /// so the width check is skipped.
    /// </summary>
    [Theory]
    [InlineData(UnitSortType.MAG_ATK, "325", 150f, new[] { "Param", "Role" })]
    [InlineData(UnitSortType.HP, "900", 80f, new[] { "Param", "Role" })]
    [InlineData(UnitSortType.RARITY, "", 0f, new[] { "Role", "Rarity" })]
    [InlineData(UnitSortType.LEVEL, "", 0f, new[] { "Level", "Role" })]
    public void TheSortKeyPicksTheOneValuePanel(UnitSortType sort, string value, float wordWidth, string[] shown)
    {
        using var host = new HeadlessHost();
        var cell = Cell();
        // New scene objects start active, so the panels are cleared first and whatever shows
        // afterwards was switched on by the cell. Role and rarity are left out: hiding the rarity
        // is the cell's own work.
        foreach (var p in cell.Panels.Concat(cell.SortDisplayPanels)) p!.SetActive(false);
        cell.InitWithoutLoadThumbs(Unit(4));
        cell.SetDisplayBySort(sort);
        Assert.Equal(shown, Visible(cell));
        Assert.Equal(value, cell._textParam!.text);
        if (wordWidth > 0)
        {
            Assert.Equal(wordWidth, cell._imgParam!.RectTransform.SizeDelta.X);
        }
    }

    /// <summary>
    /// Rebinds one cell through values of different lengths, so leftovers from the record before
    /// would show: 42 to 4, +3 to +13, then 12000, which must appear in full. A null record empties
    /// the three texts.
    /// </summary>
    [Fact]
    public void LevelTextsFollowTheRecordAndEmptyWithout()
    {
        using var host = new HeadlessHost();
        var cell = Cell();
        cell.InitWithoutLoadThumbs(Unit(5, level: 42, godhood: 3));
        Assert.Equal(("42", "60", "+3"), (cell._level!.text, cell._maxLevel!.text, cell._textGodhood!.text));
        cell.Release();
        cell.InitWithoutLoadThumbs(Unit(6, level: 4, godhood: 13));
        Assert.Equal(("4", "60", "+13"), (cell._level.text, cell._maxLevel.text, cell._textGodhood.text));
        cell.Release();
        cell.InitWithoutLoadThumbs(Unit(6, level: 12000, godhood: 3));
        Assert.Equal(("12000", "+3"), (cell._level.text, cell._textGodhood.text));
        cell.Release();
        cell.InitWithoutLoadThumbs(null);
        Assert.Equal(("", "", ""), (cell._level.text, cell._maxLevel.text, cell._textGodhood.text));
    }

    /// <summary>
    /// Each round starts with Release, the first one on a cell never bound, which must do no harm.
    /// If a round left its listeners behind, three bindings would give counts of 3 instead of 1.
    /// </summary>
    [Fact]
    public void ARecycledCellKeepsOneHookPerButtonAndAReleasedOneAnswersNothing()
    {
        using var host = new HeadlessHost();
        var cell = Cell();
        cell._button = new SceneObject("Button", cell.SceneObject).AddComponent<Button>();
        cell._longPress = new SceneObject("Press", cell.SceneObject).AddComponent<Game.UI.CustomLongPressButton>();
        var taps = new List<int>();
        var held = new List<int>();
        cell.onTapDecide = taps.Add;
        cell.onLongTapDetail = u => held.Add(u.unitId);
        foreach (var id in new[] { 1, 2, 3 })
        {
            cell.Release();
            cell.InitWithoutLoadThumbs(Unit(id));
        }

        Assert.Equal((1, 1, 1), (cell._button.OnClick.ListenerCount, cell._longPress.onBeginPress.ListenerCount, cell._longPress.onLongPress.ListenerCount));
        // The sequence is tap, hold, click, new press, click. The click right after the hold is
        // swallowed, so there are two taps and one hold, each for unit 3, the last one bound.
        cell._button.OnClick.Invoke();
        cell._longPress.onLongPress.Invoke();
        // The release that ends a hold is no tap; the next press starts clean.
        cell._button.OnClick.Invoke();
        cell._longPress.onBeginPress.Invoke();
        cell._button.OnClick.Invoke();
        Assert.Equal([3, 3], taps);
        Assert.Equal([3], held);

        cell.Release();
        Assert.Equal((0, 0, 0), (cell._button.OnClick.ListenerCount, cell._longPress.onBeginPress.ListenerCount, cell._longPress.onLongPress.ListenerCount));
    }

    /// <summary>
    /// With an amount of 3 the valid indexes are 0 to 2. The cases sit on both sides of each end,
    /// and unit and goddess lists must agree.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void AUnitOrGoddessCellIsShownOnlyForAnItemOfTheList(int index, bool shown)
    {
        using var host = new HeadlessHost();
        var units = new SceneObject("Units").AddComponent<UnitListScrollController>();
        var goddesses = new SceneObject("Goddesses").AddComponent<SummonUnitListScrollController>();
        units.Amount = 3;
        goddesses.Amount = 3;
        var unitCell = Cell();
        // The record passed is valid even for -1 and 3, so the index alone decides whether the
        // cell is shown.
        units.OnUpdateItem(index, unitCell.SceneObject, new UserUnitThumbnail.DeckUnitThumbnail(Map(("unit_id", 1), ("image_rank", 1))));
        var goddessCell = new SceneObject("Goddess");
        var press = new SceneObject("Press", goddessCell).AddComponent<Game.UI.CustomLongPressButton>();
        goddessCell.AddComponent<SummonUnitThumbnailController>(c => c.BtnSummonPanel = press);
        goddesses.OnUpdateItem(index, goddessCell, new UserSummonUnitThumbnail.DeckSummonUnitThumbnail(Map(("summon_id", 1))));
        Assert.Equal((shown, shown), (unitCell.SceneObject.ActiveSelf, goddessCell.ActiveSelf));
    }

    /// <summary>
    /// Before a list sets its amount, 9999 stands in as the upper limit, so cells bound early are
    /// not hidden as out of range.
    /// </summary>
    [Fact]
    public void ACellBinderCountsEveryCellUntilTheListSetsItsAmount()
    {
        using var host = new HeadlessHost();
        var units = new SceneObject("Units").AddComponent<UnitListScrollController>();
        var goddesses = new SceneObject("Goddesses").AddComponent<SummonUnitListScrollController>();
        Assert.Equal((9999, 9999), (units.Amount, goddesses.Amount));
    }

    [Fact]
    public void TheLoveKeyShowsHeartsAndTheInnovateKeyItsBadgeWhichHidesBelowStageOne()
    {
        using var host = new HeadlessHost();
        var icon = UnitListFramePrefab.UnitIcon(new SceneObject("Grid"), "Cell");
        var unit = new UserUnitThumbnail(Map(("unit_id", 4), ("image_rank", 1), ("love_level", 3), ("innovate_level", 2)));
        icon.InitWithoutLoadThumbs(unit);
        icon.SetDisplayBySort(UnitSortType.LOVE_LEVEL);
        Assert.True(icon.PanelSortLoveLevelContent!.ActiveSelf);
        // The hearts are children of one object, and love level 3 switches on three of them.
        Assert.Equal(3, icon.LoveLevelContent!.SceneObject.Children.Count(h => h.ActiveSelf));

        icon.SetDisplayBySort(UnitSortType.INNOVATE);
        Assert.True(icon.PanelSortInnovate!.ActiveSelf);
        Assert.True(icon._innovateBatch!.SceneObject.ActiveSelf);
        Assert.Equal(2, icon._innovateBatch.Level);

        icon.Release();
        // This record has no innovate_level. The sort panel still opens, but the badge inside it
        // is off and does not keep the level 2 of the record before.
        icon.InitWithoutLoadThumbs(new UserUnitThumbnail(Map(("unit_id", 5), ("image_rank", 1))));
        icon.SetDisplayBySort(UnitSortType.INNOVATE);
        Assert.True(icon.PanelSortInnovate.ActiveSelf);
        Assert.False(icon._innovateBatch.SceneObject.ActiveSelf);
    }
}
