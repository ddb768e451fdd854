using Engine.Core;
using Game.Resources;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// One thing a script put on the stage. Its loads are queued and handed to the kind all at once,
/// in the order queued, when every one of them has finished, so a character's layers appear together.
/// </summary>
public abstract class BaseScriptResource : Behaviour
{
    public const string NOT_DONE_MESSAGE = "ロードリクエストが完了していないリソースは処理できません。";

    /// <summary>One queued load; each kind derives its own record with what it needs to build.</summary>
    public class BaseRequestData
    {
        public BaseRequestData(ResourceAdapter.BaseResourceRequest request) => Request = request;

        public ResourceAdapter.BaseResourceRequest Request { get; }
    }

    protected readonly List<BaseRequestData> _requestList = new();
    protected bool _hasRequest;

    public ScriptResourceManager.ScriptResourceType Type { get; private set; }

    /// <summary>The stage name the script chose (the scene object carries it after its own name).</summary>
    public new string Name { get; private set; } = string.Empty;

    public virtual bool IsLoaded => !_hasRequest;

    /// <summary>The loads queued and not yet delivered, in queue order.</summary>
    public IReadOnlyList<BaseRequestData> Requests => _requestList;

    public virtual void Setup(ScriptResourceManager.ScriptResourceType type, string name)
    {
        Type = type;
        Name = name;
        _requestList.Clear();
        _hasRequest = false;
        SceneObject.Name = SceneObject.Name + "_" + name;
    }

    /// <summary>Queued loads are dropped: their assets are never delivered.</summary>
    public virtual void Clear()
    {
        _requestList.Clear();
        _hasRequest = false;
    }

    public virtual void AddRequestData(BaseRequestData data)
    {
        _requestList.Add(data);
        _hasRequest = true;
    }

    public abstract void OnLoaded(BaseRequestData data);

    public abstract void OnLoadedAll();

    protected override void FixedUpdate() => DeliverLoaded();

    /// <summary>Hands the batch over once its last request has finished; the stage polls once per fixed step.</summary>
    public virtual void DeliverLoaded()
    {
        if (!_hasRequest)
        {
            return;
        }

        foreach (var data in _requestList)
        {
            if (!data.Request.IsDone)
            {
                return;
            }
        }

        // A kind that fails on one record must not wedge the batch: the stage's load wait would last for ever.
        try
        {
            foreach (var data in _requestList)
            {
                try
                {
                    OnLoaded(data);
                }
                catch (Exception e) when (e is ScriptResourceException or IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
                {
                    Log.Error("[" + Name + "] " + e.Message);
                }
            }

            OnLoadedAll();
        }
        finally
        {
            _requestList.Clear();
            _hasRequest = false;
        }
    }

    protected static void ThrowIfNotDone(BaseRequestData data)
    {
        if (!data.Request.IsDone)
        {
            throw new ScriptResourceException(NOT_DONE_MESSAGE);
        }
    }
}
