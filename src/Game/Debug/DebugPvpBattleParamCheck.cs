/*
 * Runs the PvP simulator window: it turns two template rows into two sides of five units,
 * exchanges their fields with a unit-set file, and posts them to the server for simulated battles.
 * Awake finds the inputs and puts in defaults, then Start makes the rows and loads the file if
 * there is one; saving, starting and looking up names do nothing until both sides exist. Server
 * calls run as coroutines, and their replies are written to the result panel or to the rows' name
 * labels. A row's object name is also its key in the file.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Debug;

/// <summary>
/// The developer menu's PvP simulator: two typed sides go to the server, which fights them
/// against each other many times and answers the counts. The sides can be kept in a unit-set
/// file of the developer folder.
/// </summary>
public class DebugPvpBattleParamCheck : Behaviour
{
    /// <summary>
    /// Units per side, and also the offset of the second side in the name reply, where 1 to 5 are
    /// the player's units and 6 to 10 the target's.
    /// </summary>
    public const int DECK_SET_UNIT_MAX = 5;
    public const string DEFAULT_FILE = "DebugPvpUnit0001.json";
    public const string DEVICE_ONLY_TITLE = "[DEBUG]エラー";
    public const string DEVICE_ONLY_TEXT = "この機能は実機で使用できません";

    /// <summary>
    /// Both sides stay null until Start has found the template rows, so code that uses them checks
    /// for null first.
    /// </summary>
    internal UserStatus? _player;
    internal UserStatus? _target;
    internal InputField? _inputTryNum;
    internal InputField? _inputDataPath;
    /// <summary>
    /// The result panel, its labels and the two toggles are not looked up here;
    /// DebugToolWindows.PvpParamMenu assigns them when it builds the window.
    /// </summary>
    internal SceneObject? _panelResult;
    internal Text? _textBattleCount;
    internal Text? _textResult;
    internal Text? _textPercent;
    internal Toggle? _isPerformGvgFes;
    internal Toggle? _isPerformPVP;

    /// <summary>True once the rows exist.</summary>
    public bool IsReady => _target is not null;

    protected override void Awake()
    {
        // A missing input leaves its field null, and later reads then yield an empty string. The
        // defaults are set without notifying, so no change listener runs, and they must be in
        // place before Start reads the path.
        _inputTryNum = SceneObject.FindInChildren("InputFieldTryNum")?.GetComponent<InputField>();
        _inputDataPath = SceneObject.FindInChildren("InputFieldFilePath")?.GetComponent<InputField>();
        _inputTryNum?.SetTextWithoutNotify("100");
        _inputDataPath?.SetTextWithoutNotify(UnitSetFile.DefaultPath(DEFAULT_FILE));
    }

    protected override void Start()
    {
        // Looked for inside this window, not the whole scene: its unit rows take the battle tester's row names ("Unit1" to "Unit5").
        if (SceneObject.FindInChildren("UserBase") is not { } userBase || SceneObject.FindInChildren("UnitBase") is not { } unitBase)
        {
            // Without both templates the sides stay null, and the save, start and name buttons
            // return early.
            return;
        }

        // The player takes over the template itself, while the target further down is a copy of
        // it.
        _player = new UserStatus(userBase, "Player", false);
        for (var n = 1; n <= DECK_SET_UNIT_MAX; n++)
        {
            // Unit1 is the template row renamed and Unit2 to Unit5 are copies, so no unused
            // template is left in the window. The target's five are all copies because the
            // template is already taken.
            _player.unitList.Add(new UnitStatus(unitBase, "Unit" + n, n > 1));
        }

        _target = new UserStatus(userBase, "Target", true);
        for (var n = 1; n <= DECK_SET_UNIT_MAX; n++)
        {
            _target.unitList.Add(new UnitStatus(unitBase, "Enemy" + n, true));
        }

        // Loading waits until all the rows exist, since it fills both sides by index. With no file
        // at the path, the rows keep the content they were made with.
        if (UnitSetFile.Exists(Path))
        {
            OnClickLoad();
        }
    }

    /// <summary>
    /// Read from the input on each use, so editing the path redirects the next load or save.
    /// </summary>
    private string Path => _inputDataPath?.text ?? "";

    /// <summary>
    /// The whole file goes to each row, which picks its own entry by object name. The loop relies
    /// on Start having given both sides five units.
    /// </summary>
    public void OnClickLoad() => UnitSetFile.Load(Path, file =>
    {
        _player?.Load(file);
        _target?.Load(file);
        for (var p = 0; p < DECK_SET_UNIT_MAX; p++)
        {
            _player?.unitList[p].Load(file);
            _target?.unitList[p].Load(file);
        }
    });

    public void OnClickSave()
    {
        if (_player is null || _target is null)
        {
            return;
        }

        // The file is flat, with sides and units next to each other under "Player", "Unit1" to
        // "Unit5", "Target" and "Enemy1" to "Enemy5". These names must stay unique, or one row
        // would overwrite another, and renaming them would cut the link to files already saved.
        var file = new JsonObject();
        foreach (var side in new[] { _player, _target })
        {
            file[side.goRoot.Name] = side.GetSaveHash();
            foreach (var unit in side.unitList)
            {
                file[unit.goRoot.Name] = unit.GetSaveHash();
            }
        }

        UnitSetFile.Save(Path, file);
    }

    public void OnClickStart() => StartCoroutine(UpdateAndGetDataFromServer());

    public void OnClickGetUnitName() => StartCoroutine(getUnitName());

    public void OnClickResultClose() => _panelResult?.SetActive(false);

    /// <summary>
    /// The window is only hidden, so its sides and typed values are still there when it is shown
    /// again.
    /// </summary>
    public void OnClickBack() => SceneObject.SetActive(false);

    /// <summary>The win rate as the result panel writes it: single precision, at most seven significant digits.</summary>
    public static string Rate(int win, int battles) => (win * 100f / battles).ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Wins, then draws only when there were any, then losses.</summary>
    public static string Record(int win, int draw, int lose)
        => win + "勝" + (draw > 0 ? draw + "分" : "") + lose + "敗";

    private IEnumerator UpdateAndGetDataFromServer()
    {
        if (_player is null || _target is null)
        {
            yield break;
        }

        // Typed values go out as text without being parsed or range-checked here. Each side's
        // units travel as one JSON string inside the form, and a toggle that is missing counts as
        // off and sends 0.
        var post = new Hashtable
        {
            ["try_num"] = _inputTryNum?.text ?? "",
            ["player_id"] = _player.inputUserID?.text ?? "",
            ["target_id"] = _target.inputUserID?.text ?? "",
            ["player_unit_list_json"] = _player.GetUnitListResuestHash().ToJsonString(),
            ["target_unit_list_json"] = _target.GetUnitListResuestHash().ToJsonString(),
            ["perform_gvg_fes"] = _isPerformGvgFes?.IsOn == true ? 1 : 0,
            ["perform_pvp"] = _isPerformPVP?.IsOn == true ? 1 : 0,
        };
        yield return DeveloperRequest.Send(this, "battleSimulationPvp", post, ShowResult,
            DeveloperRequest.Needs.User | DeveloperRequest.Needs.Sound | DeveloperRequest.Needs.Indicator);
    }

    private void ShowResult(DBResult reply)
    {
        // A reply without a nested "result" leaves the panel as it was.
        if (reply.GetNestResult("result") is not { } result)
        {
            return;
        }

        var battles = result.GetValue("battle_count", 0);
        var win = result.GetValue("win_count", 0);
        // A missing count reads as 0 and matches neither branch, which also keeps Rate from
        // dividing by zero. With 100 battles, 45 wins, 5 draws and 50 losses the panel shows a
        // rate of 45% and "45勝5分50敗"; with no draws the middle part is left out.
        if (battles >= 2)
        {
            _panelResult?.SetActive(true);
            SetText(_textBattleCount, "戦闘回数：" + battles + "回");
            SetText(_textPercent, "勝率：" + Rate(win, battles) + "%");
            SetText(_textResult, Record(win, result.GetValue("draw_count", 0), result.GetValue("lose_count", 0)));
        }
        else if (battles == 1 && reply.ContainsKey("battle_data"))
        {
            // A single battle that comes back with its battle data gets this dialog instead of the
            // result panel.
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, DEVICE_ONLY_TITLE, DEVICE_ONLY_TEXT);
        }
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    private IEnumerator getUnitName()
    {
        if (_player is null || _target is null)
        {
            yield break;
        }

        // Blank ids are kept so that position still tells the unit: with only Unit1 set to 12 and
        // Enemy1 to 34, the string is "12,,,,,34,,,,".
        var ids = string.Join(",", _player.unitList.Concat(_target.unitList).Select(u => u.inputUnitID?.text ?? ""));
        yield return DeveloperRequest.Send(this, "getUnitName", new Hashtable { ["unit_id"] = ids }, reply =>
        {
            for (var p = 1; p <= DECK_SET_UNIT_MAX; p++)
            {
                if (reply.ContainsKey("unit_name" + p))
                {
                    SetText(_player.unitList[p - 1].textUnitName, reply.GetValue("unit_name" + p, ""));
                }

                // The target's names follow the player's, so at p = 2 the key "unit_name7" belongs
                // to Enemy2. A key that is absent leaves the label's earlier text in place.
                if (reply.ContainsKey("unit_name" + (p + DECK_SET_UNIT_MAX)))
                {
                    SetText(_target.unitList[p - 1].textUnitName, reply.GetValue("unit_name" + (p + DECK_SET_UNIT_MAX), ""));
                }
            }
        }, DeveloperRequest.Needs.User);
    }

    /// <summary>A row of the window: the base object itself or a copy of it beside it, named and captioned.</summary>
    private static SceneObject MakeRow(SceneObject baseObject, string name, bool copy)
    {
        // A copy is put under the template's own parent, so the layout that stacks the template
        // stacks the copy as well.
        var row = copy ? SceneObject.Instantiate(baseObject, baseObject.Transform.Parent?.SceneObject) : baseObject;
        row.Name = name;
        if (row.FindInChildren("TextID")?.GetComponent<Text>() is { } caption)
        {
            caption.text = name;
        }

        return row;
    }

    /// <summary>One side: its user id and its five units.</summary>
    public sealed class UserStatus
    {
        public readonly SceneObject goRoot;
        public readonly InputField? inputUserID;
        public readonly List<UnitStatus> unitList = [];

        public UserStatus(SceneObject baseObject, string name, bool copy)
        {
            // The row must be made first, so that the lookup below finds the input inside this row
            // and not the template's.
            goRoot = MakeRow(baseObject, name, copy);
            inputUserID = goRoot.FindInChildren("InputFieldUserID")?.GetComponent<InputField>();
        }

        public JsonObject GetSaveHash() => UnitSetFile.Row([("ID", inputUserID)]);

        public void Load(JsonObject file) => UnitSetFile.Fill(file, goRoot.Name, [("ID", inputUserID)]);

        /// <summary>The side's units keyed by position 1 to 5.</summary>
        public JsonObject GetUnitListResuestHash()
        {
            // Blank units are included, so a side with five rows sends the keys "1" to "5"
            // whatever has been typed.
            var list = new JsonObject();
            for (var i = 0; i < unitList.Count; i++)
            {
                list[(i + 1).ToString(CultureInfo.InvariantCulture)] = unitList[i].GetResuestHash();
            }

            return list;
        }
    }

    /// <summary>One unit row of a side.</summary>
    public sealed class UnitStatus
    {
        public readonly SceneObject goRoot;
        public readonly InputField? inputUnitID;
        public readonly InputField? inputUnitLV;
        public readonly InputField? inputUnitRarity;
        public readonly InputField? inputUnitGodhood;
        public readonly InputField? inputUnitInnovate;
        public readonly InputField? inputUnitLoveLV;
        public readonly InputField? inputUnitAbilityID1;
        public readonly InputField? inputUnitAbilityID2;
        public readonly InputField? inputUnitAbilityLV1;
        public readonly InputField? inputUnitAbilityLV2;
        public readonly Text? textUnitName;

        public UnitStatus(SceneObject baseObject, string name, bool copy)
        {
            goRoot = MakeRow(baseObject, name, copy);
            // Searches only below this row, so equal child names in other rows do not clash. The
            // names must match those DebugToolWindows gives the columns; a mismatch yields null,
            // which is posted as empty text.
            InputField? F(string n) => goRoot.FindInChildren(n)?.GetComponent<InputField>();
            inputUnitID = F("InputFieldUnitID");
            inputUnitLV = F("InputFieldUnitLV");
            inputUnitRarity = F("InputFieldRarity");
            inputUnitGodhood = F("InputFieldGodhood");
            inputUnitInnovate = F("InputFieldInnovate");
            inputUnitLoveLV = F("InputFieldLoveLV");
            inputUnitAbilityID1 = F("InputFieldAbilityID1");
            inputUnitAbilityID2 = F("InputFieldAbilityID2");
            inputUnitAbilityLV1 = F("InputFieldAbilityLV1");
            inputUnitAbilityLV2 = F("InputFieldAbilityLV2");
            textUnitName = goRoot.FindInChildren("TextUnitName")?.GetComponent<Text>();
        }

        /// <summary>
        /// Saving and loading share this one table of keys, so a field added here is both written
        /// and read back. The posted names are listed separately in GetResuestHash.
        /// </summary>
        private IEnumerable<(string, InputField?)> Members() =>
        [
            ("ID", inputUnitID), ("LV", inputUnitLV), ("Rarity", inputUnitRarity), ("Godhood", inputUnitGodhood), ("Innovate", inputUnitInnovate),
            ("LoveLV", inputUnitLoveLV), ("AbilityID1", inputUnitAbilityID1), ("AbilityID2", inputUnitAbilityID2), ("AbilityLV1", inputUnitAbilityLV1), ("AbilityLV2", inputUnitAbilityLV2),
        ];

        public JsonObject GetSaveHash() => UnitSetFile.Row(Members());

        public void Load(JsonObject file) => UnitSetFile.Fill(file, goRoot.Name, Members());

        /// <summary>The unit as the simulation posts it; an empty ability id is the number 0.</summary>
        public JsonObject GetResuestHash()
        {
            static string T(InputField? f) => f?.text ?? "";
            // Only a blank id becomes a number: "" gives 0, while "15" stays the string "15". The
            // other fields stay empty strings when blank.
            static JsonNode Id(InputField? f) => T(f).Length == 0 ? JsonValue.Create(0) : JsonValue.Create(T(f));
            return new JsonObject
            {
                ["unit_id"] = T(inputUnitID), ["unit_lv"] = T(inputUnitLV), ["unit_rarity"] = T(inputUnitRarity), ["unit_godhood"] = T(inputUnitGodhood),
                ["unit_innovate"] = T(inputUnitInnovate), ["unit_love_lv"] = T(inputUnitLoveLV),
                ["unit_ability_id1"] = Id(inputUnitAbilityID1), ["unit_ability_id2"] = Id(inputUnitAbilityID2),
                ["unit_ability_lv1"] = T(inputUnitAbilityLV1), ["unit_ability_lv2"] = T(inputUnitAbilityLV2),
            };
        }
    }
}
