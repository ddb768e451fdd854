using Engine.Archives;
using Engine.Core;
using Game.Guild;

namespace Game.Gvg;

/// <summary>The place plates of the built-in ranking sheet: [0] the plain plate of places from 4, [1]..[3] the medals of places 1 to 3.</summary>
public static class GvgRankSprites
{
    public static Sprite?[] Plates()
    {
        var sheet = ResourceFolder.Current.LoadAllSprites(GuildUtil.RANKING_SHEET);
        Sprite? Find(int place) => Array.Find(sheet, s => s.Name == "common_icon_ranking_" + place.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return [Find(4), Find(1), Find(2), Find(3)];
    }
}
