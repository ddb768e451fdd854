/*
 * Moves the shop between its top, its item list and its bonus pack page with chained tweens, where
 * the end of one move starts the next. PanelOpenAnimation leaves the top, MoveClerkTo swaps the
 * two inner pages, and OnButtonBack returns to the top. The two backgrounds move together, and the
 * callbacks hang on the tween of _imageBg alone. While a swap or the way back runs, the return
 * button gets an empty handler, and the real one is set again at the end. The clerk's bob is an
 * endless loop held in _bob, so the sequences that start it also have to stop it.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.Sound;
using Game.UI;
using static Game.UI.iTweenExtensions;

namespace Game.Shop;

/// <summary>The shop's frame changes: the frames slide, the clerk and the backgrounds move, the clerk names the frame that arrives.</summary>
public partial class GameProcessShopDefault
{
    /// <summary>
    /// The resting places of the backgrounds' local x. Opening a page from the top goes from 629 to
    /// 484 and then on to -478; the way back stops at 484 too.
    /// </summary>
    public const float BG_FRAME_X = -478f;
    public const float BG_MIDDLE_X = 484f;
    public const float BG_TOP_X = 629f;
    /// <summary>
    /// The clerk's standing height. The bob is added on top of it, so it is also the value to
    /// restore once a bob was stopped midway.
    /// </summary>
    public const float MODEL_Y = -2f;

    /// <summary>
    /// The running bob, or null when there is none.
    /// </summary>
    private iTweenObserverCore? _bob;

    /// <summary>
    /// Null for an unlisted type or a frame that is not set; the callers then leave out the slide
    /// and its callback.
    /// </summary>
    public SceneObject? GetFrame(ShowType type) => type switch
    {
        ShowType.ShopTop => _panelShopTopFrame,
        ShowType.DiamondShop => _panelDiamondShopFrame,
        ShowType.MegaMiraclePack => _panelStartDashCorvaBonusFrame,
        _ => null,
    };

    /// <summary>
    /// The clerk's absolute local x for a frame, not an offset: moving from the list to the bonus
    /// page goes from -0.65 to -0.9, and the top is 0.
    /// </summary>
    public static float GetModelX(ShowType type) => type switch
    {
        ShowType.DiamondShop => -0.65f,
        ShowType.MegaMiraclePack => -0.9f,
        _ => 0f,
    };

    private static DirectSlideAnimation? Slide => DirectSlideAnimation.Instance;

    /// <summary>The first frame, once the clerk is in place.</summary>
    public void StartShowFrame(ShowType type)
    {
        // Set before the branch, so it is true for every start type, and already while a first
        // page is still sliding in.
        IsShown = true;
        if (type == ShowType.ShopTop)
        {
            _panelShopTopFrame?.SetActive(true);
            PlayVoice(type);
            StartIdleStep();
            return;
        }
        if (_panelShopTopFrame is { } top)
        {
            Slide?.SlideAnimation(top, DirectSlideAnimation.SlideNode.RightOut);
        }
        // No tween here: a direct entry puts the clerk and backgrounds where PanelOpenAnimation
        // would have left them. For DiamondShop that is a clerk at -0.65 and backgrounds at -478.
        SetX(_trfLive2DRoot, GetModelX(type));
        SetX(_underImageBg, BG_FRAME_X);
        SetX(_imageBg, BG_FRAME_X);
        // The line is requested without its voice because PlayVoice is called for the same type
        // just below.
        SayLine(type, voice: false);
        CommonGameUI.Instance?.SetMenuAnimation(CommonGameUI.MenuPartType.BottomMenu, "Out", 1f);
        PlayVoice(type);
        if (GetFrame(type) is { } frame)
        {
            frame.SetActive(true);
            Slide?.SlideAnimation(frame, DirectSlideAnimation.SlideNode.Center, () => OnFrameShown(type));
        }
    }

    /// <summary>The bonus page hears when it is on screen: its story waits for that.</summary>
    private void OnFrameShown(ShowType type)
    {
        if (type == ShowType.MegaMiraclePack)
        {
            _bonusPage?.OnShown();
        }
    }

    /// <summary>A top button that opens its frame.</summary>
    public void TopButtonSlideAnimSeting(Button? button, ShowType type)
    {
        if (button is null)
        {
            return;
        }
        // This method runs again whenever the diamond window closes; clearing first keeps one
        // click from opening the frame twice.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            GetFrame(type)?.SetActive(true);
            // Builds fresh rows with their listeners and puts the scroll back to the start, so the
            // list opens at its first row.
            SetLayout();
            UISound.Play(SE.COMMON_BUTTON_SELECT);
            PanelOpenAnimation(type);
            if (_panelShopTopFrame is { } top)
            {
                Slide?.SlideAnimation(top, DirectSlideAnimation.SlideNode.RightOut);
            }
        });
    }

    /// <summary>
    /// Runs in three stages: 0.5 seconds to the middle stop, 1 second on to the page position with
    /// the clerk bobbing, then the frame slides in while the clerk speaks. The frame therefore
    /// arrives well after the click that made it active.
    /// </summary>
    public void PanelOpenAnimation(ShowType type)
    {
        // Cleared before the first tween, so IsTop is already false during the move.
        _isTop = false;
        StopIdleStep();
        SetReturn(OnButtonBack);
        CommonGameUI.Instance?.SetMenuAnimation(CommonGameUI.MenuPartType.BottomMenu, "Out", 1f);
        _corvaMessage?.CloseCorvaMessage(0.5f);
        _trfLive2DRoot.iTweenLocalMoveXTo(0.5f, GetModelX(type), 0f, LoopType.none, EaseType.easeOutCubic);
        _underImageBg.iTweenLocalMoveXTo(0.5f, BG_MIDDLE_X, 0f, LoopType.none, EaseType.easeOutCubic);
        _imageBg.iTweenLocalMoveXTo(0.5f, BG_MIDDLE_X, 0f, LoopType.none, EaseType.easeOutCubic)?.OnComplete(() => NextFrame(() =>
        {
            _underImageBg.iTweenLocalMoveXTo(1f, BG_FRAME_X, 0f, LoopType.none, EaseType.easeOutCubic);
            _imageBg.iTweenLocalMoveXTo(1f, BG_FRAME_X, 0f, LoopType.none, EaseType.easeOutCubic)
                ?.OnStart(StartBob)
                .OnComplete(() =>
                {
                    // The loop can be stopped at any height between about -2 and -1.8, so the
                    // reset has to follow the stop.
                    StopBob();
                    ResetModelY();
                    if (GetFrame(type) is { } frame)
                    {
                        Slide?.SlideAnimation(frame, DirectSlideAnimation.SlideNode.Center, () => OnFrameShown(type));
                    }
                    SayLine(type);
                });
        }));
    }

    /// <summary>From the list to the bonus pack page.</summary>
    public void OnOpenStartDashCorvaBonusButton()
    {
        // The list's buttons stay unbound while it slides out, so a second click cannot start the
        // swap again; the slide's callback binds them once the list is gone.
        _shopFrameBtnDiamondBuy?.OnClick.RemoveAllListeners();
        _shopFrameBtnBonusBuy?.OnClick.RemoveAllListeners();
        // The rows are not bound again in this method. They get listeners when SetLayout builds
        // new ones, as OnOpenShopListButton does on the way back.
        RemoveDiamondShopItemButton();
        ReturnDoesNothing();
        _panelStartDashCorvaBonusFrame?.SetActive(true);
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        if (_panelDiamondShopFrame is { } list)
        {
            Slide?.SlideAnimation(list, DirectSlideAnimation.SlideNode.RightOut, () =>
            {
                Bind(_shopFrameBtnDiamondBuy, OpenShopDiamond);
                Bind(_shopFrameBtnBonusBuy, OnOpenStartDashCorvaBonusButton);
            });
        }
        // Starts alongside the slide above and does not wait for it.
        MoveClerkTo(ShowType.MegaMiraclePack);
    }

    /// <summary>From the bonus pack page to the list.</summary>
    public void OnOpenShopListButton()
    {
        _bonusFrameBtnDiamondBuy?.OnClick.RemoveAllListeners();
        _bonusFrameBtnDiamondShop?.OnClick.RemoveAllListeners();
        _bonusPage?.RemoveBuyButton();
        ReturnDoesNothing();
        _panelDiamondShopFrame?.SetActive(true);
        // Replaces the rows whose listeners were removed on leaving the list.
        SetLayout();
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        if (_panelStartDashCorvaBonusFrame is { } bonus)
        {
            Slide?.SlideAnimation(bonus, DirectSlideAnimation.SlideNode.RightOut, () =>
            {
                Bind(_bonusFrameBtnDiamondBuy, OpenShopDiamond);
                Bind(_bonusFrameBtnDiamondShop, OnOpenShopListButton);
                _bonusPage?.OnUpdateDiamond();
            });
        }
        MoveClerkTo(ShowType.DiamondShop);
    }

    /// <summary>The clerk walks to the frame's place, names it, and the frame slides in; the return works again once it has.</summary>
    private void MoveClerkTo(ShowType type)
    {
        _corvaMessage?.CloseCorvaMessage(0.5f);
        _trfLive2DRoot.iTweenLocalMoveXTo(0.5f, GetModelX(type), 0f, LoopType.none, EaseType.easeOutCubic)?.OnComplete(() => NextFrame(() =>
        {
            SayLine(type);
            if (GetFrame(type) is { } frame)
            {
                Slide?.SlideAnimation(frame, DirectSlideAnimation.SlideNode.Center, () =>
                {
                    // Only now does the return leave its empty handler, so it cannot interrupt the
                    // clerk's walk or the slide.
                    SetReturn(OnButtonBack);
                    OnFrameShown(type);
                });
            }
        }));
    }

    /// <summary>Back to the top.</summary>
    public void OnButtonBack()
    {
        // Blocks a second press until the last tween of this sequence sets the handler anew.
        ReturnDoesNothing();
        // Both pages are sent out, as nothing here records which of them is showing.
        foreach (var frame in new[] { _panelDiamondShopFrame, _panelStartDashCorvaBonusFrame })
        {
            if (frame is not null)
            {
                Slide?.SlideAnimation(frame, DirectSlideAnimation.SlideNode.RightOut);
            }
        }
        _corvaMessage?.CloseCorvaMessage(0.5f);
        // The bob adds to the current height, so the clerk has to stand at MODEL_Y before it
        // starts.
        ResetModelY();
        StartBob();
        _underImageBg.iTweenLocalMoveXTo(1f, BG_MIDDLE_X, 0f, LoopType.none, EaseType.easeOutCubic);
        _imageBg.iTweenLocalMoveXTo(1f, BG_MIDDLE_X, 0f, LoopType.none, EaseType.easeOutCubic)?.OnComplete(() => NextFrame(() =>
        {
            StopBob();
            _trfLive2DRoot.iTweenLocalMoveXTo(0.5f, 0f, 0f, LoopType.none, EaseType.easeOutCubic);
            ResetModelY();
            _underImageBg.iTweenLocalMoveXTo(0.5f, BG_TOP_X, 0f, LoopType.none, EaseType.easeOutCubic);
            // The top slides in and idling resumes when this last move starts; IsTop turns true
            // only when it ends.
            _imageBg.iTweenLocalMoveXTo(0.5f, BG_TOP_X, 0f, LoopType.none, EaseType.easeOutCubic)
                ?.OnStart(() =>
                {
                    if (_panelShopTopFrame is { } top)
                    {
                        Slide?.SlideAnimation(top, DirectSlideAnimation.SlideNode.Center);
                    }
                    StartIdleStep();
                    CommonGameUI.Instance?.SetMenuAnimation(CommonGameUI.MenuPartType.BottomMenu, "In", 1f);
                })
                .OnComplete(() =>
                {
                    // The same null handler that OnProcStart gives the top, in place of the empty
                    // one set above.
                    SetReturn(null);
                    _isTop = true;
                });
        }));
    }

    /// <summary>Runs the next move a frame later: a tween started from the end of another on the same object would be taken down with it.</summary>
    private void NextFrame(Action action) => StartCoroutine(RunNextFrame(action));

    private static System.Collections.IEnumerator RunNextFrame(Action action)
    {
        yield return null;
        action();
    }

    public void ResetModelY()
    {
        if (_trfLive2DRoot is { } root)
        {
            var p = root.Transform.LocalPosition;
            root.Transform.LocalPosition = new Vector3(p.X, MODEL_Y, p.Z);
        }
    }

    private void StartBob()
    {
        // Ends an earlier loop first; otherwise its handle would be overwritten and it could no
        // longer be stopped.
        StopBob();
        _bob = _trfLive2DRoot.iTweenLocalMoveYAdd(0.15f, 0.2f, 0f, LoopType.pingPong, EaseType.easeOutCubic);
    }

    private void StopBob()
    {
        _bob?.Stop();
        _bob = null;
    }

    private static void SetX(SceneObject? obj, float x)
    {
        if (obj is not null)
        {
            var p = obj.Transform.LocalPosition;
            obj.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        }
    }
}
