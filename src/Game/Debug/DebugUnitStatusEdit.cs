/*
 * Finds the window's input fields and labels by object name when first enabled, then turns each
 * button click into one server call. The public AccessTo methods read the fields they need at the
 * moment of the click, pack the texts under the call's keys and hand them to the private AccessTo,
 * which starts the request as a coroutine. Nothing is parsed here, and a missing field is sent as
 * an empty text. Only the unit name and ability count calls pass a reply handler, and each handler
 * writes one label.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Debug;

/// <summary>
/// The developer menu's unit editor: each button sends one "Debug" call built from the typed
/// texts, as typed and in the window's order. The server checks the values and the player; only
/// the two look-ups answer anything the window shows.
/// </summary>
public class DebugUnitStatusEdit : Behaviour
{
    /// <summary>
    /// Stands before the count in the ability label, so a count of 12 reads 所持個数:12.
    /// </summary>
    public const string ABILITY_NUM_PREFIX = "所持個数:";

    internal InputField? _inputUserID;
    internal InputField? _inputUnitID;
    internal InputField? _inputUnitLV;
    internal InputField? _inputUnitRarity;
    internal InputField? _inputUnitGodhood;
    internal InputField? _inputUnitLoveLV;
    internal InputField? _inputUnitAbilityID1;
    internal InputField? _inputUnitAbilityID2;
    internal InputField? _inputUnitAbilityLV1;
    internal InputField? _inputUnitAbilityLV2;
    internal InputField? _inputAddEXP;
    internal InputField? _inputAddLoveEXP;
    internal InputField? _inputAddAbilityID;
    internal InputField? _inputAddAbilityLV;
    internal Text? _textUnitName;
    internal Text? _textAbilityNum;

    /// <summary>
    /// Set by the first OnEnable and never cleared, so hiding the window with OnClickBack and
    /// showing it again keeps the fields already found.
    /// </summary>
    private bool _found;

    protected override void OnEnable()
    {
        if (_found)
        {
            return;
        }

        _found = true;
        // These strings must match the object names in the window. A name without a match leaves
        // its field null, and no later search fills it.
        _inputUserID = Field("InputFieldUserID");
        _inputUnitID = Field("InputFieldUnitID");
        _inputUnitLV = Field("InputFieldUnitLV");
        _inputUnitRarity = Field("InputFieldRarity");
        _inputUnitGodhood = Field("InputFieldGodhood");
        _inputUnitLoveLV = Field("InputFieldLoveLV");
        _inputUnitAbilityID1 = Field("InputFieldAbilityID1");
        _inputUnitAbilityID2 = Field("InputFieldAbilityID2");
        _inputUnitAbilityLV1 = Field("InputFieldAbilityLV1");
        _inputUnitAbilityLV2 = Field("InputFieldAbilityLV2");
        _inputAddEXP = Field("InputFieldAddEXP");
        _inputAddLoveEXP = Field("InputFieldLoveEXP");
        _inputAddAbilityID = Field("InputFieldAddAbilityID");
        _inputAddAbilityLV = Field("InputFieldAddAbilityLV");
        _textUnitName = SceneObject.FindInChildren("TextUnitName")?.GetComponent<Text>();
        _textAbilityNum = SceneObject.FindInChildren("TextAbilityNum")?.GetComponent<Text>();
    }

    private InputField? Field(string name) => SceneObject.FindInChildren(name)?.GetComponent<InputField>();

    /// <summary>
    /// Turns a missing field and a null text alike into "", so the key is still present in the
    /// post.
    /// </summary>
    private static string T(InputField? field) => field?.text ?? "";

    /// <summary>
    /// Sends all ten values each time, so a box left blank goes out as an empty text and not as a
    /// left-out key.
    /// </summary>
    public void AccessToUpdateUserUnitData() => AccessTo("changeUnitStatus", new OrderedHashtable
    {
        ["target_user_id"] = T(_inputUserID), ["unit_id"] = T(_inputUnitID), ["unit_lv"] = T(_inputUnitLV), ["unit_rarity"] = T(_inputUnitRarity),
        ["unit_godhood"] = T(_inputUnitGodhood), ["unit_love_lv"] = T(_inputUnitLoveLV), ["unit_ability_id1"] = T(_inputUnitAbilityID1),
        ["unit_ability_id2"] = T(_inputUnitAbilityID2), ["unit_ability_lv1"] = T(_inputUnitAbilityLV1), ["unit_ability_lv2"] = T(_inputUnitAbilityLV2),
    });

    public void AccessToInitUserUnitData() => AccessTo("initUnitStatus", new OrderedHashtable { ["target_user_id"] = T(_inputUserID), ["unit_id"] = T(_inputUnitID) });

    public void AccessToDeleteUserUnit() => AccessTo("deleteUnit", new OrderedHashtable { ["target_user_id"] = T(_inputUserID), ["unit_id"] = T(_inputUnitID) });

    public void AccessToAddExp()
    {
        Log.Info("exp " + T(_inputAddEXP));
        AccessTo("addExp", new OrderedHashtable { ["target_user_id"] = T(_inputUserID), ["unit_id"] = T(_inputUnitID), ["exp"] = T(_inputAddEXP) });
    }

    public void AccessToAddLoveExp() => AccessTo("addLoveExp", new OrderedHashtable { ["target_user_id"] = T(_inputUserID), ["unit_id"] = T(_inputUnitID), ["love_exp"] = T(_inputAddLoveEXP) });

    public void AccessToAddAbility() => AccessTo("addAbility", new OrderedHashtable { ["target_user_id"] = T(_inputUserID), ["ability_id"] = T(_inputAddAbilityID), ["ability_lv"] = T(_inputAddAbilityLV) });

    public void AccessToDeleteAllAbility() => AccessTo("deleteAllAbility", new OrderedHashtable { ["target_user_id"] = T(_inputUserID) });

    public void AccessToInitUserLV() => AccessTo("initUserLV", new OrderedHashtable { ["target_user_id"] = T(_inputUserID) });

    public void AccessToInitUserQuest() => AccessTo("initUserQuest", new OrderedHashtable { ["target_user_id"] = T(_inputUserID) });

    /// <summary>
    /// The id goes out with four commas behind it, so 12 is sent as "12,,,,", and the name is read
    /// back from unit_name1. A reply without that key leaves the label as it was.
    /// </summary>
    public void AccessToGetUnitName() => AccessTo("getUnitName", new OrderedHashtable { ["unit_id"] = T(_inputUnitID) + ",,,," }, reply =>
    {
        if (reply.ContainsKey("unit_name1") && _textUnitName is { } label)
        {
            label.text = reply.GetValue("unit_name1", "");
        }
    });

    public void AccessToGetUserAbilityNum() => AccessTo("getUserAbilityNum", new OrderedHashtable { ["target_user_id"] = T(_inputUserID) }, reply =>
    {
        if (reply.ContainsKey("user_ability_num") && _textAbilityNum is { } label)
        {
            // The invariant culture keeps the number's form independent of the device's language
            // settings.
            label.text = ABILITY_NUM_PREFIX + Convert.ToString(reply["user_ability_num"], System.Globalization.CultureInfo.InvariantCulture);
        }
    });

    public void OnClickBack() => SceneObject.SetActive(false);

    /// <summary>
    /// Does not wait for the answer: whatever depends on it belongs in the reply handler, which
    /// stays null for the calls that show nothing.
    /// </summary>
    private void AccessTo(string op, Hashtable post, Action<DBResult>? reply = null)
        => StartCoroutine(DeveloperRequest.Send(this, op, post, reply, DeveloperRequest.Needs.AppData));
}
