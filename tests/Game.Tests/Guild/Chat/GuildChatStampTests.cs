/*
 * Checks the stamp picker and the sprite caches without a server, handing over stamps, sets and
 * sprites made on the spot. A picker test calls Setup before Open, since Open works from the lists
 * given there, and then reads the icons and stamp cells. Cache tests add their own cache component
 * to the window and look at its entries and callbacks.
 */
using System.Numerics;
using Engine.Core;
using Game.Guild;
using Game.Guild.Chat;

namespace Game.Tests.Guild.Chat;

/// <summary>The stamp picker and the two sprite caches, in a bare world.</summary>
public sealed class GuildChatStampTests : IDisposable
{
    private readonly ChatWindowFixture _chat = new(100);

    public void Dispose() => _chat.Dispose();

    private PanelGuildChatStampList Picker => _chat.Window._panelGuildChatStampList!;

    private static List<GuildSceneData.StampSet> Sets(int count) => Enumerable.Range(1, count).Select(i => new GuildSceneData.StampSet { setID = i }).ToList();

    /// <summary>
    /// The name is what the cache tests use to tell one sprite from another.
    /// </summary>
    private static Sprite Picture(string name) => new(new Texture2D(4, 4, name: name), new Rect(0, 0, 4, 4), Vector2.Zero, name: name);

    /// <summary>
    /// The row starts at its left end, so the left arrow stays hidden in both cases. Four icons fit
    /// and need no arrow; a fifth lies off to the right and brings up the right one.
    /// </summary>
    [Theory]
    [InlineData(4, false, false)]
    [InlineData(5, false, true)]
    public void MoreThanFourSetIconsShowOnlyTheArrowAwayFromTheEndTheRowIsAt(int sets, bool left, bool right)
    {
        Picker.Setup([new GuildSceneData.Stamp(1, 1)], Sets(sets));
        Picker.Open(1);
        Assert.Equal(sets, Picker.SetIcons().Count());
        Assert.Equal((left, right), (Picker.LeftArrowShown, Picker.RightArrowShown));
    }

    [Fact]
    public void TheShownSetCannotBeTappedAndStampsWithoutIdsAreLeftOut()
    {
        // Set 0, stamp 0/3 and stamp 1/0 each have a zero id and must vanish, which leaves two
        // icons and two stamps in set 1.
        Picker.Setup([new(1, 1), new(1, 2), new(0, 3), new(1, 0), new(2, 5)], [new() { setID = 0 }, .. Sets(2)]);
        Picker.Open(1);
        Assert.Equal(["Stamp_1_1", "Stamp_1_2"], Picker._stampContent!.Children.Select(c => c.Name));
        // The icon of the set on show is disabled, and the disabled one moves along when the set
        // changes.
        Assert.Equal([false, true], Picker.SetIcons().Select(i => i.IsSelectable));

        Picker.StampSet(2);
        _chat.Host.Step();
        Assert.Equal(["Stamp_2_5"], Picker._stampContent.Children.Select(c => c.Name));
        Assert.Equal([true, false], Picker.SetIcons().Select(i => i.IsSelectable));
    }

    /// <summary>
    /// With no stamps at all Open must do nothing, not even show the background.
    /// </summary>
    [Fact]
    public void AnEmptyStampListOpensNothing()
    {
        Picker.Setup([], Sets(1));
        Picker.Open(1);
        Assert.False(Picker.IsOpen);
        Assert.False(Picker._imgBG!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ChoosingAStampHandsItOnAndClosesThePicker()
    {
        (int, int)? chosen = null;
        Picker.Setup([new(1, 4)], Sets(1)).OnClickStamp((set, stamp) => chosen = (set, stamp));
        Picker.Open(1);
        _chat.Host.Step(10);
        // The first child is the stamp's cell and its first child is the button; the tap takes
        // effect in the step that follows.
        new Engine.UI.ScreenDriver(_chat.Host).Tap(Picker._stampContent!.Children[0].Children[0]);
        _chat.Host.Step();
        Assert.Equal((1, 4), chosen);
        Assert.False(Picker.IsOpen);
    }

    [Fact]
    public void AnEleventhSpriteEvictsTheLeastRecentlyUsedAndASearchedOneStays()
    {
        var cache = _chat.Window.SceneObject.AddComponent<ChatStampCashController>();
        for (var i = 1; i <= 10; i++)
        {
            cache.AddSpriteCash(1, i, Picture("s" + i));
        }

        // Priority 1 is the next to be evicted and 10 the most recently used.
        Assert.Equal(Enumerable.Range(1, 10), cache.SpriteCash.Select(e => e.DeletePriority));
        // The search lifts stamp 1 to priority 10 and lowers stamp 2 to 1. Adding an eleventh
        // therefore evicts 2, moves stamp 1 down to 9 and gives 10 to the newcomer.
        Assert.Equal("s1", cache.OnSearchCashSprite(1, 1)!.Name);
        cache.AddSpriteCash(1, 11, Picture("s11"));

        Assert.Equal(10, cache.SpriteCash.Count);
        Assert.DoesNotContain(cache.SpriteCash, e => e.stampID == 2);
        Assert.Equal(9, cache.SpriteCash.First(e => e.stampID == 1).DeletePriority);
        Assert.Equal(10, cache.SpriteCash.First(e => e.stampID == 11).DeletePriority);
    }

    [Fact]
    public void ASetIconAndAStampOfTheSameSetAreTwoEntriesAndAHitAnswersAtOnce()
    {
        var cache = _chat.Window.SceneObject.AddComponent<ChatStampCashController>();
        // A set's icon is stored under stamp id 0, so it never collides with a stamp of that set.
        cache.AddSpriteCash(3, 0, Picture("icon"));
        cache.AddSpriteCash(3, 1, Picture("stamp"));
        // The last variable starts with a sprite so that null afterwards proves the callback ran
        // for the invalid set 0.
        Sprite? icon = null, stamp = null, none = Picture("x");
        cache.LoadStampSet(3, s => icon = s);
        cache.LoadStamp(3, 1, s => stamp = s);
        cache.LoadStamp(0, 1, s => none = s);
        Assert.Equal(("icon", "stamp"), (icon!.Name, stamp!.Name));
        Assert.Null(none);
    }

    [Fact]
    public void WithoutALiveSceneCacheAStampLoadAnswersAtOnceWithNoPicture()
    {
        // Destroyed immediately, so the cache is gone before the load; the caller must still get
        // its callback, with null.
        SceneObject.DestroyImmediate(GuildChatStampCashController.Instance!.SceneObject);
        var answered = false;
        GuildChatStampCashController.LoadStamp(1, 1, s => answered = s is null);
        Assert.True(answered);
    }
}
