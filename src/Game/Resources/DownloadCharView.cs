using Engine.Core;
using Engine.UI;

namespace Game.Resources;

/// <summary>One page of the download screen: its picture, or the loading icon while it has none.</summary>
public sealed class DownloadCharView : Behaviour
{
    private Image? _image;
    private SceneObject? _loadIcon;

    public Sprite? Sprite
    {
        get => _image?.Sprite;
        set
        {
            if (_image is null)
            {
                return;
            }

            _image.Sprite = value;
            _image.Enabled = value is not null;
            _loadIcon?.SetActive(value is null);
            if (value is not null)
            {
                _image.SetNativeSize();
            }
        }
    }

    protected override void Awake()
    {
        _image = SceneObject.Find("Mask/Image")?.GetComponent<Image>();
        _loadIcon = SceneObject.Find("load_moon");
    }
}
