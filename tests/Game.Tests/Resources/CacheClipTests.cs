/*
 * Checks where SpriteClip places its cut in an image's sprite, when the cut happens, and the sizes
 * held in SpriteClipDefine. The constructor makes the headless world current and builds a canvas,
 * the tests hang pictures on it through Picture, and Dispose ends the host. With a sprite already
 * in place the cut is done when AddComponent returns; without one it waits for a step after the
 * sprite is assigned.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Resources;

namespace Game.Tests.Resources;

/// <summary>Clip sizes by picture kind and the one-time middle cut of an image.</summary>
public sealed class CacheClipTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _canvas;

    public CacheClipTests()
    {
        _host.World.MakeCurrent();
        _canvas = UIFactory.Canvas("Canvas").SceneObject;
    }

    public void Dispose() => _host.Dispose();

    private Image Picture(float width, float height, Sprite? sprite = null) => UIFactory.Image("Picture", _canvas, sprite, new Vector2(width, height));

    private static Sprite Whole(int width, int height) => Sprite.Whole(Texture2D.Solid(width, height, Color.White));

    [Theory]
    [InlineData(400, 500, 312, 262)]
    [InlineData(401, 500, 312, 262)]
    [InlineData(400, 501, 312, 262)]
    public void TheCutStandsInTheMiddleAndAnOddSizeShiftsByOnePixel(int width, int height, int x, int y)
    {
        // The 10 by 10 picture size plays no part, since the clip brings its own. (1024 - 400) / 2
        // is 312 and (1024 - 500) / 2 is 262; a width of 401 gives 311.5 and lands on 312, a
        // height of 501 gives 261.5 and lands on 262.
        var image = Picture(10, 10, Whole(1024, 1024));
        // The size has to be set in this callback, because the cut is checked right after
        // AddComponent with no step between.
        var clip = image.SceneObject.AddComponent<SpriteClip>(c => (c._width, c._height) = (width, height));

        Assert.True(clip.isAdjusted);
        Assert.Equal(new Rect(x, y, width, height), image.Sprite!.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), image.Sprite.Pivot);
    }

    [Fact]
    public void WithoutASizeTheImagesRectangleRoundedDownIsCut()
    {
        // The width 299.6 becomes 299, so x is (1024 - 299) / 2 = 362.5, which lands on 363; y is
        // (512 - 120) / 2 = 196.
        var image = Picture(299.6f, 120f, Whole(1024, 512));
        image.SceneObject.AddComponent<SpriteClip>();

        Assert.Equal(new Rect(363, 196, 299, 120), image.Sprite!.Rect);
    }

    [Fact]
    public void ASlicedImageIsNeverCutAndAnEmptyOneIsCutOnceItHasASprite()
    {
        var sliced = Picture(100, 100, Whole(256, 256));
        // The type must change before the clip is added, or the sprite would be cut while the
        // image still counts as a plain one.
        sliced.Type = Image.ImageType.Sliced;
        var slicedClip = sliced.SceneObject.AddComponent<SpriteClip>(c => c._width = c._height = 64);
        var empty = Picture(64, 64);
        var emptyClip = empty.SceneObject.AddComponent<SpriteClip>();
        _host.Step(2);
        Assert.False(slicedClip.isAdjusted);
        Assert.False(emptyClip.isAdjusted);

        var original = Whole(256, 256);
        empty.Sprite = original;
        _host.Step();

        Assert.True(emptyClip.isAdjusted);
        Assert.Equal(new Rect(96, 96, 64, 64), empty.Sprite!.Rect);
        // Assigning the uncut sprite again shows that an adjusted clip leaves later sprites alone.
        empty.Sprite = original;
        _host.Step();
        Assert.Same(original, empty.Sprite);
    }

    [Fact]
    public void TheTableGivesEachPictureKindItsSize()
    {
        Assert.Equal([400, 500], SpriteClipDefine.PLAYER_UNIT_CARD);
        Assert.Equal([512, 1024], SpriteClipDefine.PLAYER_UNIT_SIDEFADE);
        Assert.Equal([228, 247], SpriteClipDefine.SUMMON_UNIT_PALACE);
        Assert.Equal([510, 92], SpriteClipDefine.SUMMON_UNIT_DECK);
        Assert.Equal([300, 96], SpriteClipDefine.SUMMON_UNIT_BANNER);
        Assert.Equal([640, 520], SpriteClipDefine.QUEST_STORY);
        Assert.Equal([512, 192], SpriteClipDefine.EVENT_TOP_BANNER);
        Assert.Equal([256, 182], SpriteClipDefine.GVG_ICON_LEAGUE);
        Assert.Equal([180, 180], SpriteClipDefine.ABILITY_ICON);
        Assert.All(new[] { SpriteClipDefine.PLAYER_UNIT_FULL, SpriteClipDefine.PLAYER_UNIT_STILL_FULL, SpriteClipDefine.SUMMON_UNIT_FULL, SpriteClipDefine.SUMMON_UNIT_STILL_FULL },
            size => Assert.Equal([720, 1280], size));
    }
}
