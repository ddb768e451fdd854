/*
 * Handles healing on the board: the heal and item windows, the requests that start or abort a
 * heal, the rescue call through guild chat, the diamond shop and the footer's heal countdown. Both
 * requests go through SendAction and end in OnHealReply, which parses the new status and then
 * returns to the state SendAction gave back. A TutorialStep above 0 means the tutorial is running,
 * and the windows then leave the board in its tutorial state.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.UI;

namespace Game.Gvg;

public partial class GameProcessGVGBattleTopDefault
{
    public const int HEAL_HOSPITAL = 1;
    public const int HEAL_ITEM = 3;
    public const int HEAL_BP = 4;
    public const string RESCUE_TITLE = "助けを呼びました";
    public const string RESCUE_TEXT = "BPが全快しました";

    public void OpenHealWindow()
    {
        ClearSelectUnit();
        _healWindow?.Open(TutorialStep > 0);
        // The tutorial keeps its own state while the window is up; only normal play moves to the
        // window state.
        if (TutorialStep <= 0)
        {
            RequestChangeState(Singleton.Instance<GVGBattleTopState_Window>());
        }
    }

    public void CloseHealWindow()
    {
        RequestChangeState(TutorialStep > 0 ? Singleton.Instance<GVGBattleTopState_Tutorial>() : Singleton.Instance<GVGBattleTopState_Idle>());
        _healWindow?.Close();
    }

    /// <summary>
    /// Swaps one window for the other without a state change, so the board stays as OpenHealWindow
    /// left it.
    /// </summary>
    public void OpenHealItemWindow()
    {
        _healWindow?.Close();
        _healItemWindow?.Open(TutorialStep > 0);
    }

    public void CloseHealItemWindow()
    {
        _healItemWindow?.Close();
        _healWindow?.Open(TutorialStep > 0);
    }

    public bool ConnectStartHeal(int healType, string? rescueChat, Action? onCompleted)
    {
        var post = new Hashtable { ["heal_type"] = healType };
        // The key is left out when there is no text, so the server gets no empty message.
        if (!string.IsNullOrEmpty(rescueChat))
        {
            post["rescue_chat"] = rescueChat;
        }
        // Declared ahead because the reply handler captures it and SendAction's result fills it.
        // The handler must therefore run only after SendAction has returned.
        GVGBattleTopState back = null!;
        back = SendAction("startHeal", post, reply => OnHealReply(reply, back, onCompleted));
        return true;
    }

    public void ConnectAbortHeal(Action? onCompleted)
    {
        GVGBattleTopState back = null!;
        back = SendAction("abortHeal", new Hashtable(), reply => OnHealReply(reply, back, onCompleted));
    }

    private void OnHealReply(DBResult reply, GVGBattleTopState back, Action? onCompleted)
    {
        // The reply can arrive after the board is gone, and nothing of it may be touched then.
        if (!Alive.Is(this))
        {
            return;
        }
        // A true result ends the handling here: the status is not parsed and onCompleted is not
        // called.
        if (CheckChangeResult(reply.GetNestResult("gvg_result")))
        {
            Common.Instance?.SubConnectEnd();
            return;
        }
        ParseStatus(reply.GetNestResult("gvg_status") ?? new DBResult(), () =>
        {
            Common.Instance?.SubConnectEnd();
            RequestChangeState(back);
            onCompleted?.Invoke();
        });
    }

    /// <summary>Opens the guild chat as a rescue call; a call the server answers with 1 polls the board at once.</summary>
    public void RescueChat()
    {
        if (_buttonChat is null)
        {
            return;
        }
        // Set before the chat opens and taken off again by the first answer, so later chat remarks
        // do not count as rescue calls.
        _buttonChat.onRemarked = OnRescueRemarked;
        _buttonChat.OpenChat(true);
    }

    public void OnRescueRemarked(int result)
    {
        if (_buttonChat is not null)
        {
            _buttonChat.onRemarked = null;
        }
        if (result != 1)
        {
            return;
        }
        CommonDialog.Instance?.OpenOkWithCallback(RESCUE_TITLE, RESCUE_TEXT, () =>
        {
            if (_gvgStatus is not null)
            {
                // A reconnect time of 0 makes the next poll due. It waits for the dialog's OK, so
                // the status is checked at that moment.
                _gvgGuildInfo.NextReconnectTime = 0;
            }
            _buttonChat?.CloseChat();
        });
    }

    /// <summary>
    /// The diamond shop over the board; the player's diamond total follows its balances when it
    /// closes. While one is up a second call opens nothing; once it is closed it can open again.
    /// </summary>
    public void OpenShopDiamond()
    {
        // The field keeps its reference after the window closes, so a null test alone would block
        // reopening.
        if (_goPanelShopDiamondObj is { } open && Alive.Is(open) && !open.isClose)
        {
            return;
        }
        if (_trfPanelParentShopDiamond is not { } parent)
        {
            return;
        }
        _goPanelShopDiamondObj = Shop.ShopDiamondWindow.Open(parent, null);
    }

    public void RefreshFootHealRemainSec(GVGBattleTopState state)
    {
        var seconds = state.GetHealRemainSec(this);
        if (seconds < 0)
        {
            return;
        }
        // Above 0 the footer counts down, 75 s as 01:15. Exactly 0 is the end of the heal: the end
        // time is cleared, the board polls if idle, and an update is requested.
        if (seconds > 0)
        {
            if (_txtFooterHealRemainSec is not null)
            {
                ShowTime(_txtFooterHealRemainSec, TIME_FORMAT_MINUTES, seconds);
            }
            return;
        }
        if (MyInfo is { } me)
        {
            me.RecoverEndTime = 0;
        }
        if (FSM.IsInState(Singleton.Instance<GVGBattleTopState_Idle>()))
        {
            ConnectIndex();
        }
        RequestUpdate();
    }

    /// <summary>
    /// The light is on when no unit has HP left; empty positions do not count as units, so an empty
    /// team lights it too.
    /// </summary>
    public void RefreshRecoverButtonSec(GVGBattleTopState state)
        => _goHealAddLight?.SetActive(!_unitInfoList.Any(u => u is { HP: > 0 }));
}
