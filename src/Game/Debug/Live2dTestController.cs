/*
 * Loads models by bundle name, shows one at a chosen scale or a grid of copies, and passes
 * motions, expressions and switches on to them. StartRoutine waits for the environment, starts the
 * bundle manager if needed, adds the listeners, fetches the three unit lists in turn and then
 * loads the default unit. A change of unit, mode or grid count calls RemoveModels and then
 * StartLoad, whose coroutine reads _defaultUnit, _mode and the slider. LoadModels fills the
 * parallel lists _models and _modelCtrls, and RemoveModels empties them. Update polls the pointer
 * to steer the models' gaze or to drag the first model.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Archives;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Setup;
using Game.Club;
using Game.Core;
using Game.UI;
using Game.UI.Model;
using Environment = App.Environment;

namespace Game.Debug;

/// <summary>
/// The developers' model viewer: the server's lists of player, goddess and other models, the chosen
/// model once at a scale or as a grid of copies, its motions, idle, expression and switches.
/// </summary>
public class Live2dTestController : Behaviour
{
    /// <summary>
    /// Multiplies the layout scale to give the model's local scale. Slider 200 is scale 2, so x and
    /// y become 14, while z stays at 7 whatever the slider says.
    /// </summary>
    public const float SCALE_BIAS = 7.0f;
    /// <summary>
    /// Multiplied by the scale in GridPosition, so a model is lowered further the larger it is
    /// drawn.
    /// </summary>
    public const float ANCHOR_Y = -1.0f;
    public const string MODEL_ASSET = "Live2DModel";
    /// <summary>
    /// The index of "Grid" in Live2DTestScene.Modes; any other index is treated as single mode.
    /// </summary>
    public const int MODE_GRID = 1;
    public const int GRID_MAX = 25;
    public const int SINGLE_MAX = 1600;
    public const int SINGLE_DEFAULT = 200;
    public const string ERROR_TITLE = DeveloperRequest.ERROR_TITLE;

    public sealed class UnitHeader
    {
        public int unitID;
        public string? unitName;
    }

    internal Text? _txtUnit;
    internal Toggle? _tglPhysics;
    internal Toggle? _tglBreastJump;
    internal Toggle? _tglLookAtFinger;
    internal Toggle? _tglMoveModel;
    internal Toggle? _tglAutoEyeBlink;
    internal Button? _btnIdle;
    internal Button? _btnAttack;
    internal Button? _btnDamage;
    internal Button? _btnKiss;
    internal Button? _btnDrunk;
    internal Button?[] _btnTapBody = new Button?[6];
    internal Button? _btnReset;
    internal Button? _btnReturn;
    internal DebugDropdown? _drpIdle;
    internal DebugDropdown? _drpExpression;
    internal DebugDropdown? _drpMode;
    internal DebugSlider? _sldNum;
    internal Text? _txtNum;
    internal Text? _txtNumMin;
    internal Text? _txtNumMax;
    internal SceneObject? _trsModelRoot;
    internal Camera? _modelCamera;
    internal SceneObject? _panelMain;
    internal SceneObject? _panelUnit;
    internal SceneObject? _panelUnitScrollRoot;
    internal SceneObject? _panelUnitExtra;
    internal Text? _txtResVersion;
    internal Text? _txtResourceURL;
    internal InputField? _inputFieldPlayerUnitID;
    internal SceneObject? _UnitIDListContent;
    internal SceneObject? _rowTemplate;

    /// <summary>
    /// The bundle the next load will show. Set it before StartLoad, since LoadModels takes its own
    /// copy when it begins.
    /// </summary>
    public string _defaultUnit = "player_unit_00001";
    public string _sourceAssetBundleURL = string.Empty;
    public int _mode;
    /// <summary>
    /// The chooser page: 1 for summon, 2 for other, and anything else for player, both in
    /// InitUnitList and in ListBundleName.
    /// </summary>
    public int nowUnitType;
    /// <summary>
    /// Null until the server's reply has been stored; LoadList uses that to tell "not arrived" from
    /// "empty".
    /// </summary>
    public List<UnitHeader>? _playerList;
    public List<UnitHeader>? _summonList;
    public List<UnitHeader>? _otherList;
    /// <summary>
    /// Refers to one of the three lists above rather than to a copy. Row indices passed to
    /// OnClickEnter count into it.
    /// </summary>
    public List<UnitHeader>? _unitList;
    /// <summary>
    /// Entry i here and entry i of _modelCtrls belong to the same model, so add and remove them
    /// together.
    /// </summary>
    public List<SceneObject> _models = [];
    public List<OrderedModel> _modelCtrls = [];
    /// <summary>
    /// Added by MoveModel on top of the laid-out position, and set to zero on entering grid mode.
    /// </summary>
    public Vector3 _moveShift;
    /// <summary>
    /// World position of the first model when its load finished; the reset button puts the model
    /// back there.
    /// </summary>
    public Vector3 _startPosition;
    /// <summary>
    /// World point of the pointer when the press began. Together with _NowModelPosition, the
    /// model's place at that moment, it is the base for the whole drag.
    /// </summary>
    public Vector3 _ClickPosition;
    public Vector3 _NowModelPosition;
    /// <summary>
    /// The last slider number dealt with, as a whole number. OnChangeNum does nothing when the new
    /// value truncates to the same number.
    /// </summary>
    public int prevNum = SINGLE_DEFAULT;

    /// <summary>The model loads started and not yet ended (tests wait on it).</summary>
    public int LoadsRunning { get; private set; }

    protected override void Awake() => _ = Common.Instance;

    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        _models = [];
        _modelCtrls = [];
        _panelUnit?.SetActive(false);
        _panelUnitScrollRoot?.SetActive(false);
        yield return DeveloperRequest.EnsureEnvironment();

        _sourceAssetBundleURL = Environment.SourceAssetBundleURL;
        // The title has usually brought the manifest up already; starting it again would drop the
        // common bundles the persistent scene is using.
        if (AssetBundleManager.Instance is { IsInitialized: false } manager)
        {
            // The address must be set before Initialize, which starts the manager.
            manager.SetSourceAssetBundleURL(_sourceAssetBundleURL);
            yield return manager.Initialize();
        }

        _tglPhysics?.OnValueChanged.AddListener(OnChangePhysics);
        _tglBreastJump?.OnValueChanged.AddListener(OnChangeBreastJump);
        _tglLookAtFinger?.OnValueChanged.AddListener(OnChangeLookAtFinger);
        _tglAutoEyeBlink?.OnValueChanged.AddListener(OnChangeAutoEyeBlink);
        _btnIdle?.OnClick.AddListener(OnChangedBattleIdle);
        _btnAttack?.OnClick.AddListener(OnChangedAttack);
        _btnDamage?.OnClick.AddListener(OnChangedDamage);
        _btnKiss?.OnClick.AddListener(OnChangedKiss);
        _btnDrunk?.OnClick.AddListener(OnChangedDrunk);
        _drpIdle?.onValueChanged.AddListener(OnChangedIdle);
        _drpExpression?.onValueChanged.AddListener(OnChangedExpression);
        _drpMode?.onValueChanged.AddListener(OnChangedMode);
        _sldNum?.onValueChanged.AddListener(OnChangeNum);

        // Read by hand, because the listener reports only later changes and not the option already
        // chosen.
        _mode = _drpMode?.value ?? 0;
        Log.Info("_mode=" + _mode.ToString(CultureInfo.InvariantCulture));

        // The lists are fetched one after another, each waiting for its reply, and the first model
        // is loaded only after the third.
        yield return InitPlayerUnitList();
        yield return InitSummonUnitList();
        yield return InitOtherUnitList();
        StartLoad();
    }

    public IEnumerator InitPlayerUnitList() => LoadList("loadUnitData", "unitData", "unit_id", "unit_name", list => _playerList = list, () => _playerList);

    public IEnumerator InitSummonUnitList() => LoadList("loadSummonData", "summonData", "summon_id", "summon_name", list => _summonList = list, () => _summonList);

    public IEnumerator InitOtherUnitList() => LoadList("loadOtherData", "otherData", "other_id", "other_name", list => _otherList = list, () => _otherList);

    /// <summary>
    /// Shared by the three lists. An iterator cannot take ref parameters, so the target field is
    /// passed as two delegates: one to store the list, one to look at it.
    /// </summary>
    private IEnumerator LoadList(string op, string key, string idKey, string nameKey, Action<List<UnitHeader>> store, Func<List<UnitHeader>?> stored)
    {
        // Needs.User makes Send complete the environment and load a user before the request is
        // queued.
        yield return DeveloperRequest.Send(this, op, [], reply => store(ReadList(reply, key, idKey, nameKey)), DeveloperRequest.Needs.User);
        // Send runs the callback only on success, so a stored list is the sign that data arrived.
        // A reply without entries stores an empty list, which also ends the wait.
        while (stored() is null)
        {
            yield return null;
        }
    }

    /// <summary>The entries under the key in the reply's order; a map keyed by position and a plain list read alike.</summary>
    public static List<UnitHeader> ReadList(DBResult reply, string key, string idKey, string nameKey)
        => (reply.GetNestResult(key) ?? new DBResult()).Select(e => new UnitHeader
        {
            unitID = e.GetValue(idKey, 0),
            unitName = e.GetValue<string?>(nameKey, null),
        }).ToList();

    // ---- chooser ----

    public void OnClickButtonUnitList()
    {
        _panelMain?.SetActive(false);
        _panelUnit?.SetActive(true);
        _panelUnitScrollRoot?.SetActive(true);
        // The chooser opens on the player page, whichever page was shown last.
        nowUnitType = 0;
        InitUnitList();
    }

    public void OnClickButtonUnitPlayer() => ShowListPage(0);

    public void OnClickButtonUnitSummon() => ShowListPage(1);

    public void OnClickButtonUnitOther() => ShowListPage(2);

    private void ShowListPage(int type)
    {
        // The list and the extra page share one area, so showing one hides the other;
        // OnClickButtonUnitExtra does the reverse.
        _panelUnitScrollRoot?.SetActive(true);
        _panelUnitExtra?.SetActive(false);
        nowUnitType = type;
        InitUnitList();
    }

    public void OnClickButtonUnitExtra()
    {
        _panelUnitScrollRoot?.SetActive(false);
        _panelUnitExtra?.SetActive(true);
        SetText(_txtResVersion, Environment.ResourceVersion);
        SetText(_txtResourceURL, Environment.SourceAssetBundleURL);
    }

    public void OnClickButtonUnitClose()
    {
        _panelMain?.SetActive(true);
        _panelUnit?.SetActive(false);
        _panelUnitScrollRoot?.SetActive(false);
    }

    public void InitUnitList()
    {
        _unitList = nowUnitType switch
        {
            1 => _summonList,
            2 => _otherList,
            _ => _playerList,
        };
        RefreshList();
    }

    public void RefreshList()
    {
        if (_UnitIDListContent is not { } content)
        {
            return;
        }

        // Runs backwards because each detached child shortens the list. Detaching first takes the
        // old row out of the content at once, whenever the destruction itself takes effect.
        for (var i = content.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = content.Transform.GetChild(i).SceneObject;
            child.SetParent(null, false);
            SceneObject.Destroy(child);
        }

        // Checked after the clearing, so a list that has not arrived yet shows an empty page and
        // not the previous page's rows.
        if (_unitList is null || _rowTemplate is null)
        {
            return;
        }

        for (var i = 0; i < _unitList.Count; i++)
        {
            var row = SceneObject.Instantiate(_rowTemplate, content);
            row.Name = "UnitItem" + i.ToString(CultureInfo.InvariantCulture);
            row.SetActive(true);
            SetText(row.GetComponentInChildren<Text>(), _unitList[i].unitID.ToString(CultureInfo.InvariantCulture) + ":" + _unitList[i].unitName);
            // The loop variable is shared by all the closures, so without this copy each row would
            // pass the final count, which OnClickEnter rejects.
            var index = i;
            row.GetComponent<Button>()?.OnClick.AddListener(() => OnClickEnter(index));
        }

        if (content.GetComponent<RectTransform>() is { } rect)
        {
            // 68 is the template's height of 60 plus the layout's spacing of 8, so 10 rows make
            // the content 680 high.
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, _unitList.Count * 68);
        }
    }

    public void OnClickEnter(int i)
    {
        // The index is checked against the list shown at the time of the click.
        if (_unitList is not { } list || i < 0 || i >= list.Count)
        {
            return;
        }

        // The name is set before StartLoad because the load reads it. Entry 12 gives
        // "player_unit_00012" on the player page but "summon_unit_12" on the summon page.
        _defaultUnit = ListBundleName(nowUnitType, list[i].unitID);
        RemoveModels();
        StartLoad();
        OnClickButtonUnitClose();
    }

    /// <summary>The bundle of a list entry: player units with five digits, goddesses and other models as the plain id.</summary>
    public static string ListBundleName(int unitType, int id) => unitType switch
    {
        1 => "summon_unit_" + id.ToString(CultureInfo.InvariantCulture),
        2 => "other_unit_" + id.ToString(CultureInfo.InvariantCulture),
        _ => "player_unit_" + id.ToString("D5", CultureInfo.InvariantCulture),
    };

    /// <summary>The bundle of a typed id, its kind by range (below 80000 player, to 89999 goddess, above other); none when the text is not a number.</summary>
    public static string? DirectBundleName(string text)
    {
        // Spaces around the number and a leading sign are accepted. Empty text, other characters
        // and numbers beyond the int range give null.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            return null;
        }

        // For example 123 becomes "player_unit_00123", 80001 "summon_unit_80001" and 90000
        // "other_unit_90000". Ids of the last two kinds have at least five digits here, so D5
        // leaves them unpadded, in line with ListBundleName.
        var prefix = id < 80000 ? "player_unit" : id <= 89999 ? "summon_unit" : "other_unit";
        return prefix + "_" + id.ToString("D5", CultureInfo.InvariantCulture);
    }

    public void SubmitDirectInputUnitID()
    {
        var text = _inputFieldPlayerUnitID?.text ?? string.Empty;
        if (DirectBundleName(text) is not { } bundle)
        {
            // Returning here leaves the shown model and the open chooser as they are, so the text
            // can be corrected.
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, ERROR_TITLE, "'" + text + "'は不正な文字列です");
            return;
        }

        _defaultUnit = bundle;
        RemoveModels();
        StartLoad();
        OnClickButtonUnitClose();
    }

    public void onClickReturnButton() => World.Scenes.LoadScene(AppDefine.SceneName.DebugMenu);

    public void OnClickResetButton()
    {
        // Only the single model can be dragged, so only it needs putting back. The slider's scale
        // is not touched.
        if (_mode != MODE_GRID && _models.Count > 0)
        {
            _models[0].Transform.Position = _startPosition;
        }
    }

    // ---- models ----

    private void StartLoad() => StartCoroutine(LoadModels());

    /// <summary>How many copies and at what scale: a grid of the slider's count, else one at the slider's percent.</summary>
    public static (int Count, int Width, int Height, float Scale) Layout(int mode, float sliderValue)
    {
        if (mode != MODE_GRID)
        {
            // The slider is a percentage: 200 gives one model at scale 2.
            return (1, 1, 1, sliderValue / 100f);
        }

        // At least 1, so that neither division below meets a zero. Then h is the whole part of the
        // root and w the whole quotient: 25 gives 5 × 5 at scale 0.2, and 7 gives w 3, h 2 and
        // scale 1/3, with the seventh copy starting a third row.
        var n = Math.Max(1, (int)sliderValue);
        var h = (int)Math.Sqrt(n);
        var w = n / h;
        return (n, w, h, 1f / w);
    }

    /// <summary>The local position of copy i of a w × h grid at the scale, before the shift.</summary>
    public static Vector3 GridPosition(int i, int w, int h, float scale)
    {
        var c = i % w;
        var r = i / w;
        // The halves are whole-number divisions: width 3 gives x of -0.4, 0 and 0.4, width 2 gives
        // -0.6 and 0. Higher rows get a larger y. For a single model at scale 2 the result is (0,
        // -1.66, 5).
        return new Vector3((c - w / 2) / (float)w * 1.2f, ANCHOR_Y * scale + (r - h / 2) / (float)h * 1.5f + 0.34f, 5);
    }

    public void MoveModel(Transform trfModel, int i, int w, int h, float scale)
        => trfModel.LocalPosition = GridPosition(i, w, h, scale) + _moveShift;

    private IEnumerator LoadModels()
    {
        // Counted from the coroutine's first step. The finally block lowers it again on the early
        // exits too, so a failed load does not stay counted.
        LoadsRunning++;
        try
        {
            // Copied because _defaultUnit can change while this routine waits; the messages and
            // the caption then still name the unit this load is for.
            var unit = _defaultUnit;
            var pointer = new ModelPointer(unit, MODEL_ASSET);
            yield return pointer;
            if (pointer.Bundle is not { } bundle || _trsModelRoot is not { } root)
            {
                CommonDialog.Instance?.Open(Dialog.TYPE.OK, ERROR_TITLE, "'" + unit + "'は存在しません");
                yield break;
            }

            // Count and scale are fixed once here, so all copies of this load share one layout
            // even if the slider moves meanwhile.
            var (n, w, h, scale) = Layout(_mode, _sldNum?.value ?? 1);
            for (var i = 0; i < n; i++)
            {
                var load = new ClubSummonModel(root, bundle, pointer.Package);
                yield return load;
                // A copy that cannot be made ends the load; copies made before it stay on screen
                // and in the lists.
                if (load.Result is not { } model)
                {
                    CommonDialog.Instance?.Open(Dialog.TYPE.OK, ERROR_TITLE, "'" + unit + "'は存在しません");
                    yield break;
                }

                var instance = model.SceneObject;
                MoveModel(instance.Transform, i, w, h, scale);
                instance.Transform.LocalScale = new Vector3(scale * SCALE_BIAS, scale * SCALE_BIAS, SCALE_BIAS);
                // The dropdown is read when the motion ends, not now, so the next idle motion
                // follows the choice made by then, and the model keeps idling.
                model.onFinishedIdleMotion = m => m.StartIdleMotion(_drpIdle?.value ?? 0);
                _models.Add(instance);
                _modelCtrls.Add(model);
                // All copies come from the same bundle, so the first one is enough to fill the
                // dropdowns. Options are the plain numbers 0 to count - 1, so an option's index is
                // also the motion or expression number.
                if (i == 0)
                {
                    _drpIdle?.ClearOptions();
                    _drpIdle?.AddOptions(Enumerable.Range(0, model.GetIdleMotionCount()).Select(k => k.ToString(CultureInfo.InvariantCulture)));
                    _drpExpression?.ClearOptions();
                    _drpExpression?.AddOptions(Enumerable.Range(0, model.GetExpressionCount()).Select(k => k.ToString(CultureInfo.InvariantCulture)));
                }

                model.IsEnableAutoEyeBlink = false;
                // Switched on only after position and scale are set.
                model.Active = true;
            }

            if (_models.Count > 0)
            {
                _startPosition = _models[0].Transform.Position;
            }

            SetText(_txtUnit, unit);
            yield return null;
            // Applied one frame after the last copy was switched on, with the dropdown's choice as
            // it stands after its options were refilled.
            foreach (var model in _modelCtrls)
            {
                model.SetExpression(_drpExpression?.value ?? 0);
            }
        }
        finally
        {
            LoadsRunning--;
        }
    }

    public void RemoveModels()
    {
        // Walks from the end so that removing an entry does not shift those still to come, and
        // both lists stay matched by index.
        for (var i = _models.Count - 1; i >= 0; i--)
        {
            var instance = _models[i];
            _models.RemoveAt(i);
            SceneObject.Destroy(instance);
            if (i < _modelCtrls.Count)
            {
                _modelCtrls.RemoveAt(i);
            }
        }
    }

    // ---- mode and slider ----

    public void OnChangedMode(int index)
    {
        if (index == _mode)
        {
            return;
        }

        _mode = index;
        if (_sldNum is { } slider)
        {
            var grid = _mode == MODE_GRID;
            slider.minValue = grid ? 1 : 0;
            slider.maxValue = grid ? GRID_MAX : SINGLE_MAX;
            // Set before slider.value, so that a change notice carrying this same number is
            // ignored by OnChangeNum and does not start a load of its own.
            prevNum = grid ? 1 : SINGLE_DEFAULT;
            slider.value = prevNum;
            // Written here because OnChangeNum returns before updating the caption when the number
            // equals prevNum.
            SetText(_txtNum, prevNum.ToString(CultureInfo.InvariantCulture));
            SetText(_txtNumMin, grid ? "1" : "0");
            SetText(_txtNumMax, grid ? "25" : "1600");
        }

        if (_mode == MODE_GRID)
        {
            _moveShift = Vector3.Zero;
        }

        // The two modes differ in the number of models, so a switch reloads them instead of moving
        // the old ones.
        RemoveModels();
        StartLoad();
    }

    public void OnChangeNum(float fnum)
    {
        // Fractions are cut off, so sliding from 3.2 to 3.7 in grid mode does not reload the
        // copies.
        var v = (int)fnum;
        if (v == prevNum)
        {
            return;
        }

        SetText(_txtNum, v.ToString(CultureInfo.InvariantCulture));
        if (_mode == MODE_GRID)
        {
            // A new count changes the size and place of all the copies, so the grid is built
            // again.
            RemoveModels();
            StartLoad();
        }
        else
        {
            var scale = fnum / 100f;
            foreach (var instance in _models)
            {
                // A single model is only resized. MoveModel sets the laid-out position anew, so an
                // earlier drag is not kept. At 150 the scale is 1.5, y is -1.16 and the local
                // scale is (10.5, 10.5, 7).
                MoveModel(instance.Transform, 0, 1, 1, scale);
                instance.Transform.LocalScale = new Vector3(scale * SCALE_BIAS, scale * SCALE_BIAS, SCALE_BIAS);
            }
        }

        prevNum = v;
    }

    // ---- pointer ----

    protected override void Update()
    {
        var phase = GetTouch();
        var position = GetTouchPosition();
        if (_tglLookAtFinger is { IsOn: true })
        {
            var moved = phase == (int)TouchPhase.Moved;
            // Maps screen pixels to -1 to 1 on each axis: x 540 on a screen 720 wide gives 0.5.
            // Math.Max prevents a division by zero when the screen has no size.
            var target = new Vector2(position.X * 2 / Math.Max(1, World.ScreenWidth) - 1, position.Y * 2 / Math.Max(1, World.ScreenHeight) - 1);
            foreach (var model in _modelCtrls)
            {
                // The gaze follows only in frames whose phase is Moved, and is switched off in the
                // others. A held mouse button reports 1, the same as Moved, even when the mouse is
                // still.
                model.IsEnableLookAt = moved;
                if (moved)
                {
                    model.LookAt = target;
                }
            }

            // Looking takes precedence: while its switch is on, the Move switch has no effect.
            return;
        }

        if (_tglMoveModel is { IsOn: true })
        {
            // The order of these two calls does not matter: one acts only on Moved and the other
            // only on Began, and a frame has a single phase.
            GetMoveToPoint(phase, position);
            MonitorClick(phase, position);
        }
    }

    /// <summary>The first touch's phase (0 began … 4 cancelled); without a touch the left mouse button (0 pressed, 1 held, 3 released); −1 for none.</summary>
    public static int GetTouch()
    {
        if (Input.TouchCount > 0)
        {
            return (int)Input.GetTouch(0).Phase;
        }

        // The press is tested before the hold, so the first frame counts as 0 even if the button
        // already reads as held. MonitorClick needs that frame to record the drag's base.
        return Input.GetMouseButtonDown(0) ? 0 : Input.GetMouseButton(0) ? 1 : Input.GetMouseButtonUp(0) ? 3 : -1;
    }

    public static Vector2 GetTouchPosition()
    {
        if (Input.TouchCount > 0)
        {
            return Input.GetTouch(0).Position;
        }

        // Zero when nothing is pressed; the phase is then -1, so neither the look nor the drag
        // code uses the point.
        return GetTouch() < 0 ? Vector2.Zero : new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
    }

    public void MonitorClick(int phase, Vector2 position)
    {
        if (phase != (int)TouchPhase.Began || _models.Count == 0)
        {
            return;
        }

        // Both values are taken at the same moment, because the drag is worked out from their
        // difference.
        _ClickPosition = ScreenToWorld(position);
        _NowModelPosition = _models[0].Transform.Position;
    }

    public void GetMoveToPoint(int phase, Vector2 position)
    {
        if (_mode == MODE_GRID || phase != (int)TouchPhase.Moved || _models.Count == 0)
        {
            return;
        }

        var p = ScreenToWorld(position);
        var model = _models[0].Transform;
        // The model's place at the press plus the pointer's travel since then: model at x 0.2,
        // pressed at 1.0, pointer now at 1.5 gives 0.7. Working from the press, not frame by
        // frame, lets no rounding build up. Depth is kept.
        model.Position = new Vector3(p.X + _NowModelPosition.X - _ClickPosition.X, p.Y + _NowModelPosition.Y - _ClickPosition.Y, model.Position.Z);
    }

    // The models are drawn by their own camera into a picture that fills the screen, so a screen point
    // is that camera's viewport point.
    private Vector3 ScreenToWorld(Vector2 screen)
        => _modelCamera?.ViewportToWorldPoint(new Vector3(screen.X / Math.Max(1, World.ScreenWidth), screen.Y / Math.Max(1, World.ScreenHeight), 0))
            ?? new Vector3(screen, 0);

    // ---- model controls ----

    public void OnChangePhysics(bool val) => ForEachModel(m => m.IsEnablePhysics = val);

    public void OnChangeBreastJump(bool val) => ForEachModel(m => m.IsEnableBreastJump = val);

    /// <summary>
    /// Matters mostly for switching off: while the switch is on, Update sets this flag in each
    /// frame, and once it is off Update leaves the flag alone.
    /// </summary>
    public void OnChangeLookAtFinger(bool val) => ForEachModel(m => m.IsEnableLookAt = val);

    public void OnChangeAutoEyeBlink(bool val) => ForEachModel(m => m.IsEnableAutoEyeBlink = val);

    public void OnChangedBattleIdle() => ForEachModel(m => m.StartBattleIdleMotion(0));

    public void OnChangedAttack() => ForEachModel(m => m.StartAttackMotion(0));

    public void OnChangedDamage() => ForEachModel(m => m.StartDamageMotion(0));

    public void OnChangedKiss() => ForEachModel(m => m.StartKissMotion());

    public void OnChangedDrunk() => ForEachModel(m => m.StartDrunkMotion());

    /// <summary>
    /// The index is the motion number itself. The finished-idle callback reads the same dropdown,
    /// so the chosen motion goes on after this first run.
    /// </summary>
    public void OnChangedIdle(int index) => ForEachModel(m => m.StartIdleMotion(index));

    public void OnChangedExpression(int index) => ForEachModel(m => m.SetExpression(index));

    public void OnChangedTapBody(int index) => ForEachModel(m => m.StartTapBodyMotion(index));

    public void OnChangedTapBody0() => OnChangedTapBody(0);

    public void OnChangedTapBody1() => OnChangedTapBody(1);

    public void OnChangedTapBody2() => OnChangedTapBody(2);

    public void OnChangedTapBody3() => OnChangedTapBody(3);

    public void OnChangedTapBody4() => OnChangedTapBody(4);

    public void OnChangedTapBody5() => OnChangedTapBody(5);

    /// <summary>
    /// Reaches only the models loaded so far and does nothing when there are none. The action must
    /// not add or remove models, since changing the list during foreach throws.
    /// </summary>
    private void ForEachModel(Action<OrderedModel> act)
    {
        foreach (var model in _modelCtrls)
        {
            act(model);
        }
    }

    private static void SetText(Text? text, string value)
    {
        // Writes only a changed text, so repeated calls with the same value leave the label
        // untouched.
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
