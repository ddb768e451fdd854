namespace Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: slows and pauses with the time scale.</summary>
    Normal = 0,

    /// <summary>Real frame time: plays on while the game is paused.</summary>
    UnscaledTime = 2,
}
