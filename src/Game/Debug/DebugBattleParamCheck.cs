using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Battle.Flow;
using Game.Core;
using Game.UI;

namespace Game.Debug;

/// <summary>
/// The developer menu's battle tester: a stage (with an optional start wave after "-"), a goddess
/// and up to five typed units go to the server, which answers a story-quest battle that starts at
/// once. The fields can be kept in a unit-set file of the developer folder.
/// </summary>
public class DebugBattleParamCheck : Behaviour
{
    public const int ROWS = 5;
    public const string DEFAULT_FILE = "DebugUnit0001.json";
    public const string WAVE_TITLE = "[DEBUG]エラー";
    public const string WAVE_TEXT = "The battle has no wave {0}.";

    /// <summary>The members of a row in the file, in the order of the columns.</summary>
    public static readonly IReadOnlyList<string> RowMembers = ["ID", "LV", "Rarity", "Godhood", "LoveLV", "AbilityID1", "AbilityID2", "AbilityLV1", "AbilityLV2"];

    /// <summary>The fields of a row, in the order of the columns.</summary>
    public static readonly IReadOnlyList<string> RowFields =
        ["InputFieldUnitID", "InputFieldUnitLV", "InputFieldRarity", "InputFieldGodhood", "InputFieldLoveLV", "InputFieldAbilityID1", "InputFieldAbilityID2", "InputFieldAbilityLV1", "InputFieldAbilityLV2"];

    /// <summary>The posted keys of the columns, in the same order.</summary>
    public static readonly IReadOnlyList<string> PostKeys =
        ["unit_id", "unit_lv", "unit_rarity", "unit_godhood", "unit_love_lv", "unit_ability_id1", "unit_ability_id2", "unit_ability_lv1", "unit_ability_lv2"];

    internal SceneObject?[] _unitStatusRoot = new SceneObject?[ROWS + 1];

    // One array per column, each indexed by row 1 to 5 (index 0 stays empty).
    internal InputField?[] _inputUnitID = new InputField?[ROWS + 1];
    internal InputField?[] _inputUnitLV = new InputField?[ROWS + 1];
    internal InputField?[] _inputUnitRarity = new InputField?[ROWS + 1];
    internal InputField?[] _inputUnitGodhood = new InputField?[ROWS + 1];
    internal InputField?[] _inputUnitLoveLV = new InputField?[ROWS + 1];
    internal InputField?[] _inputUnitAbilityID1 = new InputField?[ROWS + 1];
    internal InputField?[] _inputUnitAbilityID2 = new InputField?[ROWS + 1];
    internal InputField?[] _inputUnitAbilityLV1 = new InputField?[ROWS + 1];
    internal InputField?[] _inputUnitAbilityLV2 = new InputField?[ROWS + 1];
    internal Text?[] _textUnitName = new Text?[ROWS + 1];
    internal InputField? _inputStageID;
    internal InputField? _inputSummonID;
    internal InputField? _inputDataPath;
    internal QuestBattleSceneBuildData? _battleData;

    private bool _rowsBuilt;

    /// <summary>True once the rows exist.</summary>
    public bool IsReady => _rowsBuilt;

    public QuestBattleSceneBuildData? BattleData => _battleData;

    protected override void Awake()
    {
        _inputStageID = Field(SceneObject, "InputFieldStageID");
        _inputSummonID = Field(SceneObject, "InputFieldSummonID");
        _inputDataPath = Field(SceneObject, "InputFieldFilePath");
        _inputStageID?.SetTextWithoutNotify("1");
        _inputSummonID?.SetTextWithoutNotify("0");
        _inputDataPath?.SetTextWithoutNotify(UnitSetFile.DefaultPath(DEFAULT_FILE));
    }

    protected override void Start()
    {
        // Looked for inside this window, not the whole scene: the PvP window's unit rows are named "Unit1" to "Unit5" too.
        var first = SceneObject.FindInChildren("Unit1");
        _unitStatusRoot[1] = first;
        for (var n = 2; n <= ROWS && first is not null; n++)
        {
            var copy = SceneObject.Instantiate(first, first.Transform.Parent?.SceneObject);
            copy.Name = "Unit" + n;
            if (copy.FindInChildren("TextID")?.GetComponent<Text>() is { } caption)
            {
                caption.text = "Unit " + n;
            }

            _unitStatusRoot[n] = copy;
        }

        var columns = Columns;
        for (var n = 1; n <= ROWS; n++)
        {
            var row = _unitStatusRoot[n];
            for (var c = 0; c < RowFields.Count; c++)
            {
                columns[c][n] = row is null ? null : Field(row, RowFields[c]);
            }

            _textUnitName[n] = row?.FindInChildren("TextUnitName")?.GetComponent<Text>();
        }

        _rowsBuilt = true;
        if (UnitSetFile.Exists(Path))
        {
            OnClickLoad();
        }
    }

    /// <summary>The nine columns in the order of <see cref="RowFields"/>, <see cref="RowMembers"/> and <see cref="PostKeys"/>.</summary>
    private InputField?[][] Columns =>
        [_inputUnitID, _inputUnitLV, _inputUnitRarity, _inputUnitGodhood, _inputUnitLoveLV, _inputUnitAbilityID1, _inputUnitAbilityID2, _inputUnitAbilityLV1, _inputUnitAbilityLV2];

    private static InputField? Field(SceneObject root, string name) => root.FindInChildren(name)?.GetComponent<InputField>();

    private string Path => _inputDataPath?.text ?? "";

    private IEnumerable<(string, InputField?)> Row(int n)
    {
        var columns = Columns;
        return RowMembers.Select((m, c) => (m, columns[c][n]));
    }

    public void OnClickLoad() => UnitSetFile.Load(Path, file =>
    {
        for (var n = 1; n <= ROWS; n++)
        {
            UnitSetFile.Fill(file, "Unit" + n, Row(n));
        }

        if (file.TryGetPropertyValue("StageID", out var stage))
        {
            _inputStageID?.SetTextWithoutNotify(UnitSetFile.Text(stage, "StageID"));
        }

        if (file.TryGetPropertyValue("SummonID", out var summon))
        {
            _inputSummonID?.SetTextWithoutNotify(UnitSetFile.Text(summon, "SummonID"));
        }
    });

    public void OnClickSave()
    {
        var file = new JsonObject { ["StageID"] = _inputStageID?.text ?? "", ["SummonID"] = _inputSummonID?.text ?? "" };
        for (var n = 1; n <= ROWS; n++)
        {
            file["Unit" + n] = UnitSetFile.Row(Row(n));
        }

        UnitSetFile.Save(Path, file);
    }

    public void OnClickStart() => StartCoroutine(UpdateAndGetDataFromServer());

    public void OnClickGetUnitName() => StartCoroutine(getUnitName());

    public void OnClickBack() => SceneObject.SetActive(false);

    /// <summary>The non-empty texts of rows 1 onwards joined by ","; the empty text when all are empty.</summary>
    public static string getStringFromInputField(IReadOnlyList<InputField?> fields)
        => string.Join(",", fields.Skip(1).Select(f => f?.text ?? "").Where(t => t.Length > 0));

    /// <summary>The stage id and the start wave of the stage field; no wave when the suffix is not a whole number.</summary>
    public static (string StageId, int? Wave) SplitStage(string text)
    {
        var dash = text.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0)
        {
            return (text, 1);
        }

        return (text[..dash], int.TryParse(text[(dash + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var wave) ? wave : null);
    }

    private IEnumerator UpdateAndGetDataFromServer()
    {
        var (stageId, wave) = SplitStage(_inputStageID?.text ?? "");
        if (wave is not { } startWave)
        {
            Log.Error("not a wave number: " + _inputStageID?.text);
            yield break;
        }

        var post = new Hashtable { ["stage_id"] = stageId, ["summon_id"] = _inputSummonID?.text ?? "" };
        var columns = Columns;
        for (var c = 0; c < PostKeys.Count; c++)
        {
            post[PostKeys[c]] = getStringFromInputField(columns[c]);
        }

        DBResult? answer = null;
        yield return DeveloperRequest.Send(this, "getCustomBattleInfo", post, reply => answer = reply,
            DeveloperRequest.Needs.Sound | DeveloperRequest.Needs.User);
        if (answer is null)
        {
            yield break;
        }

        try
        {
            _battleData = new QuestBattleSceneBuildData(answer.GetNestResult("battle_data") ?? new DBResult());
        }
        catch (Exception e) when (e is InvalidDataException or InvalidCastException or FormatException or KeyNotFoundException)
        {
            Log.Error("the battle's set-up cannot be read: " + e.Message);
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, WAVE_TITLE, "battle_data: " + e.Message);
            yield break;
        }

        // A start wave past the last one would leave a battle without waves: nothing starts.
        if (startWave > _battleData.waves.Length)
        {
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, WAVE_TITLE, string.Format(CultureInfo.InvariantCulture, WAVE_TEXT, startWave));
            yield break;
        }

        if (startWave > 1)
        {
            _battleData.waves = _battleData.waves[(startWave - 1)..];
        }

        yield return new BattleDataLoadOperaiton(_battleData, false, SceneParamBinder.HistoryOperate.Stack);
    }

    private IEnumerator getUnitName()
    {
        var ids = string.Join(",", Enumerable.Range(1, ROWS).Select(n => _inputUnitID[n]?.text ?? ""));
        yield return DeveloperRequest.Send(this, "getUnitName", new Hashtable { ["unit_id"] = ids }, reply =>
        {
            for (var n = 1; n <= ROWS; n++)
            {
                if (reply.ContainsKey("unit_name" + n) && _textUnitName[n] is { } label)
                {
                    label.text = reply.GetValue("unit_name" + n, "");
                }
            }
        }, DeveloperRequest.Needs.Sound | DeveloperRequest.Needs.User);
    }
}
