using System.Text.Json.Nodes;
using Brellin.BRKT.Network;
using Game.Club;
using Game.Core;
using Game.Tests.Launch;

namespace Game.Tests.Club;

/// <summary>
/// The club visit entered as the program's first scene with the records the club screens pass,
/// against its own local server; the club top it returns to is a recorded stand-in.
/// </summary>
internal sealed class VisitHarness : IDisposable
{
    /// <summary>A visit with her model, 2,000 money, a full clock, one ticket use and three tickets, two parts to touch (one with nothing to say).</summary>
    public const string STATUS = """
        {"summon_id": 3, "live2d_asset_bundle_name": "model_heroine_01", "live2d_asset_name": "heroine_01.package", "chara_id": 0,
         "club_point": 2000, "interact_point": 60, "summon_level": 2, "summon_exp_rval": 0.5, "guild_level": 4, "guild_exp_rval": 0.25,
         "remain_ticket": 1, "drink_behaviour": 0, "tension_behaviour": 0,
         "item_club_order_drink_list": [{"item_id": 1, "icon_id": 5, "name": "シャンパン", "club_point": 2000, "detail": "特別な一杯"},
                                        {"item_id": 2, "icon_id": 12345, "name": "お水", "club_point": 0}],
         "item_club_order_food_list": [{"item_id": 7, "icon_id": 7, "name": "ケーキ", "club_point": 100}],
         "item_club_ticket_list": [{"item_id": 4301, "name": "パレスチケット", "num": 3, "detail": "時間を延ばす"}],
         "neglect_skinship_list": [{"message": "ひまね", "live2d_motion": -1}],
         "staring_map": {},
         "touch_map": {"D_REF_HEAD": [{"message": "頭", "voice_file_name": "v_head", "live2d_motion": 0, "live2d_expression": 1, "emotion": "heart", "shift": "-40,420,0", "dir": "left"}],
                       "D_REF_EMPTY": []}}
        """;

    public const string CLUB = """
        {"club": {"club_point_per_user": 500, "club_level": 3, "club_corva_message_list": ["a", "b", "c"]}, "summon_list": []}
        """;

    public VisitHarness(string? status = null, string? script = null, bool tutorial = false, Action<LaunchHarness>? before = null, Func<JsonObject, JsonObject>? edit = null, bool withRecords = true)
    {
        var map = JsonNode.Parse(status ?? STATUS)!.AsObject();
        map = edit?.Invoke(map) ?? map;
        Status = new GameProcessClubSelectSummonDefault.ClubStatusData(new DBResult(map.ToJsonString(), "test", null));
        Game = new LaunchHarness();
        Game.Host.Scenes.RegisterScene(ClubInteractScene.NAME, ClubInteractScene.Build);
        Game.Host.Scenes.RegisterScene(AppDefine.SceneName.ClubTop, _ => Loads.Add(AppDefine.SceneName.ClubTop));
        Game.Boot();
        Game.Host.World.MakeCurrent();
        // The player's data first, as the club top before the visit would have loaded it, so her model's bundle can be found.
        var init = new Game.Launch.Title.UserDataInitOperation();
        Game.Run(() => !init.MoveNext(), 6_000);
        before?.Invoke(Game);
        Common.SceneParam.Init(ClubInteractScene.NAME, SceneParamBinder.HistoryOperate.Keep);
        if (withRecords)
        {
            Common.SceneParam.Set("clubData", new GameProcessClubTopStart.ClubData(new DBResult(CLUB, "test", null)));
            Common.SceneParam.Set("clubStatusData", Status);
        }

        Common.SceneParam.Set("script", script);
        Common.SceneParam.Set("isTutorial", tutorial);
        SceneChanger.Instance!.Begin(ClubInteractScene.NAME);
    }

    private bool _settled;

    public List<string> Loads { get; } = [];

    public GameProcessClubSelectSummonDefault.ClubStatusData Status { get; }

    public LaunchHarness Game { get; }

    public GameProcessClubInteractDefault Visit
    {
        get
        {
            Game.Run(() => (GameProcessManager.HasInstance && GameProcessManager.Instance.ActiveProcess is GameProcessClubInteractDefault { IsRunning: true } && !Game.Net.IsLoading) || Loads.Count > 0, 3_000);
            if (!_settled)
            {
                // The menu and the status area slide in; a tap on a moving button is no tap.
                _settled = true;
                Seconds(0.5f);
            }

            return Assert.IsType<GameProcessClubInteractDefault>(GameProcessManager.Instance.ActiveProcess);
        }
    }

    public string Text(string path) => Game.Text(path);

    public GameProcessClubInteractStaringAndTouch Touch => Game.Host.Require("Processes").GetComponent<GameProcessClubInteractStaringAndTouch>()!;

    /// <summary>Runs virtual seconds of frames.</summary>
    public void Seconds(float seconds) => Game.Step((int)MathF.Ceiling(seconds * 30f) + 1);

    public void Tap(string path)
    {
        Game.Press(path);
        Game.Step(2);
    }

    public void Dispose() => Game.Dispose();
}
