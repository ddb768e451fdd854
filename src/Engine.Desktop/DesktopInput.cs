using Vector2 = System.Numerics.Vector2;
using Engine.Core;
using Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Engine.Desktop;

/// <summary>
/// Hands what the window's mouse, keyboard and text input report to the world's input state once
/// per frame, in reference-screen pixels (origin bottom-left, y up), so the UI sees the window the
/// way it sees a finger in tests.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (XnaKeys Xna, KeyCode Key)[] KeyMap =
    {
        (XnaKeys.Back, KeyCode.Backspace), (XnaKeys.Tab, KeyCode.Tab), (XnaKeys.Enter, KeyCode.Return),
        (XnaKeys.Escape, KeyCode.Escape), (XnaKeys.Space, KeyCode.Space), (XnaKeys.A, KeyCode.A),
        (XnaKeys.C, KeyCode.C), (XnaKeys.V, KeyCode.V), (XnaKeys.X, KeyCode.X), (XnaKeys.Z, KeyCode.Z),
        (XnaKeys.Delete, KeyCode.Delete), (XnaKeys.Up, KeyCode.UpArrow), (XnaKeys.Down, KeyCode.DownArrow),
        (XnaKeys.Right, KeyCode.RightArrow), (XnaKeys.Left, KeyCode.LeftArrow), (XnaKeys.Home, KeyCode.Home),
        (XnaKeys.End, KeyCode.End), (XnaKeys.RightShift, KeyCode.RightShift), (XnaKeys.LeftShift, KeyCode.LeftShift),
        (XnaKeys.RightControl, KeyCode.RightControl), (XnaKeys.LeftControl, KeyCode.LeftControl),
    };

    private readonly GameWindow _window;
    private readonly InputState _state;
    private readonly System.Text.StringBuilder _typed = new();
    private int _lastWheel;
    private bool _wheelSeen;

    public DesktopInput(GameWindow window, World world)
    {
        _window = window;
        _state = Engine.Input.Input.Of(world);
        window.TextInput += OnTextInput;
    }

    /// <summary>Reads the devices; call before the frame runs.</summary>
    public void Poll(Rectangle referenceViewport, int screenWidth, int screenHeight, bool windowActive)
    {
        if (!windowActive || referenceViewport.Width <= 0 || referenceViewport.Height <= 0) return;
        var mouse = Mouse.GetState(_window);
        var x = (mouse.X - referenceViewport.X) * (screenWidth / (float)referenceViewport.Width);
        var y = screenHeight - (mouse.Y - referenceViewport.Y) * (screenHeight / (float)referenceViewport.Height);
        _state.SetMousePosition(new Vector2(x, y));
        _state.SetMouseButton(0, mouse.LeftButton == ButtonState.Pressed);
        _state.SetMouseButton(1, mouse.RightButton == ButtonState.Pressed);
        _state.SetMouseButton(2, mouse.MiddleButton == ButtonState.Pressed);
        if (_wheelSeen && mouse.ScrollWheelValue != _lastWheel)
        {
            // One notch is 120 in the window's units and one step of the scroll axis in the game's.
            _state.AddScroll((mouse.ScrollWheelValue - _lastWheel) / 120f);
        }

        _lastWheel = mouse.ScrollWheelValue;
        _wheelSeen = true;

        var keyboard = Keyboard.GetState();
        foreach (var (xna, key) in KeyMap)
        {
            _state.SetKey(key, keyboard.IsKeyDown(xna));
        }

        if (_typed.Length > 0)
        {
            _state.AddText(_typed.ToString());
            _typed.Clear();
        }
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        // Control characters arrive as keys; only printable text goes to the fields.
        if (!char.IsControl(e.Character))
        {
            _typed.Append(e.Character);
        }
    }
}
