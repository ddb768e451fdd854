/*
 * Rebuilds a replayable command from a logged id and its JSON text. Queue calls Parse, which picks
 * the parameter type by id, lets Read deserialize the text and wraps the checked result in a
 * command bound to the controller; Queue then passes that command's message to the caller's
 * delegate. The class keeps no state, and a refused pair throws before the delegate runs, so
 * nothing is queued for it.
 */
using System.Text.Json;
using Game.Core;

namespace Game.Battle.Rules;

/// <summary>Turns a logged command pair (command id and parameter JSON) back into a command queued for replay.</summary>
public static class BattleCommandReader
{
    /// <summary>Parses, checks and queues one command; raises a <see cref="BattleCommandException"/> when the pair is not a valid command.</summary>
    public static BattleBaseCommandParam Queue(BattleController controller, int cmdId, string? cmdJson, Action<Telegram> queue)
    {
        var (param, command) = Parse(controller, cmdId, cmdJson);
        queue(command.CreateMessage());
        return param;
    }

    public static (BattleBaseCommandParam Param, IBattleCommand Command) Parse(BattleController controller, int cmdId, string? cmdJson)
    {
        switch (cmdId)
        {
            case 1:
            {
                var param = Read<UnitActionCommandParam>(cmdJson, "UnitActionCommandParam");
                // Well-formed JSON can still carry unusable values, so the type's own check runs
                // before a command is built around them.
                if (!UnitActionCommandParam.CheckValid(param))
                {
                    throw new BattleCommandException("invalid parse UnitActionCommandParam! " + cmdJson);
                }

                return (param, new UnitActionCommand(controller, param));
            }

            case 2:
            {
                var param = Read<BattlePlayerCommandParam>(cmdJson, "BattlePlayerCommandParam");
                if (!BattlePlayerCommandParam.CheckValid(param))
                {
                    throw new BattleCommandException("invalid parse BattlePlayerCommandParam! " + cmdJson);
                }

                return (param, new BattlePlayerCommand(controller, param));
            }

            default:
                throw new BattleCommandException("unknown command id = " + cmdId);
        }
    }

    private static T Read<T>(string? json, string what)
        where T : BattleBaseCommandParam, new()
    {
        if (string.IsNullOrEmpty(json))
        {
            throw new BattleCommandException("invalid parse " + what + "! " + json);
        }

        // JSON, state and format errors become BattleCommandException, which gives callers one
        // type for a bad entry; other exceptions pass through unchanged.
        try
        {
            return BattleBaseCommandParam.FromJson<T>(json);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new BattleCommandException("invalid parse " + what + "! " + json + " (" + e.Message + ")");
        }
    }
}
