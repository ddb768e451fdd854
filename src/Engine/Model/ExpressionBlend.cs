namespace Engine.Model;

/// <summary>How an expression's value combines with a parameter's current value.</summary>
public enum ExpressionBlend
{
    /// <summary>Added to the value.</summary>
    Add,

    /// <summary>The value is multiplied by it.</summary>
    Multiply,

    /// <summary>Replaces the value.</summary>
    Set,
}
