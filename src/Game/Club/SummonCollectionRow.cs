using Engine.Core;
using Engine.UI;

namespace Game.Club;

/// <summary>A row of the goddess collection (an episode, a reaction-type header, a reaction, a still cell) with the parts it shows.</summary>
public class SummonCollectionRow : Behaviour
{
    public Text? TxtTitle;
    public Text? TxtBody;
    public SceneObject? GoNew;
    public Button? Button;
    public Image? image;

    /// <summary>The first view or play was reported: the new mark goes.</summary>
    public void Done() => GoNew?.SetActive(false);
}
