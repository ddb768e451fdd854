/*
 * Exercises the sound test screen by tapping through it: open the music list, switch to the
 * effects, play one, stop, close the list and return to the debug menu. Both lists are shown in
 * the same content object, so its children change with the chosen type. A separate theory checks
 * how names are copied into the fixed slots behind the lists.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Debug;
using Game.Sound;
using Game.Tests.Home;

namespace Game.Tests.Debug;

public sealed class SoundTestTests
{
    private const string Root = "Canvas/SoundTest/";

    [Fact]
    public void TheListsShowTheManagersCuesAndAnEntryIsNamedWhenPlayedUntilStop()
    {
        // The first music name being filled is the sign that the screen has read its names.
        using var game = DirectScene.Enter(SoundTest.NAME, SoundTest.Build, () => SceneObject.FindObjectOfType<SoundTest>() is { } t && t.musicNames[0].Length > 0);
        game.Host.Scenes.RegisterScene(AppDefine.SceneName.DebugMenu, _ => { });
        var driver = new ScreenDriver(game.Host);
        var test = SceneObject.FindObjectOfType<SoundTest>()!;

        driver.Tap(Root + "TopPanel/ButtonBGM");
        Assert.Equal(SoundTest.ListType.Music, test.nowType);
        var entries = game.Host.Require(Root + "ListArea/Scroll/Viewport/Content");
        Assert.Equal(Enum.GetValues<BGM>().Length, entries.Transform.ChildCount);
        Assert.Equal(BGM.HOME_01.DisplayName(), entries.Transform.GetChild(0).SceneObject.GetComponentInChildren<Text>()!.text);

        driver.Tap(Root + "TopPanel/ButtonSE");
        // The container was just showing the music, so the test waits until its child count
        // matches the effects.
        game.Run(() => entries.Transform.ChildCount == Enum.GetValues<SE>().Length, 60);
        var first = SE.COMMON_BUTTON_YES.DisplayName();
        // An entry's place in the list is its index in seNames, so the index found there picks the
        // child. Its click event is invoked directly, which works wherever the list is scrolled.
        var index = Array.IndexOf(test.seNames, first);
        entries.Transform.GetChild(index).SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(first, game.Text(Root + "TextPlaying"));

        driver.Tap(Root + "TopPanel/ButtonStop");
        Assert.Equal(SoundTest.NOTHING_PLAYING, game.Text(Root + "TextPlaying"));

        driver.Tap(Root + "ListArea/ButtonClose");
        Assert.False(game.Host.Require(Root + "ListArea").ActiveSelf);

        driver.Tap(Root + "TopPanel/ButtonReturn");
        game.Run(() => game.ActiveScene == AppDefine.SceneName.DebugMenu, 120);
        Assert.Equal(AppDefine.SceneName.DebugMenu, game.ActiveScene);
    }

    /// <summary>
    /// The last slot holds "n299" when five names too many are given: names count from n0, so 300
    /// slots are filled and n300 to n304 are dropped.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(2, 2, "")]
    [InlineData(SoundTest.NAME_SLOTS + 5, SoundTest.NAME_SLOTS, "n299")]
    public void NamesFillTheSlotsAndTheRestIsLeftOut(int names, int filled, string last)
    {
        var slots = new string[SoundTest.NAME_SLOTS];
        SoundTest.Fill(slots, Enumerable.Range(0, names).Select(i => "n" + i));

        // A new string array holds nulls, so Fill must write an empty string into the unused
        // slots; otherwise s.Length would throw here.
        Assert.Equal(filled, slots.Count(s => s.Length > 0));
        Assert.Equal(last, slots[^1]);
    }
}
