using Engine.Core;

namespace Game.Home;

/// <summary>The colours of the frame, the global menu and the home screen, in one place.</summary>
internal static class HomeArt
{
    public static readonly Color Bar = Color.FromHex("#3d2b56");
    public static readonly Color BarEdge = Color.FromHex("#d9b45a");
    public static readonly Color BarText = Color.FromHex("#fbf6ee");
    public static readonly Color BackWord = new(1f, 1f, 1f, 0.18f);
    public static readonly Color MenuButton = Color.FromHex("#5b4380");
    public static readonly Color MenuButtonText = Color.FromHex("#fbf6ee");
    public static readonly Color Accent = Color.FromHex("#f29f3d");
    public static readonly Color Return = Color.FromHex("#8d99ae");
    public static readonly Color Guild = Color.FromHex("#2e6f95");
    public static readonly Color Shade = new(0f, 0f, 0f, 0.72f);
    public static readonly Color Panel = new(0.09f, 0.06f, 0.14f, 0.78f);
    /// <summary>Home's status plate: solid, since the room's decoration moves behind its amounts.</summary>
    public static readonly Color StatusPlate = new(0.09f, 0.06f, 0.14f, 1f);
    public static readonly Color Badge = Color.FromHex("#e63946");
    public static readonly Color Plate = Color.FromHex("#fbf6ee");
    public static readonly Color PlateText = Color.FromHex("#3b2f2f");
    public static readonly Color Disabled = new(0.5f, 0.5f, 0.5f, 0.5f);
}
