/*
 * Fills one reward line with its name and count at once, then waits for the icon, which comes from
 * a sprite table shared through the resource object. Setup looks in the table straight away; if
 * the sprite is not there yet, Update repeats the look-up each frame. Finding the sprite, or being
 * given null data, disables the component and so ends the polling.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Raid;

/// <summary>One reward line of a rank band; its icon appears when the loader delivers it.</summary>
public sealed class DamageRankingPresentRecord : Behaviour
{
    public Image? _imgItemIcon;
    public Text? _txtItemName;
    public Text? _txtItemNum;
    private EventRaidResourcePresent? _resource;
    private EventRaidFormat.DamageRankingCourse.PresentCoreData? _data;

    public EventRaidFormat.DamageRankingCourse.PresentCoreData? Data => _data;

    public void Setup(EventRaidFormat.DamageRankingCourse.PresentCoreData? data, EventRaidResourcePresent? resource, Color color)
    {
        // Hidden until SetupSprite has a sprite to show.
        if (_imgItemIcon is not null)
        {
            _imgItemIcon.Enabled = false;
        }

        if (_txtItemName is not null)
        {
            _txtItemName.text = string.Empty;
        }

        if (_txtItemNum is not null)
        {
            _txtItemNum.text = string.Empty;
        }

        if (data is null)
        {
            Enabled = false;
            return;
        }

        _resource = resource;
        _data = data;
        if (_txtItemName is not null)
        {
            _txtItemName.text = data.name ?? string.Empty;
            _txtItemName.Color = color;
        }

        if (_txtItemNum is not null)
        {
            _txtItemNum.text = "× " + data.num.ToString(CultureInfo.InvariantCulture);
            _txtItemNum.Color = color;
        }

        if (_imgItemIcon is not null)
        {
            _imgItemIcon.Sprite = null;
        }

        SetupSprite();
    }

    public void SetupSprite()
    {
        // A missing table, key or image is no error here: the line simply keeps its text and the
        // next frame looks again.
        if (_data is not null && _imgItemIcon is not null && _resource?.spriteDict is { } table && table.TryGetValue(_data.Key, out var sprite))
        {
            _imgItemIcon.Sprite = sprite;
            _imgItemIcon.Enabled = true;
            Enabled = false;
        }
    }

    protected override void Update() => SetupSprite();
}
