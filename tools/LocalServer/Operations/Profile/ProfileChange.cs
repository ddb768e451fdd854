using System.Text.Json.Nodes;

namespace LocalServer.Operations.Profile;

/// <summary>A change of the own profile: applied, then answered with the rebuilt "guild" and "profile".</summary>
public abstract class ProfileChange : OperationHandler
{
    public override string Controller => "Profile";

    protected abstract void Change(ApiCall call);

    public override JsonObject Handle(ApiCall call)
    {
        Change(call);
        return ProfileReply.Fill(call, call.Fixture(), 0);
    }

    /// <summary>A posted code of the seed's choice list, or the request is refused.</summary>
    protected static int Choice(ApiCall call, string name, string list)
    {
        var code = call.Int(name);
        if (code < 1 || code > call.World.SocialSeed[list]!.AsArray().Count)
        {
            throw World.OperationRefusedException.BadValue(name);
        }

        return code;
    }
}
