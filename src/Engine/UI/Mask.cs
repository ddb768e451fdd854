namespace Engine.UI;

/// <summary>
/// Clips its children to its rectangle like <see cref="RectMask2D"/>; its own graphic is drawn only
/// when <see cref="ShowMaskGraphic"/> is set.
/// </summary>
public sealed class Mask : RectMask2D
{
    private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set
        {
            if (_showMaskGraphic == value) return;
            _showMaskGraphic = value;
            MarkDrawChanged();
        }
    }
}
