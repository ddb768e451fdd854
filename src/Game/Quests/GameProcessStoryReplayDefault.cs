/*
 * Binds the category buttons and carries out what a tap on one of them starts. OnProcStart fills a
 * ButtonManager from categoryDict and adds three fixed buttons; they all lead to OnButtonCategory.
 * From there the opening, tutorial and unit stories leave for another scene through GoOrStay,
 * while the server categories stay in the scene and switch to GameProcessStoryReplayChange under a
 * fade. Input is switched off through the cached event system while a choice is carried out.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Brellin.BRKT.Utils;

namespace Game.Quests;

/// <summary>The category screen: one button per server category in the reply's order, then the opening, unit stories and tutorial.</summary>
public class GameProcessStoryReplayDefault : GameProcessStoryReplayBase
{
    public static readonly Color GREY = new(0.5f, 0.5f, 0.5f, 0.5f);

    public SceneObject? _trfPanelCategories;
    public SceneObject? _trfPanelOthers;

    private ButtonManager? _buttonManager;
    private EventSystem? _eventSystem;

    public ButtonManager? Buttons => _buttonManager;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _eventSystem ??= EventSystem.Current;
        // Buttons are bound on the first start; later starts keep the manager with its actions and
        // just end the fade.
        if (_buttonManager is null)
        {
            _buttonManager = new ButtonManager();
            var position = 0;
            foreach (var (category, info) in _dataBinder?.categoryDict ?? new OrderedDictionary<int, StoryReplayDataBinder.CategoryInfo>())
            {
                // Counted before the skip below, so an empty category still uses up its child: if
                // the second of three is empty, the third binds to child 2, not child 1.
                var index = position++;
                if (info.eventTypeDict.Count == 0 || _trfPanelCategories is null || index >= _trfPanelCategories.ChildCount)
                {
                    continue;
                }

                var child = _trfPanelCategories.Children[index];
                child.SetActive(true);
                var c = category;
                _buttonManager.AddButtonAndAction(_trfPanelCategories.Transform, child.Name, () => OnButtonCategory(c));
                _buttonManager.SetInteractable(child.Name, true);
                // Chosen by the child's name, not by the category id; Grey then reverses the
                // SetInteractable just above.
                if (child.Name is "ButtonCategory_2" or "ButtonCategoryCampaign")
                {
                    Grey(child.Name);
                }
            }

            if (_trfPanelOthers is not null)
            {
                _buttonManager.AddButtonAndAction(_trfPanelOthers.Transform, "ButtonUnitStoryList", () => OnButtonCategory(StoryReplayDataBinder.CATEGORY_UNIT));
                _buttonManager.SetActive("ButtonUnitStoryList", true);
                Grey("ButtonUnitStoryList");
                _buttonManager.AddButtonAndAction(_trfPanelOthers.Transform, "ButtonCategoryOpening", () => OnButtonCategory(StoryReplayDataBinder.CATEGORY_MOVIE));
                _buttonManager.SetInteractable("ButtonCategoryOpening", true);
                _buttonManager.SetActive("ButtonCategoryOpening", true);
                _buttonManager.AddButtonAndAction(_trfPanelOthers.Transform, "ButtonCategoryTutorial", () => OnButtonCategory(StoryReplayDataBinder.CATEGORY_TUTORIAL));
                // An id of 0, also the result without a data binder, means there is no tutorial to
                // replay, and the button is both disabled and hidden.
                var tutorial = (_dataBinder?.tutorialInfo.entryTutorialId ?? 0) > 0;
                _buttonManager.SetInteractable("ButtonCategoryTutorial", tutorial);
                _buttonManager.SetActive("ButtonCategoryTutorial", tutorial);
            }
        }

        EndFade();
    }

    /// <summary>
    /// Disables the button and tints its image; when the manager returns no button for the name,
    /// nothing happens.
    /// </summary>
    private void Grey(string name)
    {
        if (_buttonManager?.Get(name) is { } button)
        {
            button.Interactable = false;
            if (button.SceneObject.GetComponent<Image>() is { } image)
            {
                image.Color = GREY;
            }
        }
    }

    public void OnButtonCategory(int category)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        if (!IsChangeEnable())
        {
            return;
        }

        // Switched off before anything starts, so that a second tap cannot begin another change.
        // The early returns below, a failed scene change and the fade callback switch it on again,
        // and a new path that stays on this screen must do the same.
        SetInput(false);
        switch (category)
        {
            case StoryReplayDataBinder.CATEGORY_MOVIE:
                GoOrStay(AppDefine.SceneName.PlayOpening, null);
                return;
            case StoryReplayDataBinder.CATEGORY_TUTORIAL:
                var id = _dataBinder?.tutorialInfo.entryTutorialId ?? 0;
                // The id is read again at the tap, so it is checked again; below 1 the player
                // stays here with input back on.
                if (id < 1)
                {
                    SetInput(true);
                    return;
                }

                GoOrStay(AppDefine.SceneName.ReplayTutorial, new Dictionary<string, object?> { ["tutorial_id"] = id });
                return;
            case StoryReplayDataBinder.CATEGORY_UNIT:
                GoOrStay(AppDefine.SceneName.UnitStoryList, null);
                return;
        }

        // With the global menu open the fade does not start. The three cases above return before
        // this test, so it applies to the server categories alone.
        if (GlobalMenuController.IsOpened)
        {
            SetInput(true);
            return;
        }

        FadeAction.Instance?.Begin(() =>
        {
            // At least the category is passed on, because an empty argument list would send
            // GameProcessStoryReplayChange back to the start process. An id that matches none of
            // the three constants changes no process and just gets its input back.
            if (category is StoryReplayDataBinder.CATEGORY_EVENT or StoryReplayDataBinder.CATEGORY_CAMPAIGN)
            {
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessStoryReplayChange), [category]);
            }
            else if (category == StoryReplayDataBinder.CATEGORY_QUEST)
            {
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessStoryReplayChange), [StoryReplayDataBinder.CATEGORY_QUEST, -1]);
            }

            SetInput(true);
            return null;
        }, false, false, 1);
    }

    /// <summary>A scene this build does not have leaves the player here with input back on, not stuck without it.</summary>
    private void GoOrStay(string scene, IReadOnlyDictionary<string, object?>? parameters)
    {
        if (!SceneLink.Go(scene, SceneParamBinder.HistoryOperate.Stack, parameters, playSound: false))
        {
            SetInput(true);
        }
    }

    /// <summary>
    /// Acts on the whole event system, not on single buttons, through the instance cached in
    /// OnProcStart; without one the call does nothing.
    /// </summary>
    private void SetInput(bool on)
    {
        if (_eventSystem is not null)
        {
            _eventSystem.Enabled = on;
        }
    }
}
