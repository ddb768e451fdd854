namespace Game.Club;

/// <summary>
/// Names the server gives for bundles and assets ("live2d_asset_bundle_name", "resource_id_str")
/// are used only when they are plain names: letters, digits, "_", "-" and single dots, never a
/// path, so a reply cannot make the client read outside its bundles.
/// </summary>
public static class ClubAssetName
{
    public const int MAX_LENGTH = 96;

    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MAX_LENGTH || name[0] == '.' || name.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
            {
                return false;
            }
        }

        return true;
    }
}
