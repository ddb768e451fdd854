/*
 * Names the ways a battle can run; SceneMode holds one, defaulting to Single.
 */
namespace Game.Battle.Setup;

public partial class BattleSceneBuildData
{
    public enum BattleSceneMode
    {
        Single = 0,
        SingleLimited = 1,
        GVGAuto = 2,
        PVPAuto = 3,
        SkipToEnd = 4,
        ConsumeCommand = 5,
    }
}
