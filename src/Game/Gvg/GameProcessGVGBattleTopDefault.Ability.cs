/*
 * Runs the ability window of the battle screen, from building its rows to sending an activation,
 * and keeps the badge that counts running abilities. Opening rebuilds both lists from the current
 * status and switches to the window state; a tapped row goes through that state to
 * ConnectStartGvgAbility, which confirms, posts, parses the new status and closes the window. The
 * badge refresh is separate from the window and works on the same list of active abilities.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.UI;

namespace Game.Gvg;

public partial class GameProcessGVGBattleTopDefault
{
    /// <summary>
    /// Holds the row components built by the last opening, so the view switch can reach them.
    /// DestroyRows empties it together with the scene objects, which keeps it from pointing at
    /// destroyed rows.
    /// </summary>
    private readonly List<GvgBattleTopUsableGvgAbilityContoller> _usableRows = [];
    /// <summary>
    /// The count last shown. Starting at -1 makes the first refresh differ from any real count, so
    /// even 0 is applied and hides the badge.
    /// </summary>
    private int _activeAbilityCount = -1;
    private bool _showAbilityUnits;

    public void OpenGvgAbilityWindow()
    {
        ClearSelectUnit();
        // Clears leftovers first, so opening twice without a close does not list each ability
        // twice.
        DestroyRows();
        if (_trfGvgAbilityUsableListContent is not null && _preUsableGvgAbility is not null)
        {
            foreach (var info in _gvgAbilityInfoList)
            {
                var row = SceneObject.Instantiate(_preUsableGvgAbility, _trfGvgAbilityUsableListContent).GetComponent<GvgBattleTopUsableGvgAbilityContoller>()!;
                // Info, user info and the click handler are assigned before the row is activated,
                // so it has its data by the time it becomes visible.
                row.Info = info;
                row.UserInfo = _gvgUserInfo;
                row.onClick = OnClickUsableRow;
                row.SceneObject.SetActive(true);
                _usableRows.Add(row);
            }
        }
        if (_trfGvgAbilityActiveListContent is not null)
        {
            for (var i = 0; i < _activeGvgAbilityList.Count; i++)
            {
                var entry = GvgBattleTopActiveGvgAbilityContoller.Create(_trfGvgAbilityActiveListContent, _activeGvgAbilityList[i], i);
                entry.onClick = ShowActiveAbilityFlavor;
            }
        }
        if (_txtGvgAbilityMP is not null)
        {
            SetText(_txtGvgAbilityMP, _gvgUserInfo.MP);
        }
        if (_txtGvgAbilityMPMax is not null)
        {
            SetText(_txtGvgAbilityMPMax, _gvgUserInfo.MPMax);
        }
        // Each opening starts in the detail view, whatever was chosen last time; the flag and the
        // rows must be reset together or the first switch would appear to do nothing.
        _showAbilityUnits = false;
        foreach (var row in _usableRows)
        {
            row.ShowUnit = false;
        }
        // The button outlives the window's openings, so old listeners are removed first. With two
        // attached, one tap would flip the flag twice and leave the view unchanged.
        _btnChangeAbilityView?.OnClick.RemoveAllListeners();
        _btnChangeAbilityView?.OnClick.AddListener(OnClickChangeAbilityView);
        GVGUtil.PlaySEWindowOpen();
        _panelGvgAbility?.Open();
        RequestChangeState(Singleton.Instance<GVGBattleTopState_Window>());
    }

    /// <summary>Switches every usable row between its detail and the units that form it.</summary>
    private void OnClickChangeAbilityView()
    {
        GVGUtil.PlaySEButtonSelect();
        _showAbilityUnits = !_showAbilityUnits;
        foreach (var row in _usableRows)
        {
            row.ShowUnit = _showAbilityUnits;
        }
    }

    /// <summary>The tooltip of a running ability tapped in the window.</summary>
    public void ShowActiveAbilityFlavor(ActiveGvgAbility info)
        => _activeGvgAbilityFlavor?.Init(new GvgBattleTopActiveGvgAbilityFlavorController.GvgAbilityUserAbilityListData
        {
            name = info.Name,
            comment = info.Detail,
            userName = info.UserName,
            useCondition = info.UseCondition,
        });

    public void CloseGvgAbilityWindow()
    {
        _activeGvgAbilityFlavor?.Hide();
        RequestChangeState(Singleton.Instance<GVGBattleTopState_Idle>());
        GVGUtil.PlaySEWindowClose();
        _panelGvgAbility?.Close();
        DestroyRows();
    }

    /// <summary>
    /// Empties both lists at once, including active entries that _usableRows does not track. The
    /// children are copied with ToList because destroying them immediately would change the
    /// collection during the loop.
    /// </summary>
    private void DestroyRows()
    {
        _usableRows.Clear();
        foreach (var content in new[] { _trfGvgAbilityUsableListContent, _trfGvgAbilityActiveListContent })
        {
            if (content is null)
            {
                continue;
            }
            foreach (var child in content.Children.ToList())
            {
                SceneObject.DestroyImmediate(child);
            }
        }
    }

    /// <summary>A row whose ability vanished from the current status does nothing.</summary>
    private void OnClickUsableRow(bool isSummon, int unitId)
    {
        if (_gvgAbilityInfoList.Any(a => a.IsSummon == isSummon && a.UnitId == unitId))
        {
            CurrentState?.OnClickUsableAbility(this, isSummon, unitId);
        }
    }

    public void ConnectStartGvgAbility(bool isSummon, int unitId)
    {
        // The callback reads the dialog's input type itself, and anything other than YES ends
        // without sending.
        CommonDialog.Instance?.OpenYesNoWithCallback("確認", "アビリティを発動しますか？", () =>
        {
            if (CommonDialog.Instance?.GetInputType() != Dialog.INPUT_TYPE.YES)
            {
                return;
            }
            var post = new Hashtable { ["is_summon"] = isSummon ? 1 : 0, ["unit_id"] = unitId };
            SendAction("startGvgAbility", post, reply =>
            {
                // The reply may arrive after this screen is gone, so nothing on it is touched in
                // that case.
                if (!Alive.Is(this))
                {
                    return;
                }
                // When this returns true the contest result takes over: the connection is ended
                // and the status is not parsed.
                if (CheckChangeResult(reply.GetNestResult("gvg_result")))
                {
                    Common.Instance?.SubConnectEnd();
                    return;
                }
                // The remaining steps wait for ParseStatus to call back, so the window closes and
                // the update is requested only after the new status has been taken in.
                ParseStatus(reply.GetNestResult("gvg_status") ?? new DBResult(), () =>
                {
                    if (reply.GetNestResult("start_gvg_ability_result")?.GetNestResult("result_oneshot") is { IsEmpty: false } oneshot)
                    {
                        // Put at the front, so the effect of the player's own ability comes before
                        // those already waiting in the queue.
                        _oneshotInfoQueue.Insert(0, new OneshotInfo(oneshot));
                    }
                    CloseGvgAbilityWindow();
                    Common.Instance?.SubConnectEnd();
                    RequestUpdate();
                });
            });
        });
    }

    /// <summary>
    /// Does nothing until a first status exists, then recounts and touches the badge only if the
    /// number changed.
    /// </summary>
    public void RefreshGvgAbilityActiveNumPerSecond()
    {
        if (_gvgStatus is null)
        {
            return;
        }
        var count = 0;
        foreach (var active in _activeGvgAbilityList)
        {
            // An ability counts while its time delta is 0 or more, or while it has ready counts
            // left. Deltas of 10, 0 and -3 without ready counts give 2; a ready count of 1 on the
            // last makes it 3.
            if (NowUtil.Delta(active.EndTime) >= 0 || active.ReadyCount > 0)
            {
                count++;
            }
        }
        if (count == _activeAbilityCount)
        {
            return;
        }
        _activeAbilityCount = count;
        // At 0 the panel is hidden and its text is left as it was, since nobody sees it.
        _panelGvgAbilityActiveNum?.SetActive(count >= 1);
        if (count >= 1 && _txtGvgAbilityActiveNum is not null)
        {
            SetText(_txtGvgAbilityActiveNum, count);
        }
    }
}
