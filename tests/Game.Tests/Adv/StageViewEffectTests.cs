/*
 * Exercises the stage's cut-ins in a headless world, in two groups. The binder tests build a small
 * scene, tie each element to a CSV row and column, call SetCsv, and then check texts, visibility
 * and log entries. The controller tests start from CutIns, which registers prefab factories and a
 * block button; they show cut-ins through SetEffect and dismiss them by invoking the button's
 * click. The last test drives the same controller from script commands, so the cut-in's wait and
 * the text's own touch wait have to be ended one after the other.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Adv;
using E = Game.Adv.StageViewEffectElementsCsvBinder.EffectElementType;

namespace Game.Tests.Adv;

/// <summary>The stage's cut-ins: the text binding, the mirroring, the block panel and its waits.</summary>
public sealed class StageViewEffectTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so instances, log entries and the
    /// world's objects do not carry over from one case to the next.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Text i belongs to cell i. Each starts as "old", which lets a test tell an element that was
    /// passed over from one bound to an empty string.
    /// </summary>
    private static (StageViewEffectElementsCsvBinder Binder, Text[] Texts) Binder(params (int Row, int Column, bool Last)[] cells)
    {
        var root = new SceneObject("CutIn", null, new RectTransform());
        var texts = cells.Select((_, i) => UIFactory.Text("T" + i, root, "old")).ToArray();
        var binder = root.AddComponent<StageViewEffectElementsCsvBinder>(b => b.Elements = cells
            .Select((c, i) => new StageViewEffectElementsCsvBinder.EffectElement { CsvRow = c.Row, CsvColumn = c.Column, IsLastColumn = c.Last, ElementType = E.TEXT, Element = texts[i].SceneObject })
            .ToArray());
        return (binder, texts);
    }

    [Fact]
    public void RowsAndCellsFeedTheirElementsAndAMissingRowHidesItsElement()
    {
        var (binder, texts) = Binder((0, 1, false), (1, 0, false), (2, 0, false));

        binder.SetCsv("A,B\nC");

        // The text has two rows, "A,B" and "C". Cell (0, 1) is "B" and cell (1, 0) is "C"; row 2
        // does not exist, so its text is left as it was and its object is switched off.
        Assert.Equal(["B", "C", "old"], texts.Select(t => t.text));
        Assert.False(texts[2].SceneObject.ActiveSelf);
        Assert.True(texts[0].SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("x,Hello,world", 0, 1, true, "Helloworld")]
    [InlineData("a\n", 1, 0, false, "")]
    [InlineData("a,b\r\nc", 0, 1, false, "b\r")]
    public void CellsAreCutAtCommasAndLineFeedsOnly(string csv, int row, int column, bool last, string expected)
    {
        // An element marked as the last column takes the remaining cells joined without their
        // commas, so "Hello,world" becomes "Helloworld". A trailing line feed still opens a row
        // with one empty cell, which overwrites "old" with "". The carriage return before a line
        // feed stays in the cell.
        var (binder, texts) = Binder((row, column, last));

        binder.SetCsv(csv);

        Assert.Equal(expected, texts[0].text);
    }

    [Fact]
    public void AShortRowPassesOverOnlyItsElement()
    {
        // Row 0 exists but has only two cells, so column 3 has nothing to give. Unlike a missing
        // row, this keeps the old text and records null as the bound value, and the element after
        // it still binds.
        var (binder, texts) = Binder((0, 3, false), (0, 1, false));

        binder.SetCsv("a,b");

        Assert.Equal(["old", "b"], texts.Select(t => t.text));
        Assert.Null(binder.BoundValues[0]);
    }

    [Fact]
    public void ANonNumericSideFadeAndAFolderlessBuiltInPictureArePassedOver()
    {
        var root = new SceneObject("CutIn", null, new RectTransform());
        var fade = UIFactory.Image("Fade", root);
        var picture = UIFactory.Image("Picture", root);
        var caption = UIFactory.Text("Caption", root, "old");
        // The caption's good value comes after two unusable ones: "abc" is no number for the side
        // fade, and "Resources/icon" names no folder below Resources. Its binding shows that
        // neither stops the loop. The undefined type 42 points at the same caption and must only
        // leave a log entry.
        var binder = root.AddComponent<StageViewEffectElementsCsvBinder>(b => b.Elements =
        [
            new() { CsvRow = 0, CsvColumn = 0, ElementType = E.PLAYER_UNIT_SIDEFADE, Element = fade.SceneObject },
            new() { CsvRow = 0, CsvColumn = 1, ElementType = E.IMAGE, Element = picture.SceneObject },
            new() { CsvRow = 0, CsvColumn = 2, ElementType = E.TEXT, Element = caption.SceneObject },
            new() { CsvRow = 0, CsvColumn = 2, ElementType = (E)42, Element = caption.SceneObject },
        ]);

        binder.SetCsv("abc,Resources/icon,名前");

        Assert.Equal("名前", caption.text);
        Assert.Null(picture.Sprite);
        // Being passed over is not the same as being hidden: the object stays active because its
        // row exists.
        Assert.True(fade.SceneObject.ActiveSelf);
        Assert.Contains(_host.Log.Entries, e => e.Message.Contains("unknown EffectElementType:42"));
    }

    // A built-in picture that is not there cannot be sized; the rest of the text still binds.
    [Fact]
    public void AMissingBuiltInPictureToBeSizedLeavesItsRendererEmptyAndTheRestBinds()
    {
        var root = new SceneObject("CutIn", null, new RectTransform());
        var picture = new SceneObject("Picture", root).AddComponent<Engine.Rendering.SpriteRenderer>();
        var caption = UIFactory.Text("Caption", root, "old");
        // A width of 100 asks for a scale worked out from the sprite's own size, which needs a
        // sprite. The caption is listed second so that a failure on the picture would show up as a
        // caption still reading "old".
        var binder = root.AddComponent<StageViewEffectElementsCsvBinder>(b => b.Elements =
        [
            new() { CsvRow = 0, CsvColumn = 0, ElementType = E.SPRITE_RENDERER, Element = picture.SceneObject, TargetSize = new Vector2(100f, 0f) },
            new() { CsvRow = 0, CsvColumn = 1, ElementType = E.TEXT, Element = caption.SceneObject },
        ]);

        binder.SetCsv("Resources/NoSuchFolder/none,名前");

        Assert.Null(picture.Sprite);
        Assert.Equal("名前", caption.text);
        Assert.Contains(_host.Log.Entries, e => e.Message.Contains("no sprite for:Resources/NoSuchFolder/none"));
    }

    [Theory]
    [InlineData(200f, 0f, 50f, 0.7f)]
    [InlineData(0f, 100f, 0.5f, 50f)]
    [InlineData(0f, 0f, 0.5f, 0.7f)]
    public void TheTargetSizeTurnsIntoAScale(float width, float height, float x, float y)
    {
        // The picture is 400 by 200, and a target side becomes target / picture side * 100: 200 /
        // 400 gives 50, and so does 100 / 200. A target side of zero keeps the current scale of
        // that axis, 0.5 or 0.7. The z scale comes out as 100 in each case, although the current
        // one is 1.
        Vector3 scale = StageViewEffectElementsCsvBinder.ScaleFor(new Vector2(width, height), new Rect(0, 0, 400, 200), new Vector3(0.5f, 0.7f, 1f));

        Assert.Equal(new Vector3(x, y, 100f), scale);
    }

    private static (ScriptStageViewEffectController Script, StageViewEffectController Effects, Button Block) CutIns()
    {
        var panel = new SceneObject("PanelStageViewEffect", null, new RectTransform());
        new SceneObject("Root", panel, new RectTransform());
        var effects = panel.AddComponent<StageViewEffectController>();
        // "Plain" is built with an x scale of -2, so that mirroring can be seen to set the sign
        // while keeping the size. "Animated" keeps the default scale of 1 and carries an animation
        // whose end can be awaited.
        effects.SetPrefabs([
            ("Plain", p => new SceneObject("Plain", p, new RectTransform()) { Transform = { LocalScale = new Vector3(-2f, 1f, 1f) } }),
            ("Animated", p =>
            {
                var obj = new SceneObject("Animated", p, new RectTransform());
                new SceneObject("Body", obj, new RectTransform());
                AdvAnimations.AddPopOf(obj, "Body", "TestCutIn", 0.5f);
                return obj;
            }),
        ]);
        var script = panel.AddComponent<ScriptStageViewEffectController>();
        script.Setup(effects);
        var block = UIFactory.Button("Block", panel);
        script.PanelBlock = block.SceneObject;
        block.SceneObject.SetActive(false);
        return (script, effects, block);
    }

    [Fact]
    public void ACutInIsMirroredBySignShiftedAndShownOnceUntilATouchHidesEveryCutIn()
    {
        var (script, effects, block) = CutIns();

        // The third argument picks the sign of the x scale, whatever sign the prefab had: false
        // turns -2 into 2, and true turns the animated cut-in's 1 into -1.
        Assert.True(script.SetEffect("Plain", new Vector3(10, 20, 0), false, false, null));
        Assert.Equal(2f, effects.Instances["Plain"].Transform.LocalScale.X);
        // A cut-in that is already up refuses a second show, even with another position and
        // direction; a name without a prefab is refused too.
        Assert.False(script.SetEffect("Plain", Vector3.Zero, true, false, null));
        Assert.False(script.SetEffect("Unknown", Vector3.Zero, false, false, null));
        Assert.True(script.SetEffect("Animated", Vector3.Zero, true, false, null));
        Assert.Equal(-1f, effects.Instances["Animated"].Transform.LocalScale.X);
        Assert.True(script.HasWaitingUI);

        block.OnClick.Invoke();

        Assert.False(script.HasWaitingUI);
        Assert.All(effects.Instances.Values, i => Assert.False(i.ActiveSelf));
        // Once hidden, the same name is accepted again and takes the new direction, here back to
        // -2.
        Assert.True(script.SetEffect("Plain", new Vector3(10, 20, 0), true, false, null));
        Assert.Equal(-2f, effects.Instances["Plain"].Transform.LocalScale.X);
        Assert.Equal(new Vector3(10, 20, 0), effects.Instances["Plain"].Transform.LocalPosition);
    }

    // The loading picture arrives in the hidden cut-in (this world has no picture for the unit, so the
    // load ends with none), and the cut-in's next show without a text shows its picture's object.
    [Fact]
    public void ASideFadeStillLoadingWhenItsCutInIsHiddenArrivesAndShowsAtTheNextShow()
    {
        var (script, effects, block) = CutIns();
        effects.SetPrefabs([("Band", AdvStageUIPrefab.CutInSideFade)]);
        Assert.True(script.SetEffect("Band", Vector3.Zero, false, false, "1,ミナ\nよろしく"));
        var fade = effects.Instances["Band"].Find("Body/SideFade")!.GetComponent<Image>()!;
        // The picture's object stays off while its load is running, so no empty image shows in the
        // visible cut-in.
        Assert.False(fade.SceneObject.ActiveSelf);

        block.OnClick.Invoke();
        Assert.False(effects.Instances["Band"].ActiveSelf);
        // The load ends on background work and its result is taken up in a frame, so each round
        // waits and then steps. The limit of ten rounds turns a picture that does not arrive into
        // a failed assertion below.
        for (int frame = 0; frame < 10 && !fade.SceneObject.ActiveSelf; frame++)
        {
            Game.Tests.Launch.IoWait.ForBackgroundWork(_host.World);
            _host.Step();
        }

        // The object's own switch is on while its parent is still hidden, which is why ActiveSelf
        // is checked here and ActiveInHierarchy only after the next show.
        Assert.True(fade.SceneObject.ActiveSelf);

        Assert.True(script.SetEffect("Band", Vector3.Zero, false, false, null));
        Assert.True(fade.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void AnAwaitedAnimationIgnoresTouchesAndHidesItselfAtItsEnd()
    {
        var (script, _, block) = CutIns();
        // The fourth argument makes the cut-in awaited: a click during the animation leaves the
        // wait up, and the end of the animation clears it and hides the block panel.
        script.SetEffect("Animated", Vector3.Zero, false, true, null);
        _host.Step(3);

        block.OnClick.Invoke();
        Assert.True(script.HasWaitingUI);

        _host.RunUntil(() => !script.HasWaitingUI, 60);
        Assert.False(block.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheStageViewCommandWaitsUnlessAskedNotToAndPassesItsText()
    {
        Time.TargetFrameRate = 30;
        var (script, effects, block) = CutIns();
        effects.SetPrefabs([("Band", AdvStageUIPrefab.CutInSideFade)]);
        var engine = AdvTestEngine.Create();
        engine.Speed = 100;
        engine.StageViewEffectController = script;

        // The parameter is percent-encoded because its comma and line feed would otherwise sit raw
        // inside the command; %2C and %0A decode to them, giving the rows "1,ミナ" and "よろしく". With
        // noWait the script runs on to the first [wait], while the second effect holds it back.
        engine.OpenOpened("[stageView effect type=Band noWait=true customParam=1%2C%E3%83%9F%E3%83%8A%0A%E3%82%88%E3%82%8D%E3%81%97%E3%81%8F]次[wait][stageView effect type=Band dir=left]後[wait]");
        _host.RunUntil(() => engine.IsWaitMark, 300);

        Assert.Equal("次", engine.TextController!.LiveSerif);
        Assert.Equal("ミナ", effects.Instances["Band"].Find("Body/TextName")!.GetComponent<Text>()!.text);
        Assert.Equal("よろしく", effects.Instances["Band"].Find("Body/TextLine")!.GetComponent<Text>()!.text);
        // The click hides the first band, without which the second command could not show the same
        // type again. The touch then ends the text's [wait].
        block.OnClick.Invoke();
        engine.OnTouchTrigger();
        _host.Step(5);
        // The second band is up, mirrored by dir=left, and holds the script before 後, so the text
        // still reads 次.
        Assert.True(script.HasWaitingUI);
        Assert.True(effects.Instances["Band"].Transform.LocalScale.X < 0f);
        Assert.Equal("次", engine.TextController.LiveSerif);

        block.OnClick.Invoke();
        _host.RunUntil(() => engine.IsWaitMark, 300);
        Assert.Equal("次後", engine.TextController.LiveSerif);
    }
}
