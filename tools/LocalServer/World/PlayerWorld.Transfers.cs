namespace LocalServer.World;

public sealed partial class PlayerWorld
{
    /// <summary>The player a transfer code (type 2) or platform link (type 1) names, or none.</summary>
    public long? TransferOwner(int type, string transferId) =>
        Scalar<long?>("SELECT user_id FROM transfers WHERE type = $1 AND transfer_id = $2", type, transferId);

    /// <summary>What the player has issued or tied: a code first, else a platform link.</summary>
    public (int Type, string Id)? TransferOf(long userId) =>
        Query("SELECT type, transfer_id FROM transfers WHERE user_id = $1 ORDER BY type DESC, rowid",
            r => (r.GetInt32(0), r.GetString(1)), userId).Select(p => ((int, string)?)p).FirstOrDefault();

    /// <summary>Keeps one transfer of the type per player: the new one replaces the player's earlier one.</summary>
    public void SetTransfer(int type, string transferId, long userId)
    {
        Execute("DELETE FROM transfers WHERE type = $1 AND user_id = $2", type, userId);
        Execute("INSERT OR REPLACE INTO transfers (type, transfer_id, user_id) VALUES ($1, $2, $3)", type, transferId, userId);
    }

    public bool DeleteTransfer(int type, string transferId, long userId) =>
        Execute("DELETE FROM transfers WHERE type = $1 AND transfer_id = $2 AND user_id = $3", type, transferId, userId) > 0;
}
