/*
 * Builds the album's rows once from the binder and answers taps on them. Prepare runs as a
 * coroutine: it builds stories, reactions and stills one after another, fills the profile, then
 * sets up the tabs, whose toggles hand their panel to _pages. The row handlers take an id and lead
 * to the story scene, the sound manager or the still viewer. They share _isConnect, a busy flag
 * held during building, a scene change and a report, and go no further while it is set.
 */
using System.Collections;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The album's four tabs: episode rows, reaction groups with voice rows, the still gallery and
/// the profile. Lists are built across frames, seven rows a frame. The first hearing of a voice
/// and the first viewing of a still are reported to the server; the row's new mark goes on the
/// reply, and a refused report frees the rows again with the record still new.
/// </summary>
public class UnitCollectionController : Behaviour
{
    public const string CONTROLLER = "UnitDetail";
    public const int ROWS_PER_FRAME = 7;

    internal SceneObject? _preUnitStory;
    internal SceneObject? _preUnitReactionType;
    internal SceneObject? _preUnitReaction;
    internal SceneObject? _preUnitStill;
    internal ScrollRect? _scrPanelStory;
    internal ScrollRect? _scrPanelReaction;
    internal ScrollRect? _scrPanelGallery;
    internal ScrollRect? _scrPanelProfile;
    internal UnitCollectionIllustViewController? _illustViewController;
    internal TabGroup? _tabGroup;
    internal string[] _tabSprites = [];
    /// <summary>
    /// Holds only voiced rows that were unheard when built, the ones whose mark may have to go;
    /// null until there are reactions to build.
    /// </summary>
    private Dictionary<int, UnitCollectionUnitReaction>? _componentUnitReactionDict;
    /// <summary>
    /// Holds seen stills too, since OnReturnIllustView needs a cell's image to scroll to.
    /// </summary>
    private Dictionary<int, UnitCollectionUnitStill>? _componentUnitStillDict;
    private bool _isConnect;
    private readonly UnitTabPages _pages = new();
    private UnitCollectionDataBinder? _dataBinder;
    private UnitCollectionResourceCard? _resourceCard;

    public bool IsPrepared { get; private set; }

    public bool IsConnect => _isConnect;

    public SceneObject? CurrentPanel => _pages.Current;

    /// <summary>Frames the list builders waited (what the seven-a-frame rule is checked by).</summary>
    public int BuildFrames { get; private set; }

    public IEnumerator Prepare(UnitCollectionDataBinder binder, UnitCollectionResourceCard card, int firstTabId)
    {
        // IsPrepared turns true only at the very end, so start this once and let it finish; a call
        // after that does nothing.
        if (IsPrepared)
        {
            yield break;
        }
        _dataBinder = binder;
        _resourceCard = card;
        // Rows appear over several frames, and the flag keeps early ones from opening or reporting
        // anything before the lists are complete.
        _isConnect = true;
        yield return BuildStories();
        yield return BuildReactions();
        yield return BuildGallery();
        FillProfile();
        _isConnect = false;
        if (_tabGroup is { } tabs)
        {
            // The order is the tab numbering: id 1 is stories, 2 reactions, 3 gallery, 4 profile.
            // A name past the fourth gets a toggle with a null panel.
            var panels = new[] { _scrPanelStory, _scrPanelReaction, _scrPanelGallery, _scrPanelProfile };
            var list = new List<TabToggle.Param>();
            for (var i = 0; i < _tabSprites.Length; i++)
            {
                var panel = i < panels.Length ? panels[i]?.SceneObject : null;
                list.Add(new TabToggle.Param { ID = i + 1, Label = _tabSprites[i], Action = on => { if (on) OnPanelChangeStart(panel); } });
            }
            // Hidden before a toggle is switched on; the other way round, the first tab's panel
            // would be hidden again.
            foreach (var panel in panels)
            {
                if (panel is not null)
                {
                    PanelSlideInOutController.Instance?.HidePanel(panel.SceneObject);
                }
            }
            tabs.Setup(list, null);
            for (var id = 1; id <= list.Count; id++)
            {
                if (tabs.GetToggle(id) is { } toggle)
                {
                    toggle.SceneObject.Name = "Tab" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
            }
            tabs.SetToggleOn(firstTabId, true);
        }
        IsPrepared = true;
    }

    private IEnumerator BuildStories()
    {
        // With no stories, template or scroll content the tab stays empty and Prepare goes on to
        // the next list.
        if (_dataBinder?.unitStoryDict is not { Count: > 0 } stories || _preUnitStory is null || _scrPanelStory?.Content is not { } content)
        {
            yield break;
        }
        var made = 0;
        foreach (var story in stories.Values)
        {
            var row = Make<UnitCollectionUnitStory>(_preUnitStory, content.SceneObject, "Story" + story.StoryID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            row?.Setup(story);
            // A locked story still gets its row, but no listener from here.
            if (story.IsUnlock)
            {
                var id = story.StoryID;
                row?.AddListener(() => OnButtonStory(id));
            }
            // With 15 rows the builder waits after the 7th and the 14th, so BuildFrames grows by
            // 2; exactly 7 rows still cost one wait.
            if (++made % ROWS_PER_FRAME == 0)
            {
                BuildFrames++;
                yield return null;
            }
        }
    }

    private IEnumerator BuildReactions()
    {
        if (_dataBinder?.unitReactionMap is not { Count: > 0 } map || _preUnitReactionType is null || _preUnitReaction is null || _scrPanelReaction?.Content is not { } content)
        {
            yield break;
        }
        _componentUnitReactionDict ??= [];
        // Counts across groups and leaves headings out: with groups of 5 and 4, the wait comes
        // after the second row of the second group.
        var made = 0;
        foreach (var (group, reactions) in map)
        {
            if (reactions.Count == 0)
            {
                continue;
            }
            Make<UnitCollectionUnitReactionType>(_preUnitReactionType, content.SceneObject, "Group" + group.ToString(System.Globalization.CultureInfo.InvariantCulture))?.SetText(group);
            foreach (var reaction in reactions.Values)
            {
                var row = Make<UnitCollectionUnitReaction>(_preUnitReaction, content.SceneObject, "Reaction" + reaction.ReactionID.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (row is not null)
                {
                    row.Setup(reaction);
                    // Only a voiced reaction not yet heard will need its new mark taken off; if an
                    // id occurs in two groups, the first row is kept.
                    if (reaction.IsDone == 0 && reaction.VoiceID > 0)
                    {
                        _componentUnitReactionDict.TryAdd(reaction.ReactionID, row);
                    }
                    if (reaction.VoiceID > 0)
                    {
                        var (g, id) = (group, reaction.ReactionID);
                        row.AddListener(() => OnButtonVoice(g, id));
                    }
                }
                if (++made % ROWS_PER_FRAME == 0)
                {
                    BuildFrames++;
                    yield return null;
                }
            }
        }
    }

    private IEnumerator BuildGallery()
    {
        if (_dataBinder?.unitStillDict is not { Count: > 0 } stills || _resourceCard?.sprStillDict is not { } pictures || _preUnitStill is null || _scrPanelGallery?.Content is not { } content)
        {
            yield break;
        }
        _illustViewController?.Setup(OnReturnIllustView);
        _componentUnitStillDict ??= [];
        var made = 0;
        foreach (var still in stills.Values)
        {
            // A still without a picture gets no cell, is not registered with the viewer and does
            // not count towards the seven.
            if (!pictures.TryGetValue(still.StillID, out var picture))
            {
                continue;
            }
            var cell = Make<UnitCollectionUnitStill>(_preUnitStill, content.SceneObject, "Still" + still.StillID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (cell is not null)
            {
                cell.Setup(still, picture);
                _componentUnitStillDict.TryAdd(still.StillID, cell);
                var id = still.StillID;
                cell.AddListener(() => OnButtonUnitGallery(id));
                _illustViewController?.Regist(id, picture, cell.image?.SceneObject);
            }
            if (++made % ROWS_PER_FRAME == 0)
            {
                BuildFrames++;
                yield return null;
            }
        }
    }

    private void FillProfile()
    {
        if (_scrPanelProfile is not { } panel || _dataBinder is not { } binder)
        {
            return;
        }
        if (panel.SceneObject.Find("TxtActor")?.GetComponent<Text>() is { } actor)
        {
            // An empty or missing actor name blanks the text rather than leaving a bare "CV ".
            actor.text = binder.unit is { actorName.Length: > 0 } unit ? "CV " + unit.actorName : string.Empty;
        }
        if (panel.Content is not { } content)
        {
            return;
        }
        if (binder.profile?.LineList is { } lines)
        {
            var t = content.Transform;
            // Fills rows already under the content, up to the shorter of the two counts, and stops
            // at the first child that is no profile row; the profile rows must therefore come
            // first among the children.
            for (var i = 0; i < lines.Count && i < t.ChildCount; i++)
            {
                if (t.GetChild(i).GetComponent<UnitCollectionProfile>() is not { } row)
                {
                    break;
                }
                row.SetTitle(lines[i].Title);
                row.SetBody(lines[i].Body);
            }
        }
        content.SceneObject.Find("PanelWord")?.GetComponent<UnitCollectionPanelWordController>()?.Setup(binder);
    }

    /// <summary>
    /// The copy is activated whatever the template's state. A template lacking T gives null, though
    /// the copy stays under the parent, so callers test the result.
    /// </summary>
    private static T? Make<T>(SceneObject template, SceneObject parent, string name) where T : Behaviour
    {
        var made = SceneObject.Instantiate(template, parent);
        made.Name = name;
        made.SetActive(true);
        return made.GetComponent<T>();
    }

    public void OnButtonStory(int storyId)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        if (_isConnect || _dataBinder?.unit is not { } unit)
        {
            return;
        }
        // Set before the scene change to stop a second tap, and left set when Go succeeds; only a
        // refused change frees the rows.
        _isConnect = true;
        Common.SceneParam.Set("tabID", 1);
        if (!SceneLink.Go(AppDefine.SceneName.UnitStory, SceneParamBinder.HistoryOperate.Stack,
                new Dictionary<string, object?> { ["unitID"] = unit.unitId, ["storyID"] = storyId }, playSound: false))
        {
            _isConnect = false;
        }
    }

    public void OnButtonVoice(int group, int reactionId)
    {
        if (_isConnect || _dataBinder?.unitReactionMap?.GetValueOrDefault(group)?.GetValueOrDefault(reactionId) is not { } reaction
            || string.IsNullOrEmpty(reaction.VoiceFileName))
        {
            return;
        }
        // Plays on repeat hearings too, and before the report, so the voice does not wait for the
        // server.
        SoundManager.Instance?.PlayVoice(reaction.VoiceFileName);
        if (reaction.IsDone != 0)
        {
            return;
        }
        Report("updateReaction", "reaction_id", reactionId, () =>
        {
            _componentUnitReactionDict?.GetValueOrDefault(reactionId)?.Done();
            reaction.IsDone = 1;
        });
    }

    public void OnButtonUnitGallery(int stillId)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        if (_isConnect)
        {
            return;
        }
        // The viewer opens for a seen still as well; only one with IsDone 0 goes on to a report.
        _illustViewController?.StartIllustView(stillId);
        if (_dataBinder?.unitStillDict?.GetValueOrDefault(stillId) is not { IsDone: 0 } still)
        {
            return;
        }
        Report("updateStill", "still_id", stillId, () =>
        {
            _componentUnitStillDict?.GetValueOrDefault(stillId)?.Done();
            still.IsDone = 1;
        });
    }

    /// <summary>
    /// Posts a first-time report without retry. A refusal ends in the usual error dialog but
    /// frees the rows, and the record stays new so the next play reports it again.
    /// </summary>
    private void Report(string operation, string key, int id, Action onDone)
    {
        if (_dataBinder?.unit is not { } unit)
        {
            return;
        }
        // The flag takes Send's result, so a send that returns false leaves the rows free. Both
        // callbacks clear it and have to come after Send returns, as the assignment would
        // otherwise overwrite them.
        _isConnect = UnitRequest.Send(CONTROLLER, operation, new Hashtable { ["unit_id"] = unit.unitId, [key] = id }, _ =>
        {
            // The reply can arrive after the controller is gone, and onDone touches row objects,
            // so it is skipped then.
            if (Alive.Is(this))
            {
                onDone();
                _isConnect = false;
            }
        }, () => _isConnect = false);
    }

    /// <summary>The viewer's return: the gallery scrolls to the still seen last.</summary>
    public void OnReturnIllustView(int lastId)
    {
        // A still without a cell or image leaves the gallery where it is.
        if (_componentUnitStillDict?.GetValueOrDefault(lastId)?.image is { } image && _scrPanelGallery is { } gallery)
        {
            UnitCollectionIllustViewController.ScrollToStill(gallery, image.RectTransform);
        }
    }

    public void OnPanelChangeStart(SceneObject? panel) => _pages.Change(panel);

    public void OnOutPanelEnd(SceneObject panel) => _pages.OutEnd(panel);

    /// <summary>The scroll views need no mask fading here.</summary>
    public void RefreshScrollMaskAlpha(ScrollRect scroll)
    {
    }
}
