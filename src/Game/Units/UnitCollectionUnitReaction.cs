/*
 * Fills one voice reaction row from a user record and manages its new mark and voice button. Setup
 * hides the button, and AddListener shows it again while attaching the action, so Setup has to run
 * first. Done hides the mark, and OnDestroy drops the button's listeners.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Units;

/// <summary>A voice reaction row: its title and line, the new mark, and a voice button once its owner gives it an action.</summary>
public class UnitCollectionUnitReaction : Behaviour
{
    internal Text? _txtTitle;
    internal Image? _imgBGTop;
    internal Image? _imgBGBottom;
    internal Text? _txtMessage;
    internal Button? _buttonVoice;
    internal SceneObject? _imgNew;

    public bool IsNewShown => _imgNew?.ActiveSelf == true;

    public void Setup(UserUnitReaction reaction)
    {
        if (_txtTitle is not null)
        {
            _txtTitle.text = reaction.Title ?? string.Empty;
        }
        if (reaction.IsUnlock)
        {
            if (_txtMessage is not null)
            {
                _txtMessage.text = StringUtil.MultipleLine(reaction.Message ?? string.Empty);
            }
        }
        else if (_imgBGTop is { } top)
        {
            // The dimmed colour is taken from the top image and given to both halves, so the
            // bottom one also takes the top's red, green and blue.
            var dim = top.Color with { A = top.Color.A * 0.5f };
            top.Color = dim;
            if (_imgBGBottom is not null)
            {
                _imgBGBottom.Color = dim;
            }
        }
        // The mark needs both an unfinished reaction and a voice: IsDone 0 with VoiceID 0 stays
        // unmarked, IsDone 0 with VoiceID 7 is marked.
        _imgNew?.SetActive(!(reaction.IsDone == 1 || reaction.VoiceID < 1));
        _buttonVoice?.SceneObject.SetActive(false);
    }

    public void AddListener(Action action)
    {
        if (_buttonVoice is null)
        {
            return;
        }
        _buttonVoice.SceneObject.SetActive(true);
        _buttonVoice.OnClick.AddListener(action);
    }

    public void Done() => _imgNew?.SetActive(false);

    protected override void OnDestroy()
    {
        _buttonVoice?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }
}
