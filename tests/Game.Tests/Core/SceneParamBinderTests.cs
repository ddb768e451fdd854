/*
 * Exercises SceneParamBinder, which holds the parameters for the next scene and a history of
 * scenes to go back to. Init names the expected scene, empties the parameters and, depending on
 * the operation, pushes the active scene, keeps the history or clears it; Back pops an entry and
 * can restore its parameters. Each test starts in Home with a fresh binder, and Enter switches the
 * active scene without telling the binder.
 */
using Engine.Hosting;
using Engine.Scenes;
using Game.Core;
using static Game.Core.SceneParamBinder;

namespace Game.Tests.Core;

public class SceneParamBinderTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, because the static SceneManager calls there need a
    /// current world.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SceneParamBinder _binder = new();

    public SceneParamBinderTests()
    {
        foreach (var name in new[] { "Home", "Quest", "QuestStory" })
        {
            SceneManager.RegisterScene(name, _ => { });
        }
        SceneManager.LoadScene("Home");
        // A requested scene becomes active only when the host steps, so Home would not yet be the
        // active scene without this.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private void Enter(string scene)
    {
        SceneManager.LoadScene(scene);
        _host.Step();
    }

    [Fact]
    public void StackOnAFreshBinderPushesTheActiveScene()
    {
        Assert.Null(_binder.ExpectedSceneName);
        _binder.Init("Quest", HistoryOperate.Stack);
        // No scene was expected before, so Home can only have come from the scene manager.
        Assert.Equal("Home", Assert.Single(_binder.History).SceneName);
        Assert.Equal("Quest", _binder.ExpectedSceneName);
    }

    [Fact]
    public void StackPushesTheSceneActuallyActive()
    {
        _binder.Init("Quest");
        // The binder expects Quest while QuestStory is really active; the entry pushed next must
        // follow the active scene.
        Enter("QuestStory");
        _binder.Init("Home", HistoryOperate.Stack);
        Assert.Equal("QuestStory", _binder.History.Peek().SceneName);
    }

    [Fact]
    public void BackRestoresTheParametersOfBeforeTheInitWhenAsked()
    {
        _binder.Init("Home");
        _binder.Set("storyID", 12);
        // Stack saves storyID = 12 together with Home and then empties the parameters. Back
        // replaces the current set with the saved one instead of merging, so selectAreaID
        // disappears.
        _binder.Init("Quest", HistoryOperate.Stack);
        _binder.Set("selectAreaID", 3);
        var entry = _binder.Back(isRestoreParams: true);
        Assert.Equal("Home", entry!.SceneName);
        Assert.Equal("Home", _binder.ExpectedSceneName);
        Assert.Equal(12, _binder.Get<int>("storyID"));
        Assert.False(_binder.Params.ContainsKey("selectAreaID"));
        Assert.Empty(_binder.History);
    }

    [Fact]
    public void BackWithoutRestoringEmptiesTheParameters()
    {
        _binder.Set("storyID", 12);
        _binder.Init("Quest", HistoryOperate.Stack);
        _binder.Set("isReplay", true);
        Assert.NotNull(_binder.Back());
        Assert.Empty(_binder.Params);
        // The history is used up by now: Back gives null and leaves the expected scene as the
        // previous call set it.
        Assert.Null(_binder.Back());
        Assert.Equal("Home", _binder.ExpectedSceneName);
    }

    [Fact]
    public void KeepLeavesTheHistoryButEmptiesTheParameters()
    {
        _binder.Init("Quest", HistoryOperate.Stack);
        _binder.Set("a", 1);
        _binder.Init("QuestStory", HistoryOperate.Keep);
        Assert.Single(_binder.History);
        Assert.Empty(_binder.Params);
        Assert.Equal("QuestStory", _binder.ExpectedSceneName);
        // Init without an operation clears the history, in contrast to Keep.
        _binder.Init("Home");
        Assert.Empty(_binder.History);
    }

    [Fact]
    public void GetIsTypedExactly()
    {
        _binder.Set("storyID", 12);
        _binder.Set("name", null);
        Assert.Equal(12, _binder.Get<int>("storyID"));
        Assert.Equal(12, _binder.Get("storyID", 5));
        Assert.Equal(5L, _binder.Get("missing", 5L));
        Assert.Null(_binder.Get<string>("name"));
        // The value is stored as a boxed int, and unboxing it as long fails even though 12 would
        // fit.
        Assert.Throws<InvalidCastException>(() => _binder.Get<long>("storyID"));
        // A default covers only a missing key. A key that is present with another type still
        // throws, which keeps a wrong type from passing unnoticed.
        Assert.Throws<InvalidCastException>(() => _binder.Get("storyID", "x"));
        Assert.Throws<InvalidCastException>(() => _binder.Get<int>("name"));
        var e = Assert.Throws<KeyNotFoundException>(() => _binder.Get<int>("storyID2"));
        Assert.Equal("'storyID2' is not found.", e.Message);
        Assert.Equal("'storyID' is not found.", Assert.Throws<KeyNotFoundException>(() => new SceneParamBinder().Get<int>("storyID")).Message);
    }

    [Fact]
    public void DecimalTextIsReadAsTheAskedNumber()
    {
        // What --scene-param pageType=4 leaves: the text "4".
        _binder.Set("pageType", "4");
        _binder.Set("itemID", "-12");
        _binder.Set("rate", "0.25");
        _binder.Set("word", "four");
        // 3000000000 is above the int maximum of 2147483647, so it can be read as long but must
        // fail as int rather than wrap around.
        _binder.Set("big", "3000000000");
        Assert.Equal(4, _binder.Get<int>("pageType"));
        Assert.Equal(4, _binder.Get("pageType", -1));
        Assert.Equal(-12L, _binder.Get<long>("itemID"));
        Assert.Equal((int?)-12, _binder.Get<int?>("itemID"));
        Assert.Equal(0.25, _binder.Get<double>("rate"));
        Assert.Equal("4", _binder.Get<string>("pageType"));
        Assert.Throws<InvalidCastException>(() => _binder.Get<int>("word"));
        Assert.Throws<InvalidCastException>(() => _binder.Get<int>("rate"));
        Assert.Throws<InvalidCastException>(() => _binder.Get<int>("big"));
        Assert.Equal(3000000000L, _binder.Get<long>("big"));
        // Only numbers are read from text, so the text 4 does not become a bool.
        Assert.Throws<InvalidCastException>(() => _binder.Get<bool>("pageType"));
    }

    [Fact]
    public void TheSavedParametersAreACopy()
    {
        var list = new List<int> { 1 };
        _binder.Set("list", list);
        _binder.Init("Quest", HistoryOperate.Stack);
        var saved = _binder.History.Peek().SceneParams!;
        // The copy is shallow: the dictionary is new, but the list inside is the same object, so
        // later changes to that list also show in the saved entry.
        Assert.NotSame(_binder.Params, saved);
        Assert.Same(list, saved["list"]);
    }

    [Fact]
    public void DeletePrevHistoryPopsOnlyAMatchingTop()
    {
        Assert.False(_binder.DeletePrevHistory());
        _binder.Init("Quest", HistoryOperate.Stack);
        // Without entering Quest the second Stack would push Home again. Now the history holds
        // Home with Quest on top, so asking for Home does not match although it lies below.
        Enter("Quest");
        _binder.Init("QuestStory", HistoryOperate.Stack);
        Assert.False(_binder.DeletePrevHistory("Home"));
        Assert.Equal(2, _binder.History.Count);
        Assert.True(_binder.DeletePrevHistory("Quest"));
        Assert.True(_binder.DeletePrevHistory(""));
        Assert.Empty(_binder.History);
    }

    [Fact]
    public void LoadLevelLoadsTheExpectedScene()
    {
        _binder.Init("Quest");
        _binder.LoadLevel();
        _host.Step();
        Assert.Equal("Quest", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void ClearsEmptyTheirPart()
    {
        _binder.Set("a", 1);
        _binder.Init("Quest", HistoryOperate.Stack);
        // Init has already emptied the first parameter, so this one gives ClearParams something to
        // remove.
        _binder.Set("b", 2);
        _binder.ClearParams();
        Assert.Empty(_binder.Params);
        _binder.ClearHistory();
        Assert.Empty(_binder.History);
    }
}
