namespace Brellin.BRKT.Narrix;

/// <summary>An animated character on the stage: a picture whose model is not drawn while it is parked.</summary>
public interface IScriptStageLive2D : IScriptStageImage
{
    /// <summary>Draws the character's model or stops drawing it; nothing happens while it has no model.</summary>
    void SetModelDrawn(bool drawn);
}
