using System.Collections;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Narrix;
using Brellin.BRKT.Network;
using Engine.Archives;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Launch;
using Game.Sound;
using Game.Tutorial;
using Game.UI;

namespace Game.Adv;

/// <summary>
/// The game commands that show a panel over the stage or ask the server while the story waits:
/// pop-ups, the tutorial's tips and name entry, the movie skip button and the tutorial's requests.
/// </summary>
public partial class CustomScriptEngineADV
{
    public const string TUTORIAL_ASSET = "tutorial_asset";
    public const string TUTORIAL_CONTROLLER = "Tutorial";
    public const string SKIP_BUTTON_NAME = "ButtonSkip";

    private SceneObject? _goDialog;
    private bool _tutorialRequestWaiting;

    /// <summary>The player name the server's check accepted.</summary>
    public string? _name;

    /// <summary>The server's verdict on that name; 0 when it gave none.</summary>
    public int _isNgword;

    /// <summary>Set by "guild recommend": the process its reply starts closes the scene, not the story screen.</summary>
    public bool _guildRecommendCommand;

    /// <summary>
    /// A tutorial story played again from Episode: its commands that move the player's own tutorial
    /// on (the name's commit, the guild recommendation, independence) are read and passed over, so
    /// a replay neither renames the player nor starts the tutorial's own steps in the replay's scene.
    /// Cleared when the story opens; the replay sets it for its own story.
    /// </summary>
    public bool IsTutorialReplay { get; set; }

    public bool _movieSkipCommand;

    /// <summary>Parent of the tips, name-entry and skip panels.</summary>
    public SceneObject? PanelStageUI { get; set; }

    /// <summary>Makes the movie skip panel (with its "ButtonSkip") under a parent.</summary>
    public Func<SceneObject, SceneObject>? _panelMovieSkip { get; set; }

    /// <summary>
    /// The download-progress panel whose veil the skip button lets touches through; the story screen has
    /// none of its own, so it is the game's one progress panel unless a screen gives another.
    /// </summary>
    public SceneObject? _panelDownloadProgress { get; set; }

    /// <summary>The panels this client builds itself, by bundle and asset name ("tutorial_asset/PanelTips").</summary>
    public Dictionary<string, Func<SceneObject, SceneObject>> BuiltInPanels { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The one panel a game command shows now. A new one takes the earlier one's place on screen too:
    /// one only forgotten (the tips stay after their last page) would be left over the story after its
    /// close, as the close destroys only the panel it knows.
    /// </summary>
    public SceneObject? GoDialog => _goDialog;

    private bool CommandPopup(string[] words)
    {
        string? kind = GetArgsValue(words, 1, null);
        switch (kind)
        {
            case "mission":
                StartCoroutine(LoadPopup("club_adv_asset", "PopupMission", kind, ValuesFrom(words, 2)));
                return true;
            case "simple":
                StartCoroutine(LoadPopup(null, "ADVSimplePopup", kind, ValuesFrom(words, 2)));
                return true;
            case "unitUnlock":
                StartCoroutine(LoadPopup(null, "ADVUnitUnlockPopup", kind, ValuesFrom(words, 2)));
                return true;
            case "eventSender":
                string[] address = (GetArgsValue(words, 2, null) ?? string.Empty).Split('/');
                StartCoroutine(address.Length < 2
                    ? LoadPopup(null, string.Empty, kind, ValuesFrom(words, 3))
                    : LoadPopup(address[0], address[1], kind, ValuesFrom(words, 3)));
                return true;
            case "tutorialTips":
                StartCoroutine(LoadTips(ValuesFrom(words, 2)));
                return true;
            case "tutorialInputName":
                StartCoroutine(LoadInputName());
                return true;
            default:
                return false;
        }
    }

    /// <summary>The command's words from the position on; a pop-up given no values opens with none.</summary>
    private static string[] ValuesFrom(string[] words, int start) => start < words.Length ? words[start..] : [];

    /// <summary>
    /// A template by name among the stage plane's pop-ups, else among this client's own panels,
    /// else a bundle's prefab naming one of them; none when nothing has it.
    /// </summary>
    private IEnumerator FindTemplate(string? bundle, string asset, Action<Func<SceneObject, SceneObject>?> found)
    {
        foreach (var (name, make) in PlaneController?.PrefabCommonPopups ?? [])
        {
            if (name == asset)
            {
                found(make);
                yield break;
            }
        }

        if (bundle != null && BuiltInPanels.TryGetValue(bundle + "/" + asset, out var builtIn))
        {
            found(builtIn);
            yield break;
        }

        if (bundle == null || AssetBundleManager.Instance is not { } manager)
        {
            found(null);
            yield break;
        }

        var operation = manager.LoadAssetAsync<PrefabAsset>(bundle, asset);
        while (!operation.IsDone())
        {
            yield return null;
        }

        found(operation.GetAsset<PrefabAsset>() is { } prefab ? BuiltInPanels.GetValueOrDefault(prefab.BuilderName) : null);
    }

    private IEnumerator LoadPopup(string? bundle, string asset, string kind, string[] values)
    {
        _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_UI_PLANE);
        Func<SceneObject, SceneObject>? template = null;
        yield return StartCoroutine(FindTemplate(bundle, asset, t => template = t));
        if (template == null || PlaneController?.PanelBlock is not { } block)
        {
            // A pop-up that cannot be had would hold the story for ever.
            LogError("pop-up not found: " + (bundle == null ? asset : bundle + "/" + asset));
            _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_UI_PLANE);
            yield break;
        }

        DestroyDialog();
        SceneObject dialog = template(block);
        _goDialog = dialog;
        block.SetActive(true);
        var popup = dialog.GetComponentInChildren<PopupController>(true);
        void Close()
        {
            UISound.Play(SE.COMMON_WINDOW_CLOSE);
            _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_UI_PLANE);
            block.SetActive(false);
            if (_goDialog == dialog)
            {
                _goDialog = null;
            }

            SceneObject.Destroy(dialog);
        }

        PlaneController.onClickPanelBlock = () =>
        {
            if (popup == null || popup.IsSkipOnClickOutside)
            {
                Close();
            }
        };
        if (popup != null)
        {
            popup.onClickButton = _ => Close();
            popup.Init(kind, values);
        }
    }

    private IEnumerator LoadTips(string[] values)
    {
        _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_UI_PLANE);
        Func<SceneObject, SceneObject>? template = null;
        yield return StartCoroutine(FindTemplate(TUTORIAL_ASSET, "PanelTips", t => template = t));
        if (template == null || PanelStageUI == null || template(PanelStageUI) is not { } panel)
        {
            LogError("tips panel not found");
            _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_UI_PLANE);
            yield break;
        }

        DestroyDialog();
        _goDialog = panel;
        if (panel.GetComponentInChildren<TutorialTipsController>(true) is { } tips)
        {
            tips.onClickTipsButton = () => _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_UI_PLANE);
            tips.OpenTips(values);
        }
    }

    private IEnumerator LoadInputName()
    {
        _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_UI_PLANE);
        Func<SceneObject, SceneObject>? template = null;
        yield return StartCoroutine(FindTemplate(TUTORIAL_ASSET, "PanelInputName", t => template = t));
        if (template == null || PanelStageUI == null || template(PanelStageUI) is not { } panel)
        {
            LogError("name entry panel not found");
            _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_UI_PLANE);
            yield break;
        }

        DestroyDialog();
        _goDialog = panel;
        if (panel.GetComponentInChildren<TutorialInputNameController>(true) is not { } entry)
        {
            yield break;
        }

        entry.onClickOKButton = () =>
        {
            string name = entry.GetName();
            entry.CloseInputNameSeOff();
            UISound.Play(SE.COMMON_BUTTON_YES);
            SendTutorial("checkName", new Hashtable { ["name"] = name }, reply =>
            {
                _name = reply.GetValue<string?>("name", null);
                _isNgword = reply.GetValue("is_ngword", 0);
                if (_scriptConnector != null)
                {
                    _scriptConnector.name = _name;
                    _scriptConnector.isNgword = _isNgword;
                }

                _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_UI_PLANE);
            });
        };
        entry.OpenInputName();
    }

    /// <summary>A skip button for the named movie, or every movie; the story does not wait on it.</summary>
    public void LoadMovieSkipButton(string? title)
    {
        if (_panelMovieSkip == null || PanelStageUI == null)
        {
            return;
        }

        DestroyDialog();
        SceneObject panel = _panelMovieSkip(PanelStageUI);
        _goDialog = panel;
        if (panel.Find(SKIP_BUTTON_NAME)?.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                StopMovie(title);
                button.OnClick.RemoveAllListeners();
            });
        }

        if (!Alive.Is(_panelDownloadProgress))
        {
            _panelDownloadProgress = Game.Resources.DownloadProgressViewController.Instance?.SceneObject;
        }

        if (_panelDownloadProgress?.GetComponent<Image>() is { } image)
        {
            image.RaycastTarget = false;
        }
    }

    public void StopMovie(string? title) => Stage?.Movie?.Stop(title);

    public void DestroyDialog()
    {
        if (_goDialog != null)
        {
            SceneObject.Destroy(_goDialog);
            _goDialog = null;
        }
    }

    public void SetdownloadProgressRayCast()
    {
        if (_movieSkipCommand && _panelDownloadProgress?.GetComponent<Image>() is { } image)
        {
            image.RaycastTarget = true;
        }
    }

    private bool CommandNameCommit(string[] words)
    {
        if (GetArgsValue(words, 1, null) != "tutorial")
        {
            return false;
        }

        if (!IsTutorialReplay)
        {
            TutoraialCommitName();
        }

        return true;
    }

    private bool CommandGuild(string[] words)
    {
        if (IsTutorialReplay && GetArgsValue(words, 1, null) is "recommend" or "independence")
        {
            return true;
        }

        switch (GetArgsValue(words, 1, null))
        {
            case "recommend":
                _guildRecommendCommand = true;
                TutoraialRecommendGuild();
                return true;
            case "independence":
                TutoraialIndependence();
                return true;
            default:
                return false;
        }
    }

    public void TutoraialCommitName()
    {
        _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_UI_PLANE);
        SendTutorial("commitName", new Hashtable { ["name"] = _name ?? string.Empty }, reply =>
        {
            TrackCurrentTutorial();
            Common.SceneParam.Set("commit_name_tutorial_data", new TutorialDataBinder.TutorialData(reply));
            _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_UI_PLANE);
        });
    }

    public void TutoraialRecommendGuild()
    {
        _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_UI_PLANE);
        SendTutorial("index", new Hashtable { ["recommend"] = 1 }, reply =>
        {
            var data = new TutorialDataBinder.TutorialData(reply);
            var guilds = new List<GuildSceneData.GuildData>();
            foreach (DBResult entry in reply.GetNestResult("guild") ?? new DBResult())
            {
                guilds.Add(new GuildSceneData.GuildData(entry));
            }

            Common.SceneParam.Set("guildList", guilds);
            Common.SceneParam.Set("ambienceList", NamesByType(reply, "ary_ambience_list"));
            Common.SceneParam.Set("gvgEnterList", NamesByType(reply, "ary_gvg_enter_list"));
            _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_UI_PLANE);
            StartTutorialDefaultProcess(data);
        });
    }

    public void TutoraialIndependence()
    {
        SendTutorial("independence", new Hashtable(), reply =>
        {
            TrackCurrentTutorial();
            var data = new TutorialDataBinder.TutorialData(reply);
            ReplaceOnClosed(() => StartTutorialDefaultProcess(data));
        });
    }

    /// <summary>"type" → "name" of each entry of a reply's list.</summary>
    public static Dictionary<int, string> NamesByType(DBResult reply, string key)
    {
        var names = new Dictionary<int, string>();
        foreach (DBResult entry in reply.GetListResult(key) ?? new DBResult())
        {
            names[entry.GetValue("type", 0)] = entry.GetValue("name", string.Empty);
        }

        return names;
    }

    private static void TrackCurrentTutorial() => AdUtil.TrackTutorialId(Common.SceneParam.Get("currentTutorialId", 0));

    /// <summary>
    /// Hands the step record to the tutorial's default process. A scene without one (a story the
    /// server sent elsewhere) logs it and stays as it is, rather than failing the reply.
    /// </summary>
    private void StartTutorialDefaultProcess(TutorialDataBinder.TutorialData data)
    {
        if (!GameProcessManager.HasInstance)
        {
            LogWarning("no screen processes to start the tutorial's default process in");
            return;
        }

        try
        {
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessTutorialDefault), [data]);
        }
        catch (KeyNotFoundException e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>
    /// A tutorial request, sent once without the retry option: a failure goes to the error dialog, and
    /// a return to the title from there drops the scene, so no story is left waiting on a reply that
    /// will not come.
    /// </summary>
    private void SendTutorial(string op, Hashtable post, Action<DBResult> onReply)
    {
        if (Common.Instance?.GameAPI is not { } api)
        {
            LogError("no server connection for " + TUTORIAL_CONTROLLER + "/" + op);
            return;
        }

        WatchTitle(true);
        api.LoadStart(TUTORIAL_CONTROLLER, op, post, reply =>
        {
            WatchTitle(false);
            if (Alive.Is(this) && IsInited)
            {
                onReply(reply);
            }
        }, NetManager.ConnectionOptions.None);
    }

    private void WatchTitle(bool on)
    {
        if (on == _tutorialRequestWaiting)
        {
            return;
        }

        _tutorialRequestWaiting = on;
        if (on)
        {
            SceneManager.SceneLoaded += OnSceneLoadedWhileWaiting;
        }
        else
        {
            SceneManager.SceneLoaded -= OnSceneLoadedWhileWaiting;
        }
    }

    private void OnSceneLoadedWhileWaiting(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name == AppDefine.SceneName.Title)
        {
            WatchTitle(false);
            Initialize();
        }
    }

    /// <summary>Closes the panels of game commands: the panel shown, the skip button's touch change, the gauge templates.</summary>
    private void ClosePanels()
    {
        DestroyDialog();
        GaugeController?.ClearSceneGaugePrefab();
        SetdownloadProgressRayCast();
        WatchTitle(false);
    }

    public void SetSceneGaugePrefab(int type, Func<SceneObject, SceneObject> template) => GaugeController?.SetSceneGaugePrefab(type, template);
}
