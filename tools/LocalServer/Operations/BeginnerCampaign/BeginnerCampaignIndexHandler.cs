using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Operations.Gacha;
using LocalServer.World;

namespace LocalServer.Operations.BeginnerCampaign;

/// <summary>
/// The start-dash gacha: the campaign's page read like the gacha top's, with each featured unit
/// bound to the gacha drawn for her. Server rules: the first start-dash page is the current one,
/// open for the campaign's days (<see cref="StartDashCampaign"/>); a gacha the player has drawn is
/// disabled.
/// </summary>
public sealed class BeginnerCampaignIndexHandler : OperationHandler
{
    public override string Controller => BeginnerCampaignNames.CONTROLLER;
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var catalog = new GachaCatalog(call.World, call.UserId);
        var page = catalog.StartDashPages.FirstOrDefault() ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "エラー", "キャンペーンの情報が見つかりませんでした。", "no start-dash page");
        var pageType = PlayerWorld.Int(page, "page_type", 0);
        var file = catalog.File;
        var reply = call.Fixture();
        reply["now"] = call.World.NowSeconds;
        foreach (var key in new[] { "float_digit", "float_digit_rarity", "rarity_view_list", "common_caution_list" })
        {
            reply[key] = file[key]?.DeepClone();
        }

        reply["ticket_page_type"] = -1;
        reply["page_name_list"] = new JsonArray(new JsonObject { ["page_type"] = pageType, ["name"] = page["odds_name"]?.DeepClone(), ["is_open"] = StartDashCampaign.IsOpen(call.World, call.UserId) });
        reply["user_price_map"] = GachaIndexHandler.PriceMap(call.World, call.UserId);
        reply["current_page_type"] = pageType;
        var binder = GachaIndexHandler.PageBinder(call.Seed, catalog, page, byGachaType: true);
        binder["feature_unit_gacha_binder"] = page["feature_unit_gacha_binder"]?.DeepClone() ?? new JsonObject();
        reply["page_binder"] = binder;
        return reply;
    }
}
