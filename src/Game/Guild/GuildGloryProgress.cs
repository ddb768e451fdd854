using System.Globalization;
using System.Text.RegularExpressions;
using Engine.UI;

namespace Game.Guild;

/// <summary>
/// The rules the two glory windows share (the top's view and management's choice): which titles a
/// guild has gained, which title stands for a category, and the dimming of a category not started.
/// </summary>
public sealed partial class GuildGloryProgress
{
    public const float DIMMED = 0.5f;

    private readonly IReadOnlyList<GuildSceneData.GuildGlory> _glories;
    private readonly IReadOnlyList<GuildSceneData.GuildGetGlory> _gained;

    public GuildGloryProgress(IReadOnlyList<GuildSceneData.GuildGlory>? glories, IReadOnlyList<GuildSceneData.GuildGetGlory>? gained)
    {
        _glories = glories ?? [];
        _gained = gained ?? [];
    }

    public IReadOnlyList<GuildSceneData.GuildGlory> Glories => _glories;

    public bool isGainGuildGlory(int gloryID)
    {
        foreach (var g in _gained)
        {
            if (g.guildGloryID == gloryID && g.clear != 0)
            {
                return true;
            }
        }

        return false;
    }

    public bool isGainGuildGloryCategory(int category)
    {
        foreach (var g in _gained)
        {
            if (g.clear == 1 && InCategory(g.guildGloryID, category))
            {
                return true;
            }
        }

        return false;
    }

    public bool isALLGainGuildGloryCategory(int category)
    {
        foreach (var glory in _glories)
        {
            if (glory.category != category)
            {
                continue;
            }

            GuildSceneData.GuildGetGlory? first = null;
            foreach (var g in _gained)
            {
                if (g.guildGloryID == glory.guildGloryID)
                {
                    first = g;
                    break;
                }
            }

            if (first is not { clear: not 0 })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The number of the title that stands for a category: the first when all are gained, the
    /// highest not gained when some are, else the highest. A category started whose titles all count
    /// as gained (disagreeing progress entries) takes its highest.
    /// </summary>
    public int RepresentativeNo(int category)
    {
        var complete = isALLGainGuildGloryCategory(category);
        var started = isGainGuildGloryCategory(category);
        int? pick = null;
        var highest = int.MinValue;
        foreach (var glory in _glories)
        {
            if (glory.category != category)
            {
                continue;
            }

            highest = Math.Max(highest, glory.categoryNo);
            if (complete)
            {
                pick = pick is null ? glory.categoryNo : Math.Min(pick.Value, glory.categoryNo);
            }
            else if (started && !isGainGuildGlory(glory.guildGloryID))
            {
                pick = pick is null ? glory.categoryNo : Math.Max(pick.Value, glory.categoryNo);
            }
        }

        return pick ?? highest;
    }

    /// <summary>The titles that head the category window, in catalogue order.</summary>
    public List<GuildSceneData.GuildGlory> CategoryHeads()
    {
        var heads = new List<GuildSceneData.GuildGlory>();
        var numbers = new Dictionary<int, int>();
        foreach (var glory in _glories)
        {
            if (!numbers.TryGetValue(glory.category, out var no))
            {
                no = RepresentativeNo(glory.category);
                numbers[glory.category] = no;
            }

            if (glory.categoryNo == no)
            {
                heads.Add(glory);
            }
        }

        return heads;
    }

    /// <summary>The name of the first title with the id, or "".</summary>
    public string GetGloryName(int gloryID)
    {
        foreach (var glory in _glories)
        {
            if (glory.guildGloryID == gloryID)
            {
                return glory.name ?? "";
            }
        }

        return "";
    }

    /// <summary>A description with each backslash-n pair as a line break.</summary>
    public static string Lines(string? description) => (description ?? "").Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>Alpha as two lower-case hex digits: 1 is "ff", 0.5 is "7f".</summary>
    public static string ConvertTo16(float alpha)
        => ((int)(alpha * 255)).ToString("x2", CultureInfo.InvariantCulture);

    /// <summary>Every colour tag of the text carries the alpha too (any alpha digits it had are replaced).</summary>
    public static string UpdateAlpha(string text, float alpha)
        => ColorTag().Replace(text, m => m.Groups[1].Value + ConvertTo16(alpha) + m.Groups[3].Value);

    public static void SetTextAlpha(bool isBright, Text? text)
    {
        if (text is null)
        {
            return;
        }

        var alpha = isBright ? 1f : DIMMED;
        text.Color = text.Color with { A = alpha };
        text.text = UpdateAlpha(text.text, alpha);
    }

    public static void SetImageAlpha(bool isBright, Graphic? image) => GuildUtil.SetAlpha(image, isBright ? 1f : DIMMED);

    private bool InCategory(int gloryID, int category)
    {
        foreach (var glory in _glories)
        {
            if (glory.guildGloryID == gloryID && glory.category == category)
            {
                return true;
            }
        }

        return false;
    }

    [GeneratedRegex("(<color=\"?#[a-f0-9]{6})([a-f0-9]{2})?(\"?>)", RegexOptions.IgnoreCase)]
    private static partial Regex ColorTag();
}
