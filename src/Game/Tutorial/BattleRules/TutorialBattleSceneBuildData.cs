using System.Globalization;
using Brellin.BRKT.Network;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// The whole definition of one tutorial battle, read once from a step's "battle_data" and never
/// written afterwards. It borrows the quest battle's effect, lane and mode records but is a
/// record of its own, so the quest battle's saved format never constrains it. The units, skills,
/// summon, waves and background are the quest battle's own records; the tutorial reads them more
/// strictly (<see cref="CheckUnit"/>) and keeps the waves' and enemies' maps for its directions.
/// </summary>
public partial class TutorialBattleSceneBuildData
{
    public int srcSeed;
    public BattleSceneBuildData.PlayerUnit[] playerUnit = [];
    public BattleSceneBuildData.Summon? summon;
    public BattleSceneBuildData.BattleWave[] waves = [];
    public float aiEnemyRate = 1f;
    public int waitPrecision = 10;
    public BattleSceneBuildData.Lane[] lanes = [];
    public BattleSceneBuildData.DummyLane dummyLane = new();
    public BattleSceneBuildData.QuestMission[] missions = [];
    public int summonPoint;
    public BattleSceneBuildData.BattleEffect[]? initialEffect;
    public BattleSceneBuildData.BgData bgData = new();

    private const int MissionTypeAllClear = 99;

    public TutorialBattleSceneBuildData()
    {
    }

    /// <summary>Reads the record from the "battle_data" map; a malformed map throws <see cref="InvalidDataException"/> and gives no record.</summary>
    public TutorialBattleSceneBuildData(DBResult battleData)
        : this(new BattleDataMap(battleData), battleData)
    {
    }

    private TutorialBattleSceneBuildData(BattleDataMap data, DBResult source)
    {
        SrcData = source;
        SceneMode = BattleSceneBuildData.BattleSceneMode.Single;
        srcSeed = data.GetInt("src_seed", 0);
        playerUnit = ReadArray(data.RequireList("player_unit"), ReadPlayerUnit);
        summonPoint = data.GetInt("sumomn_point", 0);
        if (data.GetMap("summon") is { } summonMap)
        {
            summon = new BattleSceneBuildData.Summon(summonMap);
        }

        waitPrecision = data.GetInt("wait_precision", 10);
        waves = CreeateWaveData(source);
        if (data.GetList("mission") is { } missionList)
        {
            missions = ReadArray(missionList, m => new BattleSceneBuildData.QuestMission(m)).Where(m => m.missionType != MissionTypeAllClear).ToArray();
        }

        dummyLane = data.GetMap("dummy_lane") is { } dummy ? ReadDummyLane(dummy) : new BattleSceneBuildData.DummyLane();
        lanes = data.GetList("lane") is { } laneList ? ReadArray(laneList, ReadLane) : [];
        if (data.GetList("initial_effect") is { } initial)
        {
            initialEffect = ReadArray(initial, m => ReadEffect(m, "battle_effect"));
        }

        bgData = data.GetMap("background") is { } background ? ReadBackground(background) : new BattleSceneBuildData.BgData();
    }

    /// <summary>Reads a record from the JSON text of a "battle_data" map.</summary>
    public static TutorialBattleSceneBuildData FromJson(string battleDataJson)
    {
        if (!Core.Json.JsonReader.TryParse(battleDataJson, out var parsed) || parsed is not IDictionary<string, object?> map)
        {
            throw new InvalidDataException("tutorial battle data: not a JSON object");
        }

        return new TutorialBattleSceneBuildData(new DBResult(map));
    }

    /// <summary>The whole "battle_data" map; none for a record built in code.</summary>
    public DBResult? SrcData { get; private set; }

    /// <summary>How the battle runs; the tutorial always plays it in full.</summary>
    public BattleSceneBuildData.BattleSceneMode SceneMode { get; set; } = BattleSceneBuildData.BattleSceneMode.Single;

    public virtual BattleSceneBuildData.EnemyUnit[] GetEnemies(int waveIndex) => waves[waveIndex].enemies;

    public virtual BattleSceneBuildData.BattleWave[] CreeateWaveData(DBResult battleData)
        => SourceList(battleData, "wave").Select(ReadWave).ToArray();

    /// <summary>The maps of a required list, each kept whole (waves and enemies keep their own map).</summary>
    internal static IReadOnlyList<DBResult> SourceList(DBResult data, string key)
    {
        var list = data.GetValue<IList<object?>?>(key, null)
            ?? throw new InvalidDataException("tutorial battle data: the list \"" + key + "\" is required");
        var maps = new List<DBResult>(list.Count);
        foreach (var item in list)
        {
            maps.Add(item is IDictionary<string, object?> map
                ? new DBResult(map)
                : throw new InvalidDataException("tutorial battle data: the list \"" + key + "\" holds a value that is not a map"));
        }

        return maps;
    }

    public virtual TutorialBattleInfo CreateBattleInfo() => new() { MaxWaveCount = waves.Length };

    /// <summary>The loaders the screen's resources use for this battle's assets.</summary>
    public virtual BattleResourceLoadOperationFactory CreateResourceLoadOperationFactory() => new();

    public virtual IState<TutorialBattleController> GetBattleStartState() => Singleton.Instance<TutorialBattleState_Wave>();

    /// <summary>The tutorial ends the same way whether it was won or lost.</summary>
    public virtual IState<TutorialBattleController> GetBattleEndState(bool isWin) => Singleton.Instance<TutorialBattleState_End>();

    internal static T[] ReadArray<T>(IReadOnlyList<BattleDataMap> maps, Func<BattleDataMap, T> read)
        => BattleSceneBuildData.ReadArray(maps, read);

    internal static BattleSceneBuildData.BattleEffect ReadEffect(BattleDataMap owner, string listKey) => new(owner, listKey);

    private static BattleSceneBuildData.Lane ReadLane(BattleDataMap map) => new(map);

    private static BattleSceneBuildData.DummyLane ReadDummyLane(BattleDataMap map) => new(map);

    internal static string? MultipleLine(string? text) => text is null ? null : StringUtil.MultipleLine(text);

    internal static string RequireText(BattleDataMap data, string key, string owner)
        => data.GetString(key, null) ?? throw new InvalidDataException("tutorial battle data: " + owner + " needs \"" + key + "\"");

    internal static float ParseFloat(string text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new InvalidDataException("tutorial battle data: \"" + text + "\" is not a number");

    internal static int ParseInt(string text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new InvalidDataException("tutorial battle data: \"" + text + "\" is not an integer");
}
