using Game.Core;

namespace Game.Guild.Chat;

/// <summary>The recent stamps, newest first, in the stored settings; exactly four places, an empty one being (0, 0).</summary>
public static class StampHistory
{
    /// <summary>Moves the stamp to the front (the last place drops off when it was not listed); the newest again changes and stores nothing.</summary>
    public static void Record(GuildSceneData.Stamp stamp)
    {
        if (Common.Instance is not { AppData: { } appData } common)
        {
            return;
        }

        var history = appData.StampHistory ??= [];
        if (history.Count > 0 && Same(history[0], stamp))
        {
            return;
        }

        // The first equal place: only empty places ever repeat and no stamp saved is empty, so this is
        // the one place the stamp holds. A stored history shorter than four is padded with empty places below.
        var at = history.FindIndex(s => Same(s, stamp));
        if (at >= 0)
        {
            history.RemoveAt(at);
        }
        else if (history.Count >= AppData.STAMP_HISTORY_MAX)
        {
            history.RemoveAt(history.Count - 1);
        }

        history.Insert(0, new GuildSceneData.Stamp(stamp.setID, stamp.stampID));
        while (history.Count < AppData.STAMP_HISTORY_MAX)
        {
            history.Add(new GuildSceneData.Stamp());
        }

        common.SaveAppData();
    }

    private static bool Same(GuildSceneData.Stamp a, GuildSceneData.Stamp b) => a.setID == b.setID && a.stampID == b.stampID;
}
