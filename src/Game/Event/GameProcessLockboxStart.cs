/*
 * Prepares the lockbox screen before handing over to GameProcessLockboxDefault. OnProcUpdate walks
 * through the steps one after another: wait for the user data, request the lockbox, load its
 * background, then show the panel and change process. The server reply arrives in OnData, which
 * fills the data binder and raises _isServerLoaded, the flag the waiting step polls. A reply that
 * cannot be bound stops the walk at Idle.
 */
using System.Collections;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Quests;
using Game.Resources;
using Game.Sound;

namespace Game.Event;

/// <summary>The lockbox's first process: the user, the lockbox's data, its background, then the screen.</summary>
public sealed class GameProcessLockboxStart : GameProcessManager.BaseGameProcessBehaviour
{
    /// <summary>
    /// The steps run in the order of their values; Idle has no case in OnProcUpdate and so serves
    /// as the resting state after the handover or a failed bind.
    /// </summary>
    public enum Step
    {
        Idle = 0,
        Begin = 1,
        WaitLoadServer = 2,
        WaitLoadResource = 3,
        StartChangeProcess = 4,
    }

    public SceneObject? _panelDefault;
    public Image? _background;
    public LockboxDataBinder? _dataBinder;

    private readonly Launch.Title.UserDataInitPoll _userInit = new();
    private Step _step;
    /// <summary>
    /// Raised only after the binder has been filled, so the background address is not read before
    /// then.
    /// </summary>
    private bool _isServerLoaded;
    private LoadAssetOperationFromResourceURI<Texture2D>? _load;

    public Step CurrentStep => _step;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _step = Step.Begin;
        _isServerLoaded = false;
        _dataBinder ??= GetComponent<LockboxDataBinder>();
        // Kept hidden until the last step, so the screen does not show without its data.
        _panelDefault?.SetActive(false);
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case Step.Begin:
                if (!_userInit.Ready())
                {
                    break;
                }

                EventErrorHandle.Install(EventErrorHandle.ToHome, true, false);
                NetManager.Instance.LoadStart("EventCircle", "getLockboxData", new Hashtable(), OnData, NetManager.ConnectionOptions.CanRetry);
                _step = Step.WaitLoadServer;
                break;
            case Step.WaitLoadServer:
                if (_isServerLoaded)
                {
                    var uri = _dataBinder?.backgroundData.ResourceURI;
                    // With no address there is no load, and the next step passes straight through.
                    _load = string.IsNullOrEmpty(uri) ? null : new LoadAssetOperationFromResourceURI<Texture2D>(uri);

                    _step = Step.WaitLoadResource;
                }

                break;
            case Step.WaitLoadResource:
                // Each update advances the load once, and it is finished when MoveNext returns
                // false. If no texture came out of it, the background keeps its present sprite and
                // the screen opens anyway.
                if (_load is null || !_load.MoveNext())
                {
                    if (_load?.GetAsset() is { } texture && _background is not null)
                    {
                        // The whole texture, laid over the screen rather than at its pixel size: the event backgrounds are drawn at half the screen's size.
                        _background.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
                        _background.RectTransform.SizeDelta = new Vector2(720, 1280);
                    }

                    _step = Step.StartChangeProcess;
                }

                break;
            case Step.StartChangeProcess:
                _panelDefault?.SetActive(true);
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessLockboxDefault));
                _step = Step.Idle;
                break;
        }
    }

    private void OnData(DBResult reply)
    {
        // A reply that comes after this process is gone must not touch its binder or step.
        if (!Alive.Is(this))
        {
            return;
        }

        Common.Instance?.SetupErrorHandle();
        try
        {
            // Missing data is thrown inside the try, so it passes through the same filter as a
            // failure in Setup.
            _dataBinder?.Setup(reply.GetNestResult("lockbox_data") ?? throw new InvalidDataException("the reply has no \"lockbox_data\""));
        }
        catch (Exception e) when (EventErrorHandle.IsBindError(e))
        {
            // Without crystals and hammers there is nothing to show: say so and go back.
            _step = Step.Idle;
            EventErrorHandle.Unreadable("the lockbox", e);
            return;
        }

        _isServerLoaded = true;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
