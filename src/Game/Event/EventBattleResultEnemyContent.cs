/*
 * Fills one row of the battle result's enemy list: the controller's LoadEnemy clones the row, then
 * calls Setup once its icon has loaded.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Event;

/// <summary>One kind of enemy beaten: its icon, how many, its points and their product.</summary>
public class EventBattleResultEnemyContent : Behaviour
{
    public Image? _imgIcon;
    public Text? _txtEnemyCount;
    public Text? _txtEnemyPoint;
    public Text? _txtEnemyTotalPoint;

    public void Setup(EventBattleResultController.EnemyPointData pointData, string pointSuffix, Sprite? imgSprite)
    {
        if (_imgIcon is not null)
        {
            _imgIcon.Sprite = imgSprite;
        }

        EventAdventTopGachaController.SetText(_txtEnemyCount, pointData.count.ToString(CultureInfo.InvariantCulture) + "体");
        EventAdventTopGachaController.SetText(_txtEnemyPoint, pointData.point.ToString(CultureInfo.InvariantCulture) + pointSuffix);
        // The product is worked out here, not read from the result data, and tokkouPoint takes no
        // part: 3 beaten at 120 points with suffix "pt" shows "360pt".
        EventAdventTopGachaController.SetText(_txtEnemyTotalPoint, string.Format(CultureInfo.InvariantCulture, "{0}", pointData.point * pointData.count) + pointSuffix);
    }
}
