using System.Security.Cryptography;
using Engine.Ciphers;
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>
/// A battle killed in its second wave and resumed on the stage: the replay of its log passes the
/// first wave again without showing it, and once the battle is live only the enemies still standing
/// are drawn, through the waves that follow and at the victory.
/// </summary>
public sealed class ResumedWaveTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "resumed-wave-" + Guid.NewGuid().ToString("N"));
    private readonly byte[] key = RandomNumberGenerator.GetBytes(CipherKeys.KEY_BYTES);

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The boss battle as a quest hands it in, resumable, played by the automatic chooser.</summary>
    private BattleStageSceneTests.StageRun Open(bool storeTheRecord) => new("three_waves_boss", () =>
    {
        var record = BattleFixtureSet.ThreeWavesWithABoss();
        if (storeTheRecord)
        {
            BattleResume.SaveBuildData(record);
        }

        Common.SceneParam.Set("battleData", record);
        Common.SceneParam.Set("checkResume", true);
        Common.SceneParam.Set("manual", "0");
    }, folder: folder, key: key);

    /// <summary>The enemy pictures the field draws: a view that is up with a visible picture.</summary>
    private static List<SceneObject> Drawn(BattleStageSceneTests.StageRun run)
    {
        var field = run.Harness.Host.Require("BattleField");
        return field.Children.Where(v => v.Name.StartsWith("EnemyUnit", StringComparison.Ordinal) && v.ActiveInHierarchy
            && v.Find("Texture")?.GetComponent<SpriteRenderer>() is { Sprite: not null } sprite && sprite.Color.A > 0).ToList();
    }

    [Fact]
    public void AResumedSecondWaveDrawsOnlyTheEnemiesStillStandingToTheVictory()
    {
        using (var killed = Open(storeTheRecord: true))
        {
            killed.Run(() => killed.IsOver || (killed.Controller.CurrentBattleInfo?.WaveCount == 2 && killed.Turns.Count(t => t.Wave == 2) >= 2));
            Assert.False(killed.IsOver);
        }

        using var resumed = Open(storeTheRecord: false);
        var controller = resumed.Controller;
        var known = new Dictionary<SceneObject, StageEnemyUnit>();
        resumed.Run(() =>
        {
            foreach (var enemy in controller.EnemyUnits.OfType<StageEnemyUnit>().Where(e => e.View is not null))
            {
                known[enemy.View!] = enemy;
            }

            return resumed.IsOver || (controller.CurrentBattleInfo?.WaveCount == 2 && !controller.Config.IsSkipEffect() && controller.Flow.IsInBattleState);
        });
        Assert.Equal(2, controller.CurrentBattleInfo!.WaveCount);
        // A resume hands the waiting heroine's turn back by hand; AUTO plays it and every turn after.
        controller.AutoButton();

        // Each enemy the live battle has fielded, by its view: a drawn view is one of them, on the field
        // (a felling hit shows before the death) or playing its death. What fell in the replay was never
        // fielded live.
        var fielded = new Dictionary<SceneObject, StageEnemyUnit>();
        var seen = new List<string>();
        var drawnStanding = 0;
        resumed.Run(() =>
        {
            foreach (var enemy in controller.EnemyUnits.OfType<StageEnemyUnit>().Where(e => e.View is not null))
            {
                fielded[enemy.View!] = enemy;
            }

            foreach (var view in Drawn(resumed))
            {
                drawnStanding += fielded.ContainsKey(view) ? 1 : 0;
                if (!fielded.TryGetValue(view, out var enemy) || (!enemy.IsActive && !enemy.IsDying))
                {
                    var who = fielded.TryGetValue(view, out var f) ? f : known.GetValueOrDefault(view);
                    seen.Add("wave " + controller.CurrentBattleInfo!.WaveCount + ": " + view.Name + " fielded " + fielded.ContainsKey(view) + " hp " + who?.UnitStatus.HP + " active " + who?.IsActive + " dying " + who?.IsDying + " alpha " + who?.Alpha + " turn " + controller.CurrentBattleInfo.TurnCount);
                }
            }

            return resumed.IsOver || seen.Count > 0;
        });
        Assert.True(seen.Count == 0, "drawn though gone: " + string.Join(", ", seen.Distinct()));
        Assert.True(drawnStanding > 0, "no enemy was ever drawn");
        Assert.IsType<BattleState_WinResult>(controller.FSM!.CurrentState);
        Assert.Equal(3, controller.CurrentBattleInfo!.WaveCount);
    }
}
