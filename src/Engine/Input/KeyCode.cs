/*
 * Gives keys explicit numbers with gaps, so a cast integer may match none.
 */
namespace Engine.Input;

/// <summary>The keys the game and the text fields read.</summary>
public enum KeyCode
{
    None = 0,
    Backspace = 8,
    Tab = 9,
    Return = 13,
    Escape = 27,
    Space = 32,
    /// <summary>
    /// Letters use lowercase character codes: 'a' is 97, 'A' is 65.
    /// </summary>
    A = 97,
    C = 99,
    V = 118,
    X = 120,
    Z = 122,
    Delete = 127,
    /// <summary>
    /// Distinct from Return; accepting either means testing both.
    /// </summary>
    KeypadEnter = 271,
    UpArrow = 273,
    DownArrow = 274,
    RightArrow = 275,
    LeftArrow = 276,
    Home = 278,
    End = 279,
    RightShift = 303,
    LeftShift = 304,
    RightControl = 305,
    LeftControl = 306,
}
