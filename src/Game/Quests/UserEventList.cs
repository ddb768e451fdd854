/*
 * Holds one event row of the server's reply as plain fields, read once in the constructor and not
 * checked against each other or the clock.
 */
using Brellin.BRKT.Network;

namespace Game.Quests;

/// <summary>One running event of the event list: its scene, period and banner names.</summary>
public class UserEventList
{
    public int scheduleID;
    public string? scene;
    public long openTime;
    public long closeTime;
    public string? optionAssetBundleName;
    public string? optionAssetName;
    public string bannerAssetBundleName = string.Empty;
    public string bannerAssetName = string.Empty;

    public UserEventList()
    {
    }

    public UserEventList(DBResult result)
    {
        scheduleID = result.GetValue("schedule_id", 0);
        scene = result.GetValue<string?>("scene", null);
        openTime = result.GetValue("open", 0L);
        closeTime = result.GetValue("close", 0L);
        // The option names stay null when the reply lacks them, while the banner names below fall
        // back to empty strings; readers have to test the two pairs differently.
        optionAssetBundleName = result.GetValue<string?>("option_asset_bundle_name", null);
        optionAssetName = result.GetValue<string?>("option_asset_name", null);
        bannerAssetBundleName = result.GetValue("banner_asset_bundle_name", string.Empty);
        bannerAssetName = result.GetValue("banner_asset_name", string.Empty);
    }
}
