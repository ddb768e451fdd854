/*
 * Builds the goddess collection's three lists from the data binder and runs their tabs and
 * presses. Prepare is stepped as a coroutine: it makes the rows, then sets up the tabs, and
 * IsPrepared turns true at its end. Button handlers share _isConnect as a gate, so one report or
 * scene change runs at a time, and a first play or view is marked done only when the server has
 * replied. Tab changes go through OnPanelChangeStart and OnOutPanelEnd, which hand over by way of
 * _currentPanel and _nextPanel.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Club;

/// <summary>
/// The goddess collection's three tabs: episodes that open her story, voice reactions that play and
/// report their first play, stills that open the viewer and report their first view. Rows are made
/// four a frame; presses wait while a report runs.
/// </summary>
public class SummonCollectionController : Behaviour
{
    public const int ROWS_PER_FRAME = 4;

    public Func<SceneObject, SummonCollectionRow>? _preUnitStory;
    public Func<SceneObject, SummonCollectionRow>? _preUnitReactionType;
    public Func<SceneObject, SummonCollectionRow>? _preUnitReaction;
    public Func<SceneObject, SummonCollectionRow>? _preUnitStill;
    public SceneObject? _scrPanelStory;
    public SceneObject? _scrPanelReaction;
    public SceneObject? _scrPanelGallery;
    public SceneObject? _contentStory;
    public SceneObject? _contentReaction;
    public SceneObject? _contentGallery;
    public Game.Units.UnitCollectionIllustViewController? _illustViewController;
    public TabGroup? _tabGroup;
    // The tabs' labels: words in place of label pictures (the art has no tab label sheet), as in the unit collection.
    public string[] _tabSprites = [];
    /// <summary>
    /// Indexed by reaction type minus one, since types start at 1.
    /// </summary>
    public string[] _reactionTypeNames = [];
    /// <summary>
    /// Holds only voiced rows not yet played when built, by reaction id, so the reply handler can
    /// mark the right row done.
    /// </summary>
    private readonly Dictionary<int, SummonCollectionRow> _componentUnitReactionDict = [];
    /// <summary>
    /// Holds every still cell made, done or not, because the viewer's return also uses it to find
    /// the picture to scroll to.
    /// </summary>
    private readonly Dictionary<int, SummonCollectionRow> _componentUnitStillDict = [];
    /// <summary>
    /// While true, the three button handlers do nothing beyond their sound. It is held during the
    /// row building, from a report until its reply, and from the moment a story is opened.
    /// </summary>
    private bool _isConnect;
    private SceneObject? _currentPanel;
    /// <summary>
    /// The panel waiting to come in; set only between the start of a tab change and the end of the
    /// old panel's exit.
    /// </summary>
    private SceneObject? _nextPanel;
    private SummonCollectionDataBinder? _dataBinder;
    private SummonCollectionResourceCard? _resourceCard;
    private bool _isPrepared;

    public bool IsPrepared => _isPrepared;

    public bool IsConnect => _isConnect;

    public SceneObject? CurrentPanel => _currentPanel;

    public IEnumerator Prepare(SummonCollectionDataBinder binder, SummonCollectionResourceCard card, int tabId)
    {
        if (_isPrepared)
        {
            yield break;
        }

        _dataBinder = binder;
        _resourceCard = card;
        _isConnect = true;
        // The three builders are iterators, so creating them runs none of their code. They are
        // stepped by hand one after another, and each pause is passed on to whoever steps Prepare.
        foreach (var step in new[] { BuildStories(), BuildReactions(), BuildGallery() })
        {
            while (step.MoveNext())
            {
                yield return step.Current;
            }
        }

        _isConnect = false;
        if (_tabGroup is not null)
        {
            SceneObject?[] panels = [_scrPanelStory, _scrPanelReaction, _scrPanelGallery];
            // All panels start hidden, so that only the one whose tab is turned on gets shown.
            foreach (var panel in panels)
            {
                panel?.SetActive(false);
            }

            var tabs = new List<TabToggle.Param>();
            // Stops at the shorter of labels and panels: two labels give only the story and
            // reaction tabs. Tab ids are the index plus one, so 1 is stories, 2 reactions and 3
            // stills.
            for (var i = 0; i < _tabSprites.Length && i < panels.Length; i++)
            {
                var panel = panels[i];
                tabs.Add(new TabToggle.Param
                {
                    ID = i + 1,
                    Label = _tabSprites[i],
                    Action = on =>
                    {
                        // Only the tab being turned on changes the panel; the one turned off must
                        // not start a change of its own.
                        if (on && panel is not null)
                        {
                            OnPanelChangeStart(panel);
                        }
                    },
                });
            }

            _tabGroup.Setup(tabs, null);
            foreach (var tab in tabs)
            {
                if (_tabGroup.GetToggle(tab.ID) is { } toggle)
                {
                    toggle.SceneObject.Name = "Tab" + tab.ID.ToString(CultureInfo.InvariantCulture);
                }
            }

            // Comes after Setup, which creates the toggles, and after the panels are hidden, or
            // the opening panel would be hidden again.
            _tabGroup.SetToggleOn(tabId, true);
        }

        _isPrepared = true;
    }

    private IEnumerator BuildStories()
    {
        // Missing data, row maker or parent leaves this list empty without stopping the other two.
        if (_dataBinder?.summonStoryDict is not { Count: > 0 } stories || _preUnitStory is null || _contentStory is null)
        {
            yield break;
        }

        var made = 0;
        foreach (var story in stories.Values)
        {
            var row = _preUnitStory(_contentStory);
            row.SceneObject.Name = "Story" + story.StoryID.ToString(CultureInfo.InvariantCulture);
            GameProcessClubTopDefault.SetText(row.TxtTitle, story.Title ?? string.Empty);
            // A locked episode shows what it needs and has no button; an unlocked one has an empty
            // body, a button, and the new mark while IsDone is 0.
            GameProcessClubTopDefault.SetText(row.TxtBody, story.IsUnlock ? string.Empty : story.NeedText ?? string.Empty);
            row.GoNew?.SetActive(story.IsUnlock && story.IsDone == 0);
            row.Button?.SceneObject.SetActive(story.IsUnlock);
            if (story.IsUnlock)
            {
                var id = story.StoryID;
                row.Button?.OnClick.AddListener(() => OnButtonStory(id));
            }

            // Pauses for a frame after each fourth row: ten rows pause after the fourth and the
            // eighth.
            if (++made % ROWS_PER_FRAME == 0)
            {
                yield return null;
            }
        }
    }

    private IEnumerator BuildReactions()
    {
        if (_dataBinder?.summonReactionMap is not { Count: > 0 } groups || _preUnitReactionType is null || _preUnitReaction is null || _contentReaction is null)
        {
            yield break;
        }

        var made = 0;
        foreach (var (type, group) in groups)
        {
            // A type without reactions gets no header either.
            if (group.Count == 0)
            {
                continue;
            }

            var header = _preUnitReactionType(_contentReaction);
            header.SceneObject.Name = "Type" + type.ToString(CultureInfo.InvariantCulture);
            // The binder keeps only types from 1 up, so the index is never negative. With three
            // names, type 3 takes index 2, while type 4 fails the test and gets an empty title.
            GameProcessClubTopDefault.SetText(header.TxtTitle, type - 1 < _reactionTypeNames.Length ? _reactionTypeNames[type - 1] : string.Empty);
            foreach (var reaction in group.Values)
            {
                var row = _preUnitReaction(_contentReaction);
                row.SceneObject.Name = "Reaction" + reaction.ReactionID.ToString(CultureInfo.InvariantCulture);
                GameProcessClubTopDefault.SetText(row.TxtTitle, reaction.Title ?? string.Empty);
                GameProcessClubTopDefault.SetText(row.TxtBody, reaction.IsUnlock ? reaction.Message ?? string.Empty : string.Empty);
                // Only a reaction with a voice gets a button and can carry the new mark; the
                // others are plain text rows.
                var hasVoice = reaction.VoiceID > 0;
                row.Button?.SceneObject.SetActive(false);
                row.GoNew?.SetActive(hasVoice && reaction.IsDone == 0);
                // Only these rows can need marking later. Should an id occur under two types, the
                // first row is kept.
                if (reaction.IsDone == 0 && hasVoice)
                {
                    _componentUnitReactionDict.TryAdd(reaction.ReactionID, row);
                }

                if (hasVoice)
                {
                    var id = reaction.ReactionID;
                    row.Button?.SceneObject.SetActive(true);
                    row.Button?.OnClick.AddListener(() => OnButtonVoice(type, id));
                }

                // The count runs on across the groups and leaves the headers out.
                if (++made % ROWS_PER_FRAME == 0)
                {
                    yield return null;
                }
            }
        }
    }

    private IEnumerator BuildGallery()
    {
        if (_dataBinder?.summonStillDict is not { Count: > 0 } stills || _resourceCard is null || _preUnitStill is null || _contentGallery is null)
        {
            yield break;
        }

        // The viewer gets its return handler before any still is registered with it.
        _illustViewController?.Setup(OnReturnIllustView);
        var made = 0;
        foreach (var (stillId, still) in stills)
        {
            // A still whose picture is not in the resource card gets no cell, so it can be neither
            // opened nor reported.
            if (!_resourceCard.sprStillDict.TryGetValue(stillId, out var sprite))
            {
                continue;
            }

            var cell = _preUnitStill(_contentGallery);
            cell.SceneObject.Name = "Still" + stillId.ToString(CultureInfo.InvariantCulture);
            if (cell.image is not null)
            {
                cell.image.Sprite = sprite;
            }

            cell.GoNew?.SetActive(still.IsDone == 0);
            _componentUnitStillDict.TryAdd(stillId, cell);
            cell.Button?.OnClick.AddListener(() => OnButtonUnitGallery(stillId));
            // Registered under the same id the cell's button passes to StartIllustView.
            _illustViewController?.Regist(stillId, sprite, cell.image?.SceneObject);
            if (++made % ROWS_PER_FRAME == 0)
            {
                yield return null;
            }
        }
    }

    public void OnButtonStory(int storyId)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        if (_isConnect || _dataBinder?.summon is not { } summon)
        {
            return;
        }

        // Left set, since the scene is about to change and a second press must not open another
        // story.
        _isConnect = true;
        // 1 is the id of the story tab, stored as a scene parameter before leaving.
        Common.SceneParam.Set("tabID", 1);
        SceneLink.Go(AppDefine.SceneName.SummonStory, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?>
        {
            ["summonID"] = summon.summonID,
            ["storyID"] = storyId,
        }, playSound: false);
    }

    public void OnButtonVoice(int reactionType, int reactionId)
    {
        // No button sound is played here; the voice itself answers the press.
        if (_isConnect || _dataBinder?.summon is not { } summon)
        {
            return;
        }

        // An unknown type or id, or an empty file name, ends the press before anything is played
        // or reported.
        if (_dataBinder.summonReactionMap?.GetValueOrDefault(reactionType)?.GetValueOrDefault(reactionId) is not { } reaction || string.IsNullOrEmpty(reaction.VoiceFileName))
        {
            return;
        }

        SoundManager.Instance?.PlayVoice(reaction.VoiceFileName, 1f);
        // A reaction already marked done is played again but not reported again.
        if (reaction.IsDone != 0)
        {
            return;
        }

        _isConnect = true;
        NetManager.Instance.LoadStart(GameProcessClubTopStart.CONTROLLER, "summonDetailUpdateReaction", new Hashtable { ["summon_id"] = summon.summonID, ["reaction_id"] = reactionId }, _ =>
        {
            if (!Alive.Is(this))
            {
                return;
            }

            // The reply's content is not read; its arrival is enough. The row and the entry change
            // only now, so IsDone stays 0 until the server has answered, and later presses just
            // play the voice.
            _componentUnitReactionDict.GetValueOrDefault(reactionId)?.Done();
            reaction.IsDone = 1;
            _isConnect = false;
        });
    }

    public void OnButtonUnitGallery(int stillId)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        if (_isConnect || _dataBinder?.summon is not { } summon)
        {
            return;
        }

        // Opened before the done check, so stills seen earlier can be viewed too.
        _illustViewController?.StartIllustView(stillId);
        // Goes on only for a still that exists and has IsDone 0; the same instance is then marked
        // done in the reply.
        if (_dataBinder.summonStillDict?.GetValueOrDefault(stillId) is not { IsDone: 0 } still)
        {
            return;
        }

        _isConnect = true;
        NetManager.Instance.LoadStart(GameProcessClubTopStart.CONTROLLER, "summonDetailUpdateStill", new Hashtable { ["summon_id"] = summon.summonID, ["still_id"] = stillId }, _ =>
        {
            if (!Alive.Is(this))
            {
                return;
            }

            _componentUnitStillDict.GetValueOrDefault(stillId)?.Done();
            still.IsDone = 1;
            _isConnect = false;
        });
    }

    /// <summary>The viewer's return: the gallery scrolls to the still seen last, as the unit gallery does.</summary>
    public void OnReturnIllustView(int stillId)
    {
        // Without a cell, its picture or the scroll component the gallery stays where it is.
        if (_componentUnitStillDict.GetValueOrDefault(stillId)?.image is { } picture && _scrPanelGallery?.GetComponent<ScrollRect>() is { } gallery)
        {
            Game.Units.UnitCollectionIllustViewController.ScrollToStill(gallery, picture.RectTransform);
        }
    }

    /// <summary>
    /// The first call has no panel to take out and shows its panel at once; choosing the panel
    /// already shown does nothing. Otherwise the old panel leaves first, and OnOutPanelEnd brings
    /// in the new one.
    /// </summary>
    public void OnPanelChangeStart(SceneObject next)
    {
        if (_currentPanel is null)
        {
            next.SetActive(true);
            _currentPanel = next;
            return;
        }

        if (next == _currentPanel)
        {
            return;
        }

        _nextPanel = next;
        // Without a slide controller the end handler is called directly, so the panels swap in the
        // same frame.
        if (PanelSlideInOutController.Instance is not { } slide)
        {
            _currentPanel.SetActive(false);
            OnOutPanelEnd(_currentPanel);
            return;
        }

        slide.OutPanel(_currentPanel, OnOutPanelEnd, PanelSlideInOutController.Dir.None);
    }

    public void OnOutPanelEnd(SceneObject panel)
    {
        panel.SetActive(false);
        // With no panel waiting, hiding the old one is all there is to do.
        if (_nextPanel is null)
        {
            return;
        }

        _currentPanel = _nextPanel;
        // Cleared once taken, so another end call does not repeat the swap.
        _nextPanel = null;
        _currentPanel.SetActive(true);
        if (PanelSlideInOutController.Instance is { } slide)
        {
            // A tab panel is laid out where it shows: the first time it is put on its hidden side to slide in from there.
            slide.HidePanel(_currentPanel, null, PanelSlideInOutController.Dir.None);
            slide.InPanel(_currentPanel, null, PanelSlideInOutController.Dir.None);
        }
    }
}
