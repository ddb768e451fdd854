/*
 * Enter does all the work in one pass, picking the target and requesting the scene change, so a
 * fallback must be set before switching to this state.
 */
using Game.Core;

namespace Game.Battle.Rules;

/// <summary>Leaves the battle for the scene the player came from, or the default scene.</summary>
public sealed class BattleState_RevertScene : Singleton, IState<BattleController>
{
    private BattleState_RevertScene()
    {
    }

    /// <summary>
    /// Enter never resets this, so on the shared instance a value such as "GvgBattleTop" stays
    /// until another caller replaces it.
    /// </summary>
    public string DefaultSceneName { get; set; } = "Title";

    public void Enter(BattleController entity)
    {
        entity.Screen.DisableMenuButton();
        entity.Screen.DisableCommandButton();
        var back = entity.SceneParams.Back(true);
        string target;
        // A history entry wins even when the caller has set a default.
        if (back is not null)
        {
            target = back.SceneName;
        }
        else
        {
            BattleLog.Info($"use Default Back Scene. Switch To {DefaultSceneName}");
            target = DefaultSceneName;
        }

        entity.ChangeScene(target, true);
    }

    public void Execute(BattleController entity)
    {
    }

    public void Exit(BattleController entity)
    {
    }

    public bool OnMessage(BattleController entity, Telegram telegram) => true;
}
