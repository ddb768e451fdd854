using Engine.Core;
using Game.Battle.Rules;

namespace Game.Battle.Setup;

/// <summary>
/// The one interrupted battle kept on the device, behind the store in use. Store failures are
/// logged here and never reach the battle: a battle that cannot be recorded still plays.
/// </summary>
public static class BattleResume
{
    public static bool Exist() => Accessor.Exist();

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

    public static void WriteCommand(string text)
    {
        try
        {
            Accessor.WriteCommandText(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Core.PrefsException or BattleResumeException)
        {
            BattleLog.Error("Battle Resume write failed: " + e.Message);
        }
    }

    /// <summary>Every logged command text in order; false with an empty list when the log cannot be read.</summary>
    public static bool ReadAllCommands(out string[] commands)
    {
        var accessor = Accessor;
        var lines = new List<string>();
        int status;
        try
        {
            while ((status = accessor.ReadCommandText(out var text)) == 1 && text.Length > 0)
            {
                lines.Add(text);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Core.PrefsException or BattleResumeException)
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

    public static BattleSceneBuildData? GetBattleBuildData()
    {
        var data = Accessor.GetBattleBuildData();
        if (data is null)
        {
            BattleLog.Warning("resume data is null!");
        }
        else
        {
            BattleLog.Info("resume data instance is " + data.GetType().Name);
        }

        return data;
    }

    public static void SaveBuildData(BattleSceneBuildData data) => Accessor.SaveBuildData(data);

    public static bool CheckValidCommands(IEnumerable<BattleBaseCommandParam> commands) => Accessor.CheckValidCommands(commands);

    /// <summary>The store of the current world; the encrypted store unless one was installed.</summary>
    public static IBattleResumeDataAccessor Accessor
    {
        get => Holder.Current.Accessor ??= new BattleResumeEncryptionDataAccessor();
        set => Holder.Current.Accessor = value;
    }

    private sealed class Holder
    {
        public IBattleResumeDataAccessor? Accessor;

        public static Holder Current => World.Current.Statics.GetOrCreate<Holder>();
    }
}
