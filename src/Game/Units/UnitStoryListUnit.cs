/*
 * Shows one unit record in a recycled row. OnUpdateContent fills the texts, stars, hearts and
 * counts, using the two static helpers for the name and the heart ratio. A thumbnail still missing
 * then is followed up in Update, through the waiting flag both methods pass on.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Units;

/// <summary>A unit row of the episode index; her thumbnail shows as soon as it has arrived.</summary>
public class UnitStoryListUnit : BaseInfiniteScrollContent<UnitStoryListDataBinder.UserUnit>
{
    public Image? _imgThumb;
    public Image? _imgRole;
    public RarityLayoutGroup? _rarityGroup;
    public Text? _txtName;
    public UnitStoryListHeartController? _heartController;
    public Text? _txtStoryUnlockNum;
    public Text? _txtStoryTotalNum;
    public SceneObject? _goImgNew;
    private bool _isWaitThumb;

    /// <summary>
    /// A unit named "A" with godhood level 3 gives "A" followed by a green "+3"; at level 0 the
    /// plain name is used, or an empty text if it is null.
    /// </summary>
    public static string NameText(UnitStoryListDataBinder.UserUnit unit) => unit.godhoodLevel > 0
        ? unit.name + "<color=#54ff42>+" + unit.godhoodLevel.ToString(CultureInfo.InvariantCulture) + "</color>"
        : unit.name ?? string.Empty;

    /// <summary>The heart at the level shows the experience within it; a level without a need shows it empty.</summary>
    public static float LoveRatio(UnitStoryListDataBinder.UserUnit unit)
        => unit.needNextLoveExp >= 1 ? (float)unit.loveExp / unit.needNextLoveExp : 0f;

    protected override void OnUpdateContent(UnitStoryListDataBinder.UserUnit data)
    {
        if (data is null)
        {
            return;
        }
        _rarityGroup?.SetRarity(data.rarity);
        UnitStoryListCell.BindThumb(_imgThumb, data.sprThumb, ref _isWaitThumb);
        if (_imgRole is { } role)
        {
            role.Sprite = data.sprRole;
            // Switched off without a sprite, as an image with none would draw a plain white
            // square.
            role.Enabled = data.sprRole is not null;
        }
        UnitStoryListCell.SetText(_txtName, NameText(data));
        // With 30 of 120 experience the ratio is 0.25.
        _heartController?.Setup(data.loveLevel, LoveRatio(data), true);
        UnitStoryListCell.SetCounts(_txtStoryUnlockNum, _txtStoryTotalNum, _goImgNew, data.storyUnlockNum, data.storyTotalNum, data.storyNewNum);
    }

    protected override void Update()
    {
        base.Update();
        UnitStoryListCell.WatchThumb(_imgThumb, _data is not null, _data?.sprThumb, ref _isWaitThumb);
    }
}
