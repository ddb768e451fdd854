namespace Game.Core;

/// <summary>Puts a text on the device clipboard.</summary>
public interface IClipBordPlugin
{
    void ExportString(string exportData);
}
