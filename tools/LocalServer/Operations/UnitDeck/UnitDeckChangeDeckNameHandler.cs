/*
 * Checks and stores a new name for one of the player's decks, then replies with the whole deck
 * list, read after the rename so it shows the new name.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitDeck;

/// <summary>Renames one deck. Server rule: an empty name or one of more than 8 characters is refused.</summary>
public sealed class UnitDeckChangeDeckNameHandler : OperationHandler
{
    public const int MAX_NAME_LENGTH = 8;

    public override string Controller => "UnitDeck";
    public override string Operation => "changeDeckName";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var deck = call.World.RequireDeck(userId, call.Int("deck_id"));
        var name = call.Value("deck_name") ?? "";
        // Counts characters as displayed, not UTF-16 units: an emoji stored as two units counts as
        // one.
        var length = new StringInfo(name).LengthInTextElements;
        // Blank names are refused too, but Trim serves only this test: outer spaces count towards
        // the limit and are passed on.
        if (length is 0 or > MAX_NAME_LENGTH || name.Trim().Length == 0) throw OperationRefusedException.BadValue("deck_name");
        PlayerWorld.RenameDeck(call.World, userId, deck.DeckId, name);
        var reply = call.Fixture();
        reply["user_deck_list"] = UnitDeckIndexHandler.DeckList(call.World.Decks(userId));
        return reply;
    }
}
