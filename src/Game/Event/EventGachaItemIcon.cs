using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Resources;
using Game.UI;

namespace Game.Event;

/// <summary>One drawn item: its picture, for a unit its role and stars, and its count.</summary>
public sealed class EventGachaItemIcon : Behaviour
{
    public const int PRESENT_TYPE_UNIT = 1;

    public IconAnimation? _animation;
    public Image? _mainImage;
    public Image? _roleIcon;
    public RarityLayoutGroup? _rarity;
    public Text? _txtNum;
    public Sprite?[] _sprCommonRoleIcons = [];

    public void Setup(int presentType, int presentID, int rarity, int imageRank, int displayID, int num, int roleID)
    {
        StartCoroutine(LoadPicture(presentType, presentID, displayID));
        var unit = presentType == PRESENT_TYPE_UNIT;
        if (_roleIcon is not null)
        {
            _roleIcon.SceneObject.SetActive(unit);
            if (unit)
            {
                _roleIcon.Sprite = RoleSprite(_sprCommonRoleIcons, roleID);
            }
        }

        if (_rarity is not null)
        {
            _rarity.SceneObject.SetActive(unit);
            if (unit)
            {
                _rarity.SetRarity(rarity);
            }
        }

        if (_txtNum is not null)
        {
            _txtNum.text = "x" + num.ToString(CultureInfo.InvariantCulture);
        }

        _ = imageRank;
    }

    /// <summary>Role 1 takes the first sprite, 2 the second; a role of 0 or less the first too; none beyond the list.</summary>
    public static Sprite? RoleSprite(Sprite?[] sprites, int roleID)
    {
        var index = Math.Max(roleID - 1, 0);
        return index < sprites.Length ? sprites[index] : null;
    }

    private IEnumerator LoadPicture(int presentType, int presentID, int displayID)
    {
        _mainImage?.SceneObject.SetActive(false);
        var load = new LoadPresentStampInfoOperation(presentType, presentID, displayID);
        yield return load;
        if (_mainImage is not null && Alive.Is(_mainImage))
        {
            _mainImage.Sprite = load.GetSprite();
            _mainImage.SceneObject.SetActive(true);
        }
    }

    public void Play() => _animation?.Play();
}
