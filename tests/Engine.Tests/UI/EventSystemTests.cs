using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    private sealed class Recorder : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    }

    [Fact]
    public void TapClicksAButtonAndHandlersAreFoundWalkingUp()
    {
        using var ui = new UiHost();
        var clicks = 0;
        var button = UIFactory.Button("Button", ui.Root, "OK", onClick: () => clicks++);
        var rec = button.SceneObject.AddComponent<Recorder>();
        ui.Step();
        ui.Driver.Tap("Canvas/Button/Text");
        Assert.Equal(1, clicks);
        Assert.Equal(["down", "up", "click"], rec.Events);
    }

    [Theory]
    [InlineData(5f, 1)]   // within the threshold: still a click
    [InlineData(40f, 0)]  // past it: a drag, no click
    public void AClickBecomesADragPastTheThreshold(float distance, int expectedClicks)
    {
        using var ui = new UiHost();
        var scroll = UIFactory.ScrollView("Scroll", ui.Root, new Vector2(400, 400), new Vector2(400, 1200), vertical: true);
        var clicks = 0;
        UIFactory.Button("Item", scroll.Content!.SceneObject, "item", position: new Vector2(0, 450), onClick: () => clicks++);
        ui.Step();
        ui.Driver.Drag("Canvas/Scroll/Viewport/Content/Item", new Vector2(0, distance), frames: 4);
        Assert.Equal(expectedClicks, clicks);
    }

    [Theory]
    [InlineData(0, 5, "Top/Button")]       // the canvas with the higher sorting order wins
    [InlineData(5, 0, "Bottom/Button")]
    public void OverlappingCanvasesAreHitBySortingOrder(int bottomOrder, int topOrder, string expected)
    {
        using var ui = new UiHost();
        ui.Canvas.SceneObject.SetActive(false);
        var bottom = UIFactory.Canvas("Bottom", sortingOrder: bottomOrder);
        var top = UIFactory.Canvas("Top", sortingOrder: topOrder);
        var hits = new List<string>();
        UIFactory.Button("Button", bottom.SceneObject, onClick: () => hits.Add("Bottom/Button"));
        UIFactory.Button("Button", top.SceneObject, onClick: () => hits.Add("Top/Button"));
        ui.Step();
        ui.Driver.TapAt(new Vector2(360, 640));
        Assert.Equal([expected], hits);
    }

    [Theory]
    [InlineData(true, true, "front")]    // a group that blocks: its graphic takes the tap
    [InlineData(false, true, "back")]    // not blocking: the tap goes through
    [InlineData(true, false, "none")]    // blocking but not interactable: taken, but the button is dead
    public void CanvasGroupsBlockOrLetThrough(bool blocks, bool interactable, string expected)
    {
        using var ui = new UiHost();
        var hits = new List<string>();
        UIFactory.Button("Back", ui.Root, onClick: () => hits.Add("back"));
        var front = UIFactory.Button("Front", ui.Root, onClick: () => hits.Add("front"));
        var group = front.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;
        ui.Step();
        ui.Driver.TapAt(new Vector2(360, 640));
        Assert.Equal(expected == "none" ? [] : [expected], hits);
    }

    [Fact]
    public void MasksClipHits()
    {
        using var ui = new UiHost();
        var viewport = UIFactory.Rect("Viewport", ui.Root, new Vector2(100, 100));
        viewport.AddComponent<RectMask2D>();
        var clicks = 0;
        // 400 wide, centred: its parts outside the 100 x 100 mask are not there for the pointer.
        UIFactory.Button("Wide", viewport, size: new Vector2(400, 50), onClick: () => clicks++);
        ui.Step();
        ui.Driver.TapAt(new Vector2(360 + 150, 640));
        Assert.Equal(0, clicks);
        ui.Driver.TapAt(new Vector2(360 + 20, 640));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A graphic turned about its upright axis (a card turning in place) is hit where it is drawn, its
    /// width narrowed by the turn, and nowhere else: a point beside it goes to what is drawn there.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, "Card")]     // flat: 120 wide, 50 right of its centre is on it
    [InlineData(60f, 50f, "Back")]    // half turned: drawn 60 wide, so 50 right is beside it
    [InlineData(60f, 20f, "Card")]
    [InlineData(85f, 20f, "Back")]    // nearly edge-on: about 10 wide
    [InlineData(85f, 3f, "Card")]
    [InlineData(90f, 0f, "Back")]     // edge-on: nothing to hit
    [InlineData(180f, 50f, "Card")]   // its back, full width again
    public void AGraphicTurnedInDepthIsHitOnlyWhereItIsDrawn(float degrees, float right, string hit)
    {
        using var ui = new UiHost();
        UIFactory.Image("Back", ui.Root, size: new Vector2(600, 400));
        var card = UIFactory.Image("Card", ui.Root, size: new Vector2(120, 150));
        card.SceneObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        ui.Step();
        var es = EventSystem.Current!;
        var results = new List<RaycastResult>();

        es.RaycastAll(new PointerEventData(es) { Position = new Vector2(360 + right, 640) }, results);

        Assert.Equal(hit, results[0].SceneObject!.Name);
    }

    /// <summary>
    /// The raycasters of one pass share a walk of the draw list: a canvas nested in another (a
    /// raycaster each) still has its graphic reported once, over what lies under it; a pass after a
    /// change at the same point, a pass at another point and a raycaster asked on its own all see the list as it is then.
    /// </summary>
    [Fact]
    public void TheRaycastersOfAPassShareOneWalkAndEachAskSeesTheGraphicsAsTheyAreThen()
    {
        using var ui = new UiHost();
        UIFactory.Image("Back", ui.Root, size: new Vector2(300, 300));
        var inner = UIFactory.Canvas("Inner", ui.Root, sortingOrder: 1);
        var front = UIFactory.Image("Front", inner.SceneObject, size: new Vector2(100, 100));
        ui.Step();
        var es = EventSystem.Current!;
        var results = new List<RaycastResult>();
        string[] Names() => results.Select(r => r.SceneObject!.Name).ToArray();
        var centre = new PointerEventData(es) { Position = new Vector2(360, 640) };

        es.RaycastAll(centre, results);
        Assert.Equal(["Front", "Back"], Names());

        front.SceneObject.SetActive(false);
        es.RaycastAll(centre, results);
        Assert.Equal(["Back"], Names());

        front.SceneObject.SetActive(true);
        es.RaycastAll(new PointerEventData(es) { Position = new Vector2(360 + 100, 640) }, results);
        Assert.Equal(["Back"], Names());

        results.Clear();
        inner.SceneObject.GetComponent<GraphicRaycaster>()!.Raycast(centre, results);
        Assert.Equal(["Front"], Names());
    }

    [Fact]
    public void NonRaycastTargetsAndADisabledSystemTakeNothing()
    {
        using var ui = new UiHost();
        var clicks = 0;
        UIFactory.Button("Button", ui.Root, onClick: () => clicks++);
        var cover = UIFactory.Image("Cover", ui.Root, size: new Vector2(500, 500));
        cover.RaycastTarget = false;
        ui.Step();
        ui.Driver.Tap("Canvas/Button");
        Assert.Equal(1, clicks);

        EventSystem.Current!.Enabled = false;
        ui.Driver.Tap("Canvas/Button");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ToggleGroupsKeepOneOnAndReportChangesFromCode()
    {
        using var ui = new UiHost();
        var group = ui.Root.AddComponent<ToggleGroup>();
        var a = UIFactory.Toggle("A", ui.Root, "A", isOn: true, group: group, position: new Vector2(0, 100));
        var b = UIFactory.Toggle("B", ui.Root, "B", group: group, position: new Vector2(0, -100));
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add($"A{v}"));
        b.OnValueChanged.AddListener(v => changes.Add($"B{v}"));
        ui.Step();

        ui.Driver.Tap("Canvas/B");
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        ui.Driver.Tap("Canvas/B");           // switching off is not allowed
        Assert.True(b.IsOn);
        a.IsOn = true;                       // from code: still reported
        Assert.Equal(["AFalse", "BTrue", "BFalse", "ATrue"], changes);

        group.AllowSwitchOff = true;
        ui.Driver.Tap("Canvas/A");
        Assert.False(a.IsOn);
        Assert.False(group.AnyTogglesOn());
    }
    private sealed class DownLog : UIBehaviour, IPointerDownHandler
    {
        public List<(PointerEventData Data, bool Dragging, bool Eligible, int Clicks, Vector2 Press, Vector2 Delta)> Downs { get; } = new();

        public void OnPointerDown(PointerEventData eventData)
            => Downs.Add((eventData, eventData.Dragging, eventData.EligibleForClick, eventData.ClickCount, eventData.PressPosition, eventData.Delta));
    }

    [Fact]
    public void AnEndedFingersDataIsHandedToTheNextFingerAsNew()
    {
        using var ui = new UiHost();
        var scroll = UIFactory.ScrollView("Scroll", ui.Root, new Vector2(400, 400), new Vector2(400, 1200), vertical: true, position: new Vector2(0, 300));
        var item = UIFactory.Button("Item", scroll.Content!.SceneObject, "item", position: new Vector2(0, 450));
        var clicks = 0;
        var button = UIFactory.Button("Button", ui.Root, "OK", position: new Vector2(0, -400), onClick: () => clicks++);
        var dragged = item.SceneObject.AddComponent<DownLog>();
        var tapped = button.SceneObject.AddComponent<DownLog>();
        ui.Step();

        ui.Driver.Drag("Canvas/Scroll/Viewport/Content/Item", new Vector2(0, 40), frames: 4);
        var at = ui.Driver.CenterOf(ui.Driver.Find("Canvas/Button"));
        ui.Driver.TapAt(at);

        // The drag's data (dragging, moved, no click left) comes back for the tap cleared: the tap clicks.
        Assert.Equal(1, clicks);
        var first = Assert.Single(dragged.Downs);
        var second = Assert.Single(tapped.Downs);
        Assert.Same(first.Data, second.Data);
        Assert.Equal((false, true, 0, at, Vector2.Zero), (second.Dragging, second.Eligible, second.Clicks, second.Press, second.Delta));
        Assert.Null(second.Data.PointerDrag);
        Assert.Null(second.Data.PointerPress);
    }
}
