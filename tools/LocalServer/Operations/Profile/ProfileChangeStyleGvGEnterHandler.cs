using System.Globalization;

namespace LocalServer.Operations.Profile;

/// <summary>The guild-battle participation style, a code of the seed's list.</summary>
public sealed class ProfileChangeStyleGvGEnterHandler : ProfileChange
{
    public override string Operation => "changeStyleGvGEnter";

    protected override void Change(ApiCall call)
        => call.World.SetValue(call.UserId, ProfileReply.GVG_ENTER, Choice(call, "style_GVG_enter", "gvg_enter").ToString(CultureInfo.InvariantCulture));
}
