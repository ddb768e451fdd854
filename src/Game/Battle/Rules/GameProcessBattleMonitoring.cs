using System.Buffers;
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
    // The battle's data as this process got it, handed on to the scene's last process as it is: the change,
    // on a frame of the won battle, makes no array.
    private object[]? _args;
    // Bound once as the battle starts: leaving the battle for its last process, on a frame of the win, takes away
    // the very delegate it added and makes none.
    private Action<Telegram>? _monitor;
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
        _args = args;
        Singleton.Instance<BattleState_Battle>().OnReceiveMessage += _monitor ??= MonitorCommand;
        _isInEndState = false;
        BattleResume.OpenForCommands();
        MakeWriters();
    }

    /// <summary>
    /// The writers, and a record of a full command's length written and dropped: the writers take
    /// their room and the options their buffer at their first long text, which would otherwise
    /// fall on the battle's first turn.
    /// </summary>
    private void MakeWriters()
    {
        var blank = new UnitActionCommandParam();
        for (var i = 0; i < 8; i++)
        {
            blank.AddOption("target" + i, "0,1,2,3,4,5");
        }

        WriteRecord((int)CommandIdMap.UnitAction, blank);
    }

    // A command's record and its log line are written into these, kept from command to command:
    // made anew they were most of what a turn allocated.
    private readonly ArrayBufferWriter<byte> _paramJson = new(256);
    private readonly ArrayBufferWriter<byte> _lineJson = new(512);
    private Utf8JsonWriter? _paramWriter;
    private Utf8JsonWriter? _lineWriter;

    public void MonitorCommand(Telegram telegram)
    {
        var (cmdId, param) = telegram.ExtraInfo switch
        {
            UnitActionCommand unit => ((int)CommandIdMap.UnitAction, (BattleBaseCommandParam)unit.Param),
            BattlePlayerCommand player => ((int)CommandIdMap.PlayerCommand, player.Param),
            _ => (0, null),
        };
        if (param is null)
        {
            return;
        }

        WriteRecord(cmdId, param);
        BattleResume.WriteCommand(_lineJson.WrittenSpan);
    }

    /// <summary>The command's record and then its log line, into the kept buffers.</summary>
    private void WriteRecord(int cmdId, BattleBaseCommandParam param)
    {
        _paramJson.ResetWrittenCount();
        var paramWriter = Writer(ref _paramWriter, _paramJson);
        param.WriteJson(paramWriter);
        paramWriter.Flush();
        _lineJson.ResetWrittenCount();
        var lineWriter = Writer(ref _lineWriter, _lineJson);
        CommandHandler.WriteLine(lineWriter, cmdId, _paramJson.WrittenSpan);
        lineWriter.Flush();
    }

    private static Utf8JsonWriter Writer(ref Utf8JsonWriter? kept, ArrayBufferWriter<byte> into)
    {
        if (kept is null)
        {
            kept = new Utf8JsonWriter(into, BattleBaseCommandParam.JsonOptions);
        }
        else
        {
            kept.Reset(into);
        }

        return kept;
    }

    public override void OnProcUpdate()
    {
        bool wasInEndState = _isInEndState;
        _isInEndState = _controller!.FSM!.IsInState(_battleData!.GetBattleEndState(true));
        if (wasInEndState && !_isInEndState)
        {
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessBattleEnd), _args);
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd() => Singleton.Instance<BattleState_Battle>().OnReceiveMessage -= _monitor;

    /// <summary>One recorded command: its kind (1 a unit action, 2 a player command) and its parameter JSON.</summary>
    public sealed class CommandHandler
    {
        public int cmdId;
        public string cmdJson = "";

        /// <summary>The log line: {"cmdId":n,"cmdJson":"..."}, in that order, on one line.</summary>
        public string ToJson()
        {
            var buffer = new ArrayBufferWriter<byte>();
            using (var writer = new Utf8JsonWriter(buffer, BattleBaseCommandParam.JsonOptions))
            {
                WriteLine(writer, cmdId, Encoding.UTF8.GetBytes(cmdJson));
            }

            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }

        /// <summary>A log line's object, the command's record given as its UTF-8 JSON text.</summary>
        public static void WriteLine(Utf8JsonWriter writer, int cmdId, ReadOnlySpan<byte> cmdJson)
        {
            writer.WriteStartObject();
            writer.WriteNumber("cmdId", cmdId);
            writer.WriteString("cmdJson", cmdJson);
            writer.WriteEndObject();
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
