/*
 * Fills a pop-up from a kind and an array of strings, plays its opening and reports clicks to its
 * creator as an index. Init picks one setup by kind; the setups write texts by child path and wire
 * the buttons that kind needs. Handlers read onClickButton at the moment of the click, so it only
 * has to be set before the first one. Entries of _buttons report their array position, the unit
 * collection buttons report 0, and an accepted event reports -1. Children missing from the
 * template are skipped.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.UI;

/// <summary>
/// The component on every story pop-up template: a titled list of message lines, a mission notice,
/// a button that sends an event to an object of the screen behind the story, or a unit-unlocked
/// notice with buttons to the unit collection. The story engine creates it, sets
/// <see cref="onClickButton"/>, calls <see cref="Init"/> and closes it on any reported index.
/// </summary>
public class PopupController : Behaviour
{
    public const string UNIT_COLLECTION_SCENE = "UnitCollection";

    public Action<int>? onClickButton;
    public bool _isSkipOnClickOutside = true;
    /// <summary>
    /// Array order matters, since a button's position here is the index it reports.
    /// </summary>
    public Button[] _buttons = [];
    protected Animator? _animator;
    protected Button? _btnEventSource;

    public bool IsSkipOnClickOutside => _isSkipOnClickOutside;

    public void Init(string kind, string[] parameters)
    {
        // An unknown kind changes no content, yet the pop-up still opens below.
        switch (kind)
        {
            case "simple":
                SetupSimple(parameters);
                break;
            case "mission":
                SetupMission(parameters);
                break;
            case "eventSender":
                SetupEventSenderParams(parameters);
                break;
            case "unitUnlock":
                SetupUnitUnlock(parameters);
                break;
        }
        // Runs after the setup, so the content is filled before the opening is triggered. A
        // template without an Animator gets neither trigger nor sound.
        if (GetComponent<Animator>() is { } animator)
        {
            _animator = animator;
            animator.SetTrigger("Open");
            UISound.Play(SE.COMMON_WINDOW_OPEN);
        }
    }

    public void OnClick(int index) => onClickButton?.Invoke(index);

    /// <summary>Opens the unit collection on the unit and tab, then reports index 0; nothing while a scene change runs.</summary>
    public void OnButtonUnitUnlock(int unitId, int tabId)
    {
        // Leaving here also skips the report, so a click during a scene change does not close the
        // pop-up. Otherwise the parameters are filled before the change begins, and index 0 goes
        // out last.
        var changer = SceneChanger.Instance;
        if (changer is null || changer.Processing) return;
        var param = Common.SceneParam;
        param.Init(UNIT_COLLECTION_SCENE, SceneParamBinder.HistoryOperate.Keep);
        param.Set("unitID", unitId);
        param.Set("tabID", tabId);
        changer.BeginFromAssetBundle(UNIT_COLLECTION_SCENE, true, true);
        onClickButton?.Invoke(0);
    }

    protected override void Start()
    {
        base.Start();
        for (var i = 0; i < _buttons.Length; i++)
        {
            // The lambda needs its own copy: the loop variable is shared, so without it every
            // button would report _buttons.Length.
            var index = i;
            _buttons[i]?.OnClick.AddListener(() => onClickButton?.Invoke(index));
        }
    }

    protected override void OnDestroy()
    {
        foreach (var button in _buttons)
            if (Alive.Is(button)) button.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    /// <summary>Title and message rows; false (nothing changed) with fewer than two parameters.</summary>
    private bool SetupSimple(string[] p)
    {
        if (p.Length < 2) return false;
        SetText("Panel/ImgTitle/Text", p[0]);
        // Commas separate rows and cannot appear within a message. With two rows, "a,b,c" shows a
        // and b and drops c; with more rows than pieces, the extra rows keep the template's state.
        var pieces = p[1].Split(',');
        if (SceneObject.Find("Panel/PanelMessageList") is { } rows)
        {
            for (var i = 0; i < pieces.Length && i < rows.ChildCount; i++)
            {
                var row = rows.GetChild(i);
                if (row.Find("Text")?.GetComponent<Text>() is { } text) text.text = pieces[i];
                row.SetActive(true);
            }
        }
        return true;
    }

    private void SetupMission(string[] p)
    {
        // What a mission notice needs; a script that gives less leaves the template's own texts.
        if (p.Length < 7 || !int.TryParse(p[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            Log.Warning("mission popup needs 7 parameters with a number in the fourth");
            return;
        }
        // Only elements 0, 5 and 6 are displayed; the number in the fourth is checked but its
        // value is not used.
        StartCoroutine(SetMissionTexts(p[0], p[5], p[6]));
    }

    private IEnumerator SetMissionTexts(string title, string description, string confirm)
    {
        SetText("txtTitle", title);
        SetText("txtDesc", description);
        SetText("PanelFotter/txtConfirm", StringUtil.MultipleLine(confirm));
        yield break;
    }

    private void SetupEventSenderParams(string[] p)
    {
        // Missing elements become an empty name, an empty position or a null event parameter. A
        // position that does not parse only logs a warning: the pop-up stays where the template
        // put it and the button is still wired.
        var name = p.Length > 0 ? p[0] : "";
        var position = p.Length >= 2 ? p[1] : "";
        var eventParam = p.Length > 2 ? p[2] : null;
        var xyz = position.Split(',');
        if (xyz.Length == 3 && TryFloat(xyz[0], out var x) && TryFloat(xyz[1], out var y) && TryFloat(xyz[2], out var z))
            Transform.LocalPosition = new Vector3(x, y, z);
        else Log.Warning("eventSender popup position is not three numbers: " + position);
        SetupEventSender(name, eventParam);
    }

    private void SetupEventSender(string objectName, string? eventParam)
    {
        _btnEventSource = SceneObject.Find("btnEventSource")?.GetComponent<Button>();
        _btnEventSource?.OnClick.AddListener(() =>
        {
            // The name is looked up on each click rather than at setup, so the target may be
            // created after the pop-up.
            var target = SceneObject.FindByName(objectName);
            if (target is null)
            {
                Log.Warning("name not found! " + objectName);
                return;
            }
            if (target.GetComponent<AdvPopupEventListenerController>() is not { } listener)
            {
                Log.Warning("listener not found!");
                return;
            }
            // The listener decides: only a true result reports -1, while false leaves the pop-up
            // unreported and the button usable again.
            if (listener.onReceived(eventParam)) onClickButton?.Invoke(-1);
        });
    }

    private void SetupUnitUnlock(string[] p)
    {
        if (!SetupSimple(p)) return;
        var story = SceneObject.Find("Panel/PanelButtons/ButtonStory")?.GetComponent<Button>();
        var reaction = SceneObject.Find("Panel/PanelButtons/ButtonReaction")?.GetComponent<Button>();
        // Both buttons are hidden before the checks, so each early return below leaves a plain
        // notice without them.
        story?.SceneObject.SetActive(false);
        reaction?.SceneObject.SetActive(false);
        if (p.Length < 4 || !TryInt(p[2], out var unitId) || unitId < 1) return;
        // Two flags are required, story first and reaction second. "1,0" shows only the story
        // button, which opens tab 1; "0,1" shows only the reaction button, which opens tab 2.
        var flags = p[3].Split(',');
        if (flags.Length < 2) return;
        if (TryInt(flags[0], out var hasStory) && hasStory > 0 && story is not null)
        {
            story.SceneObject.SetActive(true);
            story.OnClick.AddListener(() => OnButtonUnitUnlock(unitId, 1));
        }
        if (TryInt(flags[1], out var hasReaction) && hasReaction > 0 && reaction is not null)
        {
            reaction.SceneObject.SetActive(true);
            reaction.OnClick.AddListener(() => OnButtonUnitUnlock(unitId, 2));
        }
    }

    private void SetText(string path, string value)
    {
        if (SceneObject.Find(path)?.GetComponent<Text>() is { } text) text.text = value;
    }

    private static bool TryInt(string s, out int value) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Invariant culture keeps the point as decimal separator whatever the device language, so
    /// "1.5,2,0" splits at its commas into 1.5, 2 and 0.
    /// </summary>
    private static bool TryFloat(string s, out float value) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
