/*
 * Builds a pop-up in a headless host and checks what each kind string given to Init does to its
 * texts, buttons and position, and what a press then reports. The constructor loads a Story scene,
 * and the Popup helper makes an object tree whose names the assertions later use as paths. Presses
 * are invoked straight on OnClick, and onClickButton appends to _reported, so that list shows
 * which indexes came back. xUnit creates a new instance for each test case, so the host, the
 * changer and the list start afresh.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Tests.Core;
using Game.UI;

namespace Game.Tests.UI;

public sealed class PopupControllerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly SceneChanger _changer;
    private readonly List<int> _reported = [];

    public PopupControllerTests()
    {
        _host = ProcessScenes.Host();
        (_changer, _, _) = ProcessScenes.BuildCommon(fadeFrames: 1);
        FakeBundles.Install();
        ProcessScenes.Register("Story", [typeof(ProcA)]);
        // Registered up front because the unit unlock test lets the change to this scene run to
        // its end.
        ProcessScenes.Register(PopupController.UNIT_COLLECTION_SCENE, [typeof(ProcReady)]);
        _host.Scenes.LoadScene("Story");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A pop-up template as the story resources shape it, with two message rows and one plain button.</summary>
    private PopupController Popup(bool animator = true)
    {
        var canvas = UIFactory.Canvas("StoryCanvas");
        var root = UIFactory.Rect("Popup", canvas.SceneObject, size: new Vector2(600, 600));
        var panel = UIFactory.Rect("Panel", root, size: new Vector2(600, 600));
        UIFactory.Text("Text", UIFactory.Rect("ImgTitle", panel), "タイトル");
        var rows = UIFactory.Rect("PanelMessageList", panel);
        // Both rows start inactive and carry a marker text, so a later active row or changed text
        // can only come from Init.
        for (var i = 0; i < 2; i++)
        {
            var row = UIFactory.Rect($"Row{i}", rows);
            UIFactory.Text("Text", row, "元の行");
            row.SetActive(false);
        }
        var buttons = UIFactory.Rect("PanelButtons", panel);
        UIFactory.Button("ButtonStory", buttons, "ストーリー");
        UIFactory.Button("ButtonReaction", buttons, "リアクション");
        UIFactory.Text("txtTitle", root, "");
        UIFactory.Text("txtDesc", root, "");
        UIFactory.Text("txtConfirm", UIFactory.Rect("PanelFotter", root), "");
        UIFactory.Button("btnEventSource", root, "送る");
        var ok = UIFactory.Button("ButtonOK", root, "OK");
        if (animator)
        {
            var controller = new AnimatorController("Popup");
            controller.AddTrigger("Open");
            var layer = controller.AddLayer("Base Layer");
            // Hidden is the default state and the Open trigger is the one way out of it, so
            // finding the animator in Open shows that the trigger was set.
            var hidden = layer.AddState("Hidden", new AnimationClip("Hidden") { Length = 0.1f });
            var open = layer.AddState("Open", new AnimationClip("Open") { Length = 0.1f });
            layer.DefaultState = hidden;
            hidden.AddTransition(open).When("Open");
            root.AddComponent<Animator>().Controller = controller;
        }
        // ButtonOK is the single entry of _buttons, which is why pressing it reports index 0.
        var popup = root.AddComponent<PopupController>(p => p._buttons = [ok]);
        popup.onClickButton = _reported.Add;
        return popup;
    }

    private static string TextAt(PopupController popup, string path) => popup.SceneObject.Find(path)!.GetComponent<Text>()!.text;

    [Fact]
    public void ASimplePopupFillsAsManyRowsAsItHasAndOpens()
    {
        var popup = Popup();
        // The second parameter is split at its commas into three entries for two rows. Row0 takes
        // the first, Row1 takes the empty second one and is still switched on, and the third finds
        // no row.
        popup.Init("simple", ["お知らせ", "一行目,,三行目"]);
        Assert.Equal("お知らせ", TextAt(popup, "Panel/ImgTitle/Text"));
        Assert.Equal("一行目", TextAt(popup, "Panel/PanelMessageList/Row0/Text"));
        Assert.Equal("", TextAt(popup, "Panel/PanelMessageList/Row1/Text"));
        Assert.True(popup.SceneObject.Find("Panel/PanelMessageList/Row1")!.ActiveSelf);
        _host.Step(3);
        Assert.Equal("Open", popup.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).ShortName);
    }

    [Fact]
    public void TheTemplatesButtonsReportTheirIndexes()
    {
        var popup = Popup();
        // An unknown kind with no parameters leaves the row texts alone, yet the template's
        // buttons must still be wired up and report.
        popup.Init("unknownKind", []);
        _host.Step();
        popup._buttons[0].OnClick.Invoke();
        Assert.Equal([0], _reported);
        Assert.Equal("元の行", TextAt(popup, "Panel/PanelMessageList/Row0/Text"));
        Assert.True(popup.IsSkipOnClickOutside);
    }

    [Fact]
    public void AMissionPopupSetsItsThreeTexts()
    {
        var popup = Popup(animator: false);
        // Entry 0 is the title, entry 5 the description and entry 6 the confirm text. The C#
        // literal holds a backslash followed by n, which must come out as a real line break.
        popup.Init("mission", ["任務", "x", "y", "42", "z", "説明", "確認\\n二行目"]);
        _host.Step();
        Assert.Equal("任務", TextAt(popup, "txtTitle"));
        Assert.Equal("説明", TextAt(popup, "txtDesc"));
        Assert.Equal("確認\n二行目", TextAt(popup, "PanelFotter/txtConfirm"));
    }

    [Fact]
    public void AMissionPopupWithTooFewParametersKeepsItsTemplateTexts()
    {
        var popup = Popup(animator: false);
        // There are seven entries, as in the case that succeeds, but the fourth is a number in
        // kanji instead of "42". The title then keeps the empty text of the template.
        popup.Init("mission", ["任務", "x", "y", "四十二", "z", "説明", "確認"]);
        _host.Step();
        Assert.Equal("", TextAt(popup, "txtTitle"));
    }

    [Fact]
    public void AUnitUnlockWithTheStoryFlagOpensTheCollectionOnTheUnitsStoryTab()
    {
        var popup = Popup();
        // Entry 2 is the unit number and entry 3 a pair of flags, story first and reaction second:
        // "1,0" shows ButtonStory and hides ButtonReaction.
        popup.Init("unitUnlock", ["解放", "新しいユニット", "12", "1,0"]);
        var story = popup.SceneObject.Find("Panel/PanelButtons/ButtonStory")!;
        Assert.True(story.ActiveSelf);
        Assert.False(popup.SceneObject.Find("Panel/PanelButtons/ButtonReaction")!.ActiveSelf);

        story.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal([0], _reported);
        Assert.Equal(12, Common.SceneParam.Get<int>("unitID"));
        Assert.Equal(1, Common.SceneParam.Get<int>("tabID"));
        // The press starts the scene change within the same call, but loading needs frames. The
        // journal is therefore read only after Processing has dropped, with 300 as the limit of
        // the wait.
        Assert.True(_changer.Processing);
        _host.RunUntil(() => !_changer.Processing, 300);
        Assert.Contains("bundle scene unit_collection_scene UnitCollection additive=False", Journal.Current.Lines);
    }

    /// <summary>
    /// The four rows are a unit number of zero, one that is no number, a single flag where two are
    /// needed, and two flags that are both off. Each must leave both buttons hidden.
    /// </summary>
    [Theory]
    [InlineData("0", "1,1")]
    [InlineData("x", "1,1")]
    [InlineData("12", "1")]
    [InlineData("12", "0,0")]
    public void UnitUnlockParametersThatDoNotFitLeaveTheButtonsHidden(string unit, string flags)
    {
        var popup = Popup();
        popup.Init("unitUnlock", ["解放", "本文", unit, flags]);
        Assert.False(popup.SceneObject.Find("Panel/PanelButtons/ButtonStory")!.ActiveSelf);
        Assert.False(popup.SceneObject.Find("Panel/PanelButtons/ButtonReaction")!.ActiveSelf);
    }

    /// <summary>
    /// A null report means that nothing may be added to _reported: a target that is not
    /// interactable is neither pressed nor answered with -1.
    /// </summary>
    [Theory]
    [InlineData(true, -1)]
    [InlineData(false, null)]
    public void AnEventSenderPressesTheListenersButtonAndReportsMinusOneWhenItAccepts(bool interactable, int? reported)
    {
        var target = UIFactory.Button("HomeButton", UIFactory.Canvas("Home").SceneObject, "ホーム");
        target.Interactable = interactable;
        var pressed = 0;
        target.OnClick.AddListener(() => pressed++);
        // The listener sits on the target's own object, HomeButton, whose name is the first
        // parameter the sender gets below.
        target.SceneObject.AddComponent<AdvPopupEventListenerController>(l => l._button = target);

        var popup = Popup();
        // The second entry is parsed as a position with decimals and signs, and Init applies it at
        // once, so it can be checked without a step.
        popup.Init("eventSender", ["HomeButton", "10,-20.5,0", "go"]);
        Assert.Equal(new Vector3(10, -20.5f, 0), popup.Transform.LocalPosition);
        popup.SceneObject.Find("btnEventSource")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(reported is null ? [] : [reported.Value], _reported);
        Assert.Equal(interactable ? 1 : 0, pressed);
    }

    [Fact]
    public void AnEventSenderWithoutItsTargetOnlyWarns()
    {
        var popup = Popup();
        // One entry is enough for Init here: the position may be missing, and the unknown name
        // shows up as a log entry, not as an exception or a report.
        popup.Init("eventSender", ["Nobody"]);
        popup.SceneObject.Find("btnEventSource")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Empty(_reported);
        Assert.Contains(_host.Log.Entries, e => e.Message == "name not found! Nobody");
    }
}
