/*
 * Checks the model viewer from its pure calculations up to the running scene. The theories pin how
 * an id becomes a bundle name and how the slider becomes a number, scale and position of copies.
 * The scene tests enter through Enter, change a control, call WaitLoaded and then look at the
 * models and texts; they share the numbers of the theories, multiplied by a model's own scale of
 * 7. WaitLoaded is needed after a choice that loads models, while scale changes in single mode and
 * dragging show at once.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Debug;
using Game.Tests.Home;
using Game.Tests.Launch;

namespace Game.Tests.Debug;

/// <summary>The developers' model viewer: the server's lists, the bundle names, the single and grid layouts, dragging and the errors.</summary>
public sealed class Live2DTestTests
{
    /// <summary>
    /// Both prefixes end in a slash so that child names can be appended; Main[..^1] cuts it off to
    /// reach the panel itself.
    /// </summary>
    private const string Main = Live2DTestScene.BASE + "/PanelMain/";
    private const string Chooser = Live2DTestScene.BASE + "/PanelUnit/";

    /// <summary>
    /// The rows sit on the borders of the ranges: 79999 is still a player unit, 80000 to 89999 are
    /// summons and 90000 begins the others. Short ids are padded to five digits, so 5 becomes
    /// 00005, and text that is no number gives null.
    /// </summary>
    [Theory]
    [InlineData("5", "player_unit_00005")]
    [InlineData("79999", "player_unit_79999")]
    [InlineData("80000", "summon_unit_80000")]
    [InlineData("89999", "summon_unit_89999")]
    [InlineData("90000", "other_unit_90000")]
    [InlineData("abc", null)]
    [InlineData("", null)]
    public void ATypedIdNamesTheBundleOfItsRange(string text, string? bundle) => Assert.Equal(bundle, Live2dTestController.DirectBundleName(text));

    /// <summary>
    /// Here the list type picks the prefix, not the range of the id. A player id is padded to five
    /// digits, but the other type keeps its id as it is, so 7 gives other_unit_7.
    /// </summary>
    [Theory]
    [InlineData(0, 12, "player_unit_00012")]
    [InlineData(1, 80012, "summon_unit_80012")]
    [InlineData(2, 7, "other_unit_7")]
    public void AListEntryNamesItsBundle(int type, int id, string bundle) => Assert.Equal(bundle, Live2dTestController.ListBundleName(type, id));

    /// <summary>
    /// Mode 0 shows one copy at slider / 100, so 200 gives scale 2. Mode 1 takes the slider as the
    /// number of copies and scales by 1 / w: 25 copies give 5 by 5 at 0.2. For 10 copies h is 3,
    /// although the tenth copy then stands in a fourth row.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 10, 3, 3, 1 / 3f)]
    [InlineData(1, 25, 25, 5, 5, 0.2f)]
    [InlineData(1, 2, 2, 2, 1, 0.5f)]
    [InlineData(0, 200, 1, 1, 1, 2f)]
    public void TheSliderGivesTheCopiesAndTheirScale(int mode, float slider, int count, int w, int h, float scale)
        => Assert.Equal((count, w, h, scale), Live2dTestController.Layout(mode, slider));

    /// <summary>
    /// Copies fill rows from the left, and a higher row has a larger y. The expected numbers fit x
    /// = (column - (w - 1) / 2) * 1.2 / w and y = 0.34 - scale + (row - (h - 1) / 2) * 1.5 / h.
    /// Copy 9 of a 3 by 3 layout is column 0, row 3: x = -0.4 and y = 0.00667 + 2 * 0.5 = 1.00667.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 2f, 0f, -1.66f)]
    [InlineData(9, 3, 3, 1 / 3f, -0.4f, 1.00667f)]
    [InlineData(4, 3, 3, 1 / 3f, 0f, 0.00667f)]
    [InlineData(24, 5, 5, 0.2f, 0.48f, 0.74f)]
    public void ACopyStandsInItsGridCell(int i, int w, int h, float scale, float x, float y)
    {
        var at = Live2dTestController.GridPosition(i, w, h, scale);
        Assert.Equal(x, at.X, 4);
        Assert.Equal(y, at.Y, 4);
        Assert.Equal(5f, at.Z);
    }

    private static (LaunchHarness Game, Live2dTestController Test) Enter()
    {
        // Ready means that the list of other units has arrived, no load is running and a first
        // model exists; the tests read _models[0] straight away.
        var game = DirectScene.Enter(Live2DTestScene.NAME, Live2DTestScene.Build,
            () => SceneObject.FindObjectOfType<Live2dTestController>() is { _otherList: not null, LoadsRunning: 0, _modelCtrls.Count: > 0 });
        // An empty scene under the debug menu's name gives the return button a place to go.
        game.Host.Scenes.RegisterScene(AppDefine.SceneName.DebugMenu, _ => { });
        return (game, SceneObject.FindObjectOfType<Live2dTestController>()!);
    }

    /// <summary>
    /// One frame passes before the counter is tested, so a load that starts only in the next frame
    /// is not missed while the counter still reads zero.
    /// </summary>
    private static void WaitLoaded(LaunchHarness game, Live2dTestController test)
    {
        game.Step();
        game.Run(() => test.LoadsRunning == 0, 1_200);
    }

    /// <summary>
    /// Reads the labels in child order, which is the order the chooser shows.
    /// </summary>
    private static string[] Rows(LaunchHarness game)
    {
        var content = game.Host.Require(Chooser + "ScrollRoot/Viewport/Content").Transform;
        return Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).SceneObject.GetComponentInChildren<Text>()!.text).ToArray();
    }

    [Fact]
    public void TheChosenModelLoadsOnceAtItsScaleOrAsAGridAndTheListsChooseIt()
    {
        var (game, test) = Enter();
        using var _ = game;
        var model = test._models[0].Transform;
        Assert.Equal("player_unit_00001", game.Text(Main + "TextUnit"));
        // Single mode starts with the slider at 200: X and Y are 7 * 2 = 14, while Z stays at 7.
        Assert.Equal(new Vector3(14, 14, 7), model.LocalScale);
        Assert.Equal(0f, model.LocalPosition.X, 4);
        Assert.Equal(-1.66f, model.LocalPosition.Y, 4);
        Assert.False(test._modelCtrls[0].IsEnableAutoEyeBlink);
        var idles = test._modelCtrls[0].GetIdleMotionCount();
        Assert.True(idles > 0);
        // The idle choices are the motion indices as text, from "0" to one less than the count.
        Assert.Equal(Enumerable.Range(0, idles).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), test._drpIdle!.options);
        Assert.Equal(test._modelCtrls[0].GetExpressionCount(), test._drpExpression!.options.Count);

        game.Press(Main + "ButtonUnitList");
        Assert.False(game.Host.Require(Main[..^1]).ActiveSelf);
        Assert.Equal(["1:アカネ", "2:ミオ", "3:リゼ"], Rows(game));
        game.Press(Chooser + "ButtonUnitOther");
        Assert.Equal(["90005:ショップ店員"], Rows(game));
        game.Press(Chooser + "ButtonUnitSummon");
        Assert.Equal(["80001:アテナ"], Rows(game));
        // The summon list is the one open now, so its first row is 80001; choosing it also brings
        // the main panel back and replaces the model.
        game.Press(Chooser + "ScrollRoot/Viewport/Content/UnitItem0");
        WaitLoaded(game, test);
        Assert.True(game.Host.Require(Main[..^1]).ActiveSelf);
        Assert.Equal(("summon_unit_80001", 1), (game.Text(Main + "TextUnit"), test._models.Count));

        // The slider's scale in single mode: 100 is the model's own size.
        test._sldNum!.value = 100;
        Assert.Equal(new Vector3(7, 7, 7), test._models[0].Transform.LocalScale);
        // At scale 1 the height is 0.34 - 1 = -0.66.
        Assert.Equal(-0.66f, test._models[0].Transform.LocalPosition.Y, 4);
        Assert.Equal("100", game.Text(Main + "TextNum"));

        // Grid: the slider counts copies from 1 to 25; ten copies stand three to a row in four rows.
        test._drpMode!.value = Live2dTestController.MODE_GRID;
        WaitLoaded(game, test);
        Assert.Equal(("1", "1", "25", 1), (game.Text(Main + "TextNum"), game.Text(Main + "TextNumMin"), game.Text(Main + "TextNumMax"), test._models.Count));
        // Ten copies are three to a row, so each is scaled to 7 / 3, and the last one, index 9,
        // stands alone at the start of the fourth row.
        test._sldNum.value = 10;
        WaitLoaded(game, test);
        Assert.Equal(10, test._models.Count);
        Assert.Equal(7 / 3f, test._models[9].Transform.LocalScale.X, 4);
        Assert.Equal(1.00667f, test._models[9].Transform.LocalPosition.Y, 4);
        // The first copy serves as a marker: 10.4 still means ten copies, so neither the slider
        // nor a direct call may build the models again. Choosing the grid mode a second time must
        // not either.
        var before = test._models[0];
        test._sldNum.value = 10.4f;
        test.OnChangeNum(10.4f);
        game.Step();
        Assert.Same(before, test._models[0]);
        test._drpMode.value = Live2dTestController.MODE_GRID;
        Assert.Same(before, test._models[0]);

        // Leaving the grid sets the slider back to 200, and with it the starting scale of 14.
        test._drpMode.value = 0;
        WaitLoaded(game, test);
        Assert.Equal((1, "200"), (test._models.Count, game.Text(Main + "TextNum")));
        Assert.Equal(new Vector3(14, 14, 7), test._models[0].Transform.LocalScale);

        game.Press(Main + "ButtonReturn");
        game.Run(() => game.ActiveScene == AppDefine.SceneName.DebugMenu, 120);
        Assert.Equal(AppDefine.SceneName.DebugMenu, game.ActiveScene);
    }

    [Fact]
    public void ATypedIdLoadsItsModelAndBadOrMissingOnesSaySo()
    {
        var (game, test) = Enter();
        using var _ = game;
        var field = game.Host.Require(Chooser + "PanelUnitExtra/InputFieldPlayerUnitID").GetComponent<InputField>()!;
        game.Press(Main + "ButtonUnitList");
        game.Press(Chooser + "ButtonUnitExtra");
        Assert.False(game.Host.Require(Chooser + "ScrollRoot").ActiveSelf);
        Assert.Equal(App.Environment.SourceAssetBundleURL, game.Text(Chooser + "PanelUnitExtra/TextResourceURL"));

        // Text that is no number is refused before any load, so the model on show remains.
        field.text = "abc";
        game.Press(Chooser + "PanelUnitExtra/ButtonSubmit");
        game.Run(() => game.DialogIsOpen, 120);
        Assert.Equal((DeveloperRequest.ERROR_TITLE, "'abc'は不正な文字列です"), (game.DialogTitle, game.DialogMain));
        Assert.Single(test._models);
        game.Press(LaunchHarness.OK);

        field.text = "90005";
        game.Press(Chooser + "PanelUnitExtra/ButtonSubmit");
        WaitLoaded(game, test);
        Assert.Equal(("other_unit_90005", 1), (game.Text(Main + "TextUnit"), test._models.Count));

        game.Press(Main + "ButtonUnitList");
        game.Press(Chooser + "ButtonUnitExtra");
        // This id is well formed and gets a bundle name, so the failure comes from the load
        // itself. By then the previous model is gone, which is why the list is empty here and not
        // after the refused text.
        field.text = "12345";
        game.Press(Chooser + "PanelUnitExtra/ButtonSubmit");
        game.Run(() => game.DialogIsOpen, 600);
        Assert.Equal("'player_unit_12345'は存在しません", game.DialogMain);
        Assert.Empty(test._models);
        game.Press(LaunchHarness.OK);
    }

    [Fact]
    public void DraggingMovesTheFirstModelOnlyOutsideTheGridAndLookAtFollowsOnlyAMovingPointer()
    {
        var (game, test) = Enter();
        using var _ = game;
        var driver = new ScreenDriver(game.Host);
        var start = test._models[0].Transform.Position;
        Assert.Equal(start, test._startPosition);

        // With the move toggle on, a purely horizontal drag must change X and leave Y alone. The
        // test asks only for more than 0.5 units, not for an exact distance.
        test._tglMoveModel!.IsOn = true;
        driver.Drag(Live2DTestScene.BASE + "/ImgModels", new Vector2(120, 0));
        var moved = test._models[0].Transform.Position;
        Assert.True(moved.X > start.X + 0.5f, $"moved to {moved}");
        Assert.Equal(start.Y, moved.Y, 3);
        // Reset puts the model back at _startPosition, checked above to equal where it stood at
        // entry.
        game.Press(Main + "ButtonReset");
        Assert.Equal(start, test._models[0].Transform.Position);

        // Moving is switched off first, so that the next drag drives look-at alone.
        test._tglMoveModel.IsOn = false;
        test._tglLookAtFinger!.IsOn = true;
        var model = test._modelCtrls[0];
        Assert.Equal(Vector2.Zero, model.LookAt);
        driver.Drag(Live2DTestScene.BASE + "/ImgModels", new Vector2(60, 60), frames: 4);
        game.Step(2);
        // The target followed the moving pointer; once it rested and lifted, look-at is off again.
        Assert.NotEqual(Vector2.Zero, model.LookAt);
        Assert.False(model.IsEnableLookAt);

        // The toggles are set back to moving, so it is the grid mode and not a missing toggle that
        // keeps the model in place.
        test._tglLookAtFinger.IsOn = false;
        test._tglMoveModel.IsOn = true;
        test._drpMode!.value = Live2dTestController.MODE_GRID;
        WaitLoaded(game, test);
        var grid = test._models[0].Transform.Position;
        driver.Drag(Live2DTestScene.BASE + "/ImgModels", new Vector2(120, 0));
        Assert.Equal(grid, test._models[0].Transform.Position);
        game.Press(Main + "ButtonReset");
        Assert.Equal(grid, test._models[0].Transform.Position);
    }
}
