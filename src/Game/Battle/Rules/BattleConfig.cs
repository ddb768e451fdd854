/*
 * Holds the battle's control mode, speed and scene mode and answers simple questions about them
 * for other battle code. SetAIDirectorMode saves to the injected settings only on request,
 * SetSpeedMode on each call, and the scene mode is not saved here. Assigning CurrentSpeedMode
 * directly neither saves nor moves SpeedRate, so speed changes go through SetSpeedMode.
 */
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>Who chooses the player's actions, how fast the battle plays, and how it runs.</summary>
public sealed class BattleConfig
{
    public const float QUICK_SPEED_RATE = 2f;

    private readonly IBattleModeSettings settings;

    /// <summary>
    /// Saved choices are not read here: a new config starts as Manual, Normal and Single.
    /// </summary>
    public BattleConfig(IBattleModeSettings settings) => this.settings = settings;

    /// <summary>
    /// Saved as plain ints, so renumbering a member would change what stored settings mean.
    /// </summary>
    public enum AIDirectorMode
    {
        Manual = 0,
        SafetyAuto = 1,
        FullAuto = 2,
    }

    public enum SpeedMode
    {
        Normal = 0,
        Quick = 1,
    }

    public AIDirectorMode CurrentAIMode { get; set; } = AIDirectorMode.Manual;

    public SpeedMode CurrentSpeedMode { get; set; } = SpeedMode.Normal;

    public float SpeedRate { get; private set; } = 1f;

    public BattleSceneBuildData.BattleSceneMode SceneMode { get; set; } = BattleSceneBuildData.BattleSceneMode.Single;

    public void SetAIDirectorMode(AIDirectorMode mode, bool isSave)
    {
        CurrentAIMode = mode;
        if (isSave)
        {
            settings.BattleAIMode = (int)mode;
        }
    }

    public bool IsAutoMode() => CurrentAIMode != AIDirectorMode.Manual;

    public bool IsSingleMode()
        => SceneMode is BattleSceneBuildData.BattleSceneMode.Single or BattleSceneBuildData.BattleSceneMode.SingleLimited;

    /// <summary>
    /// While this is true, RemoveDeadUnits, for one, leaves the lane icons alone.
    /// </summary>
    public bool IsSkipEffect()
        => SceneMode is BattleSceneBuildData.BattleSceneMode.SkipToEnd or BattleSceneBuildData.BattleSceneMode.ConsumeCommand;

    public void SetSpeedMode(SpeedMode speed)
    {
        CurrentSpeedMode = speed;
        switch (speed)
        {
            case SpeedMode.Quick:
                SpeedRate = QUICK_SPEED_RATE;
                break;
            case SpeedMode.Normal:
                SpeedRate = 1f;
                break;
            // An undefined value keeps the previous SpeedRate.
            default:
                BattleLog.Warning("Unexpected SpeedMode Value : " + (int)speed);
                break;
        }

        settings.BattleSpeedMode = (int)CurrentSpeedMode;
    }

    public bool IsQuick() => CurrentSpeedMode == SpeedMode.Quick;

    public void SetSceneMode(BattleSceneBuildData.BattleSceneMode mode)
    {
        SceneMode = mode;
        BattleLog.Info($"Set SceneMode. => {mode}");
    }
}
