/*
 * Lets tests check the order of lifecycle calls by reading back a list of "name.Call" strings.
 * Probes given the same Journal write into one list, which shows the order between them, while
 * OnAwake and OnUpdate let a test act from inside those calls.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call it receives to a shared journal.</summary>
internal class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    public Action<Probe>? OnAwake { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    public SceneObject? Target { get; set; }

    /// <summary>
    /// Without a Label, the scene object's current name is used.
    /// </summary>
    private string Me => Label.Length > 0 ? Label : SceneObject.Name;

    protected internal override void Awake()
    {
        // Written before the hook runs, so that entries caused by the hook come after this one.
        Journal.Add($"{Me}.Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal.Add($"{Me}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Me}.Start");

    protected internal override void Update()
    {
        Journal.Add($"{Me}.Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void FixedUpdate() => Journal.Add($"{Me}.FixedUpdate");

    protected internal override void LateUpdate() => Journal.Add($"{Me}.LateUpdate");

    protected internal override void OnDisable() => Journal.Add($"{Me}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Me}.OnDestroy");
}
