using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;

namespace Game.Units;

/// <summary>
/// The first process of "UnitStoryList": asks for the index, starts loading the thumbnails and
/// role icons into the rows (the list does not wait for them), places the frame and sets the list up.
/// </summary>
public class GameProcessUnitStoryListStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "UnitStoryList";
    public const string OPERATION = "index";
    public const string TITLE = "女神";
    public const string SUB_TITLE = "Episode";
    public const int UNIT_LOAD_GROUP = 3;

    // How long the loads wait for the list to be laid out before they go in the server's order.
    private const int LIST_WAIT_FRAMES = 10;

    public enum Step
    {
        Idle = 0,
        InitOperation = 1,
        WaitInitOperation = 2,
        Begin = 3,
        LoadServer = 4,
        WaitLoadServer = 5,
        WaitLoadResource = 6,
        WaitPrepareController = 7,
        StartChangeProcess = 8,
        StopChangeScene = 9,
        StartReturnPrevScene = 10,
    }

    internal SceneObject? _trfPanelCommonButton;
    internal UnitStoryListController? _controller;
    internal UnitStoryListDataBinder? _dataBinder;
    private Step _step;
    private bool _isServerLoaded;
    private string _tab = string.Empty;
    private readonly Title.UserDataInitPoll _userInit = new();

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    /// <summary>The size of each group of unit thumbnails loaded together, in the order they ran.</summary>
    public List<int> UnitLoadGroups { get; } = [];

    /// <summary>The unit ids in the order their thumbnails were asked for.</summary>
    public List<int> UnitLoadOrder { get; } = [];

    public override void OnProcStart(object[]? args)
    {
        _step = Step.InitOperation;
        _isServerLoaded = false;
        _tab = UnitSceneParam.Text("tab");
        _dataBinder ??= SceneObject.FindObjectOfType<UnitStoryListDataBinder>();
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case Step.InitOperation:
                // Opened straight from the command line: the player is set up first.
                if (!_userInit.Ready())
                {
                    break;
                }
                _step = Step.Begin;
                break;
            case Step.Begin:
                // After the user-data step: a scene opened directly has no sound before it.
                SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
                _step = Step.LoadServer;
                break;
            case Step.LoadServer:
                LoadServer();
                break;
            case Step.WaitLoadServer:
                if (_isServerLoaded && _dataBinder is { } loaded)
                {
                    // The loads live with the model, so they stop when the scene is left.
                    loaded.StartCoroutine(LoadUnitPictures(loaded.userUnitList));
                    loaded.StartCoroutine(LoadSummonPictures(loaded.userSummonList));
                    _step = Step.WaitLoadResource;
                }
                break;
            case Step.WaitLoadResource:
                if (CommonGameUI.Instance is { } frame)
                {
                    frame.SetActiveBottomMenu(true, _trfPanelCommonButton);
                    frame.SetActiveButtonReturn(true, true, null, _trfPanelCommonButton);
                    frame.SetActiveSceneTitleBar(true, TITLE, SUB_TITLE, _trfPanelCommonButton);
                }
                _controller?.SceneObject.SetActive(true);
                _controller?.Setup(_dataBinder!, _tab);
                _step = Step.WaitPrepareController;
                break;
            case Step.WaitPrepareController:
                _step = Step.StartChangeProcess;
                break;
            case Step.StartChangeProcess:
                SceneChanger.Instance?.End();
                _step = Step.Idle;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessUnitStoryListDefault));
                break;
        }
    }

    // Its own method: the reply's closure, made in the switch, was made on every frame the process ran.
    private void LoadServer()
    {
        if (Common.Instance?.GameAPI is not { } api || _dataBinder is null)
        {
            return;
        }
        var binder = _dataBinder;
        api.LoadStart(CONTROLLER, OPERATION, new Hashtable(), reply =>
        {
            if (Alive.Is(this) && Alive.Is(binder))
            {
                binder.Setup(reply);
                _isServerLoaded = true;
            }
        }, NetManager.ConnectionOptions.CanRetry);
        _step = Step.WaitLoadServer;
    }

    /// <summary>
    /// Three at a time, each group starting when the one before has finished. Each group takes the
    /// rows in the list's view first, then the rest in the order the list shows them, so the rows on
    /// screen fill first however the player sorted or scrolled; a unit is tried once.
    /// </summary>
    private IEnumerator LoadUnitPictures(List<UnitStoryListDataBinder.UserUnit>? units)
    {
        if (units is null)
        {
            yield break;
        }
        // The list is laid out on the next step: its order and its rows are what the groups follow.
        for (var wait = 0; wait < LIST_WAIT_FRAMES && _controller is { ShownUnits: null } && Alive.Is(_controller); wait++)
        {
            yield return null;
        }
        var sheet = Engine.Archives.ResourceFolder.Current.LoadAllSprites(UnitListFramePrefab.ROLE_SHEET);
        var taken = new HashSet<UnitStoryListDataBinder.UserUnit>(ReferenceEqualityComparer.Instance);
        var group = new List<(UnitStoryListDataBinder.UserUnit Unit, LoadPlayerUnitThumbsAssetOperation Load)>(UNIT_LOAD_GROUP);
        // Kept for the routine's life: each group only refills them.
        var onScreen = new List<UnitStoryListDataBinder.UserUnit>();
        var next = new List<UnitStoryListDataBinder.UserUnit>(UNIT_LOAD_GROUP);
        while (true)
        {
            var controller = Alive.Is(_controller) ? _controller : null;
            onScreen.Clear();
            controller?.UnitsOnScreen(onScreen);
            NextGroup(onScreen, controller?.ShownUnits, units, taken, UNIT_LOAD_GROUP, next);
            if (next.Count == 0)
            {
                yield break;
            }
            group.Clear();
            foreach (var unit in next)
            {
                group.Add((unit, new LoadPlayerUnitThumbsAssetOperation(unit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S)));
                UnitLoadOrder.Add(unit.unitId);
            }
            UnitLoadGroups.Add(group.Count);
            var running = true;
            while (running)
            {
                running = false;
                foreach (var (_, load) in group)
                {
                    running |= load.MoveNext();
                }
                if (running)
                {
                    yield return null;
                }
            }
            foreach (var (unit, load) in group)
            {
                unit.sprRole = RoleIcon(sheet, unit.roleId);
                if (load.GetSprite() is { } thumb)
                {
                    unit.sprThumb = thumb;
                }
            }
        }
    }

    /// <summary>
    /// The next group of at most <paramref name="size"/> units not yet <paramref name="taken"/>: those
    /// on screen first, then in the order shown, then any left of the whole list; the ones picked
    /// join <paramref name="taken"/>.
    /// </summary>
    public static List<T> NextGroup<T>(IEnumerable<T> onScreen, IEnumerable<T>? shown, IEnumerable<T> all, ISet<T> taken, int size)
    {
        var group = new List<T>(size);
        NextGroup([.. onScreen], shown is null ? null : [.. shown], [.. all], taken, size, group);
        return group;
    }

    /// <inheritdoc cref="NextGroup{T}(IEnumerable{T}, IEnumerable{T}?, IEnumerable{T}, ISet{T}, int)"/>
    public static void NextGroup<T>(IReadOnlyList<T> onScreen, IReadOnlyList<T>? shown, IReadOnlyList<T> all, ISet<T> taken, int size, List<T> into)
    {
        into.Clear();
        Take(onScreen, taken, size, into);
        if (shown is not null)
        {
            Take(shown, taken, size, into);
        }
        Take(all, taken, size, into);
    }

    private static void Take<T>(IReadOnlyList<T> from, ISet<T> taken, int size, List<T> into)
    {
        for (var i = 0; i < from.Count && into.Count < size; i++)
        {
            if (taken.Add(from[i]))
            {
                into.Add(from[i]);
            }
        }
    }

    private const string ROLE_ICON_PREFIX = "common_icon_type_";

    /// <summary>The sheet's sprite named the prefix and the role id in decimal, or none; no name is built to find it.</summary>
    internal static Sprite? RoleIcon(Sprite[] sheet, int roleId)
    {
        Span<char> digits = stackalloc char[11];
        roleId.TryFormat(digits, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        digits = digits[..written];
        foreach (var sprite in sheet)
        {
            var name = sprite.Name.AsSpan();
            if (name.Length == ROLE_ICON_PREFIX.Length + written && name.StartsWith(ROLE_ICON_PREFIX, StringComparison.Ordinal)
                && name[ROLE_ICON_PREFIX.Length..].SequenceEqual(digits))
            {
                return sprite;
            }
        }
        return null;
    }

    private static IEnumerator LoadSummonPictures(List<UnitStoryListDataBinder.UserSummon>? summons)
    {
        if (summons is null)
        {
            yield break;
        }
        foreach (var summon in summons)
        {
            var load = new LoadSummonUnitThumbsAssetOperation(summon.resourceIDStr, LoadSummonUnitThumbsAssetOperation.ThumbsType.S);
            while (load.MoveNext())
            {
                yield return null;
            }
            if (load.GetSprite() is { } thumb)
            {
                summon.sprThumb = thumb;
            }
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
