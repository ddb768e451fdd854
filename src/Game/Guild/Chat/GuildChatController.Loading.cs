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

    // The list requests keep the default error hook: a failed one (its retry dialog, or the way to
    // the title) calls no completion, so the window waits where it is and runs no timer of its own,
    // and an answered retry completes the step it left.
    private void ReloadIncremental(Action<bool>? onCompleted)
    {
        if (CommonGameUIChat.Instance is not { } chat)
        {
            onCompleted?.Invoke(false);
            return;
        }

        chat.ReloadChatList((_, reply) =>
        {
            _reloadWaitTime = reply.GetValue("reload_time", _reloadDefaultWaitTime);
            _connectUpdateTime = NowUtil.Now;
            onCompleted?.Invoke(true);
        }, SceneObject);
    }

    private void LoadList(Action<bool> onCompleted)
    {
        if (CommonGameUIChat.Instance is not { } chat)
        {
            onCompleted(false);
            return;
        }

        chat.LoadChatList((_, reply) =>
        {
            _reloadWaitTime = reply.GetValue("reload_time", _reloadDefaultWaitTime);
            _refreshUpdateTime = _connectUpdateTime = NowUtil.Now;
            onCompleted(true);
        }, SceneObject);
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
