/*
 * Boots the game against its local server, opens the quick look pop-up for one unit, then asks the
 * server for the same unit's card and compares the guild-battle ability names. The order matters:
 * the user data must be loaded before the pop-up asks for abilities, and the pop-up must be filled
 * before its slots are read.
 */
using Engine.UI;
using Game.Core;
using Game.Tests.Launch;
using Game.Units;

namespace Game.Tests.Units;

/// <summary>The quick look's guild-battle slot against the unit card, both from the local server's world.</summary>
public sealed class QuickLookGvgSlotTests
{
    [Fact]
    public void TheGuildBattleSlotReadsAsTheUnitCardShowsIt()
    {
        using var game = new LaunchHarness();
        game.Boot();
        var init = new Game.Launch.Title.UserDataInitOperation();
        // Testing the condition is what advances the operation, one MoveNext at a time, until it
        // reports its end.
        game.Run(() => !init.MoveNext(), 6_000);
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var popUp = UnitListFramePrefab.UnitPopUp(canvas);
        // Unit 5 is one of a new player's own.
        var unit = new UserUnitThumbnail(UnitMaps.Map(("unit_id", 5), ("name", "ユニット5")));
        popUp.SetupPopUp(unit);
        // The call is counted apart from the reply being handled, so the wait also needs the
        // network to be idle.
        game.Run(() => game.Server.Calls("UnitDeck", "afterLoadAbility") == 1 && !game.Net.IsLoading, 600);
        game.Step(2);
        // Null means that no reply has come yet. A reply without the ability becomes an empty
        // string, so the wait still ends and the assertion reports the mismatch.
        string? card = null;
        Common.Instance!.GameAPI.LoadStart("UnitDetail", "card", new System.Collections.Hashtable { ["unit_id"] = unit.unitId },
            reply => card = reply.GetNestResult("gvg_ability")?.GetValue<string?>("name", null) ?? "");
        game.Run(() => card is not null, 600);

        var slots = game.Host.Require("Canvas/PanelUnitDetail/PanelBlock/Window/Abilities").Children
            .Where(c => c.ActiveSelf).Select(c => c.FindInChildren("Name")!.GetComponent<Text>()!.text).ToArray();
        // The card is checked against a fixed name first, so the comparison below cannot pass on
        // two empty names.
        Assert.Equal("聖戦の加護", card);
        Assert.Equal(card, slots.Last());
    }
}
