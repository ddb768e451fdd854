/*
 * Asks the picker's cache for a stamp's sprite and shows the image only once the sprite has come
 * and the cell still holds the same data object.
 */
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Guild.Chat;

/// <summary>A recently sent stamp in the picker; an empty place shows nothing until a stamp comes.</summary>
public class GuildChatStampHistoryContent : BaseInfiniteScrollContent<GuildSceneData.Stamp>
{
    public Image? _imgStamp;
    internal ChatStampCashController? _chatStampCashController;

    protected override void Awake()
    {
        base.Awake();
        if (_imgStamp is not null)
        {
            _imgStamp.Enabled = false;
        }
    }

    protected override void OnUpdateContent(GuildSceneData.Stamp data)
    {
        if (data is null || data.setID < 1 || data.stampID < 1)
        {
            return;
        }

        _chatStampCashController?.LoadStamp(data.setID, data.stampID, sprite =>
        {
            // The answer may come after the cell was given other data or its image was destroyed;
            // such a late sprite is dropped.
            if (sprite is null || _imgStamp is null || !Alive.Is(_imgStamp) || !ReferenceEquals(Data, data))
            {
                return;
            }

            _imgStamp.Sprite = sprite;
            _imgStamp.Enabled = true;
        });
    }
}
