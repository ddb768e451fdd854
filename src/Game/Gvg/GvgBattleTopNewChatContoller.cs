using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Units;

namespace Game.Gvg;

/// <summary>
/// The balloon of guild chat that came with the polls: the newest entry first, one after another;
/// its animator opens it, changes to each next entry and closes it, and calls
/// <see cref="OnChatViewEnd"/> when an entry has been on screen long enough. News arriving
/// meanwhile replace the entries not yet shown.
/// </summary>
public class GvgBattleTopNewChatContoller : Behaviour
{
    private readonly List<GVGCommonDataBinder.GVGGuildNewChatInfo> _infoList = [];
    internal SceneObject? _panelRoot;
    internal Animator? _anmNewChat;
    internal Image? _imgUnit;
    internal Text? _txtName;
    internal SceneObject? _panelTo;
    internal Text? _txtToName;
    internal Text? _txtComment;
    internal Image? _imgStamp;
    internal SceneObject? _panelAsChat;
    internal SceneObject? _panelAsStamp;
    internal Sprite? _emptySprite;
    internal string _triggerNameOpen = "Open";
    internal string _triggerNameChange = "Change";
    internal string _triggerNameClose = "Close";
    private Coroutine? _stampLoad;
    private Coroutine? _unitLoad;

    public Action<ulong>? onShowBegin;

    /// <summary>The trigger of the last step: open, change or close.</summary>
    public string? LastTrigger { get; private set; }

    public IReadOnlyList<GVGCommonDataBinder.GVGGuildNewChatInfo> Pending => _infoList;

    protected override void Awake()
    {
        base.Awake();
        _panelRoot?.SetActive(false);
    }

    public void SetNewChat(List<GVGCommonDataBinder.GVGGuildNewChatInfo> list)
    {
        var wasPending = _infoList.Count > 0;
        _infoList.Clear();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            _infoList.Add(list[i]);
        }
        if (list.Count > 0 && !wasPending)
        {
            ShowNewChatInfo(true);
        }
    }

    public void ShowNewChatInfo(bool isFirst)
    {
        if (_infoList.Count == 0)
        {
            SetTrigger(_triggerNameClose);
            return;
        }
        var info = _infoList[0];
        _infoList.RemoveAt(0);
        _txtName?.SetPlain(info.UserName);
        if (_imgUnit is not null)
        {
            _imgUnit.Sprite = _emptySprite;
            Restart(ref _unitLoad, LoadUnit(_imgUnit, info.UnitId, info.ImageRank, info.Rarity));
        }
        _panelTo?.SetActive(!string.IsNullOrEmpty(info.ToUserNames));
        if (!string.IsNullOrEmpty(info.ToUserNames))
        {
            _txtToName?.SetPlain(info.ToUserNames);
        }
        _panelAsChat?.SetActive(info.StampId == 0);
        _panelAsStamp?.SetActive(info.StampId != 0);
        if (info.StampId == 0)
        {
            // Shown whole, line for line; a written break (a backslash and "n") reads as a break, as the guild chat reads it.
            _txtComment?.SetPlain(Game.Core.StringUtil.MultipleLine(info.Comment ?? string.Empty));
        }
        else if (_imgStamp is not null)
        {
            Restart(ref _stampLoad, LoadStamp(_imgStamp, info.SetId, info.StampId));
        }
        SetTrigger(isFirst ? _triggerNameOpen : _triggerNameChange);
        if (info.ChatId != 0)
        {
            onShowBegin?.Invoke(info.ChatId);
        }
    }

    /// <summary>Animation event: an entry has been on screen long enough.</summary>
    public void OnChatViewEnd() => ShowNewChatInfo(false);

    private void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        _anmNewChat?.SetTrigger(trigger);
    }

    private void Restart(ref Coroutine? running, System.Collections.IEnumerator routine)
    {
        if (running is not null)
        {
            StopCoroutine(running);
        }
        running = StartCoroutine(routine);
    }

    /// <summary>The speaker's small thumbnail, once it has come; the empty sprite stays until then.</summary>
    private static System.Collections.IEnumerator LoadUnit(Image image, int unitId, int imageRank, int rarity)
    {
        var load = new LoadPlayerUnitThumbsAssetOperation(unitId, imageRank, rarity, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);
        while (load.MoveNext())
        {
            yield return null;
        }
        if (load.GetSprite() is { } sprite && Alive.Is(image))
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>The stamp's picture, hidden until it has come; one that cannot come leaves the stamp panel empty.</summary>
    private static System.Collections.IEnumerator LoadStamp(Image image, int setId, int stampId)
    {
        image.SceneObject.SetActive(false);
        var load = new Resources.LoadChatStampAssetOperation(setId, stampId);
        while (load.MoveNext())
        {
            yield return null;
        }
        if (load.GetSprite() is { } sprite && Alive.Is(image))
        {
            image.Sprite = sprite;
            image.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// The balloon's animator: hidden at rest; "Open" fades the panel in and holds it, "Change"
    /// swaps to the next entry and holds it, each calling <see cref="OnChatViewEnd"/> at its end;
    /// "Close" fades the panel out and hides it.
    /// </summary>
    public static AnimatorController Controller(string panelPath)
    {
        const float fade = 0.25f;
        var controller = new AnimatorController("GvgNewChat");
        var layer = controller.AddLayer("Base Layer");
        AnimationClip Clip(string name, float seconds, AnimationCurve alpha, bool shown, bool viewEnd)
        {
            var clip = new AnimationClip("GvgNewChat" + name);
            clip.SetCurve(panelPath, AnimatedProperty.Active, AnimationCurve.Constant(0f, seconds, shown ? 1f : 0f));
            clip.SetCurve(panelPath, AnimatedProperty.CanvasGroupAlpha, alpha);
            if (viewEnd)
            {
                clip.AddEvent(seconds, nameof(OnChatViewEnd));
            }
            return clip;
        }
        var hidden = layer.AddState("Hidden", Clip("Hidden", 0.1f, AnimationCurve.Constant(0f, 0.1f, 0f), false, false));
        layer.DefaultState = hidden;
        var open = layer.AddState("Open", Clip("Open", fade + SHOW_SECONDS, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(fade, 1f), new Keyframe(fade + SHOW_SECONDS, 1f)), true, true));
        var change = layer.AddState("Change", Clip("Change", CHANGE_SECONDS + SHOW_SECONDS, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(CHANGE_SECONDS / 2, 0.3f), new Keyframe(CHANGE_SECONDS, 1f), new Keyframe(CHANGE_SECONDS + SHOW_SECONDS, 1f)), true, true));
        var close = layer.AddState("Close", Clip("Close", fade, AnimationCurve.Linear(0f, 1f, fade, 0f), true, false));
        controller.AddTrigger("Open");
        controller.AddTrigger("Change");
        controller.AddTrigger("Close");
        foreach (var from in new[] { hidden, open, change, close })
        {
            from.AddTransition(open).When("Open");
            from.AddTransition(change).When("Change");
        }
        open.AddTransition(close).When("Close");
        change.AddTransition(close).When("Close");
        close.AddTransition(hidden).AtExitTime();
        return controller;
    }

    /// <summary>Seconds an entry stays on screen before the next one.</summary>
    public const float SHOW_SECONDS = 3f;

    /// <summary>Seconds of the swap to the next entry.</summary>
    public const float CHANGE_SECONDS = 0.3f;
}
