/*
 * Fills a window with the abilities of the team it is handed and adds up their MP cost.
 * OnProcStart takes the team and binder, sends the request, opens the window and attaches the
 * buttons; OnReply then creates one row per record and keeps its controller in _itemHolder, which
 * the view switch and the close both walk. Closing destroys the rows and passes the same team and
 * binder objects back to GameProcessGVGUnitDeckDefault, so unsaved edits survive the visit.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Gvg;

/// <summary>
/// The GvG ability list window: the abilities the working team (saved or not) would bring, as the
/// server works them out, with the MP they cost against the ceiling; a button switches the rows
/// between the ability's text and the units that form it.
/// </summary>
public class GameProcessGVGUnitDeckAbilityList : GameProcessManager.BaseGameProcessBehaviour
{
    public const string OPERATION = "calcDeckGvgAbility";

    public Animator? _windowAnimator;
    public SceneObject? _panelWindow;
    public Button? _btnCancel;
    public Button? _btnCancelPanel;
    public Button? _btnChangeAbilityView;
    public Text? _txtConsumeMP;
    public Text? _txtMaxMP;
    public SceneObject? _trfContent;
    public SceneObject? _preGvgAbilityList;
    public SceneObject? _panelIfShowNotExist;

    /// <summary>
    /// The working team itself, not a copy; this window only reads it and hands it back on close.
    /// </summary>
    private GVGUnitDeckDataBinder.GvgDeck _viewUnitDeck = new() { UnitIdList = [] };
    private GVGUnitDeckDataBinder _dataBinder = new();
    private readonly List<GvgUnitDeckGvgAbilityListContentContoller> _itemHolder = [];
    private bool _showAbilityUnits;

    public override int FixedUpdateInterval => 0;

    public IReadOnlyList<GvgUnitDeckGvgAbilityListContentContoller> Items => _itemHolder;

    public bool ShowAbilityUnits => _showAbilityUnits;

    public override void OnProcStart(object[]? args)
    {
        // Needs the team first and the binder second; with other arguments the fields keep what
        // they held.
        if (args is [GVGUnitDeckDataBinder.GvgDeck deck, GVGUnitDeckDataBinder binder, ..])
        {
            _viewUnitDeck = deck;
            _dataBinder = binder;
        }

        _btnCancelPanel?.SceneObject.SetActive(true);
        // The empty-list panel stays hidden until the reply tells whether there are abilities.
        _panelIfShowNotExist?.SetActive(false);
        _itemHolder.Clear();
        Request();
        GvgWindowMorph.Open(_windowAnimator, _panelWindow);
        GVGUtil.PlaySEWindowOpen();
        _btnCancel?.OnClick.AddListener(OnClickClose);
        _btnCancelPanel?.OnClick.AddListener(OnClickClose);
        _btnChangeAbilityView?.OnClick.AddListener(OnClickChangeView);
        _showAbilityUnits = false;
    }

    private void Request()
    {
        // Paired with the SubConnectEnd at the end of OnReply.
        Common.Instance?.SubConnectStart();
        // The team travels with the request, because it may hold edits the server has not stored.
        var post = new Hashtable
        {
            ["summon_id"] = _viewUnitDeck.SummonId,
            ["unit_id_csv"] = GVGUnitDeckDataBinder.GvgDeck.Csv(_viewUnitDeck.UnitIdList ?? []),
        };
        NetManager.Instance.LoadStart(GameProcessGVGTopStart.CONTROLLER, OPERATION, post, reply =>
        {
            if (Alive.Is(this))
            {
                OnReply(reply);
            }
        }, NetManager.ConnectionOptions.None);
    }

    public void OnReply(DBResult reply)
    {
        var records = reply.ListOf("gvg_ability_info_list", m => new GameProcessGVGBattleTopDefault.GvgAbilityInfo(m));
        var used = 0;
        foreach (var record in records)
        {
            // The cost is added before the check for the row template, so the total covers each
            // record even when no row can be built: records costing 30 and 45 give 75.
            used += record.UseMP;
            if (_preGvgAbilityList is null || _trfContent is null)
            {
                continue;
            }

            var row = SceneObject.Instantiate(_preGvgAbilityList, _trfContent);
            row.SetActive(true);
            var controller = row.GetComponent<GvgUnitDeckGvgAbilityListContentContoller>()!;
            controller.Setup(record);
            // A row built after the view was switched starts in the view now chosen.
            controller.ShowUnit = _showAbilityUnits;
            _itemHolder.Add(controller);
        }

        if (_txtMaxMP is not null)
        {
            _txtMaxMP.text = reply.GetValue("MP_max", 0).ToString(CultureInfo.InvariantCulture);
        }

        if (_txtConsumeMP is not null)
        {
            _txtConsumeMP.text = used.ToString(CultureInfo.InvariantCulture);
        }

        _panelIfShowNotExist?.SetActive(records.Length == 0);
        Common.Instance?.SubConnectEnd();
    }

    private void OnClickChangeView()
    {
        GVGUtil.PlaySEButtonSelect();
        _showAbilityUnits = !_showAbilityUnits;
        // Existing rows are switched in place, with no new request.
        foreach (var item in _itemHolder)
        {
            item.ShowUnit = _showAbilityUnits;
        }
    }

    private void OnClickClose()
    {
        GVGUtil.PlaySEWindowClose();
        GvgWindowMorph.Close(_windowAnimator, _panelWindow);
        foreach (var item in _itemHolder)
        {
            // The scene objects are destroyed through their controllers first; clearing the list
            // earlier would lose the references needed to reach them.
            SceneObject.Destroy(item.SceneObject);
        }

        _itemHolder.Clear();
        _btnCancelPanel?.SceneObject.SetActive(false);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGVGUnitDeckDefault), [_viewUnitDeck, _dataBinder]);
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        // OnProcStart adds these listeners on each start, so leaving them on would make one press
        // run a handler twice after reopening.
        _btnCancel?.OnClick.RemoveListener(OnClickClose);
        _btnCancelPanel?.OnClick.RemoveListener(OnClickClose);
        _btnChangeAbilityView?.OnClick.RemoveListener(OnClickChangeView);
    }
}
