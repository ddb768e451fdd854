using Engine.Device;

namespace Game.Core;

/// <summary>The clipboard of the device layer, the one implementation the game has.</summary>
public sealed class AndroidClipBoard : IClipBordPlugin
{
    /// <summary>The text replaces what the clipboard held.</summary>
    public void ExportString(string exportData) => DeviceServices.Current.Clipboard.SetText(exportData);
}
