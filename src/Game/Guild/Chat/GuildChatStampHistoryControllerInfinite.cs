/*
 * Hands one stamp cache to the row's cells, both those that already exist and those created later.
 */
using Game.UI;

namespace Game.Guild.Chat;

/// <summary>The row of recently sent stamps; every cell loads through the picker's cache.</summary>
public class GuildChatStampHistoryControllerInfinite : BaseInfiniteScroll<GuildChatStampHistoryContent, GuildSceneData.Stamp>
{
    private ChatStampCashController? _chatStampCashController;

    public GuildChatStampHistoryControllerInfinite CustomSetup(ChatStampCashController? cash)
    {
        _chatStampCashController = cash;
        // Cells made before this call got the earlier value in OnCreateContent, so they are
        // updated here; the field serves later ones.
        foreach (var cell in _contents)
        {
            cell._chatStampCashController = cash;
        }

        return this;
    }

    protected override void OnCreateContent(GuildChatStampHistoryContent content) => content._chatStampCashController = _chatStampCashController;
}
