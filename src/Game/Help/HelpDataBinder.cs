using Brellin.BRKT.Network;

namespace Game.Help;

/// <summary>The records of the help screen: a category and one page of it.</summary>
public class HelpDataBinder
{
    public class HelpList
    {
        public int categoryID;
        public string? name;

        public HelpList(DBResult map)
        {
            categoryID = map.GetValue("category_id", 0);
            name = map.GetValue<string?>("name", null);
        }
    }

    /// <summary>A page: its <see cref="fileName"/> is a file under "help/" or a whole HTML document.</summary>
    public class HelpDetailList
    {
        public int categoryID { get; set; }
        public int helpID { get; set; }
        public string? title { get; set; }
        public string? fileName { get; set; }

        public HelpDetailList(DBResult map)
        {
            categoryID = map.GetValue("category_id", 0);
            helpID = map.GetValue("help_id", 0);
            title = map.GetValue<string?>("title", null);
            fileName = map.GetValue<string?>("file_name", null);
        }

        public bool IsInlineHtml => fileName is { } f && f.Contains("<html", StringComparison.Ordinal) && f.Contains("</html>", StringComparison.Ordinal);
    }
}
