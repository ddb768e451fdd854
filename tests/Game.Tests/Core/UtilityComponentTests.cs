/*
 * Covers the small helpers around scene objects, textures and element sets, and two behaviours
 * that hide or destroy objects. Tests that build scene objects open a HeadlessHost first and
 * dispose it at the end; those on textures and elements call the helper directly. Lookup tests
 * share the tree made by Tree, whose tags tell two objects of the same name apart. The behaviour
 * tests step the host by hand, so time passes only as frames are run.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Game.Core;

namespace Game.Tests.Core;

public class UtilityComponentTests
{
    /// <summary>
    /// Builds a new tree per call; passing the parent to the constructor is what links each object.
    /// Both objects named target differ only in Tag, which shows which one a search took.
    /// </summary>
    private static SceneObject Tree()
    {
        // root ─ a ─ target (grandchild)
        //      │   └ x
        //      └ target (second child)
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        new SceneObject("target", a) { Tag = "grandchild" }.ToString();
        new SceneObject("x", a).ToString();
        new SceneObject("target", root) { Tag = "child" }.ToString();
        return root;
    }

    [Fact]
    public void FindInChildrenTakesTheFirstInPreOrder()
    {
        using var host = new HeadlessHost();
        var root = Tree();
        // The walk finishes the subtree of a before it reaches root's second child, so the deeper
        // target wins.
        Assert.Equal("grandchild", root.FindInChildren("target")!.Tag);
        Assert.Equal("x", root.Transform.FindInChildren("x")!.SceneObject.Name);
        // The search covers descendants only: root does not find itself.
        Assert.Null(root.FindInChildren("root"));
        Assert.Null(root.FindInChildren("none"));
    }

    /// <summary>
    /// Each array element is a step down from the last match, and one element may hold a slash
    /// path. So target gives the direct child, not the grandchild, and x alone gives null because
    /// it sits under a. A null tag in a row means nothing is found.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a/target" }, "grandchild")]
    [InlineData(new[] { "a", "x" }, "")]
    [InlineData(new[] { "target" }, "child")]
    [InlineData(new[] { "a/none" }, null)]
    [InlineData(new[] { "x" }, null)]
    [InlineData(new string[0], null)]
    public void FindTreeDescendsByDirectChildren(string[] path, string? tag)
    {
        using var host = new HeadlessHost();
        var found = TransformUtil.FindTree(Tree().Transform, path);
        if (tag is null)
        {
            Assert.Null(found);
        }
        else
        {
            // The object x is built without a Tag and then reads Untagged.
            Assert.Equal(tag == "" ? "Untagged" : tag, found!.SceneObject.Tag);
        }
        Assert.Null(TransformUtil.FindTree(Tree().Transform, null));
    }

    /// <summary>
    /// The clip holds width, height and optional x and y shifts. In a 200 by 200 texture, 100 by 80
    /// starts at (200-100)/2 = 50 and (200-80)/2 = 60; shifts of 5 and -7 move that to 55 and 53. A
    /// clip of 301 in a 300 texture starts at 0, not at -0.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 80 }, 50, 60, 100, 80)]
    [InlineData(new[] { 100, 80, 5 }, 55, 60, 100, 80)]
    [InlineData(new[] { 100, 80, 5, -7 }, 55, 53, 100, 80)]
    [InlineData(new[] { 301, 301 }, 0, 0, 301, 301)]
    public void ClipRectsAreCentred(int[] clip, float x, float y, float w, float h)
    {
        var tex = clip[0] == 301 ? new Texture2D(300, 300) : new Texture2D(200, 200);
        var rect = tex.ClipRectMiddleCenter(clip);
        Assert.Equal((x, y, w, h), (rect.X, rect.Y, rect.Width, rect.Height));
    }

    [Fact]
    public void NativeSizeSpritesCoverTheTexture()
    {
        var sprite = new Texture2D(64, 32, name: "thumb").CreateNativeSizeSprite();
        Assert.Equal((0f, 0f, 64f, 32f), (sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height));
        Assert.Equal(System.Numerics.Vector2.Zero, sprite.Pivot);
    }

    /// <summary>
    /// The parts come in a fixed order, Fire, Aqua, Wind, Light, Dark. None is returned alone for
    /// an empty set and also closes the list for All, but not for Fire with Light.
    /// </summary>
    [Theory]
    [InlineData(AppDefine.Element.None, new[] { AppDefine.Element.None })]
    [InlineData(AppDefine.Element.Fire | AppDefine.Element.Light, new[] { AppDefine.Element.Fire, AppDefine.Element.Light })]
    [InlineData(AppDefine.Element.Dark, new[] { AppDefine.Element.Dark })]
    [InlineData(AppDefine.Element.All, new[] { AppDefine.Element.Fire, AppDefine.Element.Aqua, AppDefine.Element.Wind, AppDefine.Element.Light, AppDefine.Element.Dark, AppDefine.Element.None })]
    public void ElementSetsSplitInOrder(AppDefine.Element set, AppDefine.Element[] expected)
        => Assert.Equal(expected, set.ToElementArray());

    private interface IHandler
    {
        void Handle(List<string> calls);
    }

    private sealed class Handler : Behaviour, IHandler
    {
        public void Handle(List<string> calls) => calls.Add(SceneObject.Name);
    }

    [Fact]
    public void ParentHandlersAreCalledNearestFirst()
    {
        using var host = new HeadlessHost();
        var top = new SceneObject("top");
        top.AddComponent<Handler>();
        var middle = new SceneObject("middle", top);
        middle.AddComponent<Handler>();
        middle.AddComponent<Handler>();
        // The object plain has no handler, so the walk must pass over it to reach middle.
        var leaf = new SceneObject("leaf", new SceneObject("plain", middle));
        leaf.AddComponent<Handler>();
        var calls = new List<string>();
        FindInterface.DoParentEventSystemHandler<IHandler>(leaf.Transform, h => h.Handle(calls));
        // The leaf's own handler is not called, as the walk starts at its parent; middle appears
        // twice because it carries two handlers.
        Assert.Equal(["middle", "middle", "top"], calls);
    }

    [Fact]
    public void InactiveBehaviourHidesItsObject()
    {
        using var host = new HeadlessHost();
        // Filled by the scene's build callback, so they are usable only after LoadScene has run
        // it.
        SceneObject always = null!, home = null!, quest = null!;
        SceneManager.RegisterScene("Home", scene =>
        {
            always = new SceneObject("always");
            always.AddComponent<InactiveBehaviour>();
            home = new SceneObject("home");
            home.AddComponent<InactiveBehaviour>(b => b._currentSceneName = "Home");
            quest = new SceneObject("quest");
            quest.AddComponent<InactiveBehaviour>(b => b._currentSceneName = "Quest");
        });
        SceneManager.LoadScene("Home");
        host.Step();
        // Without a scene name the object is hidden; with one, only when it names the current
        // scene, so quest stays active in Home.
        Assert.False(always.ActiveSelf);
        Assert.False(home.ActiveSelf);
        Assert.True(quest.ActiveSelf);
    }

    [Fact]
    public void DestroyBehaviourDestroysAfterItsDelay()
    {
        // At 10 frames a second the 0.5 s delay lasts about 5 frames: the target still lives after
        // 2 and is gone after 8.
        using var host = new HeadlessHost(fps: 10);
        var target = new SceneObject("target");
        new SceneObject("killer").AddComponent<DestroyBehaviour>(b =>
        {
            b._target = target;
            b._delay = 0.5f;
        });
        var self = new SceneObject("self");
        // With neither target nor delay set, the behaviour destroys the object it sits on.
        self.AddComponent<DestroyBehaviour>();
        host.Step(2);
        Assert.False(Alive.Is(self));
        Assert.True(Alive.Is(target));
        host.Step(6);
        Assert.False(Alive.Is(target));
    }
}
