namespace Engine.Rendering;

/// <summary>How a world drawing combines with what is behind it.</summary>
public enum BlendMode
{
    /// <summary>Alpha blending.</summary>
    Normal = 0,

    /// <summary>Adds light: glows and sparkles.</summary>
    Additive = 1,

    /// <summary>Darkens by its colour: shadows and tints.</summary>
    Multiply = 2,
}
