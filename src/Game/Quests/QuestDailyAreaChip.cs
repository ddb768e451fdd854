using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Resources;

namespace Game.Quests;

/// <summary>
/// One area chip of the daily area list: its name picture from the type's sheet, the lock look,
/// and its own time left, made again only when the second changes.
/// </summary>
public sealed class QuestDailyAreaChip : Behaviour
{
    public const string BUNDLE = "quest_daily_asset";
    public const string PREFIX = "あと ";

    public Image? _areaNameImage;
    public SceneObject? _areaLockImage;
    public Text? _text;

    private readonly QuestDailyCountdown _countdown = new();

    /// <summary>The sheet and sprite of an area's name picture.</summary>
    public static (string Sheet, string Sprite) NamePicture(int typeID, int areaID)
    {
        var id = areaID.ToString(CultureInfo.InvariantCulture);
        return typeID switch
        {
            2 => ("quest_daily_evolve", "quest_daily_evolve_" + id),
            1 => ("quest_daily_refine", "quest_daily_refine_" + id),
            _ when areaID == 102 => ("quest_daily_other", "quest_daily_drop_gill"),
            _ when areaID == 103 => ("quest_daily_other", "quest_daily_drop_unit_gift"),
            _ => ("quest_daily_other", "quest_daily_drop_feedstock"),
        };
    }

    public IEnumerator LoadNameImage(UserQuestDaily.AreaData area)
    {
        _areaNameImage?.SceneObject.SetActive(false);
        var (sheet, sprite) = NamePicture(area.typeID, area.areaID);
        var load = new LoadMultipleSpriteAssetOperation(BUNDLE, sheet);
        yield return load;
        if (_areaNameImage is null || !Alive.Is(_areaNameImage))
        {
            yield break;
        }

        // The picture goes in before the native size is taken: sized first, a new chip would keep the
        // template's size and a reused one the size of the picture it showed before.
        _areaNameImage.Sprite = load.GetSubAsset(sprite);
        _areaNameImage.SetNativeSize();
        SetLock(area.isUnlock);
        _areaNameImage.SceneObject.SetActive(true);
    }

    public void SetLock(bool isUnlock)
    {
        _areaLockImage?.SetActive(!isUnlock);
        if (_areaNameImage is not null)
        {
            _areaNameImage.Color = isUnlock ? Color.White : new Color(1, 1, 1, 0.5f);
        }

        _text?.SceneObject.SetActive(isUnlock);
    }

    /// <summary>
    /// The time left of an open area until it closes; an area without a closing time shows none,
    /// rather than the time another area last showed.
    /// </summary>
    public void ShowRemaining(long unlockTimeStr, double remaining)
    {
        if (_text is null)
        {
            return;
        }

        if (unlockTimeStr <= 0)
        {
            _countdown.Reset();
            if (_text.text.Length > 0)
            {
                _text.text = string.Empty;
            }

            return;
        }

        _countdown.Show(_text, PREFIX, remaining);
    }
}
