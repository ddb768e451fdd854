using Engine.Core;
using Engine.UI;

namespace Game.Rewards;

/// <summary>
/// Base of the pop-up contents made on demand over whatever screen is open: at most one live
/// content of each class T, created through a short-lived <see cref="ChallengeCommonContentCreater"/>.
/// The slots belong to the world, so two games in one process never share a pop-up.
/// </summary>
public abstract class BaseChallengeCommonContent<T> : Behaviour
    where T : BaseChallengeCommonContent<T>
{
    private T? _componentClass;

    private sealed class Slots
    {
        public T? instance;
        public ChallengeCommonContentCreater? challengeCommonCreater;

        public static Slots Current => World.Current.Statics.GetOrCreate<Slots>();
    }

    /// <summary>The live content of class T, or none.</summary>
    public static T? instance => Alive.Is(Slots.Current.instance) ? Slots.Current.instance : null;

    /// <summary>True while a content of class T is being created.</summary>
    public static bool IsCreating => Alive.Is(Slots.Current.challengeCommonCreater);

    public T? componentClass => _componentClass ??= GetComponent<T>();

    protected override void Awake()
    {
        base.Awake();
        var slots = Slots.Current;
        if (!Alive.Is(slots.instance))
        {
            slots.instance = (T)this;
            Init();
        }
        else if (!ReferenceEquals(slots.instance, this))
        {
            SceneObject.Destroy(this);
        }
    }

    /// <summary>Runs when this content becomes the live one.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>A disabled content closes: its whole object goes and the slot is free again.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (ReferenceEquals(Slots.Current.instance, this))
        {
            CloseContent();
        }
    }

    public void CloseContent()
    {
        var slots = Slots.Current;
        if (ReferenceEquals(slots.instance, this))
        {
            slots.instance = null;
        }
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// Creates the content of class T from the asset and hands it to <paramref name="onComplete"/>,
    /// or none; a second call while one is being created gets none at once.
    /// </summary>
    public static void CreateContent(string assetbundleName, string assetName, Action<T?> onComplete, RectTransform? parentPanelContent, SceneObject? cancel)
    {
        var slots = Slots.Current;
        if (Alive.Is(slots.challengeCommonCreater))
        {
            onComplete(null);
            return;
        }
        var holder = new SceneObject(ChallengeCommonContentCreater.NAME);
        var creater = holder.AddComponent<ChallengeCommonContentCreater>();
        if (creater is null)
        {
            SceneObject.Destroy(holder);
            onComplete(null);
            return;
        }
        slots.challengeCommonCreater = creater;
        parentPanelContent ??= ChallengeCommonPopup.Instance?.RootTransform;
        creater.CreateController<T>(assetbundleName, assetName, parentPanelContent, cancel, onComplete);
    }
}
