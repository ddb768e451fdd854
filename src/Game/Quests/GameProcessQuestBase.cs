using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Resources;
using Game.UI;

namespace Game.Quests;

/// <summary>
/// The base of every quest selection screen: the quest frame's title bar and return button, the
/// sliding of its panels (taps wait while one slides), the greying of the to-battle button and
/// the story's boss picture.
/// </summary>
public abstract class GameProcessQuestBase : GameProcessManager.BaseGameProcessBehaviour
{
    public const float PANEL_TWEEN_TIME = 0.5f;
    public const string BOSS_BG_INFO = "quest_stories_bg_info";

    public enum SlideNode
    {
        LeftOut = -720,
        Center = 0,
        RightOut = 720,
    }

    public SceneObject? _basePanelFrame;
    protected Text? _subTitleText;
    protected Action? _callback;
    protected bool _isSlideOutAnimation;

    public override int FixedUpdateInterval => 0;

    public virtual float TitleBarSlideAnimationSpeed => 1.6f;

    public virtual float MenuAnimationTime => 0.5f;

    /// <summary>True while a panel slides; selection taps are ignored then.</summary>
    public bool IsSliding => _isSlideOutAnimation;

    public override void OnProcStart(object[]? args)
    {
        _subTitleText = QuestUi.FindText(_basePanelFrame, "TextSubTitle");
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

    public virtual void SetButtonReturn(bool active, Action? onClick)
        => CommonGameUI.Instance?.SetActiveButtonReturn(active, false, onClick, _basePanelFrame);

    public void SetTitleBar(string? title)
        => CommonGameUI.Instance?.SetActiveSceneTitleBar(true, title ?? string.Empty, "Story", _basePanelFrame, false);

    public void SetEventTitleBar(string? title, bool hide)
        => CommonGameUI.Instance?.SetActiveSceneTitleBar(true, title ?? string.Empty, "Event", _basePanelFrame, hide);

    public void SetSubTitleBar(string text)
    {
        if (_subTitleText is not null)
        {
            _subTitleText.text = text;
        }
    }

    protected void PlayTitleBar(string trigger)
        => CommonGameUI.Instance?.SetMenuAnimation(CommonGameUI.MenuPartType.SceneTitleBar, trigger, TitleBarSlideAnimationSpeed);

    public void DirectSlideSelectPanel(SceneObject? target, SlideNode node, Action? callback = null, float? distance = null)
    {
        if (target is null)
        {
            return;
        }

        var x = distance ?? (float)node;
        if (node == SlideNode.Center)
        {
            target.SetActive(true);
        }

        target.iTweenLocalMoveXTo(PANEL_TWEEN_TIME, x)?.OnComplete(() => OnDirectSlideComplete(target));
        _isSlideOutAnimation = true;
        if (callback is not null)
        {
            _callback = callback;
        }
    }

    public void OnDirectSlideComplete(SceneObject target)
    {
        _isSlideOutAnimation = false;
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    public static void ChangeToBattleButtonCanvasGrope(bool on, CanvasGroup? group, SceneObject? highlight)
    {
        if (group is not null)
        {
            group.Alpha = on ? 1f : 0.5f;
            group.Interactable = on;
        }

        highlight?.SetActive(on);
    }

    public static string BossBackgroundName(int storyId) => "quest_story_bg_" + storyId.ToString("D3", CultureInfo.InvariantCulture);

    public IEnumerator LoadBackGroundBossImage(Image? image, int storyId)
    {
        var load = new LoadInfoAssetOperation<Texture2D>(BOSS_BG_INFO, BossBackgroundName(storyId));
        yield return load;
        if (Alive.Is(image) && load.GetAsset() is { } texture)
        {
            image!.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
        }
    }

    /// <summary>
    /// Where a quest scene's start goes once its stage list is in. A stage carried in leads to its
    /// supporters; with the supporter carried back as well (from the deck editor) the stage and
    /// the supporter are returned and the deck step is the caller's to take. Otherwise the stages
    /// of the area <paramref name="openArea"/> gives for the carried area id, or the area list.
    /// </summary>
    /// <param name="areaOfStage">The area holding a stage id, or none.</param>
    protected static (int[] Stage, QuestSupporterData Supporter)? RouteFromStageList(
        Type supporterProcess, Type stageProcess, Type areaProcess, Func<int, int?> areaOfStage, Func<int, int?> openArea)
    {
        var stageId = ParamInt("selectStageID", -1);
        var supporter = Common.SceneParam.Get<QuestSupporterData?>("supporterData", null);
        if (areaOfStage(stageId) is { } areaId)
        {
            int[] stage = [areaId, stageId];
            if (supporter is not null)
            {
                Log.Info("ready Data forBattle !! direct change process to SelectDeck!");
                return (stage, supporter);
            }

            SceneChanger.Instance?.End();
            GameProcessManager.Instance.ChangeProcess(supporterProcess, [stage]);
            return null;
        }

        SceneChanger.Instance?.End();
        if (openArea(ParamInt("selectAreaID", -1)) is { } open)
        {
            GameProcessManager.Instance.ChangeProcess(stageProcess, [open]);
        }
        else
        {
            GameProcessManager.Instance.ChangeProcess(areaProcess);
        }

        return null;
    }

    /// <summary>A scene parameter as an int whether it was stored as a number or as text; the default otherwise.</summary>
    public static int ParamInt(string key, int defaultValue)
    {
        var value = Common.SceneParam.Get<object?>(key, null);
        return value switch
        {
            int i => i,
            long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
            string text when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed) => parsed,
            _ => defaultValue,
        };
    }
}
