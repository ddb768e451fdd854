/*
 * Turns a click on a row's button into the command that the row assigned to it. Setup stores the
 * command and its handler and draws the button, and may be called again whenever the row shows
 * another player or list.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Social;

/// <summary>One command button of a player row; the row's table says what it does in each list.</summary>
public class FriendCommandButton : Behaviour
{
    public enum RequestCommand
    {
        None = 0,
        RequestFriendApply = 1,
        RequestFriendRemoveApply = 2,
        RequestFriendApproval = 3,
        RequestFriendReject = 4,
        RequestFriendRemove = 5,
        RequestGreet = 6,
    }

    public int buttonID;
    public Button? _button;
    public Image? _image;
    public Text? _txtButtonLabel;
    private RequestCommand _command;
    private Action<RequestCommand>? _onClickAction;

    public RequestCommand Command => _command;

    protected override void Awake()
    {
        base.Awake();
        // The listener reads both fields at the moment of the click, so this one registration
        // serves every later Setup without adding another.
        _button?.OnClick.AddListener(() => _onClickAction?.Invoke(_command));
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    /// <summary>No picture hides the button in that list.</summary>
    public void Setup(RequestCommand command, string? label, Sprite? sprite, Action<RequestCommand>? onClick)
    {
        _command = command;
        _onClickAction = onClick;
        // The command and handler are already stored here, but a hidden button keeps its former
        // picture and label until a Setup with a sprite replaces them.
        if (sprite is null)
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        if (_image is not null)
        {
            _image.Sprite = sprite;
        }

        if (_txtButtonLabel is not null)
        {
            _txtButtonLabel.text = label ?? "";
        }
    }
}
