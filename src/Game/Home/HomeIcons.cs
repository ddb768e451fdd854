using Engine.Archives;
using Engine.UI;

namespace Game.Home;

/// <summary>
/// The icons of the home screen's status plate and side buttons, built into the program as one
/// sheet; a screen built without it (a test's empty folder) keeps its plain squares.
/// </summary>
public static class HomeIcons
{
    public const string SHEET = "Screens/Home/Textures/home_icon";
    public const string GOLD = "home_icon_gold";
    public const string DIAMOND = "home_icon_diamond";
    public const string INFORMATION = "home_icon_information";
    public const string NEW_INFORMATION = "home_icon_new_information";
    public const string PRESENT_BOX = "home_icon_present_box";
    public const string CHALLENGE = "home_icon_challenge";
    public const string BEGINNER_CHALLENGE = "home_icon_beginner_challenge";

    /// <summary>The prefix of the global menu's icons, followed by the entry's name ("episode", "friend", ...).</summary>
    public const string MENU = "home_icon_menu_";

    /// <summary>The named icon, or none when the sheet or the icon is missing.</summary>
    public static Engine.Core.Sprite? Find(string name) => Array.Find(ResourceFolder.Current.LoadAllSprites(SHEET), s => s.Name == name);

    /// <summary>Puts the named icon on the image in its own colours; nothing changes when the sheet or the icon is missing.</summary>
    public static void Apply(Image image, string name) => ApplyFrom(SHEET, image, name);

    /// <summary>Puts the named sprite of a built-in sheet on the image in its own colours; nothing changes when either is missing.</summary>
    public static void ApplyFrom(string sheet, Image image, string name)
    {
        if (Array.Find(ResourceFolder.Current.LoadAllSprites(sheet), s => s.Name == name) is not { } sprite)
        {
            return;
        }
        image.Sprite = sprite;
        image.Color = Engine.Core.Color.White;
    }

    /// <summary>Puts a whole built-in picture ("Screens/Common/Textures/currency_diamond_0000") on the image; nothing changes when it is missing.</summary>
    public static void ApplyPicture(Image image, string path)
    {
        if (ResourceFolder.Current.Load<Engine.Core.Texture2D>(path) is not { } texture)
        {
            return;
        }
        image.Sprite = new Engine.Core.Sprite(texture, new Engine.Core.Rect(0, 0, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f, 0.5f), name: texture.Name);
        image.Color = Engine.Core.Color.White;
    }
}
