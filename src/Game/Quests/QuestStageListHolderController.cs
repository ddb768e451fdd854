using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Sound;

namespace Game.Quests;

/// <summary>
/// One row of a stage list: name, stamina cost, up to three mission stars, the boss picture and a
/// detail button. It only shows and reports taps; the body takes taps once the boss picture is in.
/// </summary>
public class QuestStageListHolderController : Behaviour
{
    public const string BOSS_ICON_INFO = "quest_boss_icons_info";
    public const int BOSS_CLIP_WIDTH = 160;
    public const int BOSS_CLIP_HEIGHT = 110;
    public const int STAR_COUNT = 3;

    public Button? _onClickBodySender;
    public Image? _bossIcon;
    public Text? _txtStageName;
    public Text? _txtNeedAP;
    public SceneObject? _trfMissionStars;
    public Button? _onClickDetailSender;
    public SceneObject? _subTitleRoot;
    public Text? _txtSubTitle;

    private int _stageId;
    private bool _skippable;
    private Coroutine? _bossLoad;

    public event Action? OnClickBody;

    public event Action? OnClickDetail;

    public int StageId => _stageId;

    public bool Skippable => _skippable;

    /// <summary>True once the boss picture has loaded and the buttons take taps.</summary>
    public bool IsReady { get; private set; }

    public static string BossIconName(int bossEnemyId) => "quest_boss_icon_" + bossEnemyId.ToString("D6", CultureInfo.InvariantCulture);

    /// <summary>A row copied from the template into the list, named after its stage, with its two taps.</summary>
    public static QuestStageListHolderController Create(SceneObject template, SceneObject parent, int stageId, Action onBody, Action onDetail)
    {
        var chip = SceneObject.Instantiate(template, parent);
        chip.Name = "Stage" + stageId.ToString(CultureInfo.InvariantCulture);
        chip.SetActive(true);
        var row = chip.GetComponent<QuestStageListHolderController>()!;
        row.OnClickBody += onBody;
        row.OnClickDetail += onDetail;
        return row;
    }

    public void Setup(UserQuest.StageData stage)
        => Fill(stage.name, stage.actionPoint, stage.stageID, stage.skipState, stage.bossID,
            stage.missionData.Where(m => m.missionType != QuestStageDetailDataBinder.ALL_CLEAR_MISSION_TYPE).Select(m => m.isClear).ToArray(), true);

    public void Setup(UserQuestDaily.StageData stage)
        => Fill(stage.name, stage.actionPoint, stage.stageID, stage.skipState, stage.bossID,
            stage.missionData.Where(m => m.missionType != QuestStageDetailDataBinder.ALL_CLEAR_MISSION_TYPE).Select(m => m.isClear).ToArray(), true);

    public void Setup(QuestLinkData link)
        => Fill(link.name, link.actionPoint, link.stageId, link.skipState, link.bossId, link.missionData.Select(m => m.isClear).ToArray(), false);

    public void SetSubTitle(string? name)
    {
        var show = !string.IsNullOrEmpty(name);
        _subTitleRoot?.SetActive(show);
        if (show && _txtSubTitle is not null)
        {
            _txtSubTitle.text = name!;
        }
    }

    private void Fill(string? name, int actionPoint, int stageId, int skipState, int bossId, bool[] missionProgress, bool withDetail)
    {
        Init();
        if (_txtStageName is not null)
        {
            _txtStageName.text = name ?? string.Empty;
        }

        if (_txtNeedAP is not null)
        {
            _txtNeedAP.text = actionPoint.ToString(CultureInfo.InvariantCulture);
        }

        _stageId = stageId;
        _skippable = skipState == 1;
        SetupMissionStars(missionProgress);
        if (!withDetail)
        {
            _onClickDetailSender?.SceneObject.SetActive(false);
        }

        if (_bossLoad is not null)
        {
            StopCoroutine(_bossLoad);
        }

        _bossLoad = StartCoroutine(CreateBossIconLoader(bossId));
    }

    public void Init()
    {
        IsReady = false;
        _subTitleRoot?.SetActive(false);
        foreach (var button in new[] { _onClickBodySender, _onClickDetailSender })
        {
            if (button is not null)
            {
                button.OnClick.RemoveAllListeners();
                button.Interactable = false;
            }
        }
    }

    public void SetupMissionStars(bool[] missionProgress)
    {
        for (var n = 1; n <= STAR_COUNT; n++)
        {
            var frame = QuestUi.Find(_trfMissionStars, "star" + n.ToString(CultureInfo.InvariantCulture));
            if (n <= missionProgress.Length)
            {
                frame?.SetActive(true);
                QuestUi.SetActive(_trfMissionStars, "star" + n.ToString(CultureInfo.InvariantCulture) + "on", missionProgress[n - 1]);
            }
            else
            {
                frame?.SetActive(false);
            }
        }
    }

    /// <summary>The boss picture, cut to its centre; the row takes taps once it is in (or could not be loaded).</summary>
    public IEnumerator CreateBossIconLoader(int bossEnemyId)
    {
        if (_bossIcon is not null)
        {
            _bossIcon.Enabled = false;
        }

        // No boss (id 0) has no picture to ask for; the row still becomes tappable.
        if (bossEnemyId > 0)
        {
            var load = new LoadInfoAssetOperation<Texture2D>(BOSS_ICON_INFO, BossIconName(bossEnemyId));
            yield return load;
            if (load.GetAsset() is { } texture && _bossIcon is not null)
            {
                _bossIcon.Sprite = new Sprite(texture, BossClip(texture), Vector2.Zero);
            }
        }

        OnSetupFinish();
    }

    /// <summary>The centred 160 × 110 cut, kept inside a smaller picture.</summary>
    public static Rect BossClip(Texture2D texture)
    {
        var clip = texture.ClipRectMiddleCenter(BOSS_CLIP_WIDTH, BOSS_CLIP_HEIGHT);
        var x = Math.Max(0f, clip.X);
        var y = Math.Max(0f, clip.Y);
        return new Rect(x, y, Math.Min(clip.Width, texture.Width - x), Math.Min(clip.Height, texture.Height - y));
    }

    public void OnSetupFinish()
    {
        if (_bossIcon is not null)
        {
            // Shown only with a picture: an image without one fills its box with plain colour.
            _bossIcon.Enabled = _bossIcon.Sprite is not null;
        }

        if (_onClickBodySender is { } body)
        {
            body.OnClick.AddListener(() =>
            {
                OnClickBody?.Invoke();
                SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
            });
            body.Interactable = true;
        }

        if (_onClickDetailSender is { } detail)
        {
            detail.OnClick.AddListener(() => OnClickDetail?.Invoke());
            detail.Interactable = true;
        }

        IsReady = true;
    }
}
