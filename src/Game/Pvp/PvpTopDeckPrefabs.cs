using Engine.Core;

namespace Game.Pvp;

public static partial class PvpTopScene
{
    private static void BuildDeck(SceneObject canvas, SceneObject bg, GameProcessPVPTopDeck deck, GameProcessPVPTopSelectUnit picker)
    {
    }
}
