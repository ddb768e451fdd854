using System.Collections;
using Engine.Core;
using Game.Core;
using Game.Gacha;
using Game.Sound;

namespace Game.Tutorial;

/// <summary>
/// The scene "TutorialGacha": the chosen unit handed over as a gacha result. Loads the presents'
/// pictures and voices, then plays the introduction once (when the result has its movie) and shows
/// the list. The result is kept for the whole visit, so coming back from the introduction goes
/// straight to the list.
/// </summary>
public class GameProcessTutorialGachaStart : GameProcessManager.BaseGameProcessBehaviour
{
    public SceneObject? _panelIntro;
    public SceneObject? _panelIntroFront;
    public SceneObject? _panelDefault;
    public GachaResultResourceUnit? _resourceUnit;

    private UserGachaResultMap? _userGachaResultMap;
    private int _step;
    private bool _isVoiceLoaded;

    public override int FixedUpdateInterval => InvalidInterval;

    public UserGachaResultMap? Result => _userGachaResultMap;

    /// <summary>The units whose voices were asked for, in order.</summary>
    public List<int> VoiceUnits { get; } = [];

    public override void OnProcStart(object[]? args)
    {
        _userGachaResultMap ??= Common.SceneParam.Get<UserGachaResultMap?>(GameProcessTutorialSelectUnit.PARAM_GACHA_RESULT_MAP, null) ?? new UserGachaResultMap();
        _resourceUnit ??= GetComponent<GachaResultResourceUnit>();
        _step = 1;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        var result = _userGachaResultMap!;
        switch (_step)
        {
            case 1:
                _resourceUnit?.Load(result.presentList);
                StartCoroutine(LoadVoices(result.presentList));
                _panelDefault?.SetActive(false);
                _panelIntro?.SetActive(false);
                _panelIntroFront?.SetActive(false);
                _step = result.isMovie ? 6 : 2;
                break;
            case 6 when ResourcesReady && _isVoiceLoaded:
                SceneChanger.Instance?.End();
                _step = 5;
                break;
            case 5:
                // The movie plays once: the way back from the introduction shows the list.
                result.isMovie = false;
                Common.SceneParam.Set("userGachaResultMap", result);
                _panelIntro?.SetActive(true);
                _panelIntroFront?.SetActive(true);
                _step = 0;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessTutorialGachaResultIntro), [result, _resourceUnit!]);
                break;
            case 2 when ResourcesReady:
                SceneChanger.Instance?.End();
                _panelDefault?.SetActive(true);
                _step = 3;
                break;
            case 3:
                _step = 4;
                break;
            case 4:
                SceneChanger.Instance?.End();
                if (Common.Instance?.FadeAction is { Processing: true } fade)
                {
                    fade.End();
                }

                _step = 0;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessTutorialGachaResultDefault), [result, _resourceUnit!]);
                break;
        }
    }

    private bool ResourcesReady => _resourceUnit is null || _resourceUnit.step != GachaResourceBase.Step.Loading;

    private IEnumerator LoadVoices(List<UserGachaResultMap.Present> presents)
    {
        _isVoiceLoaded = false;
        foreach (var present in presents)
        {
            if (present.duplicateType > 0 || present.reaction is not { } reaction)
            {
                continue;
            }

            var (charaId, unitId) = (reaction.VoiceCharaID, reaction.UnitID);
            if (charaId <= 0 || unitId <= 0 || VoiceUnits.Contains(unitId))
            {
                continue;
            }

            VoiceUnits.Add(unitId);
            if (SoundManager.Instance is { } sound)
            {
                yield return sound.LoadUnitVoiceData(charaId, unitId, false);
            }
        }

        _isVoiceLoaded = true;
    }

    public override void OnProcEnd()
    {
    }
}
