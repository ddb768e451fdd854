using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Sound;
using Game.Rewards;
using Game.UI;

namespace Game.Guild.Chat;

public partial class GuildChatController
{
    private void Timers()
    {
        var now = NowUtil.Now;
        if (_refreshUpdateTime > 0 && now > _refreshUpdateTime + _refreshWaitTime)
        {
            _step = Step.RequestReload;
            LoadList(ReloadCompleted);
        }
        else if (_connectUpdateTime > 0 && now > _connectUpdateTime + _reloadWaitTime)
        {
            _step = Step.RequestReload;
            ReloadIncremental(ReloadCompleted);
        }
    }

    private void ReloadCompleted(bool ok)
    {
        if (ok)
        {
            OnUpdataChatList(false);
        }

        if (_step == Step.RequestReload)
        {
            _step = Step.StartChangeProcess;
        }
    }

    private void ReloadIncremental(Action<bool>? onCompleted)
        => WithListHook(onCompleted, () => CommonGameUIChat.Instance?.ReloadChatList((_, reply) =>
        {
            Common.Instance?.SetupErrorHandle();
            _reloadWaitTime = reply.GetValue("reload_time", _reloadDefaultWaitTime);
            _connectUpdateTime = NowUtil.Now;
            onCompleted?.Invoke(true);
        }, SceneObject));

    private void LoadList(Action<bool> onCompleted)
        => WithListHook(onCompleted, () => CommonGameUIChat.Instance?.LoadChatList((_, reply) =>
        {
            Common.Instance?.SetupErrorHandle();
            _reloadWaitTime = reply.GetValue("reload_time", _reloadDefaultWaitTime);
            _refreshUpdateTime = _connectUpdateTime = NowUtil.Now;
            onCompleted(true);
        }, SceneObject));

    /// <summary>
    /// A failed list gets the default handling and the timers restart from now, so the window
    /// tries again on its own instead of sitting without reloads.
    /// </summary>
    private void WithListHook(Action<bool>? onCompleted, Action send)
    {
        if (Common.Instance is not { } common)
        {
            onCompleted?.Invoke(false);
            return;
        }

        var api = common.GameAPI;
        api.onError = (controller, operation, posted, callback, options, result) =>
        {
            common.SetupErrorHandle();
            if (Alive.Is(this))
            {
                _refreshUpdateTime = _connectUpdateTime = NowUtil.Now;
                onCompleted?.Invoke(false);
            }

            api.HandleError(controller, operation, posted, callback, options, result);
        };
        send();
    }

    /// <summary>Redraws from the cache; a redraw that does not move keeps the reader's rows in view.</summary>
    private void OnUpdataChatList(bool isRefresh)
        => _panelGuildChatFrame?.SetChatList(Common.UserData.ChatData.GuildChatList, isRefresh, ok =>
        {
            if (!ok)
            {
                _step = Step.Error;
            }
        });
}
