using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.GVG;

/// <summary>
/// The reward page's question: what a contest gives, one outcome a line ("webview_text"), drawn
/// from the same rule that pays a finished match, so the page never promises what is not paid.
/// </summary>
public sealed class GVGGetGvgRewardHandler : OperationHandler
{
    public override string Controller => "GVG";
    public override string Operation => "getGvgReward";

    public override JsonObject Handle(ApiCall call)
    {
        call.World.RequirePlayer(call.UserId);
        var text = new StringBuilder();
        foreach (var (label, mine, other) in new[] { ("勝利", 1, 0), ("引き分け", 0, 0), ("敗北", 0, 1) })
        {
            var reward = PlayerWorld.GvgReward(mine, other, []);
            text.Append(label).Append('　').Append("クラブポイント").Append(reward["club_point"]!.GetValue<int>().ToString(CultureInfo.InvariantCulture));
            foreach (var coin in reward["gvg_coin_info_list"]!.AsArray().OfType<JsonObject>().Where(c => c["num"]!.GetValue<int>() > 0))
            {
                text.Append('・').Append(coin["title"]!.GetValue<string>()).Append(coin["num"]!.GetValue<int>().ToString(CultureInfo.InvariantCulture)).Append('枚');
            }

            text.Append('\n');
        }

        var reply = call.Fixture();
        reply["webview_text"] = text.ToString().TrimEnd('\n');
        return reply;
    }
}
