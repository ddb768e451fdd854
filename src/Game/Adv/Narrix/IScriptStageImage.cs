using System.Numerics;
using Engine.Core;

namespace Brellin.BRKT.Narrix;

/// <summary>The placement of a picture on the stage, as the timed effects move and tint it.</summary>
public interface IScriptStageImage
{
    /// <summary>The object's place on the stage; writing changes x and y and keeps the depth.</summary>
    Vector3 StagePosition { get; set; }

    Vector3 Scale { get; set; }

    Color Color { get; set; }

    /// <summary>Name of the alignment point the object stands against, or none.</summary>
    string? Align { get; set; }

    /// <summary>The place relative to the current alignment point.</summary>
    Vector3 AlignPosition { get; set; }

    /// <summary>The inner offset that jumps and quakes move; writing keeps the depth.</summary>
    Vector3 RootPosition { get; set; }
}
