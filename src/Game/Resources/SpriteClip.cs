using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Resources;

/// <summary>
/// Replaces its image's sprite, once, by a cut from the middle of the same texture: at the set
/// size, or at the size of the image's own rectangle. It waits for a sprite and leaves sliced
/// images alone.
/// </summary>
public sealed class SpriteClip : Behaviour
{
    public int _width;
    public int _height;
    public bool isAdjusted;
    public Image? _image;

    public void Adjust()
    {
        if (isAdjusted)
        {
            return;
        }

        _image ??= GetComponent<Image>();
        if (_image is null || _image.Sprite is not { } sprite || _image.Type == Image.ImageType.Sliced)
        {
            return;
        }

        var rect = _image.RectTransform.Rect;
        var width = _width >= 1 ? _width : (int)MathF.Floor(rect.Width);
        var height = _height >= 1 ? _height : (int)MathF.Floor(rect.Height);
        var texture = sprite.Texture;
        // An odd size cannot sit exactly in the middle; the extra pixel goes to the far side.
        var cut = texture.ClipRectMiddleCenter(width, height, width % 2, height % 2);
        _image.Sprite = new Sprite(texture, cut, new Vector2(0.5f, 0.5f), name: sprite.Name);
        isAdjusted = true;
    }

    protected override void Awake()
    {
        isAdjusted = false;
        Adjust();
    }

    protected override void Update() => Adjust();
}
