using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Battle.Result;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Quests;

/// <summary>
/// The first process of scene "QuestDaily": sets the user up when the scene is the first one,
/// loads the type's daily quests, puts the type's background behind the scene, then routes to the
/// deck step (back from the deck editor), the supporter step (a stage), the stages of an open area
/// or the area list.
/// </summary>
public class GameProcessQuestDailyStart : GameProcessQuestBase
{
    public const string CONTROLLER = "QuestDaily";
    public const string PARAM_USER_QUEST_DAILY = "userQuestDailyData";
    public const string PARAM_IS_TUTORIAL = "isTutorial";
    public const int STEP_DONE = 100;

    public SceneObject? _trfParentRecoverAPPopup;
    public PlayerActionPointController? _actionPointController;
    public Button? _buttonToStorySelect;
    public Button? _buttonToEventList;
    public QuestCampaignAlertController? _questCampaignAlertController;
    public BattleSkipTicketController? _battleSkipTicketController;

    private readonly Launch.Title.UserDataInitPoll _userInitOp = new();
    private UserQuestDaily? _userQuestDaily;
    private QuestSupporterData? _supporterData;
    private int[] _selectedStageData = [0, 0];
    private int _step;
    private int _bgState;
    private string _bgName = string.Empty;
    private Image? _bgImage;

    public int Step => _step;

    public string BackgroundName => _bgName;

    /// <summary>Type 2's background, type 1's, and one for every other type.</summary>
    public static string TypeBackground(int typeID) => typeID switch
    {
        2 => "bg_000020",
        1 => "bg_000060",
        _ => "bg_000040",
    };

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _step = 0;
        _bgState = 0;
        SoundManager.Instance?.PlayBGM(BGM.STORY_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
            case 1:
                _step = _userInitOp.Ready() ? 2 : 1;
                break;
            case 2:
                _buttonToStorySelect?.OnClick.RemoveAllListeners();
                _buttonToStorySelect?.OnClick.AddListener(() => SceneLink.Go(AppDefine.SceneName.Quest, SceneParamBinder.HistoryOperate.Clear));
                _buttonToEventList?.OnClick.RemoveAllListeners();
                _buttonToEventList?.OnClick.AddListener(() => SceneLink.Go(AppDefine.SceneName.QuestEventList, SceneParamBinder.HistoryOperate.Clear));
                var typeID = ParamInt("typeID", 1);
                _bgName = TypeBackground(typeID);
                _bgImage = QuestUi.Find(_basePanelFrame, "Background")?.GetComponent<Image>();
                NetManager.Instance.LoadStart(CONTROLLER, "stageList", new Hashtable { ["type_id"] = typeID }, reply =>
                {
                    if (Alive.Is(this))
                    {
                        OnStageList(reply);
                    }
                }, NetManager.ConnectionOptions.CanRetry);
                _step = 3;
                break;
            case 3:
                if (_userQuestDaily is not null)
                {
                    StartCoroutine(LoadBackground(_bgImage, _bgName, () => _bgState = 1));
                    _step = 4;
                }

                break;
            case 4:
                if (_bgState == 1)
                {
                    _step = 13;
                }

                break;
            case 13:
                Route();
                break;
            case 14:
                SceneChanger.Instance?.End();
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessQuestDailySelectDeck), [_selectedStageData, _supporterData!]);
                _step = STEP_DONE;
                break;
        }
    }

    /// <summary>
    /// The background from its bundle, its top-left 2,048 square (as much of it as the picture
    /// has) anchored at the corner; the caller goes on whether or not it loaded.
    /// </summary>
    public static IEnumerator LoadBackground(Image? image, string name, Action done)
    {
        Texture2D? texture = null;
        yield return QuestPictures.LoadTexture(name, name, t => texture = t);
        if (texture is not null && Alive.Is(image))
        {
            image!.Sprite = new Sprite(texture, new Rect(0, 0, Math.Min(2048, texture.Width), Math.Min(2048, texture.Height)), Vector2.Zero);
        }

        done();
    }

    private void Route()
    {
        CommonGameUI.Instance?.SetActiveBottomMenu(true, _basePanelFrame).SetActiveGuildBattle(true, _basePanelFrame);
        var daily = _userQuestDaily!;
        _step = STEP_DONE;
        // Only an area that is open shows its stages; a closed one carried in shows the area list.
        if (RouteFromStageList(typeof(GameProcessQuestDailySelectSupporter), typeof(GameProcessQuestDailySelectStage), typeof(GameProcessQuestDailySelectArea),
                stageId => daily.areaData.FirstOrDefault(a => a.stageData.Any(s => s.stageID == stageId))?.areaID,
                areaId => daily.areaData.FirstOrDefault(a => a.areaID == areaId) is { isUnlock: true } open ? open.areaID : null) is { } deck)
        {
            (_selectedStageData, _supporterData) = deck;
            _step = 14;
        }
    }

    public void OnStageList(DBResult reply)
    {
        NowUtil.Adjust(reply.GetValue("now", NowUtil.Now));
        var isTutorial = reply.GetValue("is_tutorial", false);
        var result = reply.GetNestResult("result") ?? new DBResult();
        QuestUserCopy.From(result.GetNestResult("user"), _actionPointController, _trfParentRecoverAPPopup, true);

        _questCampaignAlertController?.Setup(reply.GetNestResult("event_campaign_option"));
        var daily = new UserQuestDaily(result);
        Common.SceneParam.Set(PARAM_USER_QUEST_DAILY, daily);
        Common.SceneParam.Set(PARAM_IS_TUTORIAL, isTutorial);
        if (reply.GetNestResult("item_skip_ticket") is { } ticket)
        {
            _battleSkipTicketController?.Setup(ticket);
        }

        _userQuestDaily = daily;
    }

    /// <summary>The area of the stored daily quests with that id, or none.</summary>
    public static UserQuestDaily.AreaData? FindArea(int areaId)
        => (Common.SceneParam.Get<UserQuestDaily?>(PARAM_USER_QUEST_DAILY, null) ?? new UserQuestDaily()).areaData.FirstOrDefault(a => a.areaID == areaId);

    /// <summary>A stage of an area of the stored daily quests; an empty record when they do not hold it.</summary>
    public static UserQuestDaily.StageData FindStage(int areaId, int stageId)
        => FindArea(areaId)?.stageData.FirstOrDefault(s => s.stageID == stageId) ?? new UserQuestDaily.StageData { areaID = areaId, stageID = stageId };
}
