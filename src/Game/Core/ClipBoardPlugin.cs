using Engine.Core;

namespace Game.Core;

/// <summary>The clipboard as the screens use it (the profile screen copies the player's id).</summary>
public static class ClipBoardPlugin
{
    /// <summary>The clipboard of the current world, made on first use.</summary>
    public static IClipBordPlugin Board => World.Current.Statics.GetOrAdd<IClipBordPlugin>(typeof(ClipBoardPlugin), static () => new AndroidClipBoard());

    public static void ExportString(string copyString) => Board.ExportString(copyString);
}
