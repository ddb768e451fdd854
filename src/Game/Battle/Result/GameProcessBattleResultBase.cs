using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Battle.Flow;
using Game.Core;
using Game.Resources;
using Game.UI;

namespace Game.Battle.Result;

/// <summary>
/// The result scene's processes: each reads the record when it starts; together they ask the
/// server where to go next and go there, with an end direction or a story first when asked.
/// </summary>
public abstract class GameProcessBattleResultBase : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "BattleResult";
    public const string OPERATION = "dispatchBattleEnd";

    /// <summary>
    /// The scenes the server may name: the player-facing scenes a battle's end can lead to. The
    /// developer menu, the boot, the battles and any name not in the game are refused, so a reply
    /// cannot steer the player outside the game's screens.
    /// </summary>
    public static readonly IReadOnlySet<string> AllowedSceneNames = new HashSet<string>(StringComparer.Ordinal)
    {
        AppDefine.SceneName.Title, AppDefine.SceneName.Home, AppDefine.SceneName.Quest, AppDefine.SceneName.QuestDaily,
        AppDefine.SceneName.QuestStory, AppDefine.SceneName.QuestEventList, AppDefine.SceneName.Gacha, AppDefine.SceneName.Shop,
        AppDefine.SceneName.ExchangeTop, AppDefine.SceneName.PresentBox, AppDefine.SceneName.ChallengeTop, AppDefine.SceneName.UnitDeck,
        AppDefine.SceneName.UnitGrowth, AppDefine.SceneName.ClubTop, AppDefine.SceneName.Guild, AppDefine.SceneName.GvgTop,
        AppDefine.SceneName.Friend, AppDefine.SceneName.StoryReplay, "EventRaidTop", "EventRaidBossPrepare",
        AppDefine.SceneName.EventAdventTop, AppDefine.SceneName.EventAdventQuest, AppDefine.SceneName.EventAdventRevivalQuest,
        AppDefine.SceneName.EventCircleQuest, AppDefine.SceneName.Lockbox,
    };

    /// <summary>The scenes built into the application rather than loaded from a bundle.</summary>
    public static readonly IReadOnlySet<string> BuiltInSceneNames = new HashSet<string>(StringComparer.Ordinal)
    {
        AppDefine.SceneName.AppLaunch, AppDefine.SceneName.Title, AppDefine.SceneName.DebugMenu, AppDefine.SceneName.ADVOnly,
        AppDefine.SceneName.Battle, "TutorialBattle",
    };

    /// <summary>The result panels' animator triggers: shown as built, faded in, faded out.</summary>
    public const string TRIGGER_SHOWN = "Shown";
    public const string TRIGGER_FADE_IN = "FadeIn";
    public const string TRIGGER_FADE_OUT = "FadeOut";

    /// <summary>How long a result panel takes to fade in or out.</summary>
    public const float PANEL_FADE_SECONDS = 0.25f;

    protected BattleResultSceneBuildData _resultData = new();
    public RectTransform? _overlayPanel;

    public override int FixedUpdateInterval => 0;

    public BattleResultSceneBuildData ResultData => _resultData;

    public override void OnProcStart(object[]? args)
    {
        _resultData = Common.SceneParam.Get<BattleResultSceneBuildData?>("battleResultData", null) ?? new BattleResultSceneBuildData();
        // The overlay is a sibling under the scene's canvas, not a child of this process: an event
        // panel built under nothing lies outside every canvas and is never drawn.
        _overlayPanel ??= (SceneObject.Find("PanelOverlayFrame") ?? Engine.Core.SceneObject.FindByName("PanelOverlayFrame"))?.Transform as RectTransform;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    public void RequestNextSceneData(int friendUserId)
    {
        var post = new Hashtable { ["stage_id"] = _resultData.stageId, ["battle_type"] = _resultData.battleType };
        if (friendUserId > 0)
        {
            post["friend_user_id"] = friendUserId;
        }

        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(CONTROLLER, OPERATION, post, reply =>
        {
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this))
            {
                return;
            }

            var type = reply.GetValue("dispatch_type", 0);
            var next = reply.GetNestResult("next_scene_data") ?? new DBResult(new Dictionary<string, object?>());
            if (reply.GetNestResult("friend_result") is { } friend && friend.GetValue("code", 0) != 0)
            {
                CommonDialog.Instance?.OpenOkWithCallback(friend.GetValue<string?>("title", null), StringUtil.MultipleLine(friend.GetValue("body", string.Empty) ?? string.Empty), () => DispatchBattleEnd(type, next));
                return;
            }

            DispatchBattleEnd(type, next);
        }, NetManager.ConnectionOptions.CanRetry);
    }

    public void DispatchBattleEnd(int dispatchType, DBResult nextSceneData)
    {
        if (dispatchType == 1)
        {
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessBattleResultADV), [nextSceneData, nextSceneData.GetNestResult("adv") ?? new DBResult(new Dictionary<string, object?>())]);
            return;
        }

        var queue = new Queue<Action>();
        if (nextSceneData.GetNestResult("end_direction") is { } direction)
        {
            queue.Enqueue(() => PlayEndDirection(direction, () => queue.Dequeue()()));
        }

        queue.Enqueue(dispatchType switch
        {
            4 => SwitchToQuestDailyScene,
            3 => () => SwitchToQuestScene(nextSceneData),
            _ => () => SwitchToAnyScene(nextSceneData),
        });
        queue.Dequeue()();
    }

    public void SwitchToQuestScene(DBResult nextSceneData)
    {
        var param = Common.SceneParam;
        var story = nextSceneData.GetValue("story_id", _resultData.nextStoryId);
        var dialogs = nextSceneData.GetListResult("dialogs") is { Count: > 0 } list ? list : new DBResult(new Dictionary<string, object?>());
        if (dialogs.Count == 0 && story == _resultData.storyId)
        {
            param.Init(AppDefine.SceneName.Quest, SceneParamBinder.HistoryOperate.Clear);
            param.Set("storyID", story);
            var area = nextSceneData.GetValue("area_id", _resultData.areaId);
            if (area == _resultData.areaId)
            {
                param.Set("selectAreaID", area);
            }

            SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Quest, true, true);
            return;
        }

        param.Init(AppDefine.SceneName.QuestStory, SceneParamBinder.HistoryOperate.Clear);
        param.Set("firstViewStoryID", _resultData.storyId);
        param.Set("lastViewStoryID", story);
        param.Set("dialogs", dialogs);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.QuestStory, true, true);
    }

    public void SwitchToQuestDailyScene()
    {
        var param = Common.SceneParam;
        param.Init(AppDefine.SceneName.QuestDaily, SceneParamBinder.HistoryOperate.Clear);
        param.Set("typeID", _resultData.nextStoryId);
        param.Set("selectAreaID", _resultData.areaId);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.QuestDaily, true, true);
    }

    /// <summary>
    /// A scene the server names, with the parameters it names. Only the player-facing scenes open;
    /// any other name goes to "Quest". Option values are copied as they came, but only as plain
    /// values (numbers, texts, flags): a scene reads nothing else from a reply's options.
    /// </summary>
    public void SwitchToAnyScene(DBResult nextSceneData)
    {
        var name = nextSceneData.GetValue("scene_name", AppDefine.SceneName.Quest) ?? AppDefine.SceneName.Quest;
        if (!AllowedSceneNames.Contains(name))
        {
            Log.Error("the server named a scene the result may not open: " + name + "; going to the quests");
            name = AppDefine.SceneName.Quest;
        }

        Log.Info("Decide Switch to Scene from Server. Next Scene Name = " + name);
        var param = Common.SceneParam;
        var dialog = param.Get<DBResult?>("next_scene_dialog", null);
        param.Init(name, SceneParamBinder.HistoryOperate.Keep);
        if (dialog is not null)
        {
            param.Set("dialog", dialog);
        }

        if (nextSceneData.GetNestResult("options") is { } options)
        {
            foreach (var key in options.Keys)
            {
                var value = options[key];
                if (value is null or string or bool or int or long or double or float)
                {
                    Log.Info("Set Options. " + key + " -> " + value);
                    param.Set(key, value);
                }
                else
                {
                    Log.Error("Set Options. " + key + " is not a plain value; left out");
                }
            }
        }

        if (BuiltInSceneNames.Contains(name))
        {
            SceneChanger.Instance?.Begin(name, true, true);
        }
        else
        {
            SceneChanger.Instance?.BeginFromAssetBundle(name, true, true);
        }
    }

    /// <summary>
    /// Plays an end direction the server names by resource address; one whose address is empty,
    /// whose template does not load or carries no direction is skipped and the flow goes on.
    /// </summary>
    public void PlayEndDirection(DBResult direction, Action onClose) => StartCoroutine(EndDirection(direction, onClose));

    private IEnumerator EndDirection(DBResult direction, Action onClose)
    {
        var uri = direction.GetValue("resource_uri", string.Empty) ?? string.Empty;
        var parts = uri.Length == 0 ? null : ResourceURIParser.tryParseUriOrNone(uri);
        if (parts is null || parts[1].Length == 0 || parts[2].Length == 0)
        {
            Log.Error("an end direction without a resource address is skipped: " + uri);
            onClose();
            yield break;
        }

        var manager = Brellin.BRKT.AssetBundles.AssetBundleManager.Instance;
        if (manager is null)
        {
            onClose();
            yield break;
        }

        // The names come from the server: only plain bundle and asset names are looked up.
        if (!Quests.QuestCampaignAlertController.IsSafeName(parts[1]) || !Quests.QuestCampaignAlertController.IsSafeName(parts[2]))
        {
            Log.Error("an end direction with an unsafe resource address is skipped: " + uri);
            onClose();
            yield break;
        }

        var load = manager.LoadAssetAsync<Engine.Archives.PrefabAsset>(parts[1], parts[2]);
        yield return load;
        var prefab = load.GetAsset<Engine.Archives.PrefabAsset>();
        var instance = prefab is null ? null : Event.EventBattleResultPanels.Build(prefab.BuilderName, _overlayPanel?.SceneObject) ?? Raid.EventRaidBossAppearPrefab.Build(prefab.BuilderName, _overlayPanel?.SceneObject);
        if (instance?.GetComponent<BattleResultDirection>() is not { } end)
        {
            Log.Error("the end direction " + uri + " has nothing to show; skipped");
            if (instance is not null)
            {
                SceneObject.Destroy(instance);
            }

            onClose();
            yield break;
        }

        end.onClose += onClose;
        end.Open(direction);
    }
}
