/*
 * Shows one bonus unit with its percentage and waits for its icon. Setup writes the text and the
 * new or lit look once; Update polls the shared table by unit id until the sprite is there, then
 * drops the table and switches the row off.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Raid;

/// <summary>One bonus unit with its bonus in percent; a new one is greyed, the others lit.</summary>
public sealed class EventRaidTokkouUnit : Behaviour
{
    public Image? _imgIcon;
    public SceneObject? _goImgIconLight;
    public Text? _txtBias;
    private int _unitID;
    private Dictionary<int, Sprite>? _sprIconDict;

    public void Setup(EventRaidFormat.UserTokkouUnit userTokkouUnit, Dictionary<int, Sprite>? sprIconDict)
    {
        // Any id other than zero marks the row as set up, so later calls are ignored.
        if (_unitID != 0)
        {
            return;
        }

        _unitID = userTokkouUnit.unitID;
        _sprIconDict = sprIconDict;
        if (_imgIcon is not null)
        {
            _imgIcon.Enabled = false;
            _imgIcon.Sprite = null;
        }

        if (_txtBias is not null)
        {
            // The bias is in tenths of a percent and the cast cuts the fraction off: 255 gives
            // 25.5 and shows "25%".
            _txtBias.text = ((int)(userTokkouUnit.bias * 0.1f)).ToString(CultureInfo.InvariantCulture) + "%";
        }

        if (userTokkouUnit.isNew)
        {
            if (_imgIcon is not null)
            {
                // Halves the colour channels but keeps the image's own alpha.
                _imgIcon.Color = new Color(0.5f, 0.5f, 0.5f, _imgIcon.Color.A);
            }
        }
        else
        {
            _goImgIconLight?.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (_unitID < 1)
        {
            return;
        }

        // An enabled image means the icon is already in place, so this pass ends the polling.
        if (_sprIconDict is null || _imgIcon is null || _imgIcon.Enabled)
        {
            _sprIconDict = null;
            Enabled = false;
            return;
        }

        if (_sprIconDict.TryGetValue(_unitID, out var sprite))
        {
            _imgIcon.Sprite = sprite;
            _imgIcon.Enabled = true;
        }
    }
}
