/*
 * Lists the stories of one sub-category and replays them. OnProcStart binds one row to each story;
 * a tap runs OnSelect, which reports the start to the server and gives the reply's script to
 * OpenADV. When the story engine closes it calls OnClosedADV, which hides the backdrop and plays
 * the home music again.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Quests;

/// <summary>The stories of one sub-category; a tap replays the story in the story engine and marks it seen.</summary>
public class GameProcessStoryReplaySubCategory : GameProcessStoryReplayBase
{
    public SceneObject? _preReplay;
    public ScrollRect? _scrollRect;
    public SceneObject? _panelTitle;
    public SceneObject? _panelADVBG;

    private readonly List<StoryReplayReplay> _componentList = new();
    private int _category;
    private int _eventType;
    private int _subCategory;

    public IReadOnlyList<StoryReplayReplay> Pool => _componentList;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _category = Arg(args, 0);
        _eventType = Arg(args, 1);
        _subCategory = Arg(args, 2);
        var sub = _dataBinder?.Find(_category, _eventType, _subCategory);
        var stories = sub?.replayDict;
        var rows = Rows(_scrollRect, _preReplay, _componentList, stories?.Count ?? 0);
        Heading(_panelTitle, sub?.name);
        var i = 0;
        foreach (var (key, story) in stories ?? new OrderedDictionary<int, StoryReplayDataBinder.ReplayInfo>())
        {
            rows[i].SceneObject.Name = "Story" + key.ToString(System.Globalization.CultureInfo.InvariantCulture);
            rows[i].SetReplayInfo(story);
            var k = key;
            // The index moves on after the row's last use; the action captures the key, because
            // OnSelect looks the story up by key and not by row.
            rows[i++].SetAction(() => OnSelect(k));
        }

        EndFade();
    }

    public void OnSelect(int key)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        if (Common.Instance?.ConnectPanel is { ActiveSelf: true } || GlobalMenuController.IsOpened)
        {
            return;
        }

        if (_dataBinder?.Find(_category, _eventType, _subCategory)?.replayDict is not { } stories || !stories.TryGetValue(key, out var story))
        {
            return;
        }

        // Ended at the bottom of the reply callback, outside the alive check, so the pair is
        // closed even when this process is gone.
        Common.Instance?.SubConnectStart();
        var post = new Hashtable { ["adv_type"] = story.advType, ["adv_id"] = story.advID };
        NetManager.Instance.LoadStart("AdvReplay", "startAdv", post, reply =>
        {
            // Set before the alive check, so the story counts as seen even if the player has left
            // by the time of the reply.
            story.isDone = true;
            if (Alive.Is(this))
            {
                OpenADV(new UserAdv(reply.GetNestResult("adv") ?? new DBResult()));
            }

            Common.Instance?.SubConnectEnd();
        });
    }

    public void OpenADV(UserAdv adv)
    {
        _panelADVBG?.SetActive(true);
        // Without an engine or a script the normal close is run directly, which hides the backdrop
        // shown just above.
        if (Common.Instance?.ADVSystem is not { } engine || string.IsNullOrEmpty(adv.AdvScript))
        {
            OnClosedADV();
            return;
        }

        engine.IsSkipCurtainOnMainActionEnd = false;
        engine.onClosed += OnClosedADV;
        engine.Open(adv.AdvScript ?? string.Empty, adv.SelectDoneBits);
    }

    public void OnClosedADV()
    {
        if (Common.Instance?.ADVSystem is { } engine)
        {
            // Each OpenADV adds the handler once more, so it must be removed on close, or the
            // second story would run this method twice. Removing a handler that was not added does
            // nothing, which allows the direct call from OpenADV.
            engine.onClosed -= OnClosedADV;
        }

        _panelADVBG?.SetActive(false);
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }
}
