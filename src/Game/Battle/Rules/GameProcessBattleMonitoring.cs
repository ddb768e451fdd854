using System.Text;
using System.Text.Json;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Rules;

/// <summary>
/// The recorder of a resumable battle: every command that reaches the waiting state is written to
/// the interrupted-battle log; once the battle has left its win state the scene's last process takes over.
/// </summary>
public sealed class GameProcessBattleMonitoring : GameProcessManager.BaseGameProcessBehaviour
{
    private BattleSceneBuildData? _battleData;
    private BattleController? _controller;
    private bool _isInEndState;

    public enum CommandIdMap
    {
        UnitAction = 1,
        PlayerCommand = 2,
    }

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _controller = BattleControllerBehaviour.Instance!.Controller;
        _battleData = (BattleSceneBuildData)args![0];
        Singleton.Instance<BattleState_Battle>().OnReceiveMessage += MonitorCommand;
        _isInEndState = false;
    }

    public void MonitorCommand(Telegram telegram)
    {
        var handler = new CommandHandler();
        if (telegram.ExtraInfo is UnitActionCommand unit)
        {
            handler.cmdId = (int)CommandIdMap.UnitAction;
            handler.cmdJson = unit.ToParamJson();
        }
        else if (telegram.ExtraInfo is BattlePlayerCommand player)
        {
            handler.cmdId = (int)CommandIdMap.PlayerCommand;
            handler.cmdJson = player.ToParamJson();
        }

        if (handler.cmdId != 0)
        {
            BattleResume.WriteCommand(handler.ToJson());
        }
    }

    public override void OnProcUpdate()
    {
        bool wasInEndState = _isInEndState;
        _isInEndState = _controller!.FSM!.IsInState(_battleData!.GetBattleEndState(true));
        if (wasInEndState && !_isInEndState)
        {
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessBattleEnd), [_battleData]);
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd() => Singleton.Instance<BattleState_Battle>().OnReceiveMessage -= MonitorCommand;

    /// <summary>One recorded command: its kind (1 a unit action, 2 a player command) and its parameter JSON.</summary>
    public sealed class CommandHandler
    {
        public int cmdId;
        public string cmdJson = "";

        /// <summary>The log line: {"cmdId":n,"cmdJson":"..."}, in that order, on one line.</summary>
        public string ToJson()
        {
            using var stream = new MemoryStream();
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            {
                writer.WriteStartObject();
                writer.WriteNumber("cmdId", cmdId);
                writer.WriteString("cmdJson", cmdJson);
                writer.WriteEndObject();
            }

            return Encoding.UTF8.GetString(stream.ToArray());
        }

        /// <summary>Reads a log line back; raises a <see cref="BattleCommandException"/> for a line that is not one.</summary>
        public static CommandHandler FromJson(string line)
        {
            try
            {
                using var document = JsonDocument.Parse(line);
                var root = document.RootElement;
                var handler = new CommandHandler();
                if (root.TryGetProperty("cmdId", out var id))
                {
                    handler.cmdId = id.GetInt32();
                }

                if (root.TryGetProperty("cmdJson", out var json))
                {
                    handler.cmdJson = json.GetString() ?? "";
                }

                return handler;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                throw new BattleCommandException("a log line is not a command: " + e.Message);
            }
        }
    }
}
