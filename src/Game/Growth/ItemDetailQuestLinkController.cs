using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Quests;
using Game.Sound;
using Game.UI;

namespace Game.Growth;

/// <summary>
/// The pop-up telling where a material can be got: its icon, name and description, then a chip
/// per event (first) and per stage. A stage chip opens that stage in the quest screen; an event
/// chip opens its event's scene when that scene is one a player may be sent to.
/// </summary>
public class ItemDetailQuestLinkController : Behaviour
{
    public const string CONTROLLER_QUEST_MAP = "UnitAbility";
    public const string OPERATION_QUEST_MAP = "getItemQuestMap";
    public const string CONTROLLER_EVENT_MAP = "UnitGrowth";
    public const string OPERATION_EVENT_MAP = "getItemEventMap";
    public const string QUEST_SCENE = "Quest";

    public Image? ImgIcon;
    public Text? TxtName;
    public Text? TxtDetail;
    public RarityLayoutGroup? rarityLayoutGroup;
    public Button? BtnCancel;
    public Button? BtnCancelPanel;
    public Transform? _trfQuestLinkContent;
    public SceneObject? _preStageLink;
    public SceneObject? _preEventButtonArea;
    public Text? _txtNothing;
    public string _textDefaultNothing = string.Empty;
    public Action? onClickButton;

    /// <summary>The pop-up's animator: "Open" grows its window in, "Close" shrinks it away.</summary>
    public Engine.Animation.Animator? _animator;

    /// <summary>The caller's opening: backdrop shown, the material's picture, name and description.</summary>
    public void Show(Sprite? icon, string? name, string? detail)
    {
        BtnCancelPanel?.SceneObject.SetActive(true);
        if (ImgIcon is not null)
        {
            ImgIcon.Sprite = icon;
        }
        if (TxtName is not null)
        {
            TxtName.text = name ?? string.Empty;
        }
        if (TxtDetail is not null)
        {
            TxtDetail.text = StringUtil.MultipleLine(detail ?? string.Empty);
        }
    }

    /// <summary>The caller's closing half: the sound, the animator and the backdrop.</summary>
    public void Hide()
    {
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        _animator?.SetTrigger("Close");
        if (BtnCancelPanel?.SceneObject is not { } backdrop)
        {
            return;
        }
        // The window stands on the backdrop here, so hidden at once it would cut the close off: the
        // backdrop goes when the close has played.
        if (_animator is { } animator && animator.SceneObject.IsDescendantOf(backdrop) && backdrop.ActiveInHierarchy)
        {
            StartCoroutine(DialogMorph.WhenHidden(animator, () => backdrop.SetActive(false)));
            return;
        }
        backdrop.SetActive(false);
    }

    public void PlayOpen()
    {
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        _animator?.SetTrigger("Open");
    }

    public void SetupAbilityQuestLink(int itemType, int itemId)
        => Request(CONTROLLER_QUEST_MAP, OPERATION_QUEST_MAP, itemType, itemId, reply =>
        {
            var stages = new List<QuestLinkData>();
            foreach (var entry in reply.GetListResult("quest_list") ?? new DBResult())
            {
                stages.Add(new QuestLinkData(entry));
            }
            SetupQuestLink(stages, Events(reply), string.Empty);
        });

    public void SetupGrowthQuestLink(List<QuestLinkData>? stages, int itemType, int itemId)
    {
        if (itemType < 0)
        {
            SetupQuestLink(stages, null, string.Empty);
            return;
        }
        Request(CONTROLLER_EVENT_MAP, OPERATION_EVENT_MAP, itemType, itemId,
            reply => SetupQuestLink(stages, Events(reply), reply.GetValue<string?>("nothing_text", null) ?? string.Empty));
    }

    private void Request(string controller, string operation, int itemType, int itemId, Action<DBResult> onReply)
    {
        if (Common.Instance?.GameAPI is not { } api)
        {
            return;
        }
        Common.Instance.SubConnectStart();
        api.LoadStart(controller, operation, new Hashtable { ["item_type"] = itemType, ["item_id"] = itemId }, reply =>
        {
            Common.Instance?.SubConnectEnd();
            if (Alive.Is(this))
            {
                onReply(reply);
            }
        }, NetManager.ConnectionOptions.CanRetry);
    }

    /// <summary>"event_list" as a map of entries or a list; none reads as no event.</summary>
    public static List<UserEventList> Events(DBResult reply)
    {
        var events = new List<UserEventList>();
        foreach (var entry in reply.GetNestResult("event_list") ?? new DBResult())
        {
            events.Add(new UserEventList(entry));
        }
        return events;
    }

    public void SetupQuestLink(List<QuestLinkData>? stages, List<UserEventList>? events, string? nothingText)
    {
        BtnCancel?.OnClick.RemoveListener(OnClose);
        BtnCancelPanel?.OnClick.RemoveListener(OnClose);
        BtnCancel?.OnClick.AddListener(OnClose);
        BtnCancelPanel?.OnClick.AddListener(OnClose);
        var parent = _trfQuestLinkContent?.SceneObject;
        var count = 0;
        if (parent is not null && _preEventButtonArea is not null)
        {
            foreach (var place in events ?? [])
            {
                var chip = SceneObject.Instantiate(_preEventButtonArea, parent);
                chip.Name = "Event" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
                chip.SetActive(true);
                chip.GetComponent<EventTypeBannerController>()?.SetupLayoutEventChip(place);
                count++;
            }
        }
        if (parent is not null && _preStageLink is not null)
        {
            foreach (var stage in stages ?? [])
            {
                var target = stage;
                var row = QuestStageListHolderController.Create(_preStageLink, parent, stage.stageId, () => OnClickStage(target), () => { });
                row.Setup(stage);
                row.SetSubTitle(stage.title);
                count++;
            }
        }
        if (count == 0 && _txtNothing is not null)
        {
            _txtNothing.text = string.IsNullOrEmpty(nothingText) ? _textDefaultNothing : nothingText;
            _txtNothing.SceneObject.SetActive(true);
        }
    }

    /// <summary>The stage opened in the quest screen, this screen kept in the history.</summary>
    public static void OnClickStage(QuestLinkData stage)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        var deck = Common.Instance?.AppData?.LastBattleStartedDeckID ?? 1;
        SceneLink.Go(QUEST_SCENE, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?>
        {
            ["firstViewDeckID"] = deck,
            ["selectStageID"] = stage.stageId,
            ["storyID"] = stage.storyId,
        }, playSound: false);
    }

    private void OnClose()
    {
        if (onClickButton is not { } close)
        {
            return;
        }
        if (_trfQuestLinkContent is not null)
        {
            for (var i = _trfQuestLinkContent.ChildCount - 1; i >= 0; i--)
            {
                SceneObject.Destroy(_trfQuestLinkContent.GetChild(i).SceneObject);
            }
        }
        _txtNothing?.SceneObject.SetActive(false);
        BtnCancel?.OnClick.RemoveListener(OnClose);
        BtnCancelPanel?.OnClick.RemoveListener(OnClose);
        close();
    }

    protected override void OnDestroy()
    {
        onClickButton = null;
        base.OnDestroy();
    }
}
