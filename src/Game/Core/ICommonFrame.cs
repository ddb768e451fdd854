namespace Game.Core;

/// <summary>The game frame shared by the scenes, which every scene change hides.</summary>
public interface ICommonFrame
{
    void HideAll();
}
