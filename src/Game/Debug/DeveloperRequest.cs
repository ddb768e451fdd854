using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Launch;
using Game.Sound;
using Game.UI;
using Environment = App.Environment;

namespace Game.Debug;

/// <summary>
/// How the developer windows talk to the server: only to the local server on this machine, once
/// the client is idle and a user exists, with the typed texts sent as they stand and no resend.
/// </summary>
public static class DeveloperRequest
{
    public const string CONTROLLER = "Debug";
    public const string ERROR_TITLE = "[DEBUG]エラー";
    public const string NOT_LOCAL = "The developer calls go only to the local server.";

    /// <summary>What must be ready before the request is queued.</summary>
    [Flags]
    public enum Needs
    {
        None = 0,
        /// <summary>The device's account record exists (a new user is registered first), not waited for.</summary>
        AppData = 1,
        /// <summary>A user is loaded as the title screen loads one.</summary>
        User = 2,
        /// <summary>The sound manager has started.</summary>
        Sound = 4,
        /// <summary>The connect indicator shows while the request is out.</summary>
        Indicator = 8,
    }

    /// <summary>True when the API host is a server on this machine; the developer calls change any player's account and go nowhere else.</summary>
    public static bool IsLocalServer =>
        Uri.TryCreate(Environment.ServerURL, UriKind.Absolute, out var uri) && uri.IsLoopback;

    /// <summary>
    /// A routine that ends once the environment is complete (the API, bundle, resource and sound
    /// addresses all named), asking the server for it once when it is not.
    /// </summary>
    public static IEnumerator EnsureEnvironment()
    {
        while (Common.Instance is null)
        {
            yield return null;
        }

        if (Environment.ValidEnvironmentInfo())
        {
            yield break;
        }

        Common.Instance.GetEnvironmentInfo(false);
        while (!Environment.ValidEnvironmentInfo())
        {
            yield return null;
        }
    }

    /// <summary>
    /// A routine: makes ready what <paramref name="needs"/> names, waits until the client is idle,
    /// queues the request and waits for it to be answered. The reply callback runs only on success;
    /// errors go to the client's error hook.
    /// </summary>
    public static IEnumerator Send(Behaviour owner, string op, Hashtable post, Action<DBResult>? reply, Needs needs, string controller = CONTROLLER)
    {
        if (!IsLocalServer)
        {
            Log.Error(NOT_LOCAL + " " + controller + "/" + op);
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, ERROR_TITLE, NOT_LOCAL);
            yield break;
        }

        if (needs.HasFlag(Needs.AppData) && Common.Instance is { } common)
        {
            owner.StartCoroutine(common.InitData());
        }

        // The user's set-up asks for an incomplete environment itself; the sound manager, started
        // here before the user, takes its packs from the environment's sound address, so that ask
        // comes first, rather than the sound manager starting on an empty address.
        if (needs.HasFlag(Needs.Sound) || needs.HasFlag(Needs.User))
        {
            yield return EnsureEnvironment();
        }

        if (needs.HasFlag(Needs.Sound) && SoundManager.Instance is { } sound)
        {
            sound.Initialize();
            while (!sound.IsReady)
            {
                yield return null;
            }
        }

        if (needs.HasFlag(Needs.User))
        {
            yield return Title.UserDataInitOperation.WaitIfNeeded();
        }

        var api = NetManager.Instance;
        if (api is null)
        {
            yield break;
        }

        while (api.IsLoading)
        {
            yield return null;
        }

        var indicator = needs.HasFlag(Needs.Indicator);
        if (indicator)
        {
            Common.Instance?.SubConnectStart();
        }

        api.LoadStart(controller, op, post, result =>
        {
            if (indicator)
            {
                Common.Instance?.SubConnectEnd();
            }

            reply?.Invoke(result);
        });
        while (api.IsLoading)
        {
            yield return null;
        }
    }
}
