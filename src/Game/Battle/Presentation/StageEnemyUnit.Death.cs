using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>An enemy's death: its movie and sound, the coins, a shake for the tall death, the fade, and a second in the chests' fall as it leaves the stage.</summary>
public partial class StageEnemyUnit
{
    public override void Die()
    {
        base.Die();
        if (Skipping && !dying)
        {
            // A skip plays no death; the enemy is simply gone when it ends.
            Hide();
        }
    }

    /// <summary>The death plays with the enemy still active; it becomes inactive as the chests fall.</summary>
    protected override void DeadDirection()
    {
        if (View is null)
        {
            Inactive();
            return;
        }

        LeaveUniqueActionState();
        dying = true;
        // The death ends the hit's reaction; its red still fades.
        damageEndPending = false;
        PlayDeadAction();
    }

    private void PlayDeadAction()
    {
        var center = View!.Transform.Position + Center;
        if (deadGill > 0)
        {
            CoinDropParticle.Instance?.Drop(deadGill, center, S);
        }

        int type = Settings?.DeadEffectType ?? 4;
        PlayDeadEffectMovie(type);
        if (type == 3 && Controller.Direction is TimeLineBattleDirection shaken)
        {
            shaken.TimeLines.Regist(new HitEffectDirectTimeLine(shaken.TimeLines, DeathShake, this));
        }

        // The gauge, at the hit's end, stays over the fading picture until the enemy is put away as the chests fall.
        FadeTo(0f, 1.4f / S);
        deathChests = Data?.chests ?? [];
        deathCenter = center;

        // A second into the fade the chests fall, and the enemy leaves the stage with them.
        if (Controller.Direction is TimeLineBattleDirection direction)
        {
            direction.TimeLines.Wait(CHEST_DELAY_SECONDS / S, endDeath);
        }
        else
        {
            EndDeath();
        }
    }

    // What a death shows of the record is read as the enemy is prepared, and its cues are made with the
    // unit: read or made at the death, they would be made on the frame the enemy dies. The chests and the
    // place are the last death's; an enemy falls once before it leaves the stage.
    private int deadGill;
    private int deadType = -1;
    private string deadMoviePath = "";
    private string deadSound = "";
    private BattleSceneBuildData.EnemyUnit.Chest[] deathChests = [];
    private Vector3 deathCenter;
    private readonly Action endDeath;
    private readonly Action playDeadSound;

    private void EndDeath()
    {
        DropChests(deathChests, deathCenter, S);
        Leave();
        // A revival while the death played has made the enemy active again; it stays so.
        if (dying)
        {
            Inactive();
            Hide();
        }
    }

    /// <summary>The death movie's size in world units for a dead effect type: tall for type 3, square otherwise, times the enemy's record scale.</summary>
    public static Vector2 DeadMovieSize(int deadEffectType, float recordScaleX)
        => (deadEffectType == 3 ? new Vector2(540f, 960f) : new Vector2(1024f, 1024f)) * recordScaleX / BattleMovieTexture.PIXELS_PER_UNIT;

    /// <summary>The sound an enemy's fall plays for its dead effect type.</summary>
    public static string DeadSound(int deadEffectType)
        => deadEffectType switch { 3 => "SE_ENEMY_DEAD_3", 2 => "SE_ENEMY_DEAD_2", _ => "SE_ENEMY_DEAD_1" };

    /// <summary>The death movie over the enemy, its sound when it starts; the effect layer's flash stands in when the movie is not among the bundles.</summary>
    private void PlayDeadEffectMovie(int type)
    {
        if (type != deadType)
        {
            deadType = type;
            deadSound = DeadSound(type);
            deadMoviePath = ResourceUnitSetting.GetDeadMovieEffectPath(type);
        }

        string path = deadMoviePath;
        float recordScale = motion?.BaseScale.X ?? 1f;
        if (BattleMovieManager.Instance is { } movies && AssetBundleManager.Instance?.Manifest?.Contains(path) == true)
        {
            bool keepFile = Controller.Config.SceneMode is BattleSceneBuildData.BattleSceneMode.GVGAuto or BattleSceneBuildData.BattleSceneMode.PVPAuto;
            DeadMovie = movies.Setup(View!.Parent, path, true, !keepFile);
            DeadMovie.WorldSize = DeadMovieSize(type, recordScale);
            DeadMovie.Position = View.Transform.Position;
            DeadMovie.Play(playDeadSound);
            return;
        }

        stage.Screen.PlaySE(deadSound);
        stage.Effects?.PlayEffect(path, ScreenEffectOrigin, 1.4f / S, 3f * recordScale);
    }

    /// <summary>The last death's movie; none while the movie's bundle is missing.</summary>
    public BattleMovieTexture? DeadMovie { get; private set; }

    /// <summary>Seconds, at battle speed, from the start of the death to the fall of the chests.</summary>
    public const float CHEST_DELAY_SECONDS = 1f;

    /// <summary>The shake of a death of effect type 3.</summary>
    public static readonly JsonHierarchy[] DeathShake =
    [
        new(new Dictionary<string, object?> { ["type"] = "shake", ["play_time"] = 0.1, ["shake"] = new List<object?> { 0.05, 0.05 }, ["duration"] = 1.36 }),
    ];

    /// <summary>The chests fall where the enemy fell; several spread up to a unit each way (a look, not the battle's random).</summary>
    public static void DropChests(BattleSceneBuildData.EnemyUnit.Chest[] chests, Vector3 center, float speed)
    {
        foreach (var chest in chests)
        {
            var position = center;
            if (chests.Length > 1)
            {
                position += new Vector3((World.Current.Random.NextSingle() * 2f) - 1f, (World.Current.Random.NextSingle() * 2f) - 1f, 0f);
            }

            BattleChestBox.Instance?.Drop(chest.chestType, position, speed);
        }
    }
}
