using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Battle.Setup;

/// <summary>
/// One battle's complete set-up, read from the server's "battle_data". Every field is public and
/// part of the saved record; the outcome-deciding part of it is hashed by <see cref="BattleDataConverter"/>.
/// </summary>
[System.Xml.Serialization.XmlInclude(typeof(Flow.QuestBattleSceneBuildData))]
[System.Xml.Serialization.XmlInclude(typeof(Flow.QuestDailyBattleSceneBuildData))]
[System.Xml.Serialization.XmlInclude(typeof(Flow.BattleRaidSceneBuildData))]
[System.Xml.Serialization.XmlInclude(typeof(Event.EventAdventQuestBattleSceneBuildData))]
[System.Xml.Serialization.XmlInclude(typeof(Event.EventAdventRevivalQuestBattleSceneBuildData))]
[System.Xml.Serialization.XmlInclude(typeof(Event.EventCircleQuestBattleSceneBuildData))]
public partial class BattleSceneBuildData
{
    public int srcSeed;
    public PlayerUnit[] playerUnit = [];
    public Summon? summon;
    public BattleWave[] waves = [];
    public float aiEnemyRate = 1f;
    public float aiBossEnemyRate = 3f;
    public float attackSpGaugeBias = 1f;
    public float damageSpGaugeBias = 1f;
    public float sendDamageBias = 1f;
    public float healBias = 1f;
    public int waitPrecision = 10;
    public Lane[] lanes = [];
    public DummyLane? dummyLane;
    public QuestMission[] missions = [];
    public StageData? stageData;
    public int summonPoint;
    public BattleEffect[]? initialEffect;
    public BgData? bgData;

    /// <summary>The record as a saved copy is rebuilt: empty lists, no summon, lane, stage or background.</summary>
    public BattleSceneBuildData()
    {
    }

    internal BattleSceneBuildData(BattleDataMap data)
    {
        srcSeed = data.GetInt("src_seed", 0);
        playerUnit = ReadArray(CheckPlayerUnits(data.RequireList("player_unit")), m => new PlayerUnit(m));
        summonPoint = data.GetInt("sumomn_point", 0);
        var summonMap = data.GetMap("summon");
        if (summonMap is not null)
        {
            summon = new Summon(summonMap);
        }

        waves = CreeateWaveData(data);
        if (waves.Length == 0)
        {
            throw new InvalidDataException("battle data: the list \"wave\" is empty; a battle needs a wave to start");
        }

        CheckRewards(waves);
        waitPrecision = data.GetInt("wait_precision", 10);

        var missionList = data.GetList("mission");
        if (missionList is not null)
        {
            missions = ReadArray(missionList, m => new QuestMission(m))
                .Where(m => m.missionType != MissionTypeAllClear)
                .ToArray();
        }

        var dummy = data.GetMap("dummy_lane");
        dummyLane = dummy is null ? new DummyLane() : new DummyLane(dummy);
        var laneList = data.GetList("lane");
        lanes = laneList is null ? [] : ReadArray(laneList, m => new Lane(m));
        CheckLaneStock(lanes);
        var initial = data.GetList("initial_effect");
        if (initial is not null)
        {
            initialEffect = ReadArray(initial, m => new BattleEffect(m, "battle_effect"));
        }

        var stage = data.GetMap("stage_data");
        stageData = stage is null ? new StageData() : new StageData(stage);
        var background = data.GetMap("background");
        bgData = background is null ? new BgData() : new BgData(background);
    }

    /// <summary>Reads the set-up record from the reply's "battle_data" map; a battle kind then reads its own keys from the same map.</summary>
    public BattleSceneBuildData(DBResult battleData)
        : this(new BattleDataMap(battleData))
    {
    }

    /// <summary>Reads a set-up record from the JSON text of a "battle_data" map.</summary>
    public static BattleSceneBuildData FromJson(string battleDataJson) => new(BattleDataMap.Parse(battleDataJson));

    /// <summary>How the battle runs; only the battle kinds set it, and it is not saved.</summary>
    [System.Xml.Serialization.XmlIgnore]
    public BattleSceneMode SceneMode { get; protected set; } = BattleSceneMode.Single;

    /// <summary>A new counter record with the wave count and one mission per mission record.</summary>
    public virtual Rules.BattleInfo CreateBattleInfo()
    {
        var info = new Rules.BattleInfo { MaxWaveCount = waves.Length };
        info.Missions = missions.Select(m => new Rules.BattleMission(m)).ToArray();
        return info;
    }

    public EnemyUnit[] GetEnemies(int waveIndex) => waves[waveIndex].enemies;

    /// <summary>The most enemies one wave fields.</summary>
    public int MostEnemiesInAWave()
    {
        int most = 0;
        for (int wave = 0; wave < waves.Length; wave++)
        {
            most = Math.Max(most, GetEnemies(wave).Length);
        }

        return most;
    }

    /// <summary>The state the battle starts in once it is prepared: the first wave's banner.</summary>
    public virtual IState<Rules.BattleController> GetBattleStartState() => Singleton.Instance<Rules.BattleState_Wave>();

    /// <summary>The state a won or lost battle ends in: the victory, or back to the title.</summary>
    public virtual IState<Rules.BattleController> GetBattleEndState(bool isWin)
    {
        if (isWin)
        {
            return Singleton.Instance<Rules.BattleState_WinResult>();
        }

        var revert = Singleton.Instance<Rules.BattleState_RevertScene>();
        revert.DefaultSceneName = "Title";
        return revert;
    }

    /// <summary>Leaves a retreated battle for the quest of its stage, the battle taken off the history; kinds with a screen of their own go there.</summary>
    public virtual void SwitchSceneOnRetire()
    {
        var param = Common.SceneParam;
        param.Back(false);
        param.Init(AppDefine.SceneName.Quest, SceneParamBinder.HistoryOperate.Keep);
        param.Set("storyID", stageData?.storyId ?? 0);
        param.Set("selectAreaID", stageData?.areaId ?? 0);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Quest, true, true);
    }

    /// <summary>The loaders of the battle's per-unit assets; kinds that load more give their own.</summary>
    public virtual BattleResourceLoadOperationFactory CreateResourceLoadOperationFactory() => new();

    /// <summary>The pause window's buttons; the base gives none, each battle kind its own.</summary>
    public virtual Hud.BattlePauseMenu.BattlePauseMenuSetting CreatePauseMenuSetting() => new();

    /// <summary>The diamonds the next continue costs; only the kinds that offer a continue keep one.</summary>
    public virtual int ContinueNeedNum => 0;

    /// <summary>A replayed continue command carries the price of the next continue; the kinds that offer one keep it.</summary>
    public virtual void SetContinueNeedNum(int needNum)
    {
    }

    private protected virtual BattleWave[] CreeateWaveData(BattleDataMap data)
        => ReadArray(data.RequireList("wave"), m => new BattleWave(m));

    private const int MissionTypeAllClear = 99;

    internal static T[] ReadArray<T>(IReadOnlyList<BattleDataMap> maps, Func<BattleDataMap, T> read)
    {
        var result = new T[maps.Count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = read(maps[i]);
        }

        return result;
    }

    internal static string? MultipleLine(string? text) => text is null ? null : StringUtil.MultipleLine(text);
}
