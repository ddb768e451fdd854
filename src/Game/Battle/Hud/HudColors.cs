/*
 * Holds fixed colours for HUD images; HudArt.Bind resets an image to white once its sprite is
 * there, so a colour from here does not tint the picture.
 */
using Engine.Core;

namespace Game.Battle.Hud;

/// <summary>The HUD's plain colours, shown until (or without) its pictures.</summary>
public static class HudColors
{
    public static readonly Color Ink = Color.FromHex("#fff4d6");
    /// <summary>
    /// The fourth value is alpha: at 0.78, about 22% of what lies behind still shows.
    /// </summary>
    public static readonly Color Shade = new(0.05f, 0.03f, 0.1f, 0.78f);
    public static readonly Color Frame = Color.FromHex("#3a2f52");
    /// <summary>
    /// Alpha 0.6 leaves 40% of the background visible.
    /// </summary>
    public static readonly Color Light = new(1f, 0.92f, 0.55f, 0.6f);
    public static readonly Color Gold = Color.FromHex("#ffd23f");
    public static readonly Color Hp = Color.FromHex("#5fd36a");
    public static readonly Color Sp = Color.FromHex("#5fb8ff");
    public static readonly Color Button = Color.FromHex("#4a3d6b");
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
}
