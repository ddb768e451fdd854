using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;

namespace Game.Event;

/// <summary>The draw's result: the items revealed one by one, then the message; either close button ends it at any time.</summary>
public sealed class EventGachaPopup : Behaviour
{
    /// <summary>One drawn present.</summary>
    public sealed class EventGachaItem(DBResult map)
    {
        public int presentType = map.GetValue("present_type", 0);
        public int presentID = map.GetValue("present_id", 0);
        public string? name = map.GetValue<string?>("name", null);
        public int num = map.GetValue("num", 0);
        public int rarity = map.GetValue("rarity", 0);
        public int displayID = map.GetValue("display_id", 0);
        public int imageRank = map.GetValue("image_rank", 0);
        public bool isFeature = map.GetValue("is_feature", 0) != 0;
        public int roleID = map.GetValue("role_id", 0);
    }

    public EventGachaItemList? _eventGachaItemList;
    public Button? _btnClose;
    public Button? _btnCloseBG;
    public SceneObject? _txtMessage;

    private Action? _callback;

    protected override void Awake()
    {
        _btnClose?.OnClick.AddListener(Close);
        _btnCloseBG?.OnClick.AddListener(Close);
        _txtMessage?.SetActive(false);
    }

    public void Open(List<EventGachaItem> items, Action? callback)
    {
        _callback = callback;
        SceneObject.SetActive(true);
        _eventGachaItemList?.CreateItems(items, () => _txtMessage?.SetActive(true));
    }

    public void Close()
    {
        _txtMessage?.SetActive(false);
        SceneObject.SetActive(false);
        _eventGachaItemList?.DestroyAll();
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }
}
