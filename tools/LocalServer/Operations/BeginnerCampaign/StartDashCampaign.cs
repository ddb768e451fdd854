using System.Text.Json.Nodes;
using LocalServer.Operations.Gacha;
using LocalServer.World;

namespace LocalServer.Operations.BeginnerCampaign;

/// <summary>
/// Whether a player's start-dash campaign runs, and Home's way into it. Server rules: the campaign
/// runs from the player's registration for the start-dash page's "campaign_days" server days (for
/// as long as the page is open when it names none), until the page closes, and while at least one
/// of its gachas is undrawn. While it runs for a player who started as a beginner (the start file's
/// "start_dash_campaign", kept as the player's value <see cref="BEGINNER_KEY"/>), Home lists the
/// seed's start-dash banner (home.json's "start_dash_banner", which opens the "StartDashGacha"
/// scene) before its other banners; a fixture player reaches the page only by its scene.
/// </summary>
public static class StartDashCampaign
{
    public const string BEGINNER_KEY = "start_dash_campaign";

    /// <summary>Whether the player's start-dash page is open: within the campaign's days and before the page closes.</summary>
    public static bool IsOpen(PlayerWorld world, long userId)
    {
        var catalog = new GachaCatalog(world, userId);
        return catalog.StartDashPages.FirstOrDefault() is { } page && world.Now < catalog.CloseFor(page);
    }

    /// <summary>Whether the campaign runs: its page is open and a gacha on it is still to be drawn.</summary>
    public static bool IsRunning(PlayerWorld world, long userId)
    {
        if (!IsOpen(world, userId))
        {
            return false;
        }

        var catalog = new GachaCatalog(world, userId);
        var page = catalog.StartDashPages.First();
        return GachaCatalog.Buttons(page).Any(button => !catalog.Terms(page, button).Done);
    }

    /// <summary>Home's banners, led by the start-dash banner while a beginner's campaign runs.</summary>
    public static JsonObject WithBanner(ApiCall call, JsonObject banners)
    {
        if (call.Seed.File("home")?["start_dash_banner"] is not JsonObject banner || call.World.Value(call.UserId, BEGINNER_KEY) != "true"
            || !IsRunning(call.World, call.UserId))
        {
            return banners;
        }

        var led = new JsonObject { [PlayerWorld.Int(banner, "banner_id", 0).ToString(System.Globalization.CultureInfo.InvariantCulture)] = banner.DeepClone() };
        foreach (var (key, value) in banners)
        {
            led[key] = value?.DeepClone();
        }

        return led;
    }
}
