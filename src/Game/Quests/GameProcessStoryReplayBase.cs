using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Quests;

/// <summary>The replay scene's processes: no fixed step, nothing at the end; the model and the pictures come from the process object.</summary>
public abstract class GameProcessStoryReplayBase : GameProcessManager.BaseGameProcessBehaviour
{
    public StoryReplayDataBinder? _dataBinder;
    public StoryReplayResourceImages? _resourceImages;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _dataBinder ??= SceneObject.GetComponent<StoryReplayDataBinder>();
        _resourceImages ??= SceneObject.GetComponent<StoryReplayResourceImages>();
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    /// <summary>The level in the arguments, boxed ints; one missing is -1.</summary>
    public static int Arg(object[]? args, int index) => args is not null && args.Length > index && args[index] is int value ? value : -1;

    /// <summary>Whether neither a scene change nor a fade is running.</summary>
    public static bool IsChangeEnable() => SceneChanger.Instance is not { Processing: true } && FadeAction.Instance is not { Processing: true };

    /// <summary>Runs the move to another level under the loading cover.</summary>
    public static void FadeToLevel(params object[] level) => FadeAction.Instance?.Begin(() =>
    {
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessStoryReplayChange), level.Length > 0 ? level : null);
        return null;
    }, false, false, 1);

    /// <summary>
    /// The rows of a scrolling list: every row is taken off the content and hidden, then row n of
    /// the pool serves item n (shown again), new rows made only past the pool's end.
    /// </summary>
    public static List<T> Rows<T>(ScrollRect? scroll, SceneObject? template, List<T> pool, int count)
        where T : Component
    {
        var rows = new List<T>(count);
        if (scroll?.Content is not { } content || template is null)
        {
            return rows;
        }

        foreach (var child in content.SceneObject.Children.ToArray())
        {
            child.SetParent(null, worldPositionStays: true);
        }

        foreach (var row in pool)
        {
            row.SceneObject.SetActive(false);
        }

        for (var i = 0; i < count; i++)
        {
            var n = content.SceneObject.ChildCount;
            if (n < pool.Count)
            {
                pool[n].SceneObject.SetActive(true);
                pool[n].SceneObject.SetParent(content.SceneObject, worldPositionStays: true);
                rows.Add(pool[n]);
                continue;
            }

            var copy = SceneObject.Instantiate(template, content.SceneObject);
            copy.SetActive(true);
            var component = copy.GetComponent<T>()!;
            pool.Add(component);
            rows.Add(component);
        }

        return rows;
    }

    /// <summary>The heading of a list: hidden, or shown with the name when there is one.</summary>
    public static void Heading(SceneObject? panel, string? name)
    {
        panel?.SetActive(!string.IsNullOrEmpty(name));
        if (!string.IsNullOrEmpty(name))
        {
            QuestUi.SetText(panel, "TxtTitle", name);
        }
    }

    protected static void EndFade()
    {
        if (FadeAction.Instance is { Processing: true } fade)
        {
            fade.End();
        }
    }
}
