/*
 * Lets the player pick one stamp and tells the opener through a callback, which reads the choice
 * back with GetStampSetID and GetStampID. Init comes first, since it takes the set and stamp lists
 * from the scene parameters; OpenStamp then builds the tiles and tabs and stores the callback. A
 * tab press goes through StampSet, which refills the stamp grid, and a tile press goes through
 * SetStampID. Pictures arrive later through coroutines, so tiles exist before their images do.
 * Closing plays the hide animation and destroys the whole object, so a closed picker is not opened
 * again.
 */
using System.Collections;
using Brellin.BRKT.AssetBundles;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Resources;
using Game.Sound;

namespace Game.Social;

/// <summary>
/// The standalone stamp picker: the recent stamps, the stamps of a set and the set tabs, built from
/// templates; choosing a stamp reports it once and no button of this picker reacts any more.
/// </summary>
public class StampGreetController : Behaviour
{
    /// <summary>
    /// Full path of the state, layer included. It must match the animator's state name exactly, or
    /// DestroyWhenHidden keeps waiting and the panel is not destroyed.
    /// </summary>
    public const string HIDDEN_STATE = "Base Layer.DialogMorphingIdleHide";
    public const int TABS_WITHOUT_ARROWS = 4;

    public Button? _btnClose;
    public SceneObject? _panelStamp;
    public SceneObject? _panelStampHistory;
    public SceneObject? _panelStampSet;
    public SceneObject? _stampContent;
    public SceneObject? _stampHistoryContent;
    public SceneObject? _stampSetContent;
    public ScrollRect? _stampSetScroll;
    private Animator? _animator;
    private Button? _btnBG;
    private Action? _action;
    private List<GuildSceneData.StampSet> _stampSetList = [];
    private List<GuildSceneData.Stamp> _stampList = [];
    private int _setID;
    private int _stampID;

    public void Init()
    {
        _animator = GetComponent<Animator>();
        _btnBG = SceneObject.Find("ImgBG")?.GetComponent<Button>();
        _btnClose?.OnClick.RemoveAllListeners();
        _btnClose?.OnClick.AddListener(CloseStamp);
        _btnBG?.OnClick.AddListener(CloseStamp);
        // A missing parameter becomes an empty list, so the picker still opens, only without tabs
        // or stamps.
        _stampSetList = Common.SceneParam.Get<List<GuildSceneData.StampSet>?>("stampSetList", null) ?? [];
        _stampList = Common.SceneParam.Get<List<GuildSceneData.Stamp>?>("stampList", null) ?? [];
    }

    public void OpenStamp(Action? action)
    {
        _animator?.SetTrigger("Open");
        SceneObject.Find("ImgBG")?.SetActive(true);
        SetStampList();
        // Stored after the tiles are built, which is still early enough: a press can only arrive
        // once this method has returned.
        _action = action;
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN.DisplayName());
    }

    public void CloseStamp() => Close(true);

    public void CloseStampSeOff() => Close(false);

    /// <summary>
    /// Runs when a tile is pressed. The IDs are stored before the callback because the callback has
    /// no arguments and must fetch them from here. The picker does not close itself at this point.
    /// </summary>
    public void SetStampID(int setID, int stampID)
    {
        _setID = setID;
        _stampID = stampID;
        foreach (var parent in new[] { _stampContent, _stampHistoryContent })
        {
            foreach (var child in parent?.Children ?? [])
            {
                if (child.FindInChildren("BtnStamp")?.GetComponent<Button>() is { } button)
                {
                    // Tiles in both the grid and the history are disabled before the callback
                    // runs, so a quick second press cannot report another stamp.
                    button.Interactable = false;
                }
            }
        }

        _action?.Invoke();
    }

    public int GetStampSetID() => _setID;

    public int GetStampID() => _stampID;

    public void SetStampList()
    {
        Clear(_stampHistoryContent);
        foreach (var stamp in Common.Instance?.AppData?.StampHistory ?? [])
        {
            // IDs count from 1, so a history entry with a zero in either field, such as set 2 with
            // stamp 0, is treated as empty and gets no tile.
            if (stamp.setID > 0 && stamp.stampID > 0)
            {
                AddStamp(_panelStampHistory, _stampHistoryContent, stamp);
            }
        }

        // The picker opens on set 1; the Fill call in the loop below highlights the tab with that
        // same ID.
        ShowStamps(1);
        Clear(_stampSetContent);
        for (var i = 0; i < _stampSetList.Count; i++)
        {
            if (_panelStampSet is null || _stampSetContent is null)
            {
                break;
            }

            var set = _stampSetList[i];
            var tab = SceneObject.Instantiate(_panelStampSet, _stampSetContent);
            tab.Name = "StampSet_" + set.setID;
            tab.SetActive(true);
            // The loop has a single "i" that all closures would share: with three sets, each tab
            // would pass 3 when pressed. The copy gives every tab its own position.
            var index = i;
            if (tab.FindInChildren("BtnStampSet") is { } button)
            {
                StartCoroutine(LoadSetIcon(button.GetComponent<Image>(), set.setID));
                var press = button.GetComponent<Button>();
                press?.OnClick.RemoveAllListeners();
                press?.OnClick.AddListener(() => StampSet(index, set.setID));
            }

            Fill(tab, set.setID == 1 ? 1 : 0);
        }

        SetStampSetArrow();
    }

    /// <summary>
    /// The two arguments serve different ends: the set ID selects the stamps, while the index finds
    /// the pressed tab among the children. The index fits because SetStampList creates tabs in list
    /// order.
    /// </summary>
    public void StampSet(int setIndex, int targetSetID)
    {
        ShowStamps(targetSetID);
        var i = 0;
        foreach (var tab in _stampSetContent?.Children ?? [])
        {
            var chosen = i++ == setIndex;
            if (tab.FindInChildren("BtnStampSet") is { } button)
            {
                if (chosen && button.GetComponent<Button>() is { } press)
                {
                    press.Interactable = false;
                }
                else if (!chosen && button.GetComponent<Image>() is { } image)
                {
                    image.Enabled = true;
                }
            }

            Fill(tab, chosen ? 1 : 0);
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT.DisplayName());
    }

    /// <summary>Fewer than five tabs need no arrows; otherwise the arrows point to where more tabs lie.</summary>
    public void SetStampSetArrow()
    {
        var left = SceneObject.FindInChildren("LeftArrow");
        var right = SceneObject.FindInChildren("RightArrow");
        // Four tabs hide both arrows; from five on, the scroll position decides.
        if (_stampSetList.Count <= TABS_WITHOUT_ARROWS)
        {
            left?.SetActive(false);
            right?.SetActive(false);
            return;
        }

        // Runs from 0 at the left end to 1 at the right end. Without a scroll view it counts as 0,
        // so only the right arrow shows.
        var position = _stampSetScroll?.HorizontalNormalizedPosition ?? 0f;
        if (position <= 0f)
        {
            right?.SetActive(true);
            left?.SetActive(false);
        }
        else if (position >= 1f)
        {
            left?.SetActive(true);
            right?.SetActive(false);
        }
    }

    private void ShowStamps(int setID)
    {
        Clear(_stampContent);
        foreach (var stamp in _stampList)
        {
            if (stamp.setID == setID)
            {
                AddStamp(_panelStamp, _stampContent, stamp);
            }
        }
    }

    /// <summary>
    /// Serves both the grid and the history, which differ only in template and parent. If either is
    /// missing, no tile is made.
    /// </summary>
    private void AddStamp(SceneObject? template, SceneObject? parent, GuildSceneData.Stamp stamp)
    {
        if (template is null || parent is null)
        {
            return;
        }

        var copy = SceneObject.Instantiate(template, parent);
        copy.Name = "Stamp_" + stamp.setID + "_" + stamp.stampID;
        copy.SetActive(true);
        if (copy.FindInChildren("BtnStamp") is not { } target)
        {
            return;
        }

        StartCoroutine(LoadStamp(target.GetComponent<Image>(), stamp.setID, stamp.stampID));
        var button = target.GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(() => SetStampID(stamp.setID, stamp.stampID));
    }

    private static IEnumerator LoadStamp(Image? image, int setID, int stampID)
    {
        var load = new LoadChatStampAssetOperation(setID, stampID);
        // The operation is stepped by hand, once per frame, until it reports that it has finished.
        while (load.MoveNext())
        {
            yield return null;
        }

        // Switching tabs destroys the grid's tiles, possibly while their pictures are still
        // loading, so the image is checked again after the wait. Without a sprite the template's
        // picture stays.
        if (image is not null && Alive.Is(image) && load.GetSprite() is { } sprite)
        {
            image.Sprite = sprite;
        }
    }

    private static IEnumerator LoadSetIcon(Image? image, int setID)
    {
        if (AssetBundleManager.Instance is not { } manager || image is null)
        {
            yield break;
        }

        // The ID is padded to two digits, so set 3 loads "stamp_set_icon_03". The invariant
        // culture keeps the asset name the same on every device.
        var operation = manager.LoadAssetAsync<Texture2D>("stamp_icon", "stamp_set_icon_" + setID.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        while (!operation.IsDone())
        {
            yield return null;
        }

        if (Alive.Is(image) && operation.GetAsset<Texture2D>() is { } texture)
        {
            image.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), System.Numerics.Vector2.Zero, name: texture.Name);
        }
    }

    private static void Fill(SceneObject tab, float amount)
    {
        if (tab.FindInChildren("Highlight")?.GetComponent<Image>() is { } highlight)
        {
            highlight.FillAmount = amount;
        }
    }

    private static void Clear(SceneObject? parent)
    {
        // Walks a snapshot, because destroying a child may change the parent's own list during the
        // loop.
        foreach (var child in parent?.Children.ToList() ?? [])
        {
            SceneObject.Destroy(child);
        }
    }

    private void Close(bool playSound)
    {
        _animator?.SetTrigger("Close");
        SceneObject.Find("ImgBG")?.SetActive(false);
        // Drops the listeners at once, so pressing the button again during the hide animation does
        // not start a second close.
        _btnClose?.OnClick.RemoveAllListeners();
        if (playSound)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE.DisplayName());
        }

        StartCoroutine(DestroyWhenHidden(this, _animator));
    }

    /// <summary>Destroys the panel's object once its animation has put it away.</summary>
    internal static IEnumerator DestroyWhenHidden(Behaviour panel, Animator? animator)
    {
        // States are compared by hash, so the name is hashed once before the loop.
        var hidden = Animator.StringToHash(HIDDEN_STATE);
        while (true)
        {
            // Waiting comes before the first check, so the panel lives at least to the end of the
            // current frame. With no animator there is nothing to wait for, and it is destroyed
            // right then.
            yield return new WaitForEndOfFrame();
            if (animator is null || animator.GetCurrentAnimatorStateInfo(0).FullPathHash == hidden)
            {
                SceneObject.Destroy(panel.SceneObject);
                yield break;
            }
        }
    }
}
