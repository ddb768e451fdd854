/*
 * Fills a content object with clones of a template, one for each glory category or one for each
 * title of a single category. Both builders take order and gained state from a GuildGloryProgress,
 * write the texts, start the thumbnail load and then dim what the guild has not gained. Neither
 * removes existing children, so content that is to be rebuilt must be emptied first.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Guild;

/// <summary>Builds the entries of the two glory windows the top and management share.</summary>
public static class GloryWindows
{
    /// <summary>
    /// Row is the clone itself, so the caller can go on working with it. Gained is the state at
    /// build time and does not follow later progress.
    /// </summary>
    public readonly record struct TitleEntry(SceneObject Row, GuildSceneData.GuildGlory Glory, bool Gained);

    /// <summary>One button per category head, dimmed unless the category is started; a tap names the category and its head.</summary>
    public static void BuildCategories(GuildGloryProgress progress, SceneObject? template, SceneObject? content, Action<int, string?> onSelect)
    {
        // Without a template or a content object nothing is built, and onSelect is never called.
        if (template is null || content is null)
        {
            return;
        }

        foreach (var glory in progress.CategoryHeads())
        {
            var button = SceneObject.Instantiate(template, content);
            SetText(button, "TxtName", glory.name ?? "");
            SetText(button, "TxtDescription", GuildGloryProgress.Lines(glory.description));
            button.SetActive(true);
            GuildUtil.LoadGloryThumbnailAsync(button.Find("ImgGlory"), glory.guildGloryID, glory.subInfo);
            if (button.GetComponent<Button>() is { } tap)
            {
                tap.OnClick.RemoveAllListeners();
                // The listener runs at a later tap; these locals fix the category and name as they
                // were when the button was built.
                var category = glory.category;
                var name = glory.name;
                tap.OnClick.AddListener(() => onSelect(category, name));
            }

            // One answer for the whole category sets the alpha of both texts and both images, so a
            // button is never partly dimmed.
            var bright = progress.isGainGuildGloryCategory(glory.category);
            GuildGloryProgress.SetTextAlpha(bright, button.Find("TxtName")?.GetComponent<Text>());
            GuildGloryProgress.SetTextAlpha(bright, button.Find("TxtDescription")?.GetComponent<Text>());
            GuildGloryProgress.SetImageAlpha(bright, button.GetComponent<Image>());
            GuildGloryProgress.SetImageAlpha(bright, button.Find("ImgGlory")?.GetComponent<Image>());
        }
    }

    /// <summary>The category's titles in catalogue order with separators between them; a title not gained has its picture at half alpha.</summary>
    public static List<TitleEntry> BuildTitles(GuildGloryProgress progress, int category, SceneObject? template, SceneObject? line, SceneObject? content)
    {
        var entries = new List<TitleEntry>();
        if (template is null || content is null)
        {
            return entries;
        }

        foreach (var glory in progress.Glories)
        {
            if (glory.category != category)
            {
                continue;
            }

            // Counts rows already built, not catalogue entries passed. With categories 1, 2, 2 and
            // category 2 asked for, the first match gets no line and the second gets one before
            // it. A null line leaves out only the separators.
            if (entries.Count > 0 && line is not null)
            {
                SceneObject.Instantiate(line, content).SetActive(true);
            }

            var row = SceneObject.Instantiate(template, content);
            SetText(row, "TxtDescription", GuildGloryProgress.Lines(glory.description));
            row.SetActive(true);
            GuildUtil.LoadGloryThumbnailAsync(row.Find("ImgGlory"), glory.guildGloryID, glory.subInfo);
            var gained = progress.isGainGuildGlory(glory.guildGloryID);
            if (!gained)
            {
                // Only the picture is dimmed; the description keeps the template's alpha, and so
                // does the picture of a gained title.
                GuildUtil.SetAlpha(row.Find("ImgGlory")?.GetComponent<Image>(), GuildGloryProgress.DIMMED);
            }

            entries.Add(new TitleEntry(row, glory, gained));
        }

        return entries;
    }

    /// <summary>
    /// A template without this child, or without a Text on it, is accepted and the value is
    /// skipped.
    /// </summary>
    private static void SetText(SceneObject root, string path, string value)
    {
        if (root.Find(path)?.GetComponent<Text>() is { } text)
        {
            text.text = value;
        }
    }
}
