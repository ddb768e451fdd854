using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The input of the current world as game code reads it: touches, the mouse as a stand-in finger,
/// the wheel as the "Mouse ScrollWheel" axis, keys and typed text.
/// </summary>
public static class Input
{
    /// <summary>
    /// The input state of a world, created on first use; from then on each frame starts by taking
    /// in what the host wrote since the last one.
    /// </summary>
    public static InputState Of(World world) => world.Statics.GetOrAdd(typeof(InputState), world, static w =>
    {
        var state = new InputState();
        w.AddFrameHook(FramePhase.EarlyUpdate, () => state.BeginFrame(w.Clock.FrameCount));
        return state;
    });

    public static InputState State => Of(World.Current);

    public static int TouchCount => State.Touches.Count;

    public static Touch GetTouch(int index) => State.Touches[index];

    public static bool TouchSupported => true;

    public static bool MultiTouchEnabled => true;

    public static Vector3 MousePosition => new(State.MousePosition, 0);

    public static Vector2 MouseScrollDelta => new(0, State.ScrollDelta);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static string InputString => State.TypedText;

    public static string CompositionString => State.CompositionText;

    /// <summary>"Mouse ScrollWheel" is the wheel's movement this frame; other axes read 0.</summary>
    public static float GetAxis(string axisName) => axisName == "Mouse ScrollWheel" ? State.ScrollDelta : 0f;
}
