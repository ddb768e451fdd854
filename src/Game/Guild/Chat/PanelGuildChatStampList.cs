/*
 * Lets the player pick a stamp from a set or from the recent ones and reports it as a set ID and
 * stamp ID. Setup and OnClickStamp supply the lists and the callback; Open then builds stamps, set
 * icons and history before showing the popup. _setID is the shared state: CreateStamps writes it,
 * and the set icons are compared with it to lock the one being shown. Tapping a set icon goes
 * through StampSet and rebuilds the stamps, while tapping a stamp reports it and closes the popup.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Guild.Chat;

/// <summary>
/// The stamp picker: a row of set icons with arrows when more than four, the chosen set's stamps
/// and the recently sent ones. Each opening rebuilds all three from the lists given and the
/// stored history, so changes to them show at the next opening.
/// </summary>
public class PanelGuildChatStampList : ChatPopupPanel
{
    public const int SET_ICONS_WITHOUT_ARROWS = 4;
    public const string STAMP_BUTTON_NAME = "BtnStamp";

    public ChatStampCashController? _chatStampCashController;
    public SceneObject? _stampTemplate;
    public SceneObject? _stampContent;
    public PanelGuildChatStampSetContent? _stampSetTemplate;
    public SceneObject? _stampSetContent;
    public ScrollRect? _scrollRectStampSet;
    public SceneObject? _leftArrow;
    public SceneObject? _rightArrow;
    public ScrollMaskAlpha? _stampSetScrollMaskAlpha;
    public SceneObject? _offScreenStampSet;
    public SceneObject? _panelStampHistory;
    public GuildChatStampHistoryControllerInfinite? _historyInfiniteController;
    public SceneObject? _offScreenStampHistory;
    private int _setID = 1;
    private List<GuildSceneData.Stamp>? _stampList;
    private List<GuildSceneData.StampSet>? _stampSetList;
    private Action<int, int>? _onClickStamp;

    /// <summary>The set whose stamps are shown.</summary>
    public int SetID => _setID;

    public bool LeftArrowShown => _leftArrow?.ActiveSelf ?? false;

    public bool RightArrowShown => _rightArrow?.ActiveSelf ?? false;

    public PanelGuildChatStampList Setup(List<GuildSceneData.Stamp>? stampList, List<GuildSceneData.StampSet>? stampSetList)
    {
        _stampList = stampList;
        _stampSetList = stampSetList;
        return this;
    }

    public PanelGuildChatStampList OnClickStamp(Action<int, int>? onClickStamp)
    {
        _onClickStamp = onClickStamp;
        return this;
    }

    protected override void Awake()
    {
        base.Awake();
        _historyInfiniteController?.CustomSetup(_chatStampCashController).OnClickContentButton(OnClickHistory);
        _offScreenStampHistory?.SetActive(false);
        _offScreenStampSet?.SetActive(false);
        _scrollRectStampSet?.OnValueChanged.AddListener(OnScrollStampSet);
        _leftArrow?.SetActive(false);
        _rightArrow?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _scrollRectStampSet?.OnValueChanged.RemoveListener(OnScrollStampSet);
        base.OnDestroy();
    }

    /// <summary>
    /// Does nothing while there are no stamps, so the popup stays closed. CreateStamps has to come
    /// first because it stores the set ID that CreateStampSets uses to lock the right icon, and
    /// UpdateArrows comes after the icons it counts.
    /// </summary>
    public void Open(int setID)
    {
        if (_stampList is not { Count: > 0 })
        {
            return;
        }

        CreateStamps(setID);
        CreateStampSets();
        SetupHistory();
        OpenPopup();
        UpdateArrows();
    }

    public void Close() => ClosePopup(true);

    /// <summary>Shows another set's stamps; its icon becomes the one that cannot be tapped.</summary>
    public void StampSet(int targetSetID)
    {
        // This also stores the new ID in _setID, which the loop below hands to the icons.
        CreateStamps(targetSetID);
        foreach (var icon in SetIcons())
        {
            icon.SelectStampSet(_setID);
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    /// <summary>
    /// The query is lazy and walks the current children on each enumeration, so it follows a
    /// rebuilt row. Children without the component are dropped by OfType.
    /// </summary>
    public IEnumerable<PanelGuildChatStampSetContent> SetIcons()
        => _stampSetContent?.Children.Select(c => c.GetComponent<PanelGuildChatStampSetContent>()).OfType<PanelGuildChatStampSetContent>() ?? [];

    private void CreateStamps(int setID)
    {
        // Stored ahead of the check below, so the set icons still follow the choice when there is
        // no stamp template.
        _setID = setID;
        if (_stampContent is null || _stampTemplate is null)
        {
            return;
        }

        GuildUtil.DestroyChildren(_stampContent);

        foreach (var stamp in _stampList ?? [])
        {
            // With set 2 chosen, (2, 5) gets a button, while (1, 5) belongs to another set and (2,
            // 0) has no valid stamp ID.
            if (stamp.setID <= 0 || stamp.stampID <= 0 || stamp.setID != _setID)
            {
                continue;
            }

            var copy = SceneObject.Instantiate(_stampTemplate, _stampContent);
            copy.Name = "Stamp_" + stamp.setID + "_" + stamp.stampID;
            copy.SetActive(true);
            var target = copy.Name == STAMP_BUTTON_NAME ? copy : Find(copy, STAMP_BUTTON_NAME);
            if (target is null)
            {
                continue;
            }

            var image = target.GetComponent<Image>();
            _chatStampCashController?.LoadStamp(stamp.setID, stamp.stampID, sprite =>
            {
                // The sprite may arrive after another set was chosen and this image destroyed,
                // hence the Alive check. A null sprite leaves the template's picture in place.
                if (sprite is not null && image is not null && Alive.Is(image))
                {
                    image.Sprite = sprite;
                    image.Color = Color.White;
                }
            });
            if (target.GetComponent<Button>() is { } button)
            {
                // The IDs are read now, so a tap reports the stamp as it was when its button was
                // built.
                var (set, id) = (stamp.setID, stamp.stampID);
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => OnSelectStamp(set, id));
            }
        }
    }

    /// <summary>
    /// Searches depth first: a child's whole subtree is tried before its next sibling, and the
    /// first match wins. The root's own name is not tested.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (Find(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    private void CreateStampSets()
    {
        if (_stampSetContent is null || _stampSetTemplate is null)
        {
            return;
        }

        GuildUtil.DestroyChildren(_stampSetContent);

        foreach (var set in _stampSetList ?? [])
        {
            if (set.setID <= 0)
            {
                continue;
            }

            var icon = SceneObject.Instantiate(_stampSetTemplate, _stampSetContent);
            icon.SceneObject.Name = "StampSet_" + set.setID;
            icon.SceneObject.SetActive(true);
            var id = set.setID;
            // Setup must run before SelectStampSet, which compares against the set stored by
            // Setup; an icon without a set would stay selectable.
            icon.Setup(set, _chatStampCashController, _ => StampSet(id));
            icon.SelectStampSet(_setID);
        }

        _stampSetScrollMaskAlpha?.Refresh();
    }

    private void SetupHistory()
    {
        // StampHistory pads its list with (0, 0) places, so the count passed on below can include
        // empty ones.
        var history = Common.Instance?.AppData?.StampHistory;
        if (history is not { Count: > 0 })
        {
            _panelStampHistory?.SetActive(false);
            return;
        }

        _panelStampHistory?.SetActive(true);
        _historyInfiniteController?.Setup(history, history.Count, true);
    }

    private void OnScrollStampSet(System.Numerics.Vector2 _) => UpdateArrows();

    /// <summary>More than four icons: the arrow towards the end the row is at hides; between the ends they stay as they were.</summary>
    public void UpdateArrows()
    {
        // Counts children that carry the icon component, so other objects in the row do not bring
        // the arrows up.
        var count = _stampSetContent?.Children.Count(c => c.GetComponent<PanelGuildChatStampSetContent>() is not null) ?? 0;
        if (count <= SET_ICONS_WITHOUT_ARROWS)
        {
            _leftArrow?.SetActive(false);
            _rightArrow?.SetActive(false);
            return;
        }

        // Without a scroll view the position counts as 0, the left end, and the right arrow shows.
        var position = _scrollRectStampSet?.HorizontalNormalizedPosition ?? 0f;
        // Overshoot counts as the end, so -0.05 is treated like 0. Moving from 0 to 0.4 changes
        // nothing: the left arrow stays hidden until the row reaches 1, where the two swap.
        if (position <= 0f)
        {
            _leftArrow?.SetActive(false);
            _rightArrow?.SetActive(true);
        }
        else if (position >= 1f)
        {
            _leftArrow?.SetActive(true);
            _rightArrow?.SetActive(false);
        }
    }

    private void OnSelectStamp(int setID, int stampID)
    {
        foreach (var icon in SetIcons())
        {
            // Switches the set buttons off so that no other set can be chosen while the popup
            // closes. The next Open builds new icons, so nothing turns these back on here.
            icon.IsActive(false);
        }

        _onClickStamp?.Invoke(setID, stampID);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // False leaves out the closing sound, since the selection sound has just been played.
        ClosePopup(false);
    }

    private void OnClickHistory(GuildSceneData.Stamp stamp)
    {
        // A null stamp is reported as (0, 0), the pair that StampHistory uses for an empty place.
        _onClickStamp?.Invoke(stamp?.setID ?? 0, stamp?.stampID ?? 0);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        ClosePopup(false);
    }
}
