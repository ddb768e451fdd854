using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Flow;
using Game.Core;
using Game.UI;
using Environment = App.Environment;

namespace Game.Debug;

/// <summary>
/// The battle JSON builder: its battle button starts the built-in test battle cut down to one
/// unit against one enemy, with the typed ids. Writing the JSON files is an authoring step of
/// the editor; here the create button says so. This build has no editor, so the authoring steps
/// (the template drop-downs, the rarity, range, role and height choices, the name and model/voice
/// switches, and the writing of the two files) are never reached and are not built.
/// </summary>
public class CreateJsonController : Behaviour
{
    public const string CREATE_ERROR_TITLE = "エラー[DEBUG]";
    public const string CREATE_ERROR_TEXT = "この機能はEditor上でのみ実行可能です";
    public const int ENEMY_ID_OFFSET = 200000;

    /// <summary>The four error texts; the last is the one for a missing id.</summary>
    public static readonly IReadOnlyList<string> ErrorMessages =
    [
        "Head template not found.", "Special template not found.", "Tail template not found.", "Enter the unit id and the character id as whole numbers.",
    ];

    internal DebugBattleSceneBuildData? _battleData;
    internal DebugBattleSceneBuildData? _battleDataTmp;
    internal Toggle? _tglNew;
    internal Toggle? _tglVariation;
    internal SceneObject? _panelNew;
    internal SceneObject? _panelUnique;
    internal InputField? _inputFieldUnitID_new;
    internal InputField? _inputFieldUnitID;
    internal InputField? _inputFieldUnitID_03;
    internal Text? _text;
    internal Text? _text_new;
    internal Text? _textCreate;
    internal Text? _textError;
    internal Text[] _textErrorMessege = [];

    private bool _started;

    public bool IsStarted => _started;

    /// <summary>The record the last battle press started, if any.</summary>
    public DebugBattleSceneBuildData? BattleData => _battleData;

    protected override void Awake() => _ = Common.Instance;

    protected override void Start() => StartCoroutine(StartSequence());

    private IEnumerator StartSequence()
    {
        yield return DeveloperRequest.EnsureEnvironment();
        _panelNew?.SetActive(false);
        _panelUnique?.SetActive(false);
        CleanUp();
        SceneChanger.Instance?.End();
        _started = true;
    }

    public void changeToggle()
    {
        CleanUp();
        if (_tglNew?.IsOn == true)
        {
            _panelNew?.SetActive(true);
            _panelUnique?.SetActive(false);
        }
        else if (_tglVariation?.IsOn == true)
        {
            _panelUnique?.SetActive(true);
            _panelNew?.SetActive(false);
        }
    }

    public void CleanUp()
    {
        // Not the "new" mode's result text: only the editor's authoring would show it.
        foreach (var text in new[] { _textError, _textCreate, _text })
        {
            text?.SceneObject.SetActive(false);
        }

        foreach (var text in _textErrorMessege)
        {
            text.SceneObject.SetActive(false);
        }
    }

    public void onClickReturnButton() => World.Scenes.LoadScene(AppDefine.SceneName.DebugMenu);

    public void onClickCreateButton()
    {
        CleanUp();
        CommonDialog.Instance?.Open(Dialog.TYPE.OK, CREATE_ERROR_TITLE, CREATE_ERROR_TEXT);
    }

    public void onClickBattleButton()
    {
        CleanUp();
        _battleData = new DebugBattleSceneBuildData();
        _battleDataTmp = _battleData;
        var (unitText, charaText) = _tglNew?.IsOn == true ? (_inputFieldUnitID_new?.text ?? "", _inputFieldUnitID_new?.text ?? "")
            : _tglVariation?.IsOn == true ? (_inputFieldUnitID?.text ?? "", _inputFieldUnitID_03?.text ?? "")
            : ("", "");
        _battleData.CutToOneAgainstOne();
        // An id that is not a whole decimal number starts nothing, as an empty one does.
        if (!TryId(unitText, out var unitId) || !TryId(charaText, out var charaId) || unitId > int.MaxValue - ENEMY_ID_OFFSET)
        {
            ShowError(3);
            return;
        }

        var unit = _battleData.playerUnit[0];
        unit.unitId = unitId;
        unit.charaId = charaId;
        var enemy = _battleData.waves[0].enemies[0];
        enemy.enemyId = unitId + ENEMY_ID_OFFSET;
        enemy.localPos = new Vector3(0, 2, 0);
        StartCoroutine(new BattleDataLoadOperaiton(_battleData, false, SceneParamBinder.HistoryOperate.Stack));
    }

    private static bool TryId(string text, out int id)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id);

    private void ShowError(int index)
    {
        _textError?.SceneObject.SetActive(true);
        if ((uint)index < (uint)_textErrorMessege.Length)
        {
            _textErrorMessege[index].SceneObject.SetActive(true);
        }
    }
}
