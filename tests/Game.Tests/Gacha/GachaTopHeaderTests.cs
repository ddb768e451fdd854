/*
 * Checks that a gacha page header keeps showing its name and appeal pictures when it is set up
 * again after the page's creative has become null. The header is assembled by hand on a headless
 * host, and its page is filled from a small JSON reply.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Gacha;

namespace Game.Tests.Gacha;

/// <summary>The page header's pictures across page changes.</summary>
public class GachaTopHeaderTests
{
    private static Sprite Picture(string name, int width, int height)
        => new(new Texture2D(width, height, name: name), new Rect(0, 0, width, height), Vector2.Zero, name: name);

    [Fact]
    public void APageWithoutACreativeKeepsTheHeadersPictures()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var appeal = UIFactory.Image("ImgAppeal", canvas, size: new Vector2(440, 92));
        var name = UIFactory.Image("ImgName", canvas, size: new Vector2(480, 100));
        var header = canvas.AddComponent<GachaTopHeaderController>(h => { h._imgAppeal = appeal; h._imgName = name; });
        var images = canvas.AddComponent<GachaResourceImages>();
        var sprites = new GachaResourceImages.SpriteBinder { name = Picture("gacha_name", 360, 75), appeal = Picture("gacha_appeal", 200, 40) };
        // Key 7 equals the schedule_id in the reply below, tying these sprites to the page's
        // creative.
        images.spriteDict = new() { [7] = sprites };

        var binder = new GachaDataBinder();
        var page = new GachaDataBinder.PageBinder();
        page.Setup(new Brellin.BRKT.Network.DBResult("""{"page":{"page_type":1},"creative":{"schedule_id":7}}""", "index", null));
        // The page is stored under -1, the value both Setup calls pass last.
        binder.pageDict[-1] = page;
        header.Setup(binder, images, -1);
        Assert.True(name.SceneObject.ActiveSelf && appeal.SceneObject.ActiveSelf);

        // Header and images carry over, so the second Setup starts from the pictures the first one
        // left.
        page.creative = null;
        header.Setup(binder, images, -1);
        Assert.Same(sprites.name, name.Sprite);
        Assert.Same(sprites.appeal, appeal.Sprite);
        Assert.True(name.SceneObject.ActiveSelf && appeal.SceneObject.ActiveSelf);
    }
}
