/*
 * Shows one registered still over the screen: Regist stores sprites by id, StartIllustView shows
 * one and remembers its id, and the return button hides the view and hands that id to the callback
 * given to Setup.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Club;

/// <summary>The collection's full-screen still viewer: stills are registered once by id; returning reports the still shown last.</summary>
public class SummonCollectionIllustView : Behaviour
{
    public Image? _imgView;
    public Button? _btnReturn;
    private readonly Dictionary<int, Sprite> _stills = [];
    private Action<int>? _onReturn;
    private int _current;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Setup(Action<int> onReturn)
    {
        _onReturn = onReturn;
        // Cleared first, so a repeated Setup does not make one press report twice.
        _btnReturn?.OnClick.RemoveAllListeners();
        _btnReturn?.OnClick.AddListener(() =>
        {
            SceneObject.SetActive(false);
            _onReturn?.Invoke(_current);
        });
    }

    /// <summary>
    /// The first sprite for an id stays; later ones are ignored.
    /// </summary>
    public void Regist(int id, Sprite sprite) => _stills.TryAdd(id, sprite);

    public void StartIllustView(int id)
    {
        // An unknown id changes nothing, neither the picture nor the remembered id.
        if (!_stills.TryGetValue(id, out var sprite))
        {
            return;
        }

        _current = id;
        if (_imgView is not null)
        {
            _imgView.Sprite = sprite;
        }

        SceneObject.SetActive(true);
    }
}
