using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class GraphicMeshTests
{
    /// <summary>A graphic made while a screen is set up and first shown later builds its mesh on that frame without allocating.</summary>
    [Theory]
    [InlineData("plain image")]
    [InlineData("image with a picture")]
    [InlineData("filled image")]
    [InlineData("text of one line")]
    [InlineData("outlined text")]
    [InlineData("image with a shadow")]
    public void AGraphicsFirstMeshAllocatesNothing(string kind)
    {
        using var host = new UiHost();
        var aside = Aside(host);
        var sprite = new Sprite(Texture2D.Solid(8, 8, Color.White, "white"), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), name: "white");
        Graphic Make(string name)
        {
            switch (kind)
            {
                case "plain image":
                    return UIFactory.Image(name, aside);
                case "image with a picture":
                    return UIFactory.Image(name, aside, sprite);
                case "filled image":
                    var filled = UIFactory.Image(name, aside, sprite, type: Image.ImageType.Filled);
                    filled.Method = Image.FillMethod.Horizontal;
                    filled.FillAmount = 0.5f;
                    return filled;
                case "image with a shadow":
                    var shadowed = UIFactory.Image(name, aside, sprite);
                    shadowed.SceneObject.AddComponent<Shadow>();
                    return shadowed;
                case "outlined text":
                    var outlined = UIFactory.Text(name, aside, "HP");
                    outlined.SceneObject.AddComponent<Outline>();
                    return outlined;
                default:
                    // Laid out by the first one: the layout of a new string is not the mesh's to spare.
                    return UIFactory.Text(name, aside, "HP");
            }
        }

        // The first two pay for what the runtime sets up at a first call (the text's at its first layout and its first layout found again).
        var warm = new[] { Make("Warm"), Make("Warm2") };
        var shown = Make("Shown");
        foreach (var w in warm)
        {
            w.Rebuild();
        }

        var counted = AllocationCount.Start();
        shown.Rebuild();
        Assert.Equal(0, counted.Bytes);
        Assert.False(shown.Mesh.IsEmpty);
        Assert.Equal(kind switch { "outlined text" => 5, "text of one line" => 1, _ => 0 }, shown.Mesh.Runs.Count);
        Assert.Equal(kind switch { "image with a shadow" => 8, "outlined text" or "text of one line" => 0, _ => 4 }, shown.Mesh.Vertices.Count);
    }

    [Fact]
    public void ACopyOfABuiltSlicedImageBuildsItsMeshWithoutAllocating()
    {
        using var host = new UiHost();
        var framed = new Sprite(Texture2D.Solid(30, 30, Color.White, "frame"), new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), new Vector4(10, 10, 10, 10), name: "frame");
        var template = UIFactory.Image("Window", host.Root, framed, new Vector2(200, 100), type: Image.ImageType.Sliced);
        template.Rebuild();
        Assert.Equal(9 * 4, template.Mesh.Vertices.Count);
        var aside = Aside(host);
        var warm = SceneObject.Instantiate(template, aside);
        var copy = SceneObject.Instantiate(template, aside);
        warm.Rebuild();

        var counted = AllocationCount.Start();
        copy.Rebuild();
        Assert.Equal(0, counted.Bytes);
        Assert.Equal(9 * 4, copy.Mesh.Vertices.Count);
    }

    /// <summary>
    /// An image whose colour alone changes comes out as one built in the new colour from the start, whether its
    /// vertices take the colour where they are or the mesh is built again (nine slices, an effect, the
    /// placeholder of a missing or released picture, a picture released since).
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("picture")]
    [InlineData("filled radial")]
    [InlineData("filled horizontal")]
    [InlineData("aspect kept")]
    [InlineData("sliced")]
    [InlineData("shadowed")]
    [InlineData("missing")]
    [InlineData("released since")]
    [InlineData("colour and size")]
    public void AColourChangeLeavesTheMeshAsBuildingItInThatColourWould(string kind)
    {
        using var host = new UiHost();
        var texture = Texture2D.Solid(30, 20, Color.White, "tile");
        var sprite = new Sprite(texture, new Rect(0, 0, 30, 20), new Vector2(0.5f, 0.5f), new Vector4(5, 5, 5, 5), name: "tile");
        var first = new Color(0.9f, 0.2f, 0.3f, 0.8f);
        var then = new Color(0.1f, 0.6f, 1f, 0.5f);
        Image Make(string name, Color color)
        {
            var image = UIFactory.Image(name, host.Root, kind == "plain" ? null : sprite, new Vector2(120, 60), color: color,
                type: kind switch { "sliced" => Image.ImageType.Sliced, "filled radial" or "filled horizontal" => Image.ImageType.Filled, _ => Image.ImageType.Simple });
            image.Method = kind == "filled horizontal" ? Image.FillMethod.Horizontal : Image.FillMethod.Radial360;
            image.FillAmount = 0.3f;
            image.PreserveAspect = kind == "aspect kept";
            if (kind == "shadowed") image.SceneObject.AddComponent<Shadow>();
            if (kind == "missing") image.MarkMissing("gone");
            return image;
        }

        var changed = Make("Changed", first);
        changed.Rebuild();
        if (kind == "released since") texture.Release();
        changed.Color = then;
        if (kind == "colour and size") changed.RectTransform.SizeDelta = new Vector2(90, 70);
        changed.Rebuild();

        var fresh = Make("Fresh", then);
        if (kind == "colour and size") fresh.RectTransform.SizeDelta = new Vector2(90, 70);
        fresh.Rebuild();
        Assert.Equal(fresh.Mesh.Vertices, changed.Mesh.Vertices);
        Assert.Equal(fresh.Mesh.Indices, changed.Mesh.Indices);
        var expected = kind is "missing" or "released since" ? Color.Magenta : then;
        Assert.Contains(changed.Mesh.Vertices, v => v.Color == expected);
    }

    /// <summary>Outside the canvas, as a screen keeps what it shows later: no walk builds them first.</summary>
    private static SceneObject Aside(UiHost host) => UIFactory.Rect("Aside", null, new Vector2(host.Host.World.ScreenWidth, host.Host.World.ScreenHeight));
}
