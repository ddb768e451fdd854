namespace Engine.Model;

/// <summary>What a parameter binding changes on its part.</summary>
public enum PartProperty
{
    /// <summary>Moves the part right (canvas units, added).</summary>
    X,

    /// <summary>Moves the part down (canvas units, added).</summary>
    Y,

    /// <summary>Turns the part about its pivot (degrees, added).</summary>
    Angle,

    /// <summary>Scales the part's width (multiplied).</summary>
    ScaleX,

    /// <summary>Scales the part's height (multiplied).</summary>
    ScaleY,

    /// <summary>Fades the part (multiplied).</summary>
    Opacity,

    /// <summary>Swaps the part's picture for one of its frames (the frame of the last key not above the value).</summary>
    Frame,

    /// <summary>Bends the part's mesh by per-vertex offsets blended between keys (added).</summary>
    Deform,
}
