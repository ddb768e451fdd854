/*
 * Gives the club screens one shared set of read-only colours, so scene code such as
 * ClubInteractScene picks a colour by role and a change here reaches the widgets that use it.
 */
using Engine.Core;

namespace Game.Club;

/// <summary>The club screens' palette.</summary>
public static class ClubArt
{
    public static readonly Color Back = Color.FromHex("#2a1838");
    /// <summary>
    /// The alpha of 0.86 lets the scene behind a panel show through faintly.
    /// </summary>
    public static readonly Color Panel = new(0.12f, 0.07f, 0.18f, 0.86f);
    public static readonly Color Gold = Color.FromHex("#d9b45a");
    public static readonly Color Paper = Color.FromHex("#fbf6ee");
    public static readonly Color Pink = Color.FromHex("#f06595");
    public static readonly Color HeartEmpty = new(1f, 1f, 1f, 0.22f);
    public static readonly Color Button = Color.FromHex("#7a4f9e");
    public static readonly Color Enter = Color.FromHex("#f29f3d");
    public static readonly Color Return = Color.FromHex("#8d99ae");
    public static readonly Color Badge = Color.FromHex("#e63946");
}
