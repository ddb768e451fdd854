/*
 * Writes two numbers as culture-independent digits into two optional texts, touching a text when
 * its content differs.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Social;

/// <summary>A friend count and its limit.</summary>
public class PanelFriendCount : Behaviour
{
    public Text? _txtCurrentFriend;
    public Text? _txtMaxFriend;

    public void Setup(int count, int max)
    {
        Set(_txtCurrentFriend, count.ToString(CultureInfo.InvariantCulture));
        Set(_txtMaxFriend, max.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Skips the assignment when the text already matches, so rebinding a row with the same numbers
    /// does not write to the widget again.
    /// </summary>
    private static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
