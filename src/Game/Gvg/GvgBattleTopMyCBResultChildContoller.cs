using Engine.Core;

namespace Game.Gvg;

/// <summary>On a child of the own CB result: the show's voice and sound cues reach the result through it.</summary>
public class GvgBattleTopMyCBResultChildContoller : Behaviour
{
    internal GvgBattleTopMyCBResultContoller? _parent;

    public void PlayVoice(int index) => _parent?.PlayVoice(index);

    public void PlaySE(string? fileName) => _parent?.PlaySE(fileName);
}
