/*
 * Drives the opening of the quest scene as a state machine that OnProcUpdate advances through
 * _step. Steps 0 and 1 poll the user data, 2 requests the stage list, 3 waits until OnStageList
 * has filled _userQuest, 4 has no case and lasts while LoadBackground runs, 5 calls Route and 6
 * changes to the deck process. The network reply hands over through _userQuest, the coroutine
 * through _step. OnStageList also puts the parsed list into Common.SceneParam, where
 * GameProcessQuestSelectSupporter.FindStage looks stages up, so it must be stored before that
 * process starts.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Battle.Result;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;

namespace Game.Quests;

/// <summary>
/// The first process of scene "Quest": sets the user up when the scene is the first one, loads the
/// story's stage list, places the background, then routes to the deck step (a stage and a
/// supporter carried in), the supporter step (a stage), or the stage list or area list.
/// </summary>
public class GameProcessQuestStart : GameProcessQuestBase
{
    public const string CONTROLLER = "Quest";
    public const string PARAM_USER_QUEST = "userQuestData";
    /// <summary>
    /// The switch in OnProcUpdate has no case for this value, so once it is set the updates do no
    /// more than call the base.
    /// </summary>
    public const int STEP_DONE = 100;

    public SceneObject? _trfParentRecoverAPPopup;
    public PlayerActionPointController? _actionPointController;
    public Button? _buttonToStorySelect;
    public Button? _buttonToEvent;
    public EventRaidAlert? _eventRaidAlert;
    public Image? _imgBoss;
    public QuestCampaignAlertController? _questCampaignAlertController;
    public QuestCampaignMessageController? _questCampaignMessageController;
    public BattleSkipTicketController? _battleSkipTicketController;

    private readonly Title.UserDataInitPoll _userInitOp = new();
    private UserQuest? _userQuest;
    private QuestSupporterData? _supporterData;
    private int[] _selectedStageData = [0, 0];
    /// <summary>
    /// Route prefers this area when it is 1 or more; -1, which is also used when the reply has no
    /// last_area_id, leaves the choice to the area id Route is asked about.
    /// </summary>
    private int _lastAreaID = -1;
    private int _step;

    public int Step => _step;

    public UserQuest? UserQuest => _userQuest;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _step = 0;
        SoundManager.Instance?.PlayBGM(BGM.STORY_01, 1f);
    }

    public override void OnProcUpdate()
    {
        base.OnProcUpdate();
        switch (_step)
        {
            case 0:
            case 1:
                // Step 1 repeats the poll on each update until it reports ready; the request of
                // step 2 then goes out on the following update.
                _step = _userInitOp.Ready() ? 2 : 1;
                break;
            case 2:
                _buttonToStorySelect?.OnClick.AddListener(OnButtonQuestStorySelect);
                _buttonToEvent?.OnClick.AddListener(OnButtonEventQuestSelect);
                var post = new Hashtable { ["story_id"] = ParamInt("storyID", 0) };
                NetManager.Instance.LoadStart(CONTROLLER, "stageList", post, reply =>
                {
                    // The reply can come after this process object is gone, and OnStageList would
                    // then write to dead panels.
                    if (Alive.Is(this))
                    {
                        OnStageList(reply);
                    }
                }, NetManager.ConnectionOptions.CanRetry);
                _step = 3;
                break;
            case 3:
                // Stays null until OnStageList has run, which makes it the signal that the reply
                // is in.
                if (_userQuest is null)
                {
                    break;
                }

                // With no story in the reply a default record stands in, so the background step
                // still runs and the routing is still reached.
                var story = _userQuest.storyData.FirstOrDefault() ?? new UserQuest.StoryData();
                // Set before the coroutine starts, because LoadBackground ends by writing 5;
                // written afterwards, a 4 could overwrite that and the routing would never run.
                _step = 4;
                StartCoroutine(LoadBackground(story));
                break;
            case 5:
                Route();
                break;
            case 6:
                SceneChanger.Instance?.End();
                // Route has filled both values before it sets step 6. The array order matters: the
                // selected stage first, the supporter second.
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessQuestSelectDeck), [_selectedStageData, _supporterData!]);
                _step = STEP_DONE;
                break;
        }
    }

    /// <summary>The story's background, placed at its position; the routing waits for it.</summary>
    private IEnumerator LoadBackground(UserQuest.StoryData story)
    {
        var (x, y) = ParsePosition(story.bgPosition);
        var name = BackgroundName(story.bgId);
        var manager = AssetBundleManagerOrNull();
        Texture2D? texture = null;
        if (manager is not null)
        {
            var load = manager.LoadAssetAsync<Texture2D>(name, name);
            yield return load;
            texture = load.GetAsset<Texture2D>();
        }

        if (QuestUi.Find(_basePanelFrame, "Background")?.GetComponent<Image>() is { } image)
        {
            // Without a texture the image keeps the sprite it has, but it is still moved to the
            // story's position.
            if (texture is not null)
            {
                image.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
            }

            image.RectTransform.AnchoredPosition = new Vector2(x, y);
        }

        // Reached with or without a manager, texture or image, so a missing picture does not hold
        // up the routing.
        _step = 5;
    }

    private static Brellin.BRKT.AssetBundles.AssetBundleManager? AssetBundleManagerOrNull() => Brellin.BRKT.AssetBundles.AssetBundleManager.Instance;

    /// <summary>
    /// Pads the id with zeros to six digits: 42 gives "bg_000042".
    /// </summary>
    public static string BackgroundName(int bgId) => "bg_" + bgId.ToString("D6", CultureInfo.InvariantCulture);

    /// <summary>"x,y" as two numbers; a text that is not two numbers places the picture at the origin.</summary>
    public static (float X, float Y) ParsePosition(string? csv)
    {
        // "120,-40.5" gives (120, -40.5), while null, "120" and "1,2,3" fail the count of two and
        // give (0, 0). The invariant culture keeps the point as decimal sign whatever the device
        // language.
        var parts = (csv ?? string.Empty).Split(',');
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
        {
            return (x, y);
        }

        return (0f, 0f);
    }

    private void Route()
    {
        CommonGameUI.Instance?.SetActiveBottomMenu(true, _basePanelFrame).SetActiveGuildBattle(true, _basePanelFrame);
        var quest = _userQuest!;
        // Set first so that Route runs once; only a returned deck choice moves the step on, to 6.
        _step = STEP_DONE;
        // The first lookup finds the area that holds a stage id, the second confirms an area id
        // against the loaded list. Both give null when the list has no match. With _lastAreaID 3
        // and areaId 7, area 3 is looked up; with _lastAreaID -1, area 7.
        if (RouteFromStageList(typeof(GameProcessQuestSelectSupporter), typeof(GameProcessQuestSelectStage), typeof(GameProcessQuestSelectArea),
                stageId => quest.areaData.FirstOrDefault(a => a.stageData.Any(s => s.stageID == stageId))?.areaID,
                areaId => quest.FindArea(_lastAreaID >= 1 ? _lastAreaID : areaId)?.areaID) is { } deck)
        {
            (_selectedStageData, _supporterData) = deck;
            _step = 6;
        }
    }

    public void OnStageList(DBResult reply)
    {
        // A reply without "result" is read as an empty one, so _userQuest is still set and step 3
        // can go on.
        var result = reply.GetNestResult("result") ?? new DBResult();
        QuestUserCopy.From(result.GetNestResult("user"), _actionPointController, _trfParentRecoverAPPopup, true);

        if (reply.GetNestResult("event_option") is { } option && _eventRaidAlert is not null)
        {
            if (QuestCampaignAlertController.ReadNames(option.GetNestResult("string_list")) is { } names)
            {
                _eventRaidAlert.Setup(names[0], names[1], names[2]);
            }
            else
            {
                // A list of fewer than three entries, or whose first three are not all safe names, shows no alert.
                _eventRaidAlert.SceneObject.SetActive(false);
            }
        }

        _lastAreaID = result.GetValue("last_area_id", -1);
        _questCampaignAlertController?.Setup(reply.GetNestResult("event_campaign_option"));
        _questCampaignMessageController?.Setup(reply.GetValue<string?>("campaign_text", null));
        _userQuest = new UserQuest(result);
        Common.SceneParam.Set(PARAM_USER_QUEST, _userQuest);
        // The boss picture takes its story id from the first area, so an empty area list loads
        // none.
        if (_userQuest.areaData.Length > 0)
        {
            StartCoroutine(LoadBackGroundBossImage(_imgBoss, _userQuest.areaData[0].storyID));
        }

        if (reply.GetNestResult("item_skip_ticket") is { } ticket)
        {
            _battleSkipTicketController?.Setup(ticket);
        }
    }

    public void OnButtonQuestStorySelect() => SceneLink.Go(AppDefine.SceneName.QuestStory, SceneParamBinder.HistoryOperate.Stack);

    public void OnButtonEventQuestSelect() => SceneLink.Go(AppDefine.SceneName.QuestEventList, SceneParamBinder.HistoryOperate.Stack);
}
