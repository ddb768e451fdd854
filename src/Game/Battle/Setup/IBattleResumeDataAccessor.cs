using Game.Battle.Rules;

namespace Game.Battle.Setup;

/// <summary>Where an interrupted battle is kept: its set-up record, a command counter and the command log.</summary>
public interface IBattleResumeDataAccessor
{
    /// <summary>Readies the log for a battle's commands, so that logging the first costs no more than the others.</summary>
    void OpenForCommands();

    /// <summary>Appends one command text (its UTF-8 bytes) to the log and counts it.</summary>
    void WriteCommandText(ReadOnlySpan<byte> text);

    /// <summary>The next logged command text: 1 a text was read, 0 the log has ended, -1 an error.</summary>
    int ReadCommandText(out string text);

    BattleSceneBuildData? GetBattleBuildData();

    void SaveBuildData(BattleSceneBuildData data);

    /// <summary>Whether a complete stored battle exists (record, counter and log).</summary>
    bool Exist();

    void Delete();

    /// <summary>Whether parsed commands are a believable log: steps never go back, and their number is the counter.</summary>
    bool CheckValidCommands(IEnumerable<BattleBaseCommandParam> commands);
}
