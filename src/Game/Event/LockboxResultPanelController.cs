/*
 * Presents the outcome of breaking crystals and returns control to the caller after a tap. Open
 * reads the map, takes an empty item list as a miss, and starts the matching animation; for a
 * success a coroutine adds the icons meanwhile, independent of the animation's end. When the
 * animator leaves its state, or at once if there is nothing to wait for, the tap is armed. That
 * tap destroys the rows, hides the panel and calls the end action.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Rewards;
using Game.Sound;

namespace Game.Event;

/// <summary>
/// What broken crystals gave: the items one by one in one or two rows with the success message,
/// or the miss; once the animation has played, a tap closes the panel and hands back to the screen.
/// </summary>
public sealed class LockboxResultPanelController : Behaviour
{
    public const string SE_SUCCESS = "STORY_CRYSTAL_SUCCESS";
    public const string SE_FAIL = "STORY_CRYSTAL_FAIL";
    public const int ROW_SIZE = 5;
    public const float ICON_INTERVAL = 0.1f;
    public static readonly Vector2 OneRow = new(-320, 17);
    /// <summary>
    /// The two rows lie 150 apart and centre on the single row's height: (92 - 58) / 2 = 17.
    /// </summary>
    public static readonly Vector2 FirstRow = new(-320, 92);
    public static readonly Vector2 SecondRow = new(-320, -58);

    public SceneObject? _preItemIcon;
    public SceneObject? _panel;
    public SceneObject? _successPanel;
    public SceneObject? _missPanel;
    public Animator? _successAnimator;
    public Animator? _missAnimator;
    public Button? _screenSkipTapButton;
    public Text? _successText;
    public SceneObject? _presentListObj;
    public SceneObject? _viewport;
    public SceneObject? _giveText;
    public SceneObject? _tapToNextText;

    private List<LockboxResultItemData> _itemResultList = [];
    private readonly List<SceneObject> _showItemResultObjList = [];
    private readonly List<SceneObject> _presentList = [];
    private static readonly WaitForSeconds Interval = new(ICON_INTERVAL);

    public IReadOnlyList<SceneObject> Rows => _presentList;

    public IReadOnlyList<SceneObject> Icons => _showItemResultObjList;

    public bool CanClose { get; private set; }

    public void Open(DBResult resultData, Action end)
    {
        // The scene builds this panel inactive, so it is shown before an animator and a coroutine
        // are started on it.
        SceneObject.SetActive(true);
        CanClose = false;
        if (resultData.GetNestResult("challenge") is { } challenge)
        {
            ChallengeCommonPopupController.Show(challenge, null);
        }

        // A missing list is treated like an empty one and leads to the miss.
        _itemResultList = [.. (resultData.GetListResult("item_list") ?? new DBResult()).Select(m => new LockboxResultItemData(m))];
        // Drops the listener of an earlier opening, so a tap does nothing until the animation has
        // finished.
        _screenSkipTapButton?.OnClick.RemoveAllListeners();
        _tapToNextText?.SetActive(false);
        if (_itemResultList.Count == 0)
        {
            Miss();
            ResultAnimation(_missAnimator, end);
        }
        else
        {
            // Has to come before ResultAnimation, because it activates the object that carries the
            // success animator.
            Success(resultData);
            ResultAnimation(_successAnimator, end);
            StartCoroutine(ShowItem());
        }
    }

    public void Miss()
    {
        _successText?.SceneObject.SetActive(false);
        _successPanel?.SetActive(false);
        _panel?.SetActive(false);
        _giveText?.SetActive(false);
        _missPanel?.SetActive(true);
        SoundManager.Instance?.PlaySE(SE_FAIL, 1f);
    }

    public void Success(DBResult resultData)
    {
        _missPanel?.SetActive(false);
        _successText?.SceneObject.SetActive(true);
        _successPanel?.SetActive(true);
        _panel?.SetActive(true);
        _giveText?.SetActive(true);
        SoundManager.Instance?.PlaySE(SE_SUCCESS, 1f);
        if (resultData.GetValue<string?>("success_message", null) is { } message && _successText is not null)
        {
            _successText.text = StringUtil.MultipleLine(message);
        }
    }

    public void ResultAnimation(Animator? animator, Action end)
    {
        // Makes the panel closable; it runs from the animator's exit, or directly when there is no
        // animator or no exit behaviour.
        void Closable()
        {
            _tapToNextText?.SetActive(true);
            if (animator is not null)
            {
                // Stopping the animator holds the panel in its final look; the next
                // ResultAnimation enables it again.
                animator.Enabled = false;
            }

            CanClose = true;
            _screenSkipTapButton?.OnClick.RemoveAllListeners();
            _screenSkipTapButton?.OnClick.AddListener(() =>
            {
                SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
                if (_itemResultList.Count > 0)
                {
                    ItemResultObjDestroy();
                }

                // The listener removes itself before the end action, so one opening ends once and
                // a new Open called from there starts with a bare button.
                _screenSkipTapButton.OnClick.RemoveAllListeners();
                SceneObject.SetActive(false);
                end();
            });
        }

        if (animator is null)
        {
            Closable();
            return;
        }

        animator.Enabled = true;
        // Restarting the state the animator stands in leaves it, which would end the wait below at
        // once (the panel stuck at its first size and closable): a panel just shown already starts
        // there, and only one left at its rest is sent back to the start.
        if (!animator.GetCurrentAnimatorStateInfo(0).IsName(EventAnimations.PLAY))
        {
            animator.Play(EventAnimations.PLAY, 0, 0f);
        }

        if (animator.GetBehaviour<CommonStateMachineBehaviour>() is { } exit)
        {
            exit.Setup(() =>
            {
                // Makes the exit handler one-shot: a later exit from the state would otherwise arm
                // the tap again.
                exit.Setup(null);
                Closable();
            });
        }
        else
        {
            Closable();
        }
    }

    /// <summary>One row up to five items, two rows beyond; the icons come one every 0.1 s.</summary>
    public IEnumerator ShowItem()
    {
        if (_itemResultList.Count <= ROW_SIZE)
        {
            PresentListSet(0, OneRow);
        }
        else
        {
            PresentListSet(0, FirstRow);
            PresentListSet(1, SecondRow);
        }

        for (var i = 0; i < _itemResultList.Count && _preItemIcon is not null; i++)
        {
            var item = _itemResultList[i];
            // The rows made above must match this choice: with 7 items, 0 to 4 go to row 0 and 5
            // and 6 to row 1. Items past the tenth also land in row 1.
            var icon = SceneObject.Instantiate(_preItemIcon, _presentList[i < ROW_SIZE ? 0 : 1]);
            icon.SetActive(true);
            _showItemResultObjList.Add(icon);
            if (icon.Find("TxtNum")?.GetComponent<Text>() is { } num)
            {
                num.text = item.Num.ToString(CultureInfo.InvariantCulture);
            }

            icon.Find("IconFrame")?.SetActive(item.LotId > 1);
            ImgLoadSet(item, icon.GetComponent<Image>());
            ImgSetUp(item, icon.GetComponent<LockboxItemIcon>());
            // The first icon appears without a wait, so with 7 items the last one comes about 0.6
            // s after it.
            yield return Interval;
        }
    }

    /// <summary>
    /// A row's place in the list follows from the order of calls, since index is discarded; row 0
    /// has to be made before row 1.
    /// </summary>
    public void PresentListSet(int index, Vector2 position)
    {
        if (_presentListObj is null)
        {
            return;
        }

        var row = SceneObject.Instantiate(_presentListObj, _viewport);
        row.SetActive(true);
        _presentList.Add(row);
        if (row.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = position;
        }

        row.Transform.LocalScale = Vector3.One;
        _ = index;
    }

    public static void ImgLoadSet(LockboxResultItemData item, Image? image)
    {
        if (image is null)
        {
            return;
        }

        // The image stays off until its picture arrives, so a load that yields null shows no blank
        // square.
        image.Enabled = false;
        var asset = PresentStampInfo.GetItemAssetName(item.PresentType, item.PresentId, 0, item.ImageRank, item.DisplayId);
        var info = PresentStampInfo.GetItemInfoAssetName(item.PresentType);
        if (PresentStampInfo.IsCommonResources(item.PresentType))
        {
            LockboxResourcesCacheController.LoadSprite(info, asset, sprite => Show(image, sprite));
            return;
        }

        // Textures that are not common resources arrive bare and are wrapped in a sprite covering
        // their full size; null is passed on for Show to ignore.
        LockboxResourcesCacheController.LoadTexture(info, asset, texture => Show(image, texture is null ? null : new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero)));
    }

    /// <summary>
    /// Loading may finish after a tap has destroyed the rows, so the image is checked for being
    /// alive before it is touched.
    /// </summary>
    private static void Show(Image image, Sprite? sprite)
    {
        if (sprite is not null && Alive.Is(image))
        {
            image.Sprite = sprite;
            image.Enabled = true;
        }
    }

    public static void ImgSetUp(LockboxResultItemData item, LockboxItemIcon? icon)
    {
        if (item.PresentType == PresentType.UNIT)
        {
            icon?.UnitTypeSetUp(item.Rarity, item.RoleId);
        }
        else
        {
            icon?.NoneUnitTypeSetUp();
        }
    }

    /// <summary>
    /// The icons were created as children of the rows, so destroying the rows takes them along;
    /// both lists are cleared to drop references to dead objects and to let the next opening count
    /// its rows from 0.
    /// </summary>
    public void ItemResultObjDestroy()
    {
        foreach (var row in _presentList)
        {
            SceneObject.Destroy(row);
        }

        _presentList.Clear();
        _showItemResultObjList.Clear();
    }
}
