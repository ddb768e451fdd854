/*
 * Implements the battle resume store without any state: writes and deletes are dropped, reads
 * report no text, no build data and no saved battle, and the command check accepts whatever list
 * it is given.
 */
using Game.Battle.Rules;

namespace Game.Battle.Setup;

/// <summary>A store that keeps nothing: for battles that are never resumed.</summary>
public sealed class NullBattleResumeDataAccessor : IBattleResumeDataAccessor
{
    public void OpenForCommands()
    {
    }

    public void WriteCommandText(ReadOnlySpan<byte> text)
    {
    }

    public int ReadCommandText(out string text)
    {
        text = "";
        return 0;
    }

    public BattleSceneBuildData? GetBattleBuildData() => null;

    public void SaveBuildData(BattleSceneBuildData data)
    {
    }

    public bool Exist() => false;

    public void Delete()
    {
    }

    public bool CheckValidCommands(IEnumerable<BattleBaseCommandParam> commands) => true;
}
