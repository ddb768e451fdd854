using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Home;

/// <summary>
/// The game frame around every screen after the title: title bar, bottom menu, return button (or
/// the menu key in its place), the guild part with the GvG and chat buttons, and the global menu's
/// own return button. It lives in the persistent scene and owns one live copy of each part.
///
/// How a scene places itself in the frame: every scene change hides all parts, so a screen shows
/// what it wants when it opens (its process's start), each call re-parenting the part under one of
/// the screen's own panels (none means the frame's root, drawn over the scene) and chaining:
/// <code>
/// CommonGameUI.Instance!
///     .SetActiveSceneTitleBar(true, "設定", "Option", panel)
///     .SetActiveBottomMenu(true, panel)
///     .SetActiveButtonReturn(true, null, onClick: null, parent: panel)   // none = back through the history
///     .SetActiveGuildBattle(true, panel);
/// </code>
/// Leave a screen with <see cref="SceneLink.Go"/> (history pushed), so the return button comes back.
/// Slide parts with <see cref="SetMenuAnimation(MenuPartType, string, float)"/> ("In", "Out", "Hide").
/// Pop-ups shown over any screen go under <see cref="RootTransform"/>.
/// </summary>
public class CommonGameUI : SceneSingleton<CommonGameUI>, ICommonFrame
{
    public const string BUNDLE_NAME = "common_asset";
    public const string MENU_KEY_ANIM = "MenuKeyAnim";

    public enum MenuPartType
    {
        SceneTitleBar = 0,
        BottomMenu = 1,
        ButtonReturn = 2,
        GuildBattle = 3,
        GlobalMenuReturn = 4,
        PartTypeMax = 5,
    }

    /// <summary>One part: its type, the template's name in the common bundle, the template, and its live copy.</summary>
    public class MenuPart
    {
        public MenuPartType type;
        public string templateName = string.Empty;

        /// <summary>The part's builder; a part configured with one loads nothing.</summary>
        public Func<SceneObject>? template;
        public SceneObject? activeObject;
    }

    private SceneObject? _rootTransform;
    private SceneObject? _panelBlock;
    private readonly List<MenuPart> _menuPartList = [];
    private ButtonMenuKey? _buttonMenuKey;

    public SceneObject? RootTransform => _rootTransform;

    public SceneObject? PanelBlock => _panelBlock;

    public ButtonMenuKey? ButtonMenuKey => _buttonMenuKey;

    public IReadOnlyList<MenuPart> MenuPartList => _menuPartList;

    /// <summary>Configures the frame's root, its input-blocking panel and its parts.</summary>
    public void Configure(SceneObject root, SceneObject? panelBlock, IEnumerable<MenuPart> parts)
    {
        _rootTransform = root;
        _panelBlock = panelBlock;
        _menuPartList.Clear();
        _menuPartList.AddRange(parts);
    }

    protected override void Awake()
    {
        Log.Info("CommonGameUI: set up");
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        HideAll();
    }

    /// <summary>Loads, one after the other, the template of each part that has a name and no template.</summary>
    public IEnumerator LoadAssetBundles()
    {
        foreach (var part in _menuPartList)
        {
            if (part.template is not null || part.templateName.Length == 0)
            {
                continue;
            }
            var manager = Brellin.BRKT.AssetBundles.AssetBundleManager.Instance;
            if (manager is null)
            {
                yield break;
            }
            var operation = manager.LoadAssetAsync<Engine.Archives.PrefabAsset>(BUNDLE_NAME, part.templateName);
            while (!operation.IsDone())
            {
                yield return null;
            }
            if (operation.GetAsset<Engine.Archives.PrefabAsset>() is { } prefab && CommonGameUIPrefab.Builder(prefab.BuilderName) is { } builder)
            {
                part.template = builder;
            }
        }
    }

    public void HideAll()
    {
        if (_rootTransform is null || !Alive.Is(_rootTransform))
        {
            return;
        }
        foreach (var part in _menuPartList)
        {
            if (Live(part) is { } obj)
            {
                obj.SetActive(false);
            }
        }
        foreach (var child in _rootTransform.Children)
        {
            child.SetActive(false);
        }
        ForgetMenuKey();
    }

    /// <summary>Destroys every live part and every child of the root; templates stay, so parts are made again when asked.</summary>
    public void Flush()
    {
        foreach (var part in _menuPartList)
        {
            if (Live(part) is { } obj)
            {
                SceneObject.Destroy(obj);
            }
            part.activeObject = null;
        }
        if (_rootTransform is not null && Alive.Is(_rootTransform))
        {
            foreach (var child in _rootTransform.Children.ToArray())
            {
                SceneObject.Destroy(child);
            }
        }
        ForgetMenuKey();
    }

    public CommonGameUI SetActiveSceneTitleBar(bool active, string title, string subTitle = "", SceneObject? parent = null, bool isHide = false)
    {
        var bar = Place(MenuPartType.SceneTitleBar, parent);
        SetTitleTexts(bar, title, subTitle);
        bar.SetActive(active);
        SortMenuPart();
        if (isHide)
        {
            SetMenuAnimation(MenuPartType.SceneTitleBar, FrameAnimations.HIDE, 1f);
        }
        return this;
    }

    public CommonGameUI ChangeTextSceneTitleBar(string title, string subTitle = "")
    {
        SetTitleTexts(GetOrCreateMenuPart(MenuPartType.SceneTitleBar), title, subTitle);
        return this;
    }

    public CommonGameUI SetActiveBottomMenu(bool active, SceneObject? parent = null)
    {
        Place(MenuPartType.BottomMenu, parent).SetActive(active);
        SortMenuPart();
        return this;
    }

    /// <summary>Shows or hides the guild part; its GvG and chat buttons are set up whatever <paramref name="active"/> is.</summary>
    public CommonGameUI SetActiveGuildBattle(bool active, SceneObject? parent = null, Guild.Guild? guild = null)
    {
        var part = Place(MenuPartType.GuildBattle, parent);
        part.SetActive(active);
        SortMenuPart();
        part.GetComponent<CommonGameUIButtonGVG>()?.Setup(guild ?? Common.UserData.Guild);
        FindDeep(part, "ButtonChat")?.GetComponent<CommonGameUIButtonChat>()?.Setup();
        return this;
    }

    public CommonGameUI SetActiveButtonReturn(bool active, bool enableEmpty = true, Action? onClick = null, SceneObject? parent = null)
        => SetReturnPart(MenuPartType.ButtonReturn, active, enableEmpty, onClick, parent);

    public CommonGameUI SetActiveButtonGlobalMenuReturn(bool active, bool enableEmpty = true, Action? onClick = null, SceneObject? parent = null)
        => SetReturnPart(MenuPartType.GlobalMenuReturn, active, enableEmpty, onClick, parent);

    public CommonGameUI SetMenuAnimation(MenuPartType type, string trigger, float speed = 1f)
    {
        if (GetMenuObject(type) is { } obj)
        {
            SetMenuAnimation(obj, trigger, speed);
        }
        return this;
    }

    public static void SetMenuAnimation(SceneObject? part, string trigger, float speed)
    {
        if (part is not null && Alive.Is(part) && part.GetComponent<Animator>() is { } animator)
        {
            animator.Speed = speed;
            animator.SetTrigger(trigger);
        }
    }

    public CommonGameUI SetMenuAnimationAll(string trigger, float speed = 1f)
    {
        foreach (var part in _menuPartList)
        {
            SetMenuAnimation(Live(part), trigger, speed);
        }
        return this;
    }

    public CommonGameUI SetMenuActive(MenuPartType type, bool active)
    {
        GetMenuObject(type)?.SetActive(active);
        return this;
    }

    public SceneObject? GetMenuObject(MenuPartType type)
        => Find(type) is { } part ? Live(part) : null;

    public SceneObject GetOrCreateMenuPart(MenuPartType type)
    {
        if (Find(type) is not { } part)
        {
            Log.Error("not assigned menu part type. => " + type);
            return new SceneObject("Dummy " + type);
        }
        if (Live(part) is null && part.template is { } template)
        {
            part.activeObject = template();
        }
        return part.activeObject ?? new SceneObject("Dummy " + type);
    }

    private CommonGameUI SetReturnPart(MenuPartType type, bool active, bool enableEmpty, Action? onClick, SceneObject? parent)
    {
        var part = Place(type, parent);
        part.SetActive(true);
        var back = part.Find("Return");
        back?.SetActive(active);
        back?.GetComponent<ButtonReturn>()?.Setup(onClick);
        var empty = part.Find("Empty");
        var showKey = enableEmpty && !active;
        empty?.SetActive(showKey);
        _buttonMenuKey = empty?.GetComponent<ButtonMenuKey>();
        if (showKey)
        {
            _buttonMenuKey?.Setup(onClick);
        }
        else
        {
            _buttonMenuKey?.ClearOnClickEvent();
        }
        SortMenuPart();
        return this;
    }

    private SceneObject Place(MenuPartType type, SceneObject? parent)
    {
        var obj = GetOrCreateMenuPart(type);
        var target = parent ?? _rootTransform;
        if (target is not null && !ReferenceEquals(obj.Parent, target))
        {
            obj.SetParent(target, worldPositionStays: false);
        }
        return obj;
    }

    /// <summary>Parts sharing a parent stack by type, the later type drawn on top, whatever order screens showed them in.</summary>
    private void SortMenuPart()
    {
        for (var type = MenuPartType.SceneTitleBar; type < MenuPartType.PartTypeMax; type++)
        {
            GetMenuObject(type)?.SetAsLastSibling();
        }
    }

    private static void SetTitleTexts(SceneObject bar, string title, string subTitle)
    {
        if (FindDeep(bar, "TextTitle")?.GetComponent<Text>() is { } text && text.text != title)
        {
            text.text = title;
        }
        if (FindDeep(bar, "TextBackSubTitle")?.GetComponent<Text>() is { } back && back.text != subTitle)
        {
            back.text = subTitle;
        }
    }

    /// <summary>The first descendant of that name, at any depth.</summary>
    internal static SceneObject? FindDeep(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
            {
                return child;
            }
            if (FindDeep(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Binds a screen's menu key again (the global menu's own key was bound while it was open); a key that is gone is not.</summary>
    public void RebindMenuKey(ButtonMenuKey? key)
    {
        if (key is not null && Alive.Is(key))
        {
            _buttonMenuKey = key;
        }
    }

    private void ForgetMenuKey()
    {
        if (_buttonMenuKey is not null && Alive.Is(_buttonMenuKey))
        {
            _buttonMenuKey.ClearOnClickEvent();
        }
        _buttonMenuKey = null;
    }

    private MenuPart? Find(MenuPartType type)
    {
        foreach (var part in _menuPartList)
        {
            if (part.type == type)
            {
                return part;
            }
        }
        return null;
    }

    private static SceneObject? Live(MenuPart part)
    {
        if (part.activeObject is not null && !Alive.Is(part.activeObject))
        {
            part.activeObject = null;
        }
        return part.activeObject;
    }
}
