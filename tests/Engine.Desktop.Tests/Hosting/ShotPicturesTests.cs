using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Desktop.Tests.Hosting;

/// <summary>A screenshot that waits for a list's pictures: every shown row's image must be drawn with its picture.</summary>
public sealed class ShotPicturesTests : IDisposable
{
    private readonly HeadlessHost host = new(fps: 30);

    public void Dispose() => host.Dispose();

    private Image Row(SceneObject content, string name)
    {
        var row = new SceneObject(name, content);
        var button = new SceneObject("ButtonProfile", row);
        var icon = new SceneObject("ImgCharaIcon", button).AddComponent<Image>();
        icon.Enabled = false;
        return icon;
    }

    [Fact]
    public void OneBlankShownRowOrNoImageAtAllHoldsTheShotBackAndHiddenOrOtherRowsDoNot()
    {
        host.World.MakeCurrent();
        var list = new SceneObject("List");
        var content = new SceneObject("Content", list);
        var rows = new[] { Row(content, "Content0"), Row(content, "Content1"), Row(content, "Content2") };
        var elsewhere = Row(new SceneObject("Other"), "Content0");
        var picture = new Sprite(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), name: "unit");
        const string pattern = "List/Content/*/ButtonProfile/ImgCharaIcon";

        Assert.False(DesktopGame.PicturesIn(host.Scenes, pattern));

        // Switched on without a picture is still blank to a player.
        rows[0].Enabled = rows[1].Enabled = rows[2].Enabled = true;
        Assert.False(DesktopGame.PicturesIn(host.Scenes, pattern));

        rows[0].Sprite = rows[1].Sprite = picture;
        Assert.False(DesktopGame.PicturesIn(host.Scenes, pattern));

        // A row kept hidden for reuse is not seen; an image under another parent is not asked about.
        rows[2].SceneObject.Parent!.Parent!.SetActive(false);
        Assert.True(DesktopGame.PicturesIn(host.Scenes, pattern));
        Assert.False(elsewhere.Enabled);

        rows[2].SceneObject.Parent!.Parent!.SetActive(true);
        rows[2].Sprite = picture;
        Assert.True(DesktopGame.PicturesIn(host.Scenes, pattern));

        // A path that finds no image (a misspelt one, or a list not yet built) never lets the shot through.
        Assert.False(DesktopGame.PicturesIn(host.Scenes, "List/Content/*/ButtonProfil/ImgCharaIcon"));
        list.SetActive(false);
        Assert.False(DesktopGame.PicturesIn(host.Scenes, pattern));
    }
}
