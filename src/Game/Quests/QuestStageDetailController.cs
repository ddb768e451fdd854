/*
 * Shows a stage's details in a pop-up, loading them from the server unless that stage is the one
 * already built. Open shows the panel, then either finishes at once or sends a request whose reply
 * goes through QuestStageDetailDataBinder into Build. Build clears and refills the groups and
 * starts a coroutine for each picture, so texts appear first and icons follow. RunLoadFinish then
 * runs the waiting handlers, among them the one that arms the close button. Close starts
 * HideAfterClose, and _hiding marks that wait so that a new Open can cancel it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Sound;
using Game.UI;

namespace Game.Quests;

/// <summary>
/// The stage detail pop-up: introduction, missions with their rewards and clear marks, the
/// all-clear reward, drops (held for a tooltip) and enemies. It keeps the last stage it built, so
/// opening that stage again asks the server nothing.
/// </summary>
public class QuestStageDetailController : Behaviour
{
    public const string CONTROLLER = "Quest";
    public const string OPERATION = "stageDetail";
    public const string ENEMY_INFO = "enemy_unit_thumbs_info";
    public const float BOSS_SIZE = 100f;
    public const float ENEMY_SIZE = 80f;

    public SceneObject? _preStageMissionStar;
    public SceneObject? _preStageMissionDetail;
    public SceneObject? _preStageMissionDetailLine;
    public SceneObject? _preDropItem;
    public SceneObject? _preEnemy;
    public SceneObject? _trfStarGroup;
    public SceneObject? _trfMissionGroup;
    public SceneObject? _trfDropItems;
    public SceneObject? _trfEnemies;
    public SceneObject? _panelRoot;
    public Button? _buttonClose;
    public ItemSummaryFlavorController? _itemSummaryFlavorController;

    /// <summary>
    /// Stage whose content is built. It is set after Build, so a request that brings no reply
    /// leaves the earlier id and the new stage is asked for again next time.
    /// </summary>
    public int currentStageID;
    /// <summary>
    /// Handlers for the next finished opening. They are used once, so a caller sets them again
    /// before each Open.
    /// </summary>
    public Action? OnLoadFinish;

    private QuestStageDetailDataBinder _dataBinder = new();
    private Engine.Animation.Animator? _dialogAnimator;
    /// <summary>
    /// Non-null while a closing is being waited for.
    /// </summary>
    private Coroutine? _hiding;

    public QuestStageDetailDataBinder DataBinder => _dataBinder;

    /// <summary>
    /// Pads the id to six digits: 42 gives icon_enemy_000042. Longer ids keep all their digits.
    /// </summary>
    public static string EnemyIconName(int enemyId) => "icon_enemy_" + enemyId.ToString("D6", CultureInfo.InvariantCulture);

    public void Open(int stageID) => Open(stageID, CONTROLLER, OPERATION);

    public void Open(int stageID, string controller, string function) => Open(stageID, controller, function, new Hashtable { ["stage_id"] = stageID });

    protected override void Awake() => _dialogAnimator = GetComponent<Engine.Animation.Animator>();

    public void Open(int stageID, string controller, string function, Hashtable request)
    {
        // A closing still under way would hide the panel after this opening has shown it, so its
        // wait is stopped first.
        if (_hiding is not null)
        {
            StopCoroutine(_hiding);
            _hiding = null;
        }

        ShowPanel(true);
        // An opening over an open pop-up leaves no "Open" waiting to undo its next closing, and the reverse.
        _dialogAnimator?.ResetTrigger("Close");
        _dialogAnimator?.SetTrigger("Open");
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        OnLoadFinish ??= () => { };
        // The close button is armed together with the other finish handlers, once the content is
        // in place, and added last so that it follows the caller's own.
        OnLoadFinish += () => _buttonClose?.OnClick.AddListener(Close);
        // The stage id alone decides the reuse; controller, function and request are not compared.
        if (stageID == currentStageID)
        {
            RunLoadFinish();
            return;
        }

        NetManager.Instance.LoadStart(controller, function, request, reply =>
        {
            // Runs before the check below, so the connection is ended even when the pop-up was
            // destroyed during the request.
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this))
            {
                return;
            }

            _dataBinder = new QuestStageDetailDataBinder(reply);
            Build();
            currentStageID = stageID;
            RunLoadFinish();
        });
    }

    /// <summary>
    /// The field is emptied before the call, so a handler may set OnLoadFinish for a later opening
    /// without having it wiped, and old handlers do not run twice.
    /// </summary>
    private void RunLoadFinish()
    {
        var finish = OnLoadFinish;
        OnLoadFinish = null;
        finish?.Invoke();
    }

    public void Close()
    {
        // Open adds the listener again each time. Removing it here keeps them from piling up and
        // makes further taps during the closing do nothing.
        _buttonClose?.OnClick.RemoveAllListeners();
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        // A pop-up already hidden keeps no "Close" waiting, which would close its next opening at once.
        if (_hiding is null && _panelRoot is { ActiveSelf: true })
        {
            _dialogAnimator?.ResetTrigger("Open");
            _dialogAnimator?.SetTrigger("Close");
            _hiding = StartCoroutine(HideAfterClose());
        }
    }

    // The pop-up goes once the closing has played to the hidden state (at once without an animator).
    private IEnumerator HideAfterClose()
    {
        var hidden = Engine.Animation.Animator.StringToHash(Dialog.IDLE_HIDE_STATE);
        // Gives the trigger a frame to act before the state is read. Yielding first also means the
        // routine cannot end inside StartCoroutine, where Close would then overwrite the null set
        // below with a finished handle.
        yield return new WaitForEndOfFrame();
        // The comparison uses the full path hash on layer 0, so IDLE_HIDE_STATE has to name the
        // state by its full path.
        while (_dialogAnimator is { } animator && animator.GetCurrentAnimatorStateInfo(0).FullPathHash != hidden)
        {
            yield return new WaitForEndOfFrame();
        }

        _hiding = null;
        ShowPanel(false);
    }

    // The dimming mask follows the pop-up's panel.
    private void ShowPanel(bool shown)
    {
        _panelRoot?.SetActive(shown);
        QuestUi.SetActive(SceneObject, "ImgBgMask", shown);
    }

    private void Build()
    {
        // Later siblings are drawn over earlier ones, so this keeps the title frame on top.
        QuestUi.Find(_panelRoot, "TitleFrame")?.SetAsLastSibling();
        QuestUi.SetText(_panelRoot, "TextIntroduce", _dataBinder.displayStageTItle);
        // The all-clear reward arrives in the same array as the missions. It is split off here so
        // that it gets no star or row of its own.
        var normal = _dataBinder.stageMission.Where(m => m.missionType != QuestStageDetailDataBinder.ALL_CLEAR_MISSION_TYPE).ToList();
        QuestUi.DestroyChildren(_trfStarGroup);
        foreach (var mission in normal)
        {
            var star = Add(_preStageMissionStar, _trfStarGroup);
            QuestUi.SetActive(star, "ImageStageMissionGauge", mission.isClear);
        }

        var allClear = _dataBinder.stageMission.FirstOrDefault(m => m.missionType == QuestStageDetailDataBinder.ALL_CLEAR_MISSION_TYPE);
        var stars = QuestUi.Find(_panelRoot, "PanelStars");
        stars?.SetActive(allClear is not null);
        if (allClear is not null && stars is not null)
        {
            QuestUi.SetText(stars, "TextDiamondNum", RewardCount(allClear.presentNum));
            if (QuestUi.Find(stars, "ImageAllClear")?.GetComponent<Image>() is { } icon)
            {
                // Hidden until LoadReward has a sprite, so no blank box shows meanwhile.
                icon.Enabled = false;
                StartCoroutine(LoadReward(allClear, icon, false));
            }
        }

        QuestUi.DestroyChildren(_trfMissionGroup);
        for (var i = 0; i < normal.Count; i++)
        {
            // Lines go between rows only: three missions get two lines.
            if (i > 0)
            {
                Add(_preStageMissionDetailLine, _trfMissionGroup);
            }

            var row = Add(_preStageMissionDetail, _trfMissionGroup);
            QuestUi.SetActive(row, "ImageStageMissionGauge", normal[i].isClear);
            QuestUi.SetText(row, "TextStageMission", normal[i].message ?? string.Empty);
            QuestUi.SetText(row, "TextDiamondNum", RewardCount(normal[i].presentNum));
            if (QuestUi.Find(row, "ImagePresent")?.GetComponent<Image>() is { } present)
            {
                present.Enabled = false;
                StartCoroutine(LoadReward(normal[i], present, true));
            }
        }

        QuestUi.DestroyChildren(_trfDropItems);
        foreach (var item in _dataBinder.stageDropItem)
        {
            var drop = Add(_preDropItem, _trfDropItems);
            if (drop is null)
            {
                continue;
            }

            // The copy is made now and shown after its load, so drops keep the reply's order
            // whichever picture arrives first.
            drop.SetActive(false);
            StartCoroutine(LoadDrop(item, drop));
        }

        QuestUi.DestroyChildren(_trfEnemies);
        foreach (var enemy in _dataBinder.stageEnemy)
        {
            var obj = Add(_preEnemy, _trfEnemies);
            if (obj is null)
            {
                continue;
            }

            var size = enemy.isBoss ? BOSS_SIZE : ENEMY_SIZE;
            if (obj.GetComponent<LayoutElement>() is { } layout)
            {
                // The minimum size is for a layout group and SizeDelta below is for the object
                // itself; both get 100 for a boss or 80 otherwise.
                layout.MinWidth = size;
                layout.MinHeight = size;
            }

            ((RectTransform)obj.Transform).SizeDelta = new Vector2(size, size);
            obj.SetActive(false);
            StartCoroutine(LoadEnemy(enemy.enemyID, obj));
        }
    }

    /// <summary>
    /// Rich text with a smaller multiplication sign: 5 gives "&lt;size=24&gt;×&lt;/size&gt;5".
    /// </summary>
    public static string RewardCount(int num) => "<size=24>×</size>" + num.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives null when the template or the parent is not set, so callers must expect a missing
    /// copy.
    /// </summary>
    private static SceneObject? Add(SceneObject? template, SceneObject? parent)
    {
        if (template is null || parent is null)
        {
            return null;
        }

        var copy = SceneObject.Instantiate(template, parent);
        copy.SetActive(true);
        return copy;
    }

    private static IEnumerator LoadReward(QuestStageDetailDataBinder.QuestStageMissionData mission, Image icon, bool nativeSize)
    {
        var load = new LoadPresentRewardInfoOperation(mission.presentType, mission.presentId, -1);
        yield return load;
        // The next Build destroys the rows, so the icon may be gone by now. Without a sprite it
        // stays hidden.
        if (!Alive.Is(icon) || load.GetSprite() is not { } sprite)
        {
            yield break;
        }

        icon.Sprite = sprite;
        // Mission rows take the sprite's own size; the all-clear icon keeps the size it has in the
        // panel.
        if (nativeSize)
        {
            icon.RectTransform.SizeDelta = sprite.Size;
        }

        icon.Enabled = true;
    }

    private IEnumerator LoadDrop(QuestStageDetailDataBinder.QuestStageDropItemData item, SceneObject drop)
    {
        var load = new LoadPresentStampInfoOperation(item.itemType, item.itemID, -1);
        yield return load;
        if (!Alive.Is(drop))
        {
            yield break;
        }

        var sprite = load.GetSprite();
        if (drop.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }

        // Unlike a reward icon, a drop is shown even without a sprite, so its tooltip can still be
        // reached.
        drop.SetActive(true);
        if (_itemSummaryFlavorController is { } summary && drop.GetComponent<CustomLongPressButton>() is { } press)
        {
            // The position is read at the moment of the press, so the tooltip follows a drop that
            // layout or scrolling has moved since loading.
            press.onLongPress.AddListener(() => summary.Init(item.name, item.detail, item.rarity, drop.Transform.Position, sprite));
            press.onRelease.AddListener(summary.Hide);
        }
    }

    private static IEnumerator LoadEnemy(int enemyId, SceneObject obj)
    {
        var load = new LoadInfoAssetOperation<Texture2D>(ENEMY_INFO, EnemyIconName(enemyId));
        yield return load;
        if (!Alive.Is(obj))
        {
            yield break;
        }

        // The sprite covers the whole texture. If the load brings none, the enemy is still shown,
        // with the picture its template has.
        if (load.GetAsset() is { } texture && obj.GetComponent<Image>() is { } image)
        {
            image.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
        }

        obj.SetActive(true);
    }
}
