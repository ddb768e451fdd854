/*
 * Fills one reward row from a present record and then waits for its icon to turn up in a shared
 * table. Setup writes the texts, hides the image and keeps a reference to the table, which is
 * filled elsewhere. Update looks the key up until the sprite is there, shows it, and on a
 * following pass drops the table and switches the row off.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Raid;

/// <summary>One reward of a raid-point ladder: its points, name, count and a mark once received.</summary>
public sealed class EventRaidPointPresent : Behaviour
{
    public Text? _txtPoint;
    public Text? _txtName;
    public Text? _txtPresentNum;
    public Image? _imgPresent;
    public SceneObject? _goImgReceived;
    public SceneObject? _goImgUnderBar;
    private string _key = string.Empty;
    private Dictionary<string, Sprite>? _sprPresentDict;

    public void Setup(EventRaidFormat.PointPresent present, Dictionary<string, Sprite>? sprPresentDict)
    {
        // A non-empty key marks the row as set up, so a second call changes nothing.
        if (_key.Length > 0)
        {
            return;
        }

        _key = present.Key;
        _sprPresentDict = sprPresentDict;
        if (_imgPresent is not null)
        {
            // The image's Enabled flag doubles as the "icon shown" mark that Update tests, so it
            // has to start off.
            _imgPresent.Enabled = false;
            _imgPresent.Sprite = null;
        }

        Set(_txtPoint, present.point.ToString(CultureInfo.InvariantCulture) + "体");
        Set(_txtName, present.name);
        Set(_txtPresentNum, "×" + present.num.ToString(CultureInfo.InvariantCulture));
        _goImgReceived?.SetActive(present.state == EventRaidConst.POINT_PRESENT_STATE_RECEIVED);
        _goImgUnderBar?.SetActive(true);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    public void SetActiveUnderBar(bool isActive) => _goImgUnderBar?.SetActive(isActive);

    protected override void Update()
    {
        if (_key.Length == 0)
        {
            return;
        }

        // Without a table or an image there is nothing to wait for, so polling ends as it does
        // once the icon is shown.
        if (_sprPresentDict is null || _imgPresent is null || _imgPresent.Enabled)
        {
            _sprPresentDict = null;
            Enabled = false;
            return;
        }

        if (_sprPresentDict.TryGetValue(_key, out var sprite))
        {
            _imgPresent.Sprite = sprite;
            _imgPresent.Enabled = true;
        }
    }
}
