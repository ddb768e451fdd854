using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;

namespace Game.Core;

/// <summary>A screen background given by the server: picture address, position and scale.</summary>
public class BackgroundData
{
    public string? ResourceURI;
    public Vector3 Origin;
    public Vector2 Size;

    /// <summary>Only the default picture; position and scale stay zero.</summary>
    public BackgroundData()
    {
        ResourceURI = GetDefaultBgResrouceURI();
    }

    public BackgroundData(DBResult? result)
    {
        if (result is null)
        {
            return;
        }
        ResourceURI = result.ContainsKey("resource_uri") ? result.GetValue("resource_uri", "") : GetDefaultBgResrouceURI();
        Origin = ReadNumbers(result, "origin", 3) is { } o ? new Vector3(o[0], o[1], o[2]) : GetDefaultOrigin();
        Size = ReadNumbers(result, "size", 2) is { } s ? new Vector2(s[0], s[1]) : GetDefaultSize();
    }

    public virtual string GetDefaultBgResrouceURI()
    {
        var name = string.Format(CultureInfo.InvariantCulture, "bg_{0:D6}", 10);
        return "AssetBundles/" + name + "/" + name;
    }

    public virtual Vector3 GetDefaultOrigin() => Vector3.Zero;

    public virtual Vector2 GetDefaultSize() => Vector2.One;

    // A list that is too short (or not a list, or holds no numbers) is treated as absent, so the
    // default applies and the screen still shows its background.
    private static float[]? ReadNumbers(DBResult result, string key, int count)
    {
        if (!result.ContainsKey(key))
        {
            return null;
        }
        var list = result.GetValue<IList<object?>?>(key, null);
        if (list is null || list.Count < count)
        {
            Log.Warning($"background \"{key}\" needs {count} numbers: {Convert.ToString(result[key], CultureInfo.InvariantCulture)}");
            return null;
        }
        var numbers = new float[count];
        for (var i = 0; i < count; i++)
        {
            var text = Convert.ToString(list[i], CultureInfo.InvariantCulture);
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]))
            {
                Log.Warning($"background \"{key}\" holds a value that is not a number: {text}");
                return null;
            }
        }
        return numbers;
    }
}
