/*
 * Checks the tab strip, the long-press button and the animated click button, driven by simulated
 * touches and stepped frames. The constructor makes the world current, then creates the shared
 * canvas and the event system that taps and holds go through. Strip builds a scroll view with tabs
 * and links the TabGroup to a CenterOnChild, so selection can be tested in both directions:
 * selecting a tab scrolls to it, and centring a tab selects it. AnimatedButton builds a button
 * with a small animator, with or without the state hook that reports the end of the click
 * animation.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class TabAndButtonTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _canvas;

    public TabAndButtonTests()
    {
        _host.World.MakeCurrent();
        _canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.EventSystem();
    }

    public void Dispose() => _host.Dispose();

    private static Sprite Picture(int w, int h) => Sprite.Whole(Texture2D.Solid(w, h, Color.White), "tab");

    /// <summary>A horizontal strip of 200-wide tabs in a 200-wide centring scroll view, with the tab template.</summary>
    private (TabGroup Group, CenterOnChild Centre) Strip(int tabs)
    {
        // Viewport and tabs are both 200 wide, so one tab fills the view and a centred tab is
        // unambiguous.
        var scroll = UIFactory.ScrollView("Strip", _canvas, new Vector2(200, 80), new Vector2(200, 80), vertical: false, horizontal: true);
        var content = scroll.Content!;
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 0.5f);
        content.SizeDelta = new Vector2(200, 80);
        var centre = scroll.SceneObject.AddComponent<CenterOnChild>();

        var template = UIFactory.Rect("Tab", _canvas, size: new Vector2(200, 80));
        var background = UIFactory.Image("Background", template, size: new Vector2(200, 80));
        var label = UIFactory.Text("Label", template, "");
        var picture = UIFactory.Image("Picture", template);
        template.AddComponent<TabToggle>(t =>
        {
            t.labelText = label;
            t.labelImage = picture;
            t.backgroundImage = background;
        });
        // The template is only a source for copies, so it is switched off before the group uses
        // it.
        template.SetActive(false);

        var group = content.SceneObject.AddComponent<TabGroup>(g => g._preTabToggle = template);
        group.Setup(Enumerable.Range(1, tabs).Select(i => new TabToggle.Param { ID = i, Label = $"タブ{i}" }).ToList(), null);
        // Places tabs by child index, which relies on the children being in ID order. IDs start at
        // 1, so the tab with ID 3 is child 2 and sits at x = 400.
        for (var i = 0; i < tabs; i++) content.SceneObject.GetChild(i).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(200 * i, 0);
        // Scrolling is linked only after the tabs have their positions, because centring depends
        // on where they are.
        group.SetupScroll(centre);
        _host.Step();
        return (group, centre);
    }

    [Fact]
    public void AHoldBegunAfterALongRestFiresOnTheFrameItsTimeIsReached()
    {
        var image = UIFactory.Image("Hold", _canvas, size: new Vector2(200, 100));
        var press = image.SceneObject.AddComponent<CustomLongPressButton>();
        var events = new List<(string Name, int Frame)>();
        press.onBeginPress.AddListener(() => events.Add(("begin", _host.Clock.FrameCount)));
        press.onPress.AddListener(() => events.Add(("press", _host.Clock.FrameCount)));
        press.onLongPress.AddListener(() => events.Add(("long", _host.Clock.FrameCount)));
        press.onRelease.AddListener(() => events.Add(("release", _host.Clock.FrameCount)));
        var screen = new ScreenDriver(_host);
        // Three seconds of rest before each hold check that idle time isn't counted towards it.
        _host.Step(90);

        // One second is past the 0.8 s limit, while the 0.5 s hold further down stays below it.
        screen.LongPress("Canvas/Hold", 1f);
        _host.Step(90);
        screen.LongPress("Canvas/Hold", 0.5f);

        // 0.8 s held at 30 frames a second: the down frame counts, the 24th frame held fires.
        var begin = events[0].Frame;
        Assert.Equal([("begin", begin), ("long", begin + 23), ("release", begin + 31)], events.Take(3));
        // A hold that ends early reports a press and nothing else: no long press and no release.
        // The long hold does the reverse, with long and release but no press.
        var second = events[3].Frame;
        Assert.Equal([("begin", second), ("press", second + 16)], events.Skip(3));
    }

    [Fact]
    public void SelectingATabImmediatelyCentresItOnTheNextFixedStep()
    {
        var (group, centre) = Strip(4);
        Assert.Equal(TabGroup.ScrollState.Idle, group.scrollState);
        group.SetToggleOn(3, true);
        // The call only records the request; the strip moves when the host is stepped.
        Assert.Equal(TabGroup.ScrollState.StartImmediate, group.scrollState);
        _host.Step(2);

        Assert.Equal(TabGroup.ScrollState.Idle, group.scrollState);
        var viewport = centre.ScrollRect!.Viewport!.Position;
        Assert.Equal(viewport.X, group.GetToggle(3)!.Transform.Position.X, 2);
        Assert.Equal(3, group.GetOnTabToggle()!.param!.ID);
        // Tabs are locked while centring runs, so once the group is idle the four of them must
        // accept input again.
        Assert.All(Enumerable.Range(1, 4), id => Assert.True(group.GetToggle(id)!.Interactable));
    }

    [Fact]
    public void TheTabThatEndsUpCentredIsSelected()
    {
        var (group, centre) = Strip(4);
        // Starts from another tab, so the later selection of 3 can only come from the centring.
        group.SetToggleOn(1, false);
        var started = new List<bool>();
        // Samples a tab at the moment centring starts, when input must already be locked.
        centre.OnCenteringStart.AddListener(_ => started.Add(group.GetToggle(2)!.Interactable));
        // This takes a child index, not an ID: child 2 is the tab with ID 3. With true, the whole
        // centring finishes inside the call, so no step is needed before the checks.
        centre.RequestCentering(2, true);
        Assert.Equal([false], started);
        Assert.Equal(3, group.GetOnTabToggle()!.param!.ID);
        Assert.True(group.GetToggle(2)!.Interactable);
    }

    [Fact]
    public void AnEasedCentringFollowsTheSelectedTab()
    {
        var (group, centre) = Strip(4);
        group.SetToggleOn(2, false);
        // Idle and not moving aren't enough, since the strip could rest in the wrong place; the
        // tab must also be within 0.5 of the viewport centre. The 600 keeps a strip that never
        // arrives from looping forever.
        _host.RunUntil(() => group.scrollState == TabGroup.ScrollState.Idle && !centre.IsMoving
            && Math.Abs(group.GetToggle(2)!.Transform.Position.X - centre.ScrollRect!.Viewport!.Position.X) < 0.5f, 600);
        Assert.Equal(2, group.GetOnTabToggle()!.param!.ID);
    }

    [Fact]
    public void ASecondSetupReplacesLabelsAndActionsButKeepsThePicture()
    {
        var (group, _) = Strip(2);
        var tab = group.GetToggle(1)!;
        // Replacing the sprite also sizes the image to it, here 30 by 20, and that size serves as
        // the mark of which picture is in place.
        tab.ReplaceSprite(Picture(30, 20));
        Assert.Equal(new Vector2(30, 20), tab.labelImage!.RectTransform.SizeDelta);
        var calls = new List<bool>();
        // Lists only tab 1, and tab 2 still exists afterwards. Label and action are taken over,
        // but the 50 by 50 sprite is not, so the size stays 30 by 20.
        group.Setup([new TabToggle.Param { ID = 1, Label = "新しい", LabelSprite = Picture(50, 50), Action = calls.Add }], null);

        Assert.Equal("新しい", tab.labelText!.text);
        Assert.Equal(new Vector2(30, 20), tab.labelImage.RectTransform.SizeDelta);
        group.SetToggleOn(1, false);
        Assert.Equal([true], calls);
        // The background is the unselected look: off while the tab is on, and back once another
        // tab is chosen.
        Assert.False(tab.backgroundImage!.Enabled);
        group.SetToggleOn(2, false);
        Assert.True(tab.backgroundImage.Enabled);

        // Overwrite matches by ID and creates nothing: the entry for 9 is skipped, while tab 2
        // gets its new label.
        group.Overwrite([new TabToggle.Param { ID = 9, Label = "無視" }, new TabToggle.Param { ID = 2, Label = "二" }]);
        Assert.Equal("二", group.GetToggle(2)!.labelText!.text);
        Assert.Null(group.GetToggle(9));
    }

    [Fact]
    public void TabsAlreadyUnderTheGroupAreNumberedFromOne()
    {
        var strip = UIFactory.Rect("Tabs", _canvas, size: new Vector2(400, 80));
        var made = Enumerable.Range(0, 3).Select(i => UIFactory.Rect($"Tab{i}", strip, size: new Vector2(100, 80)).AddComponent<TabToggle>()).ToList();
        var group = strip.AddComponent<TabGroup>();
        // With an empty list the existing children are taken over instead, numbered in child
        // order, so Tab0 gets ID 1.
        group.Setup([], null);
        Assert.Equal([1, 2, 3], made.Select(t => t.param!.ID));
        Assert.Same(made[1], group.GetToggle(2));
        // Clears both the ID lookup and the children within the call, without waiting for a frame.
        group.RemoveAllChild();
        Assert.Null(group.GetToggle(2));
        Assert.Equal(0, strip.ChildCount);
    }

    /// <summary>
    /// Idle loops until the Click trigger, then Click plays for 0.2 s and returns to Idle at its
    /// exit time. The hook decides whether the Click state carries the behaviour through which its
    /// end is reported. The closing step lets the animator run a frame before the first tap.
    /// </summary>
    private (CustomButton Button, Animator Animator) AnimatedButton(bool hook)
    {
        var clip = new AnimationClip("Click") { Length = 0.2f };
        var controller = new AnimatorController("Button");
        controller.AddTrigger("Click");
        var layer = controller.AddLayer("Base Layer");
        var idle = layer.AddState("Idle", new AnimationClip("Idle", loop: true) { Length = 1 });
        var click = layer.AddState("Click", clip);
        if (hook) click.AddStateMachineBehaviour<CustomButtonStateMachineBehaviour>();
        layer.DefaultState = idle;
        idle.AddTransition(click).When("Click");
        click.AddTransition(idle).AtExitTime();

        var obj = UIFactory.Image("Button", _canvas, size: new Vector2(200, 80)).SceneObject;
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        var button = obj.AddComponent<CustomButton>();
        _host.Step();
        return (button, animator);
    }

    [Fact]
    public void TheClickAnimationsEndIsReportedOnceAndASecondClickMeanwhileStartsNothing()
    {
        var (button, animator) = AnimatedButton(hook: true);
        var clicks = 0;
        var ends = 0;
        button.OnClick.AddListener(() => clicks++);
        button.onClickAnimationEnd.AddListener(() => ends++);
        var screen = new ScreenDriver(_host);

        screen.Tap("Canvas/Button");
        Assert.Equal(1, clicks);
        Assert.Equal(0, ends);
        _host.Step();
        Assert.Equal("Click", animator.GetCurrentAnimatorStateInfo(0).ShortName);
        // This tap lands while Click is still playing. It counts as a click but starts no second
        // animation, so only one end follows.
        screen.Tap("Canvas/Button");
        Assert.Equal(2, clicks);

        // Ten frames at 30 a second are about 0.33 s, enough for the 0.2 s clip and the return to
        // Idle.
        _host.Step(10);
        Assert.Equal(1, ends);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).ShortName);
        // Back in Idle, a tap plays the animation again and brings a second end.
        screen.Tap("Canvas/Button");
        _host.Step(10);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void WithoutAStateHookTheEndIsReportedAtOnce()
    {
        var (button, _) = AnimatedButton(hook: false);
        var ends = 0;
        button.onClickAnimationEnd.AddListener(() => ends++);
        new ScreenDriver(_host).Tap("Canvas/Button");
        // No step follows the tap: without a hook there is no animation end to wait for, so the
        // report comes with the click.
        Assert.Equal(1, ends);
        button.Interactable = false;
        // Calls the handler directly, past the event system, so the button's own Interactable
        // check has to stop it.
        button.OnSubmit(new BaseEventData(null));
        Assert.Equal(1, ends);
    }
}
