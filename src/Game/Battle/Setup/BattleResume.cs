using Engine.Core;
using Game.Battle.Rules;

namespace Game.Battle.Setup;

/// <summary>
/// The one interrupted battle kept on the device, behind the store in use. Store failures are
/// logged here and never reach the battle: a battle that cannot be recorded still plays, and a
/// stored battle that cannot be read is one whose resume takes the bad-data road (the dialog, the
/// store cleared), never an error out of the title's start button.
/// </summary>
public static partial class BattleResume
{
    /// <summary>Whether a stored battle is there; one that is there but cannot be read counts, so its resume refuses it.</summary>
    public static bool Exist()
    {
        try
        {
            return Accessor.Exist();
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            BattleLog.Error("Battle Resume cannot be read: " + e.Message);
            return true;
        }
    }

    public static void Delete()
    {
        try
        {
            Accessor.Delete();
        }
        catch (Exception e)
        {
            BattleLog.Error("Catch On Delete ResumeData. => " + e.Message);
        }
    }

    /// <summary>
    /// Opens the log before the battle is shown: the files, their names and the count are made
    /// ready then, not on the frame of the first command. A store that cannot open is tried again
    /// at that command.
    /// </summary>
    public static void OpenForCommands()
    {
        try
        {
            Accessor.OpenForCommands();
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            BattleLog.Error("Battle Resume log cannot be opened: " + e.Message);
        }
    }

    public static void WriteCommand(string text) => WriteCommand(System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Appends one command's log line, given as its UTF-8 text.</summary>
    public static void WriteCommand(ReadOnlySpan<byte> text)
    {
        try
        {
            Accessor.WriteCommandText(text);
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            BattleLog.Error("Battle Resume write failed: " + e.Message);
        }
    }

    /// <summary>
    /// The most commands a log may hold. A battle logs a command or so a turn, a few dozen in all; a
    /// log of more than this was not written by a battle, and replaying it would hold the loading
    /// screen for seconds.
    /// </summary>
    public const int MAX_COMMANDS = 10_000;

    /// <summary>Every logged command text in order; false with an empty list when the log cannot be read or is longer than any battle's.</summary>
    public static bool ReadAllCommands(out string[] commands)
    {
        var accessor = Accessor;
        var lines = new List<string>();
        int status;
        try
        {
            while ((status = accessor.ReadCommandText(out var text)) == 1 && text.Length > 0)
            {
                if (lines.Count == MAX_COMMANDS)
                {
                    BattleLog.Error("Battle Resume log holds more than " + MAX_COMMANDS + " commands.");
                    status = -1;
                    break;
                }

                lines.Add(text);
            }
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            BattleLog.Error("Battle Resume read failed: " + e.Message);
            status = -1;
        }

        if (status == -1)
        {
            commands = [];
            BattleLog.Error("Battle Resume Failed ...");
            return false;
        }

        commands = lines.ToArray();
        return true;
    }

    /// <summary>The stored record; none when there is none or it cannot be read.</summary>
    public static BattleSceneBuildData? GetBattleBuildData()
    {
        BattleSceneBuildData? data;
        try
        {
            data = Accessor.GetBattleBuildData();
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            BattleLog.Error("Battle Resume buildData cannot be read: " + e.Message);
            return null;
        }

        if (data is null)
        {
            BattleLog.Warning("resume data is null!");
        }
        else
        {
            BattleLog.Info($"resume data instance is {data.GetType().Name}");
        }

        return data;
    }

    public static void SaveBuildData(BattleSceneBuildData data) => Accessor.SaveBuildData(data);

    /// <summary>Whether the parsed log is believable; a counter that cannot be read makes it unbelievable.</summary>
    public static bool CheckValidCommands(IEnumerable<BattleBaseCommandParam> commands)
    {
        try
        {
            return Accessor.CheckValidCommands(commands);
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            BattleLog.Error("Battle Resume counter cannot be read: " + e.Message);
            return false;
        }
    }

    private static bool IsStoreFailure(Exception e) => e is IOException or UnauthorizedAccessException or Core.PrefsException or BattleResumeException;

    /// <summary>The store of the current world; the encrypted store unless one was installed.</summary>
    public static IBattleResumeDataAccessor Accessor
    {
        get => Holder.Current._dataAccessor ??= new BattleResumeEncryptionDataAccessor();
        set => Holder.Current._dataAccessor = value;
    }

    // The façade's one store, made on first use; held per world so that every world (each test's
    // among them) keeps a store of its own.
    private sealed class Holder
    {
        public IBattleResumeDataAccessor? _dataAccessor;

        public static Holder Current => World.Current.Statics.GetOrCreate<Holder>();
    }
}
