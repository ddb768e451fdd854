/*
 * Fills the result screen's reward panel and plays it as a queue of steps. Setup empties the
 * queue, writes the record into the panel's objects and queues the steps in the order they will
 * play; StartOnReady then runs the first. A step hands over by calling NextDirectStep when its
 * tween, coroutine, effect or child controller ends, so a step that doesn't would stop the
 * sequence there. With the queue empty, NextDirectStep hides the skip button and raises
 * OnFinished. Icons load in coroutines of their own beside the queue, and no step waits for them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Core;
using Game.Resources;
using Game.Sound;
using Game.UI;

namespace Game.Battle.Result;

/// <summary>
/// The reward panel of the result screen: filled at once from the record, then played step by
/// step (missions scale in, each mission cleared now lights up, the all-missions reward, the
/// experience block, the player's and the units' gauges, the separator, the presents), each step
/// asking for the next; the finished event follows the last.
/// </summary>
public class BattleResultRewardController : Behaviour
{
    public const float SCALE_SECONDS = 0.25f;
    public const float MISSION_STEP_SECONDS = 0.6777f;
    public const float PRESENT_COLUMN = 80f;

    public Button _screenSkipTapButton = null!;
    public Sprite?[] _missionStarSprite = [];
    public SceneObject _preMissionStarEffect = null!;
    public SceneObject _preMissionItemEffect = null!;
    public SceneObject _preMissionCompleteEffect = null!;
    public SceneObject _preItemIcon = null!;
    public BattleResultFlavorController _presentDetailController = null!;
    public SceneObject _EmptyMessage = null!;

    /// <summary>Where the level-up effect goes: above the skip button, so that its own tap reaches it; the panel itself when unset.</summary>
    public SceneObject? _levelUpParent;
    public SceneObject _TextSendGiftOnHasLimit = null!;
    public SceneObject _TextSendGiftOnHasLimitAndHasCorva = null!;
    public SceneObject _TextSendGiftOnHasCorva = null!;

    private static readonly Color MissionColor = Color.TryParseHex("#F6FF03", out var parsed) ? parsed : Color.Yellow;
    /// <summary>
    /// The steps still to play. The order of the Queue calls during setup is the order on screen,
    /// so moving one of those calls moves its step.
    /// </summary>
    private readonly Queue<Action> _directQueue = new();
    private BattleResultSceneBuildData _resultData = new();

    public event Action? OnFinished;

    /// <summary>The steps run so far, by their letters (M, C, A, E, P, U, L, G).</summary>
    public List<char> StepsRun { get; } = [];

    public int QueuedSteps => _directQueue.Count;

    public void Setup(BattleResultSceneBuildData resultData)
    {
        _directQueue.Clear();
        StepsRun.Clear();
        _screenSkipTapButton.SceneObject.SetActive(false);
        // Drops skip listeners left by an earlier run, so that a tap cannot reach an animation
        // that is over.
        _screenSkipTapButton.OnClick.RemoveAllListeners();
        OnFinished += () => Log.Info("On BattleResult Reward Direction Finished.");
        SetupBattleResultData(resultData);
    }

    public void StartOnReady() => NextDirectStep();

    /// <summary>
    /// Runs one step per call. A step must call this once: a second call would start the following
    /// step while its predecessor is still playing.
    /// </summary>
    public void NextDirectStep()
    {
        if (_directQueue.Count > 0)
        {
            // The step leaves the queue before it runs, so even one that calls NextDirectStep at
            // once gets the step after it and not itself again.
            _directQueue.Dequeue()();
            return;
        }

        _screenSkipTapButton.SceneObject.SetActive(false);
        _screenSkipTapButton.OnClick.RemoveAllListeners();
        OnFinished?.Invoke();
    }

    /// <summary>
    /// Wraps the step so that its letter is recorded as it starts; StepsRun therefore tells what
    /// has begun, not what is queued or finished.
    /// </summary>
    private void Queue(char step, Action action) => _directQueue.Enqueue(() =>
    {
        StepsRun.Add(step);
        action();
    });

    private void SetupBattleResultData(BattleResultSceneBuildData data)
    {
        _resultData = data;
        _screenSkipTapButton.SceneObject.SetActive(true);
        var mission = Child("Mission");
        var lineTop = Child("ImageLineTop").GetComponent<Image>()!;
        // Sections start at zero scale or transparent here, and their own step brings them in;
        // their contents are already filled by then.
        mission.Transform.LocalScale = Vector3.Zero;
        lineTop.Color = Color.Clear;
        Queue('M', () =>
        {
            lineTop.SceneObject.iTweenColorTo(SCALE_SECONDS, Color.White);
            // The line's colour change runs alongside; only the end of the mission block's scaling
            // asks for the next step.
            mission.iTweenScaleTo(SCALE_SECONDS, Vector3.One)?.OnComplete(NextDirectStep);
        });

        // Slots count from 1 and the array from 0. With two missions, slot 3 gets null and is
        // hidden. This loop has to stay between the M and A steps, because SetupMission queues a C
        // step for a mission cleared now: with slots 1 and 3 cleared now the queue begins M, C, C.
        for (int slot = 1; slot <= 3; slot++)
        {
            SetupMission(mission, slot, data.missionData.Length >= slot ? data.missionData[slot - 1] : null);
        }

        // Without an all-missions reward no A step is queued, and the last mission step leads
        // straight to the experience block.
        if (data.allMissionClearData is { } all)
        {
            Queue('A', () => PlayComplete(all));
        }

        var exp = Child("ExpGroup");
        exp.Transform.LocalScale = Vector3.Zero;
        Queue('E', () => exp.iTweenScaleTo(SCALE_SECONDS, Vector3.One)?.OnComplete(NextDirectStep));

        var player = SceneObject.FindInChildren("PlayerExp")!.GetComponent<BattleResultPlayerExpController>()!;
        // Shows the starting values now; the count-up waits for the P step and reads the data
        // stored here.
        player.Setup(data.growData);
        Queue('P', () =>
        {
            player.OnClose += NextDirectStep;
            player.StartAnimation(_screenSkipTapButton, _levelUpParent ?? SceneObject);
        });

        var mvp = Common.SceneParam.Get("mvpPlayerId", -1);
        var units = SceneObject.FindInChildren("UnitExp")!.GetComponent<BattleResultUnitExpController>()!;
        units.Setup(data.growData, mvp);
        Queue('U', () =>
        {
            units.OnClose += NextDirectStep;
            units.StartAnimation(_screenSkipTapButton);
        });

        var lineBottom = Child("ImageLineBottom").GetComponent<CanvasGroup>()!;
        lineBottom.Alpha = 0f;
        // The fade calls NextDirectStep itself at its end, so nothing is hooked up here.
        Queue('L', () => StartCoroutine(FadeInCanvasGroup(lineBottom)));

        var present = Child("PresentGroup");
        present.Transform.LocalScale = Vector3.Zero;
        Queue('G', () => present.iTweenScaleTo(SCALE_SECONDS, Vector3.One)?.OnComplete(NextDirectStep));

        SceneObject.FindInChildren("TextGetGill")!.GetComponent<Text>()!.text = data.growData.addGill.ToString(CultureInfo.InvariantCulture);
        SetupPresents(data);
    }

    /// <summary>
    /// Sets one mission's star and text from its clear state. Only a mission cleared now adds a
    /// step to the queue; the other states are shown in their final look at once.
    /// </summary>
    private void SetupMission(SceneObject mission, int slot, BattleResultSceneBuildData.MissionData? data)
    {
        var star = mission.Find("Stars/star" + slot)!;
        var text = mission.Find("Messages/missionText" + slot)!;
        if (data is null)
        {
            star.SetActive(false);
            text.SetActive(false);
            return;
        }

        var label = text.GetComponent<Text>()!;
        label.text = data.message ?? string.Empty;
        var check = text.Find("ImageCheck")!;
        var starImage = star.GetComponent<Image>()!;
        switch (data.clearState)
        {
            case BattleResultSceneBuildData.MissionData.ClearState.ClearNow:
                // Uses the same sprite as a mission not cleared; the star effect made below is
                // what marks the clear when its step comes.
                starImage.Sprite = StarSprite(0);
                var starEffect = SceneObject.Instantiate(_preMissionStarEffect, star);
                // Both effects are made during setup but kept inactive, so the C step only has to
                // switch them on.
                starEffect.SetActive(false);
                label.Color = MissionColor;
                var item = SceneObject.Instantiate(_preMissionItemEffect, text.Find("RootItem")!);
                item.SetActive(false);
                item.FindInChildren("result_mission_item_text")!.GetComponent<Text>()!.text = string.Format(CultureInfo.InvariantCulture, "×{0}", data.present.num);
                // The icon starts loading during setup, ahead of the step that shows it.
                StartCoroutine(LoadMissionIncentive(item.FindInChildren("result_mission_item_n")!.GetComponent<Image>()!, data.present));
                check.SetActive(true);
                Queue('C', () =>
                {
                    starEffect.SetActive(true);
                    item.SetActive(true);
                    SoundManager.Instance?.PlaySE("SE_MISSION");
                    // The next step follows after a fixed time, whether or not the effects have
                    // played out.
                    StartCoroutine(After(MISSION_STEP_SECONDS, NextDirectStep));
                });
                break;
            case BattleResultSceneBuildData.MissionData.ClearState.Complete:
                starImage.Sprite = StarSprite(1);
                label.Color = MissionColor;
                check.SetActive(true);
                break;
            default:
                starImage.Sprite = StarSprite(0);
                label.Color = Color.White;
                check.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// An index past the end of the array gives no sprite instead of an exception.
    /// </summary>
    private Sprite? StarSprite(int index) => index < _missionStarSprite.Length ? _missionStarSprite[index] : null;

    /// <summary>
    /// Plays the all-missions effect, made only when its step runs. The end of its loop destroys it
    /// and moves the queue on, so the step lasts as long as the animation.
    /// </summary>
    private void PlayComplete(BattleResultSceneBuildData.PresentData reward)
    {
        var effect = SceneObject.Instantiate(_preMissionCompleteEffect, SceneObject);
        effect.SetActive(true);
        SoundManager.Instance?.PlaySE("SE_MISSION_COMPLETE");
        effect.FindInChildren("complete_item_text")!.GetComponent<Text>()!.text = string.Format(CultureInfo.InvariantCulture, "×{0}", reward.num);
        StartCoroutine(LoadMissionIncentive(effect.FindInChildren("complete_item_n")!.GetComponent<Image>()!, reward));
        // Its pass does not loop, so the end of its one loop comes once.
        effect.AddComponent<AnimationOneLoopEndHandler>().OnLoopEnd.AddListener(() =>
        {
            SceneObject.Destroy(effect);
            NextDirectStep();
        });
    }

    private void SetupPresents(BattleResultSceneBuildData data)
    {
        var presents = data.growData.presentItem;
        var list = SceneObject.FindInChildren("PresentList")!;
        list.SetActive(presents.Length > 0);
        _EmptyMessage.SetActive(presents.Length == 0);
        // At most one of the three notices shows: both flags give the combined one, a single flag
        // its own, and none leaves all hidden.
        _TextSendGiftOnHasLimitAndHasCorva.SetActive(data.sentGiftOnLimit && data.sentGiftOnUnit);
        _TextSendGiftOnHasLimit.SetActive(data.sentGiftOnLimit && !data.sentGiftOnUnit);
        _TextSendGiftOnHasCorva.SetActive(data.sentGiftOnUnit && !data.sentGiftOnLimit);
        if (presents.Length >= 17)
        {
            var rect = (RectTransform)list.Transform;
            // Two presents share a column, and an odd one takes a column of its own: 17 give (17 +
            // 1) / 2 = 9 columns, so a width of 720, and 19 give 10, so 800. Shorter lists keep
            // the width they have.
            rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, PRESENT_COLUMN * ((presents.Length + 1) / 2));
        }

        foreach (var present in presents)
        {
            var icon = SceneObject.Instantiate(_preItemIcon, list);
            icon.SetActive(true);
            icon.Find("TxtNum")!.GetComponent<Text>()!.text = "×" + present.num.ToString(CultureInfo.InvariantCulture);
            StartCoroutine(LoadPresentIcon(icon.Find("ImgIcon")!, present));
        }
    }

    /// <summary>
    /// Loads one present's icon, then hooks up its tooltip. The press handlers come last because
    /// they pass the loaded sprite on, so holding the icon before that opens nothing from here.
    /// </summary>
    private IEnumerator LoadPresentIcon(SceneObject iconObject, BattleResultSceneBuildData.PresentData present)
    {
        var image = iconObject.GetComponent<Image>()!;
        var load = new LoadPresentStampInfoOperation(present.presentType, present.displayId, -1);
        yield return load;
        var sprite = load.GetSprite();
        image.Sprite = sprite;
        if (iconObject.GetComponent<Game.UI.CustomLongPressButton>() is { } press)
        {
            press.onLongPress.AddListener(() =>
            {
                // A present without an entry in the detail dictionary opens no tooltip.
                if (_resultData.presentDetailDict.ContainsKey(present.DetailMapKey))
                {
                    _presentDetailController.Init(_resultData, present, iconObject.Transform.Position, sprite);
                }
            });
            press.onRelease.AddListener(() =>
            {
                // Keeps a release with no tooltip open from playing the close sound and animation.
                if (_presentDetailController.Shown is not null)
                {
                    _presentDetailController.Hide();
                }
            });
        }
    }

    /// <summary>
    /// Hides the image while the reward's sprite loads, so that neither an old picture nor a blank
    /// square is seen, then shows it at full white.
    /// </summary>
    public static IEnumerator LoadMissionIncentive(Image image, BattleResultSceneBuildData.PresentData present)
    {
        image.Color = new Color(1f, 1f, 1f, 0f);
        image.Sprite = null;
        var load = new LoadPresentRewardInfoOperation(present.presentType, present.presentId, present.displayId);
        yield return load;
        image.Sprite = load.GetSprite();
        image.Color = Color.White;
    }

    /// <summary>
    /// Raises the group's alpha over 0.2 s, for example to 0.25 after 0.05 s, and goes on to the
    /// next step. The group takes no input until the fade is done.
    /// </summary>
    public IEnumerator FadeInCanvasGroup(CanvasGroup group)
    {
        group.Interactable = false;
        group.BlocksRaycasts = false;
        float elapsed = 0f;
        while (elapsed < 0.2f)
        {
            group.Alpha = elapsed / 0.2f;
            elapsed += Engine.Core.Time.DeltaTime;
            yield return null;
        }

        // The loop leaves off at an alpha below 1, so the full value is set here.
        group.Alpha = 1f;
        group.Interactable = true;
        group.BlocksRaycasts = true;
        NextDirectStep();
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    /// <summary>
    /// Stops setup with the name of the missing object, where a null would only fail later at its
    /// first use.
    /// </summary>
    private SceneObject Child(string name) => SceneObject.FindInChildren(name) ?? throw new InvalidOperationException("the reward panel has no " + name);
}
