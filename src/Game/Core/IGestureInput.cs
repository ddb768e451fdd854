namespace Game.Core;

/// <summary>Touch input outside the UI that a scene change switches off and on (the multi-touch gestures).</summary>
public interface IGestureInput
{
    /// <summary>Whether a touch that begins is taken up.</summary>
    bool CanInput { get; set; }

    /// <summary>Ends every tracked touch as if it had been released.</summary>
    void Clean();
}
