using System.Collections;
using Engine.Core;

namespace Brellin.BRKT.Network;

/// <summary>The base of one transport attempt; the queue reads its completion and result.</summary>
public class NetworkConnector : Behaviour
{
    public delegate void ProgressEventDelegate(float progress);

    private int _connectID;
    private bool _isComplete;
    private GameAPIResult _result = new();

    /// <summary>The queue entry that created this attempt; cleared when it is released.</summary>
    public NetManager.Connector? OwnerConnector { get; set; }

    public float TimeoutSeconds { get; set; } = NetManager.TIMEOUT_SECONDS;

    public int ConnectID
    {
        get => _connectID;
        protected set => _connectID = value;
    }

    public bool IsComplete
    {
        get => _isComplete;
        protected set => _isComplete = value;
    }

    public GameAPIResult Result
    {
        get => _result;
        protected set => _result = value;
    }

    public virtual void Connect(int connectID, Hashtable request)
    {
    }

    protected override void Awake()
    {
        TimeoutSeconds = NetManager.TIMEOUT_SECONDS;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }
}
