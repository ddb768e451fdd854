/*
 * Checks that a still UI reuses its last draw list, and that a change to what it draws makes it
 * walk the canvases again. Most tests build a settled Screen, note a counter, make one change,
 * step, and compare: Walks counts rebuilds of the list, while KeepingRenderer counts pictures
 * drawn or kept. The Screen turns on a checking mode that compares kept frames with freshly built
 * ones and throws on a difference. Tests that count the renderer's frames turn that mode off
 * first, because it makes every frame draw. The rest cover fades, pointer hits, scrolling,
 * particles and world sprites.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tests.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ChangeTrackingTests
{
    /// <summary>A screen with a bit of everything a canvas draws, built in a world that checks every kept frame.</summary>
    private sealed class Screen : IDisposable
    {
        public Screen()
        {
            Ui = new UiHost();
            Ui.Host.World.ChecksKeptFrames = true;
            Panel = UIFactory.Panel("Panel", Ui.Root, stretch: false, size: new Vector2(400, 400), color: Color.White);
            Group = Panel.AddComponent<CanvasGroup>();
            Clip = Panel.AddComponent<RectMask2D>();
            // Held by the screen so that tests can repaint the very texture the icon draws.
            Texture = Texture2D.Solid(4, 4, Color.White);
            Icon = UIFactory.Image("Icon", Panel, Sprite.Whole(Texture), size: new Vector2(64, 64), position: new Vector2(-150, 0));
            Label = UIFactory.Text("Label", Panel, "はじめ", 24, position: new Vector2(100, 0));
            var list = UIFactory.Rect("List", Panel, new Vector2(200, 300)).AddComponent<VerticalLayoutGroup>();
            List = list.SceneObject;
            UIFactory.Text("Row0", List, "row 0", 20);
            Top = UIFactory.Canvas("Top", sortingOrder: 5);
            UIFactory.Image("Cover", Top.SceneObject, size: new Vector2(50, 50), position: new Vector2(200, 400));
            // The first frames build and lay out everything; a test may only take its starting
            // counts once the screen has come to rest.
            Ui.Step(3);
        }

        public UiHost Ui { get; }

        public SceneObject Panel { get; }

        public CanvasGroup Group { get; }

        public RectMask2D Clip { get; }

        public Texture2D Texture { get; }

        public Image Icon { get; }

        public Engine.UI.Text Label { get; }

        public SceneObject List { get; }

        public Canvas Top { get; }

        /// <summary>
        /// Goes up when the UI walks its canvases to rebuild the draw list and stays put on a kept
        /// frame, so tests compare it before and after a step.
        /// </summary>
        public int Walks => Ui.UI.Walks;

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// A property, so the table declared below it is read only when asked for; as a field with an
    /// initialiser it would run first and find the table null.
    /// </summary>
    public static TheoryData<string> Changes => new(ChangeTable.Keys);

    /// <summary>
    /// Each entry makes one change to a fresh, settled Screen, and the key doubles as the case name
    /// in the test's output. An entry passes only if the very next step walks the UI, so a newly
    /// added property that affects drawing or hits belongs here too.
    /// </summary>
    private static readonly Dictionary<string, Action<Screen>> ChangeTable = new()
    {
        ["anchored position"] = s => s.Icon.RectTransform.AnchoredPosition += new Vector2(3, 0),
        ["local scale"] = s => s.Icon.RectTransform.LocalScale = new Vector3(2, 2, 1),
        ["local rotation"] = s => s.Icon.RectTransform.LocalEulerAngles = new Vector3(0, 0, 30),
        ["size"] = s => ((RectTransform)s.Panel.Transform).SizeDelta = new Vector2(300, 300),
        ["colour"] = s => s.Icon.Color = Color.Red,
        ["sprite"] = s => s.Icon.Sprite = Sprite.Whole(Texture2D.Solid(8, 8, Color.Blue)),
        ["text"] = s => s.Label.text = "つぎ",
        ["font size"] = s => s.Label.FontSize = 30,
        ["deactivated"] = s => s.Icon.SceneObject.SetActive(false),
        ["graphic disabled"] = s => s.Label.Enabled = false,
        ["sibling order"] = s => s.Icon.SceneObject.SetAsLastSibling(),
        ["new parent"] = s => s.Icon.SceneObject.SetParent(s.Top.SceneObject),
        ["destroyed"] = s => SceneObject.DestroyImmediate(s.Icon.SceneObject),
        ["created"] = s => UIFactory.Image("New", s.Panel, size: new Vector2(10, 10)),
        ["group alpha"] = s => s.Group.Alpha = 0.5f,
        ["group blocks rays"] = s => s.Group.BlocksRaycasts = false,
        ["mask padding"] = s => s.Clip.Padding = new Vector4(10, 10, 10, 10),
        ["mask disabled"] = s => s.Clip.Enabled = false,
        ["raycast target"] = s => s.Icon.RaycastTarget = false,
        ["blend"] = s => s.Icon.BlendMode = UIBlendMode.Additive,
        ["sorting order"] = s => s.Top.SortingOrder = -5,
        ["layout row"] = s => UIFactory.Text("Row1", s.List, "row 1", 20),
        ["mesh effect"] = s => s.Label.SceneObject.AddComponent<Shadow>(),
        ["texture pixels"] = s => s.Texture.Apply(),
        ["material"] = s => (s.Icon.Material = new Material(Shader.Find("UI/Default")!)).SetFloat("_Any", 1f),
        ["screen size"] = s => s.Ui.Host.World.ScreenWidth = 640,
        ["instant fade"] = s => s.Icon.CrossFadeAlpha(0.25f, 0f, true),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AStillScreenIsKeptUnwalkedUntilSomethingItDrawsChangesAndThenSettlesAgain(string change)
    {
        using var s = new Screen();
        // Three steps without a walk show that the screen was at rest, so the walk seen later can
        // only come from the change.
        var walks = s.Walks;
        s.Ui.Step(3);
        Assert.Equal(walks, s.Walks);
        Assert.True(s.Ui.UI.KeptLastList);

        ChangeTable[change](s);
        s.Ui.Step();
        Assert.True(s.Walks > walks, $"a change of {change} was not walked");
        Assert.False(s.Ui.UI.KeptLastList);

        // Settled, it is kept again; each kept frame is built and compared in this world, so a stale one would have thrown.
        s.Ui.Step(2);
        // The count is taken again after two more steps, because a change may need a follow-up
        // walk before the screen rests.
        walks = s.Walks;
        s.Ui.Step(3);
        Assert.Equal(walks, s.Walks);
    }

    [Fact]
    public void AChangedColourReachesTheDrawListAndAStillFrameLeavesTheListAsItWas()
    {
        using var s = new Screen();
        s.Icon.Color = new Color(0.25f, 0.5f, 0.75f);
        s.Ui.Step();
        // An image's own colour is written into its mesh vertices, whereas a fade shows in the
        // command's Tint, which the fade test reads.
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f), IconCommand(s).Mesh.Vertices[0].Color);
        var matrix = IconCommand(s).Matrix;
        s.Ui.Step(2);
        Assert.Equal(matrix, IconCommand(s).Matrix);
    }

    [Fact]
    public void AFadeIsWalkedEveryFrameUntilItArrivesThenKept()
    {
        using var s = new Screen();
        // Half a second at 30 frames a second: the tint moves on every one of its frames.
        s.Icon.CrossFadeAlpha(0f, 0.5f, true);
        var walks = s.Walks;
        s.Ui.Step(10);
        // Ten steps are a third of a second, short of the fade's 15 frames, so each step must
        // walk; the ten after that carry it past its end.
        Assert.Equal(walks + 10, s.Walks);
        Assert.InRange(IconCommand(s).Tint.A, 0.01f, 0.99f);
        s.Ui.Step(10);
        Assert.Equal(0f, IconCommand(s).Tint.A);
        walks = s.Walks;
        s.Ui.Step(3);
        Assert.Equal(walks, s.Walks);
    }

    [Fact]
    public void TheCheckingModeNamesAGraphicThatWentWithoutMarkingTheWorld()
    {
        using var s = new Screen();
        // Taken out behind the tracking's back, as a change that forgot its mark would be.
        s.Icon.RectTransform.UiGraphic = null;
        // The checking mode builds the frame anew during the step and finds the icon missing from
        // it, though the kept list still has it. The exception carries the graphic's path in the
        // scene, which points to the change that left no mark.
        var miss = Assert.Throws<KeptFrameMissException>(() => s.Ui.Step());
        Assert.Contains("Canvas/Panel/Icon", miss.Message);
    }

    [Fact]
    public void WithoutTheCheckingModeAnUnmarkedChangeStaysUnseen()
    {
        using var s = new Screen();
        s.Ui.Host.World.ChecksKeptFrames = false;
        // Taken before the graphic is removed, so an equal count afterwards means the old list was
        // reused.
        var count = s.Ui.UI.DrawList.Count;
        s.Icon.RectTransform.UiGraphic = null;
        s.Ui.Step();
        // The kept list still holds the icon: what the checking mode is there to catch.
        Assert.Equal(count, s.Ui.UI.DrawList.Count);
    }

    [Fact]
    public void APointerRestingOverTheScreenHitsWhatComesOverIt()
    {
        using var s = new Screen();
        var input = Engine.Input.Input.Of(s.Ui.Host.World);
        var at = s.Ui.Driver.CenterOf(s.Icon.SceneObject);
        input.SetMousePosition(at);
        s.Ui.Step(3);
        var es = s.Ui.UI.EventSystem!;
        Assert.True(es.IsPointerOverGameObject());
        var results = new List<RaycastResult>();
        es.RaycastAll(new PointerEventData(es) { Position = at }, results);
        Assert.Equal("Icon", results[0].SceneObject!.Name);

        // Same size and place as the icon but created later under the same parent, so it lies on
        // top and must be the first hit, although the pointer has not moved.
        var cover = UIFactory.Image("Over", s.Panel, size: new Vector2(64, 64), position: new Vector2(-150, 0));
        s.Ui.Step(2);
        es.RaycastAll(new PointerEventData(es) { Position = at }, results);
        Assert.Same(cover.SceneObject, results[0].SceneObject);

        // The image is still drawn but no longer takes hits, so the same point reaches the icon
        // beneath it.
        cover.RaycastTarget = false;
        s.Ui.Step(2);
        es.RaycastAll(new PointerEventData(es) { Position = at }, results);
        Assert.Equal("Icon", results[0].SceneObject!.Name);
    }

    [Fact]
    public void AFrameEveryHookDrawsAsBeforeIsKeptByTheRendererAndAChangeIsDrawnAgain()
    {
        using var s = new Screen();
        var renderer = new KeepingRenderer();
        s.Ui.Host.World.ChecksKeptFrames = false;
        s.Ui.Host.Loop.Renderer = renderer;
        s.Ui.Step(3);
        // The new renderer has no picture yet, so it draws the first of the three frames and keeps
        // the other two.
        Assert.Equal(2, renderer.Kept);
        Assert.Equal(1, renderer.Drawn);

        s.Label.text = "かわった";
        s.Ui.Step();
        Assert.Equal(2, renderer.Drawn);
        Assert.Contains("かわった", renderer.Texts);
        s.Ui.Step(2);
        Assert.Equal(2, renderer.Drawn);

        // A hook that cannot tell draws every frame anew.
        s.Panel.AddComponent<AlwaysDrawn>();
        s.Ui.Step(3);
        // Two drawn so far plus one for each of the three steps makes 5: a single such hook stops
        // the whole picture from being kept.
        Assert.Equal(5, renderer.Drawn);
    }

    [Fact]
    public void AnIdleTouchEffectKeepsThePictureAndItsBurstIsDrawnUntilItsLastParticleDies()
    {
        using var s = new Screen();
        var renderer = new KeepingRenderer();
        // The checking mode draws every frame: here the frames kept are counted.
        s.Ui.Host.World.ChecksKeptFrames = false;
        s.Ui.Host.Loop.Renderer = renderer;
        var eye = new SceneObject("Eye").AddComponent<Camera>();
        eye.ClearFlags = CameraClearFlags.Nothing;
        eye.Transform.LocalPosition = new Vector3(0, 0, -10);
        var particles = new SceneObject("Sparks").AddComponent<ParticleSystem>(p =>
        {
            // Without this the system could start by itself, and the idle stretch measured before
            // Emit would not be idle.
            p.PlayOnAwake = false;
            p.Loop = false;
            p.Sprite = Sprite.Whole(s.Texture);
            p.StartLifetime = new ParticleRange(0.2f, 0.2f);
        });
        s.Ui.Step(3);
        var drawn = renderer.Drawn;
        s.Ui.Step(3);
        Assert.Equal(drawn, renderer.Drawn);

        particles.Emit(5);
        s.Ui.Step(3);
        // Three steps are a tenth of a second, half of the particles' lifetime of 0.2, so the
        // burst is alive in all of them and none may be kept.
        Assert.Equal(drawn + 3, renderer.Drawn);
        // A fifth of a second: six frames, and the one after the last particle went, drawn without it.
        s.Ui.Step(10);
        Assert.Equal(0, particles.ParticleCount);
        drawn = renderer.Drawn;
        s.Ui.Step(3);
        Assert.Equal(drawn, renderer.Drawn);
    }

    [Fact]
    public void AButtonUnderAGroupThatStopsBeingInteractableTakesItsDisabledLookOnAStillScreen()
    {
        using var s = new Screen();
        var button = UIFactory.Button("Button", s.Panel, "OK", position: new Vector2(0, -150));
        // With no fade time the new colour arrives at once, so one step is enough to see the
        // disabled look.
        button.Colors = button.Colors with { FadeDuration = 0f };
        s.Ui.Step(3);
        Assert.Equal(button.Colors.NormalColor, button.TargetGraphic!.FadeColor);
        // Only the group is touched; the button has to notice through its parent, on a screen
        // where nothing else moves.
        s.Group.Interactable = false;
        s.Ui.Step();
        Assert.Equal(Selectable.SelectionState.Disabled, button.CurrentSelectionState);
        Assert.Equal(button.Colors.DisabledColor, button.TargetGraphic.FadeColor);
    }

    [Fact]
    public void AScrollViewAtRestMovesAgainWhenGivenASpeedAndItsBarFollowsAPositionSetFromOutside()
    {
        using var s = new Screen();
        var scroll = UIFactory.ScrollView("Scroll", s.Top.SceneObject, new Vector2(300, 300), new Vector2(300, 1200), scrollbar: true);
        s.Ui.Step(5);
        var content = scroll.Content!;
        var rest = content.AnchoredPosition;
        s.Ui.Step(3);
        Assert.Equal(rest, content.AnchoredPosition);

        // A speed handed over directly marks nothing; the view still takes it up.
        scroll.Velocity = new Vector2(0, 600);
        s.Ui.Step(2);
        Assert.True(content.AnchoredPosition.Y > rest.Y);
        // 120 steps are four seconds at 30 frames a second, enough for the speed to die down to
        // exactly zero and not merely to a small value.
        s.Ui.Step(120);
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        // The position is set at both ends, 0 and then 1, so the bar must really move at least
        // once and cannot pass by already standing there.
        scroll.VerticalNormalizedPosition = 0f;
        s.Ui.Step(2);
        Assert.Equal(0f, scroll.VerticalScrollbar!.Value, 3);
        scroll.VerticalNormalizedPosition = 1f;
        s.Ui.Step(2);
        Assert.Equal(1f, scroll.VerticalScrollbar.Value, 3);
    }

    [Fact]
    public void AScrollViewInAWindowShrunkToNothingLeavesItsContentWhereItIsAndSpringsBackOnceOpen()
    {
        using var s = new Screen();
        var window = UIFactory.Rect("Window", s.Top.SceneObject, new Vector2(400, 400));
        var scroll = UIFactory.ScrollView("Scroll", window, new Vector2(400, 400), new Vector2(400, 2000));
        s.Ui.Step(2);
        // Left pulled 150 past its top as the window closed.
        scroll.Content!.AnchoredPosition = new Vector2(0, -150);
        // At zero scale the window has no extent on the screen, yet the content must neither drift
        // nor spring back during the 60 steps that follow.
        window.Transform.LocalScale = Vector3.Zero;
        s.Ui.Step(60);
        Assert.Equal(-150f, scroll.Content.AnchoredPosition.Y);
        // Being out of place must not keep the UI busy either: while the window is shut, the
        // pulled content causes no walks.
        var walks = s.Walks;
        s.Ui.Step(3);
        Assert.Equal(walks, s.Walks);

        window.Transform.LocalScale = Vector3.One;
        // One second at 30 frames a second is enough to spring back from -150 to the top, compared
        // to one decimal place.
        s.Ui.Step(30);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ATexturePaintedThatTheScreenDoesNotDrawLeavesItKept()
    {
        using var s = new Screen();
        var elsewhere = Texture2D.Solid(2, 2, Color.Black);
        var walks = s.Walks;
        elsewhere.Apply();
        s.Ui.Step(2);
        Assert.Equal(walks, s.Walks);
        s.Texture.Apply();
        s.Ui.Step();
        // The icon draws this texture, so repainting it costs exactly one walk, where the
        // unrelated texture cost none.
        Assert.Equal(walks + 1, s.Walks);
    }

    [Fact]
    public void ASpriteInTheWorldKeepsTheFrameUntilItsLookOrPictureChanges()
    {
        using var s = new Screen();
        var renderer = new KeepingRenderer();
        s.Ui.Host.World.ChecksKeptFrames = false;
        s.Ui.Host.Loop.Renderer = renderer;
        new SceneObject("Eye").AddComponent<Camera>().Transform.LocalPosition = new Vector3(0, 0, -10);
        // Drawn by the camera in the world and not by a canvas, so the renderer's count is watched
        // here instead of the UI's walks.
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Whole(s.Texture);
        s.Ui.Step(3);
        var drawn = renderer.Drawn;
        s.Ui.Step(2);
        Assert.Equal(drawn, renderer.Drawn);

        (string, Action)[] changes =
        [
            ("colour", () => sprite.Color = Color.Red),
            ("flip", () => sprite.FlipX = true),
            ("sorting order", () => sprite.SortingOrder = 3),
            ("pixels", () => s.Texture.Apply()),
            ("placement", () => sprite.Transform.LocalPosition = new Vector3(1, 0, 0)),
            ("camera", () => Camera.AllCameras[0].BackgroundColor = Color.Blue),
        ];
        // The changes pile up on the same sprite, so each is measured against the count left by
        // the one before. Of the three steps after a change the first draws and the other two are
        // kept, hence exactly one more.
        foreach (var (name, change) in changes)
        {
            change();
            s.Ui.Step(3);
            Assert.True(renderer.Drawn == drawn + 1, $"{name}: drawn {renderer.Drawn - drawn} times");
            drawn = renderer.Drawn;
        }
    }

    /// <summary>
    /// Finds the icon's command by object identity, so another image with the same look cannot be
    /// mistaken for it. It throws when the icon is absent, so a test fails with that reason instead
    /// of reading an empty command.
    /// </summary>
    private static UIDrawCommand IconCommand(Screen s)
    {
        foreach (var c in s.Ui.UI.DrawList.Commands)
            if (ReferenceEquals(c.Graphic, s.Icon)) return c;
        throw new InvalidOperationException("The icon is not drawn.");
    }

    /// <summary>
    /// A render hook that supplies only an order and a Render method, with nothing to say whether
    /// its drawing changed, which is why the renderer cannot keep a frame it takes part in.
    /// </summary>
    private sealed class AlwaysDrawn : Behaviour, IRenderHook
    {
        public int RenderOrder => 2000;

        public void Render(IRenderer renderer) => renderer.DrawRect(new RectDraw(new Rect(0, 0, 1, 1), Color.Black));

        /// <summary>
        /// Registration follows the enabled state: each enable adds the hook and each disable
        /// removes it, so the world does not go on calling a disabled behaviour.
        /// </summary>
        protected internal override void OnEnable() => World.AddRenderHook(this);

        protected internal override void OnDisable() => World.RemoveRenderHook(this);
    }
}
