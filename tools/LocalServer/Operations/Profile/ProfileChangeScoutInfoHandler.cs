using System.Globalization;

namespace LocalServer.Operations.Profile;

/// <summary>Whether the player takes scouts, a code of the seed's list.</summary>
public sealed class ProfileChangeScoutInfoHandler : ProfileChange
{
    public override string Operation => "changeScoutInfo";

    protected override void Change(ApiCall call)
        => call.World.SetValue(call.UserId, ProfileReply.SCOUT, Choice(call, "is_scout", "scout").ToString(CultureInfo.InvariantCulture));
}
