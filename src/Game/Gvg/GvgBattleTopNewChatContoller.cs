using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>
/// The balloon of guild chat that came with the polls: the newest entry first, one after another,
/// each for a few seconds; news arriving meanwhile replace the entries not yet shown.
/// </summary>
public class GvgBattleTopNewChatContoller : Behaviour
{
    public const float SHOW_SECONDS = 3f;

    internal SceneObject? _panelRoot;
    internal Text? _txtName;
    internal SceneObject? _panelTo;
    internal Text? _txtToName;
    internal Text? _txtComment;
    internal SceneObject? _panelAsChat;
    internal SceneObject? _panelAsStamp;
    internal Image? _imgStamp;
    private Coroutine? _stampLoad;
    private readonly List<GVGCommonDataBinder.GVGGuildNewChatInfo> _infoList = [];
    private float _shownFor = -1f;

    public Action<ulong>? onShowBegin;

    /// <summary>The trigger of the last step: "Open", "Change" or "Close".</summary>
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
            LastTrigger = "Close";
            _panelRoot?.SetActive(false);
            _shownFor = -1f;
            return;
        }
        var info = _infoList[0];
        _infoList.RemoveAt(0);
        _txtName?.SetPlain(info.UserName);
        _panelTo?.SetActive(!string.IsNullOrEmpty(info.ToUserNames));
        if (!string.IsNullOrEmpty(info.ToUserNames))
        {
            _txtToName?.SetPlain(info.ToUserNames);
        }
        _panelAsChat?.SetActive(info.StampId == 0);
        _panelAsStamp?.SetActive(info.StampId != 0);
        if (info.StampId == 0)
        {
            _txtComment?.SetPlain(Preview(info.Comment));
        }
        else
        {
            if (_stampLoad is not null)
            {
                StopCoroutine(_stampLoad);
            }
            _stampLoad = StartCoroutine(LoadStamp(info.SetId, info.StampId));
        }
        LastTrigger = isFirst ? "Open" : "Change";
        _panelRoot?.SetActive(true);
        _shownFor = 0f;
        if (info.ChatId != 0)
        {
            onShowBegin?.Invoke(info.ChatId);
        }
    }

    /// <summary>The stamp's picture, hidden until it has come; one that cannot come leaves the stamp panel empty.</summary>
    private System.Collections.IEnumerator LoadStamp(int setId, int stampId)
    {
        if (_imgStamp is null)
        {
            yield break;
        }
        _imgStamp.SceneObject.SetActive(false);
        var load = new Resources.LoadChatStampAssetOperation(setId, stampId);
        while (load.MoveNext())
        {
            yield return null;
        }
        if (load.GetSprite() is { } sprite && Alive.Is(_imgStamp))
        {
            _imgStamp.Sprite = sprite;
            _imgStamp.SceneObject.SetActive(true);
        }
        _stampLoad = null;
    }

    /// <summary>The end of one entry's display.</summary>
    public void OnChatViewEnd() => ShowNewChatInfo(false);

    protected override void Update()
    {
        base.Update();
        if (_shownFor < 0)
        {
            return;
        }
        _shownFor += Time.DeltaTime;
        if (_shownFor >= SHOW_SECONDS)
        {
            OnChatViewEnd();
        }
    }

    /// <summary>
    /// A comment as the balloon's short box shows it: the line breaks written into the text (a backslash and "n") read as breaks, as the
    /// chat reads them, and every run of breaks laid on one line as a space.
    /// </summary>
    public static string Preview(string? comment)
    {
        var lines = Game.Core.StringUtil.MultipleLine(comment ?? string.Empty).Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        return string.Join(' ', lines);
    }
}
