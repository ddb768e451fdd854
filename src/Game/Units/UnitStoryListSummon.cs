/*
 * Shows one goddess record in a recycled row. OnUpdateContent writes the record into the widgets,
 * and Update keeps checking for a thumbnail that had not arrived by then. The two share
 * _isWaitThumb, which the UnitStoryListCell helpers receive by reference.
 */
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Units;

/// <summary>A goddess row of the episode index: her level and guild level hearts and her episode counts.</summary>
public class UnitStoryListSummon : BaseInfiniteScrollContent<UnitStoryListDataBinder.UserSummon>
{
    public Image? _imgThumb;
    public Text? _txtName;
    public UnitStoryListHeartController? _summonHeartController;
    public UnitStoryListHeartController? _guildHeartController;
    public Text? _txtStoryUnlockNum;
    public Text? _txtStoryTotalNum;
    public SceneObject? _goImgNew;
    private bool _isWaitThumb;

    protected override void OnUpdateContent(UnitStoryListDataBinder.UserSummon data)
    {
        // Without a record the row keeps what it last showed.
        if (data is null)
        {
            return;
        }
        UnitStoryListCell.BindThumb(_imgThumb, data.sprThumb, ref _isWaitThumb);
        UnitStoryListCell.SetText(_txtName, data.name ?? string.Empty);
        // The experience ratio comes ready-made in the record, unlike a unit row, which divides it
        // out itself.
        _summonHeartController?.Setup(data.summonLevel, data.summonExpRVal, false);
        _guildHeartController?.Setup(data.guildLevel, data.guildExpRVal, false);
        UnitStoryListCell.SetCounts(_txtStoryUnlockNum, _txtStoryTotalNum, _goImgNew, data.storyUnlockNum, data.storyTotalNum, data.storyNewNum);
    }

    protected override void Update()
    {
        base.Update();
        UnitStoryListCell.WatchThumb(_imgThumb, _data is not null, _data?.sprThumb, ref _isWaitThumb);
    }
}
