using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Units;

/// <summary>
/// One unit of an illustration viewer, chained to its neighbours by the owner. It opens on the
/// picture of the player's favourite image rank when it has one, else on its highest rank.
/// </summary>
public class UnitHolder : PanelIllustViewController.ViewIllust
{
    public UnitHolder(int unitId, SceneObject illust, IReadOnlyDictionary<int, Sprite?> pictures)
        : base(unitId, illust)
    {
        var key = PictureKey(Common.Instance?.AppData?.FavoriteUnitImageRank ?? -1, pictures.Keys);
        if (pictures.TryGetValue(key, out var sprite))
        {
            SetIllustSprite(key, sprite);
        }
    }

    /// <summary>The favourite rank when there is a picture for it, else the highest rank; -1 for no pictures.</summary>
    internal static int PictureKey(int favourite, IEnumerable<int> ranks)
    {
        var all = ranks as IReadOnlyCollection<int> ?? ranks.ToList();
        if (favourite >= 0 && all.Contains(favourite))
        {
            return favourite;
        }
        var best = all.Contains(favourite) ? favourite : -1;
        foreach (var rank in all)
        {
            best = Math.Max(best, rank);
        }
        return best;
    }

    public UnitHolder? Prev { get; set; }

    public UnitHolder? Next { get; set; }

    public int UnitID => ID;

    /// <summary>The image rank shown; -1 while none is.</summary>
    public int IllustKey { get; private set; } = -1;

    public Image? Image => image;

    public void SetIllustSprite(int imageRank, Sprite? sprite)
    {
        IllustKey = imageRank;
        image?.Sprite = sprite;
    }
}
