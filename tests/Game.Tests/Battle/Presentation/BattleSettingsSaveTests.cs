using Engine.Core;
using Engine.Device;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>
/// The battle hides the phone's status bar while it runs and, as its scene goes, shows it again and
/// stores the settings record, so a speed or auto mode chosen with the battle's buttons outlives a restart.
/// </summary>
public class BattleSettingsSaveTests
{
    [Fact]
    public void TheSpeedChosenInABattleIsStoredAndTheStatusBarBackWhenItsSceneGoes()
    {
        using var run = new BattleStageSceneTests.StageRun("one_wave", asTheGameBuildsIt: true);
        run.Run(() => run.Turns.Count >= 1);
        var key = AppDataStore.KeyFor(App.Environment.ServerId);
        var stored = AppDataStore.Load(key).AppData?.BattleSpeedMode;
        Assert.False(DeviceServices.Current.StatusBarVisible);

        // The button toggles the speed: pressed until the record in memory differs from the stored one.
        run.Controller.QuickButton();
        if (Common.Instance!.AppData!.BattleSpeedMode == stored)
        {
            run.Controller.QuickButton();
        }
        var chosen = Common.Instance.AppData.BattleSpeedMode;
        Assert.NotEqual(stored, chosen);
        Assert.Equal(stored, AppDataStore.Load(key).AppData?.BattleSpeedMode);

        SceneObject.Destroy(BattleControllerBehaviour.Instance!.SceneObject);
        run.Harness.Step();

        Assert.Equal(chosen, AppDataStore.Load(key).AppData?.BattleSpeedMode);
        Assert.True(DeviceServices.Current.StatusBarVisible);
    }
}
