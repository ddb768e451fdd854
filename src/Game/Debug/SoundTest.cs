/*
 * Builds a sound test screen and runs it. Build creates the buttons, the list area and the name
 * panel and hands them to a SoundTest component, whose click handlers do the rest. Start fills the
 * music and effect names from enums, while voice names are loaded by a coroutine when the voice
 * button is tapped. The lists are shown by ShowList, which records the open kind in nowType and
 * makes one button per name. Play reads nowType to decide how to play the tapped name, so the list
 * on screen and nowType must change together.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Debug;

/// <summary>
/// The developers' sound tester: lists of the music, effect and voice cues of the sound manager;
/// tapping an entry plays it and names it, "Stop" silences everything.
/// </summary>
public class SoundTest : Behaviour
{
    public const string NAME = DeveloperMode.SOUND_TEST;
    public const int NAME_SLOTS = 300;
    public const string NOTHING_PLAYING = "---";

    public enum CharaType
    {
        typePlayerUnit = 0,
        typeSummonUnit = 1,
        typeOtherUnit = 2,
    }

    /// <summary>Which list is open.</summary>
    public enum ListType
    {
        None,
        Music,
        SoundEffect,
        Voice,
    }

    public sealed class UnitHeader
    {
        public int unitID;
        public CharaType charaType;
        public int charaID;
        public string unitName = string.Empty;
    }

    internal SceneObject? listArea;
    internal SceneObject? nameListArea;
    internal SceneObject? soundTemplate;
    internal SceneObject? topPanel;
    internal SceneObject? namePanel;
    internal Text? playingText;

    /// <summary>
    /// The three name arrays keep a fixed length; an empty string marks an unused slot, which
    /// ShowList skips.
    /// </summary>
    internal readonly string[] musicNames = Enumerable.Repeat(string.Empty, NAME_SLOTS).ToArray();
    internal readonly string[] seNames = Enumerable.Repeat(string.Empty, NAME_SLOTS).ToArray();
    internal readonly string[] voiceNames = Enumerable.Repeat(string.Empty, NAME_SLOTS).ToArray();

    public int UnitId = 1;
    public CharaType charaType = CharaType.typePlayerUnit;
    public int charaID = 1;
    public CharaType nowUnitType;
    public ListType nowType;

    /// <summary>
    /// Holds the buttons made for the open list, so that ClearEntries destroys those and nothing
    /// else under the list area.
    /// </summary>
    private readonly List<SceneObject> _entries = [];
    private bool _loadingVoices;

    protected override void Awake() => _ = Common.Instance;

    protected override void Start()
    {
        Fill(musicNames, Enum.GetValues<BGM>().Select(b => b.DisplayName()));
        Fill(seNames, Enum.GetValues<SE>().Select(s => s.DisplayName()));
    }

    /// <summary>Copies the names into the slots; names beyond the slots are left out, unused slots stay empty.</summary>
    internal static void Fill(string[] slots, IEnumerable<string> names)
    {
        // Clearing first keeps names of an earlier, longer list from surviving behind a shorter
        // one, as when voices are loaded again.
        Array.Fill(slots, string.Empty);
        var i = 0;
        foreach (var name in names)
        {
            if (i >= slots.Length)
            {
                break;
            }

            slots[i++] = name;
        }
    }

    public void OnClickReturn()
    {
        SoundManager.Instance?.StopBGM();
        World.Scenes.LoadScene(AppDefine.SceneName.DebugMenu);
    }

    public void OnClickMusic() => ShowList(ListType.Music, musicNames);

    public void OnClickSE() => ShowList(ListType.SoundEffect, seNames);

    public void OnClickVoice()
    {
        // Taps during a running load are ignored, so two coroutines never fill voiceNames at the
        // same time.
        if (!_loadingVoices)
        {
            StartCoroutine(LoadVoices());
        }
    }

    /// <summary>
    /// Toggles the panel; without a panel the call does nothing.
    /// </summary>
    public void OnClickName() => namePanel?.SetActive(!(namePanel?.ActiveSelf ?? false));

    public void OnClickClose()
    {
        // With no list open, Play returns without playing. A sound already playing goes on, since
        // closing does not stop it.
        nowType = ListType.None;
        ClearEntries();
        listArea?.SetActive(false);
        namePanel?.SetActive(false);
    }

    public void OnClickStop()
    {
        var sound = SoundManager.Instance;
        sound?.StopBGM();
        sound?.StopAllSE();
        sound?.StopAllVoice();
        SetPlaying(NOTHING_PLAYING);
    }

    /// <summary>The drop-down list's choice: the kind of character whose voices the voice list loads.</summary>
    public void OnChangedCharaType(int index)
    {
        // An index without a matching kind, such as 3, leaves the current choice unchanged.
        if (Enum.IsDefined(typeof(CharaType), index))
        {
            charaType = (CharaType)index;
        }
    }

    /// <summary>Plays the entry of the open list and names it.</summary>
    public void Play(string cue)
    {
        var sound = SoundManager.Instance;
        switch (nowType)
        {
            case ListType.Music:
                sound?.PlayBGM(cue);
                break;
            case ListType.SoundEffect:
                sound?.PlaySE(cue);
                break;
            case ListType.Voice:
                sound?.PlayVoice(cue);
                break;
            // No list is open, so nothing plays and the label keeps its text.
            default:
                return;
        }

        // The label follows the request: it shows the cue even when there is no sound manager to
        // play it.
        SetPlaying(cue);
    }

    /// <summary>
    /// Loads, registers and lists the voices of charaID. nowType changes only at the end, through
    /// ShowList, so while the load runs an open music or effect list still plays its own kind.
    /// </summary>
    private IEnumerator LoadVoices()
    {
        _loadingVoices = true;
        nowUnitType = charaType;
        if (SoundManager.Instance is { IsReady: true } sound)
        {
            // The coroutine resumes here once the load has finished; registering comes after it,
            // and the cue names are read last.
            yield return sound.LoadVoiceData(charaID, false);
            sound.RegisterVoiceData(charaID);
            Fill(voiceNames, sound.RegisteredVoiceCues.Order(StringComparer.Ordinal));
        }
        else
        {
            // Without a ready sound manager the slots are emptied, so the voice list opens with no
            // entries instead of old ones.
            Fill(voiceNames, []);
        }

        _loadingVoices = false;
        ShowList(ListType.Voice, voiceNames);
    }

    private void ShowList(ListType type, string[] names)
    {
        nowType = type;
        // The old buttons go even when the method returns early below; otherwise they would play
        // their names as the new kind.
        ClearEntries();
        if (listArea is null || soundTemplate is null)
        {
            return;
        }

        listArea.SetActive(true);
        // Entries go into the scroll view's content so that they scroll; without a scroll view
        // they are placed directly in the list area.
        var content = listArea.GetComponentInChildren<ScrollRect>()?.Content?.SceneObject ?? listArea;
        var count = 0;
        foreach (var name in names)
        {
            if (name.Length == 0)
            {
                continue;
            }

            var cue = name;
            // Count advances only for names shown, so skipped slots leave no holes. Rows are 64
            // apart and 56 high, a gap of 8: the first sits at -40, the second at -104, the third
            // at -168.
            var entry = UIFactory.Button("Sound" + count, content, cue, new Vector2(560, 56), new Vector2(0, -40 - count * 64),
                color: Color.FromHex("#c9d3e0"), onClick: () => Play(cue), labelSize: 24);
            _entries.Add(entry.SceneObject);
            count++;
        }

        if (content.GetComponent<RectTransform>() is { } rect)
        {
            // The content grows with the rows but stays at least 600 high: 9 entries give 592 and
            // so 600, 10 give 656. The width is kept.
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, Math.Max(600, 16 + count * 64));
        }
    }

    private void ClearEntries()
    {
        foreach (var entry in _entries)
        {
            SceneObject.Destroy(entry);
        }

        _entries.Clear();
    }

    private void SetPlaying(string name)
    {
        // The text is written only when it differs, so tapping the same cue again leaves the label
        // untouched.
        if (playingText is not null && playingText.text != name)
        {
            playingText.text = name;
        }
    }

    /// <summary>The scene: the top panel's buttons, the list, the name panel with the character kinds.</summary>
    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.EventSystem();
        var root = UIFactory.Panel("SoundTest", canvas, color: Color.FromHex("#20242c"));
        // The component is added before the buttons because their click handlers are bound to this
        // instance.
        var test = root.AddComponent<SoundTest>();
        var top = UIFactory.Rect("TopPanel", root, new Vector2(700, 200), new Vector2(0, 480));
        var buttons = new (string Name, string Label, Action Click, Vector2 At)[]
        {
            ("ButtonReturn", "Return", test.OnClickReturn, new Vector2(-230, 50)),
            ("ButtonBGM", "BGM", test.OnClickMusic, new Vector2(0, 50)),
            ("ButtonSE", "SE", test.OnClickSE, new Vector2(230, 50)),
            ("ButtonVoice", "Voice", test.OnClickVoice, new Vector2(-230, -50)),
            ("ButtonName", "Name", test.OnClickName, new Vector2(0, -50)),
            ("ButtonStop", "Stop", test.OnClickStop, new Vector2(230, -50)),
        };
        foreach (var (name, label, click, at) in buttons)
        {
            UIFactory.Button(name, top, label, new Vector2(210, 80), at, color: Color.FromHex("#c9d3e0"), onClick: click);
        }

        test.playingText = UIFactory.Text("TextPlaying", root, NOTHING_PLAYING, 28, Color.White, TextAnchor.MiddleCenter, new Vector2(680, 50));
        test.playingText.RectTransform.AnchoredPosition = new Vector2(0, 340);

        var list = UIFactory.Rect("ListArea", root, new Vector2(620, 760), new Vector2(0, -30));
        UIFactory.ScrollView("Scroll", list, new Vector2(600, 680), new Vector2(600, 680), position: new Vector2(0, 30));
        UIFactory.Button("ButtonClose", list, "Close", new Vector2(200, 60), new Vector2(0, -350), color: Color.FromHex("#e08a80"), onClick: test.OnClickClose);
        list.SetActive(false);

        var namePanel = UIFactory.Panel("NamePanel", root, stretch: false, size: new Vector2(620, 300), color: Color.FromHex("#303844"));
        var dropdown = UIFactory.Rect("Dropdown", namePanel, new Vector2(600, 280));
        var kinds = Enum.GetValues<CharaType>();
        for (var i = 0; i < kinds.Length; i++)
        {
            // The copy gives each button its own index. The lambdas would otherwise share i, which
            // is 3 after the loop, and OnChangedCharaType would reject every tap.
            var index = i;
            UIFactory.Button("Option" + i, dropdown, kinds[i].ToString(), new Vector2(560, 64), new Vector2(0, 90 - i * 80),
                color: Color.FromHex("#c9d3e0"), onClick: () => test.OnChangedCharaType(index));
        }

        var nameList = UIFactory.Rect("NameListArea", namePanel, new Vector2(600, 10));
        namePanel.SetActive(false);

        var template = UIFactory.Button("SoundItem", root, "", new Vector2(560, 56), color: Color.FromHex("#c9d3e0")).SceneObject;
        // The template stays hidden; ShowList requires it to be set but builds its entries with
        // UIFactory.
        template.SetActive(false);

        // The handlers bound above read these fields when tapped, not when bound, so assigning
        // them last is enough.
        test.topPanel = top;
        test.listArea = list;
        test.nameListArea = nameList;
        test.namePanel = namePanel;
        test.soundTemplate = template;
    }
}
