using System.Numerics;
using Brellin.BRKT.Narrix;
using Engine.Core;

namespace Game.Tests.Adv;

/// <summary>A picture on the stage with the placement rules of the real ones and nothing drawn.</summary>
internal sealed class FakeStageImage : IScriptStageLive2D
{
    private Vector3 _stagePosition;
    private Vector3 _rootPosition;

    public Vector3 StagePosition
    {
        get => _stagePosition;
        set => _stagePosition = new Vector3(value.X, value.Y, _stagePosition.Z);
    }

    public Vector3 Scale { get; set; } = Vector3.One;

    public Color Color { get; set; } = Color.White;

    public string? Align { get; set; }

    public Vector3 AlignPosition
    {
        get => StagePosition - ScriptAlign.Current.GetPosition(Align);
        set => StagePosition = ScriptAlign.Current.GetPosition(Align) + value;
    }

    public Vector3 RootPosition
    {
        get => _rootPosition;
        set => _rootPosition = new Vector3(value.X, value.Y, _rootPosition.Z);
    }

    /// <summary>The depth of the picture on the stage, which placement leaves alone.</summary>
    public float StageSort
    {
        get => _stagePosition.Z;
        set => _stagePosition.Z = value;
    }

    /// <summary>The depth of the inner root (the focus), which root offsets leave alone.</summary>
    public float RootDepth
    {
        get => _rootPosition.Z;
        set => _rootPosition.Z = value;
    }

    public bool? ModelDrawn { get; private set; }

    public void SetModelDrawn(bool drawn) => ModelDrawn = drawn;
}
