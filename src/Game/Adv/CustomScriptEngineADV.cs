using Brellin.BRKT.Narrix;
using Engine.Core;

namespace Game.Adv;

/// <summary>
/// The game's one visual-novel engine: the story frame with the game's own commands, the choice
/// answers the screens fetch from the server, and the script those answers add.
/// </summary>
public partial class CustomScriptEngineADV : ScriptEngineADV
{
    public const int PARAM_TYPE_ADD_SCRIPT = 1;
    public const string TITLE_CALL_MOVIE = "ムービー：タイトルコール";

    /// <summary>What an opening sets up besides the script.</summary>
    public readonly record struct OpenOptions(RecordableScriptLinkFactory? Factory, bool IsHideButtons, bool IsBehindBlock);

    /// <summary>One item of a screen's answer to a choice; only type 1 (a script to add) means anything.</summary>
    public sealed class LinkTriggerParam
    {
        public LinkTriggerParam()
        {
        }

        public LinkTriggerParam(int type, object? param)
        {
            Type = type;
            Param = param;
        }

        public int Type { get; set; }

        public object? Param { get; set; }
    }

    public sealed class AddScriptParam
    {
        public AddScriptParam(string script, bool isInterrupt)
        {
            Script = script;
            IsInterrupt = isInterrupt;
        }

        public string Script { get; }

        public bool IsInterrupt { get; }
    }

    public delegate void OnLinkTriggerSubmitCallback(List<LinkTriggerParam>? paramList);

    public delegate void OnLinkTriggerSubmit(int selectID, int order, OnLinkTriggerSubmitCallback cb);

    private RecordableScriptLinkFactory? _factory;

    // An answer given inside the press itself waits here until the choice controller has recorded the summary.
    private (List<LinkTriggerParam>? Params, bool Pending) _earlyAnswer;
    private bool _inPress;

    /// <summary>The owning screen's choice hook; none answers with nothing to add.</summary>
    public OnLinkTriggerSubmit? onLinkTriggerSubmit { get; set; }

    /// <summary>The choices taken so far; new choices are recorded into it.</summary>
    public Dictionary<int, int>? SelectedChoices => _factory?.SelectDoneBits;

    public RecordableScriptLinkFactory? Factory => _factory;

    /// <summary>The story menu's panel.</summary>
    public ScriptDialogController? PanelMenu => MenuController;

    /// <summary>Whether the current line's voice can be replayed: the character models follow it with their mouths.</summary>
    public bool IsAdvVoicePlaying => IsVoiceButton;

    /// <summary>The first animated character on the stage, or none.</summary>
    public ScriptResourceLive2DChara? GetResourceLive2DCharaFirst() => Stage?.Live2DCharaDict.Values.FirstOrDefault();

    /// <summary>The first background on the stage, or none.</summary>
    public ScriptResourceImageBG? GetResourceImageBgForCleanse() => Stage?.ImageBGDict.Values.FirstOrDefault();

    /// <summary>Asks the stage's sound effects, music or every voice to read their volume again; other kinds do nothing.</summary>
    public void ReloadAudioVolume(ScriptResourceManager.ScriptResourceType type)
    {
        switch (type)
        {
            case ScriptResourceManager.ScriptResourceType.SE:
                Stage?.AudioSE?.ReloadVolume();
                break;
            case ScriptResourceManager.ScriptResourceType.BGM:
                Stage?.AudioBGM?.ReloadVolume();
                break;
            case ScriptResourceManager.ScriptResourceType.VOICE:
                foreach (ScriptResourceAudio voice in Stage?.AudioVoiceDict.Values ?? Enumerable.Empty<ScriptResourceAudio>())
                {
                    voice.ReloadVolume();
                }

                break;
        }
    }

    /// <summary>The "$_APP." variables of this opening: empty name, word check 0.</summary>
    public AppVariableInputNameConnector? _scriptConnector { get; private set; }

    /// <summary>Shown for an opening that keeps touches from the screen behind the story.</summary>
    public SceneObject? _panelBehindBlock { get; set; }

    /// <summary>The mode switches' bar (skip, auto, log, menu).</summary>
    public SceneObject? PanelButtons { get; set; }

    /// <summary>The band the switches stand on: shown while any of them is.</summary>
    public SceneObject? PanelButtonsBand { get; set; }

    /// <summary>
    /// Where the switches' bar stands: the top row, or, while the frame's title bar or return button
    /// holds the top, the message window's own bottom row, drawn smaller and left of the wait mark, where it
    /// covers neither a screen's header nor the screen the story plays over.
    /// </summary>
    public const float BUTTONS_HEIGHT = 80f;
    public const float BUTTONS_TOP = 640f - (BUTTONS_HEIGHT / 2);

    /// <summary>The bar in the window's bottom row: its middle from the window's, and its scale.</summary>
    public static readonly System.Numerics.Vector2 BUTTONS_IN_WINDOW = new(-50f, 35f - (AdvScreenPrefab.BALLOON_HEIGHT / 2));
    public const float BUTTONS_IN_WINDOW_SCALE = 0.8f;

    public override void Open(string scriptText) => Open(scriptText, default(OpenOptions));

    public virtual void Open(string scriptText, Dictionary<int, int>? selectedChoices)
        => Open(scriptText, selectedChoices == null ? default : new OpenOptions(new RecordableScriptLinkFactory(selectedChoices), false, false));

    public virtual void Open(string scriptText, OpenOptions options)
    {
        base.Open(scriptText);
        _factory = options.Factory ?? new RecordableScriptLinkFactory(new Dictionary<int, int>());
        LinkController?.Init(this, _factory);
        if (options.IsHideButtons)
        {
            IsMenuButton = false;
            IsBacklogButton = false;
            IsSkipButton = false;
            IsAutoButton = false;
        }

        PlaceButtons();
        _scriptConnector = new AppVariableInputNameConnector();
        _variableManager.SetAppVariableConnector(_scriptConnector);
        _panelBehindBlock?.SetActive(options.IsBehindBlock);
        _factory.OnLinkTriggerSubmit = SubmitLink;
        _earlyAnswer = default;
        _guildRecommendCommand = false;
        IsTutorialReplay = false;
        _movieSkipCommand = false;
    }

    /// <summary>
    /// A story played over a screen shows that screen through its stage: its switches move down beside
    /// the message window rather than lie over the frame's title bar or the screen's own header under it.
    /// </summary>
    private void PlaceButtons()
    {
        if (PanelButtons?.Transform is not Engine.UI.RectTransform bar)
        {
            return;
        }

        var frame = Home.CommonGameUI.Instance;
        var top = frame?.GetMenuObject(Home.CommonGameUI.MenuPartType.SceneTitleBar) is { ActiveInHierarchy: true }
            || frame?.GetMenuObject(Home.CommonGameUI.MenuPartType.ButtonReturn)?.Find("Return") is { ActiveInHierarchy: true };

        // A screen that hides the switches (the cleanse puts its own buttons in the top row) hides their band too;
        // in the window's row they stand on the window itself.
        var anyShown = IsMenuButton || IsBacklogButton || IsSkipButton || IsAutoButton;
        if (PanelButtonsBand is { } band && band.ActiveSelf != (anyShown && !top))
        {
            band.SetActive(anyShown && !top);
        }

        // The window moves (up over the choices): the bar goes with it.
        var window = DialogController?.PanelBalloon?.Transform.LocalPosition ?? new System.Numerics.Vector3(0f, AdvScreenPrefab.BALLOON_Y, 0f);
        var place = top ? new System.Numerics.Vector2(window.X, window.Y) + BUTTONS_IN_WINDOW : new System.Numerics.Vector2(0, BUTTONS_TOP);
        if (bar.AnchoredPosition != place)
        {
            bar.AnchoredPosition = place;
        }

        var scale = top ? new System.Numerics.Vector3(BUTTONS_IN_WINDOW_SCALE, BUTTONS_IN_WINDOW_SCALE, 1f) : System.Numerics.Vector3.One;
        if (bar.LocalScale != scale)
        {
            bar.LocalScale = scale;
        }
    }

    // The screen behind an open story may bring up its title bar or return button while the story goes on
    // (a tutorial step opens its screen under the story's lines): the switches follow the top row then too.
    // Showing either marks the world.
    [RestsWhileWorldUnmarked]
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (IsOpened)
        {
            PlaceButtons();
        }
    }

    public override bool Close()
    {
        ClosePanels();
        onLinkTriggerSubmit = null;
        _panelBehindBlock?.SetActive(false);
        return base.Close();
    }

    protected override bool OnCommand(string[] words)
    {
        switch (words.Length > 0 ? words[0] : null)
        {
            case "select":
                CommandGameSelect(words);
                return base.OnCommand(words);
            case "load" when words.Length > 1 && words[1] == "movie" && LoadMovie(words):
                return true;
            case "movie":
                CommandMovie(words);
                return true;
            case "webView":
                return CommandWebView(words);
            case "popup":
                return CommandPopup(words);
            case "namecommit":
                return CommandNameCommit(words);
            case "guild":
                return CommandGuild(words);
            default:
                return base.OnCommand(words);
        }
    }

    private void CommandGameSelect(string[] words)
    {
        Dictionary<string, string> options = GetKeyValueParams(words, 1);
        _factory?.Setup(options.TryGetValue("id", out string? id) ? Text2Int(id) : 0);
        if (Stage is not { } stage)
        {
            return;
        }

        ScriptResourceLive2DChara? chara = options.TryGetValue("chara", out string? name)
            ? stage.Live2DCharaDict.GetValueOrDefault(Text2Name(name))
            : GetResourceLive2DCharaFirst();
        if (chara == null)
        {
            return;
        }

        // The heroine faces the choices: her head goes to the point the screen keeps for it, at its scale.
        chara.Idle(0);
        if (AdvCanvas?.Find(ALIGN_PANEL_NAME)?.Find(HEAD_FOR_SELECT) is { } point)
        {
            chara.Scale = point.Transform.LocalScale;
        }

        chara.StartCoroutine(chara.SetPositionDrawData(ScriptAlign.Current.GetPosition(HEAD_FOR_SELECT), SELECT_HEAD_DRAW_ID, true));
    }

    public const string ALIGN_PANEL_NAME = "PanelAlign";
    public const string HEAD_FOR_SELECT = "headForSelect";
    public const string SELECT_HEAD_DRAW_ID = "D_REF.HEAD";

    private bool LoadMovie(string[] words)
    {
        Dictionary<string, string> options = GetKeyValueParams(words, 2);
        if (!options.TryGetValue("name", out string? name) || !options.TryGetValue("src", out string? src) || Stage?.Movie is not { } movie)
        {
            return false;
        }

        float volumeScale = options.TryGetValue("volumeScale", out string? scale) ? Text2Float(scale) : 1f;
        movie.AddMovie(Text2Name(name), volumeScale, false, src);
        Stage.IsLoadedAll = false;
        return true;
    }

    private void CommandMovie(string[] words)
    {
        string name = Text2Name(GetArgsValue(words, 1, null) ?? throw new ScriptEngineException("nameが指定されていません。"));
        ScriptResourceMovie? movie = Stage?.Movie;
        if (name != "*" && (movie == null || !movie.Has(name)))
        {
            throw new ScriptEngineException("指定されたムービーは存在しません。");
        }

        Dictionary<string, string> options = GetKeyValueParams(words, 2);
        if (!options.TryGetValue("method", out string? method))
        {
            throw new ScriptEngineException("methodパラメータが指定されていません。");
        }

        switch (method)
        {
            case "play":
                if (name == "*")
                {
                    throw new ScriptEngineException("パラメータが正しくありません。");
                }

                if (options.TryGetValue("sort", out string? sort))
                {
                    movie!.SetStageSort(name, Text2Float(sort));
                }

                // The title call belongs to the title screen; a story never plays it.
                if (name != TITLE_CALL_MOVIE)
                {
                    movie!.Play(name, options.GetValueOrDefault("blend") == "additive");
                }

                return;
            case "stop":
                movie?.Stop(name == "*" ? null : name);
                return;
            case "skipbutton":
                _movieSkipCommand = true;
                LoadMovieSkipButton(name == "*" ? null : name);
                return;
            default:
                throw new ScriptEngineException("methodパラメータが無効です。");
        }
    }

    // ----- choices -----

    /// <summary>A taken choice goes to the screen's hook; its answer adds script, then the story goes to the choice's label.</summary>
    private void SubmitLink(int index, int selectID, RecordableScriptLinkFactory.OrderedScriptLink? link)
    {
        if (link == null)
        {
            return;
        }

        bool answered = false;
        _inPress = true;
        OnLinkTriggerSubmitCallback callback = list =>
        {
            if (answered)
            {
                return;
            }

            answered = true;
            if (_inPress)
            {
                _earlyAnswer = (list, true);
                return;
            }

            ApplyAnswer(list, link);
        };
        try
        {
            if (onLinkTriggerSubmit != null)
            {
                onLinkTriggerSubmit(selectID, link.order, callback);
            }
            else
            {
                OnLinkTriggerSubmitDefault(link, callback);
            }
        }
        finally
        {
            _inPress = false;
        }

        _pendingLink = link;
    }

    private IScriptLink? _pendingLink;

    public virtual void OnLinkTriggerSubmitDefault(IScriptLink link, OnLinkTriggerSubmitCallback cb)
    {
        LogWarning("OnLinkTriggerSubmitDefault called");
        cb(null);
    }

    /// <summary>
    /// The choice controller's notice of the press, after it recorded the choice's summary; an answer
    /// that came within the press is applied now, so the backlog gets this choice's summary.
    /// </summary>
    public override void OnLinkTrigger(IScriptLink link)
    {
        if (_factory == null)
        {
            base.OnLinkTrigger(link);
            return;
        }

        if (_earlyAnswer.Pending)
        {
            List<LinkTriggerParam>? list = _earlyAnswer.Params;
            _earlyAnswer = default;
            ApplyAnswer(list, _pendingLink ?? link);
        }
    }

    private void ApplyAnswer(List<LinkTriggerParam>? list, IScriptLink link)
    {
        _pendingLink = null;
        if (BackLogController != null && LinkController != null)
        {
            BackLogController.BackLog = LinkController.LastSelect;
        }

        if (list is { Count: > 0 })
        {
            var result = new System.Text.StringBuilder();
            var interrupt = new System.Text.StringBuilder();
            foreach (LinkTriggerParam param in list)
            {
                if (param.Type != PARAM_TYPE_ADD_SCRIPT)
                {
                    continue;
                }

                var add = param.Param as AddScriptParam ?? throw new InvalidCastException("AddScriptParam expected");
                (add.IsInterrupt ? interrupt : result).Append(add.Script).Append('\n');
            }

            AddAction(ACTION_RESULT, result.ToString(), false);
            AddAction(ACTION_INTERRUPT, interrupt.ToString(), true);
        }

        base.OnLinkTrigger(link);
    }

    // A later choice's script takes the place of the spent one: the loader refuses a name already there.
    private void AddAction(string name, string script, bool isInterrupt)
    {
        if (script.Length == 0)
        {
            return;
        }

        if (_exeAction?.Name != name)
        {
            _actionList.Remove(name);
        }

        LoadAddScript(script, name, isInterrupt);
    }
}
