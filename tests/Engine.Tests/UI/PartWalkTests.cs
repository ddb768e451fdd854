/*
 * Compares the two ways the UI rebuilds its draw list after a change: walking the changed objects
 * alone, or walking everything. A small scene is built and stepped until it is still, then a named
 * change from a table is applied and one frame is run. The walk counters tell which way was taken,
 * while the world's own check throws if the resulting list differs from a whole walk. A further
 * test looks at the draw list and at raycasts after a parent has moved. Counters must be read
 * before the change, since they are compared by difference.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A frame where only some objects' own placement or graphic changed walks those again and leaves the
/// rest of the draw list as walked. The world checks every such frame against a whole walk (a difference
/// throws), so each case here also shows the part walk came out as the whole one would.
/// </summary>
public class PartWalkTests
{
    /// <summary>
    /// Owns the host and disposes it, so a test holds the screen in a using declaration and gets a
    /// fresh scene and fresh counters.
    /// </summary>
    private sealed class Screen : IDisposable
    {
        public Screen()
        {
            Ui = new UiHost();
            // Turns on the comparison with a whole walk. Without it the table cases would check
            // the counters but not the contents of the draw list.
            Ui.Host.World.ChecksKeptFrames = true;
            Panel = UIFactory.Panel("Panel", Ui.Root, stretch: false, size: new Vector2(400, 400), color: Color.White);
            // The half-transparent group and the mask below sit above the icon, label and box, so
            // changes to those are walked under an inherited alpha and clip.
            Group = Panel.AddComponent<CanvasGroup>();
            Group.Alpha = 0.5f;
            Panel.AddComponent<RectMask2D>();
            Icon = UIFactory.Image("Icon", Panel, size: new Vector2(64, 64), position: new Vector2(-150, 0));
            Label = UIFactory.Text("Label", Panel, "はじめ", 24, position: new Vector2(100, 0));
            Box = UIFactory.Rect("Box", Panel, new Vector2(100, 100), new Vector2(0, 120));
            Inside = UIFactory.Image("Inside", Box, size: new Vector2(40, 40), position: new Vector2(10, 0));
            UIFactory.Image("Inside2", Box, size: new Vector2(20, 20), position: new Vector2(-10, 0));
            var list = UIFactory.Rect("List", Panel, new Vector2(200, 300)).AddComponent<VerticalLayoutGroup>();
            Row = UIFactory.Text("Row0", list.SceneObject, "row 0", 20);
            // Holder lies outside the masking panel and carries a nested canvas with its own
            // sorting order, for the case where moving a parent also moves another canvas.
            Holder = UIFactory.Rect("Holder", Ui.Root, new Vector2(50, 50), new Vector2(0, -400));
            UIFactory.Image("Under", Holder, size: new Vector2(30, 30));
            var inner = UIFactory.Canvas("Inner", Holder, sortingOrder: 3);
            UIFactory.Image("OnInner", inner.SceneObject, size: new Vector2(30, 30));
            Loose = new SceneObject("Loose");
            Stand = new SceneObject("Stand");
            var standing = UIFactory.Canvas("Standing", Stand, sortingOrder: 7);
            UIFactory.Image("OnStanding", standing.SceneObject, size: new Vector2(30, 30));
            // Lets the first layout and walks finish, so that building the scene is not counted as
            // part of the change under test.
            Ui.Step(3);
        }

        public UiHost Ui { get; }

        /// <summary>An object outside every canvas, as a sprite of the world's cameras is.</summary>
        public SceneObject Loose { get; }

        /// <summary>An object outside the UI with a canvas under it.</summary>
        public SceneObject Stand { get; }

        public SceneObject Panel { get; }

        public CanvasGroup Group { get; }

        public Image Icon { get; }

        public Engine.UI.Text Label { get; }

        public SceneObject Box { get; }

        public Image Inside { get; }

        public Engine.UI.Text Row { get; }

        public SceneObject Holder { get; }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// The cast throws for an object whose transform is not a RectTransform, so the objects outside
    /// the UI are moved through Transform directly.
    /// </summary>
    private static RectTransform Rt(SceneObject o) => (RectTransform)o.Transform;

    // Whether the change is walked alone (true) or needs the whole walk (false).
    private static readonly Dictionary<string, (bool Alone, Action<Screen> Change)> Changes = new()
    {
        ["moved"] = (true, s => s.Icon.RectTransform.AnchoredPosition += new Vector2(3, 1)),
        ["colour"] = (true, s => s.Icon.Color = new Color(0.2f, 0.4f, 0.6f)),
        ["text"] = (true, s => s.Label.text = "つぎ 12345"),
        ["turned"] = (true, s => s.Icon.RectTransform.LocalEulerAngles = new Vector3(0, 0, 20)),
        ["parent moved, children follow"] = (true, s => Rt(s.Box).AnchoredPosition += new Vector2(7, -2)),
        ["parent scaled"] = (true, s => Rt(s.Box).LocalScale = new Vector3(1.5f, 1.5f, 1)),
        ["masking panel resized (its children's clip)"] = (true, s => Rt(s.Panel).SizeDelta = new Vector2(300, 250)),
        ["a child and its parent in one frame"] = (true, s =>
        {
            s.Inside.Color = Color.Red;
            Rt(s.Box).AnchoredPosition += new Vector2(-4, 0);
            s.Icon.RectTransform.AnchoredPosition += new Vector2(0, 5);
        }),
        ["row of a layout group"] = (false, s => s.Row.text = "row 0 is longer now"),
        ["sibling order"] = (false, s => s.Icon.SceneObject.SetAsLastSibling()),
        ["group alpha"] = (false, s => s.Group.Alpha = 0.75f),
        ["moved with a canvas of its own under it"] = (false, s => Rt(s.Holder).AnchoredPosition += new Vector2(5, 5)),
        ["deactivated"] = (false, s => s.Inside.SceneObject.SetActive(false)),
        ["an object outside the UI moves"] = (true, s => s.Loose.Transform.LocalPosition += new Vector3(4, 0, 0)),
        ["an object holding a canvas moves"] = (false, s => s.Stand.Transform.LocalPosition += new Vector3(4, 0, 0)),
    };

    /// <summary>
    /// The theory passes names instead of delegates, so each case has a readable title and looks
    /// its change up again by key. A new entry in the table becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> Names => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void AnObjectsOwnChangeIsWalkedAloneAndComesOutAsAWholeWalk(string change)
    {
        using var s = new Screen();
        var (alone, act) = Changes[change];
        // Both counters are taken before the change because the scene's first frames have already
        // raised them.
        var parts = s.Ui.UI.PartWalks;
        var walks = s.Ui.UI.Walks;
        act(s);
        s.Ui.Step();
        // A part walk counts as a walk too, so Walks rises by one in either case and PartWalks
        // tells the two apart.
        Assert.Equal(walks + 1, s.Ui.UI.Walks);
        Assert.Equal(alone ? parts + 1 : parts, s.Ui.UI.PartWalks);

        // The next frames, still and in motion again, stay as whole walks would make them.
        s.Ui.Step(2);
        // No counter is checked here, since repeating a change that sets a fixed value, such as
        // the colour, may change nothing. The frames still run under the world's comparison.
        act(s);
        s.Ui.Step(2);
    }

    /// <summary>
    /// Inside never changes itself; its parent moves 30 to the right. Its drawn command and its hit
    /// area must both follow.
    /// </summary>
    [Fact]
    public void APartWalkPlacesTheMovedChildrenWherePointersFindThem()
    {
        using var s = new Screen();
        var before = s.Ui.Driver.CenterOf(s.Inside.SceneObject);
        Rt(s.Box).AnchoredPosition += new Vector2(30, 0);
        var parts = s.Ui.UI.PartWalks;
        s.Ui.Step();
        Assert.Equal(parts + 1, s.Ui.UI.PartWalks);
        // Depth is the graphic's index in the draw list, so this also shows that the part walk
        // kept the two in step.
        var command = s.Ui.UI.DrawList[s.Inside.Depth];
        Assert.Same(s.Inside, command.Graphic);
        var results = new List<Graphic>();
        s.Ui.UI.Raycast(before + new Vector2(30, 0), results);
        Assert.Contains(s.Inside, results);
        // Inside is 40 wide, so 12 left of the old centre was within it, but its left edge now
        // lies 10 right of that centre. The list is reused, so this check depends on Raycast
        // emptying it first.
        s.Ui.UI.Raycast(before - new Vector2(12, 0), results);
        Assert.DoesNotContain(s.Inside, results);
    }
}
