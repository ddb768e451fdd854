/*
 * Stores the posted flag as the text "1" or "0" under a per-player key; the base class then
 * rebuilds the profile, where ProfileReply reads it back.
 */
namespace LocalServer.Operations.Profile;

/// <summary>Publishes (1) or hides (0) the guild-battle team.</summary>
public sealed class ProfileChangeGvGDeckViewHandler : ProfileChange
{
    public override string Operation => "changeGvGDeckView";

    protected override void Change(ApiCall call)
    {
        var view = call.Int("is_GvG_deck_view");
        if (view is not (0 or 1))
        {
            throw World.OperationRefusedException.BadValue("is_GvG_deck_view");
        }

        call.World.SetValue(call.UserId, ProfileReply.DECK_VIEW, view == 1 ? "1" : "0");
    }
}
