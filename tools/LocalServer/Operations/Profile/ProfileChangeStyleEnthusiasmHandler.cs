using System.Globalization;

namespace LocalServer.Operations.Profile;

/// <summary>The enthusiasm style, a code of the seed's list.</summary>
public sealed class ProfileChangeStyleEnthusiasmHandler : ProfileChange
{
    public override string Operation => "changeStyleEnthusiasm";

    protected override void Change(ApiCall call)
        => call.World.SetValue(call.UserId, ProfileReply.ENTHUSIASM, Choice(call, "style_enthusiasm", "enthusiasm").ToString(CultureInfo.InvariantCulture));
}
