using System.Collections;
using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.UI.Model;

namespace Game.Club;

/// <summary>
/// The first process of the visit: reads the club records the club screens passed, loads her
/// model and voices, places her, and hands over to the visit once both are ready. Without the
/// records or her model the visit cannot start, and the player is taken back to the club top.
/// </summary>
public class GameProcessClubInteractStart : GameProcessManager.BaseGameProcessBehaviour
{
    public static readonly Vector3 DEFAULT_LIVE2D_POSITION = new(0.7f, -6.1f, 0f);
    public static readonly Vector3 DEFAULT_LIVE2D_SCALE = new(1.98f, 1.98f, 1f);

    public SceneObject? _trfLive2DRoot;
    private GameProcessClubTopStart.ClubData? _clubData;
    private GameProcessClubSelectSummonDefault.ClubStatusData? _clubStatusData;
    private ClubSummonModel? _live2Dloader;
    private OrderedModel? _orderedModel;
    private string? _script;
    private bool _isVoiceLoaded;
    private int _step;
    private bool _isTutorial;

    public override int FixedUpdateInterval => 0;

    public int Step => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        try
        {
            _clubData = Common.SceneParam.Get<GameProcessClubTopStart.ClubData>("clubData");
            _clubStatusData = Common.SceneParam.Get<GameProcessClubSelectSummonDefault.ClubStatusData>("clubStatusData");
            _script = Common.SceneParam.Get<string?>("script", null);
            _isTutorial = Common.SceneParam.Get("isTutorial", false);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidCastException)
        {
            // A start without the club screens' records is expected from the command line: the visit goes back to the club top.
            Log.Warning("direct scene load e=" + e.Message);
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                break;
            case 1:
                if (_clubData is null || _clubStatusData is null || _trfLive2DRoot is null)
                {
                    GiveUp();
                    return;
                }

                _trfLive2DRoot.Transform.LocalPosition = DEFAULT_LIVE2D_POSITION;
                _trfLive2DRoot.Transform.LocalScale = DEFAULT_LIVE2D_SCALE;
                _live2Dloader = new ClubSummonModel(_trfLive2DRoot, _clubStatusData.live2DAssetBundleName, _clubStatusData.live2DAssetName);
                StartCoroutine(LoadVoice(_clubStatusData.charaID));
                _step = 2;
                break;
            case 2:
                if (_live2Dloader!.MoveNext() || !_isVoiceLoaded)
                {
                    break;
                }

                if (_live2Dloader.Result is not { } model)
                {
                    Log.Error("[ClubInteract] the goddess model " + _clubStatusData!.live2DAssetBundleName + " did not load");
                    GiveUp();
                    return;
                }

                _orderedModel = model;
                // Hidden until the visit shows her: an opening scene plays first.
                model.Active = false;
                SceneChanger.Instance?.End();
                _step = 3;
                break;
            case 3:
                _step = 10;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessClubInteractDefault), [_clubData!, _clubStatusData!, _orderedModel!, _script!, _isTutorial]);
                break;
        }
    }

    public override void OnProcEnd()
    {
    }

    public IEnumerator LoadVoice(int charaID)
    {
        _isVoiceLoaded = false;
        yield return ClubVoice.Load(charaID);
        _isVoiceLoaded = true;
    }

    private void GiveUp()
    {
        _step = 10;
        SceneChanger.Instance?.End();
        StartCoroutine(GameProcessClubInteractDefault.BackToClubTop());
    }
}
