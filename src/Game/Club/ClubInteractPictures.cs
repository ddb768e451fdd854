using Engine.Core;
using Engine.UI;

namespace Game.Club;

/// <summary>The visit scene's own pictures (the room, the clock), each loaded from the visit's bundle into its image when the scene starts.</summary>
public class ClubInteractPictures : Behaviour
{
    public List<(Image Image, string AssetName)> _pictures = [];

    protected override void Start()
    {
        base.Start();
        foreach (var (image, name) in _pictures)
        {
            StartCoroutine(BaseGameProcessClubInteractBehaviour.LoadSprite(image, name));
        }
    }
}
