using System.Text;
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Gacha;

namespace Benchmarks.Gacha;

/// <summary>
/// The gacha against the local server: a ten-draw's "GachaResult" from its start to its list
/// (pictures loaded, the animation and ten reveals tapped through), one steady frame of a reveal,
/// and the rates of a lot of 200 presents opened on the top.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1, id: "gacha")]
public class GachaBenchmarks
{
    private const string STEP = GachaScene.RESULT_STEP;
    private const int LOAD_FRAMES = 200_000;

    private GameSceneHost _scene = null!;
    private ScreenDriver _driver = null!;
    private UserGachaResultMap _tenDraw = null!;
    private GachaDataBinder.PageBinder _bigPage = null!;
    private bool _flip;
    private GameProcessGachaResultIntro? _reveal;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new GameSceneHost(AppDefine.SceneName.Gacha, GachaScene.BuildTop,
            () => SceneObject.FindObjectOfType<GameProcessGachaTopDefault>() is { IsRunning: true } && SceneChanger.Instance is { Processing: false }, 200_000);
        _scene.Host.Scenes.RegisterScene(AppDefine.SceneName.GachaResult, GachaScene.BuildResult);
        _driver = new ScreenDriver(_scene.Host);
        _tenDraw = TenDraw();
        _bigPage = PageOf200();
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    /// <summary>Ten units of the seed's normal lot, owned or not, as a ten-draw's reply names them.</summary>
    private static UserGachaResultMap TenDraw()
    {
        var presents = new StringBuilder();
        for (var i = 0; i < 10; i++)
        {
            var unit = 3 + (i * 6);
            presents.Append(i == 0 ? "" : ",").Append(System.Globalization.CultureInfo.InvariantCulture,
                $$"""{"present_type":1,"present_id":{{unit}},"num":1,"name":"ユニット{{unit}}","rarity":{{3 + (i % 4)}},"duplicate_type":{{i % 2 * 100}},"duplicate_id":{{i % 2 * 4401}},"duplicate_name":"覚醒石"}""");
        }

        return new UserGachaResultMap(new DBResult("{\"present_list\":[" + presents + "]}", "gacha", null));
    }

    private static GachaDataBinder.PageBinder PageOf200()
    {
        var rows = new StringBuilder();
        for (var i = 0; i < 200; i++)
        {
            rows.Append(i == 0 ? "" : ",").Append(System.Globalization.CultureInfo.InvariantCulture,
                $$"""{"present_type":1,"present_id":{{1 + i}},"num":1,"percent":0.125,"role_id":1,"name":"ユニット{{1 + i}}","rarity":{{3 + (i % 4)}}}""");
        }

        var page = new GachaDataBinder.PageBinder();
        const string HEAD = """
            {"page":{"page_type":9,"name":"大量","schedule_id":9,"date_close":{"Y":2030,"m":1,"d":1,"H":0,"i":0,"s":0}},
             "gacha_list":{},
             "creative":{"schedule_id":9,"lot_id":9,"name":"大量","type_name":"テスト","add_caution_list":["注意"]},
             "lot_info_list":{"9":{"lot_id":9,"name":"大量","max_rarity":6,"rarity_info_list":{"3":{"rarity":3,"percent":100,"present_list":[
            """;
        page.Setup(new DBResult(HEAD + rows + "]}}}}}", "index", null));
        return page;
    }

    private void Until(Func<bool> condition, int maxFrames) => _scene.Until(condition, maxFrames);

    private static GameProcessManager.BaseGameProcessBehaviour? Stage()
        => GameProcessManager.HasInstance && GameProcessManager.Instance.ActiveProcess is { IsRunning: true } stage ? stage : null;

    /// <summary>From the change to "GachaResult" until its list of ten stands, each reveal tapped on.</summary>
    [Benchmark]
    public void TenDrawResultToList()
    {
        _scene.Host.World.MakeCurrent();
        _tenDraw.isMovie = true;
        _tenDraw.isInnovate = false;
        Common.SceneParam.Init(AppDefine.SceneName.GachaResult, SceneParamBinder.HistoryOperate.Keep);
        Common.SceneParam.Set(GameProcessGachaExec.PARAM_RESULT, _tenDraw);
        SceneChanger.Instance!.BeginFromAssetBundle(AppDefine.SceneName.GachaResult, true, true);
        // Pictures load off the frame thread, so on a busy machine many quick frames pass before they are in.
        Until(() => Stage() is GameProcessGachaResultStart or GameProcessGachaResultIntro, LOAD_FRAMES);
        Until(() =>
        {
            if (Stage() is GameProcessGachaResultIntro && _scene.Host.Find(STEP)?.ActiveInHierarchy == true)
            {
                _driver.Tap(STEP);
            }

            return Stage() is GameProcessGachaResultDefault { IsUpdate: true };
        }, LOAD_FRAMES);
    }

    /// <summary>One frame on a reveal card, waiting for the tap: it should allocate nothing.</summary>
    [Benchmark]
    public void SteadyRevealFrame()
    {
        _scene.Host.World.MakeCurrent();
        // The reveal's process is kept between calls: looking it up through the scenes each time
        // would be the benchmark's own garbage, not the frame's.
        if (_reveal is not { IsRunning: true } || !_reveal.SceneObject.IsAlive)
        {
            _tenDraw.isMovie = true;
            Common.SceneParam.Init(AppDefine.SceneName.GachaResult, SceneParamBinder.HistoryOperate.Keep);
            Common.SceneParam.Set(GameProcessGachaExec.PARAM_RESULT, _tenDraw);
            SceneChanger.Instance!.BeginFromAssetBundle(AppDefine.SceneName.GachaResult, true, true);
            Until(() => Stage() is GameProcessGachaResultIntro && SceneChanger.Instance is { Processing: false }, LOAD_FRAMES);
            _scene.Host.Step(120);
            _reveal = Stage() as GameProcessGachaResultIntro;
        }

        _scene.Host.Step();
    }

    /// <summary>The rates list of a lot of 200 presents built from its pools (two such lots in turn, so each call rebuilds) and drawn once.</summary>
    [Benchmark]
    public void RatesOf200Presents()
    {
        _scene.Host.World.MakeCurrent();
        if (SceneObject.FindObjectOfType<GachaPanelPercentageController>()?.PresentList is not { } list)
        {
            EnterTop();
            RatesOf200Presents();
            return;
        }

        _flip = !_flip;
        var lot = _bigPage.lotDict["9"];
        lot.lotID = _flip ? 9 : 10;
        list.Open(lot);
        _scene.Host.Step();
    }

    private void EnterTop()
    {
        Common.SceneParam.Init(AppDefine.SceneName.Gacha, SceneParamBinder.HistoryOperate.Clear);
        SceneChanger.Instance!.BeginFromAssetBundle(AppDefine.SceneName.Gacha, true, true);
        Until(() => SceneObject.FindObjectOfType<GameProcessGachaTopDefault>() is { IsRunning: true } && SceneChanger.Instance is { Processing: false }, 30_000);
    }
}
