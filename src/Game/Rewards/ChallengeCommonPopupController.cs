using Brellin.BRKT.Network;
using Engine.Core;

namespace Game.Rewards;

/// <summary>
/// The mission-cleared pop-up over whatever screen is open. Any reply can be handed in; one that
/// clears missions makes the pop-up (or adds to the live one). Missions that arrive while a pop-up
/// is still loading or already sliding away are kept and play in the next pop-up.
/// </summary>
public class ChallengeCommonPopupController : BaseChallengeCommonContent<ChallengeCommonPopupController>
{
    public const string ASSET_BUNDLE_NAME = "challenge_common_asset";
    public const string ASSET_NAME = "PanelChallengeCommonPopupController";

    internal PanelChallengeCommonPopupFrame? _panelFrame;
    private Action<bool>? _onFinish;
    private Action? _onDisplayCompleted;

    private sealed class Pending
    {
        public readonly List<DBResult> Replies = [];

        public static Pending Current => World.Current.Statics.GetOrCreate<Pending>();
    }

    public PanelChallengeCommonPopupFrame? Frame => _panelFrame;

    /// <summary>Automatic mode: the pop-up plays its missions and ends by itself; <paramref name="onFinish"/> learns whether anything showed.</summary>
    public static void Show(DBResult? reply, Action<bool>? onFinish) => Begin(reply, true, null, onFinish);

    /// <summary>Manual mode: the first mission shows, then the pop-up waits for <see cref="Play(bool)"/> after each.</summary>
    public static void ShowManual(DBResult? reply, Action? onDisplayCompleted, Action<bool>? onFinish) => Begin(reply, false, onDisplayCompleted, onFinish);

    public static void Play(bool isAutoPlay) => Play(0f, isAutoPlay);

    public static void Play(float startTime, bool isAutoPlay)
    {
        if (instance is { } live)
        {
            live.OnPlay(startTime, isAutoPlay);
        }
    }

    private static void Begin(DBResult? reply, bool isAuto, Action? onDisplayCompleted, Action<bool>? onFinish)
    {
        var cleared = reply is not null && new ChallengeClearPopupDataBinder(reply).ClearList.Count > 0;
        if (instance is { } live)
        {
            if (live._panelFrame is { IsClosing: true })
            {
                if (cleared)
                {
                    Pending.Current.Replies.Add(reply!);
                }
                if (onFinish is not null)
                {
                    live._onFinish = onFinish;
                }
                return;
            }
            live.OnShowAddData(reply, onDisplayCompleted, onFinish);
            return;
        }
        if (!cleared && Pending.Current.Replies.Count == 0)
        {
            // Most replies clear nothing; loading the template only to drop it would hold up the
            // screen's own loads (a scene change waits for every bundle load).
            onFinish?.Invoke(false);
            return;
        }
        if (ChallengeCommonPopup.Find() is not { } host)
        {
            // A scene with no place for the pop-up shows none.
            onFinish?.Invoke(false);
            return;
        }
        if (IsCreating)
        {
            if (cleared)
            {
                Pending.Current.Replies.Add(reply!);
            }
            onFinish?.Invoke(false);
            return;
        }
        CreateContent(ASSET_BUNDLE_NAME, ASSET_NAME, content =>
        {
            if (content is null)
            {
                onFinish?.Invoke(false);
                return;
            }
            content.OnShow(reply, isAuto, onDisplayCompleted, onFinish);
        }, host.RootTransform, null);
    }

    public void OnShow(DBResult? reply, bool isAutoPlay, Action? onDisplayCompleted, Action<bool>? onFinish)
    {
        _onFinish = onFinish;
        _onDisplayCompleted = onDisplayCompleted;
        var binder = new ChallengeClearPopupDataBinder(reply);
        // Missions kept from replies that came while the last pop-up loaded or left play in this one.
        foreach (var kept in TakePending())
        {
            var older = new ChallengeClearPopupDataBinder(kept);
            binder.ClearList.InsertRange(0, older.ClearList);
        }
        if (_panelFrame is not null && binder.ClearList.Count > 0)
        {
            _panelFrame.Setup(binder, isAutoPlay).OnClose(OnCloseContent).OnDisplayCompleted(OnDisplayCompleted).Play();
        }
        else
        {
            OnCloseContent(false);
        }
    }

    public void OnShowAddData(DBResult? reply, Action? onDisplayCompleted, Action<bool>? onFinish)
    {
        _onDisplayCompleted = onDisplayCompleted;
        if (onFinish is not null)
        {
            _onFinish = onFinish;
        }
        var binder = new ChallengeClearPopupDataBinder(reply);
        if (_panelFrame is not null && binder.ClearList.Count > 0)
        {
            _panelFrame.AddData(binder);
        }
    }

    public void OnPlay(float startTime, bool isAutoPlay) => _panelFrame?.Play(startTime, isAutoPlay);

    public void OnDisplayCompleted() => _onDisplayCompleted?.Invoke();

    public void OnCloseContent(bool isSuccess)
    {
        var callback = _onFinish;
        _onFinish = null;
        callback?.Invoke(isSuccess);
        CloseContent();
        if (Pending.Current.Replies.Count > 0 && ChallengeCommonPopup.Find() is not null)
        {
            // The kept missions get a pop-up of their own once this one has gone.
            var next = new DBResult(new Dictionary<string, object?>());
            Show(next, null);
        }
    }

    private static List<DBResult> TakePending()
    {
        var pending = Pending.Current.Replies;
        var taken = new List<DBResult>(pending);
        pending.Clear();
        return taken;
    }
}
