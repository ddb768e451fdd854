/*
 * Drives a debug screen that fetches the story list from the server, shows the entries that match
 * the kind toggles and the typed id, and plays the one clicked. Start launches InitScene, which
 * waits for the environment and then sets up sound, asset bundles and the list, in that order;
 * RefreshList builds the rows. A row click or the reload button leads to LoadScript, which fetches
 * one script and gives it to the web view or to the story engine. isLoading is the busy flag that
 * the buttons and toggles respect, while tmp, Tglnow and memo_text carry the search text from one
 * toggle to the next.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Brellin.BRKTX.WebView;
using Engine.Core;
using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.Sound;
using Game.UI;
using Environment = App.Environment;

namespace Game.Debug;

/// <summary>
/// The developers' story viewer: lists every story the server holds, filtered by kind and by a
/// typed id prefix, and plays the chosen one in the one story engine (a page in the web view).
/// </summary>
public class ADVOnlyController : Behaviour
{
    public const int TOGGLE_COUNT = 11;
    public const int TOGGLE_ALL = 10;
    public const string CONTROLLER = "Adv";
    public const string LOG_RELOAD = "reload script";
    public const string LOG_LOADING = "isLoading is true.";
    /// <summary>
    /// One row's share of the list: the 60 high row template plus the 8 of spacing that
    /// ADVOnlyScene derives from this constant.
    /// </summary>
    public const float ROW_HEIGHT = 68;

    public sealed class AdvHeader
    {
        public int advType;
        public int advID;
    }

    internal SceneObject? _panelScreen;
    internal readonly List<ScriptDialogController> _dialogs = [];
    internal ScriptDialogController? _dialog;
    internal SceneObject? _panelGvg;
    internal CustomScriptEngineADV? _engine;
    internal SceneObject? _advListContent;
    internal SceneObject? _rowTemplate;
    internal SceneObject? _buttonReload;
    internal InputField? _InputField;
    /// <summary>
    /// The index is the toggle number that Lets judges by, so the order of the toggles must follow
    /// its cases.
    /// </summary>
    internal readonly Toggle?[] _tgl_num = new Toggle?[TOGGLE_COUNT];
    internal WebViewDialog? _webView;

    public int currentAdvType;
    public int currentAdvId;
    public bool isLoading;
    /// <summary>
    /// The search text in force; null means that no id filter applies.
    /// </summary>
    public string? tmp;
    /// <summary>
    /// One remembered search text per toggle. The entries are null until InitInputField fills them,
    /// and RefreshList reads their Length, so the fill has to come before the first refresh.
    /// </summary>
    public readonly string[] memo_text = new string[TOGGLE_COUNT];
    public int Tglnow = TOGGLE_ALL;

    /// <summary>
    /// Stays null until the server's reply has been read, which is what InitTestADVList waits on.
    /// </summary>
    public List<AdvHeader>? _advList;

    protected override void Awake() => _ = Common.Instance;

    protected override void Start()
    {
        _webView = CommonWebViewDialog.Instance?.WebViewDialog;
        _buttonReload?.SetActive(false);
        _dialog?.SceneObject.SetActive(false);
        StartCoroutine(InitScene());
        InitInputField();
    }

    public void InitInputField()
    {
        Array.Fill(memo_text, string.Empty);
        if (_InputField is { } field)
        {
            // Set without notifying, since a notification would run InputSearchID and rebuild the
            // list.
            field.SetTextWithoutNotify(string.Empty);
            field.ActivateInputField();
        }
    }

    public IEnumerator InitScene()
    {
        while (Common.Instance is null)
        {
            yield return null;
        }

        if (!Environment.ValidEnvironmentInfo())
        {
            // Asked for once and then polled each frame; nothing after this loop runs until the
            // environment is valid.
            Common.Instance.GetEnvironmentInfo(false);
            while (!Environment.ValidEnvironmentInfo())
            {
                yield return null;
            }
        }

        yield return InitSoundSystem();
        yield return InitAssetBundle();
        yield return InitTestADVList();
    }

    public IEnumerator InitSoundSystem()
    {
        Common.Instance?.GetEnvironmentInfo(false);
        // Waits out a running network call. Without a NetManager the pattern does not match and
        // the wait is skipped.
        while (NetManager.Instance is { IsExecute: true })
        {
            yield return null;
        }

        if (SoundManager.Instance is not { } sound)
        {
            // Ends only the sound step; InitScene still goes on to the asset bundles.
            yield break;
        }

        sound.Initialize();
        while (!sound.IsReady)
        {
            yield return null;
        }
    }

    public IEnumerator InitAssetBundle()
    {
        yield return null;
        _engine = Common.Instance?.ADVSystem;
        foreach (var dialog in _dialogs)
        {
            dialog.SetScriptEngine(_engine);
        }

        _panelScreen?.SetActive(true);
        if (AssetBundleManager.Instance is { } manager && Common.Instance is { } common)
        {
            // The manager may already be initialised when this scene starts; if it is not, the
            // source URL has to be set before Initialize runs.
            if (!manager.IsInitialized)
            {
                manager.SetSourceAssetBundleURL(Environment.SourceAssetBundleURL);
                yield return manager.Initialize();
            }

            yield return common.LoadCommonAssetBundles();
        }

        if (_dialog is { } list)
        {
            list.SceneObject.SetActive(true);
            list.Open();
        }
    }

    public IEnumerator InitTestADVList()
    {
        yield return DeveloperRequest.Send(this, "index", [], reply => _advList = ReadList(reply), DeveloperRequest.Needs.User, CONTROLLER);
        while (_advList is null)
        {
            yield return null;
        }

        RefreshList();
    }

    /// <summary>The list's entries in the reply's order; a map keyed by position and a plain list read alike.</summary>
    public static List<AdvHeader> ReadList(DBResult reply)
        => (reply.GetNestResult("adv_list") ?? new DBResult()).Select(e => new AdvHeader
        {
            advType = e.GetValue("adv_type", 0),
            advID = e.GetValue("adv_id", 0),
        }).ToList();

    public void InputSearchID(string text)
    {
        tmp = string.IsNullOrEmpty(text) ? null : text;
        // Stored before the refresh because RefreshList reads the text back from memo_text for the
        // toggle that is on, and would otherwise restore the old one.
        memo_text[Tglnow] = tmp ?? string.Empty;
        RefreshList();
    }

    public void OnToggleRefresh(bool isOn)
    {
        // The value is not needed, as RefreshList reads the state of each toggle itself. A change
        // made during a load does not rebuild the list.
        _ = isOn;
        if (!isLoading)
        {
            RefreshList();
        }
    }

    public void RefreshList()
    {
        if (_advListContent is { } content)
        {
            // Runs from the last child down, because detaching a row shifts the indexes of those
            // after it.
            for (var i = content.Transform.ChildCount - 1; i >= 0; i--)
            {
                var child = content.Transform.GetChild(i).SceneObject;
                child.SetParent(null, false);
                SceneObject.Destroy(child);
            }
        }

        // Collects the toggles that are on and brings back the search text of each; with several
        // on, the highest index decides Tglnow and tmp. This comes before the null check below, so
        // the search state is right even while the list has not arrived.
        var on = new List<int>();
        for (var i = 0; i < TOGGLE_COUNT; i++)
        {
            if (_tgl_num[i] is { IsOn: true })
            {
                on.Add(i);
                Tglnow = i;
                _InputField?.SetTextWithoutNotify(memo_text[i]);
                tmp = memo_text[i].Length == 0 ? null : memo_text[i];
            }
        }

        if (_advList is null || _advListContent is null || _rowTemplate is null)
        {
            return;
        }

        var shown = 0;
        for (var index = 0; index < _advList.Count; index++)
        {
            var entry = _advList[index];
            // An entry must pass every toggle that is on: with 3 and ALL both on, only type 3 is
            // left. With none on, TrueForAll holds for the empty list and the type does not
            // matter.
            if (!on.TrueForAll(t => Lets(t, entry.advType)) || (tmp is not null && !Search(entry.advID)))
            {
                continue;
            }

            var row = SceneObject.Instantiate(_rowTemplate, _advListContent);
            // Named by the story, so that a row keeps its name whatever comes before it.
            row.Name = RowName(entry.advType, entry.advID);
            row.SetActive(true);
            if (row.GetComponentInChildren<Text>() is { } label)
            {
                label.text = entry.advType.ToString(CultureInfo.InvariantCulture) + " : " + entry.advID.ToString(CultureInfo.InvariantCulture);
            }

            // A copy per row, since the for variable is shared by all the closures and would hold
            // its final value by the time of a click. It is the position in _advList, not among
            // the rows shown.
            var at = index;
            row.GetComponent<Button>()?.OnClick.AddListener(() => OnButtonADVItem(at));
            shown++;
        }

        if (_advListContent.GetComponent<RectTransform>() is { } rect)
        {
            // Only the height follows the rows: 10 shown give 680, none give 0.
            rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, shown * ROW_HEIGHT);
        }
    }

    public static string RowName(int advType, int advID)
        => "AdvItem" + advType.ToString(CultureInfo.InvariantCulture) + "_" + advID.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the kind toggle lets a story of the type through: 0..7 their own type, 8 types 8 and 9, 9 type 99, 10 every type.</summary>
    public static bool Lets(int toggle, int advType) => toggle switch
    {
        >= 0 and <= 7 => advType == toggle,
        8 => advType is 8 or 9,
        9 => advType == 99,
        TOGGLE_ALL => true,
        _ => false,
    };

    public bool Search(int ListID) => Search(tmp, ListID);

    /// <summary>
    /// The id-prefix test: the id with its trailing digits beyond the text's length cut off must be
    /// the typed number; a text that is not a number lets every id through.
    /// </summary>
    public static bool Search(string? text, int listID)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var wanted))
        {
            return true;
        }

        // The number of trailing digits to cut. Id 1234 with the text "12" gives d = 2 and f =
        // 100, and 1234 / 100 = 12 matches. A text longer than the id gives a negative d, so f
        // stays 1 and the whole id is compared.
        var d = listID.ToString(CultureInfo.InvariantCulture).Length - text!.Length;
        var f = 1L;
        for (var i = 0; i < d; i++)
        {
            f *= 10;
        }

        return listID / f == wanted;
    }

    public void OnButtonADVItem(int index)
    {
        Log.Info(LOG_RELOAD);
        if (_advList is { } list && index >= 0 && index < list.Count)
        {
            StartCoroutine(LoadScript(list[index].advType, list[index].advID));
        }
    }

    /// <summary>
    /// Fetches and starts one story. Only one load runs at a time, so a second call just logs and
    /// ends, and each later way out has to clear isLoading or the buttons stay dead.
    /// </summary>
    public IEnumerator LoadScript(int advType, int advID)
    {
        if (isLoading)
        {
            Log.Info(LOG_LOADING);
            yield break;
        }

        isLoading = true;
        string? script = null;
        var post = new Hashtable { ["adv_type"] = advType, ["adv_id"] = advID };
        yield return DeveloperRequest.Send(this, "getAdv", post, reply => script = reply.GetNestResult("adv")?.GetValue<string?>("adv_script", null) ?? string.Empty,
            DeveloperRequest.Needs.None, CONTROLLER);

        // A refused or missing script ends the load without playing; the list stays open.
        if (string.IsNullOrEmpty(script))
        {
            isLoading = false;
            yield break;
        }

        _engine?.Close();
        if (_engine is not null)
        {
            _engine.IsPause = true;
        }

        // The first character decides: '<' means a page for the web view, anything else a script
        // for the engine. The index is valid because an empty script has already ended the load.
        if (script[0] == '<')
        {
            // The persistent scene may still be coming up when this scene starts.
            _webView ??= CommonWebViewDialog.Instance?.WebViewDialog;

            // A page from the viewer gets no server calls of its own.
            _webView?.Reset();
            _webView?.SetHTML(null, script);
            _dialog?.Close();
        }
        else
        {
            // The list closes first (ending the pause) so that a script the engine refuses reopens it at once.
            _dialog?.Close();
            // Declared before it is assigned so that the lambda can name itself and leave
            // onClosed; if it stayed subscribed, later closes would open the list again.
            Action? reopen = null;
            reopen = () =>
            {
                if (_engine is not null)
                {
                    _engine.onClosed -= reopen;
                }

                _dialog?.Open();
            };
            AdvStoryPlayer.Play(script, reopen);
        }

        // Remembered only once a script has arrived, so a refused load leaves the reload button on
        // the previous story.
        currentAdvType = advType;
        currentAdvId = advID;
        _buttonReload?.SetActive(true);
        isLoading = false;
    }

    public void OnButtonReload()
    {
        if (!isLoading)
        {
            StartCoroutine(LoadScript(currentAdvType, currentAdvId));
        }
    }

    public void OnButtonGvg()
    {
        if (!isLoading)
        {
            _panelGvg?.SetActive(true);
        }
    }

    public void onClickClose() => World.Scenes.LoadScene(AppDefine.SceneName.DebugMenu);
}
